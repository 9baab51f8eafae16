/*
 * Plays the test level from start to clear as a player would, with TestLevelPlayer supplying the
 * clicks and phone movements. Each test builds a new player, places the set and finishes the intro
 * before its own part, because the intro blocks interaction and hides the bar. Fusion is tested
 * from three viewpoints: where the player stands, on the line through both chips, and slightly
 * beside it. Two tests add items straight to DataManager to skip the pick-ups.
 */
using System.Numerics;
using Game.Ar;
using Game.Data;
using Game.Demos;
using Game.Scenes;
using Game.Ui;
using Platform.Diagnostics;

namespace Game.Tests.Level;

/// <summary>The test level played through: placement, pick-ups, the lock, the close-up and the fusion by moving the phone.</summary>
public class TestLevelSceneTests
{
    [Fact]
    public void TheStoryLoadsAndTheFirstPlacementStartsTheBlockingIntro()
    {
        var p = new TestLevelPlayer();
        Assert.False(p.Scene.Level.StoryRunner.HasErrors);
        Assert.Null(p.Scene.Level.StoryErrorPanel);
        Assert.False(p.Scene.Level.GameMenu.SceneObject.ActiveSelf);
        Assert.True(p.Scene.Level.GroundPlaneUI.SceneObject.ActiveSelf);

        p.PlaceSet();

        // Confirming the placement starts the intro at once: taps are blocked and the bar stays
        // hidden, while the hint button is already available.
        Assert.True(GroundPlaneBaseManager.isPlaced);
        Assert.Equal(TestLevelManager.StartBlock, p.Scene.Level.StoryRunner.CurrentBlock);
        Assert.True(p.Controller.IsBlockingInteractive);
        Assert.False(p.Scene.Level.GameMenu.SceneObject.ActiveSelf);
        Assert.True(p.Scene.Level.HintButton.SceneObject.ActiveSelf);

        p.FinishStory();

        Assert.False(p.Controller.IsBlockingInteractive);
        Assert.True(p.Scene.Level.GameMenu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheChipsFuseWhenThePhoneLinesThemUp()
    {
        var p = new TestLevelPlayer();
        p.PlaceSet();
        p.FinishStory();
        p.TakeBothHalves();
        Assert.Equal([ItemEnum.PartyPassChip_2, ItemEnum.PartyPassChip_1], DataManager.Instance.Items);

        // Using a half from the bar shows its chip in the scene and closes the item window. Both
        // chips must be visible before lining them up can fuse them.
        p.UseFromBar(ItemEnum.PartyPassChip_1);
        p.UseFromBar(ItemEnum.PartyPassChip_2);
        Assert.True(p.Scene.Chip1.SceneObject.ActiveSelf);
        Assert.True(p.Scene.Chip2.SceneObject.ActiveSelf);
        Assert.False(p.Scene.Level.ItemWindow.SceneObject.ActiveSelf);

        // From where the player stands the chips are apart: nothing fuses.
        p.Host.RunSeconds(0.5f);
        // This half second is the control for the step below: both chips are showing, so only the
        // viewpoint is left to cause the fusion.
        Assert.False(DataManager.Instance.HasItem(ItemEnum.PartyPass));
        Assert.Equal(0, p.Host.LogSink.Count("Chip fusion!"));

        // The phone moves onto the line through both chips, 0.9 before the nearer one and looking
        // along it, so they overlap in view.
        p.LookThroughChips();
        p.Host.RunFrames(3);

        DialogWindow dialog = p.Scene.Level.DialogPanel.DialogWindow;
        Assert.True(dialog.SceneObject.ActiveInHierarchy);
        Assert.Equal("合成成功", dialog.Title);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.PartyPass).MessageWhenGet, dialog.Description);
        // The fusion takes both halves out of the store and adds the whole pass, so exactly one
        // item remains.
        Assert.Equal([ItemEnum.PartyPass], DataManager.Instance.Items);
        Assert.False(p.Scene.Chip1.SceneObject.ActiveSelf);
        Assert.False(p.Scene.Chip2.SceneObject.ActiveSelf);
        // Hidden at the first report, the chips report once.
        Assert.Equal(1, p.Host.LogSink.Count("Chip fusion!"));
        Assert.NotNull(p.ButtonOf(ItemEnum.PartyPass));
        Assert.Null(p.ButtonOf(ItemEnum.PartyPassChip_1));
        Assert.Null(p.ButtonOf(ItemEnum.PartyPassChip_2));
        Assert.Empty(p.Host.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void ThePhoneAFewCentimetresOffTheLineFusesNothing()
    {
        var p = new TestLevelPlayer();
        p.PlaceSet();
        p.FinishStory();
        // The halves go straight into the store, without the table and the lock. The frame that
        // follows lets the bar catch up before its buttons are tapped.
        DataManager.Instance.AddItem(ItemEnum.PartyPassChip_1);
        DataManager.Instance.AddItem(ItemEnum.PartyPassChip_2);
        p.Host.RunFrame();
        p.UseFromBar(ItemEnum.PartyPassChip_1);
        p.UseFromBar(ItemEnum.PartyPassChip_2);

        // The phone is shifted by 0.15 but still aims at the far chip, so the near one no longer
        // lies on the line of sight.
        p.LookThroughChips(sideways: new Vector3(0.15f, 0, 0));
        // Half a second is far longer than the three frames in which the aligned chips fuse, so a
        // merely late fusion would be caught.
        p.Host.RunSeconds(0.5f);

        Assert.False(DataManager.Instance.HasItem(ItemEnum.PartyPass));
        Assert.True(p.Scene.Chip1.SceneObject.ActiveSelf);
    }

    [Fact]
    public void UsingThePassEndsTheLevel()
    {
        var p = new TestLevelPlayer();
        p.PlaceSet();
        p.FinishStory();
        // Adding the finished pass directly keeps this test independent of the lock and the
        // fusion.
        DataManager.Instance.AddItem(ItemEnum.PartyPass);
        p.Host.RunFrame();

        p.UseFromBar(ItemEnum.PartyPass);
        // Using the pass only starts the clear block; the level is cleared, its title shown and
        // the blocking lifted once that block has been clicked through.
        Assert.Equal(TestLevelManager.ClearBlock, p.Scene.Level.StoryRunner.CurrentBlock);
        p.FinishStory();

        Assert.True(p.Host.LogSink.Contains("TestLevelManager.LevelClear()"));
        Assert.Equal(TestLevelManager.ClearTitle, p.Scene.Level.DialogPanel.DialogWindow.Title);
        Assert.False(p.Controller.IsBlockingInteractive);
    }
}
