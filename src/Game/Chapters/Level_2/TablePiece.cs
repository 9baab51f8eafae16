using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>The low black table in front of the sofa with gold edges, two microphones and a dice cup on it.</summary>
internal static class TablePiece
{
    public const string Name = "TableObject";

    /// <summary>The centre of the table's top surface.</summary>
    public static readonly Vector3 Top = new(-0.27f, 0.111f, -0.04f);

    private static readonly Vector3 TopSize = new(0.2f, 0.012f, 0.38f);

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject table = stage.CreateChild(Name);
        var m = new MeshSet();
        Vector3 centre = Top - new Vector3(0, TopSize.Y / 2, 0);
        m.Box(centre, TopSize, TableTop);
        m.Box(centre - new Vector3(0, 0.001f, 0), TopSize + new Vector3(0.008f, -0.004f, 0.008f), TableEdge);
        m.Box(new Vector3(Top.X, (RoomShell.FloorTop + centre.Y) / 2, Top.Z), new Vector3(TopSize.X - 0.04f, centre.Y - RoomShell.FloorTop, TopSize.Z - 0.06f), Cabinet);
        // Two microphones lying on the top and a dice cup.
        for (int k = 0; k < 2; k++)
        {
            var at = Top + new Vector3(0.05f, 0.008f, 0.1f + k * 0.045f);
            m.Add(SetMeshes.Cylinder, at, new Vector3(0.014f, 0.05f, 0.014f), Mic, new Vector3(0, 0, 80));
            m.Add(SetMeshes.Sphere, at + new Vector3(-0.03f, 0.004f, 0), new Vector3(0.02f), MetalDark);
        }
        m.Add(SetMeshes.Cylinder, Top + new Vector3(0.06f, 0.02f, -0.06f), new Vector3(0.03f, 0.04f, 0.03f), NeonPink);
        m.Build(table, "TableBody");
        // Up to the top surface only: what stands on the table is tapped for itself.
        PieceCollider.Part(table, "TableCollider", new Vector3(Top.X, (RoomShell.FloorTop + Top.Y) / 2, Top.Z), new Vector3(TopSize.X + 0.008f, Top.Y - RoomShell.FloorTop, TopSize.Z + 0.008f));
        return table;
    }
}
