using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>
/// The big karaoke television on the back wall over its low cabinet. Its screen shows tonight's
/// queue of three songs, whose titles name the three snacks in the order the door's slots want.
/// </summary>
internal static class TelevisionPiece
{
    public const string Name = "TelevisionObject";

    public static readonly Vector3 ScreenCentre = new(-0.22f, 0.34f, RoomShell.BackWallFace - 0.012f);

    /// <summary>The cabinet's top surface, under the screen.</summary>
    public static readonly Vector3 CabinetTop = new(-0.22f, 0.1f, RoomShell.BackWallFace - 0.05f);

    /// <summary>Tonight's queue, as the screen shows it.</summary>
    public static readonly string[] Queue = ["01　熊熊咖啡夜", "02　啵啵果凍心", "03　小公主的泡麵"];

    private static readonly Vector2 ScreenSize = new(0.36f, 0.21f);

    public static SceneObject Build(SceneObject stage)
    {
        var cabinet = new MeshSet();
        cabinet.Box(CabinetTop - new Vector3(0, (CabinetTop.Y - RoomShell.FloorTop) / 2, 0), new Vector3(0.44f, CabinetTop.Y - RoomShell.FloorTop, 0.09f), Cabinet);
        cabinet.Box(CabinetTop + new Vector3(0, -0.035f, -0.046f), new Vector3(0.4f, 0.004f, 0.002f), NeonCyan);
        cabinet.Build(stage, "TelevisionCabinet");

        SceneObject tv = stage.CreateChild(Name);
        tv.Transform.LocalPosition = ScreenCentre;
        var m = new MeshSet();
        m.Box(new Vector3(0, 0, 0.006f), new Vector3(ScreenSize.X + 0.02f, ScreenSize.Y + 0.02f, 0.012f), ScreenFrame);
        m.Build(tv, "TelevisionFrame");
        new MeshSet().Box(new Vector3(0, 0, -0.001f), new Vector3(ScreenSize.X, ScreenSize.Y, 0.002f), Screen).Build(tv, "TelevisionScreen", unlit: true);

        Canvas screen = WorldSign.Build(tv, "TelevisionQueue", new Vector3(0, 0, -0.003f), new Vector2(720, 420), ScreenSize.X);
        WorldSign.TextAt(screen, "TxtQueueTitle", "♪ 已點歌曲", new Vector2(0, 140), new Vector2(680, 80), 54, NeonGold);
        for (int i = 0; i < Queue.Length; i++)
            WorldSign.TextAt(screen, "TxtQueue" + (i + 1), Queue[i], new Vector2(0, 40 - i * 95), new Vector2(640, 80), 52, i == 0 ? NeonCyan : SignFace);

        PieceCollider.Fit(tv);
        return tv;
    }
}
