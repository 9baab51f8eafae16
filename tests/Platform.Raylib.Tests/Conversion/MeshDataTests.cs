/*
 * Checks how meshes become the flat arrays raylib draws from: z is mirrored, and triangles are
 * wound so that they face the way their normals point. FromMesh converts a single mesh, while
 * Write puts a mesh into a larger batch at a given vertex and index offset, with a world matrix
 * and a colour. Resize must come before Write and sets how much of the arrays is in use.
 * AssertFacesOut is the shared check for winding.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Raylib.Conversion;
using Platform.Rendering;

namespace Platform.Raylib.Tests.Conversion;

public class MeshDataTests
{
    // One triangle in the x/y plane facing −z (toward a camera looking along +z).
    private static Mesh Triangle(bool clockwise) => new(
        "tri",
        [new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [Vector2.Zero, Vector2.UnitY, Vector2.UnitX],
        clockwise ? [0, 1, 2] : [0, 2, 1]);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Triangles_wind_counter_clockwise_about_their_normals_in_raylib_space_whatever_the_source_winding(bool clockwise)
    {
        // Mirroring z reverses a triangle's winding, yet both source orders must come out the
        // same, so the normals have to decide.
        MeshData data = MeshData.FromMesh(Triangle(clockwise));

        AssertFacesOut(data);
        // z and normals are mirrored: the normal −z of the game is +z in raylib.
        Assert.Equal(1f, data.Normals[2]);
    }

    [Fact]
    public void Every_primitive_faces_outward_after_conversion()
    {
        foreach (Mesh mesh in new[] { Mesh.Box(), Mesh.Sphere(), Mesh.Cylinder(), Mesh.Cone(), Mesh.Plane() })
        {
            MeshData data = MeshData.FromMesh(mesh);
            AssertFacesOut(data);
            // Equal counts show that facing is corrected by the order of indices, without adding
            // vertices.
            Assert.Equal(mesh.Vertices.Length, data.VertexCount);
            Assert.Equal(mesh.TriangleCount, data.TriangleCount);
        }
    }

    [Fact]
    public void A_mirroring_world_matrix_still_leaves_the_faces_pointing_out()
    {
        // A box has 6 sides of 4 vertices and 2 triangles: 24 vertices and 36 indices.
        var data = new MeshData(24, 36, withColors: true);
        // A negative scale on one axis turns the winding over once more, on top of the mirrored z.
        Matrix4x4 mirror = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0);

        data.Write(0, Mesh.Box(), mirror, 0, 255, 255, 255, 255);

        AssertFacesOut(data);
        // The box reaches 0.5 to each side and is moved to x = 3, so x runs from 2.5 to 3.5, with
        // a little slack for rounding.
        for (int v = 0; v < data.VertexCount; v++)
            Assert.InRange(data.Vertices[v * 3], 2.49f, 3.51f);
    }

    [Fact]
    public void Batch_colours_are_the_material_colour_times_the_meshs_own_vertex_colours()
    {
        Mesh mesh = Triangle(true);
        mesh.Colors = [new Color(1, 0.5f, 0), Color.White, new Color(0, 0, 0, 0.5f)];
        var data = new MeshData(3, 3, withColors: true);

        data.Write(0, mesh, Matrix4x4.Identity, 0, 200, 100, 50, 255);

        // Channel by channel: for the first vertex 200 × 1, 100 × 0.5 and 50 × 0 give 200, 50, 0;
        // the last alpha, 255 × 0.5 = 127.5, rounds to 128.
        Assert.Equal(new byte[] { 200, 50, 0, 255, 200, 100, 50, 255, 0, 0, 0, 128 }, data.Colors);
    }

    [Fact]
    public void Written_anew_into_kept_arrays_a_merge_allocates_nothing_and_leaves_nothing_of_the_old_one()
    {
        Mesh box = Mesh.Box();
        var data = new MeshData(0, 0, withColors: true);
        data.Resize(48, 72);
        data.Write(0, box, Matrix4x4.Identity, 0, 255, 255, 255, 255);
        // The second box starts behind the first one's 24 vertices and 36 indices.
        data.Write(24, box, Matrix4x4.Identity, 36, 255, 255, 255, 255);
        float[] arrays = data.Vertices;

        // A member left: the same arrays, fewer in use, every value written anew.
        var bare = new Mesh("bare", box.Vertices, box.Normals, new Vector2[box.Vertices.Length], box.Indices);
        // Counting starts after the bare mesh is built, so that only Resize and Write are
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        data.Resize(24, 36);
        data.Write(0, bare, Matrix4x4.Identity, 0, 10, 20, 30, 255);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Same(arrays, data.Vertices);
        Assert.Equal(24, data.VertexCount);
        Assert.Equal(12, data.TriangleCount);
        // The bare mesh has zero texture coordinates, so any other value in these 24 × 2 floats
        // would be left from the old box.
        Assert.All(data.TexCoords.Take(48), t => Assert.Equal(0f, t));
        AssertFacesOut(data);

        // Growing past the room makes new arrays, with room to spare.
        data.Resize(70, 105);
        Assert.NotSame(arrays, data.Vertices);
        // 70 vertices need 210 floats; a longer array means that the next small growth needs no
        // new one.
        Assert.True(data.Vertices.Length > 70 * 3);
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_refused_with_its_name()
    {
        // One vertex over the limit is enough to be refused, even with an empty index list.
        var mesh = new Mesh("huge", new Vector3[MeshData.MaxVertices + 1], new Vector3[MeshData.MaxVertices + 1], new Vector2[MeshData.MaxVertices + 1], []);
        ArgumentException e = Assert.Throws<ArgumentException>(() => MeshData.FromMesh(mesh));
        Assert.Contains("huge", e.Message, StringComparison.Ordinal);
    }

    private static void AssertFacesOut(MeshData data)
    {
        for (int t = 0; t < data.TriangleCount; t++)
        {
            Vector3 a = At(data.Vertices, data.Indices[t * 3]), b = At(data.Vertices, data.Indices[t * 3 + 1]), c = At(data.Vertices, data.Indices[t * 3 + 2]);
            // The sum of the three normals is not normalised, since only the sign of the dot
            // product is used.
            Vector3 n = At(data.Normals, data.Indices[t * 3]) + At(data.Normals, data.Indices[t * 3 + 1]) + At(data.Normals, data.Indices[t * 3 + 2]);
            // In raylib's right-handed space this cross product points toward the side from which
            // the corners run counter-clockwise.
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f)
                continue; // a degenerate triangle at a pole has no side
            Assert.True(Vector3.Dot(face, n) > 0, $"triangle {t} faces away from its normals");
        }
    }

    /// <summary>
    /// Vertices and normals lie flat, three floats each, so vertex i starts at i * 3.
    /// </summary>
    private static Vector3 At(float[] a, int i) => new(a[i * 3], a[i * 3 + 1], a[i * 3 + 2]);
}
