using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Raylib.Hosting;
using Platform.Raylib.Rendering;

namespace Bench;

/// <summary>
/// Where a drawn frame's time goes: each part of the frame (logic, render targets, the 3D view,
/// the interface, presenting) timed to the end of its GPU work. A software renderer queues draw
/// calls and rasterises them later; waiting for the GL to finish after each part charges its
/// pixels to it. The waits cost a little themselves, so the parts add up to a bit more than a
/// frame measured without them.
/// </summary>
internal static partial class PassProfile
{
    private static readonly FramePass[] Passes = Enum.GetValues<FramePass>();

    public static string Header =>
        "| state                | " + string.Join(" | ", Passes.Select(p => $"{p,9}")) + " | view in full | interface drawn |\n"
        + "|----------------------|" + string.Concat(Passes.Select(_ => "----------:|")) + "-------------:|----------------:|";

    /// <summary>Runs <paramref name="frames"/> frames with every part timed; returns each part's median in ms.</summary>
    public static double[] Measure(RaylibHost host, int frames)
    {
        var samples = new List<double>[Passes.Length];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = new List<double>(frames);
        long last = 0;
        host.PassEnded = pass =>
        {
            if (pass != FramePass.Logic)
                GlFinish();
            long now = Stopwatch.GetTimestamp();
            samples[(int)pass].Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        };
        try
        {
            for (int f = 0; f < frames; f++)
            {
                GlFinish();
                last = Stopwatch.GetTimestamp();
                host.RunFrame();
            }
        }
        finally
        {
            host.PassEnded = null;
        }
        return samples.Select(s => s.Count == 0 ? 0 : s.Order().ElementAt(s.Count / 2)).ToArray();
    }

    /// <summary>
    /// The parts as the game plays the view (the still layer and the interface kept), then the
    /// view pass with nothing kept (every piece drawn), and the interface pass with every element drawn.
    /// </summary>
    public static double[] MeasureAll(RaylibHost host, int frames)
    {
        double[] played = Measure(host, frames);
        bool keep = host.Renderer.KeepStillPicture;
        host.Renderer.KeepStillPicture = false;
        double[] full = Measure(host, frames);
        host.Renderer.KeepStillPicture = keep;
        host.Renderer.KeepInterfacePicture = false;
        double[] drawn = Measure(host, frames);
        host.Renderer.KeepInterfacePicture = true;
        return [.. played, full[(int)FramePass.View], drawn[(int)FramePass.Interface]];
    }

    public static string Line(string name, double[] medians) =>
        $"| {name,-20} | " + string.Join(" | ", medians.Take(Passes.Length).Select(m => $"{m,9:0.00}")) + $" | {medians[^2],12:0.00} | {medians[^1],15:0.00} |";

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
