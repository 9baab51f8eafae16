using Game.Demos;
using Platform.Fonts;

using TestSupport;

namespace Game.Desktop.Tests.Window;

/// <summary>
/// The real program in a real window on a virtual display of its own: the demo scene is drawn,
/// a scripted click reaches its button, and the Chinese texts are drawn with real glyphs.
/// </summary>
[Trait("Category", "Window")]
public class DesktopSmokeTests
{
    [Fact]
    public void The_demo_draws_and_its_button_answers_a_scripted_click()
    {
        using var folder = new TestFolder("smoke");
        string dir = folder.Path;
        string before = Path.Combine(dir, "before.png"), after = Path.Combine(dir, "after.png");
        string script = Path.Combine(dir, "smoke.txt");
        File.WriteAllText(script, $"""
            # Let the scene load and settle, click the button by name, check it answered.
            wait 60
            screenshot {before}
            click-object Demo Button
            wait 5
            expect-log Demo: the button was clicked (1).
            screenshot {after}
            quit
            """);

        using VirtualDisplay display = VirtualDisplay.Start();
        (int code, string output) = RunProgram(display, "--scene", "Demo", "--size", "1280x720", "--data-dir", Path.Combine(dir, "data"), "--script", script, "--frames", "3000");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Screenshot first = Screenshot.Load(before), second = Screenshot.Load(after);
        Assert.Equal((1280, 720), (first.Width, first.Height));
        // A drawn scene, not a cleared screen: the whole picture and the 3D set both vary.
        Assert.True(first.Variance(0, 0, 1280, 720) > 200, "the screenshot is nearly blank");
        Assert.True(first.Variance(300, 250, 980, 500) > 100, "the 3D set is not drawn");
        // The status line under the welcome text changed with the click: text is drawn and redrawn.
        // (Its rectangle at 1280×720: the panel's 1180×250 reference units scaled by 2/3, centred at the bottom.)
        Assert.True(second.Differences(first, 285, 620, 790, 672) > 300, "the status text did not change after the click");
        string log = Path.Combine(dir, "data", "logs", "game.log");
        Assert.True(File.Exists(log), "no log file in the data folder");
        // As in the headless tests, an error the real program logs fails the run.
        Assert.DoesNotContain(File.ReadLines(log), line => line.StartsWith("[error]", StringComparison.Ordinal));
        folder.Passed();
    }

    [Fact]
    public void Fullscreen_at_3840_by_2160_the_question_keeps_every_character_and_the_intro_plays_without_a_crash()
    {
        using var folder = new TestFolder("4k");
        string dir = folder.Path;
        string question = Path.Combine(dir, "question.png"), line = Path.Combine(dir, "line.png");
        string script = Path.Combine(dir, "4k.txt");
        // The intro's lines are where large text used to overflow the font atlas and abort the program.
        File.WriteAllText(script, $"""
            wait 30
            click-object BtnNewGame
            wait 20
            screenshot {question}
            click-object BtnNo
            wait-scene Scenes/Levels/Level_1
            wait 90
            {string.Concat(Enumerable.Repeat("click-object DialogueBox\nwait 15\n", 8))}
            screenshot {line}
            quit
            """);

        using VirtualDisplay display = VirtualDisplay.Start(3840, 2160);
        (int code, string output) = RunProgram(display, "--fullscreen", "--data-dir", Path.Combine(dir, "data"), "--script", script, "--frames", "4000");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Screenshot shot = Screenshot.Load(question);
        Assert.Equal((3840, 2160), (shot.Width, shot.Height));
        // 「是否有實體DM?」 centred over the note under it: 體, the fifth character, has its ink.
        Assert.True(shot.Variance(1960, 866, 2010, 926) > 2000, "體 is missing from the question");
        Assert.True(Screenshot.Load(line).Variance(200, 1560, 3600, 1900) > 200, "no dialogue line is drawn");
        folder.Passed();
    }

    [Fact]
    public void Every_character_of_the_demo_has_a_glyph_in_the_font_the_program_finds()
    {
        using FontSet fonts = FontFinder.ForThisMachine().Find();
        Assert.Empty(fonts.MissingCharacters(DemoScene.Texts));
    }

    private static (int Code, string Output) RunProgram(VirtualDisplay display, params string[] args) =>
        DesktopProgram.Run(display, TimeSpan.FromMinutes(3), args);
}
