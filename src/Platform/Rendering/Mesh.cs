using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// Triangle geometry in local space. Every triangle is wound clockwise seen from the side it
/// faces (in the left-handed world that means <c>Cross(b − a, c − a)</c> points out of the
/// surface, along its vertex normals); a right-handed backend mirrors z and so sees them
/// counter-clockwise. The primitives are unit-sized and centred on the origin (scale them with
/// the transform): box 1×1×1, sphere of diameter 1, cylinder and cone of diameter 1 and height 1
/// along y (the cone's tip up), capsule of diameter 1 and height 2 along y, torus of outer
/// diameter 1 lying in x/z, plane 1×1 in x/z facing up, quad 1×1 in x/y facing −z (toward a
/// camera looking along +z). Each call builds a new mesh; reuse one for many renderers.
/// </summary>
public sealed class Mesh
{
    private Color[]? colors;

    /// <summary>A mesh over the given arrays (kept, not copied). Normals, UVs and colours have one entry per vertex.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{name}': {vertices.Length} vertices need as many normals and UVs (got {normals.Length} and {uvs.Length}).");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices are not whole triangles.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{name}': index {indices[i]} at {i} is outside the {vertices.Length} vertices.", nameof(indices));
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>Optional per-vertex colours, multiplied with the material's colour.</summary>
    public Color[]? Colors
    {
        get => colors;
        set
        {
            if (value is not null && value.Length != Vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': {Vertices.Length} vertices need as many colours (got {value.Length}).", nameof(value));
            colors = value;
            Version++;
        }
    }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Counts changes announced by <see cref="MarkChanged"/> (and colour changes), so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing into the arrays.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The local box around every vertex (empty at the origin for a mesh without vertices).</summary>
    public Bounds ComputeBounds()
    {
        if (Vertices.Length == 0)
            return default;
        Vector3 min = Vertices[0], max = Vertices[0];
        for (int i = 1; i < Vertices.Length; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }
        return new Bounds(min, max);
    }

    public static Mesh Box() => PrimitiveMeshes.Box();

    /// <summary>A UV sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments = 24, int rings = 16) => PrimitiveMeshes.Sphere(segments, rings);

    public static Mesh Cylinder(int segments = 24) => PrimitiveMeshes.Cylinder(segments);

    public static Mesh Cone(int segments = 24) => PrimitiveMeshes.Cone(segments);

    public static Mesh Capsule(int segments = 24, int rings = 16) => PrimitiveMeshes.Capsule(segments, rings);

    /// <summary>A ring of outer diameter 1 whose tube has radius <paramref name="tubeRadius"/> (below 0.25).</summary>
    public static Mesh Torus(float tubeRadius = 0.125f, int segments = 32, int tubeSegments = 12) =>
        PrimitiveMeshes.Torus(tubeRadius, segments, tubeSegments);

    /// <summary>A flat round face of diameter 1 in x/z facing up, one-sided: a mark laid on a surface.</summary>
    public static Mesh Disc(int segments = 24) => PrimitiveMeshes.Disc(segments);

    /// <summary>A 1×1 square in x/z facing up, cut into <paramref name="subdivisions"/>² cells.</summary>
    public static Mesh Plane(int subdivisions = 1) => PrimitiveMeshes.Plane(subdivisions);

    public static Mesh Quad() => PrimitiveMeshes.Quad();

    /// <summary>
    /// One mesh of many placed copies: each part's vertices go through its row-vector matrix, its
    /// normals through the inverse transpose, its vertices take its colour (times the part's own
    /// vertex colours), and a mirroring matrix keeps the triangles facing out.
    /// </summary>
    public static Mesh Combine(IEnumerable<(Mesh Mesh, Matrix4x4 Transform, Color Color)> parts, string name = "Combined") =>
        MeshCombiner.Combine(parts, name);

    public override string ToString() => $"{Name} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}
