using System.Numerics;

namespace Platform.Rendering;

/// <summary>The unit primitives of <see cref="Mesh"/>; round ones are surfaces of revolution about y.</summary>
internal static class PrimitiveMeshes
{
    private const float R = 0.5f;

    /// <summary>One ring of a surface of revolution: its radius and height, its outward normal in (radial, y) and its v coordinate.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal, float V);

    public static Mesh Box()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ);
        Face(b, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitY);
        return b.ToMesh("Box");
    }

    public static Mesh Sphere(int segments, int rings)
    {
        rings = Math.Max(rings, 2);
        var profile = new ProfilePoint[rings + 1];
        for (int j = 0; j <= rings; j++)
        {
            float theta = MathF.PI * j / rings;
            (float sin, float cos) = MathF.SinCos(theta);
            profile[j] = new ProfilePoint(R * sin, -R * cos, new Vector2(sin, -cos), j / (float)rings);
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.ToMesh("Sphere");
    }

    public static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        Revolve(b, [new(R, -R, Vector2.UnitX, 0), new(R, R, Vector2.UnitX, 1)], segments);
        Cap(b, R, up: true, segments);
        Cap(b, -R, up: false, segments);
        return b.ToMesh("Cylinder");
    }

    public static Mesh Cone(int segments)
    {
        // The side rises 1 over a run of 0.5, so its normal leans (1, 0.5).
        Vector2 n = Vector2.Normalize(new Vector2(1f, R));
        var b = new MeshBuilder();
        Revolve(b, [new(R, -R, n, 0), new(0, R, n, 1)], segments);
        Cap(b, -R, up: false, segments);
        return b.ToMesh("Cone");
    }

    public static Mesh Capsule(int segments, int rings)
    {
        int half = Math.Max(rings / 2, 1);
        // v follows the length of the profile: two quarter circles and the straight middle.
        float length = MathF.PI * R + 1f;
        var profile = new ProfilePoint[2 * (half + 1)];
        for (int k = 0; k <= half; k++)
        {
            float a = MathF.PI * 0.5f * k / half;
            (float sin, float cos) = MathF.SinCos(a);
            profile[k] = new ProfilePoint(R * sin, -R - R * cos, new Vector2(sin, -cos), R * a / length);
            float top = MathF.PI * 0.5f + a;
            (sin, cos) = MathF.SinCos(top);
            profile[half + 1 + k] = new ProfilePoint(R * sin, R - R * cos, new Vector2(sin, -cos), (R * top + 1f) / length);
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.ToMesh("Capsule");
    }

    public static Mesh Torus(float tubeRadius, int segments, int tubeSegments)
    {
        float tube = Math.Clamp(tubeRadius, 1e-3f, R * 0.5f);
        float ring = R - tube;
        tubeSegments = Math.Max(tubeSegments, 3);
        var profile = new ProfilePoint[tubeSegments + 1];
        for (int j = 0; j <= tubeSegments; j++)
        {
            float a = -MathF.PI + 2f * MathF.PI * j / tubeSegments;
            (float sin, float cos) = MathF.SinCos(a);
            profile[j] = new ProfilePoint(ring + tube * cos, tube * sin, new Vector2(cos, sin), j / (float)tubeSegments);
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.ToMesh("Torus");
    }

    public static Mesh Disc(int segments)
    {
        var b = new MeshBuilder();
        Cap(b, 0, up: true, segments);
        return b.ToMesh("Disc");
    }

    public static Mesh Plane(int subdivisions)
    {
        int cells = Math.Max(subdivisions, 1);
        var b = new MeshBuilder();
        for (int r = 0; r <= cells; r++)
        {
            for (int c = 0; c <= cells; c++)
            {
                float s = c / (float)cells, t = r / (float)cells;
                b.AddVertex(new Vector3(s - R, 0, t - R), Vector3.UnitY, new Vector2(s, t));
            }
        }
        b.AddGrid(0, cells + 1, cells + 1);
        return b.ToMesh("Plane");
    }

    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        Face(b, -Vector3.UnitZ, Vector3.UnitY, depth: 0f);
        return b.ToMesh("Quad");
    }

    /// <summary>
    /// A square face with outward normal <paramref name="normal"/>, <paramref name="depth"/> from
    /// the centre, whose picture is upright along <paramref name="up"/> seen from outside.
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 up, float depth = R)
    {
        // Left-handed: seen along −normal with this up, right is up × −normal = normal × up.
        Vector3 right = Vector3.Cross(normal, up);
        Vector3 c = normal * depth;
        int bl = b.AddVertex(c - right * R - up * R, normal, new Vector2(0, 0));
        int tl = b.AddVertex(c - right * R + up * R, normal, new Vector2(0, 1));
        int tr = b.AddVertex(c + right * R + up * R, normal, new Vector2(1, 1));
        int br = b.AddVertex(c + right * R - up * R, normal, new Vector2(1, 0));
        b.AddQuad(bl, tl, tr, br);
    }

    /// <summary>
    /// Turns a profile (bottom to top) about y. The seam is at the back (+z) and u grows to the
    /// right seen from outside, so pictures wrapped around are not mirrored.
    /// </summary>
    private static void Revolve(MeshBuilder b, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        segments = Math.Max(segments, 3);
        int first = b.VertexCount;
        foreach (ProfilePoint p in profile)
        {
            for (int k = 0; k <= segments; k++)
            {
                float u = k / (float)segments;
                Vector3 d = Around(u);
                b.AddVertex(d * p.Radius + Vector3.UnitY * p.Y, d * p.Normal.X + Vector3.UnitY * p.Normal.Y, new Vector2(u, p.V));
            }
        }
        b.AddGrid(first, segments + 1, profile.Length);
    }

    /// <summary>A flat disc of radius 0.5 at height <paramref name="y"/>, facing up (a round shape's top, a disc) or down (its bottom).</summary>
    private static void Cap(MeshBuilder b, float y, bool up, int segments)
    {
        segments = Math.Max(segments, 3);
        Vector3 normal = up ? Vector3.UnitY : -Vector3.UnitY;
        // Seen from above x is right; seen from below it is left. Up is +z in both.
        float flipU = up ? 1f : -1f;
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int ring = b.VertexCount;
        for (int k = 0; k < segments; k++)
        {
            Vector3 d = Around(k / (float)segments) * R;
            b.AddVertex(d + new Vector3(0, y, 0), normal, new Vector2(0.5f + flipU * d.X, 0.5f + d.Z));
        }
        for (int k = 0; k < segments; k++)
            b.AddTriangle(centre, ring + k, ring + (k + 1) % segments);
    }

    /// <summary>The horizontal unit direction at fraction <paramref name="u"/> of a turn, starting at the back and going right seen from outside.</summary>
    private static Vector3 Around(float u)
    {
        (float sin, float cos) = MathF.SinCos(2f * MathF.PI * u);
        return new Vector3(-sin, 0, cos);
    }
}
