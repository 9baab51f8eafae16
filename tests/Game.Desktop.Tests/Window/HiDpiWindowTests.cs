using TestSupport;

namespace Game.Desktop.Tests.Window;

/// <summary>
/// The real program on a display scaled to 200 %: the window opens at twice its logical size in
/// pixels, everything is drawn into all of it, a scripted click reaches its button, and the size
/// the program remembers is the logical one.
/// </summary>
[Trait("Category", "Window")]
public class HiDpiWindowTests
{
    [Fact]
    public void On_a_display_at_200_percent_the_window_has_twice_the_pixels_and_the_interface_fills_them()
    {
        using var folder = new TestFolder("hidpi");
        string dir = folder.Path;
        string shot = Path.Combine(dir, "shot.png"), data = Path.Combine(dir, "data");
        string script = Path.Combine(dir, "hidpi.txt");
        File.WriteAllText(script, $"""
            wait 60
            click-object Demo Button
            wait 5
            expect-log Demo: the button was clicked (1).
            screenshot {shot}
            quit
            """);

        using VirtualDisplay display = VirtualDisplay.Start(3000, 1800);
        display.SetScale(2f);
        (int code, string output) = DesktopProgram.Run(display, TimeSpan.FromMinutes(3), "--scene", "Demo", "--size", "1280x720", "--data-dir", data, "--script", script, "--frames", "3000");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("Display scale 2: the window is 2560×1440 pixels.", output);
        Screenshot picture = Screenshot.Load(shot);
        Assert.Equal((2560, 1440), (picture.Width, picture.Height));
        // The demo's panel is centred at the bottom of the whole picture, not in a corner of it.
        Assert.True(picture.Variance(700, 1150, 1860, 1400) > 200, "the demo's panel is not drawn across the bottom of the window");
        string preferences = File.ReadAllText(Path.Combine(data, "preferences.json"));
        Assert.Contains("\"WindowWidth\": 1280", preferences);
        Assert.Contains("\"WindowHeight\": 720", preferences);
        folder.Passed();
    }
}
