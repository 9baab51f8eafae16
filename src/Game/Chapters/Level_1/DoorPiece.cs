/*
 * Builds the locked door and its card sensor as two separate objects on the stage, each with its
 * own collider, and returns both. The door holds a frame, a hidden lit doorway and a leaves object
 * that carries everything which must vanish when the door opens: panels, chain, padlock and plate.
 * Opening is therefore a matter of switching child objects on and off, and the sensor's red and
 * green lights work the same way. The front faces negative z, so smaller z values lie nearer the
 * viewer.
 */
using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;
using Platform.Ui;
using static Game.Chapters.Level_1.LobbyColors;

namespace Game.Chapters.Level_1;

/// <summary>
/// The locked double door in the middle of the back wall that leads to the rooms, with the card
/// sensor on the wall beside it. The leaves ("DoorLeaves") can be hidden by the story to show the
/// lit doorway ("DoorwayLight") behind.
/// </summary>
internal static class DoorPiece
{
    public const string Name = "LockedDoorObject";
    public const string SensorName = "LockedDoorSensorObject";
    public const string LeavesName = "DoorLeaves";
    public const string DoorwayName = "DoorwayLight";
    public const string SensorRedName = "SensorLedRed";
    public const string SensorGreenName = "SensorLedGreen";

    public static readonly Vector3 Position = new(0f, LobbyShell.FloorTop, 0.396f);

    /// <summary>
    /// Measured on the stage, not from the door. The sensor's collider begins at x = 0.135 - 0.025
    /// = 0.11, just where the door's ends, so the two tap areas meet without overlapping.
    /// </summary>
    public static readonly Vector3 SensorPosition = new(0.135f, 0.2f, 0.394f);

    public const float Width = 0.19f;

    public const float Height = 0.32f;

    public static (SceneObject Door, SceneObject Sensor) Build(SceneObject stage)
    {
        SceneObject door = stage.CreateChild(Name);
        door.Transform.LocalPosition = Position;

        var frame = new MeshSet();
        frame.Box(new Vector3(-Width / 2 - 0.008f, Height / 2, 0), new Vector3(0.016f, Height + 0.016f, 0.012f), MetalDark);
        frame.Box(new Vector3(Width / 2 + 0.008f, Height / 2, 0), new Vector3(0.016f, Height + 0.016f, 0.012f), MetalDark);
        // The extra 0.032 is the width of both posts, so the lintel ends flush with their outer
        // sides.
        frame.Box(new Vector3(0, Height + 0.008f, 0), new Vector3(Width + 0.032f, 0.016f, 0.012f), MetalDark);
        frame.Build(door, "DoorFrame");

        // Behind the leaves: the warm light of the corridor, seen once the door opens.
        var light = new MeshSet();
        light.Box(new Vector3(0, Height / 2, 0.004f), new Vector3(Width, Height, 0.002f), Corridor);
        light.Box(new Vector3(0, 0.006f, 0.003f), new Vector3(Width * 0.6f, 0.012f, 0.002f), NeonPink);
        for (int k = 0; k < 3; k++)
            light.Disc(new Vector3(0, Height * (0.9f - k * 0.12f), 0.002f), 0.03f - k * 0.007f, 0.002f, NeonGold);
        // Hung on the door rather than on the leaves, so hiding the leaves does not hide the light
        // as well.
        light.Build(door, DoorwayName, unlit: true).SceneObject.SetActive(false);

        SceneObject leaves = door.CreateChild(LeavesName);
        var leaf = new MeshSet();
        // Each leaf is 0.095 - 0.002 = 0.093 wide. Centred at 0.0475, it runs from 0.001 to 0.094,
        // leaving a gap of 0.002 in the middle and 0.001 at each post.
        float w = Width / 2 - 0.002f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (w / 2 + 0.001f);
            leaf.Box(new Vector3(x, Height / 2, -0.002f), new Vector3(w, Height, 0.01f), LobbyColors.Door);
            // A tall narrow window and a long bar handle on each leaf.
            leaf.Box(new Vector3(x, Height * 0.68f, -0.0075f), new Vector3(w * 0.35f, Height * 0.35f, 0.002f), Glass);
            // Placed from the door's middle, not the leaf's, so the two handles stand 0.024 apart
            // and the chain of 0.05 spans both.
            leaf.Box(new Vector3(side * 0.012f, Height * 0.45f, -0.012f), new Vector3(0.006f, 0.07f, 0.006f), Metal);
        }
        // Covers the gap between the leaves; without it the doorway light would show through once
        // switched on.
        leaf.Box(new Vector3(0, Height / 2, -0.008f), new Vector3(0.002f, Height, 0.002f), Ink);
        leaf.Build(leaves, "DoorLeafBody");
        // A chain and padlock across the handles says "locked" at a glance.
        var lockSet = new MeshSet();
        // The chain's back at z = -0.015 touches the front of the handles; the padlock sits
        // further out still.
        lockSet.Box(new Vector3(0, Height * 0.45f, -0.017f), new Vector3(0.05f, 0.006f, 0.004f), Metal);
        lockSet.Box(new Vector3(0, Height * 0.42f, -0.019f), new Vector3(0.022f, 0.02f, 0.008f), Brass);
        lockSet.Add(SetMeshes.Ring, new Vector3(0, Height * 0.45f, -0.019f), new Vector3(0.018f, 0.018f, 0.018f), Metal, new Vector3(90, 0, 0));
        lockSet.Build(leaves, "DoorPadlock");

