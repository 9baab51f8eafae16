/*
 * Lays out the lobby carpet as thin boxes gathered in one MeshSet and built under the carpet
 * object, which carries a single collider for the whole. The parts overlap when seen from above,
 * so small steps in height decide which colour shows. Size drives the pile, border and collider,
 * while the diamonds keep fixed places and sizes.
 */
using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;
using static Game.Chapters.Level_1.LobbyColors;

namespace Game.Chapters.Level_1;

/// <summary>The red carpet with a gold border in the middle of the lobby.</summary>
internal static class CarpetPiece
{
    public const string Name = "CarpetObject";

    public static readonly Vector3 Position = new(0.02f, LobbyShell.FloorTop, -0.1f);

    public static readonly Vector2 Size = new(0.44f, 0.3f);

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject carpet = stage.CreateChild(Name);
        carpet.Transform.LocalPosition = Position;

        var m = new MeshSet();
        m.Box(new Vector3(0, 0.002f, 0), new Vector3(Size.X, 0.004f, Size.Y), Rug);
        // The border's centre line runs 0.02 inside the edge: bx = 0.22 - 0.02 = 0.2 and bz = 0.15
        // - 0.02 = 0.13. The strips along x add 0.01, one strip width, to close the corners.
        float bx = Size.X / 2 - 0.02f, bz = Size.Y / 2 - 0.02f;
        m.Box(new Vector3(0, 0.0045f, bz), new Vector3(2 * bx + 0.01f, 0.001f, 0.01f), RugGold);
        m.Box(new Vector3(0, 0.0045f, -bz), new Vector3(2 * bx + 0.01f, 0.001f, 0.01f), RugGold);
        m.Box(new Vector3(bx, 0.0045f, 0), new Vector3(0.01f, 0.001f, 2 * bz), RugGold);
        m.Box(new Vector3(-bx, 0.0045f, 0), new Vector3(0.01f, 0.001f, 2 * bz), RugGold);
        // A gold diamond in the middle and small ones towards the ends.
        m.Box(new Vector3(0, 0.0046f, 0), new Vector3(0.09f, 0.001f, 0.09f), RugGold, new Vector3(0, 45, 0));
        // Its top at 0.0053 lies above the gold diamond's at 0.0051, so only a gold rim stays
        // visible.
        m.Box(new Vector3(0, 0.0048f, 0), new Vector3(0.06f, 0.001f, 0.06f), Rug, new Vector3(0, 45, 0));
        m.Box(new Vector3(-0.14f, 0.0046f, 0), new Vector3(0.035f, 0.001f, 0.035f), RugGold, new Vector3(0, 45, 0));
        m.Box(new Vector3(0.14f, 0.0046f, 0), new Vector3(0.035f, 0.001f, 0.035f), RugGold, new Vector3(0, 45, 0));
        m.Build(carpet, "CarpetBody");

        BoxCollider collider = carpet.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.003f, 0);
        collider.Size = new Vector3(Size.X, 0.008f, Size.Y);
        return carpet;
    }
}
