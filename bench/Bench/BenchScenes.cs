/*
 * Fills the engine's live scene with a camera, a sun and a square grid of static cubes, the scene
 * name choosing how many. Build adds to whatever the scene already holds, so Clear has to run
 * between two builds to keep their objects from piling up.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Bench;

/// <summary>The scenes the bench measures, built straight into the engine's live scene.</summary>
public static class BenchScenes
{
    public static readonly string[] Names = ["empty", "cubes-200", "cubes-800"];

    public static void Build(Engine engine, string name)
    {
        SceneObject cameraObject = new("Bench Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.66f, 0.78f);
        cameraObject.Transform.Position = new Vector3(0, 14, -22);
        cameraObject.Transform.LookAt(new Vector3(0, 0, 2));
        new SceneObject("Bench Sun").AddComponent<Light>().Transform.Rotation = Angles.LookRotation(new Vector3(0.4f, -1, 0.5f));
        // A name not listed here, "empty" included, gives camera and sun without cubes.
        int count = name switch
        {
            "cubes-200" => 200,
            "cubes-800" => 800,
            _ => 0,
        };
        Mesh cube = Mesh.Box();
        // Rounds up so the grid holds the whole count: 200 gives 15, 800 gives 29. Zero gives 0,
        // but the loop that divides by it then never runs.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            SceneObject o = new($"Cube {i}");
            // Integer division picks the row. With side 15, cube 16 is column 1, row 1: both
            // coordinates are (1 - 7.5) * 1.1 = -7.15.
            float x = (i % side - side / 2f) * 1.1f, z = (i / side - side / 2f) * 1.1f;
            o.Transform.Position = new Vector3(x, 0.4f, z);
            o.Transform.LocalScale = new Vector3(0.8f);
            o.Transform.LocalRotation = Angles.Euler(0, i * 7 % 90, 0);
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            r.Mesh = cube;
            // Each cube has its own material though the mesh is shared; the colours repeat after
            // 35 cubes (5 reds by 7 blues).
            r.Material = new Material { Color = new Color(0.4f + i % 5 * 0.12f, 0.5f, 0.9f - i % 7 * 0.08f) };
            r.Static = true;
        }
        engine.FlushRegistrations();
    }

    /// <summary>Removes everything the last scene made.</summary>
    public static void Clear(Engine engine)
    {
        // Loops over a snapshot, so destroying a root cannot disturb the enumeration.
        foreach (SceneObject root in engine.Scenes.ActiveScene.RootObjects.ToArray())
            SceneObject.Destroy(root);
    }
}
