using System.Numerics;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_4.StoneWallColors;

namespace Game.Chapters.Level_4;

/// <summary>
/// The back corridor on the karaoke's basement floor, 1.1 m wide and 0.8 m deep on the stage
/// origin with its open side towards the player (−z): a worn concrete floor, the staff door the
/// three came through on the left, a brick back wall with the green exit sign over the slab that
/// closes the stairs up to the street, pipes and a wall lamp on the right, and a few boxes left to
/// gather dust. None of it is tapped.
/// </summary>
internal static class StairwellShell
{
    public const float FloorTop = 0.03f;
    public const float HalfWidth = 0.55f;
    public const float HalfDepth = 0.4f;
    public const float BackWall = 0.42f;

    public static void Build(SceneObject stage)
    {
        var solid = new MeshSet();
        Floor(solid);
        BackWallBricks(solid);
        RightWall(solid);
        LeftWall(solid);
        Boxes(solid);
        solid.Build(stage, "StairwellShell");

        var glow = new MeshSet();
        // The exit sign's lit face and the wall lamp's bulb.
        glow.Box(new Vector3(0, 0.555f, BackWall - 0.028f), new Vector3(0.2f, 0.062f, 0.004f), ExitGreen);
        glow.Add(SetMeshes.Sphere, new Vector3(0.52f, 0.43f, 0.12f), new Vector3(0.03f, 0.04f, 0.03f), LampWarm);
        // The rooms' light through the open staff door.
        glow.Box(new Vector3(-0.548f, FloorTop + 0.17f, -0.05f), new Vector3(0.002f, 0.34f, 0.17f), NeonPink);
        glow.Build(stage, "StairwellGlow", unlit: true);

        Signs(stage);
    }

