using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>
/// The private room's still surroundings, 1.2 m wide and 0.84 m deep on the stage origin with its
/// open sides towards the player (−z) and the right: a patterned carpet, a back wall with the
/// television's niche and the door, a left wall behind the sofa, neon along the tops, two
/// a speaker and a mirror ball. None of it is tapped; it is merged into a few static meshes.
/// </summary>
internal static class RoomShell
{
    public const float FloorTop = 0.03f;
    public const float HalfWidth = 0.6f;
    public const float HalfDepth = 0.42f;
    public const float WallHeight = 0.62f;

    /// <summary>The back wall's face, where the television, the slots and the door hang.</summary>
    public const float BackWallFace = HalfDepth;

    /// <summary>The left wall's face, behind the sofa and the lamp.</summary>
    public const float LeftWallFace = -HalfWidth;

    public static void Build(SceneObject stage)
    {
        var solid = new MeshSet();
        Floor(solid);
        Walls(solid);
        Speaker(solid);
        solid.Build(stage, "RoomShell");

        var neon = new MeshSet();
        neon.Box(new Vector3(0, WallHeight - 0.03f, BackWallFace - 0.004f), new Vector3(2 * HalfWidth, 0.01f, 0.01f), NeonPink);
        neon.Box(new Vector3(LeftWallFace + 0.004f, WallHeight - 0.03f, 0), new Vector3(0.01f, 0.01f, 2 * HalfDepth), NeonCyan);
        neon.Box(new Vector3(0, FloorTop + 0.004f, BackWallFace - 0.012f), new Vector3(2 * HalfWidth, 0.005f, 0.005f), NeonCyan);
        // The mirror ball's spots on the walls.
        (float X, float Y, Color C)[] spots = [(-0.45f, 0.5f, NeonGold), (-0.05f, 0.55f, NeonCyan), (0.15f, 0.47f, NeonPink), (0.55f, 0.52f, NeonGold)];
        foreach ((float x, float y, Color c) in spots)
            neon.Disc(new Vector3(x, y, BackWallFace - 0.002f), 0.018f, 0.002f, c);
        neon.Build(stage, "RoomNeon", unlit: true);

        var ball = new MeshSet();
        ball.Box(new Vector3(0, WallHeight + 0.03f, 0.1f), new Vector3(0.004f, 0.08f, 0.004f), MetalDark);
        ball.Add(SetMeshes.Sphere, new Vector3(0, WallHeight - 0.02f, 0.1f), new Vector3(0.06f), Silver);
        ball.Build(stage, "MirrorBall");
    }

    private static void Floor(MeshSet m)
    {
        m.Box(new Vector3(0, FloorTop / 2, 0), new Vector3(2 * HalfWidth, FloorTop, 2 * HalfDepth), Carpet);
        // A diamond pattern woven into the carpet.
        for (int i = 0; i < 6; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                var at = new Vector3(-0.5f + i * 0.2f, FloorTop + 0.001f, -0.3f + j * 0.2f);
                m.Box(at, new Vector3(0.08f, 0.002f, 0.08f), CarpetPattern, new Vector3(0, 45, 0));
            }
        }
    }

    private static void Walls(MeshSet m)
    {
        m.Box(new Vector3(0, WallHeight / 2, BackWallFace + 0.02f), new Vector3(2 * HalfWidth + 0.04f, WallHeight, 0.04f), Wall);
        m.Box(new Vector3(LeftWallFace - 0.02f, WallHeight / 2, 0), new Vector3(0.04f, WallHeight, 2 * HalfDepth), WallSide);
        m.Box(new Vector3(0, FloorTop + 0.02f, BackWallFace - 0.003f), new Vector3(2 * HalfWidth, 0.04f, 0.006f), Skirting);
        m.Box(new Vector3(LeftWallFace + 0.003f, FloorTop + 0.02f, 0), new Vector3(0.006f, 0.04f, 2 * HalfDepth), Skirting);
        // Soft padded panels on the left wall, above the sofa.
        for (int k = 0; k < 5; k++)
            m.Box(new Vector3(LeftWallFace + 0.005f, 0.25f, -0.32f + k * 0.16f), new Vector3(0.01f, 0.16f, 0.14f), LeatherDark);
    }

    private static void Speaker(MeshSet m)
    {
        // One speaker in the corner behind the sofa's end.
        {
            var at = new Vector3(-0.54f, FloorTop, BackWallFace - 0.05f);
            m.Box(at + new Vector3(0, 0.09f, 0), new Vector3(0.07f, 0.18f, 0.06f), ScreenFrame);
            m.Disc(at + new Vector3(0, 0.13f, -0.031f), 0.04f, 0.004f, MetalDark);
            m.Disc(at + new Vector3(0, 0.06f, -0.031f), 0.05f, 0.004f, MetalDark);
        }
    }
}
