using System.Diagnostics;
using Platform.Raylib.Rendering;
using RL = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// The comparison: the same renderers drawn by a plain raylib loop, one DrawMesh per renderer with
/// the same shader and matrices, and no engine frame. What batching must beat.
/// </summary>
internal static class BareLoop
{
    public static FrameStats Run(FrameRenderer renderer, Platform.Rendering.Camera camera, int width, int height, int warmup, int frames)
    {
        SceneRenderer scene = renderer.Scene;
        List<RenderItem> items = scene.Batcher.Items;
        var stats = new FrameStats();
        for (int f = 0; f < warmup + frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(140, 168, 199, 255));
            SceneRenderer.CameraMatrices(camera, width, height, out var view, out var projection);
            SceneRenderer.Begin3D(view, projection);
            scene.Shader.SetScene(scene.Lighting.Direction, scene.Lighting.LightColor, scene.Lighting.Ambient, Platform.Raylib.Conversion.Coordinates.ToRaylib(camera.Transform.Position));
            for (int i = 0; i < items.Count; i++)
            {
                if (items[i].Visible)
                    scene.DrawItem(items[i]);
            }
            SceneRenderer.End3D();
            RL.EndDrawing();
            if (f >= warmup)
                stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return stats;
    }
}
