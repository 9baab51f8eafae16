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
        "| state                | " + string.Join(" | ", Passes.Select(p => $"{p,9}")) + " |\n"
        + "|----------------------|" + string.Concat(Passes.Select(_ => "----------:|"));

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

    public static string Line(string name, double[] medians) =>
        $"| {name,-20} | " + string.Join(" | ", medians.Select(m => $"{m,9:0.00}")) + " |";

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}

internal static partial class ViewProbe
{
    public static void Run(RaylibHost host, string name)
    {
        var sums = new double[40];
        long last = 0, lastOverlay = 0;
        SceneRenderer.Probe = i =>
        {
            GlFinish();
            long now = Stopwatch.GetTimestamp();
            if (i == 2) lastOverlay = now;
            if (i >= 10) { sums[i] += Stopwatch.GetElapsedTime(lastOverlay, now).TotalMilliseconds; lastOverlay = now; }
            if (i > 0 && i < 10)
                sums[i] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        };
        for (int f = 0; f < 60; f++)
            host.RunFrame();
        SceneRenderer.Probe = null;
        SceneRenderer s = host.Renderer.Scene;
        int chunks = 0, verts = 0;
        foreach (var b in s.Batcher.Batches) { chunks += b.ChunkCount; foreach (var m in b.Members) verts += m.Mesh!.Vertices.Length; }
        int loose = s.Batcher.Loose.Count, trans = s.Batcher.Loose.Count(x => x.IsTransparent);
        int looseVerts = s.Batcher.Loose.Sum(x => x.Mesh!.Vertices.Length);
        Console.WriteLine($"{name}: loose {sums[1] / 60:0.00} batches {sums[2] / 60:0.00} overlay {sums[3] / 60:0.00} transparent {sums[4] / 60:0.00} | {s.Batcher.Batches.Count} batches {chunks} chunks {verts} v; {loose} loose ({trans} see-through) {looseVerts} v; items {s.Batcher.Items.Count}");
        int ci = 0;
        foreach (var c in host.Engine.Pointer.WorldCanvases) Console.WriteLine($"   canvas {sums[10 + ci++] / 60:0.00} ms {c.SceneObject.Name} size {c.Size} layer {c.SceneObject.Layer} enabled {c.IsActiveAndEnabled}");
        foreach (var x in s.Batcher.Loose.Take(0)) Console.WriteLine($"   loose {x.Renderer.SceneObject.Name} v{x.Mesh!.Vertices.Length} a{x.Color.A:0.00} static {x.Renderer.Static} stable {x.StableFrames}");
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
