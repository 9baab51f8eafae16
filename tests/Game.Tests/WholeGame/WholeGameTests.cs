using Game.Chapters.Level_4;
using Game.Data;
using Game.Scenes;
using Game.Tests.Flow;
using Platform.Diagnostics;
using static Game.Tests.WholeGame.WholeGamePlayer;

namespace Game.Tests.WholeGame;

/// <summary>The whole game from a fresh data folder to the title again, by the player's input alone, for each ending.</summary>
public class WholeGameTests
{
    [Fact]
    public void ANewPlayerPlaysAllFourChaptersToTheGoodEndingAndBackToTheTitle()
    {
        var host = NewGame();
        PlayChapterOne(host);
        Assert.Equal(2, host.Engine.Settings.GetInt("Level", -1));
        PlayChapterTwo(host);
        Assert.Equal(3, host.Engine.Settings.GetInt("Level", -1));
        PlayChapterThree(host, answer: 0);
        Assert.Equal(4, host.Engine.Settings.GetInt("Level", -1));
        PlayChapterFour(host);
        Assert.Equal(5, host.Engine.Settings.GetInt("Level", -1));
        Assert.True(DataManager.Instance.IsGoodEnd);

        // Every disguised drug of the lobby and the room was found.
        Assert.Equal("毒品偽裝識破率　100 %", host.Engine.FindObject("TxtAchievement")!.GetComponent<Platform.Ui.Text>()!.Content);
        Assert.Equal("GoodEnd", PlayResultsAndEnding(host));

        Assert.False(TitleOffersContinue(host));
        Assert.Equal(0, host.Engine.Settings.GetInt("Level", -1));
        Assert.Empty(host.LogSink.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void APlayerWhoGivesUpOnTheDealerReachesTheBadEndingAndTheTitle(int answer)
    {
        var host = NewGame();
        PlayChapterOne(host);
        PlayChapterTwo(host);
        PlayChapterThree(host, answer);
        Assert.False(DataManager.Instance.IsGoodEnd);
        // The fail saves nothing: stage 3 is still what a restart would continue.
        Assert.Equal(3, host.Engine.Settings.GetInt("Level", -1));

        Assert.Equal("BadEnd", PlayResultsAndEnding(host));

        Assert.False(TitleOffersContinue(host));
        Assert.Empty(host.LogSink.At(LogLevel.Error));
    }
}
