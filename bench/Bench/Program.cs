using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Game;
using Game.Scenes;
using Platform.Automation;
using Platform.Fonts;
using Platform.Raylib.Hosting;
using Platform.Raylib.Rendering;
using Platform.Raylib.Text;
using RL = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The frame benchmark of the game itself: the game's scenes in the game's own window settings
/// (multisampling decided from the driver, the same font atlas), each state reached by automation
/// steps, and for each the frame time (p50, p99), the process's CPU time per frame, managed
/// bytes per steady frame, draw calls and render-target switches. In the same run it measures the
/// floor (a window that only clears and presents) and the naive peer (bare raylib drawing the
/// chapter's meshes one call each with a simple lit shader), against which each chapter view is
/// set as the game plays it, with nothing kept and with the camera turning. Exits 1 when a goal
/// is missed, unless --report-only.
/// </summary>
public static class Program
{
    private const double FrameGoalMs = 16.7;
    private const double PeerRatioGoal = 0.5;
    private const double AppearGoalMs = 33.0;
    private const double SceneChangeGoalS = 0.3;

    public static int Main(string[] args)
    {
        int frames = 240, warmup = 60, width = 1280, height = 720;
        bool reportOnly = false;
        string? shots = null, coldStart = null;
        int coldRuns = 7;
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
                case "--size" when i + 1 < args.Length && TryParseSize(args[i + 1], out width, out height):
                    i++;
                    break;
                case "--screenshots" when i + 1 < args.Length:
                    shots = args[++i];
                    break;
                case "--cold-start" when i + 1 < args.Length:
                    coldStart = args[++i];
                    if (i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int runs) && runs > 0)
                    {
                        coldRuns = runs;
                        i++;
                    }
                    break;
                case "--report-only":
                    reportOnly = true;
                    break;
                case "--help":
                    Console.WriteLine("bench [--frames N] [--warmup N] [--size WxH] [--screenshots DIR] [--report-only]\n      --cold-start PROGRAM [RUNS]  launch of PROGRAM (the game's executable, best a published release) to its playable title against a bare raylib window built the same way, and the still title's CPU load");
                    return 0;
                default:
                    Console.Error.WriteLine($"bench: unknown option '{args[i]}' (try --help)");
                    return 2;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            return RerunUnderXvfb(args, width, height);
        if (coldStart is not null)
        {
            int code = ColdStart.Compare(coldStart, coldRuns);
            return reportOnly ? 0 : code;
        }

