using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;
using Platform.Ui;
using static Game.Chapters.Level_3.MindSpaceColors;

namespace Game.Chapters.Level_3;

/// <summary>
/// A door standing on its own at the back left of the island, in a frame with no wall: three
/// padlocks on a chain hold it shut, and warm light from the other side shows round its edges.
/// </summary>
internal static class MindDoorPiece
{
    public const string Name = "DoorObject";

    public static readonly Vector3 Position = new(-0.34f, MindSpaceShell.Top, 0.2f);

    public const float Width = 0.13f;

    public const float Height = 0.24f;

    /// <summary>Its turn about the upright axis, a little towards the middle of the island.</summary>
    public const float Turn = -18f;

    /// <summary>What each of the three padlocks' tags says, left to right.</summary>
    public static readonly string[] LockWords = ["怕被罵", "欠的錢", "不敢說"];

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject door = stage.CreateChild(Name);
        door.Transform.LocalPosition = Position;
        door.Transform.LocalEulerAngles = new Vector3(0, Turn, 0);

        // The home's light behind the leaf, showing round its edges.
        var light = new MeshSet();
        light.Box(new Vector3(0, Height / 2, 0.006f), new Vector3(Width + 0.006f, Height + 0.004f, 0.002f), HomeLight);
        light.Build(door, "DoorHomeLight", unlit: true);

        var m = new MeshSet();
        m.Box(new Vector3(-Width / 2 - 0.01f, Height / 2 + 0.005f, 0), new Vector3(0.018f, Height + 0.01f, 0.03f), DoorFrame);
        m.Box(new Vector3(Width / 2 + 0.01f, Height / 2 + 0.005f, 0), new Vector3(0.018f, Height + 0.01f, 0.03f), DoorFrame);
        m.Box(new Vector3(0, Height + 0.014f, 0), new Vector3(Width + 0.04f, 0.02f, 0.034f), DoorFrame);
        m.Box(new Vector3(0, 0.004f, 0), new Vector3(Width + 0.05f, 0.008f, 0.05f), DoorFrame);
        m.Box(new Vector3(0, Height / 2, 0), new Vector3(Width - 0.004f, Height - 0.004f, 0.012f), DoorWood);
        m.Box(new Vector3(0, Height * 0.7f, -0.007f), new Vector3(Width * 0.7f, Height * 0.32f, 0.003f), DoorWoodDark);
        m.Box(new Vector3(0, Height * 0.27f, -0.007f), new Vector3(Width * 0.7f, Height * 0.32f, 0.003f), DoorWoodDark);
        m.Add(SetMeshes.Sphere, new Vector3(Width * 0.36f, Height * 0.48f, -0.01f), new Vector3(0.012f), Gold);
        // A chain across the leaf and three padlocks hanging on it.
        m.Box(new Vector3(0, Height * 0.5f, -0.011f), new Vector3(Width + 0.02f, 0.005f, 0.004f), Chain);
        m.Box(new Vector3(0, Height * 0.5f, -0.011f), new Vector3(Width + 0.02f, 0.005f, 0.004f), Chain, new Vector3(0, 0, 22));
        var tags = new MeshSet();
        for (int k = -1; k <= 1; k++)
        {
            var at = new Vector3(k * 0.04f, Height * 0.5f - 0.022f - (k == 0 ? 0.012f : 0), -0.016f);
            m.Box(at, new Vector3(0.026f, 0.022f, 0.008f), Padlock);
            m.Add(SetMeshes.Ring, at + new Vector3(0, 0.013f, 0), new Vector3(0.02f, 0.02f, 0.02f), ChainLight, new Vector3(90, 0, 0));
            // A paper tag under each lock says what holds it shut.
            Vector3 tag = at + new Vector3(0, -0.026f, -0.002f);
            tags.Box(tag, new Vector3(0.038f, 0.018f, 0.002f), PhotoPaper);
            Canvas label = WorldSign.Build(door, $"DoorLockTag{k + 2}", tag + new Vector3(0, 0, -0.0015f), new Vector2(190, 90), 0.038f);
            WorldSign.Text(label, "TxtLockTag", LockWords[k + 1], 46, Ink, margin: 2);
        }
        m.Build(door, "DoorBody");
        tags.Build(door, "DoorLockTags", unlit: true);

        BoxCollider collider = door.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, Height / 2, -0.005f);
        collider.Size = new Vector3(Width + 0.04f, Height + 0.03f, 0.04f);
        return door;
    }
}
