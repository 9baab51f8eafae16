using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>A grey bin in the front right corner, full to the brim with crumpled paper and cups.</summary>
internal static class TrashCanPiece
{
    public const string Name = "TrashCanObject";

    public static readonly Vector3 Position = new(0.52f, RoomShell.FloorTop, -0.3f);

    public const float Height = 0.1f;

    /// <summary>The top of the rubbish inside, where something can lie.</summary>
    public static Vector3 RubbishTop => Position + new Vector3(0, Height + 0.006f, 0);

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject bin = stage.CreateChild(Name);
        bin.Transform.LocalPosition = Position;
        var m = new MeshSet();
        m.Add(SetMeshes.Cylinder, new Vector3(0, Height / 2, 0), new Vector3(0.09f, Height, 0.09f), Bin);
        m.Add(SetMeshes.Ring, new Vector3(0, Height, 0), new Vector3(0.094f, 0.06f, 0.094f), MetalDark);
        (float X, float Z, float S)[] paper = [(-0.02f, 0.01f, 0.03f), (0.018f, -0.012f, 0.026f), (0.01f, 0.022f, 0.022f), (-0.016f, -0.02f, 0.02f)];
        foreach ((float x, float z, float s) in paper)
            m.Add(SetMeshes.Sphere, new Vector3(x, Height - 0.004f, z), new Vector3(s), Trash);
        m.Add(SetMeshes.Cylinder, new Vector3(0.03f, Height + 0.008f, 0.01f), new Vector3(0.02f, 0.028f, 0.02f), Cup, new Vector3(0, 0, 30));
        m.Build(bin, "TrashCanBody");
        // The bin's body only: what lies on the rubbish is tapped for itself.
        PieceCollider.Part(bin, "TrashCanCollider", new Vector3(0, Height / 2, 0), new Vector3(0.094f, Height, 0.094f));
        return bin;
    }
}
