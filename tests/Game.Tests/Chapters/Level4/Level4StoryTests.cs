/*
 * Follows chapter 4's story from opening to results: the walk "E-1" after the first placement, the
 * stones' close-up camera, and the good end. Level4Fixture.Open loads the chapter as the game
 * does, AtTheStones goes on until "E-1" is read, and Build lets a test change scene fields before
 * the first frame. PlaceSet starts the walk and FinishStory ends the running block, so their order
 * decides whether isPlot blocks the taps. The last test ties the digits in the texts to the code
 * the stones accept.
 */
using System.Text.RegularExpressions;
using Game.Chapters.Level_4;
using Game.Data;
using Game.Scenes;
using Game.Tests.Flow;
using Platform.Diagnostics;

namespace Game.Tests.Chapters.Level4;

/// <summary>Chapter 4's blocks, its views and its clear: what the story brings in, what the controller turns off, and where the clear leads.</summary>
public partial class Level4StoryTests
{
    [Fact]
    public void TheScriptChecksOutAndHoldsEveryBlockTheChapterStarts()
    {
        var f = Level4Fixture.Open();
        Level_4_GameManager c = f.Controller;
        // The runner's errors are joined into the failure message, so a faulty script shows what
        // is wrong with it.
        Assert.False(f.Player.Runner.HasErrors, string.Join("\n", f.Player.Runner.Errors));
        Assert.Equal(("", "E-1", "GoodEnd"), (c.ScenceStartBlock, c.AfterLocationBlock, c.GoodEndBlock));
        // Blocks are started by name, so a block renamed in the script but not in the controller
        // fails here instead of during play.
        Assert.All([c.AfterLocationBlock, c.GoodEndBlock, c.StonesFocusBlock], name => Assert.True(f.Player.Runner.Flowchart!.Contains(name), $"no block '{name}'"));
    }

