using System.Diagnostics;
using System.Numerics;
using Platform.Raylib.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Color = Platform.Mathematics.Color;

namespace Bench;

/// <summary>
/// How the renderer's frame grows with the number of still pieces: a wall of static boxes between
/// the camera and chapter 1's set, 100, 400 and 1600 of them covering the same part of the screen (smaller
/// as there are more, so the pixels stay about the same), drawn every frame with batching on and
/// off. Batched, the draw calls and the frame stay about flat however many pieces there are;
/// one call per piece grows with them.
/// </summary>
internal static class RendererGrowth
{
    private static readonly int[] Counts = [100, 400, 1600];

    /// <summary>Measures over the current view; returns the table to print.</summary>
    public static string Measure(RaylibHost host, int warmup, int frames)
    {
        var table = new System.Text.StringBuilder();
        if (host.Engine.MainCamera is not Camera camera)
            return "Renderer growth: no main camera to look through.\n";
        bool keep = host.Renderer.KeepStillPicture, keepInterface = host.Renderer.KeepInterfacePicture;
        host.Renderer.KeepStillPicture = false;
        table.AppendLine("Renderer cost with static pieces added to chapter 1's view (a wall of boxes covering the same part of the screen, drawn every frame):");
        table.AppendLine("| pieces | batched p50 ms | draw calls | one call each p50 ms | draw calls |");
        table.AppendLine("|-------:|---------------:|-----------:|---------------------:|-----------:|");
        foreach (int count in Counts)
        {
            SceneObject wall = Wall(camera, count, Distance(host, camera));
            host.Engine.FlushRegistrations();
            (double loose, int looseCalls) = Frames(host, warmup, frames, batching: false);
            (double batched, int batchedCalls) = Frames(host, warmup, frames, batching: true);
            table.AppendLine($"| {count,6} | {batched,14:0.00} | {batchedCalls,10} | {loose,20:0.00} | {looseCalls,10} |");
            SceneObject.Destroy(wall);
            host.RunFrame();
        }
        host.Renderer.Batching = true;
        host.Renderer.KeepStillPicture = keep;
        host.Renderer.KeepInterfacePicture = keepInterface;
        return table.ToString();
    }

    private static (double P50, int DrawCalls) Frames(RaylibHost host, int warmup, int frames, bool batching)
    {
        host.Renderer.Batching = batching;
        for (int i = 0; i < warmup; i++)
            host.RunFrame();
        var stats = new FrameStats();
        int calls = 0;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            stats.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            calls = Math.Max(calls, host.Renderer.DrawCalls);
        }
        return (stats.Percentile(50), calls);
    }

    // Halfway to the set, so the wall stands in front of it.
    private static float Distance(RaylibHost host, Camera camera) =>
        host.Engine.FindObject("StageOrigin") is SceneObject stage
            ? MathF.Max(0.2f, 0.5f * Vector3.Distance(stage.Transform.Position, camera.Transform.Position))
            : 4f;

    // A square wall half as wide as it is far from the camera, of count boxes in rows.
    private static SceneObject Wall(Camera camera, int count, float distance)
    {
        var root = new SceneObject($"Wall of {count}");
        Transform eye = camera.Transform;
        root.Transform.Position = eye.Position + eye.Forward * distance;
        root.Transform.Rotation = eye.Rotation;
        int side = (int)MathF.Round(MathF.Sqrt(count));
        float cell = 0.5f * distance / side;
        Mesh box = Mesh.Box();
        // On a layer the camera draws.
        int layer = Enumerable.Range(0, 32).First(l => (camera.CullingMask & (1 << l)) != 0);
        root.Layer = layer;
        for (int i = 0; i < count; i++)
        {
            var piece = new SceneObject($"Piece {i}", root.Transform) { Layer = layer };
            piece.Transform.LocalPosition = new Vector3(((i % side) + 0.5f - 0.5f * side) * cell, ((i / side) + 0.5f - 0.5f * side) * cell, 0f);
            piece.Transform.LocalScale = new Vector3(cell * 0.8f);
            MeshRenderer r = piece.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.Static = true;
            r.Material.Color = new Color(0.4f + 0.5f * (i % 3) / 2f, 0.5f, 0.4f + 0.5f * (i % 5) / 4f);
        }
        return root;
    }
}
