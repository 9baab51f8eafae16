/*
 * Checks the hint dialog in a LevelFixture whose story has a hints section and whose probe
 * controller declares its hint states. Loading compares the two sets in both directions and
 * refuses the level on a mismatch. After a good load, the controller's current state and the
 * number of presses within it choose the text under the fixed line.
 */
using Platform.Diagnostics;

namespace Game.Tests.Level;

/// <summary>The hint dialog's next step: checked against the controller's states when the story loads, chosen by state and press.</summary>
public class HintTests
{
    private const string Fixed = "請打開門。";

    /// <summary>
    /// The blank first line supplies the line break that Story lacks at its end; without it the
    /// hints key would run on behind the story's last line.
    /// </summary>
    private const string WithHints = LevelFixture.Story + """

        hints:
          Look:
            - 四處看看。
            - 到櫃台找找。
          Open:
            - 門要鑰匙。
            - 對門使用鑰匙。
        """;

    public static TheoryData<string, string[], string> Mismatches => new()
    {
        { "a state the story has no hint for", ["Look", "Open", "Leave"], "gives the hint state 'Leave', which the story's 'hints' section does not have" },
        { "a hint for a state the controller never gives", ["Look"], "has the state 'Open', which ProbeLevelManager never gives" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void HintsThatDoNotMatchTheControllersStatesRefuseTheLevel(string what, string[] states, string message)
    {
        // The error fragments go in with the constructor because the story loads there, and the
        // host has to expect them before that.
        var f = new LevelFixture(story: WithHints, hintStates: states, expectErrors: ["Probe.yaml", "error(s)"]);

        Assert.False(f.StoryLoaded, what);
        Assert.Contains(f.Host.LogSink.At(LogLevel.Error), line => line.Contains(message, StringComparison.Ordinal));
        Assert.False(f.Controller.Enabled);
    }

    [Fact]
    public void AControllerWithoutStatesNeedsNoHints()
    {
        var f = new LevelFixture();

        Assert.True(f.StoryLoaded);
        f.Controller.PressHint(Fixed);
        Assert.Equal(Fixed, f.Dialog.Description);
    }

    [Fact]
    public void PressesClimbTheTiersWithinAStateAndStartAgainInTheNext()
    {
        var f = new LevelFixture(story: WithHints, hintStates: ["Look", "Open"]);
        Assert.True(f.StoryLoaded);
        ProbeLevelManager c = f.Controller;
        string[] shown = [];
        void Press() { c.PressHint(Fixed); shown = [.. shown, f.Dialog.Description]; }

        c.State = "Look";
        Press();
        Press();
        c.State = "Open";
        Press();
        // Leaving for no state also forgets the presses: Open starts again at its first tier
        // afterwards. Had its earlier press still counted, the next one would show the second
        // tier.
        c.State = null;
        Press();
        c.State = "Open";
        Press();
        Press();
        Press();

        Assert.Equal(
            [
                Fixed + "\r\n\r\n四處看看。",
                Fixed + "\r\n\r\n到櫃台找找。",
                Fixed + "\r\n\r\n門要鑰匙。",
                Fixed,
                Fixed + "\r\n\r\n門要鑰匙。",
                Fixed + "\r\n\r\n對門使用鑰匙。",
                Fixed + "\r\n\r\n對門使用鑰匙。",
            ],
            shown);
        Assert.Equal("提示", f.Dialog.Title);
    }
}
