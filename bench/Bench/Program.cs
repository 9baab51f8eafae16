using System.Diagnostics;
using System.Globalization;
using Platform.Raylib.Hosting;
using Platform.Rendering;

namespace Bench;

/// <summary>
/// Frame-time and allocation benchmark of the engine and the raylib backend. Prints, per scene:
/// frame time p50/p99 of full frames (engine + drawing), managed bytes allocated per steady
/// frame, the same picture drawn by a bare one-call-per-mesh raylib loop, and the ratio.
/// Goals: p99 within 16.7 ms on software GL, ratio at most 0.5, no allocation per steady frame.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = 300, warmup = 90, width = 1280, height = 720;
        var scenes = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length:
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--warmup" when i + 1 < args.Length:
                    warmup = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--scene" when i + 1 < args.Length:
                    scenes.Add(args[++i]);
                    break;
                case "--help":
                    Console.WriteLine($"bench [--frames N] [--warmup N] [--scene {string.Join('|', BenchScenes.Names)}]...");
                    return 0;
                default:
                    Console.Error.WriteLine($"bench: unknown option '{args[i]}'");
                    return 2;
            }
        }
        if (scenes.Count == 0)
            scenes.AddRange(BenchScenes.Names);
        foreach (string s in scenes)
        {
            if (!BenchScenes.Names.Contains(s))
            {
                Console.Error.WriteLine($"bench: unknown scene '{s}' ({string.Join(", ", BenchScenes.Names)})");
                return 2;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return RerunUnderXvfb(args);

        using var host = new RaylibHost(new HostOptions
        {
            Title = "bench",
            Width = width,
            Height = height,
            VSync = false,
            Msaa = false,
            Audio = false,
            ConsoleLog = false,
            FixedFrameTime = 1f / 60f,
        });
        Console.WriteLine($"{frames} frames after {warmup} warm-up frames, {width}x{height}, {Renderer()}");
        Console.WriteLine();
        Console.WriteLine("| scene     | p50 ms | p99 ms | draw calls | bytes/frame | bare p50 ms | bare p99 ms | ratio p50 | ratio above clear |");
        Console.WriteLine("|-----------|-------:|-------:|-----------:|------------:|------------:|------------:|----------:|------------------:|");
        bool goalsMet = true;
        double clearOurs = double.NaN, clearBare = double.NaN;
        foreach (string name in scenes)
        {
            BenchScenes.Build(host.Engine, name);
            for (int i = 0; i < warmup; i++)
                host.RunFrame();
            var stats = new FrameStats();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.RunFrame();
                stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / frames;
            int drawCalls = host.Renderer.DrawCalls;
            Camera camera = host.Engine.MainCamera!;
            FrameStats bare = BareLoop.Run(host.Renderer, camera, width, height, warmup / 3, frames);
            double ratio = stats.Percentile(50) / bare.Percentile(50);
            if (name == "empty")
                (clearOurs, clearBare) = (stats.Percentile(50), bare.Percentile(50));
            // The drawing cost over a frame that only clears and presents, which both loops pay alike.
            double above = (stats.Percentile(50) - clearOurs) / (bare.Percentile(50) - clearBare);
            string aboveText = name == "empty" || double.IsNaN(above) ? "-" : above.ToString("0.00", CultureInfo.InvariantCulture);
            Console.WriteLine($"| {name,-9} | {stats.Percentile(50),6:0.00} | {stats.Percentile(99),6:0.00} | {drawCalls,10} | {perFrame,11} | {bare.Percentile(50),11:0.00} | {bare.Percentile(99),11:0.00} | {ratio,9:0.00} | {aboveText,17} |");
            goalsMet &= stats.Percentile(99) <= 16.7 && perFrame == 0 && (name == "empty" || ratio <= 0.5);
            BenchScenes.Clear(host.Engine);
            host.RunFrame();
        }
        Console.WriteLine();
        Console.WriteLine(goalsMet ? "All goals met (p99 <= 16.7 ms, 0 bytes per frame, ratio <= 0.5)." : "Some goals missed (p99 <= 16.7 ms, 0 bytes per frame, ratio <= 0.5).");
        return 0;
    }

    private static string Renderer() => $"OpenGL {Raylib_cs.Rlgl.GetVersion()}";

    /// <summary>Without a display, runs the same command again inside a virtual X server.</summary>
    private static int RerunUnderXvfb(string[] args)
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        psi.ArgumentList.Add("-a");
        psi.ArgumentList.Add("-s");
        psi.ArgumentList.Add("-screen 0 1920x1080x24");
        string self = Environment.ProcessPath ?? "dotnet";
        psi.ArgumentList.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (string a in args)
            psi.ArgumentList.Add(a);
        try
        {
            using Process p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("bench: no DISPLAY and no xvfb-run; install xvfb (apt-get install xvfb xauth) or run under a display.");
            return 1;
        }
    }
}
