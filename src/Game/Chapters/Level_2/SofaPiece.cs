using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>The long leather sofa along the left wall, facing into the room, with two cushions; something hides in the crack of its seat.</summary>
internal static class SofaPiece
{
    public const string Name = "SofaObject";

    /// <summary>Where the seat meets the back, a little towards the front: the crack where things slip in.</summary>
    public static readonly Vector3 Crack = new(-0.525f, 0.112f, -0.17f);

    private const float X = -0.52f;
    private const float Z = -0.04f;
    private const float Length = 0.52f;

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject sofa = stage.CreateChild(Name);
        var m = new MeshSet();
        float floor = RoomShell.FloorTop;
        m.Box(new Vector3(X, floor + 0.032f, Z), new Vector3(0.15f, 0.064f, Length), LeatherDark);
        m.Box(new Vector3(X + 0.01f, floor + 0.072f, Z), new Vector3(0.13f, 0.016f, Length - 0.04f), Leather);
        m.Box(new Vector3(X - 0.062f, floor + 0.12f, Z), new Vector3(0.034f, 0.13f, Length), Leather);
        m.Box(new Vector3(X, floor + 0.06f, Z - Length / 2 + 0.014f), new Vector3(0.15f, 0.09f, 0.028f), LeatherDark);
        m.Box(new Vector3(X, floor + 0.06f, Z + Length / 2 - 0.014f), new Vector3(0.15f, 0.09f, 0.028f), LeatherDark);
        // Buttoned tufts along the back.
        for (int k = 0; k < 5; k++)
            m.Add(SetMeshes.Sphere, new Vector3(X - 0.044f, floor + 0.14f, Z - 0.2f + k * 0.1f), new Vector3(0.008f), LeatherDark);
        m.Box(new Vector3(X - 0.03f, floor + 0.11f, Z + 0.14f), new Vector3(0.018f, 0.07f, 0.075f), Cushion, new Vector3(0, 0, 18));
        m.Box(new Vector3(X - 0.03f, floor + 0.11f, Z + 0.05f), new Vector3(0.018f, 0.065f, 0.07f), NeonPink, new Vector3(0, 10, 12));
        m.Build(sofa, "SofaBody");
        // The seat and the back apart, so what lies in the crack between them is tapped, not the sofa.
        PieceCollider.Part(sofa, "SofaSeatCollider", new Vector3(X, floor + 0.04f, Z), new Vector3(0.15f, 0.08f, Length));
        PieceCollider.Part(sofa, "SofaBackCollider", new Vector3(X - 0.062f, floor + 0.12f, Z), new Vector3(0.034f, 0.13f, Length));
        return sofa;
    }
}
