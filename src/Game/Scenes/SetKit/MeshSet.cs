using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Scenes.SetKit;

/// <summary>
/// The one prop builder: collects coloured primitives placed in one object's space and merges
/// them into a single mesh on one renderer (a second one for parts that glow unlit), so a set
/// piece or an item model of many parts costs one draw, and a hover highlight lights the whole.
/// </summary>
internal sealed class MeshSet
{
    private readonly List<(Mesh Mesh, Matrix4x4 Transform, Color Color, bool Unlit)> parts = [];

    public int Count => parts.Count;

    /// <summary>A part scaled, then turned by Euler angles (degrees, z-x-y), then moved to <paramref name="position"/>.</summary>
    public MeshSet Add(Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default, bool unlit = false)
    {
        Matrix4x4 m = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(Angles.Euler(euler))
            * Matrix4x4.CreateTranslation(position);
        parts.Add((mesh, m, color, unlit));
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
        parts.Add((mesh, m, color, false));
        return this;
    }

    /// <summary>A unit primitive of the shared cache, placed as <see cref="Add"/> places it.</summary>
    public MeshSet Part(Primitive shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default, bool unlit = false) =>
        Add(SetMeshes.Of(shape), position, scale, color, euler, unlit);

    public MeshSet Box(Vector3 position, Vector3 scale, Color color, Vector3 euler = default) =>
        Add(SetMeshes.Box, position, scale, color, euler);

    public MeshSet Ball(Vector3 position, Vector3 scale, Color color) =>
        Add(SetMeshes.Sphere, position, scale, color);

    /// <summary>A cylinder standing up (axis y).</summary>
    public MeshSet Can(Vector3 position, float diameter, float height, Color color) =>
        Add(SetMeshes.Cylinder, position, new Vector3(diameter, height, diameter), color);

    /// <summary>A flat disc facing −z (towards the player) of the given diameter and depth.</summary>
    public MeshSet Disc(Vector3 position, float diameter, float depth, Color color) =>
        Add(SetMeshes.Cylinder, position, new Vector3(diameter, depth, diameter), color, new Vector3(90, 0, 0));

    /// <summary>A seven-segment digit of <paramref name="height"/> units drawn with thin boxes, centred on <paramref name="centre"/>.</summary>
    public MeshSet Digit(int digit, Vector3 centre, float height, Color color)
    {
        // Segments a–g: top, upper right, lower right, bottom, lower left, upper left, middle.
        ReadOnlySpan<byte> masks = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];
        int mask = masks[digit];
        float w = height * 0.5f, t = height * 0.12f, h = height / 2;
        Vector3 horizontal = new(w, t, t), vertical = new(t, h, t);
        ReadOnlySpan<(Vector3 At, bool Across)> segments =
        [
            (new(0, h, 0), true), (new(w / 2, h / 2, 0), false), (new(w / 2, -h / 2, 0), false), (new(0, -h, 0), true),
            (new(-w / 2, -h / 2, 0), false), (new(-w / 2, h / 2, 0), false), (Vector3.Zero, true),
        ];
        for (int i = 0; i < segments.Length; i++)
        {
            if ((mask & (1 << i)) != 0)
                Box(centre + segments[i].At, segments[i].Across ? horizontal : vertical, color);
        }
        return this;
    }

    /// <summary>The parts merged: one mesh of the lit parts and one of the unlit ones (null where there are none).</summary>
    public (Mesh? Lit, Mesh? Unlit) Combine(string name)
    {
        var lit = parts.Where(p => !p.Unlit).Select(p => (p.Mesh, p.Transform, p.Color)).ToList();
        var unlit = parts.Where(p => p.Unlit).Select(p => (p.Mesh, p.Transform, p.Color)).ToList();
        return (lit.Count > 0 ? Mesh.Combine(lit, name) : null, unlit.Count > 0 ? Mesh.Combine(unlit, name + "Glow") : null);
    }

    /// <summary>
    /// Merges the parts into a renderer on a new child of <paramref name="parent"/> (all of them
    /// unlit when <paramref name="unlit"/>); static unless told otherwise. Parts added as unlit
    /// get a second renderer on a child of that one. With <paramref name="coarse"/> (for a piece
    /// drawn anew every frame, such as one that floats), each renderer also gets a coarser
    /// stand-in made of the round parts' coarse shapes (see <see cref="SetMeshes.CoarseOf"/>),
    /// drawn while the piece is so small on screen that no face of it lies more than a pixel from
    /// where the fine one would be (edges without smoothing land on whole pixels anyway).
    /// </summary>
    public MeshRenderer Build(SceneObject parent, string name, bool unlit = false, bool isStatic = true, bool coarse = false)
    {
        if (unlit)
            return MergedRenderer(parent, name, Parts(p => true), true, isStatic, coarse);
        var lit = Parts(p => !p.Unlit);
        var glow = Parts(p => p.Unlit);
        MeshRenderer renderer = MergedRenderer(parent, name, lit.Count > 0 ? lit : glow, lit.Count == 0, isStatic, coarse);
        if (lit.Count > 0 && glow.Count > 0)
            MergedRenderer(renderer.SceneObject, name + "Glow", glow, true, isStatic, coarse);
        return renderer;
    }

    private List<(Mesh Mesh, Matrix4x4 Transform, Color Color)> Parts(Func<(Mesh Mesh, Matrix4x4 Transform, Color Color, bool Unlit), bool> which) =>
        parts.Where(which).Select(p => (p.Mesh, p.Transform, p.Color)).ToList();

    private static MeshRenderer MergedRenderer(SceneObject parent, string name, List<(Mesh Mesh, Matrix4x4 Transform, Color Color)> merged, bool unlit, bool isStatic, bool coarse)
    {
        MeshRenderer renderer = Renderer(parent, name, Mesh.Combine(merged, name), unlit, isStatic);
        if (coarse)
            (renderer.CoarseMesh, renderer.CoarseBelowPixels) = Coarse(renderer.Mesh!, merged, name);
        return renderer;
    }

    /// <summary>
    /// The parts merged with every round shape swapped for its coarse stand-in, and the size on
    /// screen (pixels across the fine mesh's bounding sphere) below which the farthest a coarse
    /// face strays, scaled with its part, is within a pixel; null where no part has a stand-in.
    /// </summary>
    internal static (Mesh? Mesh, float BelowPixels) Coarse(Mesh fine, List<(Mesh Mesh, Matrix4x4 Transform, Color Color)> merged, string name)
    {
        float error = 0f;
        var coarse = new List<(Mesh Mesh, Matrix4x4 Transform, Color Color)>(merged.Count);
        foreach ((Mesh mesh, Matrix4x4 transform, Color color) in merged)
        {
            if (SetMeshes.CoarseOf(mesh) is CoarseShape standIn)
            {
                coarse.Add((standIn.Mesh, transform, color));
                error = MathF.Max(error, standIn.ErrorPlaced(transform));
            }
            else
                coarse.Add((mesh, transform, color));
        }
        if (error <= 0f)
            return (null, 0f);
        float across = 2f * fine.ComputeBounds().Extents.Length();
        return (Mesh.Combine(coarse, name + "Coarse"), StrayPixels * across / error);
    }

    private const float StrayPixels = 1f;

    /// <summary>A renderer of a mesh (shared, never changed) with a material of its own, on a new child of <paramref name="parent"/>.</summary>
    public static MeshRenderer Renderer(SceneObject parent, string name, Mesh mesh, bool unlit, bool isStatic)
    {
        SceneObject obj = parent.CreateChild(name);
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material { Unlit = unlit };
        renderer.Static = isStatic;
        return renderer;
    }
}
