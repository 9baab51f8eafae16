using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.Physics;
using Platform.SceneGraph;
using Platform.Ui;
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

    /// <summary>The notes stuck on the shell, where and how each is turned, and what it says.</summary>
    private static readonly (Vector3 At, Vector3 Euler, string Words)[] Notes =
    [
        (new Vector3(0.008f, 0.05f, -0.051f), new Vector3(0, 0, 8), "被抓到\n就完了"),
        (new Vector3(-0.034f, 0.032f, -0.038f), new Vector3(10, 40, -12), "不送貨\n要還錢"),
        (new Vector3(0.04f, 0.07f, -0.029f), new Vector3(-22, -48, 15), "不能讓\n媽知道"),
        (new Vector3(-0.044f, 0.068f, -0.006f), new Vector3(-12, 80, -5), "好累"),
    ];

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
        m.Build(bomb, "BombBody");
        var paper = new MeshSet();
        for (int i = 0; i < Notes.Length; i++)
        {
            (Vector3 at, Vector3 euler, string words) = Notes[i];
            paper.Box(at, new Vector3(0.034f, 0.03f, 0.002f), i % 2 == 1 ? NotePink : Note, euler);
            // The writing sits just off the note's face, turned with it.
            Vector3 face = at + Vector3.Transform(new Vector3(0, 0, -0.0016f), Angles.Euler(euler));
            Canvas label = WorldSign.Build(bomb, $"BombNote{i + 1}", face, new Vector2(170, 150), 0.034f, euler);
            WorldSign.Text(label, "TxtNote", words, 44, Ink, margin: 6);
        }
        paper.Build(bomb, "BombNotes", unlit: true);

        SceneObject spark = bomb.CreateChild("BombSpark");
        spark.Transform.LocalPosition = new Vector3(0.024f, 0.142f, 0);
        new MeshSet()
            .Add(SetMeshes.Bead, Vector3.Zero, new Vector3(0.014f), Spark)
            .Add(SetMeshes.Bead, Vector3.Zero, new Vector3(0.007f), Note)
            .Build(spark, "SparkGlow", unlit: true, isStatic: false);
        DreamFloat.On(spark, 0.002f, 0.4f, 0f);

        BoxCollider collider = bomb.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0.07f, 0);
        collider.Size = new Vector3(0.12f, 0.15f, 0.12f);
        return bomb;
    }
}
