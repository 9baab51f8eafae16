using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;
using static Game.Chapters.Level_1.LobbyColors;

namespace Game.Chapters.Level_1;

/// <summary>
/// 小雯, the friend who came early: tied to a chair with rope on the right of the lobby, turned
/// towards the middle. Seated, about 22 cm tall on the set.
/// </summary>
internal static class HostagePiece
{
    public const string Name = "HostageObject";

    public static readonly Vector3 Position = new(0.37f, LobbyShell.FloorTop, 0.03f);

    public const float Turn = 40f;

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject hostage = stage.CreateChild(Name);
        hostage.Transform.LocalPosition = Position;
        hostage.Transform.LocalEulerAngles = new Vector3(0, Turn, 0);

        var m = new MeshSet();
        TiedToChair.Chair(m, WoodDark, Wood);
        Figure(m);
        TiedToChair.Ropes(m, Rope);
        m.Build(hostage, "HostageBody");

        BoxCollider collider = hostage.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.115f, 0);
        collider.Size = new Vector3(0.11f, 0.23f, 0.12f);
        return hostage;
    }

    private static void Figure(MeshSet m)
    {
        TiedToChair.Legs(m, Jeans, Shoe);
        // Body in a teal hoodie, arms drawn back behind the chair.
        m.Add(SetMeshes.Capsule, new Vector3(0, 0.125f, 0.01f), new Vector3(0.062f, 0.04f, 0.045f), Hoodie);
        m.AddPivoted(SetMeshes.Capsule, new Vector3(-0.033f, 0.15f, 0.01f), new Vector3(0, -0.03f, 0), new Vector3(0.018f, 0.028f, 0.018f), Hoodie, new Vector3(-35, 0, -8));
        m.AddPivoted(SetMeshes.Capsule, new Vector3(0.033f, 0.15f, 0.01f), new Vector3(0, -0.03f, 0), new Vector3(0.018f, 0.028f, 0.018f), Hoodie, new Vector3(-35, 0, 8));
        m.Box(new Vector3(0, 0.14f, -0.023f), new Vector3(0.012f, 0.012f, 0.003f), NeonGold, new Vector3(0, 0, 45));
        // Head: face, hair with a ponytail, eyes and a worried little mouth.
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.2f, 0.004f), new Vector3(0.052f, 0.056f, 0.05f), Skin);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.21f, 0.011f), new Vector3(0.056f, 0.052f, 0.05f), Hair);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.205f, 0.04f), new Vector3(0.022f, 0.03f, 0.022f), Hair);
        m.Add(SetMeshes.Sphere, new Vector3(-0.011f, 0.2f, -0.021f), new Vector3(0.007f, 0.009f, 0.004f), Ink);
        m.Add(SetMeshes.Sphere, new Vector3(0.011f, 0.2f, -0.021f), new Vector3(0.007f, 0.009f, 0.004f), Ink);
        m.Box(new Vector3(0, 0.184f, -0.022f), new Vector3(0.012f, 0.002f, 0.002f), VelvetDark);
    }
}
