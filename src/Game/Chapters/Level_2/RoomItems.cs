using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;

namespace Game.Chapters.Level_2;

/// <summary>
/// Where the room's loose things lie, as the story tells of them: a noodle half on the
/// television's cabinet and one on the table, a coffee half on the lamp's shelf and one at the
/// foot of the song console, a jelly half by the bin and one on its rubbish, the crystals in the
/// sofa's crack, the cough syrup by the bottle, a balloon by the canisters and the cigarettes at
/// 阿堯's feet. The three slot objects, hidden until filled, show what was put in each slot.
/// </summary>
internal static class RoomItems
{
    private const float HalfScale = 0.06f;

    public static SceneObject PrincessNoodle1(SceneObject stage) =>
        ItemProp.Place(stage, "PrincessNoodleObject_1", "PrincessNoodleChip_1", TelevisionPiece.CabinetTop + new Vector3(-0.14f, 0.004f, -0.005f), new Vector3(90, 20, 0), HalfScale);

    public static SceneObject PrincessNoodle2(SceneObject stage) =>
        ItemProp.Place(stage, "PrincessNoodleObject_2", "PrincessNoodleChip_2", TablePiece.Top + new Vector3(-0.02f, 0.004f, -0.13f), new Vector3(90, -25, 0), HalfScale);

    public static SceneObject Coffee1(SceneObject stage) =>
        ItemProp.Place(stage, "CoffeeObject_1", "CoffeeChip_1", WallLampPiece.ShelfTop + new Vector3(0.004f, 0.004f, 0), new Vector3(90, 60, 0), HalfScale);

    public static SceneObject Coffee2(SceneObject stage) =>
        ItemProp.Place(stage, "CoffeeObject_2", "CoffeeChip_2", ControllerPiece.Position + new Vector3(0.075f, 0.004f, -0.045f), new Vector3(90, -10, 0), HalfScale);

    public static SceneObject Jelly1(SceneObject stage) =>
        ItemProp.Place(stage, "JellyObject_1", "JellyChip_1", TrashCanPiece.Position + new Vector3(-0.1f, 0.004f, -0.03f), new Vector3(90, 35, 0), HalfScale);

    public static SceneObject Jelly2(SceneObject stage) =>
        ItemProp.Place(stage, "JellyObject_2", "JellyChip_2", TrashCanPiece.RubbishTop + new Vector3(-0.012f, 0.012f, -0.012f), new Vector3(65, 0, 0), 0.05f);

    public static SceneObject Amphetamine(SceneObject stage) =>
        ItemProp.Place(stage, "AmphetamineObject", "Amphetamine", SofaPiece.Crack, new Vector3(65, -90, 0), 0.05f);

    public static SceneObject CoughMedicine(SceneObject stage) =>
        ItemProp.Place(stage, "CoughMedicineObject", "CoughMedicine", TablePiece.Top + new Vector3(0.055f, 0.034f, 0.035f), new Vector3(0, 20, 0), 0.07f);

    public static SceneObject Balloon(SceneObject stage) =>
        ItemProp.Place(stage, "BalloonObject", "Balloon", NitrousOxidePiece.Position + new Vector3(-0.13f, 0.05f, -0.03f), new Vector3(0, -15, 0), 0.1f);

    public static SceneObject Cigarette(SceneObject stage) =>
        ItemProp.Place(stage, "CigaretteObject", "Cigarette", HostagePiece.Position + new Vector3(-0.08f, 0.006f, -0.07f), new Vector3(0, 30, 0), 0.06f);

    /// <summary>What slot <paramref name="number"/> shows once filled, standing in its hollow; no collider, so taps reach the slot.</summary>
    public static SceneObject Slot(SceneObject stage, int number, string model, float scale)
    {
        SceneObject shown = ItemProp.Place(stage, "SlotObject_" + number, model, DoorPiece.SlotCentre(number) + new Vector3(0.008f, 0, -0.012f), Vector3.Zero, scale, collider: false);
        shown.SetActive(false);
        return shown;
    }
}
