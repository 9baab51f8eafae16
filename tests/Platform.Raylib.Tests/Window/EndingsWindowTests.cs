/*
 * Prepares a data folder with a save and a script, runs the program as a child process on a
 * virtual display, and judges it by what it leaves behind: exit code, screenshots, settings and
 * log. RunProgram starts the process, collects its output and enforces the time limit.
 */
using System.Diagnostics;

namespace Platform.Raylib.Tests.Window;

/// <summary>
/// The real program in a real window, from a game saved at chapter 4 to the title again through
/// the shipped script: every scene on the way is drawn (its screenshot is not blank) and the
/// progress is gone at the end.
/// </summary>
[Trait("Category", "Window")]
public class EndingsWindowTests
{
    /// <summary>
    /// Must match the file names the script gives its screenshots, as each is loaded from the test
    /// folder by this name.
    /// </summary>
    private static readonly string[] Shots =
        ["1-title", "2-chapter4", "3-stones", "4-goodend", "5-results", "6-ending", "7-helpcard", "8-title"];

    [Fact]
    public void A_game_saved_at_chapter_four_plays_through_the_slab_the_results_and_the_good_ending_to_the_title()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"escape-room-endings-{Guid.NewGuid():N}");
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // What chapter 3's clear saves: stage 4 with the items of the first three chapters.
        File.WriteAllText(Path.Combine(data, "settings.json"),
            """{"ints":{"Level":4},"texts":{"Items":"{\"items\":[29,31,28,23,20,17,13,14,7,6,5,4,1]}"}}""");
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Window", "ChapterFourToTitle.txt"));
        string script = Path.Combine(dir, "script.txt");
        // The script names its target folder by a placeholder, filled in here so each run writes
        // to its own folder.
        File.WriteAllText(script, shipped.Replace("{shots}", dir, StringComparison.Ordinal));

        using VirtualDisplay display = VirtualDisplay.Start();
        (int code, string output) = RunProgram(display, "--size", "1280x720", "--data-dir", data, "--script", script, "--frames", "20000");

        // Checked first because its message carries the program's output; a missing screenshot
        // would say far less.
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        foreach (string shot in Shots)
        {
            Screenshot s = Screenshot.Load(Path.Combine(dir, shot + ".png"));
            // A picture of one flat colour has zero variance, so the threshold demands real
            // contrast across the whole frame.
            Assert.True(s.Variance(0, 0, s.Width, s.Height) > 200, $"{shot} is nearly blank");
        }
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        // The save began with Level 4. GetProperty throws if the key is gone, so the program has
        // to write 0, not merely drop the entry.
        Assert.Equal(0, settings.RootElement.GetProperty("ints").GetProperty("Level").GetInt32());
        Assert.DoesNotContain("error", File.ReadAllText(Path.Combine(data, "logs", "game.log")).Replace("ALSA", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase);
    }

    private static (int Code, string Output) RunProgram(VirtualDisplay display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // ArgumentList passes each argument separately, so paths with spaces need no quoting.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "escape-room.dll"));
        foreach (string a in args)
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        // Without this, a desktop session's Wayland display could be chosen over the virtual X
        // display.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using Process p = Process.Start(psi)!;
        // Both streams are read while the program runs; if they were read only after the wait, a
        // full pipe could block it until the timeout.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(240_000))
        {
            // Child processes may hold the output pipes open, so the whole tree is killed before
            // the results are awaited; the -1 then fails the exit code check.
            p.Kill(entireProcessTree: true);
            return (-1, "the program did not finish within 4 minutes\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
