/*
 * Covers moving between the room, the door and the slots, and what using an item does in each of
 * those views. InRoom brings a fresh game to the explorable room with chosen items, and UseIn then
 * sets a view, lets the camera settle and uses an item from the bar. CurrentScene decides the
 * outcome: a whole item fills only its own slot, a half is placed only in the room, and the third
 * filled slot starts LevelClear. Later tests cover leaving, placing the set anew, fusing halves,
 * and what the clear stores.
 */
using Game.Chapters.Level_2;
using Game.Data;
using Game.Level;
using Game.Tests.Flow;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.Level_2_GameManager;

namespace Game.Tests.Chapters.Level2;

/// <summary>The door's and the slots' views, item use in each view, the slot puzzle, going back, placing anew and the clear.</summary>
public class Level2ViewTests
{
    /// <summary>
    /// Indexed from zero, so slot n is found at n - 1.
    /// </summary>
    private static SceneObject[] Slots(Level_2_GameManager c) => [c.SlotObject_1, c.SlotObject_2, c.SlotObject_3];

    /// <summary>
    /// Counts the controller's door and slot cameras only; the room's own view has none of them on,
    /// hence 0 there and 1 elsewhere.
    /// </summary>
    private static int LiveViews(Level_2_GameManager c) => c.virtualCameras!.Count(v => v!.SceneObject.ActiveSelf);

    /// <summary>In the room, with <paramref name="held"/> given first.</summary>
    private static Level2Player InRoom(params ItemEnum[] held)
    {
        var p = Level2Player.Start(held);
        p.ReachRoom();
        return p;
    }

    /// <summary>The item window opened on <paramref name="item"/> and its Use pressed, in view <paramref name="view"/>.</summary>
    private static void UseIn(Level2Player p, SceneEnum view, ItemEnum item)
    {
        // Sets the view directly instead of tapping through the door, so an item can be tried in a
        // view regardless of how a player would reach it.
        p.Controller.ChangeScene(view);
        p.Host.RunSeconds(0.8f);
        p.UseFromBar(item);
    }

    /// <summary>
    /// Each row gives the item, the view it belongs to and the zero-based index of its slot in
    /// Slots.
    /// </summary>
    public static TheoryData<ItemEnum, SceneEnum, int> WholeItemsAndTheirSlots => new()
    {
        { ItemEnum.Coffee, SceneEnum.Slot_1, 0 },
        { ItemEnum.Jelly, SceneEnum.Slot_2, 1 },
        { ItemEnum.PrincessNoodle, SceneEnum.Slot_3, 2 },
    };

    [Theory]
    [MemberData(nameof(WholeItemsAndTheirSlots))]
    public void AWholeItemFillsOnlyItsOwnSlotAndElsewhereLeavesTheWindowOpen(ItemEnum item, SceneEnum slotView, int slot)
    {
        // Goes through every view, the room and the door included, with a new game each time so
        // that a slot filled in one pass cannot affect the next.
        foreach (SceneEnum view in Enum.GetValues<SceneEnum>())
        {
            var p = InRoom(item);
            UseIn(p, view, item);

            bool own = view == slotView;
            Assert.Equal(own, Slots(p.Controller)[slot].ActiveSelf);
            // An open window is the sign that the item was not used: it closes when the slot
            // accepts the item and stays open otherwise.
            Assert.Equal(!own, p.ItemWindow.SceneObject.ActiveSelf);
            // The count catches a wrong slot being filled, which the check of the item's own slot
            // alone would miss.
            Assert.Equal(own ? 1 : 0, Slots(p.Controller).Count(s => s.ActiveSelf));
            Assert.False(p.Runner.IsRunning);
            Assert.True(DataManager.Instance.HasItem(item), "an item put in a slot stays held");
        }
    }

    public static TheoryData<ItemEnum> ChipHalves => new()
    {
        ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodleChip_2, ItemEnum.CoffeeChip_1,
        ItemEnum.CoffeeChip_2, ItemEnum.JellyChip_1, ItemEnum.JellyChip_2,
    };

    [Theory]
    [MemberData(nameof(ChipHalves))]
    public void AHalfIsPlacedOnlyInTheRoomsViewButClosesTheWindowInEveryView(ItemEnum half)
    {
        foreach (SceneEnum view in Enum.GetValues<SceneEnum>())
        {
            var p = InRoom(half);
            UseIn(p, view, half);

            // The chip in the set is found through the half it stands for, so the test does not
            // depend on the list's order.
            ChipObject chip = p.Controller.chipObjects!.First(c => c!.Self == half)!;
            Assert.Equal(view == SceneEnum.ArMain, chip.SceneObject.ActiveSelf);
            // Unlike a whole item in the wrong place, a half closes the window even where nothing
            // is placed.
            Assert.False(p.ItemWindow.SceneObject.ActiveSelf);
            Assert.Equal(1, p.Host.LogSink.Count("OnItemUse: " + half));
        }
    }