    private static void Floor(MeshSet m)
    {
        m.Box(new Vector3(0, 0.014f, 0), new Vector3(2 * HalfWidth, 0.028f, 2 * HalfDepth), ConcreteDark);
        const float tile = 0.2f;
        for (int i = 0; i < 6; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                var at = new Vector3(-0.5f + i * tile, 0.029f, -0.3f + j * tile);
                var size = new Vector3(tile - 0.006f, 0.003f, tile - 0.006f);
                if (at.X - size.X / 2 < -HalfWidth)
                    continue;
                m.Box(at, size, (i * 3 + j) % 4 == 0 ? Step : Concrete);
            }
        }
    }

    private static void BackWallBricks(MeshSet m)
    {
        m.Box(new Vector3(0, 0.31f, BackWall + 0.01f), new Vector3(2 * HalfWidth + 0.04f, 0.6f, 0.02f), Mortar);
        const float brickW = 0.06f, brickH = 0.028f;
        int rows = (int)(0.58f / brickH);
        for (int row = 0; row < rows; row++)
        {
            float y = FloorTop + brickH / 2 + row * brickH;
            float shift = row % 2 == 0 ? 0 : brickW / 2;
            for (float x = -HalfWidth - shift; x < HalfWidth; x += brickW)
            {
                float left = MathF.Max(x, -HalfWidth - 0.02f), right = MathF.Min(x + brickW, HalfWidth + 0.02f);
                if (right - left < 0.01f)
                    continue;
                int k = (int)MathF.Round((x + 1) * 100) + row * 7;
                var colour = k % 5 == 0 ? BrickDark : Brick;
                m.Box(new Vector3((left + right) / 2, y, BackWall - 0.002f), new Vector3(right - left - 0.004f, brickH - 0.004f, 0.012f), colour);
            }
        }
    }

    private static void RightWall(MeshSet m)
    {
        m.Box(new Vector3(0.57f, 0.31f, 0), new Vector3(0.04f, 0.6f, 2 * HalfDepth), WallPlaster);
        m.Box(new Vector3(0.548f, 0.06f, 0), new Vector3(0.006f, 0.06f, 2 * HalfDepth), ConcreteDark);
        // Two pipes down the wall and one along its top, with brackets.
        m.Add(SetMeshes.Cylinder, new Vector3(0.53f, 0.31f, 0.3f), new Vector3(0.022f, 0.56f, 0.022f), Pipe);
        m.Add(SetMeshes.Cylinder, new Vector3(0.53f, 0.31f, 0.34f), new Vector3(0.014f, 0.56f, 0.014f), PipeDark);
        m.Add(SetMeshes.Cylinder, new Vector3(0.53f, 0.57f, 0), new Vector3(0.018f, 0.8f, 0.018f), Pipe, new Vector3(90, 0, 0));
        for (int k = 0; k < 3; k++)
            m.Box(new Vector3(0.543f, 0.15f + k * 0.16f, 0.32f), new Vector3(0.01f, 0.012f, 0.07f), MetalDark);
        // The wall lamp's bracket and shade.
        m.Box(new Vector3(0.54f, 0.43f, 0.12f), new Vector3(0.016f, 0.05f, 0.03f), MetalDark);
        m.Add(SetMeshes.Cone, new Vector3(0.52f, 0.465f, 0.12f), new Vector3(0.05f, 0.03f, 0.05f), MetalDark);
    }

    /// <summary>The left wall with the staff door the three came through from the rooms, left open on the karaoke's pink light.</summary>
    private static void LeftWall(MeshSet m)
    {
        m.Box(new Vector3(-0.57f, 0.31f, 0), new Vector3(0.04f, 0.6f, 2 * HalfDepth), WallPlaster);
        m.Box(new Vector3(-0.548f, 0.06f, 0), new Vector3(0.006f, 0.06f, 2 * HalfDepth), ConcreteDark);
        // The door frame and the leaf swung open into the stairwell.
        const float doorZ = -0.05f, doorW = 0.17f, doorH = 0.34f;
        m.Box(new Vector3(-0.546f, FloorTop + doorH + 0.008f, doorZ), new Vector3(0.012f, 0.016f, doorW + 0.03f), MetalDark);
        m.Box(new Vector3(-0.546f, FloorTop + doorH / 2, doorZ - doorW / 2 - 0.008f), new Vector3(0.012f, doorH, 0.016f), MetalDark);
        m.Box(new Vector3(-0.546f, FloorTop + doorH / 2, doorZ + doorW / 2 + 0.008f), new Vector3(0.012f, doorH, 0.016f), MetalDark);
        m.Box(new Vector3(-0.47f, FloorTop + doorH / 2, doorZ - doorW / 2 - 0.002f), new Vector3(0.15f, doorH, 0.01f), PipeDark, new Vector3(0, -18, 0));
    }

    private static void Boxes(MeshSet m)
    {
        m.Box(new Vector3(0.43f, 0.075f, 0.3f), new Vector3(0.12f, 0.09f, 0.1f), Cardboard);
        m.Box(new Vector3(0.43f, 0.12f, 0.251f), new Vector3(0.12f, 0.006f, 0.002f), CardboardDark);
        m.Box(new Vector3(0.44f, 0.16f, 0.31f), new Vector3(0.09f, 0.08f, 0.08f), CardboardDark, new Vector3(0, 12, 0));
        // A mop bucket by the wall.
        m.Add(SetMeshes.Cylinder, new Vector3(0.45f, FloorTop + 0.035f, -0.2f), new Vector3(0.07f, 0.07f, 0.07f), Bucket);
        m.Add(SetMeshes.Cylinder, new Vector3(0.43f, FloorTop + 0.16f, -0.2f), new Vector3(0.008f, 0.28f, 0.008f), Cardboard, new Vector3(0, 0, 12));
    }

    /// <summary>The exit sign's words over the slab, and the box's faded label.</summary>
    private static void Signs(SceneObject stage)
    {
        var exit = WorldSign.Build(stage, "ExitSign", new Vector3(0, 0.555f, BackWall - 0.031f), new Vector2(400, 124), 0.2f);
        WorldSign.TextAt(exit, "TxtExit", "緊急出口", new Vector2(0, 18), new Vector2(380, 70), 58, ExitGreenDark);
        WorldSign.TextAt(exit, "TxtExitEn", "EXIT", new Vector2(0, -38), new Vector2(380, 40), 30, ExitGreenDark);

        // The staff door's plate over it, facing into the corridor.
        var staff = WorldSign.Build(stage, "StaffDoorSign", new Vector3(-0.546f, FloorTop + 0.42f, -0.05f), new Vector2(240, 70), 0.12f, new Vector3(0, -90, 0));
        WorldSign.Text(staff, "TxtStaffDoor", "員工通道", 44, Shirt);

        var label = WorldSign.Build(stage, "BoxLabel", new Vector3(0.43f, 0.075f, 0.249f), new Vector2(200, 100), 0.1f);
        WorldSign.Text(label, "TxtBoxLabel", "KTV備品", 40, CardboardDark.WithAlpha(0.9f));
    }
}
