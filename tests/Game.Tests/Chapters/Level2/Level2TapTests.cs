/*
 * Exercises the room's tap handlers by calling them on the controller directly, so the results do
 * not depend on where things are seen on screen. Two tables drive the theories: PickUps pairs a
 * handler with its item and object, SetPieces with its block and the items that silence it. Each
 * table is run once in a free room and once while a blocking block holds the controller. The
 * remaining tests cover the order of the controller's object lists, which later code reads by
 * position or by target, and the hint with its button.
 */
using Game.Chapters.Level_2;
using Game.Data;
using Game.Level;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.Level_2_GameManager;

namespace Game.Tests.Chapters.Level2;

/// <summary>The room's tap handlers: what they log, when they ignore a tap, and what a tap takes or shows.</summary>
public class Level2TapTests
{
    /// <summary>Every pick-up handler, the item it takes and the object it hides.</summary>
    public static TheoryData<string, ItemEnum, string> PickUps => new()
    {
        { nameof(Level_2_GameManager.OnPrincessNoodleChip_1_ObjectClick), ItemEnum.PrincessNoodleChip_1, "PrincessNoodleObject_1" },
        { nameof(Level_2_GameManager.OnPrincessNoodleChip_2_ObjectClick), ItemEnum.PrincessNoodleChip_2, "PrincessNoodleObject_2" },
        { nameof(Level_2_GameManager.OnCoffeeChip_1_ObjectClick), ItemEnum.CoffeeChip_1, "CoffeeObject_1" },
        { nameof(Level_2_GameManager.OnCoffeeChip_2_ObjectClick), ItemEnum.CoffeeChip_2, "CoffeeObject_2" },
        { nameof(Level_2_GameManager.OnJellyChip_1_ObjectClick), ItemEnum.JellyChip_1, "JellyObject_1" },
        { nameof(Level_2_GameManager.OnJellyChip_2_ObjectClick), ItemEnum.JellyChip_2, "JellyObject_2" },
        { nameof(Level_2_GameManager.OnAmphetamineObjectClick), ItemEnum.Amphetamine, "AmphetamineObject" },
        { nameof(Level_2_GameManager.OnCoughMedicineObjectClick), ItemEnum.CoughMedicine, "CoughMedicineObject" },
        { nameof(Level_2_GameManager.OnBalloonObjectClick), ItemEnum.Balloon, "BalloonObject" },
        { nameof(Level_2_GameManager.OnCigaretteObjectClick), ItemEnum.Cigarette, "CigaretteObject" },
    };

    /// <summary>Every set piece's tap, its block, and the items whose holding silences it.</summary>
    public static TheoryData<string, string, ItemEnum[]> SetPieces => new()
    {
        { nameof(Level_2_GameManager.OnNitrousOxideClick), "NitrousOxideFocus", [] },
        { nameof(Level_2_GameManager.OnTableClick), "TableFocus", [ItemEnum.PrincessNoodleChip_2, ItemEnum.PrincessNoodle] },
        { nameof(Level_2_GameManager.OnBottleClick), "BottleFocus", [] },
        { nameof(Level_2_GameManager.OnTelevisionClick), "TelevisionFocus", [ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodle] },
        { nameof(Level_2_GameManager.OnControllerClick), "ControllerFocus", [ItemEnum.CoffeeChip_2, ItemEnum.Coffee] },
        { nameof(Level_2_GameManager.OnTrashCanClick), "TrashCanFocus", [ItemEnum.JellyChip_2, ItemEnum.Jelly] },
        { nameof(Level_2_GameManager.OnSofaClick), "SofaFocus", [ItemEnum.Amphetamine] },
        { nameof(Level_2_GameManager.OnLockedDoorClick), "LockedDoorFocus", [] },
        { nameof(Level_2_GameManager.OnHostageClick), "HostageFocus", [ItemEnum.Cigarette] },
    };

    /// <summary>
    /// Looks the handler up by name so that one theory can cover a table of them. It finds public
    /// methods only, passes no arguments, and an exception thrown inside the handler arrives
    /// wrapped in a TargetInvocationException.
    /// </summary>
    private static void Call(Level_2_GameManager c, string method) =>
        typeof(Level_2_GameManager).GetMethod(method)!.Invoke(c, null);

