using System.Numerics;
using Game.Scenes.Kit;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Ar;

/// <summary>The floor marker of the plane finder: a flat ring with a dot, on a layer rays pass through.</summary>
public static class PlaneIndicatorBuilder
{
    /// <param name="finderObject">The plane finder's object; the marker is its child, hidden until a hit.</param>
    /// <param name="lift">How far above the hit the ring floats, so it stays clear of what lies on the floor.</param>
    public static SceneObject Build(SceneObject finderObject, float lift)
    {
        SceneObject indicator = finderObject.CreateChild("PlaneIndicator");
        indicator.Layer = Layers.IgnoreRaycast;
        Mark(indicator, "Ring", Mesh.Torus(0.04f), lift, new Vector3(0.3f, 0.3f, 0.3f), new Color(1f, 1f, 1f, 0.85f));
        Mark(indicator, "Dot", Mesh.Cylinder(), lift - 0.001f, new Vector3(0.03f, 0.004f, 0.03f), Palette.Accent);
        indicator.SetActive(false);
        return indicator;
    }

    private static void Mark(SceneObject parent, string name, Mesh mesh, float height, Vector3 size, Color color)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(0, height, 0);
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material { Color = color, Unlit = true };
    }
}
