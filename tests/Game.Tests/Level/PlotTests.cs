/*
 * Checks how starting and stopping story blocks changes three things: whether taps are blocked,
 * whether the item bar shows, and which block the runner reports. A table of step lists covers the
 * combinations, one test lets the story end by itself through clicks on the dialogue box, and the
 * last covers starts that must fail.
 */
namespace Game.Tests.Level;

/// <summary>Story blocks and the blocking of taps: the plot table.</summary>
public class PlotTests
{
    /// <summary>
    /// Steps run from left to right, then the three results are compared. For example,
    /// "block:Blocking", "side:Side" ends with Side as the current block but taps still blocked,
    /// because a non-blocking start does not lift an earlier block. Adding "stop" lifts it and
    /// shows the bar, yet the current block stays Side: StopPlot does not clear the runner's block
    /// name.
    /// </summary>
    public static TheoryData<string[], bool, bool, string?> Steps => new()
    {
        // steps, blocked after, bar shown after, block running after
        { ["block:Blocking"], true, false, "Blocking" },
        { ["side:Side"], false, false, "Side" },
        { ["block:Blocking", "side:Side"], true, false, "Side" },
        { ["block:Blocking", "block:Blocking"], true, false, "Blocking" },
        { ["block:Blocking", "stop"], false, true, "Blocking" },
        { ["stop"], false, true, null },
        { ["block:Blocking", "side:Side", "stop"], false, true, "Side" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void StartAndStopPlotFollowTheTable(string[] steps, bool blocked, bool barShown, string? running)
    {
        var f = new LevelFixture();
        Assert.True(f.StoryLoaded);
        Assert.False(f.BarShown);
        // The text after the prefix is the block name, and the prefix sets the blocking flag:
        // "block:Blocking" becomes StartPlot("Blocking", true), "side:Side" becomes
        // StartPlot("Side", false).
        foreach (string step in steps)
        {
            if (step == "stop")
                f.Controller.StopPlot();
            else if (step.StartsWith("block:", StringComparison.Ordinal))
                f.Controller.StartPlot(step["block:".Length..], true);
            else
                f.Controller.StartPlot(step["side:".Length..], false);
        }

        Assert.Equal(blocked, f.Controller.Blocking);
        Assert.Equal(barShown, f.BarShown);
        Assert.Equal(running, f.Level.StoryRunner.CurrentBlock);
    }

    [Fact]
    public void ABlockingBlockEndingInStopPlotGivesTheTapsBack()
    {
        var f = new LevelFixture();
        f.Controller.StartPlot("Blocking", true);
        f.Host.RunFrame();

        // The test never calls StopPlot itself, so the unblocking and the returning bar have to
        // come from the story running to its end.
        f.Host.ClickObject("DialogueBox");
        f.Host.ClickObject("DialogueBox");

        Assert.False(f.Level.StoryRunner.IsRunning);
        Assert.False(f.Controller.Blocking);
        Assert.True(f.BarShown);
    }

    [Theory]
    [InlineData(true, "Blocking", "no story runner")]
    [InlineData(false, "Renamed", "the story has no block 'Renamed'")]
    [InlineData(false, "", "the story has no block ''")]
    public void ABlockThatCannotStartIsAnErrorAndBlocksNothing(bool withoutRunner, string block, string logged)
    {
        var f = new LevelFixture();
        if (withoutRunner)
            f.Controller.StoryRunner = null;
        f.Host.ExpectError(logged);
        // The bar is hidden when the fixture is ready, so it is brought up first. Only then does a
        // visible bar at the end show that the failed start left it alone.
        f.Controller.StopPlot();
        f.Host.RunFrame();

        f.Controller.StartPlot(block, true);
        f.Host.RunFrame();

        Assert.False(f.Controller.Blocking);
        Assert.True(f.BarShown);
        Assert.Contains(f.Host.LogSink.At(Platform.Diagnostics.LogLevel.Error), line => line.Contains(logged, StringComparison.Ordinal));
    }
}
