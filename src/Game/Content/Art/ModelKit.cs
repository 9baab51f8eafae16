using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Content.Art;

/// <summary>Builds model parts: a coloured unit primitive placed, scaled and turned under a parent.</summary>
internal static class ModelKit
{
    public static SceneObject Part(Transform parent, Primitive shape, Color color, Vector3 position, Vector3 scale, Vector3 euler = default, bool unlit = false)
    {
        var part = new SceneObject(shape.ToString(), parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler != default)
            part.Transform.LocalEulerAngles = euler;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshOf(shape);
        renderer.Material = new Material { Color = color, Unlit = unlit };
        return part;
    }

    public static SceneObject Box(Transform parent, Color color, Vector3 position, Vector3 scale, float turnZ = 0) =>
        Part(parent, Primitive.Box, color, position, scale, new Vector3(0, 0, turnZ));

    public static SceneObject Ball(Transform parent, Color color, Vector3 position, Vector3 scale) =>
        Part(parent, Primitive.Sphere, color, position, scale);

    /// <summary>A cylinder standing up (axis y).</summary>
    public static SceneObject Can(Transform parent, Color color, Vector3 position, float diameter, float height) =>
        Part(parent, Primitive.Cylinder, color, position, new Vector3(diameter, height, diameter));

    /// <summary>A flat disc facing the viewer (axis z), as on a card or a label.</summary>
    public static SceneObject Disc(Transform parent, Color color, Vector3 position, float diameter, float depth = 0.02f) =>
        Part(parent, Primitive.Cylinder, color, position, new Vector3(diameter, depth, diameter), new Vector3(90, 0, 0));

    /// <summary>A seven-segment digit of <paramref name="height"/> units drawn with thin boxes, centred on <paramref name="centre"/>.</summary>
    public static void Digit(Transform parent, int digit, Vector3 centre, float height, Color color)
    {
        // Segments a–g: top, upper right, lower right, bottom, lower left, upper left, middle.
        ReadOnlySpan<byte> masks = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];
        int mask = masks[digit];
        float w = height * 0.5f;
        float t = height * 0.12f;
        float h = height / 2;
        Vector3 horizontal = new(w, t, t);
        Vector3 vertical = new(t, h, t);
        if ((mask & 0x01) != 0) Box(parent, color, centre + new Vector3(0, h, 0), horizontal);
        if ((mask & 0x02) != 0) Box(parent, color, centre + new Vector3(w / 2, h / 2, 0), vertical);
        if ((mask & 0x04) != 0) Box(parent, color, centre + new Vector3(w / 2, -h / 2, 0), vertical);
        if ((mask & 0x08) != 0) Box(parent, color, centre + new Vector3(0, -h, 0), horizontal);
        if ((mask & 0x10) != 0) Box(parent, color, centre + new Vector3(-w / 2, -h / 2, 0), vertical);
        if ((mask & 0x20) != 0) Box(parent, color, centre + new Vector3(-w / 2, h / 2, 0), vertical);
        if ((mask & 0x40) != 0) Box(parent, color, centre, horizontal);
    }

    // One mesh per shape for every model: geometry is never changed after it is built, and
    // shared meshes let the backend upload each shape once.
    private static readonly Lazy<Mesh> BoxMesh = new(Mesh.Box);
    private static readonly Lazy<Mesh> SphereMesh = new(() => Mesh.Sphere());
    private static readonly Lazy<Mesh> CylinderMesh = new(() => Mesh.Cylinder());
    private static readonly Lazy<Mesh> ConeMesh = new(() => Mesh.Cone());

    private static Mesh MeshOf(Primitive shape) => shape switch
    {
        Primitive.Box => BoxMesh.Value,
        Primitive.Sphere => SphereMesh.Value,
        Primitive.Cylinder => CylinderMesh.Value,
        Primitive.Cone => ConeMesh.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };
}