        string data = Path.Combine(Path.GetTempPath(), $"escape-room-bench-{Environment.ProcessId}");
        try
        {
            return Run(frames, warmup, width, height, shots, reportOnly, data);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static int Run(int frames, int warmup, int width, int height, string? shots, bool reportOnly, string data)
    {
        long fontStart = Stopwatch.GetTimestamp();
        using FontSet fonts = FontFinder.ForThisMachine().Find();
        double fontMs = Stopwatch.GetElapsedTime(fontStart).TotalMilliseconds;
        // The game is started as the program starts it: the catalogue read and the title's text
        // rasterised on workers while the window opens, the game started and its title built on
        // the host's worker meanwhile, the saved progress read once.
        _ = GameWarmUp.Start();
        Task ahead = Task.Run(() => fonts.RasteriseAhead(WelcomeScene.RasterisedAhead.Select(t => (t.Text, t.FontSize * MathF.Min(width / 1920f, height / 1080f)))));
        using var host = new RaylibHost(new HostOptions
        {
            Title = "bench",
            Width = width,
            Height = height,
            Audio = false,
            ConsoleLog = false,
            DataDirectory = data,
            // Every frame is 1/60 s of game time, and frames are not held to the refresh rate:
            // the bench measures what a frame costs, not how long it waits.
            FixedFrameTime = 1f / 60f,
        }, engine =>
        {
            GameStartup.Start(engine);
            GameWarmUp.ReadProgress();
        });
        ahead.Wait();
        using var atlas = new RaylibFontAtlas(fonts);
        host.Renderer.Font = atlas;
        host.Engine.TextShaper = fonts;

        Console.WriteLine($"OpenGL renderer: {host.GlRenderer}{(host.SoftwareRendering ? " — a software renderer: every pixel costs CPU time" : "")}");
        Console.WriteLine(BuildKind.Describe());
        Console.WriteLine($"{width}x{height}, multisampling {(host.Multisampled ? "on" : "off")}, {frames} frames per state after {warmup} warm-up frames, {Environment.ProcessorCount} cores");
        Console.WriteLine();

        string? scriptFile = GameStates.FindScript();
        if (scriptFile is null)
        {
            Console.Error.WriteLine($"bench: cannot find {GameStates.ScriptPath} above {AppContext.BaseDirectory}");
            return 1;
        }
        IReadOnlyList<GameStates.State> states = GameStates.FromScript(File.ReadAllText(scriptFile));
        FrameStats floor = Floor(warmup, frames);

        var rows = new List<Row>();
        bool met = true;
        // The first scene at launch apart: its frames are the cold start's.
        var appear = new FrameStats();
        var launchAppear = new FrameStats();
        int scenesShown = 0;
        string rendererGrowth = "";
        var sceneChanges = new SceneChanges();
        int appearing = 0;
        // Every frame of the walk between the measured states (clicks, dialogues, loading), slowest first at the end.
        var walk = new List<(double Ms, string Scene, string Before)>();
        int titleGlyphs = 0;
        double titleAtlasMs = 0;
        foreach (GameStates.State state in states)
        {
            Script script = ScriptParser.Parse(state.Steps, state.Name);
            ScriptRunner runner = host.StartScript(script);
            string scene = host.Engine.Scenes.ActiveScene.Path;
            int guard = 0;
            while (!runner.IsFinished && guard++ < 20_000)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.RunFrame();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                sceneChanges.AfterFrame(host.Engine, ms);
                walk.Add((ms, Path.GetFileName(host.Engine.Scenes.ActiveScene.Path), state.Name));
                sceneChanges.Pace(t0);
                // The frame on which a scene appears (and the next few: its at-start calls run in
                // the second) is where loading work shows.
                if (host.Engine.Scenes.ActiveScene.Path != scene)
                {
                    scene = host.Engine.Scenes.ActiveScene.Path;
                    appearing = 1 + SceneChanges.FramesAfter;
                    scenesShown++;
                }
                if (appearing > 0)
                {
                    appearing--;
                    (scenesShown == 1 ? launchAppear : appear).Add(ms);
                }
            }
            if (runner.Failed)
            {
                Console.Error.WriteLine($"bench: could not reach '{state.Name}': {runner.FailureMessage}");
                return 1;
            }
            if (rows.Count == 0)
                (titleGlyphs, titleAtlasMs) = (atlas.Rasterised, atlas.BuildTime.TotalMilliseconds);
            Row row = Measure(host, state, state.Steady ? warmup : 0, frames);
            rows.Add(row);
            // Chapter 1 with its set placed: the view the growth of static pieces is measured in.
            if (state.Peer && rendererGrowth.Length == 0 && rows.Count(r => r.Peer is not null) == 2)
                rendererGrowth = RendererGrowth.Measure(host, warmup, Math.Min(frames, 120));
            if (shots is not null)
            {
                Directory.CreateDirectory(shots);
                host.RequestScreenshot(Path.Combine(shots, state.Name.Replace(' ', '-') + ".png"));
                host.RunFrame();
            }
            if (state.After.Length > 0)
                RunSteps(host, state.After);
        }

        Console.WriteLine("Every state as the game plays it (chapter views with the camera where the script left it):");
        Console.WriteLine("| state                | p50 ms | p99 ms | CPU ms/frame | bytes/frame | draw calls | target switches | kept 3D view | still layer | kept interface |");
        Console.WriteLine("|----------------------|-------:|-------:|-------------:|------------:|-----------:|----------------:|-------------:|------------:|---------------:|");
        Console.WriteLine($"| {"floor",-20} | {floor.Percentile(50),6:0.00} | {floor.Percentile(99),6:0.00} | {"-",12} | {"-",11} | {0,10} | {0,15} | {"-",12} | {"-",11} | {"-",14} |");
        foreach (Row r in rows)
        {
            Console.WriteLine(TableLine(r, r.Name));
            met &= r.Stats.Percentile(99) <= FrameGoalMs && (!r.Steady || r.BytesPerFrame == 0);
        }
        Console.WriteLine();
        met &= PeerReport(rows);
        Console.WriteLine();
        Console.WriteLine("Where a chapter view's frame goes (ms, median, each part waited out on the GL):");
        Console.WriteLine(PassProfile.Header);
        foreach (Row r in rows)
        {
            if (r.Passes is double[] p)
                Console.WriteLine(PassProfile.Line(r.Name, p));
        }
        Console.WriteLine();
        GlyphAtlasReport(fonts, fontMs, titleGlyphs, titleAtlasMs, atlas);
        double asking = sceneChanges.Changes.Count == 0 ? 0 : sceneChanges.Changes.Max(c => c.AskFrameMs);
        Console.WriteLine($"Scene appearance: worst of the first {1 + SceneChanges.FramesAfter} frames of each of {scenesShown} scenes shown, and of each frame that asked for a change, {Math.Max(asking, Math.Max(Max(appear), Max(launchAppear))):0.0} ms (goal ≤ {AppearGoalMs} ms);"
            + $" the first scene at launch {string.Join(" / ", launchAppear.InOrder.Select(ms => ms.ToString("0.0", CultureInfo.InvariantCulture)))} ms, every later one {Max(appear):0.0} ms, the frames that asked up to {asking:0.0} ms.");
        met &= Max(appear) <= AppearGoalMs && Max(launchAppear) <= AppearGoalMs && asking <= AppearGoalMs;
        met &= SceneChangeReport(sceneChanges);
        Console.WriteLine($"Slowest frames of the walk between the measured states (in the scene shown, on the way to the state): {string.Join("; ", walk.OrderByDescending(f => f.Ms).Take(6).Select(f => $"{f.Ms:0.0} ms ({f.Scene}, before {f.Before})"))}.");
        Console.WriteLine();
        Console.Write(rendererGrowth);
        Console.WriteLine();
        // Last: the headless host takes over the process's engine.
        HeadlessGrowth.Report(states, warmup, frames, data);
        Console.WriteLine($"Goals: every state p99 ≤ {FrameGoalMs} ms, 0 managed bytes per steady frame, no frame over {AppearGoalMs} ms when a scene appears, a change to every chapter through Loading ≤ {SceneChangeGoalS} s, chapter main views as played ≤ {PeerRatioGoal}× the naive peer, and ≤ {FrameGoalMs} ms p99 with the phone turning.");
        Console.WriteLine(met ? "All goals met." : "Some goals missed.");
        return met || reportOnly ? 0 : 1;
    }

