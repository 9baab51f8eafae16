using Game.Data;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Game.Ui;
using Platform.Physics;
using Platform.SceneGraph;

namespace Game.Chapters.Level_2;

/// <summary>Builds the private karaoke room on the level's stage origin and wires every tappable piece, pick-up and slot to the chapter controller's tap handlers.</summary>
public static class RoomSetBuilder
{
    public static RoomSet Build(LevelSceneBuilder<Level_2_GameManager> level)
    {
        Level_2_GameManager c = level.Controller;
        SceneObject stage = level.StageOrigin;
        RoomShell.Build(stage);

        SceneObject nitrous = Tap(level, NitrousOxidePiece.Build(stage), c.OnNitrousOxideClick);
        SceneObject table = Tap(level, TablePiece.Build(stage), c.OnTableClick);
        SceneObject bottle = Tap(level, BottlePiece.Build(stage), c.OnBottleClick);
        SceneObject tv = Tap(level, TelevisionPiece.Build(stage), c.OnTelevisionClick);
        SceneObject controller = Tap(level, ControllerPiece.Build(stage), c.OnControllerClick);
        SceneObject bin = Tap(level, TrashCanPiece.Build(stage), c.OnTrashCanClick);
        SceneObject sofa = Tap(level, SofaPiece.Build(stage), c.OnSofaClick);
        SceneObject lamp = WallLampPiece.Build(stage);
        SceneObject door = Tap(level, DoorPiece.Build(stage), c.OnLockedDoorClick);
        SceneObject hostage = Tap(level, HostagePiece.Build(stage), c.OnHostageClick);
        SceneObject[] slots = DoorPiece.BuildSlots(stage);
        DealerPiece.Build(stage);
        Tap(level, slots[0], c.OnSlot_1_Click);
        Tap(level, slots[1], c.OnSlot_2_Click);
        Tap(level, slots[2], c.OnSlot_3_Click);

        var (noodle1, noodle2) = ChipHalves.Build(level, RoomChips.PrincessNoodle, "PrincessNoodleChipObject_1", "PrincessNoodleChipObject_2",
            ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodleChip_2, ItemEnum.PrincessNoodle, RoomColors.NeonPink, RoomColors.NeonGold, RoomChips.ModelScale);
        var (coffee1, coffee2) = ChipHalves.Build(level, RoomChips.Coffee, "CoffeeChipObject_1", "CoffeeChipObject_2",
            ItemEnum.CoffeeChip_1, ItemEnum.CoffeeChip_2, ItemEnum.Coffee, RoomColors.NeonCyan, RoomColors.NeonGold, RoomChips.ModelScale);
        var (jelly1, jelly2) = ChipHalves.Build(level, RoomChips.Jelly, "JellyChipObject_1", "JellyChipObject_2",
            ItemEnum.JellyChip_1, ItemEnum.JellyChip_2, ItemEnum.Jelly, RoomColors.NeonGreen, RoomColors.NeonGold, RoomChips.ModelScale);

        RoomCloseUps.StoryLooks(level);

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
            PrincessNoodle1 = Tap(level, RoomItems.PrincessNoodle1(stage), c.OnPrincessNoodleChip_1_ObjectClick),
            PrincessNoodle2 = Tap(level, RoomItems.PrincessNoodle2(stage), c.OnPrincessNoodleChip_2_ObjectClick),
            Coffee1 = Tap(level, RoomItems.Coffee1(stage), c.OnCoffeeChip_1_ObjectClick),
            Coffee2 = Tap(level, RoomItems.Coffee2(stage), c.OnCoffeeChip_2_ObjectClick),
            Jelly1 = Tap(level, RoomItems.Jelly1(stage), c.OnJellyChip_1_ObjectClick),
            Jelly2 = Tap(level, RoomItems.Jelly2(stage), c.OnJellyChip_2_ObjectClick),
            Amphetamine = Tap(level, RoomItems.Amphetamine(stage), c.OnAmphetamineObjectClick),
            CoughMedicine = Tap(level, RoomItems.CoughMedicine(stage), c.OnCoughMedicineObjectClick),
            Balloon = Tap(level, RoomItems.Balloon(stage), c.OnBalloonObjectClick),
            Cigarette = Tap(level, RoomItems.Cigarette(stage), c.OnCigaretteObjectClick),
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

    /// <summary>Wires a tap; a piece whose colliders sit on its parts keeps them rather than getting one round the whole.</summary>
    private static SceneObject Tap(LevelSceneBuilder<Level_2_GameManager> level, SceneObject piece, Action onClick)
    {
        if (piece.GetComponent<Collider>() is null && piece.GetComponentsInChildren<Collider>().Count > 0)
            piece.AddComponent<MobileEventTrigger>().OnPointerClick.AddSceneListener(onClick);
        else
            level.Clickable(piece, onClick);
        return piece;
    }
}
