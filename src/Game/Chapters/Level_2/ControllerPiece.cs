using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>The song-picking console on its stand beside the television: a tilted touch screen with glowing keys.</summary>
internal static class ControllerPiece
{
    public const string Name = "ControllerObject";

    public static readonly Vector3 Position = new(0.06f, RoomShell.FloorTop, RoomShell.BackWallFace - 0.07f);

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject controller = stage.CreateChild(Name);
        controller.Transform.LocalPosition = Position;
        var m = new MeshSet();
        m.Box(new Vector3(0, 0.004f, 0), new Vector3(0.08f, 0.008f, 0.06f), MetalDark);
        m.Box(new Vector3(0, 0.07f, 0.01f), new Vector3(0.018f, 0.13f, 0.018f), Metal);
        m.Box(new Vector3(0, 0.14f, 0), new Vector3(0.1f, 0.07f, 0.01f), ScreenFrame, new Vector3(-35, 0, 0));
        m.Build(controller, "ControllerBody");
        var glow = new MeshSet();
        glow.Box(new Vector3(0, 0.1425f, -0.0045f), new Vector3(0.088f, 0.056f, 0.002f), Screen, new Vector3(-35, 0, 0));
        for (int k = 0; k < 3; k++)
            glow.Box(new Vector3(-0.025f + k * 0.025f, 0.131f, -0.0085f), new Vector3(0.018f, 0.01f, 0.002f), k == 1 ? NeonPink : NeonCyan, new Vector3(-35, 0, 0));
        glow.Build(controller, "ControllerGlow", unlit: true);
        PieceCollider.Fit(controller);
        return controller;
    }
}
