/*
 * Runs chapter 2 as one long game, from a stored save to the loading of chapter 3, with
 * Level2Player supplying the input and the controller, story runner and item store read between
 * steps. Explore gathers loose items, Fuse turns two halves into a whole one, and Fill puts a
 * whole item into a slot. The order is binding: halves must be held before they can be fused, and
 * whole items must exist before the slots can take them. The third slot is handled apart from Fill
 * because filling it starts the clear.
 */
using Game.Chapters.Level_2;
using Game.Data;
using Game.Level;
using Game.Tests.Flow;
using Platform.Diagnostics;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.Level_2_GameManager;

namespace Game.Tests.Chapters.Level2;

/// <summary>Chapter 2 played from its start to chapter 3 through the player's own input: clicks where things are seen, keys, and the phone's pose.</summary>
public class Level2PlaythroughTests
{
    /// <summary>What chapter 1's clear stores: the pass, the chocolate, the popcorn, the three bags and the DM.</summary>
    private const string ChapterOneItems = "{\"items\":[13,7,6,5,4,1]}";

    [Fact]
    public void AGameContinuedAtChapterTwoPlaysThroughTheRoomIntoChapterThree()
    {
        var p = Level2Player.ContinueFromTitle(ChapterOneItems);
        Level_2_GameManager c = p.Controller;
        Assert.Equal(2, DataManager.Instance.Level);
        Assert.Equal(SceneEnum.ArMain, c.CurrentScene);
        Assert.False(p.Runner.IsRunning);

        // Placement first; the first confirmation starts the intro, which blocks taps.
        p.PlaceSet();
        Assert.Equal("C-1", p.Runner.CurrentBlock);
        Assert.True(c.isPlot);
        Assert.False(p.Bar.SceneObject.ActiveSelf);
        p.FinishStory();
        Assert.False(c.isPlot);
        Assert.True(p.Bar.SceneObject.ActiveSelf);
        Assert.True(c.LevelUI.BtnHint!.SceneObject.ActiveSelf);

        // Each piece's look tells of what lies there; the pick-ups are taken from close by.
        Explore(p, c.TableObject, "TableFocus", c.PrincessNoodleObject_2);
        Explore(p, c.TelevisionObject, "TelevisionFocus", c.PrincessNoodleObject_1);
        Explore(p, c.ControllerObject, "ControllerFocus", c.CoffeeObject_2);
        p.PickUp(c.CoffeeObject_1);
        Explore(p, c.TrashCanObject, "TrashCanFocus", c.JellyObject_2);
        p.PickUp(c.JellyObject_1);
        Explore(p, p.Object("SofaObject"), "SofaFocus", c.AmphetamineObject);
        Explore(p, c.BottleObject, "BottleFocus", c.CoughMedicineObject);
        Explore(p, c.NitrousOxideObject, "NitrousOxideFocus", c.BalloonObject);
        Explore(p, c.HostageObject, "HostageFocus", c.CigaretteObject);
        Assert.All([ItemEnum.Amphetamine, ItemEnum.CoughMedicine, ItemEnum.Balloon, ItemEnum.Cigarette], i => Assert.True(DataManager.Instance.HasItem(i)));

        // Each pair of halves is lined up from its own viewpoint.
        Fuse(p, ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodleChip_2, c.PrincessNoodleChipObject_1!, c.PrincessNoodleChipObject_2!, ItemEnum.PrincessNoodle);
        Fuse(p, ItemEnum.CoffeeChip_1, ItemEnum.CoffeeChip_2, c.CoffeeChipObject_1!, c.CoffeeChipObject_2!, ItemEnum.Coffee);
        Fuse(p, ItemEnum.JellyChip_1, ItemEnum.JellyChip_2, c.JellyChipObject_1!, c.JellyChipObject_2!, ItemEnum.Jelly);

        // The door, then each slot from the door's view with its whole item.
        p.StandBack();
        p.Focus(c.LockedDoorObject);
        Assert.Equal(SceneEnum.LockedDoor, c.CurrentScene);
        Assert.True(c.LockedDoorCamera!.SceneObject.ActiveSelf);
        Fill(p, 1, ItemEnum.Coffee, c.SlotObject_1);
        Fill(p, 2, ItemEnum.Jelly, c.SlotObject_2);
        // Fill expects to leave the slot's view with the button, but the third whole item
        // completes the set and the controller changes the view itself, so these steps are written
        // out.
        p.Tap(p.Object("SlotButton_3"));
        Assert.Equal(SceneEnum.Slot_3, c.CurrentScene);
        p.UseFromBar(ItemEnum.PrincessNoodle);

        Assert.Equal(SceneEnum.LockedDoor, c.CurrentScene);
        Assert.Equal("LevelClear", p.Runner.CurrentBlock);
        p.FinishStory();
        // The new stage is already in the settings when the story ends, before the next scene has
        // been reached.
        Assert.Equal(3, p.StoredLevel);
        FlowFixture.ArriveAt(p.Host, "Scenes/Levels/Level_3");

        Assert.Equal(3, DataManager.Instance.Level);
        Assert.Empty(p.Host.LogSink.At(LogLevel.Error));
    }

