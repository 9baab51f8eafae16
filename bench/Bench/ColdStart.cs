using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// Cold start, measured from outside: the game's program launched as a player launches it (no
/// script) until it says its title is ready (the "Cold start" line of its log, written once the
/// title has appeared, started and been presented), against a bare raylib program (bench/BareWindow) launched until it has presented
/// its first frame. Both are built the same way — when the game given is a published release
/// (self-contained, compiled ahead), the bare program is published the same way first, else both
/// are plain framework-dependent builds — and neither is timed through its exit. Runs alternate,
/// so a drifting machine moves both alike; the median of the pairwise ratios is the figure. The
/// game's own log line gives the phases of its median run, and its next line the time of each of
/// the title's first frames (a player's first frames at launch). Then the title's CPU load: the game
/// started without a script (so at its own frame cap) and left on the still title, its process CPU
/// time over a few seconds of wall time, in cores.
/// </summary>
internal static partial class ColdStart
{
    private const double Goal = 1.5;
    private const double TitleCoresGoal = 1.0;
    private const double FrameGoalMs = 33.0;
    private const string BarePresented = "bare window: first frame presented";
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    public static int Compare(string program, int runs)
    {
        program = Path.GetFullPath(program);
        if (!File.Exists(program))
        {
            Console.Error.WriteLine($"bench: there is no program {program} (build one with scripts/package --rid {RuntimeInformation.RuntimeIdentifier}).");
            return 2;
        }
        string folder = Path.Combine(Path.GetTempPath(), $"escape-room-cold-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        try
        {
            bool published = IsSelfContained(program);
            string? bare = BuildBareWindow(published, Path.Combine(folder, "bare"));
            if (bare is null)
                return 1;
            Console.WriteLine(published
                ? $"Cold start of a published release ({program}) against the bare raylib program published the same way (self-contained, ReadyToRun, {RuntimeInformation.RuntimeIdentifier})."
                : $"Cold start of a framework-dependent build ({program}) against the bare raylib program built the same way; a player's copy is the published release (scripts/package), measure that one for the figure that counts.");
            int coldCode = CompareLaunches(program, bare, runs, folder);
            int coresCode = TitleCores(program, folder);
            return Math.Max(coldCode, coresCode);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static int CompareLaunches(string program, string bare, int runs, string folder)
    {
        var ratios = new List<double>();
        var game = new List<(double Ms, string Phases)>();
        var bareTimes = new List<double>();
        var firstFrames = new List<double[]>();
        for (int i = 0; i <= runs; i++)
        {
            string data = Path.Combine(folder, $"data-{i}");
            // A player's launch: no script, so at the game's own frame cap; it quits a second or two after the title.
            Launch g = TimeToLine(program, ["--windowed", "--size", "1280x720", "--data-dir", data, "--frames", "90"], static line => line.Contains("Cold start: ", StringComparison.Ordinal));
            Launch b = TimeToLine(bare, [], static line => line == BarePresented);
            if (g.Ms is null || b.Ms is null)
            {
                Console.Error.WriteLine(g.Ms is null
                    ? $"bench: the game never said its title was ready (exit code {g.ExitCode}):\n{g.Output}"
                    : $"bench: the bare window never presented its frame (exit code {b.ExitCode}):\n{b.Output}");
                return 1;
            }
            if (i == 0)
                continue; // the first pair fills the file cache
            game.Add((g.Ms.Value, Phases(g.Output)));
            if (FirstFrames(g.Output) is double[] frames)
                firstFrames.Add(frames);
            bareTimes.Add(b.Ms.Value);
            ratios.Add(g.Ms.Value / b.Ms.Value);
        }
        ratios.Sort();
        double ratio = ratios[ratios.Count / 2];
        game.Sort((a, b) => a.Ms.CompareTo(b.Ms));
        bareTimes.Sort();
        Console.WriteLine($"Cold start over {runs} runs each, alternating: the game's title ready after {game[game.Count / 2].Ms:0} ms (median; {game[0].Ms:0}–{game[^1].Ms:0}), a bare raylib window's first frame after {bareTimes[bareTimes.Count / 2]:0} ms ({bareTimes[0]:0}–{bareTimes[^1]:0}); ratio {ratio:0.00} (goal ≤ {Goal}).");
        Console.WriteLine($"Phases of the game's median run, by its own clock: {game[game.Count / 2].Phases}");
        bool framesMet = FirstFramesReport(firstFrames, runs);
        return ratio <= Goal && framesMet ? 0 : 1;
    }

    /// <summary>
    /// The title's first frames at launch, by the game's own clock: each frame's median over the
    /// runs (the goal's figure) and its worst. At the game's frame cap a cheap frame shows as a
    /// refresh interval.
    /// </summary>
    private static bool FirstFramesReport(List<double[]> runs, int launched)
    {
        if (runs.Count < launched)
        {
            Console.WriteLine($"The title's first frames: only {runs.Count} of {launched} runs said how long they took.");
            return false;
        }
        int count = runs.Min(r => r.Length);
        var median = new double[count];
        var worst = new double[count];
        for (int f = 0; f < count; f++)
        {
            double[] times = [.. runs.Select(r => r[f]).Order()];
            median[f] = times[times.Length / 2];
            worst[f] = times[^1];
        }
        static string Join(double[] ms) => string.Join(" / ", ms.Select(m => m.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));
        bool met = median.All(m => m <= FrameGoalMs);
        Console.WriteLine($"The title's first {count} frames at launch: {Join(median)} ms (median of each; worst {Join(worst)}; goal ≤ {FrameGoalMs:0} ms{(met ? "" : ", missed")}).");
        return met;
    }

    /// <summary>The still title at the game's own frame cap: process CPU time per wall second, after the start has settled.</summary>
    private static int TitleCores(string program, string folder)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in (string[])["--windowed", "--size", "1280x720", "--data-dir", Path.Combine(folder, "data-title"), "--frames", "1200"])
            psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(3));
            p.Refresh();
            TimeSpan cpu0 = p.TotalProcessorTime;
            long wall0 = Stopwatch.GetTimestamp();
            Thread.Sleep(TimeSpan.FromSeconds(5));
            p.Refresh();
            TimeSpan cpu1 = p.TotalProcessorTime;
            double cores = (cpu1 - cpu0).TotalSeconds / Stopwatch.GetElapsedTime(wall0).TotalSeconds;
            int threads = p.Threads.Count;
            Console.WriteLine($"The still title at the game's frame cap: {cores:0.00} cores of CPU time in use ({threads} threads; goal ≤ {TitleCoresGoal:0.0}).");
            return cores <= TitleCoresGoal ? 0 : 1;
        }
        catch (InvalidOperationException)
        {
            Console.Error.WriteLine($"bench: the game ended on its title before it could be measured:\n{output.Result}{errors.Result}");
            return 1;
        }
        finally
        {
            if (!p.HasExited)
                p.Kill();
            p.WaitForExit();
        }
    }

    private readonly record struct Launch(double? Ms, string Output, int ExitCode);

    /// <summary>Starts a program and times its launch until it writes a line that <paramref name="ready"/> accepts; then waits for it to end.</summary>
    private static Launch TimeToLine(string file, string[] args, Func<string, bool> ready)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
            psi.ArgumentList.Add(a);
        var lines = new System.Text.StringBuilder();
        double? ms = null;
        long start = Stopwatch.GetTimestamp();
        using Process p = Process.Start(psi)!;
        Task<string> errors = p.StandardError.ReadToEndAsync();
        Task reader = Task.Factory.StartNew(() =>
        {
            while (p.StandardOutput.ReadLine() is string line)
            {
                if (ms is null && ready(line))
                    ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                lines.AppendLine(line);
            }
        }, TaskCreationOptions.LongRunning);
        if (!p.WaitForExit(RunLimit))
            p.Kill(entireProcessTree: true);
        p.WaitForExit();
        reader.Wait();
        return new Launch(ms, lines.ToString() + errors.Result, p.ExitCode);
    }

    /// <summary>A published release carries its own runtime beside the program.</summary>
    private static bool IsSelfContained(string program)
    {
        string folder = Path.GetDirectoryName(program)!;
        return File.Exists(Path.Combine(folder, "libcoreclr.so")) || File.Exists(Path.Combine(folder, "coreclr.dll")) || File.Exists(Path.Combine(folder, "libcoreclr.dylib"));
    }

    /// <summary>Builds bench/BareWindow into <paramref name="output"/>, published like a release or built plainly; the program's path, or null when the build failed.</summary>
    private static string? BuildBareWindow(bool published, string output)
    {
        string project = Path.Combine(RepositoryRoot(), "bench", "BareWindow", "BareWindow.csproj");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        string[] args = published
            ? ["publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "-o", output, "-nologo", "-v", "quiet"]
            : ["build", project, "-c", "Release", "-o", output, "-nologo", "-v", "quiet"];
        foreach (string a in args)
            psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> errors = p.StandardError.ReadToEndAsync();
        string said = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        string program = Path.Combine(output, OperatingSystem.IsWindows() ? "BareWindow.exe" : "BareWindow");
        if (p.ExitCode == 0 && File.Exists(program))
            return program;
        Console.Error.WriteLine($"bench: the bare window program did not build:\n{said}{errors.Result}");
        return null;
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "EscapeRoom.slnx")))
                return d.FullName;
        }
        throw new InvalidOperationException($"bench: no EscapeRoom.slnx above {AppContext.BaseDirectory}; run the bench from the repository.");
    }

    private static string Phases(string log)
    {
        Match m = ColdStartLine().Match(log);
        return m.Success ? m.Groups["phases"].Value : "(the game printed no cold-start line)";
    }

    private static double[]? FirstFrames(string log)
    {
        Match m = FirstFramesLine().Match(log);
        return m.Success
            ? [.. m.Groups["frames"].Value.Split(" / ").Select(t => double.Parse(t, System.Globalization.CultureInfo.InvariantCulture))]
            : null;
    }

    [GeneratedRegex(@"First frames of '.*?': (?<frames>[0-9.]+(?: / [0-9.]+)*) ms\.")]
    private static partial Regex FirstFramesLine();

    [GeneratedRegex(@"Cold start: .*? ready (\d+) ms after launch \((?<phases>.*)\)\.")]
    private static partial Regex ColdStartLine();
}
