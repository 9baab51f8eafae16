/*
 * Builds a fixed stand and a tilted head as its child, then fits one collider to the whole
 * console. The head's frame and glowing parts are laid out flat in the head's own space, so its
 * single rotation tilts them all alike.
 */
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
        // The post ends at y 0.135, just under the head's pivot at 0.14.
        m.Box(new Vector3(0, 0.07f, 0.01f), new Vector3(0.018f, 0.13f, 0.018f), Metal);
        m.Build(controller, "ControllerBody");

        // The touch screen, tilted back like a lectern so it faces whoever stands before it.
        SceneObject head = controller.CreateChild("ControllerHead");
        head.Transform.LocalPosition = new Vector3(0, 0.14f, 0);
        head.Transform.LocalEulerAngles = new Vector3(35, 0, 0);
        new MeshSet().Box(Vector3.Zero, new Vector3(0.1f, 0.07f, 0.01f), ScreenFrame).Build(head, "ControllerFrame");
        var glow = new MeshSet();
        // Depths step towards −z: the frame's front is at −0.005, the screen's at −0.0065 and the
        // keys' at −0.008, so each layer shows over the last.
        glow.Box(new Vector3(0, 0.006f, -0.0055f), new Vector3(0.088f, 0.044f, 0.002f), Screen);
        for (int row = 0; row < 2; row++)
        {
            // Colours alternate like a chequerboard: row 0 is cyan, pink, cyan and row 1 pink,
            // cyan, pink.
            for (int k = 0; k < 3; k++)
                glow.Box(new Vector3(-0.027f + k * 0.027f, 0.016f - row * 0.016f, -0.007f), new Vector3(0.022f, 0.01f, 0.002f), (k + row) % 2 == 0 ? NeonCyan : NeonPink);
        }
        glow.Box(new Vector3(0, -0.026f, -0.0055f), new Vector3(0.06f, 0.008f, 0.002f), NeonGold);
        glow.Build(head, "ControllerGlow", unlit: true);
        PieceCollider.Fit(controller);
        return controller;
    }
}
