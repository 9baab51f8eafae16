using Game.Data;
using Game.Flow;
using Game.Scenes;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Story;

namespace Game.Tests.Flow;

/// <summary>The closing scene: the ending the player earned, told to its end, the help lines, and the way back to the title.</summary>
public class EndingTests
{
    private static StoryRunner Runner(HeadlessHost host) => host.Engine.FindObject("Flowchart")!.GetComponent<StoryRunner>()!;

    /// <summary>Reads the running block to its end by clicks on the dialogue box.</summary>
    private static void ReadToTheEnd(HeadlessHost host)
    {
        var player = new LevelPlayer(host);
        player.FinishStory();
    }

    [Theory]
    [InlineData(true, "GoodEnd", PropagandaScene.GoodEndPicture)]
    [InlineData(false, "BadEnd", PropagandaScene.BadEndPicture)]
    public void TheEndingFlagChoosesTheBlockItsPictureAndTheStoryEndsOnTheHelpLines(bool good, string block, string picture)
    {
        var host = FlowFixture.Open(PropagandaScene.Path, beforeStart: _ => DataManager.Instance.IsGoodEnd = good);
        StoryRunner runner = Runner(host);
        Assert.False(runner.HasErrors, string.Join("\n", runner.Errors));
        Assert.Equal(block, runner.CurrentBlock);
        Assert.True(host.Engine.FindObject(picture)!.ActiveSelf);
        string other = good ? PropagandaScene.BadEndPicture : PropagandaScene.GoodEndPicture;
        Assert.False(host.Engine.FindObject(other)!.ActiveSelf);
        Assert.False(host.Engine.FindObject(PropagandaScene.HelpCardName)!.ActiveSelf);

        ReadToTheEnd(host);

        string told = string.Join("\n", runner.Backlog.Select(l => l.Text));
        Assert.Contains("0800-770-885", told[^200..]);
        Assert.Contains("110", told[^200..]);
        Assert.Contains("1925", told);
        Assert.True(host.Engine.FindObject(PropagandaScene.HelpCardName)!.ActiveInHierarchy);
        Assert.Empty(host.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void TheHelpCardsButtonLeadsBackToTheTitle()
    {
        var host = FlowFixture.Open(PropagandaScene.Path);
        ReadToTheEnd(host);
        host.ClickObject("BtnBackToTitle");
        host.ClickObject("BtnBackToTitle");
        FlowFixture.ArriveAt(host, WelcomeScene.Path);
        Assert.Empty(host.LogSink.At(LogLevel.Error));
    }

    /// <summary>
    /// How the results were reached decides the ending: chapter 4's clear in the same run, chapter
    /// 3's fail in the same run, or a Continue after a restart with stage 5 stored (which only
    /// chapter 4's clear writes, so it is the good ending too).
    /// </summary>
    [Theory]
    [InlineData(5, true, "GoodEnd")]
    [InlineData(3, false, "BadEnd")]
    public void TheResultsLeadToTheEndingOfTheRun(int level, bool goodEnd, string block)
    {
        var host = FlowFixture.Open(SettlementScene.Path, beforeStart: _ =>
        {
            DataManager.Instance.Level = level;
            DataManager.Instance.IsGoodEnd = goodEnd;
        });
        host.ClickObject("BtnLeave");
        FlowFixture.ArriveAt(host, PropagandaScene.Path);
        Assert.Equal(block, Runner(host).CurrentBlock);
    }

    [Fact]
    public void ContinuingIntoTheResultsWithStageFiveAfterARestartPlaysTheGoodEnding()
    {
        string data = GameTestHost.NewDataDirectory();
        var earlier = GameTestHost.Create(data);
        earlier.Engine.Settings.SetInt("Level", 5);
        earlier.Engine.Settings.SetString("Items", "{\"items\":[30,20,4]}");

        var host = FlowFixture.Open(dataDirectory: data);
        Assert.False(DataManager.Instance.IsGoodEnd);
        host.ClickObject("BtnContinue");
        FlowFixture.ArriveAt(host, SettlementScene.Path);
        host.ClickObject("BtnLeave");
        FlowFixture.ArriveAt(host, PropagandaScene.Path);

        Assert.Equal("GoodEnd", Runner(host).CurrentBlock);
        Assert.Empty(host.LogSink.At(LogLevel.Error));
    }
}
