using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;
using static Game.Chapters.Level_3.MindSpaceColors;

namespace Game.Chapters.Level_3;

/// <summary>
/// The bomb at the front right of the island: a round dark shell covered in little notes, its
/// fuse burning at a spark that never gets any shorter. What he carries every day and never says.
/// </summary>
internal static class BombPiece
{
    public const string Name = "BombObject";

    public static readonly Vector3 Position = new(0.3f, MindSpaceShell.Top, -0.17f);

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject bomb = stage.CreateChild(Name);
        bomb.Transform.LocalPosition = Position;

        var m = new MeshSet();
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.052f, 0), new Vector3(0.1f), BombBody);
        m.Add(SetMeshes.Sphere, new Vector3(-0.02f, 0.075f, -0.03f), new Vector3(0.024f, 0.018f, 0.012f), BombShine);
        m.Add(SetMeshes.Cylinder, new Vector3(0, 0.104f, 0), new Vector3(0.032f, 0.014f, 0.032f), Iron);
        // The fuse curls up from the cap.
        m.Add(SetMeshes.Capsule, new Vector3(0.004f, 0.118f, 0), new Vector3(0.006f, 0.01f, 0.006f), Fuse, new Vector3(0, 0, -20));
        m.Add(SetMeshes.Capsule, new Vector3(0.014f, 0.134f, 0), new Vector3(0.006f, 0.01f, 0.006f), Fuse, new Vector3(0, 0, -50));
        // Notes stuck all over it, each a worry he never said aloud.
        (Vector3 At, Vector3 Euler, bool Pink)[] notes =
        [
            (new Vector3(0.012f, 0.05f, -0.05f), new Vector3(0, 0, 8), false),
            (new Vector3(-0.03f, 0.03f, -0.04f), new Vector3(0, 35, -12), true),
            (new Vector3(0.038f, 0.072f, -0.03f), new Vector3(-20, -40, 15), true),
            (new Vector3(-0.042f, 0.07f, -0.012f), new Vector3(-10, 70, -5), false),
        ];
        foreach ((Vector3 at, Vector3 euler, bool pink) in notes)
            m.Box(at, new Vector3(0.026f, 0.026f, 0.002f), pink ? NotePink : Note, euler);
        m.Build(bomb, "BombBody");

        SceneObject spark = bomb.CreateChild("BombSpark");
        spark.Transform.LocalPosition = new Vector3(0.024f, 0.142f, 0);
        new MeshSet()
            .Add(SetMeshes.Sphere, Vector3.Zero, new Vector3(0.014f), Spark)
            .Add(SetMeshes.Sphere, Vector3.Zero, new Vector3(0.007f), Note)
            .Build(spark, "SparkGlow", unlit: true, isStatic: false);
        DreamFloat.On(spark, 0.002f, 0.4f, 0f);

        BoxCollider collider = bomb.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.07f, 0);
        collider.Size = new Vector3(0.12f, 0.15f, 0.12f);
        return bomb;
    }
}
