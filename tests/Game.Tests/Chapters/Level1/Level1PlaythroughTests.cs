/*
 * Plays one unbroken run of chapter 1, from the title through intro, placement, tutorial and lobby
 * to the arrival in chapter 2. Level1Player supplies the input, and the asserts between its calls
 * check the story block, the items held and the close-up in use. The order matters: every step
 * relies on the items, flags and camera view the one before it left behind. FinishStory is needed
 * wherever a block runs, and CloseDialog wherever a pick-up or fusion message is open.
 */
using Game.Chapters;
using Game.Chapters.Level_1;
using Game.Data;
using Game.Scenes;
using Game.Tests.Flow;
using Platform.Animation;
using Platform.Diagnostics;
using Platform.Physics;
using static Game.Chapters.Level_1.Level_1_GameManager;

namespace Game.Tests.Chapters.Level1;

/// <summary>Chapter 1 played from the title to chapter 2 through the player's own input: clicks where things are seen, keys, and the phone's pose.</summary>
public class Level1PlaythroughTests
{
    [Fact]
    public void ANewGamePlaysThroughTheLobbyIntoChapterTwo()
    {
        var p = Level1Player.FromTitle();
        Level_1_GameManager c = p.Controller;
        Assert.Equal(1, p.StoredLevel);
        Assert.Equal([ItemEnum.DM], DataManager.Instance.Items);

        // The intro plays before anything is placed, and taps wait for it.
        Assert.Equal("A-1", p.Runner.CurrentBlock);
        Assert.True(c.isPlot);
        Assert.False(p.Bar.SceneObject.ActiveSelf);
        p.FinishStoryByKeys();
        Assert.False(c.isPlot);
        Assert.True(c.LevelUI.GroundPlaneUI!.SceneObject.ActiveSelf);
        Assert.False(p.Bar.SceneObject.ActiveSelf);

        // Placement by input; the first confirmation starts the tutorial.
        p.PlaceSet();
        Assert.Equal("B-1", p.Runner.CurrentBlock);
        Assert.True(c.isPlot);
        p.FinishStory();

        p.Tap(c.VapeBoxObject);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.VapeBox).MessageWhenGet, p.Dialog.Description);
        // The tap has already made B-4-2 the current block, yet isPlot is still false while the
        // pick-up message is open; the lines are read after CloseDialog.
        Assert.Equal("B-4-2", p.Runner.CurrentBlock);
        Assert.False(c.isPlot);
        Assert.False(c.VapeBoxObject.ActiveSelf);
        p.CloseDialog();
        p.FinishStory();
        p.Tap(c.VapeAtomizerObject);
        Assert.Equal("B-4-3", p.Runner.CurrentBlock);
        p.CloseDialog();
        p.FinishStory();

        p.OpenFromBar(ItemEnum.VapeBox);
        Assert.Equal(ItemEnum.VapeBox, p.ItemWindow.CurrentItem);
        p.Tap(p.ItemWindow.btnUse.SceneObject);
        Assert.False(p.ItemWindow.SceneObject.ActiveSelf);
        Assert.True(c.VapeChipObject_1!.SceneObject.ActiveSelf);
        // Each Use shows only its own chip, so the second stays hidden until the atomizer is used.
        Assert.False(c.VapeChipObject_2!.SceneObject.ActiveSelf);
        p.UseFromBar(ItemEnum.VapeAtomizer);
        Assert.Equal("B-4-4", p.Runner.CurrentBlock);
        Assert.True(c.isPlot);
        p.FinishStory();

        // From where the player stands the chips are apart; on the line they fuse.
        p.Host.RunSeconds(0.5f);
        // Half a second with both chips out but not lined up must not fuse them.
        Assert.False(DataManager.Instance.HasItem(ItemEnum.Vape));
        p.LookThrough(c.VapeChipObject_1, c.VapeChipObject_2);
        p.Host.RunFrames(3);
        Assert.Equal("合成成功", p.Dialog.Title);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.Vape).MessageWhenGet, p.Dialog.Description);
        // Both vape parts are gone, and the new item stands ahead of DM, so the order of the list
        // is checked too.
        Assert.Equal([ItemEnum.Vape, ItemEnum.DM], DataManager.Instance.Items);
        Assert.False(c.VapeChipObject_1.SceneObject.ActiveSelf);
        Assert.False(c.VapeChipObject_2.SceneObject.ActiveSelf);
        // The fusion message holds the story back: B-4-done starts only when the dialog is closed.
        Assert.False(p.Runner.IsRunning);
        p.CloseDialog();
        Assert.Equal("B-4-done", p.Runner.CurrentBlock);
        p.FinishStory();
        Assert.True(p.Has(LevelStepFlag.TutorialDone));
        Assert.True(c.LevelUI.BtnHint!.SceneObject.ActiveSelf);
        p.StandBack();

        // The lobby: each close-up holds a bag, the box holds half the pass.
        p.Focus(c.ClockObject);
        Assert.Equal(SceneEnum.Clock, c.CurrentScene);
        Assert.True(c.ClockCamera!.SceneObject.ActiveSelf);
        p.Tap(c.WhiteBagObject);
        p.CloseDialog();
        p.LeaveFocus();
        Assert.Equal(SceneEnum.ArMain, c.CurrentScene);
        p.Focus(c.SignboardObject);
        p.Tap(c.GreenBagObject);
        p.CloseDialog();
        p.LeaveFocus();
        p.Tap(c.RedBagObject);
        p.CloseDialog();

        p.Focus(c.LockedBoxObject);
        Assert.True(c.LockedBoxPanel.Enabled);
        // In the close-up the lock panel is on and the box's own collider is off, and the taps
        // that follow go to the dials.
        Assert.False(c.LockedBoxObject.GetComponent<Collider>()!.Enabled);
        // Two, six and four turns bring the three dials to the opening combination; the box is
        // open right after the last tap, with no separate confirmation.
        p.TurnDial(0, 2);
        p.TurnDial(1, 6);
        p.TurnDial(2, 4);
        Assert.Equal("Open", c.LockedBoxObject.GetComponent<Animator>()!.CurrentState);
        Assert.True(c.PassCardObject_2.ActiveSelf);
        // A second passes between the opening of the box and the tap on the half pass inside it.
        p.Host.RunSeconds(1f);
        p.Tap(c.PassCardObject_2);
        p.CloseDialog();
        p.LeaveFocus();
        p.Tap(c.PassCardObject_1);
        p.CloseDialog();

        p.UseFromBar(ItemEnum.PartyPassChip_1);
        p.UseFromBar(ItemEnum.PartyPassChip_2);
        // Here the phone is walked into line with the movement keys, where the tutorial's chips
        // were lined up by setting the pose directly.
        p.WalkOntoLine(c.PartyPassCardChipObject_1!, c.PartyPassCardChipObject_2!);
        p.Host.RunFrames(3);
        Assert.Equal("合成成功", p.Dialog.Title);
        Assert.True(DataManager.Instance.HasItem(ItemEnum.PartyPass));
        Assert.False(DataManager.Instance.HasItem(ItemEnum.PartyPassChip_1));
        Assert.False(DataManager.Instance.HasItem(ItemEnum.PartyPassChip_2));
        p.CloseDialog();
        p.StandBack();

        // The pass at the door clears the chapter.
        p.Focus(c.LockedDoorObject);
        Assert.Equal(SceneEnum.LockedDoor, c.CurrentScene);
        // The pass is used from within the door's close-up, and that starts the LevelClear block.
        p.UseFromBar(ItemEnum.PartyPass);
        Assert.Equal("LevelClear", p.Runner.CurrentBlock);
        p.FinishStory();
        Assert.False(c.isPlot);
        // The new level is already stored when the block ends, before the next scene has opened.
        Assert.Equal(2, p.StoredLevel);
        FlowFixture.ArriveAt(p.Host, "Scenes/Levels/Level_2");

        Assert.Equal(2, DataManager.Instance.Level);
        // The saved string is compared whole, so both the items kept and their order must match.
        Assert.Equal("{\"items\":[13,7,6,5,4,1]}", p.Host.Engine.Settings.GetString("Items"));
        // An error logged at any point in the run fails the test here.
        Assert.Empty(p.Host.LogSink.At(LogLevel.Error));
    }
}
