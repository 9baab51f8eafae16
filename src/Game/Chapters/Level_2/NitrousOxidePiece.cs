using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>An open carton of small silver gas canisters on the floor in the middle of the room, with a cluster of filled balloons tied to it.</summary>
internal static class NitrousOxidePiece
{
    public const string Name = "NitrousOxideObject";

    public static readonly Vector3 Position = new(0.06f, RoomShell.FloorTop, -0.3f);

    private static readonly Color[] BalloonColours = [NeonPink, NeonCyan, NeonGold];

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject carton = stage.CreateChild(Name);
        carton.Transform.LocalPosition = Position;
        carton.Transform.LocalEulerAngles = new Vector3(0, 15, 0);
        var m = new MeshSet();
        m.Box(new Vector3(0, 0.025f, 0), new Vector3(0.11f, 0.05f, 0.07f), Cardboard);
        m.Box(new Vector3(0, 0.051f, -0.045f), new Vector3(0.11f, 0.002f, 0.03f), Cardboard, new Vector3(-40, 0, 0));
        // Canisters standing in rows, a few lying loose.
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 2; j++)
                m.Add(SetMeshes.Capsule, new Vector3(-0.036f + i * 0.024f, 0.06f, -0.014f + j * 0.028f), new Vector3(0.018f, 0.028f, 0.018f), Silver);
        }
        m.Add(SetMeshes.Capsule, new Vector3(0.08f, 0.009f, -0.02f), new Vector3(0.018f, 0.028f, 0.018f), Silver, new Vector3(0, 30, 90));
        m.Add(SetMeshes.Capsule, new Vector3(-0.075f, 0.009f, 0.03f), new Vector3(0.018f, 0.028f, 0.018f), Silver, new Vector3(0, -50, 90));
        // Balloons on strings above the carton.
        for (int k = 0; k < 3; k++)
        {
            var top = new Vector3(-0.03f + k * 0.03f, 0.2f + (k % 2) * 0.03f, 0.01f * k);
            m.Box((top + new Vector3(0, 0.05f, 0)) / 2 + new Vector3(0, -0.03f, 0), new Vector3(0.002f, top.Y - 0.05f, 0.002f), SignFace);
            m.Add(SetMeshes.Sphere, top, new Vector3(0.05f, 0.06f, 0.05f), BalloonColours[k]);
        }
        m.Build(carton, "NitrousOxideBody");
        PieceCollider.Fit(carton);
        return carton;
    }
}
