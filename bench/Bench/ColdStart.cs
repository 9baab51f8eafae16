using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using RL = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// Cold start, measured from outside: the game's program launched until its title appears (it
/// quits right after, by a one-line script), against this bench launched as a bare raylib program
/// that opens its window, presents one frame and quits. Runs alternate, so a drifting machine
/// moves both alike; the median of the pairwise ratios is the figure. The game's own log line
/// gives the phases of its median run.
/// </summary>
internal static partial class ColdStart
{
    private const double Goal = 1.5;

    /// <summary>The yardstick: a window opened, one frame presented, closed.</summary>
    public static int BareWindow()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        RL.InitWindow(1280, 720, "bare");
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(18, 20, 26, 255));
        RL.EndDrawing();
        RL.CloseWindow();
        return 0;
    }

    public static int Compare(string program, int runs)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"escape-room-cold-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "title.txt");
        File.WriteAllText(script, "wait-scene Scenes/Welcome\nquit\n");
        var ratios = new List<double>();
        var game = new List<(double Ms, string Phases)>();
        var bare = new List<double>();
        try
        {
            for (int i = 0; i <= runs; i++)
            {
                (double g, string log) = Time(program, ["--windowed", "--data-dir", Path.Combine(folder, "data"), "--script", script]);
                (double b, _) = Time(Environment.ProcessPath!, Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal) ? [typeof(ColdStart).Assembly.Location, "--bare-window"] : ["--bare-window"]);
                if (i == 0)
                    continue; // the first pair fills the file cache
                game.Add((g, Phases(log)));
                bare.Add(b);
                ratios.Add(g / b);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        ratios.Sort();
        double ratio = ratios[ratios.Count / 2];
        game.Sort((a, b) => a.Ms.CompareTo(b.Ms));
        bare.Sort();
        Console.WriteLine($"Cold start over {runs} runs each, alternating: the game's title after {game[game.Count / 2].Ms:0} ms (median), a bare raylib window's first frame after {bare[bare.Count / 2]:0} ms; ratio {ratio:0.00} (goal ≤ {Goal}).");
        Console.WriteLine($"Phases of the game's median run: {game[game.Count / 2].Phases}");
        return ratio <= Goal ? 0 : 1;
    }

    private static (double Ms, string Output) Time(string file, string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
            psi.ArgumentList.Add(a);
        long start = Stopwatch.GetTimestamp();
        using Process p = Process.Start(psi)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, output.Result + errors.Result);
    }

    private static string Phases(string log)
    {
        Match m = ColdStartLine().Match(log);
        return m.Success ? m.Groups[1].Value : "(the game printed no cold-start line)";
    }

    [GeneratedRegex(@"Cold start: .*? ready (\d+) ms after launch \((.*)\)\.")]
    private static partial Regex ColdStartLine();
}
