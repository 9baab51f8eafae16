using System.Numerics;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.SceneGraph;
using static Game.Chapters.Level_1.LobbyColors;

namespace Game.Chapters.Level_1;

/// <summary>
/// The lobby's still surroundings, 1.1 m wide and 0.8 m deep on the stage origin with its open
/// side towards the player (−z): a checked floor, a back wall and a left wall with neon strips,
/// the reception counter, a velvet sofa with a glass coffee table, a karaoke screen and a plant.
/// None of it is tapped; it is merged into a few static meshes.
/// </summary>
internal static class LobbyShell
{
    public const float FloorTop = 0.03f;
    public const float HalfWidth = 0.55f;
    public const float HalfDepth = 0.4f;

    /// <summary>Where the coffee table's top is, for what stands on it.</summary>
    public static readonly Vector3 TableTop = new(-0.3f, 0.112f, -0.2f);

    /// <summary>The counter's top surface centre.</summary>
    public static readonly Vector3 CounterTop = new(-0.36f, 0.173f, 0.29f);

    /// <summary>The sofa seat's surface centre.</summary>
    public static readonly Vector3 SofaSeat = new(-0.46f, 0.092f, -0.2f);

    public static void Build(SceneObject stage)
    {
        var solid = new MeshSet();
        Floor(solid);
        Walls(solid);
        Counter(solid);
        Sofa(solid);
        Table(solid);
        Plant(solid);
        solid.Build(stage, "LobbyShell");

        var neon = new MeshSet();
        // Strips along the tops of the walls and a low line along the back: the lobby's glow.
        neon.Box(new Vector3(0, 0.585f, 0.396f), new Vector3(1.1f, 0.012f, 0.012f), NeonPink);
        neon.Box(new Vector3(-0.546f, 0.585f, 0), new Vector3(0.012f, 0.012f, 0.8f), NeonCyan);
        neon.Box(new Vector3(0, 0.16f, 0.398f), new Vector3(1.1f, 0.006f, 0.006f), NeonCyan);
        neon.Box(new Vector3(-0.546f, 0.16f, 0), new Vector3(0.006f, 0.006f, 0.8f), NeonPink);
        // The counter's glowing front edge and the karaoke screen.
        neon.Box(new Vector3(-0.36f, 0.04f, 0.218f), new Vector3(0.32f, 0.008f, 0.004f), NeonPink);
        neon.Box(new Vector3(-0.543f, 0.36f, -0.18f), new Vector3(0.006f, 0.15f, 0.26f), Screen);
        neon.Build(stage, "LobbyNeon", unlit: true);

        Canvas(stage);
    }

