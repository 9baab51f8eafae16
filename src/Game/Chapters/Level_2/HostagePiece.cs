/*
 * Merges chair, seated figure and ropes into one mesh on a single turned object with one box
 * collider. TiedToChair supplies the chair, legs and ropes, while Figure places the torso, arms
 * and head by hand to match them, so a change to the seat there needs checking here.
 */
using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>
/// 阿堯, whose birthday it is: tied to a chair on the right of the room in his orange party
/// shirt and a paper birthday crown, turned towards the middle. Seated, about 23 cm tall.
/// </summary>
internal static class HostagePiece
{
    public const string Name = "HostageObject";

    public static readonly Vector3 Position = new(0.3f, RoomShell.FloorTop, -0.13f);

    public const float Turn = 35f;

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject hostage = stage.CreateChild(Name);
        hostage.Transform.LocalPosition = Position;
        hostage.Transform.LocalEulerAngles = new Vector3(0, Turn, 0);

        var m = new MeshSet();
        TiedToChair.Chair(m, ChairWood, ChairLight);
        Figure(m);
        TiedToChair.Ropes(m, Rope, girth: 0.002f);
        m.Build(hostage, "HostageBody");

        BoxCollider collider = hostage.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.12f, 0);
        // Reaches from the floor to y 0.24, the top of the crown's band, and turns with the
        // figure.
        collider.Size = new Vector3(0.11f, 0.24f, 0.12f);
        return hostage;
    }

    private static void Figure(MeshSet m)
    {
        TiedToChair.Legs(m, Jeans, Shoe);
        m.Add(SetMeshes.Capsule, new Vector3(0, 0.128f, 0.01f), new Vector3(0.066f, 0.042f, 0.047f), Shirt);
        // The arm hangs from a pivot at the shoulder; −35 about x swings its lower end back
        // towards +z, behind the body, and the opposite z angles spread the two arms outwards.
        m.AddPivoted(SetMeshes.Capsule, new Vector3(-0.035f, 0.152f, 0.01f), new Vector3(0, -0.03f, 0), new Vector3(0.019f, 0.028f, 0.019f), Shirt, new Vector3(-35, 0, -8));
        m.AddPivoted(SetMeshes.Capsule, new Vector3(0.035f, 0.152f, 0.01f), new Vector3(0, -0.03f, 0), new Vector3(0.019f, 0.028f, 0.019f), Shirt, new Vector3(-35, 0, 8));
        // Head with short hair, eyebrows drawn together, and the paper crown from his party.
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.205f, 0.004f), new Vector3(0.054f, 0.058f, 0.052f), Skin);
        // Set 0.008 further back than the head, so the hair leaves the face on the −z side bare.
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.218f, 0.012f), new Vector3(0.056f, 0.04f, 0.05f), Hair);
        m.Add(SetMeshes.Sphere, new Vector3(-0.011f, 0.205f, -0.022f), new Vector3(0.007f, 0.009f, 0.004f), Ink);
        m.Add(SetMeshes.Sphere, new Vector3(0.011f, 0.205f, -0.022f), new Vector3(0.007f, 0.009f, 0.004f), Ink);
        // The opposite tilts lower the inner ends of the brows, which gives the worried look.
        m.Box(new Vector3(-0.012f, 0.217f, -0.023f), new Vector3(0.012f, 0.002f, 0.002f), Hair, new Vector3(0, 0, -15));
        m.Box(new Vector3(0.012f, 0.217f, -0.023f), new Vector3(0.012f, 0.002f, 0.002f), Hair, new Vector3(0, 0, 15));
        m.Box(new Vector3(0, 0.188f, -0.023f), new Vector3(0.012f, 0.002f, 0.002f), Ink);
        // The outer points (k = −1 and 1) sit at z 0 and the middle one at 0.004, following the
        // curve of the band; their bases at y 0.234 sink into it.
        for (int k = -1; k <= 1; k++)
            m.Add(SetMeshes.Cone, new Vector3(k * 0.015f, 0.245f, 0.004f - MathF.Abs(k) * 0.004f), new Vector3(0.016f, 0.022f, 0.016f), NeonGold);
        m.Add(SetMeshes.Cylinder, new Vector3(0, 0.236f, 0.006f), new Vector3(0.05f, 0.008f, 0.046f), NeonGold);
    }
}