    private static string TableLine(Row r, string name) =>
        $"| {name,-20} | {r.Stats.Percentile(50),6:0.00} | {r.Stats.Percentile(99),6:0.00} | {r.CpuMsPerFrame,12:0.00} | {r.BytesPerFrame,11} | {r.DrawCalls,10} | {r.TargetSwitches,15} | {r.StillPercent,11:0}% | {r.LayerPercent,10:0}% | {r.InterfacePercent,13:0}% |";

    /// <summary>
    /// Each chapter view three ways against the naive peer drawing it in the same run: as played
    /// (the goal's figure), drawn in full every frame (nothing kept) and with the phone turning
    /// a little every frame (the still layer never kept, so the whole view is drawn; its p99 has
    /// the frame goal).
    /// </summary>
    private static bool PeerReport(List<Row> rows)
    {
        bool met = true;
        Console.WriteLine("Chapter views against the naive peer (ms; played = as the game plays it, still camera; full = nothing kept, every piece drawn every frame; turning = the phone turning a little every frame):");
        Console.WriteLine("| chapter view         | played p50 | played p99 | full p50 | full p99 | turning p50 | turning p99 | peer p50 | peer p99 | played ÷ peer | full ÷ peer | turning ÷ peer |");
        Console.WriteLine("|----------------------|-----------:|-----------:|---------:|---------:|------------:|------------:|---------:|---------:|--------------:|------------:|---------------:|");
        foreach (Row r in rows)
        {
            if (r.Peer is not FrameStats peer || r.Full is not Row full || r.Turning is not Row turning)
                continue;
            double p = peer.Percentile(50);
            Console.WriteLine($"| {r.Name,-20} | {r.Stats.Percentile(50),10:0.00} | {r.Stats.Percentile(99),10:0.00} | {full.Stats.Percentile(50),8:0.00} | {full.Stats.Percentile(99),8:0.00} | {turning.Stats.Percentile(50),11:0.00} | {turning.Stats.Percentile(99),11:0.00} | {p,8:0.00} | {peer.Percentile(99),8:0.00} | {r.Stats.Percentile(50) / p,12:0.00}× | {full.Stats.Percentile(50) / p,10:0.00}× | {turning.Stats.Percentile(50) / p,13:0.00}× |");
            met &= r.Stats.Percentile(50) / p <= PeerRatioGoal && turning.Stats.Percentile(99) <= FrameGoalMs;
        }
        Console.WriteLine();
        Console.WriteLine("The same chapter views, full and turning, in the columns of the first table:");
        foreach (Row r in rows)
        {
            if (r.Full is Row full && r.Turning is Row turning)
            {
                Console.WriteLine(TableLine(full, r.Name + " full"));
                Console.WriteLine(TableLine(turning, r.Name + " turning"));
            }
        }
        Console.WriteLine($"Goals: played ≤ {PeerRatioGoal}× the peer; turning p99 ≤ {FrameGoalMs} ms.");
        return met;
    }