    /// <summary>
    /// Taps the piece before its item is taken, since several pieces fall silent once the item
    /// found there is held. TableFocus, for example, has to run while PrincessNoodleChip_2 is still
    /// in the room.
    /// </summary>
    private static void Explore(Level2Player p, SceneObject piece, string block, SceneObject item)
    {
        p.StandBack();
        p.Tap(piece);
        Assert.Equal(block, p.Runner.CurrentBlock);
        p.FinishStory();
        p.Host.RunSeconds(0.8f);
        Assert.False(p.Controller.isPlot);
        p.PickUp(item);
        Assert.False(item.ActiveSelf);
    }

    /// <summary>
    /// Needs both halves held on entry; on return the store has the whole item in their place and
    /// the dialog is closed again, ready for the next pair.
    /// </summary>
    private static void Fuse(Level2Player p, ItemEnum first, ItemEnum second, ChipObject near, ChipObject far, ItemEnum whole)
    {
        p.StandBack();
        p.UseFromBar(first);
        Assert.False(p.ItemWindow.SceneObject.ActiveSelf);
        p.UseFromBar(second);
        Assert.True(near.SceneObject.ActiveSelf && far.SceneObject.ActiveSelf);
        // These frames give a fusion the chance to happen from the unaligned viewpoint, so the
        // next check shows that placing both halves is not enough.
        p.Host.RunFrames(3);
        Assert.False(DataManager.Instance.HasItem(whole));
        p.WalkOntoLine(near, far);
        p.Host.RunFrames(3);
        Assert.Equal("合成成功", p.Dialog.Title);
        Assert.True(DataManager.Instance.HasItem(whole));
        Assert.False(DataManager.Instance.HasItem(first) || DataManager.Instance.HasItem(second));
        Assert.Null(p.ButtonOf(first));
        Assert.Null(p.ButtonOf(second));
        Assert.False(near.SceneObject.ActiveSelf || far.SceneObject.ActiveSelf);
        p.CloseDialog();
    }

    /// <summary>
    /// Suits a slot that is not the last to be filled, because it expects the view to stay on the
    /// slot until the leave button is pressed.
    /// </summary>
    private static void Fill(Level2Player p, int slot, ItemEnum item, SceneObject shown)
    {
        p.Tap(p.Object("SlotButton_" + slot));
        // Slot views lie one above the slot number: slot 1 is view value 2 and slot 2 is value 3.
        Assert.Equal((SceneEnum)(slot + 1), p.Controller.CurrentScene);
        p.Host.RunSeconds(0.8f);
        p.UseFromBar(item);
        Assert.True(shown.ActiveSelf);
        Assert.False(p.ItemWindow.SceneObject.ActiveSelf);
        p.LeaveFocus();
        Assert.Equal(SceneEnum.LockedDoor, p.Controller.CurrentScene);
    }
}
