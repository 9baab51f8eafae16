/*
 * Assembles the whole room in one pass and returns it as a RoomSet. Build takes the controller and
 * the stage origin from the level builder, puts up the shell and the furniture, then makes the
 * chip halves, the story views, the pick-ups, the slot models and the cameras. Tap and PickUp
 * register a handler on an object and hand the same object back, so building, wiring and storing
 * fit in one expression. The handlers are methods of the controller, which must therefore exist
 * before Build is called.
 */
using Game.Data;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Game.Ui;
using Platform.Physics;
using Platform.SceneGraph;

namespace Game.Chapters.Level_2;

/// <summary>Builds the private karaoke room on the level's stage origin and wires every tappable piece, pick-up and slot, under its name, to the chapter controller's tap handlers.</summary>
public static class RoomSetBuilder
{
    public static RoomSet Build(LevelSceneBuilder<Level_2_GameManager> level)
    {
        Level_2_GameManager c = level.Controller;
        SceneObject stage = level.StageOrigin;
        RoomShell.Build(stage);

        SceneObject nitrous = Tap(level, NitrousOxidePiece.Build(stage), "一箱小鋼瓶", c.OnNitrousOxideClick);
        SceneObject table = Tap(level, TablePiece.Build(stage), "矮桌", c.OnTableClick);
        SceneObject bottle = Tap(level, BottlePiece.Build(stage), "汽水瓶", c.OnBottleClick);
        SceneObject tv = Tap(level, TelevisionPiece.Build(stage), "電視", c.OnTelevisionClick);
        SceneObject controller = Tap(level, ControllerPiece.Build(stage), "點歌機", c.OnControllerClick);
        SceneObject bin = Tap(level, TrashCanPiece.Build(stage), "垃圾桶", c.OnTrashCanClick);
        SceneObject sofa = Tap(level, SofaPiece.Build(stage), "沙發", c.OnSofaClick);
        // Built without Tap, so the lamp itself does not answer; the coffee half on its shelf is
        // wired separately as a pick-up.
        SceneObject lamp = WallLampPiece.Build(stage);
        SceneObject door = Tap(level, DoorPiece.Build(stage), "包廂的門", c.OnLockedDoorClick);
        SceneObject hostage = Tap(level, HostagePiece.Build(stage), "阿堯", c.OnHostageClick);
        // The array counts from 0 while handlers, cameras and RoomItems.Slot count from 1, so
        // slots[0] goes with OnSlot_1_Click. At least three entries are needed, or the indexing
        // below throws.
        SceneObject[] slots = DoorPiece.BuildSlots(stage);
        // Only scenery as far as this builder goes: the result is neither wired to a tap nor put
        // in the RoomSet.
        DealerPiece.Build(stage);
        Tap(level, slots[0], "1 號插槽", c.OnSlot_1_Click);
        Tap(level, slots[1], "2 號插槽", c.OnSlot_2_Click);
        Tap(level, slots[2], "3 號插槽", c.OnSlot_3_Click);

        // Each call names two half items and the whole they belong to, and returns the halves as a
        // pair in the order 1, 2. Swapping the names on the left would put the wrong half in each
        // RoomSet property without a compile error.
        var (noodle1, noodle2) = ChipHalves.Build(level, RoomChips.PrincessNoodle, "PrincessNoodleChipObject_1", "PrincessNoodleChipObject_2",
            ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodleChip_2, ItemEnum.PrincessNoodle, RoomColors.NeonPink, RoomColors.NeonGold, RoomChips.ModelScale);
        var (coffee1, coffee2) = ChipHalves.Build(level, RoomChips.Coffee, "CoffeeChipObject_1", "CoffeeChipObject_2",
            ItemEnum.CoffeeChip_1, ItemEnum.CoffeeChip_2, ItemEnum.Coffee, RoomColors.NeonCyan, RoomColors.NeonGold, RoomChips.ModelScale);
        var (jelly1, jelly2) = ChipHalves.Build(level, RoomChips.Jelly, "JellyChipObject_1", "JellyChipObject_2",
            ItemEnum.JellyChip_1, ItemEnum.JellyChip_2, ItemEnum.Jelly, RoomColors.NeonGreen, RoomColors.NeonGold, RoomChips.ModelScale);

        RoomCloseUps.StoryLooks(level);

        // The initializer also does building work, and its entries run from top to bottom:
        // pick-ups, then slot models, then cameras. The models fix what each slot displays: Coffee
        // in 1, Jelly in 2 and PrincessNoodle in 3. A change to that order has to agree with the
        // controller's own handling of the slots.
        return new RoomSet
        {
            NitrousOxide = nitrous,
            Table = table,
            Bottle = bottle,
            Television = tv,
            Controller = controller,
            TrashCan = bin,
            Sofa = sofa,
            WallLamp = lamp,
            LockedDoor = door,
            Hostage = hostage,
            SlotButtons = slots,
            PrincessNoodle1 = PickUp(level, RoomItems.PrincessNoodle1(stage), ItemEnum.PrincessNoodleChip_1, c.OnPrincessNoodleChip_1_ObjectClick),
            PrincessNoodle2 = PickUp(level, RoomItems.PrincessNoodle2(stage), ItemEnum.PrincessNoodleChip_2, c.OnPrincessNoodleChip_2_ObjectClick),
            Coffee1 = PickUp(level, RoomItems.Coffee1(stage), ItemEnum.CoffeeChip_1, c.OnCoffeeChip_1_ObjectClick),
            Coffee2 = PickUp(level, RoomItems.Coffee2(stage), ItemEnum.CoffeeChip_2, c.OnCoffeeChip_2_ObjectClick),
            Jelly1 = PickUp(level, RoomItems.Jelly1(stage), ItemEnum.JellyChip_1, c.OnJellyChip_1_ObjectClick),
            Jelly2 = PickUp(level, RoomItems.Jelly2(stage), ItemEnum.JellyChip_2, c.OnJellyChip_2_ObjectClick),
            Amphetamine = PickUp(level, RoomItems.Amphetamine(stage), ItemEnum.Amphetamine, c.OnAmphetamineObjectClick),
            CoughMedicine = PickUp(level, RoomItems.CoughMedicine(stage), ItemEnum.CoughMedicine, c.OnCoughMedicineObjectClick),
            Balloon = PickUp(level, RoomItems.Balloon(stage), ItemEnum.Balloon, c.OnBalloonObjectClick),
            Cigarette = PickUp(level, RoomItems.Cigarette(stage), ItemEnum.Cigarette, c.OnCigaretteObjectClick),
            PrincessNoodleChip1 = noodle1,
            PrincessNoodleChip2 = noodle2,
            CoffeeChip1 = coffee1,
            CoffeeChip2 = coffee2,
            JellyChip1 = jelly1,
            JellyChip2 = jelly2,
            Slot1 = RoomItems.Slot(stage, 1, "Coffee", 0.055f),
            Slot2 = RoomItems.Slot(stage, 2, "Jelly", 0.055f),
            Slot3 = RoomItems.Slot(stage, 3, "PrincessNoodle", 0.058f),
            LockedDoorCamera = RoomCloseUps.LockedDoor(level),
            Slot1Camera = RoomCloseUps.Slot(level, 1),
            Slot2Camera = RoomCloseUps.Slot(level, 2),
            Slot3Camera = RoomCloseUps.Slot(level, 3),
        };
    }

    /// <summary>Wires a tap under the piece's name; a piece whose colliders sit on its parts keeps them rather than getting one round the whole.</summary>
    private static SceneObject Tap(LevelSceneBuilder<Level_2_GameManager> level, SceneObject piece, string name, Action onClick)
    {
        // The sofa shows why part colliders matter. Its seat box ends at y = 0.11 and its back box
        // begins at x = −0.565, while the crack lies at (−0.525, 0.112), outside both. One box
        // round the whole sofa would enclose that point and could take the taps meant for the
        // crystals.
        level.Clickable(piece, name, onClick, partColliders: true);
        return piece;
    }

    /// <summary>Wires a pick-up's tap; it is named by its catalogue item.</summary>
    private static SceneObject PickUp(LevelSceneBuilder<Level_2_GameManager> level, SceneObject item, ItemEnum name, Action onClick)
    {
        // Takes an ItemEnum where Tap takes display text, so the value passed must match the
        // object; the compiler cannot notice a Coffee half registered as a Jelly one.
        level.PickUp(item, name, onClick, partColliders: true);
        return item;
    }
}
