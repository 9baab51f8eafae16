using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Game.Chapters.Level_3;
using Game.Chapters.Level_4;
using Game.Data;
using Game.Scenes;
using Game.Tests.Flow;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests.WholeGame;

/// <summary>Quitting in the middle of a chapter and starting the game again: Continue enters that chapter with the items held when it was saved.</summary>
public class RestartTests
{
    /// <summary>Each chapter with the stage and items its start (or the clear before it) saves, newest first.</summary>
    public static TheoryData<int, string, string> SavedChapters => new()
    {
        { 1, Level1Scene.Path, "{\"items\":[1]}" },
        { 2, Level2Scene.Path, "{\"items\":[13,14,7,6,5,4,1]}" },
        { 3, Level3Scene.Path, "{\"items\":[23,20,17,27,26,25,24,13,14,7,6,5,4,1]}" },
        { 4, Level4Scene.Path, "{\"items\":[29,31,28,23,20,17,27,26,25,24,13,14,7,6,5,4,1]}" },
    };

    [Theory]
    [MemberData(nameof(SavedChapters))]
    public void AQuitInAChapterContinuesIntoThatChapterWithTheItemsHeld(int stage, string chapter, string items)
    {
        string data = GameTestHost.NewDataDirectory();
        HeadlessHost first = FlowFixture.Open(dataDirectory: data, beforeStart: h =>
        {
            h.Engine.Settings.SetInt("Level", stage);
            h.Engine.Settings.SetString("Items", items);
        });
        first.ClickObject("BtnContinue");
        FlowFixture.ArriveAt(first, chapter);
        // Some play in the chapter, then the window is closed: nothing more is saved.
        var p = new LevelPlayer(first);
        if (p.Runner.IsRunning)
            p.FinishStory();
        p.PlaceSet();
        Assert.Empty(first.LogSink.At(LogLevel.Error));

        HeadlessHost again = FlowFixture.Open(dataDirectory: data);
        Assert.True(WholeGamePlayer.TitleOffersContinue(again));
        again.ClickObject("BtnContinue");
        FlowFixture.ArriveAt(again, chapter);

        Assert.Equal(stage, DataManager.Instance.Level);
        Assert.Equal(items, again.Engine.Settings.GetString("Items"));
        var q = new LevelPlayer(again);
        // The bar holds one button per item, the oldest first.
        Assert.Equal(DataManager.Instance.Items.Reverse(), q.BarButtons.Select(b => b.ItemNum));
        Assert.Empty(again.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void AQuitOnTheResultsAfterTheGoodEndContinuesIntoTheResultsAndTheGoodEnding()
    {
        string data = GameTestHost.NewDataDirectory();
        HeadlessHost first = FlowFixture.Open(dataDirectory: data, beforeStart: h =>
        {
            h.Engine.Settings.SetInt("Level", 4);
            h.Engine.Settings.SetString("Items", "{\"items\":[29,31,28,23,20,17,13,4,1]}");
        });
        first.ClickObject("BtnContinue");
        FlowFixture.ArriveAt(first, Level4Scene.Path);
        WholeGamePlayer.PlayChapterFour(first);

        HeadlessHost again = FlowFixture.Open(dataDirectory: data);
        again.ClickObject("BtnContinue");
        FlowFixture.ArriveAt(again, SettlementScene.Path);
        Assert.Contains(ItemEnum.GotStoneNumber, DataManager.Instance.Items);
        Assert.Equal("GoodEnd", WholeGamePlayer.PlayResultsAndEnding(again));
        Assert.Empty(again.LogSink.At(LogLevel.Error));
    }
}
