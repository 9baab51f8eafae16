/*
 * Holds the built-in mesh shapes to their size, volume, winding and normals, and checks what the
 * mesh constructor refuses, how Combine merges parts and when the version rises. The shape
 * theories take a name from Shapes and build the mesh through the factory of that name in
 * Primitives. SignedVolume and FaceNormal rest on one convention that the tests share: corners run
 * clockwise seen from the front, and in the left-handed world the cross product of two edges then
 * points out of the front.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Tests.Mathematics;

namespace Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Holds factories, not meshes, so each test works on a mesh of its own. A name listed in
    /// Shapes must have an entry here, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> Primitives = new()
    {
        ["box"] = Mesh.Box,
        ["sphere"] = () => Mesh.Sphere(),
        ["coarse sphere"] = () => Mesh.Sphere(3, 2),
        ["cylinder"] = () => Mesh.Cylinder(),
        ["cone"] = () => Mesh.Cone(),
        ["capsule"] = () => Mesh.Capsule(),
        ["torus"] = () => Mesh.Torus(),
        ["plane"] = () => Mesh.Plane(3),
        ["disc"] = () => Mesh.Disc(),
        ["quad"] = Mesh.Quad,
    };

    /// <summary>
    /// The volumes follow from radius 0.5 and height 1: π/4 for the cylinder, a third of that for
    /// the cone, and a cylinder plus a sphere for the capsule of height 2. The torus has 2π²Rr²
    /// with R = 0.375 and r = 0.125, which gives an outer width of 2 × (0.375 + 0.125) = 1 and a
    /// height of 0.25.
    /// </summary>
    public static TheoryData<string, Vector3, float> Shapes => new()
    {
        // Name, size of the bounding box (centred on the origin), enclosed volume (0: open).
        { "box", new Vector3(1, 1, 1), 1f },
        { "sphere", new Vector3(1, 1, 1), MathF.PI / 6 },
        { "cylinder", new Vector3(1, 1, 1), MathF.PI / 4 },
        { "cone", new Vector3(1, 1, 1), MathF.PI / 12 },
        { "capsule", new Vector3(1, 2, 1), MathF.PI / 4 + MathF.PI / 6 },
        { "torus", new Vector3(1, 0.25f, 1), 2 * MathF.PI * MathF.PI * 0.375f * 0.125f * 0.125f },
        { "plane", new Vector3(1, 0, 1), 0f },
        { "disc", new Vector3(1, 0, 1), 0f },
        { "quad", new Vector3(1, 1, 0), 0f },
    };

    /// <summary>Volume by the divergence theorem: positive only if the closed surface's triangles face out.</summary>
    private static float SignedVolume(Mesh mesh)
    {
        // Summed in double so that rounding does not build up over many small triangles.
        double sum = 0;
        for (int k = 0; k < mesh.Indices.Length; k += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[k]], b = mesh.Vertices[mesh.Indices[k + 1]], c = mesh.Vertices[mesh.Indices[k + 2]];
            // Clockwise from outside in the left-handed world: (b − a) × (c − a) points out.
            sum += Vector3.Dot(a, Vector3.Cross(b - a, c - a));
        }
        // Each term is six times the signed volume of the tetrahedron from the origin to one
        // triangle. On a closed surface the parts outside it cancel, so the mesh may lie anywhere.
        // The open shapes lie in a plane through the origin, so their terms are all 0.
        return (float)(sum / 6);
    }

    /// <summary>
    /// Takes k as the position of a triangle's first corner in Indices, not as a triangle number.
    /// The result is not normalized: its length is twice the triangle's area, so zero means a
    /// degenerate triangle.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int k) => Vector3.Cross(
        mesh.Vertices[mesh.Indices[k + 1]] - mesh.Vertices[mesh.Indices[k]],
        mesh.Vertices[mesh.Indices[k + 2]] - mesh.Vertices[mesh.Indices[k]]);

    /// <summary>
    /// The volume may fall up to six percent short, so the cylinder passes from about 0.738 to
    /// 0.785. For the open shapes the range shrinks to a rounding margin around 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void PrimitivesHaveTheDocumentedSizeAndEncloseTheirVolumeFacingOut(string name, Vector3 size, float volume)
    {
        Mesh mesh = Primitives[name]();

        Bounds bounds = mesh.ComputeBounds();
        VectorAssert.Near(size, bounds.Size, 1e-4f);
        VectorAssert.Near(Vector3.Zero, bounds.Center, 1e-4f);
        // Polygonal round shapes fall a little short of the true volume.
        Assert.InRange(SignedVolume(mesh), volume * 0.94f - 1e-6f, volume + 1e-6f);
        // A volume of 0 would also fit a mesh without triangles, so the count is checked
        // separately.
        Assert.True(mesh.TriangleCount > 0);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleIsClockwiseSeenFromTheSideItsUnitNormalsFace(string name, Vector3 size, float volume)
    {
        // The theory shares its rows with the size test and must accept all three columns, though
        // it needs only the name.
        _ = (size, volume);
        Mesh mesh = Primitives[name]();

        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, $"uv {uv}"));
        for (int k = 0; k < mesh.Indices.Length; k += 3)
        {
            Vector3 face = FaceNormal(mesh, k);
            // On round shapes the corner normals differ, so their sum stands for the average
            // direction. Only the sign of the dot product counts, so it needs no normalizing.
            Vector3 normals = mesh.Normals[mesh.Indices[k]] + mesh.Normals[mesh.Indices[k + 1]] + mesh.Normals[mesh.Indices[k + 2]];
            Assert.True(face.Length() > 0, $"{name}: triangle {k / 3} has no area");
            Assert.True(Vector3.Dot(face, normals) > 0, $"{name}: triangle {k / 3} faces against its normals");
        }
    }

    [Fact]
    public void NormalsPointOutOfTheSolid()
    {
        // Every convex primitive is centred on the origin, so outward means away from it.
        foreach (Mesh mesh in (Mesh[])[Mesh.Box(), Mesh.Sphere(), Mesh.Cylinder(), Mesh.Cone(), Mesh.Capsule()])
        {
            // For example, the box corner (0.5, 0.5, 0.5) with normal (1, 0, 0) gives 0.5.
            for (int i = 0; i < mesh.Vertices.Length; i++)
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0, $"{mesh.Name}: normal {mesh.Normals[i]} at {mesh.Vertices[i]}");
        }
        // The torus's tube runs round a circle of radius 0.375 in x/z.
        Mesh torus = Mesh.Torus();
        for (int i = 0; i < torus.Vertices.Length; i++)
        {
            Vector3 p = torus.Vertices[i];
            // Dropping y and scaling to the circle gives the nearest point on the tube's centre
            // line. At (0.25, 0, 0) that is (0.375, 0, 0), so the normal is -x, towards the
            // origin, which is why the torus cannot join the loop above.
            Vector3 tubeCentre = Vector3.Normalize(new Vector3(p.X, 0, p.Z)) * 0.375f;
            VectorAssert.Near(Vector3.Normalize(p - tubeCentre), torus.Normals[i], 1e-4f);
        }
    }

    [Fact]
    public void AQuadFacesACameraLookingAlongForwardAndIsWoundClockwiseOnItsScreen()
    {
        Mesh quad = Mesh.Quad();

        Assert.All(quad.Normals, n => VectorAssert.Near(-Vector3.UnitZ, n));
        for (int k = 0; k < quad.Indices.Length; k += 3)
        {
            // Such a camera sees x to the right and y up: a clockwise turn has negative area.
            Vector3 a = quad.Vertices[quad.Indices[k]], b = quad.Vertices[quad.Indices[k + 1]], c = quad.Vertices[quad.Indices[k + 2]];
            // This is twice the signed area. Corners (0, 0), (0, 1), (1, 0) turn clockwise and
            // give 0 × 0 - 1 × 1 = -1.
            float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(area < 0, $"triangle {k / 3} is counter-clockwise on screen");
        }
        // The picture is upright and not mirrored: u grows to the right, v upward.
        int right = Array.FindIndex(quad.Vertices, v => v.X > 0 && v.Y > 0);
        // FindIndex returns -1 if no vertex lies up and to the right, and the lookup then throws
        // and fails the test.
        VectorAssert.Near(Vector2.One, quad.Uvs[right]);
    }

    /// <summary>
    /// Each row breaks one rule and keeps the others; with three vertices, valid indices are 0 to
    /// 2. The work is wrapped in actions so that it throws inside the assertion and not while the
    /// rows are built. The last row goes through the Colors setter instead of the constructor.
    /// </summary>
    public static TheoryData<string, Action> BadMeshes => new()
    {
        { "index past the end", () => _ = new Mesh("m", new Vector3[3], new Vector3[3], new Vector2[3], [0, 1, 3]) },
        { "negative index", () => _ = new Mesh("m", new Vector3[3], new Vector3[3], new Vector2[3], [0, -1, 2]) },
        { "part of a triangle", () => _ = new Mesh("m", new Vector3[3], new Vector3[3], new Vector2[3], [0, 1]) },
        { "too few normals", () => _ = new Mesh("m", new Vector3[3], new Vector3[2], new Vector2[3], [0, 1, 2]) },
        { "too few UVs", () => _ = new Mesh("m", new Vector3[3], new Vector3[3], new Vector2[0], [0, 1, 2]) },
        { "too few colours", () => Mesh.Box().Colors = new Color[3] },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void InconsistentGeometryIsRefusedWhenTheMeshIsMade(string name, Action make)
    {
        _ = name;
        // Assert.Throws wants this exact type, so a derived one such as
        // ArgumentOutOfRangeException would fail.
        Assert.Throws<ArgumentException>(make);
    }

    [Fact]
    public void CombinePlacesPartsKeepsNormalsPerpendicularAndTrianglesFacingOut()
    {
        Mesh box = Mesh.Box();
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        // Turning before a non-uniform scale shears the box; a mirror flips its winding.
        Matrix4x4 sheared = Matrix4x4.CreateFromQuaternion(Angles.AxisAngle(Vector3.UnitY, 30))
            * Matrix4x4.CreateScale(3, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 0);
        // The negative scale gives a negative determinant, so Combine has to reverse the corner
        // order of this part to keep its triangles facing out.
        Matrix4x4 mirrored = Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(0, 5, 0);

        Mesh combined = Mesh.Combine([(box, sheared, red), (box, mirrored, blue)], "set");

        Assert.Equal("set", combined.Name);
        Assert.Equal(2 * box.VertexCount, combined.VertexCount);
        Assert.Equal(2 * box.TriangleCount, combined.TriangleCount);
        VectorAssert.Near(Vector3.Transform(box.Vertices[5], sheared), combined.Vertices[5]);
        // Parts are laid end to end in the order given, so the second box's vertex 5 follows all
        // the vertices of the first.
        VectorAssert.Near(Vector3.Transform(box.Vertices[5], mirrored), combined.Vertices[box.VertexCount + 5]);
        Assert.Equal(red, combined.Colors![0]);
        Assert.Equal(blue, combined.Colors![box.VertexCount]);
        for (int k = 0; k < combined.Indices.Length; k += 3)
        {
            // Flat faces: every vertex normal is the face's own normal, pointing out.
            Vector3 face = Vector3.Normalize(FaceNormal(combined, k));
            // A dot product of 1 needs unit normals that are still perpendicular after the shear.
            // Sending them through the matrix like positions would tilt them off the slanted
            // faces; the inverse transpose keeps them upright.
            for (int j = 0; j < 3; j++)
                Assert.Equal(1f, Vector3.Dot(face, combined.Normals[combined.Indices[k + j]]), 4);
        }
        // Each box's volume is |det| of its matrix: 3 and 2.
        Assert.Equal(5f, SignedVolume(combined), 3);
    }

    [Fact]
    public void CombineMultipliesThePartsOwnVertexColours()
    {
        Mesh tinted = Mesh.Quad();
        // One colour for each of the quad's four vertices, since the setter refuses another
        // length.
        tinted.Colors = [new(1, 1, 1), new(0.5f, 0.5f, 0.5f), new(1, 0, 0), new(0, 1, 0)];

        Mesh combined = Mesh.Combine([(tinted, Matrix4x4.Identity, new Color(0.5f, 1, 1, 0.5f))]);

        // Each channel is multiplied on its own, alpha included: (1, 0, 0, 1) times (0.5, 1, 1,
        // 0.5) gives (0.5, 0, 0, 0.5).
        Assert.Equal([new(0.5f, 1, 1, 0.5f), new(0.25f, 0.5f, 0.5f, 0.5f), new(0.5f, 0, 0, 0.5f), new(0, 1, 0, 0.5f)], combined.Colors!);
    }

    [Fact]
    public void ChangesAreCountedInTheVersion()
    {
        Mesh mesh = Mesh.Plane();
        int before = mesh.Version;

        // Writing into the array goes past the mesh, so MarkChanged has to report it. Assigning
        // Colors goes through a setter, which raises the version by itself.
        mesh.Vertices[0] += Vector3.UnitY;
        mesh.MarkChanged();
        int afterEdit = mesh.Version;
        mesh.Colors = new Color[mesh.VertexCount];

        Assert.True(afterEdit > before && mesh.Version > afterEdit);
    }
}