    [Fact]
    public void ThePassFromChapterOneHasNoUseHereAndLeavesTheWindowOpen()
    {
        var p = InRoom(ItemEnum.PartyPass);
        UseIn(p, SceneEnum.LockedDoor, ItemEnum.PartyPass);

        Assert.True(p.ItemWindow.SceneObject.ActiveSelf);
        Assert.False(p.Runner.IsRunning);
        Assert.Equal(1, p.Host.LogSink.Count("OnItemUse: PartyPass"));
    }

    /// <summary>
    /// All six orders in which three slots can be filled.
    /// </summary>
    public static TheoryData<int[]> FillOrders => new()
    {
        new[] { 1, 2, 3 }, new[] { 1, 3, 2 }, new[] { 2, 1, 3 }, new[] { 2, 3, 1 }, new[] { 3, 1, 2 }, new[] { 3, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(FillOrders))]
    public void TheDoorOpensAfterTheThirdSlotInAnyOrder(int[] order)
    {
        var p = InRoom(ItemEnum.Coffee, ItemEnum.Jelly, ItemEnum.PrincessNoodle);
        ItemEnum[] items = [ItemEnum.Coffee, ItemEnum.Jelly, ItemEnum.PrincessNoodle];
        for (int k = 0; k < order.Length; k++)
        {
            int slot = order[k];
            // For the order 2, 3, 1 the first pass takes slot 2, so the view is value 3 and the
            // item is items[1], the jelly.
            UseIn(p, (SceneEnum)(slot + 1), items[slot - 1]);
            bool last = k == order.Length - 1;
            // The story may start only with the third item; until then the view stays on the slot
            // just filled, and afterwards it is back at the door.
            Assert.Equal(last, p.Runner.IsRunning);
            Assert.Equal(last ? SceneEnum.LockedDoor : (SceneEnum)(slot + 1), p.Controller.CurrentScene);
        }
        Assert.Equal("LevelClear", p.Runner.CurrentBlock);
        Assert.True(p.Controller.isPlot);
        Assert.True(p.Controller.LockedDoorCamera!.SceneObject.ActiveSelf);
        Assert.Equal(1, LiveViews(p.Controller));
    }

    [Fact]
    public void AWholeItemUsedAgainInItsFilledSlotChecksTheSlotsAgain()
    {
        var p = InRoom(ItemEnum.Coffee, ItemEnum.Jelly, ItemEnum.PrincessNoodle);
        UseIn(p, SceneEnum.Slot_1, ItemEnum.Coffee);
        // The same slot is filled twice, so this must count as one slot; a simple tally of uses
        // would be a step nearer to opening the door.
        UseIn(p, SceneEnum.Slot_1, ItemEnum.Coffee);
        Assert.False(p.Runner.IsRunning);

        UseIn(p, SceneEnum.Slot_2, ItemEnum.Jelly);
        UseIn(p, SceneEnum.Slot_3, ItemEnum.PrincessNoodle);
        Assert.Equal("LevelClear", p.Runner.CurrentBlock);
        // The block has to be ended and the controller's plot state released before the bar can be
        // used again. The slots stay filled through this.
        p.Runner.Stop();
        p.Controller.StopPlot();

        // With all three slots still filled, a single repeated use is enough to start the clear
        // once more.
        UseIn(p, SceneEnum.Slot_3, ItemEnum.PrincessNoodle);
        Assert.Equal("LevelClear", p.Runner.CurrentBlock);
        Assert.Equal(SceneEnum.LockedDoor, p.Controller.CurrentScene);
    }