    /// <summary>The text stack's cold start: finding the font, and the atlas rasterising glyphs as the title and the walk first draw them.</summary>
    private static void GlyphAtlasReport(FontSet fonts, double fontMs, int titleGlyphs, double titleAtlasMs, RaylibFontAtlas atlas)
    {
        Platform.Typography.GlyphAtlas glyphs = atlas.Glyphs;
        Console.WriteLine($"Text: font {fonts.Name} found and opened in {fontMs:0.0} ms; the title's {titleGlyphs} glyphs rasterised in {titleAtlasMs:0.0} ms;"
            + $" over the whole walk {atlas.Rasterised} glyphs in {atlas.BuildTime.TotalMilliseconds:0.0} ms ({glyphs.PageCount} page(s) of {glyphs.PageSize} px, {glyphs.Resets} reset(s)).");
    }

    /// <summary>Every change through the loading scene, and whether each chapter's came within the goal.</summary>
    private static bool SceneChangeReport(SceneChanges changes)
    {
        bool met = true;
        Console.WriteLine("Scene changes through Loading (frames held to 60 Hz meanwhile):");
        foreach (SceneChanges.Change c in changes.Changes)
        {
            bool chapter = c.To.StartsWith("Scenes/Levels/", StringComparison.Ordinal);
            bool ok = c.Ms <= SceneChangeGoalS * 1000;
            met &= ok || !chapter;
            string goal = chapter ? (ok ? " (goal met)" : $" (goal ≤ {SceneChangeGoalS} s missed)") : "";
            Console.WriteLine($"  {Path.GetFileName(c.From)} → {Path.GetFileName(c.To)}: asked in a {c.AskFrameMs:0.0} ms frame, {c.Ms / 1000:0.00} s over {c.Frames} frames, its first frame {c.FirstFrameMs:0.0} ms, the next {SceneChanges.FramesAfter} up to {c.NextFramesMs:0.0} ms{goal}");
        }
        return met;
    }

    private sealed record Row(string Name, FrameStats Stats, double CpuMsPerFrame, long BytesPerFrame, int DrawCalls, int TargetSwitches, bool Steady, double StillPercent, double InterfacePercent, double LayerPercent)
    {
        public FrameStats? Peer { get; init; }

        /// <summary>A chapter view with nothing kept: every piece drawn every frame.</summary>
        public Row? Full { get; init; }

        /// <summary>A chapter view while the phone turns a little every frame.</summary>
        public Row? Turning { get; init; }

        public double[]? Passes { get; init; }
    }