    [Theory]
    [MemberData(nameof(PickUps))]
    public void WhileABlockingBlockRunsAPickUpOnlyLogsItsLine(string method, ItemEnum item, string objectName)
    {
        var p = Level2Player.Start();
        p.ReachRoom();
        // DoorLocked serves as the blocker because no set piece in the table starts it, so a
        // handler that wrongly started its own block would show up as a different current block.
        p.Controller.StartPlot("DoorLocked", true);

        Call(p.Controller, method);

        // The handler writes its log line before it looks at isPlot, so an ignored tap still
        // leaves a trace; the item, the object and the dialog are what must stay untouched.
        Assert.Equal(1, p.Host.LogSink.Count(method + "()"));
        Assert.False(DataManager.Instance.HasItem(item));
        Assert.True(p.Object(objectName).ActiveSelf);
        Assert.False(p.DialogPanel.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(PickUps))]
    public void APickUpTakesItsItemSaysSoAndHidesItsObject(string method, ItemEnum item, string objectName)
    {
        var p = Level2Player.Start();
        p.ReachRoom();

        Call(p.Controller, method);

        Assert.Equal(1, p.Host.LogSink.Count(method + "()"));
        // The game was started without items, so the one just taken stands at the front of the
        // list.
        Assert.Equal(item, DataManager.Instance.Items[0]);
        Assert.NotNull(p.ButtonOf(item));
        Assert.True(p.Dialog.SceneObject.ActiveInHierarchy);
        // A pick-up message has no title, unlike the hint and the fusion message, which both set
        // one.
        Assert.Equal("", p.Dialog.Title);
        Assert.Equal(DataManager.Instance.GetItem(item).MessageWhenGet, p.Dialog.Description);
        Assert.False(p.Object(objectName).ActiveSelf);
        // Taking an item opens the dialog window only; no story block runs, so further taps are
        // not blocked by isPlot.
        Assert.False(p.Runner.IsRunning);
    }

    [Theory]
    [MemberData(nameof(SetPieces))]
    public void ASetPieceStartsItsBlockUntilOneOfItsItemsIsHeld(string method, string block, ItemEnum[] guards)
    {
        // Each guard gets a game of its own, so holding that single item has to be enough. For the
        // table either the half found there or the finished noodles silence it; rows with an empty
        // list skip this loop and go straight to the unguarded case.
        foreach (ItemEnum guard in guards)
        {
            var held = Level2Player.Start(guard);
            held.ReachRoom();
            Call(held.Controller, method);
            Assert.False(held.Runner.IsRunning, $"{block} started though {guard} is held");
            Assert.False(held.Controller.isPlot);
        }

        // With nothing held the same handler must start its block, which shows that the silence
        // above came from the item and not from a dead handler.
        var p = Level2Player.Start();
        p.ReachRoom();
        Call(p.Controller, method);
        Assert.Equal(block, p.Runner.CurrentBlock);
        Assert.True(p.Controller.isPlot);
        Assert.False(p.Bar.SceneObject.ActiveSelf);
        p.FinishStory();
        Assert.False(p.Controller.isPlot);
    }

    [Theory]
    [MemberData(nameof(SetPieces))]
    public void ASetPieceTapDuringABlockingBlockIsIgnored(string method, string block, ItemEnum[] guards)
    {
        // The shared table supplies three values per row, and this case needs only the first two.
        _ = guards;
        var p = Level2Player.Start();
        p.ReachRoom();
        p.Controller.StartPlot("DoorLocked", true);

        Call(p.Controller, method);

        Assert.Equal("DoorLocked", p.Runner.CurrentBlock);
        Assert.NotEqual(block, p.Runner.CurrentBlock);
        // Matters most for the door, whose block would otherwise end in the LockedDoor view.
        Assert.Equal(SceneEnum.ArMain, p.Controller.CurrentScene);
    }

