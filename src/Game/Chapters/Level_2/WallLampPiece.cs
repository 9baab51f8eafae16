using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>A brass wall lamp on the left wall above the sofa, with a small shelf under it; it takes no taps, so what lies on the shelf is tapped for itself.</summary>
internal static class WallLampPiece
{
    public const string Name = "WallLampObject";

    public static readonly Vector3 Position = new(RoomShell.LeftWallFace, 0.4f, 0.2f);

    /// <summary>The top of the shelf under the lamp.</summary>
    public static Vector3 ShelfTop => Position + new Vector3(0.035f, -0.072f, 0);

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject lamp = stage.CreateChild(Name);
        lamp.Transform.LocalPosition = Position;
        var m = new MeshSet();
        m.Box(new Vector3(0.004f, 0, 0), new Vector3(0.008f, 0.05f, 0.03f), Brass);
        m.Box(new Vector3(0.02f, 0.01f, 0), new Vector3(0.03f, 0.006f, 0.006f), Brass);
        m.Box(new Vector3(0.035f, -0.076f, 0), new Vector3(0.07f, 0.008f, 0.12f), ChairLight);
        m.Build(lamp, "WallLampBody");
        new MeshSet().Add(SetMeshes.Cone, new Vector3(0.04f, 0.02f, 0), new Vector3(0.045f, 0.045f, 0.045f), LampShade).Build(lamp, "WallLampShade", unlit: true);
        return lamp;
    }
}
