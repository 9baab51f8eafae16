using Game.Desktop.Tests.Window;

using TestSupport;

namespace Game.Desktop.Tests.Playthrough;

/// <summary>
/// The whole game as a new player plays it, written as an automation script by a headless
/// playthrough: the shipped script is checked to be that one, and the real program plays it in a
/// real window, every scene's screenshot checked not blank.
/// </summary>
public class WholeGameScriptTests
{
    private static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Playthrough", WholeGameScript.FileName);

    /// <summary>Set to 1 to write the script anew into the source folder after a change to the game.</summary>
    private const string RewriteVariable = "ESCAPE_ROOM_WRITE_SCRIPTS";

    [Fact]
    public void The_shipped_script_is_what_a_headless_playthrough_of_the_whole_game_writes()
    {
        using var folder = new TestFolder("pen");
        string data = folder.Path;
        ScriptPen pen = WholeGameScript.Write(data);
        string written = string.Join("\n", pen.Lines) + "\n";

        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
            File.WriteAllText(Path.Combine(SourceFolder(), WholeGameScript.FileName), written);
        // A change to what the player sees or does (a line of story more, a piece moved) changes the steps.
        Assert.True(File.ReadAllText(ShippedPath) == written,
            $"the game no longer plays as {WholeGameScript.FileName} says; run this test with {RewriteVariable}=1 to write it anew, then look at the window test's screenshots");
        Assert.Equal(0, pen.Host.Engine.Settings.GetInt("Level", -1));
        folder.Passed();
    }

    [Fact]
    [Trait("Category", "Window")]
    public void A_new_player_plays_the_whole_game_to_the_good_ending_in_a_real_window()
    {
        using var folder = new TestFolder("whole");
        string dir = folder.Path;
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        string script = Path.Combine(dir, "script.txt");
        string shipped = File.ReadAllText(ShippedPath);
        File.WriteAllText(script, shipped.Replace(ScriptPen.ShotsToken, dir, StringComparison.Ordinal));

        using VirtualDisplay display = VirtualDisplay.Start();
        (int code, string output) = RunProgram(display, "--size", $"{ScriptPen.Width}x{ScriptPen.Height}", "--data-dir", data, "--script", script, "--frames", "60000");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        string[] shots = Directory.GetFiles(dir, "*.png");
        Assert.Equal(shipped.Split('\n').Count(l => l.StartsWith("screenshot ", StringComparison.Ordinal)), shots.Length);
        foreach (string shot in shots)
        {
            Screenshot s = Screenshot.Load(shot);
            Assert.True(s.Variance(0, 0, s.Width, s.Height) > 200, $"{Path.GetFileName(shot)} is nearly blank");
        }
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Equal(0, settings.RootElement.GetProperty("ints").GetProperty("Level").GetInt32());
        folder.Passed();
    }

    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;

    private static (int Code, string Output) RunProgram(VirtualDisplay display, params string[] args) =>
        DesktopProgram.Run(display, TimeSpan.FromMinutes(15), args);
}