        // A child of the leaves, so the plate disappears together with them.
        Canvas plate = WorldSign.Build(leaves, "DoorPlate", new Vector3(0, Height * 0.86f, -0.009f), new Vector2(220, 60), 0.09f);
        WorldSign.Text(plate, "TxtDoorPlate", "VIP 包廂", 38, NeonGold);

        // Sits on the door object itself, so the door keeps its collider while the leaves are
        // hidden.
        BoxCollider collider = door.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, Height / 2, -0.005f);
        collider.Size = new Vector3(Width + 0.03f, Height + 0.02f, 0.03f);

        return (door, BuildSensor(stage));
    }

    private static SceneObject BuildSensor(SceneObject stage)
    {
        SceneObject sensor = stage.CreateChild(SensorName);
        sensor.Transform.LocalPosition = SensorPosition;
        var body = new MeshSet();
        body.Box(Vector3.Zero, new Vector3(0.045f, 0.07f, 0.008f), Ink);
        body.Box(new Vector3(0, -0.008f, -0.0045f), new Vector3(0.032f, 0.02f, 0.001f), MetalDark);
        body.Build(sensor, "SensorBody");
        // Needs a set of its own because unlit applies to a whole Build call, and the body is
        // built without it.
        var glow = new MeshSet();
        glow.Box(new Vector3(0, -0.008f, -0.0052f), new Vector3(0.026f, 0.003f, 0.001f), NeonCyan);
        glow.Build(sensor, "SensorLight", unlit: true);
        // Red while locked; the story swaps it for the green one when the pass is shown.
        new MeshSet().Disc(new Vector3(0, 0.018f, -0.005f), 0.012f, 0.002f, LedRed).Build(sensor, SensorRedName, unlit: true);
        // Shares its place and size with the red light, so just one of the two should be active at
        // a time.
        new MeshSet().Disc(new Vector3(0, 0.018f, -0.005f), 0.012f, 0.002f, LedGreen).Build(sensor, SensorGreenName, unlit: true).SceneObject.SetActive(false);

        Canvas label = WorldSign.Build(sensor, "SensorLabel", new Vector3(0, -0.026f, -0.0052f), new Vector2(160, 40), 0.04f);
        WorldSign.Text(label, "TxtSensor", "感應區", 30, NeonCyan, margin: 0);

        BoxCollider collider = sensor.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.05f, 0.075f, 0.02f);
        return sensor;
    }
}
