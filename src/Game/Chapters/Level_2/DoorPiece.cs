using System.Numerics;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.Physics;
using Platform.SceneGraph;
using Platform.Ui;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>
/// The room's locked door on the right of the back wall, and beside it the lock: a panel with
/// three numbered slots, each shaped for what goes in it (a flat sachet, a small cup, a big cup),
/// under a plate that says to fill them in the order of tonight's songs. The door's leaves
/// ("DoorLeaves") can be hidden by the story to show the corridor ("DoorwayLight") behind.
/// </summary>
internal static class DoorPiece
{
    public const string Name = "LockedDoorObject";
    public const string LeavesName = "DoorLeaves";
    public const string DoorwayName = "DoorwayLight";
    public const string LockLedName = "DoorLockLed";
    public const string OpenLedName = "DoorOpenLed";
    public const string PlateText = "點心請依點歌順序放入";

    public static readonly Vector3 Position = new(0.3f, RoomShell.FloorTop, RoomShell.BackWallFace - 0.002f);

    /// <summary>The centre of the slot panel on the wall, right of the door.</summary>
    public static readonly Vector3 PanelCentre = new(0.49f, 0.25f, RoomShell.BackWallFace - 0.006f);

    public const float Width = 0.19f;
    public const float Height = 0.35f;

    private const float PanelWidth = 0.1f;
    private const float PanelHeight = 0.3f;
    private const float SlotPitch = 0.088f;

    /// <summary>The face of slot <paramref name="number"/> (1 at the top), where what is put in shows.</summary>
    public static Vector3 SlotCentre(int number) => PanelCentre + new Vector3(0, SlotPitch * (2 - number), -0.006f);

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject door = stage.CreateChild(Name);
        door.Transform.LocalPosition = Position;

        var frame = new MeshSet();
        frame.Box(new Vector3(-Width / 2 - 0.008f, Height / 2, 0), new Vector3(0.016f, Height + 0.016f, 0.012f), Brass);
        frame.Box(new Vector3(Width / 2 + 0.008f, Height / 2, 0), new Vector3(0.016f, Height + 0.016f, 0.012f), Brass);
        frame.Box(new Vector3(0, Height + 0.008f, 0), new Vector3(Width + 0.032f, 0.016f, 0.012f), Brass);
        frame.Build(door, "DoorFrame");

        var light = new MeshSet();
        // Just in front of the wall's face, behind the closed leaves.
        light.Box(new Vector3(0, Height / 2, -0.0005f), new Vector3(Width, Height, 0.001f), Corridor);
        light.Box(new Vector3(0, 0.006f, -0.0012f), new Vector3(Width * 0.6f, 0.012f, 0.001f), NeonPink);
        light.Build(door, DoorwayName, unlit: true).SceneObject.SetActive(false);

        SceneObject leaves = door.CreateChild(LeavesName);
        var leaf = new MeshSet();
        leaf.Box(new Vector3(0, Height / 2, -0.002f), new Vector3(Width, Height, 0.01f), RoomColors.Door);
        leaf.Box(new Vector3(0, Height * 0.72f, -0.0075f), new Vector3(Width * 0.7f, Height * 0.3f, 0.002f), DoorPanel);
        leaf.Box(new Vector3(0, Height * 0.27f, -0.0075f), new Vector3(Width * 0.7f, Height * 0.3f, 0.002f), DoorPanel);
        leaf.Box(new Vector3(-Width * 0.38f, Height * 0.48f, -0.012f), new Vector3(0.008f, 0.06f, 0.008f), Metal);
        // A heavy bolt across the handle: locked at a glance.
        leaf.Box(new Vector3(-Width * 0.32f, Height * 0.55f, -0.014f), new Vector3(0.07f, 0.014f, 0.008f), MetalDark);
        leaf.Build(leaves, "DoorLeafBody");
        Canvas plate = WorldSign.Build(leaves, "DoorNumber", new Vector3(0, Height * 0.9f, -0.009f), new Vector2(220, 60), 0.09f);
        WorldSign.Text(plate, "TxtDoorNumber", "VIP 包廂 3", 36, NeonGold);

        BoxCollider collider = door.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, Height / 2, -0.005f);
        collider.Size = new Vector3(Width + 0.03f, Height + 0.02f, 0.03f);
        return door;
    }

    /// <summary>The slot panel with its plate and lamp; each slot is a tappable object of its own.</summary>
    public static SceneObject[] BuildSlots(SceneObject stage)
    {
        var panel = new MeshSet();
        panel.Box(PanelCentre, new Vector3(PanelWidth, PanelHeight, 0.012f), SlotPlate);
        panel.Box(PanelCentre + new Vector3(0, 0, 0.001f), new Vector3(PanelWidth + 0.01f, PanelHeight + 0.01f, 0.01f), Brass);
        panel.Build(stage, "SlotPanel");

        Vector3 ledAt = PanelCentre + new Vector3(0, PanelHeight / 2 + 0.02f, -0.004f);
        new MeshSet().Disc(ledAt, 0.014f, 0.003f, LedRed).Build(stage, LockLedName, unlit: true);
        new MeshSet().Disc(ledAt, 0.014f, 0.003f, LedGreen).Build(stage, OpenLedName, unlit: true).SceneObject.SetActive(false);

        Canvas plate = WorldSign.Build(stage, "SlotPlateSign", PanelCentre + new Vector3(0, PanelHeight / 2 + 0.055f, -0.004f), new Vector2(420, 90), 0.15f);
        UiKit.Fill(UiKit.Stretch(plate.SceneObject, "SlotPlateBack"), Ink.WithAlpha(0.9f)).RaycastTarget = false;
        WorldSign.Text(plate, "TxtSlotPlate", PlateText, 34, NeonGold);

        return [Slot(stage, 1, Shape.Sachet), Slot(stage, 2, Shape.SmallCup), Slot(stage, 3, Shape.BigCup)];
    }

    private enum Shape
    {
        Sachet,
        SmallCup,
        BigCup,
    }

    private static SceneObject Slot(SceneObject stage, int number, Shape shape)
    {
        SceneObject slot = stage.CreateChild("SlotButton_" + number);
        slot.Transform.LocalPosition = SlotCentre(number);
        var m = new MeshSet();
        m.Box(Vector3.Zero, new Vector3(0.07f, 0.075f, 0.004f), MetalDark);
        // The hollow's outline says what fits: a flat packet, a small cup, a wide cup.
        switch (shape)
        {
            case Shape.Sachet:
                m.Box(new Vector3(0.008f, 0, -0.0025f), new Vector3(0.03f, 0.055f, 0.002f), SlotHole);
                break;
            case Shape.SmallCup:
                m.Box(new Vector3(0.008f, 0, -0.0025f), new Vector3(0.032f, 0.04f, 0.002f), SlotHole);
                break;
            case Shape.BigCup:
                m.Box(new Vector3(0.008f, 0, -0.0025f), new Vector3(0.048f, 0.05f, 0.002f), SlotHole);
                break;
        }
        m.Build(slot, "SlotFace" + number);

        Canvas label = WorldSign.Build(slot, "SlotNumber" + number, new Vector3(-0.026f, 0.022f, -0.004f), new Vector2(60, 60), 0.018f);
        WorldSign.Text(label, "TxtSlotNumber" + number, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 46, NeonCyan, margin: 0);

        BoxCollider collider = slot.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.075f, 0.08f, 0.02f);
        return slot;
    }
}
