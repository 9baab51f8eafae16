using TestSupport;

namespace Game.Desktop.Tests.Window;

/// <summary>
/// The real program started as a player starts it again: the game and its title are made while
/// the window opens, and the title's very first frame must already be the title as it stays, drawn
/// for the window as it opened — the size the player left it at, fullscreen, or the size the
/// command line asks for.
/// </summary>
[Trait("Category", "Window")]
public class StartWindowTests
{
    private const int DisplayWidth = 1280, DisplayHeight = 720;

    [Theory]
    [InlineData("a saved window size", """{ "ints": { "WindowWidth": 1024, "WindowHeight": 576 } }""", "", 1024, 576)]
    [InlineData("a saved fullscreen", """{ "ints": { "WindowWidth": 1024, "WindowHeight": 576, "Fullscreen": 1 } }""", "", DisplayWidth, DisplayHeight)]
    [InlineData("--size over a saved size", """{ "ints": { "WindowWidth": 1024, "WindowHeight": 576 } }""", "--size 960x540", 960, 540)]
    public void The_title_is_drawn_for_the_window_the_start_opened(string start, string preferences, string args, int width, int height)
    {
        using var folder = new TestFolder("start");
        string first = folder.File("first.png"), shot = folder.File("title.png"), data = folder.File("data"), script = folder.File("title.txt");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Platform.Core.Engine.PreferencesFileName), preferences);
        File.WriteAllText(script, $"""
            screenshot {first}
            wait-scene Welcome
            wait 30
            screenshot {shot}
            quit
            """);

        using VirtualDisplay display = VirtualDisplay.Start(DisplayWidth, DisplayHeight);
        string[] command = [.. args.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--data-dir", data, "--script", script, "--frames", "600"];
        (int code, string output) = DesktopProgram.Run(display, TimeSpan.FromMinutes(3), command);

        Assert.True(code == 0, $"{start}: exit code {code}:\n{output}");
        Screenshot title = Screenshot.Load(shot);
        Assert.Equal((width, height), (title.Width, title.Height));
        // The game's name, centred 250 reference units above the middle of a 1920×1080 canvas fitted
        // into the window, and the blank band between it and the top edge.
        float scale = MathF.Min(width / 1920f, height / 1080f);
        int nameTop = (int)(height / 2f - 330 * scale), nameBottom = (int)(height / 2f - 180 * scale);
        int nameLeft = (int)(width / 2f - 300 * scale), nameRight = (int)(width / 2f + 300 * scale);
        double name = title.Variance(nameLeft, nameTop, nameRight, nameBottom);
        double above = title.Variance(nameLeft, 0, nameRight, nameTop - (int)(60 * scale));
        Assert.True(name > 500, $"{start}: the game's name is not drawn where the window's size puts it (variance {name:0})");
        Assert.True(above < 400, $"{start}: something is drawn above the game's name (variance {above:0})");
        // The first frame the program draws is that title already: no glyph still missing from its
        // texture, no button in the look it has before the title has started.
        Screenshot opening = Screenshot.Load(first);
        Assert.Equal((width, height), (opening.Width, opening.Height));
        int changed = opening.Differences(title, 0, 0, width, height);
        Assert.True(changed == 0, $"{start}: the first frame differs from the title in {changed} pixels");
        string log = Path.Combine(data, "logs", "game.log");
        Assert.DoesNotContain(File.ReadLines(log), line => line.StartsWith("[error]", StringComparison.Ordinal));
        folder.Passed();
    }
}