    /// <summary>A slot's tap from each view: the view it leads to, or null where it looks at the door as a tap on the door does.</summary>
    public static TheoryData<int, SceneEnum, SceneEnum?> SlotTaps
    {
        get
        {
            var data = new TheoryData<int, SceneEnum, SceneEnum?>();
            for (int slot = 1; slot <= 3; slot++)
            {
                var own = (SceneEnum)(slot + 1);
                // Includes the slot's own view, where a tap leads to the view the player is
                // already in.
                foreach (SceneEnum from in Enum.GetValues<SceneEnum>())
                    data.Add(slot, from, from == SceneEnum.ArMain ? null : own);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(SlotTaps))]
    public void ASlotTapMovesToItsSlotOrFromTheRoomLooksAtTheDoor(int slot, SceneEnum from, SceneEnum? to)
    {
        var p = InRoom();
        Level_2_GameManager c = p.Controller;
        c.ChangeScene(from);

        // The handler's name is built from the slot number, for example OnSlot_2_Click, so
        // renaming one of the three breaks this test only when it runs.
        typeof(Level_2_GameManager).GetMethod($"OnSlot_{slot}_Click")!.Invoke(c, null);

        if (to is null)
        {
            // From the room a slot tap does not jump to the slot: the door's block is played first
            // and ends in the door's view.
            Assert.Equal("LockedDoorFocus", p.Runner.CurrentBlock);
            p.FinishStory();
            Assert.Equal(SceneEnum.LockedDoor, c.CurrentScene);
        }
        else
        {
            Assert.False(p.Runner.IsRunning);
            Assert.Equal(to, c.CurrentScene);
            Assert.Equal(1, LiveViews(c));
            Assert.True(c.LevelUI.BtnLeaveFocus!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void ASlotTapDuringABlockingBlockIsIgnored()
    {
        var p = InRoom();
        p.Controller.ChangeScene(SceneEnum.LockedDoor);
        p.Controller.StartPlot("DoorLocked", true);

        p.Controller.OnSlot_2_Click();

        Assert.Equal(SceneEnum.LockedDoor, p.Controller.CurrentScene);
    }

    /// <summary>
    /// The last column is the leave button after the step back. From a slot it stays visible, since
    /// the door is itself a view to leave; in the room it is hidden, and leaving there changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(SceneEnum.ArMain, SceneEnum.ArMain, false)]
    [InlineData(SceneEnum.LockedDoor, SceneEnum.ArMain, false)]
    [InlineData(SceneEnum.Slot_1, SceneEnum.LockedDoor, true)]
    [InlineData(SceneEnum.Slot_2, SceneEnum.LockedDoor, true)]
    [InlineData(SceneEnum.Slot_3, SceneEnum.LockedDoor, true)]
    public void LeavingGoesBackOneLevel(SceneEnum from, SceneEnum to, bool buttonShown)
    {
        var p = InRoom();
        p.Controller.ChangeScene(from);

        p.Controller.LeaveScence();

        Assert.Equal(to, p.Controller.CurrentScene);
        Assert.Equal(buttonShown, p.Controller.LevelUI.BtnLeaveFocus!.SceneObject.ActiveSelf);
        Assert.Equal(to == SceneEnum.ArMain ? 0 : 1, LiveViews(p.Controller));
    }

    [Fact]
    public void TheLeaveButtonTakesTheDoorsViewsBackByInput()
    {
        var p = InRoom();
        p.Focus(p.Controller.LockedDoorObject);
        p.Tap(p.Object("SlotButton_2"));
        Assert.Equal(SceneEnum.Slot_2, p.Controller.CurrentScene);
        p.Host.RunSeconds(0.8f);

        p.LeaveFocus();
        Assert.Equal(SceneEnum.LockedDoor, p.Controller.CurrentScene);
        p.LeaveFocus();
        Assert.Equal(SceneEnum.ArMain, p.Controller.CurrentScene);
        Assert.False(p.Controller.LevelUI.BtnLeaveFocus!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASecondConfirmationAfterPlacingAnewDoesNotPlayTheIntroAgain()
    {
        var p = InRoom();
        p.Host.ClickObject("BtnReset");

        // ReachRoom cannot be used at this point, because it expects the intro to be running after
        // placement.
        p.PlaceSet();

        Assert.False(p.Runner.IsRunning);
        Assert.False(p.Controller.isPlot);
        Assert.True(p.Bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlacingAnewMidPuzzleReturnsToTheRoomsViewSoNoSlotFillsFromAfar()
    {
        var p = InRoom(ItemEnum.Coffee);
        // Coffee does not fit slot 2, so the window stays open and has to be closed by hand before
        // the next step.
        UseIn(p, SceneEnum.Slot_2, ItemEnum.Coffee);
        p.CloseItemWindow();
        // Slot 1 is the one coffee belongs to. If the reset kept this view, using the coffee
        // afterwards would fill the slot without the player standing at the door.
        p.Controller.ChangeScene(SceneEnum.Slot_1);

        p.Host.ClickObject("BtnReset");

        Assert.Equal(0, LiveViews(p.Controller));
        Assert.False(p.Controller.LevelUI.BtnLeaveFocus!.SceneObject.ActiveSelf);
        Assert.False(p.Bar.SceneObject.ActiveSelf);
        Assert.Equal(SceneEnum.ArMain, p.Controller.CurrentScene);
        p.PlaceSet();
        p.StandBack();
        p.UseFromBar(ItemEnum.Coffee);
        Assert.False(p.Controller.SlotObject_1.ActiveSelf);
        Assert.True(p.ItemWindow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheResetButtonHidesWhileABlockingBlockRuns()
    {
        var p = InRoom();
        Assert.True(p.Object("BtnReset").ActiveSelf);

        p.Controller.OnLockedDoorClick();
        // A frame has to run before the button is looked at, here and again after the story has
        // ended.
        p.Host.RunFrame();
        Assert.False(p.Object("BtnReset").ActiveSelf);

        p.FinishStory();
        p.Host.RunFrame();
        Assert.True(p.Object("BtnReset").ActiveSelf);
    }

    public static TheoryData<ItemEnum, ItemEnum, ItemEnum> Pairs => new()
    {
        { ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodleChip_2, ItemEnum.PrincessNoodle },
        { ItemEnum.CoffeeChip_1, ItemEnum.CoffeeChip_2, ItemEnum.Coffee },
        { ItemEnum.JellyChip_1, ItemEnum.JellyChip_2, ItemEnum.Jelly },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void AFusionLeavesTheWholeItemAndTakesBothHalvesFromStoreBarAndSet(ItemEnum first, ItemEnum second, ItemEnum whole)
    {
        var p = InRoom(first, second);
        p.UseFromBar(first);
        p.UseFromBar(second);
        Level_2_GameManager c = p.Controller;
        // The two halves are picked by their common target and keep the list's order, so the first
        // entry is the near chip and the second the far one.
        ChipObject[] pair = [.. c.chipObjects!.Where(chip => chip!.Target == whole).Select(chip => chip!)];
        Assert.All(pair, chip => Assert.True(chip.SceneObject.ActiveSelf));

        p.WalkOntoLine(pair[0], pair[1]);
        p.Host.RunFrames(3);

        Assert.Equal("合成成功", p.Dialog.Title);
        Assert.Equal(DataManager.Instance.GetItem(whole).MessageWhenGet, p.Dialog.Description);
        // The whole list is compared, so a half left behind or a whole item added twice would both
        // fail.
        Assert.Equal([whole], DataManager.Instance.Items);
        Assert.Null(p.ButtonOf(first));
        Assert.Null(p.ButtonOf(second));
        Assert.NotNull(p.ButtonOf(whole));
        Assert.All(pair, chip => Assert.False(chip.SceneObject.ActiveSelf));
        // Further frames run after the halves line up, and the fusion must still be logged just
        // once.
        Assert.Equal(1, p.Host.LogSink.Count("Chip fusion!"));
    }

    [Fact]
    public void PlacingAHalfHidesTheHalvesOfTheOtherPairs()
    {
        // Two halves that do not belong together, so they can never fuse and only the hiding is
        // tested.
        var p = InRoom(ItemEnum.CoffeeChip_1, ItemEnum.JellyChip_2);
        p.UseFromBar(ItemEnum.CoffeeChip_1);
        p.UseFromBar(ItemEnum.JellyChip_2);

        Assert.False(p.Controller.CoffeeChipObject_1!.SceneObject.ActiveSelf);
        Assert.True(p.Controller.JellyChipObject_2!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheClearStoresStageThreeAndTheItemsAndLoadsChapterThree()
    {
        // The order matters for the stored text: new items go to the front, so giving DM, coffee,
        // jelly and noodles stores them as noodles, jelly, coffee, DM.
        var p = InRoom(ItemEnum.DM, ItemEnum.Coffee, ItemEnum.Jelly, ItemEnum.PrincessNoodle);
        UseIn(p, SceneEnum.Slot_2, ItemEnum.Jelly);
        UseIn(p, SceneEnum.Slot_3, ItemEnum.PrincessNoodle);
        UseIn(p, SceneEnum.Slot_1, ItemEnum.Coffee);

        p.FinishStory();

        Assert.Equal(3, p.StoredLevel);
        string stored = $"{{\"items\":[{(int)ItemEnum.PrincessNoodle},{(int)ItemEnum.Jelly},{(int)ItemEnum.Coffee},{(int)ItemEnum.DM}]}}";
        // Items put into slots remain held, which is why all three snacks are carried into the
        // next chapter's save along with the DM.
        Assert.Equal(stored, p.Host.Engine.Settings.GetString("Items"));
        FlowFixture.ArriveAt(p.Host, "Scenes/Levels/Level_3");
    }
}