    [Fact]
    public void WithNoStartBlockNothingRunsUntilThePlacementIsConfirmed()
    {
        var f = Level4Fixture.Open();
        Assert.False(f.Player.Runner.IsRunning);
        Assert.False(f.Controller.isPlot);
        Assert.False(f.StonesCamera.SceneObject.ActiveSelf);
        Assert.True(f.Controller.LevelUI.GroundPlaneUI!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AStartBlockRunsWithoutBlockingTheTaps()
    {
        var started = new List<(string Block, bool Blocking)>();
        // Build is used because the start block has to be set before the first frame runs.
        var f = Level4Fixture.Build(scene =>
        {
            scene.Controller.ScenceStartBlock = "StonesFocus";
            // Added before the first frame so the start block is not missed. It notes isPlot at
            // the moment the block starts; reading it afterwards would not show whether the block
            // had begun as a blocking one.
            scene.Level.StoryRunner.OnBlockStart.AddListener(block => started.Add((block, scene.Controller.isPlot)));
        });

        Assert.Equal([("StonesFocus", false)], started);
        // The block's own camera stays on: the controller switched the close-up off before it ran.
        Assert.True(f.StonesCamera.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstConfirmationStartsTheWalkToTheSlabAndItBringsTheStonesCloseUpIn()
    {
        var f = Level4Fixture.Open(null, ItemEnum.Letter);
        f.Player.PlaceSet();
        Assert.Equal("E-1", f.Player.Runner.CurrentBlock);
        Assert.True(f.Controller.isPlot);
        Assert.False(f.Controller.LevelUI.GameMenuUI!.SceneObject.ActiveSelf);

        // The close-up is checked after the block has ended, so the camera it switched on has to
        // stay on for the stones to be tapped.
        f.Player.FinishStory();

        Assert.False(f.Controller.isPlot);
        Assert.True(f.Controller.LevelUI.GameMenuUI!.SceneObject.ActiveSelf);
        Assert.True(f.StonesCamera.SceneObject.ActiveSelf);
        Assert.Empty(f.Host.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void PlacingTheSlabAnewTurnsTheCloseUpOffStartsNoWalkAgainAndATapOnTheSlabBringsItBack()
    {
        var f = Level4Fixture.AtTheStones();
        // Moves one stone off 0, so that a reset of the digits by the new placement would be
        // noticed.
        f.TapStone(1, 2);

        f.Host.ClickObject("BtnReset");
        Assert.False(f.StonesCamera.SceneObject.ActiveSelf);
        f.Player.PlaceSet();
        // The walk belongs to the first confirmation; this second one has to leave the runner idle
        // and the taps free.
        Assert.False(f.Player.Runner.IsRunning);
        Assert.False(f.Controller.isPlot);
        // The digits stay as they were.
        Assert.Equal(2, f.Shown(1));

        // The new placement left the close-up off, and the tap on the slab is the player's way
        // back to the stones.
        f.Player.Tap(f.Slab);
        f.Player.FinishStory();
        Assert.True(f.StonesCamera.SceneObject.ActiveSelf);
        Assert.False(f.Controller.isPlot);
    }

    [Fact]
    public void ChangeSceneOnlyEverTurnsTheCloseUpOff()
    {
        var f = Level4Fixture.AtTheStones();
        Assert.True(f.StonesCamera.SceneObject.ActiveSelf);

        f.Controller.ChangeScene(Level_4_GameManager.SceneEnum.ArMain);
        Assert.False(f.StonesCamera.SceneObject.ActiveSelf);
        Assert.Equal(Level_4_GameManager.SceneEnum.ArMain, f.Controller.CurrentScene);
        // Repeating the call with the camera already off shows that it switches off and does not
        // toggle.
        f.Controller.ChangeScene(Level_4_GameManager.SceneEnum.ArMain);
        Assert.False(f.StonesCamera.SceneObject.ActiveSelf);
        Assert.False(f.Controller.LevelUI.BtnLeaveFocus!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheHintSaysWhereToEnterTheDigitsEvenDuringABlock()
    {
        var f = Level4Fixture.Open();
        // "E-1" is left unfinished on purpose, so the hint is pressed while isPlot is true.
        f.Player.PlaceSet();
        Assert.True(f.Controller.isPlot);
        Assert.True(f.Controller.LevelUI.BtnHint!.SceneObject.ActiveSelf);

        f.Controller.OnBtnHintClick();

        Assert.Equal("提示", f.Player.Dialog.Title);
        // The fixed text first; the next step follows below it.
        Assert.StartsWith("請在石板輸入正確的數字，\r\n帶領阿堯逃出KTV大樓" + "\r\n\r\n", f.Player.Dialog.Description);
        Assert.True(f.Player.Dialog.CanBeClose);
    }

    [Fact]
    public void TheGoodEndOpensTheSlabRecordsTheGoodEndingSavesStageFiveAndOpensTheResults()
    {
        var f = Level4Fixture.AtTheStones();
        Assert.False(DataManager.Instance.IsGoodEnd);
        // The last tap completes the code and starts "GoodEnd"; the FinishStory after it plays
        // that block through, and the slab, the ending and the saved stage are checked from there.
        f.Enter(3, 1, 6, 2, 4, 9);
        f.Player.FinishStory();

        Assert.False(f.Slab.ActiveSelf);
        Assert.True(DataManager.Instance.IsGoodEnd);
        Assert.Equal(5, f.Player.StoredLevel);
        Assert.Contains("30", f.Host.Engine.Settings.GetString("Items"));
        FlowFixture.ArriveAt(f.Host, SettlementScene.Path);
        Assert.Empty(f.Host.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void TheStoryLeadsToTheCodeTheStonesHold()
    {
        var f = Level4Fixture.Open();
        // The letter the player carries from chapter 3 holds the six digits in order.
        string letter = DataManager.Instance.GetItem(ItemEnum.Letter).Description ?? "";
        // The digits found in the letter are joined in reading order, so one more digit anywhere
        // in its description would break the match as surely as a wrong one.
        Assert.Equal("316249", string.Concat(Digits().Matches(letter).Select(m => m.Value)));

        // Without the letter, the walk to the slab says the address itself.
        f.Player.PlaceSet();
        f.Player.FinishStory();
        // The spoken lines are joined without a separator, so a phrase split over two lines is
        // still found.
        string said = string.Concat(f.Player.Runner.Backlog.Select(l => l.Text));
        Assert.Contains("信封", said);
        // Read in order, 3, 16, 2 and 49 give 316249, the same code the letter holds.
        Assert.Contains("3 段 16 巷 2 弄 49 號", said);
    }

    /// <summary>
    /// Matches one ASCII digit at a time. \d would also accept digits of other scripts, such as
    /// full-width ones.
    /// </summary>
    [GeneratedRegex("[0-9]")]
    private static partial Regex Digits();
}
