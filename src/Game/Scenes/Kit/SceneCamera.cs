using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Scenes.Kit;

/// <summary>Cameras and lights that every scene starts from.</summary>
public static class SceneCamera
{
    /// <summary>A main camera looking at <paramref name="target"/> from <paramref name="position"/>.</summary>
    public static Camera Main(Scene scene, Vector3 position, Vector3 target, Color background)
    {
        SceneObject obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.CullingMask = ~(1 << Layers.ItemWindow);
        return camera;
    }

    /// <summary>A warm key light from above and a cool ambient fill.</summary>
    public static void Lights(Scene scene, float ambient = 0.35f)
    {
        SceneObject sun = scene.CreateObject("Key Light");
        sun.Transform.Rotation = Angles.Euler(50, -30, 0);
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.95f, 0.88f);
        key.Intensity = 1f;

        SceneObject fill = scene.CreateObject("Ambient Light");
        var amb = fill.AddComponent<Light>();
        amb.Kind = LightKind.Ambient;
        amb.Color = new Color(0.55f, 0.6f, 0.8f);
        amb.Intensity = ambient;
    }
}
