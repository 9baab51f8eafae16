using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_3.MindSpaceColors;

namespace Game.Chapters.Level_3;

/// <summary>
/// The mind space's still surroundings on the stage origin, its open side towards the player (−z):
/// a pale island about a metre across floating a hand's breadth above the floor, a path of flat
/// stones, a few rocks drifting round it, stars and a low moon behind. Nothing of it is tapped.
/// </summary>
internal static class MindSpaceShell
{
    /// <summary>The height of the island's walking surface above the floor.</summary>
    public const float Top = 0.16f;

    public const float HalfWidth = 0.5f;

    public const float HalfDepth = 0.4f;

    public static void Build(SceneObject stage)
    {
        var island = new MeshSet();
        Island(island);
        Stones(island);
        island.Build(stage, "IslandBody");

        var sky = new MeshSet();
        Stars(sky);
        // A low moon behind the island, and its pale rim.
        sky.Disc(new Vector3(-0.42f, 0.72f, 0.5f), 0.16f, 0.006f, Moon);
        sky.Disc(new Vector3(-0.42f, 0.72f, 0.503f), 0.19f, 0.004f, Mist);
        sky.Build(stage, "DreamSky", unlit: true);

        for (int i = 0; i < Rocks.Length; i++)
        {
            (Vector3 at, float size) = Rocks[i];
            var rock = new MeshSet();
            rock.Add(SetMeshes.Cylinder, new Vector3(0, 0, 0), new Vector3(size, size * 0.22f, size * 0.8f), IslandTop);
            rock.Add(SetMeshes.Cone, new Vector3(0, -size * 0.42f, 0), new Vector3(size * 0.95f, size * 0.62f, size * 0.75f), IslandRock, new Vector3(180, 0, 0));
            SceneObject piece = stage.CreateChild($"DriftingRock{i + 1}");
            piece.Transform.LocalPosition = at;
            rock.Build(piece, "RockBody", isStatic: false);
            DreamFloat.On(piece, 0.012f, 6f + i, i * 0.27f);
        }
    }

    private static readonly (Vector3 At, float Size)[] Rocks =
    [
        (new Vector3(-0.62f, 0.26f, 0.12f), 0.09f),
        (new Vector3(0.63f, 0.31f, 0.05f), 0.07f),
        (new Vector3(0.52f, 0.5f, 0.42f), 0.06f),
        (new Vector3(-0.58f, 0.46f, 0.4f), 0.05f),
    ];

    private static void Island(MeshSet m)
    {
        // The walking surface, a darker rim under it, and the rock hanging below, narrowing to a point.
        m.Add(SetMeshes.Cylinder, new Vector3(0, Top - 0.01f, 0), new Vector3(2 * HalfWidth, 0.02f, 2 * HalfDepth), IslandTop);
        m.Add(SetMeshes.Cylinder, new Vector3(0, Top - 0.03f, 0), new Vector3(2 * HalfWidth + 0.02f, 0.025f, 2 * HalfDepth + 0.02f), IslandEdge);
        m.Add(SetMeshes.Cone, new Vector3(0, 0.075f, 0), new Vector3(2 * HalfWidth, 0.1f, 2 * HalfDepth), IslandRock, new Vector3(180, 0, 0));
        m.Add(SetMeshes.Cone, new Vector3(0.06f, 0.03f, -0.04f), new Vector3(0.4f, 0.06f, 0.3f), IslandRockDark, new Vector3(180, 0, 0));
    }

    private static void Stones(MeshSet m)
    {
        // Flat stepping stones from the front edge to the heart, and a few pebbles.
        Vector3[] path =
        [
            new(0.02f, Top + 0.002f, -0.33f), new(-0.04f, Top + 0.002f, -0.24f), new(0.03f, Top + 0.002f, -0.15f),
            new(-0.02f, Top + 0.002f, -0.06f),
        ];
        foreach (Vector3 at in path)
            m.Add(SetMeshes.Cylinder, at, new Vector3(0.07f, 0.006f, 0.05f), StonePath);
        m.Add(SetMeshes.Sphere, new Vector3(0.4f, Top + 0.008f, 0.18f), new Vector3(0.04f, 0.02f, 0.03f), Pebble);
        m.Add(SetMeshes.Sphere, new Vector3(-0.42f, Top + 0.006f, -0.05f), new Vector3(0.03f, 0.016f, 0.025f), Pebble);
        m.Add(SetMeshes.Sphere, new Vector3(0.12f, Top + 0.005f, 0.3f), new Vector3(0.025f, 0.012f, 0.02f), Pebble);
    }

    private static void Stars(MeshSet m)
    {
        Vector3[] stars =
        [
            new(-0.3f, 0.78f, 0.46f), new(0.1f, 0.82f, 0.48f), new(0.38f, 0.74f, 0.47f), new(0.58f, 0.62f, 0.4f),
            new(-0.62f, 0.62f, 0.3f), new(-0.12f, 0.68f, 0.5f), new(0.24f, 0.9f, 0.44f), new(-0.5f, 0.86f, 0.42f),
            new(0.66f, 0.82f, 0.3f), new(-0.7f, 0.36f, -0.1f), new(0.72f, 0.42f, -0.16f),
        ];
        for (int i = 0; i < stars.Length; i++)
        {
            float size = i % 3 == 0 ? 0.016f : 0.01f;
            m.Add(SetMeshes.Sphere, stars[i], new Vector3(size), i % 2 == 0 ? Star : StarBlue);
        }
    }
}
