using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Scenes.SetKit;

/// <summary>
/// Collects coloured primitives placed in one object's space and merges them into a single mesh
/// on one renderer: a set piece of many parts costs one draw, and its hover highlight lights the
/// whole piece.
/// </summary>
internal sealed class MeshSet
{
    private readonly List<(Mesh Mesh, Matrix4x4 Transform, Color Color)> parts = [];

    public int Count => parts.Count;

    /// <summary>A part scaled, then turned by Euler angles (degrees, z-x-y), then moved to <paramref name="position"/>.</summary>
    public MeshSet Add(Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(Angles.Euler(euler))
            * Matrix4x4.CreateTranslation(position);
        parts.Add((mesh, m, color));
        return this;
    }

    /// <summary>
    /// A part hanging from a pivot: scaled, shifted by <paramref name="offset"/> from the pivot,
    /// turned about the pivot, and the pivot moved to <paramref name="pivot"/> (a clock hand, a limb).
    /// </summary>
    public MeshSet AddPivoted(Mesh mesh, Vector3 pivot, Vector3 offset, Vector3 scale, Color color, Vector3 euler)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateTranslation(offset)
            * Matrix4x4.CreateFromQuaternion(Angles.Euler(euler))
            * Matrix4x4.CreateTranslation(pivot);
        parts.Add((mesh, m, color));
        return this;
    }

    public MeshSet Box(Vector3 position, Vector3 scale, Color color, Vector3 euler = default) =>
        Add(SetMeshes.Box, position, scale, color, euler);

    /// <summary>A flat disc facing −z (towards the player) of the given diameter and depth.</summary>
    public MeshSet Disc(Vector3 position, float diameter, float depth, Color color) =>
        Add(SetMeshes.Cylinder, position, new Vector3(diameter, depth, diameter), color, new Vector3(90, 0, 0));

    /// <summary>Merges the parts into a renderer on a new child of <paramref name="parent"/>; static unless told otherwise.</summary>
    public MeshRenderer Build(SceneObject parent, string name, bool unlit = false, bool isStatic = true)
    {
        SceneObject obj = parent.CreateChild(name);
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Combine(parts, name);
        renderer.Material = new Material { Unlit = unlit };
        renderer.Static = isStatic;
        return renderer;
    }
}