    [Fact]
    public void ThePiecesAndPickUpsReachTheControllerInTheirOrder()
    {
        var p = Level2Player.Start();
        Level_2_GameManager c = p.Controller;

        // Comparing whole sequences checks the order as well as the members, so inserting or
        // moving an entry in one of these lists fails here.
        Assert.Equal(
            ["PrincessNoodleObject_1", "PrincessNoodleObject_2", "CoffeeObject_1", "CoffeeObject_2", "JellyObject_1", "JellyObject_2",
             "AmphetamineObject", "CoughMedicineObject", "BalloonObject", "CigaretteObject"],
            c.levelItemObjects!.Select(o => o!.Name));
        // This list includes the wall lamp, which has no row in SetPieces, and leaves out the
        // sofa, which has one, so the two cannot be matched index by index.
        Assert.Equal(
            ["NitrousOxideObject", "TableObject", "BottleObject", "TelevisionObject", "ControllerObject", "TrashCanObject",
             "WallLampObject", "LockedDoorObject", "HostageObject"],
            c.sceneItemObjects!.Select(o => o!.Name));
        // Both halves of a pair name the same Target, and that shared value is what identifies
        // them as belonging together.
        Assert.Equal(
            [(ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodle), (ItemEnum.PrincessNoodleChip_2, ItemEnum.PrincessNoodle),
             (ItemEnum.CoffeeChip_1, ItemEnum.Coffee), (ItemEnum.CoffeeChip_2, ItemEnum.Coffee),
             (ItemEnum.JellyChip_1, ItemEnum.Jelly), (ItemEnum.JellyChip_2, ItemEnum.Jelly)],
            c.chipObjects!.Select(chip => (chip!.Self, chip.Target)));
        // The door's camera comes first, so a slot's camera sits at the index equal to its number.
        Assert.Equal(["LockedDoorCamera", "Slot_1_Camera", "Slot_2_Camera", "Slot_3_Camera"], c.virtualCameras!.Select(v => v!.SceneObject.Name));
        Assert.All(c.virtualCameras!, v => Assert.False(v!.SceneObject.ActiveSelf));
        Assert.All(c.chipObjects!, chip => Assert.False(chip!.SceneObject.ActiveSelf));
        Assert.All(new[] { c.SlotObject_1, c.SlotObject_2, c.SlotObject_3 }, s => Assert.False(s.ActiveSelf));
        Assert.Equal(SceneEnum.ArMain, c.CurrentScene);
    }

    [Fact]
    public void ItemsHeldFromEarlierChaptersLeaveEveryPickUpInTheRoom()
    {
        // Coffee is held whole, yet both of its halves must still lie in the room: held items
        // silence set pieces but do not clear the pick-ups away.
        var p = Level2Player.Start(ItemEnum.PartyPass, ItemEnum.Coffee);
        p.ReachRoom();

        Assert.All(p.Controller.levelItemObjects!, o => Assert.True(o!.ActiveSelf, o.Name));
        Assert.NotNull(p.ButtonOf(ItemEnum.PartyPass));
    }

    [Fact]
    public void TheHintSaysWhereTheWayOutIsWithoutRegardToTheStory()
    {
        var p = Level2Player.Start();
        p.ReachRoom();
        // A blocking block is running on purpose: the hint must open even while taps on the room
        // are ignored.
        p.Controller.StartPlot("DoorLocked", true);

        p.Controller.OnBtnHintClick();

        Assert.Equal("提示", p.Dialog.Title);
        // The fixed text first; the next step follows below it.
        Assert.StartsWith("請在KTV包廂中開啟上鎖的門，\r\n在包廂裡有可以開鎖的方法。" + "\r\n\r\n", p.Dialog.Description);
        Assert.True(p.Dialog.CanBeClose);
    }

    [Fact]
    public void TheIntroShowsTheHintButtonAndWiresItToTheHint()
    {
        var p = Level2Player.Start();
        Assert.False(p.Controller.LevelUI.BtnHint!.SceneObject.ActiveSelf);
        p.ReachRoom();

        // A click on the button itself, not a call to its handler, so the test fails if the intro
        // shows the button without connecting it.
        p.Host.ClickObject("BtnHint");

        Assert.Equal("提示", p.Dialog.Title);
    }
}