    private static Row Measure(RaylibHost host, GameStates.State state, int warmup, int frames)
    {
        if (state.Peer)
        {
            // As the game plays it: everything kept that can be, the camera where the script left it.
            Row played = MeasureFrames(host, state, warmup, frames);
            double[] passes = PassProfile.MeasureAll(host, Math.Min(frames, 120));
            bool keep = host.Renderer.KeepStillPicture;
            host.Renderer.KeepStillPicture = false;
            Row full = MeasureFrames(host, state, warmup, frames);
            host.Renderer.KeepStillPicture = keep;
            Row turning = MeasureTurning(host, state, warmup, frames);
            FrameStats peer = NaivePeer.Run(host.Renderer, host.Engine.MainCamera!, host.Engine.Device.ScreenWidth, host.Engine.Device.ScreenHeight, warmup, frames);
            return played with { Peer = peer, Passes = passes, Full = full, Turning = turning };
        }
        if (state.Hold is null)
            return MeasureFrames(host, state, warmup, frames);
        // The key stays held while its script runs: the window's own keys take over after a script.
        host.StartScript(ScriptParser.Parse($"hold {state.Hold}\nwait {warmup + frames + 5}\n", state.Name));
        Row row = MeasureFrames(host, state, warmup, frames);
        RunSteps(host, $"unhold {state.Hold}\n");
        return row;
    }

    /// <summary>
    /// The view while the camera turns slowly to and fro by a few degrees, a little every frame, as
    /// a player's hand turns the phone: the kept still layer is never good for two frames running,
    /// so every frame pays for the whole view. The turn is laid on whatever pose the frame's logic
    /// gave the camera (the phone's or a story view's), and taken off again afterwards.
    /// </summary>
    private static Row MeasureTurning(RaylibHost host, GameStates.State state, int warmup, int frames)
    {
        Platform.Rendering.Camera camera = host.Engine.MainCamera!;
        Quaternion posed = camera.Transform.Rotation, written = posed;
        int f = 0;
        host.PassEnded = pass =>
        {
            if (pass != Platform.Raylib.Rendering.FramePass.Logic)
                return;
            // A pose the logic did not write again this frame is still the one turned last time.
            if (camera.Transform.Rotation != written)
                posed = camera.Transform.Rotation;
            written = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 3f * MathF.PI / 180f * MathF.Sin(f++ * MathF.Tau / 240f)) * posed;
            camera.Transform.Rotation = written;
        };
        try
        {
            return MeasureFrames(host, state, warmup, frames);
        }
        finally
        {
            host.PassEnded = null;
            if (camera.Transform.Rotation == written)
                camera.Transform.Rotation = posed;
            for (int i = 0; i < 5; i++)
                host.RunFrame();
        }
    }

    private static void RunSteps(RaylibHost host, string steps)
    {
        ScriptRunner runner = host.StartScript(ScriptParser.Parse(steps, "bench"));
        while (!runner.IsFinished)
            host.RunFrame();
    }

    private static Row MeasureFrames(RaylibHost host, GameStates.State state, int warmup, int frames)
    {
        for (int i = 0; i < warmup; i++)
            host.RunFrame();
        var stats = new FrameStats();
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        TimeSpan cpuBefore = process.TotalProcessorTime;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int drawCalls = 0, switches = 0, reused = 0, reusedInterface = 0, reusedLayer = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            drawCalls = Math.Max(drawCalls, host.Renderer.DrawCalls);
            switches = Math.Max(switches, host.Renderer.TargetSwitches);
            reused += host.Renderer.ReusedStillPicture ? 1 : 0;
            reusedInterface += host.Renderer.ReusedInterfacePicture ? 1 : 0;
            reusedLayer += host.Renderer.ReusedStillLayer ? 1 : 0;
        }
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / frames;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        return new Row(state.Name, stats, cpu, bytes, drawCalls, switches, state.Steady, 100.0 * reused / frames, 100.0 * reusedInterface / frames, 100.0 * reusedLayer / frames);
    }

    // The floor: the same window doing nothing but clearing and presenting.
    private static FrameStats Floor(int warmup, int frames)
    {
        var stats = new FrameStats();
        for (int f = 0; f < warmup + frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(18, 20, 26, 255));
            RL.EndDrawing();
            if (f >= warmup)
                stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return stats;
    }

    private static double Max(FrameStats s) => s.Count == 0 ? 0 : s.Percentile(100);

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height);
    }

    /// <summary>Without a display, runs the same command again inside a virtual X server of the right size.</summary>
    private static int RerunUnderXvfb(string[] args, int width, int height)
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        psi.ArgumentList.Add("-a");
        psi.ArgumentList.Add("-s");
        psi.ArgumentList.Add($"-screen 0 {Math.Max(width, 1920)}x{Math.Max(height, 1080)}x24");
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