    private static void Floor(MeshSet m)
    {
        m.Box(new Vector3(0, 0.014f, 0), new Vector3(2 * HalfWidth, 0.028f, 2 * HalfDepth), FloorBase);
        const float tile = 0.1f;
        for (int i = 0; i < 11; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                var at = new Vector3(-0.5f + i * tile, 0.029f, -0.35f + j * tile);
                m.Box(at, new Vector3(tile - 0.004f, 0.003f, tile - 0.004f), (i + j) % 2 == 0 ? TileDark : TileLight);
            }
        }
    }

    private static void Walls(MeshSet m)
    {
        m.Box(new Vector3(0, 0.31f, 0.42f), new Vector3(2 * HalfWidth + 0.04f, 0.6f, 0.04f), Wall);
        m.Box(new Vector3(-0.57f, 0.31f, 0), new Vector3(0.04f, 0.6f, 2 * HalfDepth), WallSide);
        m.Box(new Vector3(0, 0.09f, 0.398f), new Vector3(2 * HalfWidth, 0.12f, 0.006f), Wainscot);
        m.Box(new Vector3(-0.548f, 0.09f, 0), new Vector3(0.006f, 0.12f, 2 * HalfDepth), Wainscot);
        // Wall panels: a few raised slats on the back wall, either side of the door.
        for (int k = 0; k < 4; k++)
        {
            m.Box(new Vector3(-0.5f + k * 0.055f, 0.38f, 0.397f), new Vector3(0.008f, 0.4f, 0.006f), Wainscot);
            m.Box(new Vector3(0.5f - k * 0.055f, 0.38f, 0.397f), new Vector3(0.008f, 0.4f, 0.006f), Wainscot);
        }
        // The karaoke screen's frame on the left wall.
        m.Box(new Vector3(-0.547f, 0.36f, -0.18f), new Vector3(0.008f, 0.17f, 0.28f), Ink);
    }

    private static void Counter(MeshSet m)
    {
        m.Box(new Vector3(-0.36f, 0.1f, 0.3f), new Vector3(0.3f, 0.14f, 0.16f), WoodDark);
        m.Box(new Vector3(-0.36f, 0.1f, 0.219f), new Vector3(0.28f, 0.1f, 0.004f), Wood);
        m.Box(new Vector3(-0.36f, 0.1755f, 0.29f), new Vector3(0.32f, 0.009f, 0.18f), LobbyColors.CounterTop);
        // A desk bell.
        m.Add(SetMeshes.Sphere, new Vector3(-0.25f, 0.182f, 0.26f), new Vector3(0.025f, 0.02f, 0.025f), Brass);
        m.Add(SetMeshes.Cylinder, new Vector3(-0.25f, 0.181f, 0.26f), new Vector3(0.03f, 0.003f, 0.03f), MetalDark);
    }

    private static void Sofa(MeshSet m)
    {
        m.Box(new Vector3(-0.465f, 0.062f, -0.2f), new Vector3(0.12f, 0.06f, 0.32f), VelvetDark);
        m.Box(new Vector3(-0.46f, 0.086f, -0.2f), new Vector3(0.11f, 0.014f, 0.3f), Velvet);
        m.Box(new Vector3(-0.525f, 0.13f, -0.2f), new Vector3(0.04f, 0.11f, 0.32f), Velvet);
        m.Box(new Vector3(-0.465f, 0.09f, -0.37f), new Vector3(0.12f, 0.08f, 0.03f), VelvetDark);
        m.Box(new Vector3(-0.465f, 0.09f, -0.03f), new Vector3(0.12f, 0.08f, 0.03f), VelvetDark);
    }

    private static void Table(MeshSet m)
    {
        m.Add(SetMeshes.Cylinder, new Vector3(-0.3f, 0.034f, -0.2f), new Vector3(0.08f, 0.008f, 0.08f), MetalDark);
        m.Add(SetMeshes.Cylinder, new Vector3(-0.3f, 0.07f, -0.2f), new Vector3(0.025f, 0.07f, 0.025f), Metal);
        m.Add(SetMeshes.Cylinder, new Vector3(-0.3f, 0.106f, -0.2f), new Vector3(0.15f, 0.012f, 0.15f), Glass);
    }

    private static void Plant(MeshSet m)
    {
        var at = new Vector3(0.5f, FloorTop, 0.35f);
        m.Add(SetMeshes.Cylinder, at + new Vector3(0, 0.035f, 0), new Vector3(0.06f, 0.07f, 0.06f), Pot);
        m.Add(SetMeshes.Cone, at + new Vector3(0, 0.14f, 0), new Vector3(0.08f, 0.16f, 0.08f), Leaf);
        m.Add(SetMeshes.Cone, at + new Vector3(0, 0.2f, 0), new Vector3(0.06f, 0.12f, 0.06f), LeafDark);
    }

    /// <summary>The screen's welcome line and the neon "rooms" sign over the door.</summary>
    private static void Canvas(SceneObject stage)
    {
        // The screen faces +x, into the lobby: a canvas turned a quarter left.
        var screen = WorldSign.Build(stage, "KaraokeScreen", new Vector3(-0.538f, 0.36f, -0.18f), new Vector2(520, 300), 0.25f, new Vector3(0, -90, 0));
        WorldSign.TextAt(screen, "TxtScreenTitle", "歡迎光臨", new Vector2(0, 60), new Vector2(500, 90), 64, NeonCyan);
        WorldSign.TextAt(screen, "TxtScreenLine", "♪ 今晚的歌單準備好了嗎？", new Vector2(0, -40), new Vector2(500, 70), 36, SignFace);

        var rooms = WorldSign.Build(stage, "RoomsSign", new Vector3(0, 0.43f, 0.394f), new Vector2(560, 100), 0.22f);
        UiKit.Fill(UiKit.Stretch(rooms.SceneObject, "RoomsPlate"), Ink.WithAlpha(0.85f)).RaycastTarget = false;
        WorldSign.Text(rooms, "TxtRooms", "包廂區 ROOMS ▶", 50, Color.FromHex("#FF7AC6"));
    }
}
