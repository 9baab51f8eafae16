using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Tests.SetKit;

/// <summary>
/// The coarser stand-ins of the round set shapes, and the size on screen below which a merged
/// piece is drawn with them: there no face lies more than a pixel from where the fine one would put it.
/// </summary>
public class CoarseStandInTests
{
    // Each round shape with the signed distance of a point from its round surface (unit size).
    public static TheoryData<string> Shapes => new() { "sphere", "cylinder", "ring", "spot" };

    private static Mesh Fine(string shape) => shape switch
    {
        "sphere" => SetMeshes.Sphere,
        "cylinder" => SetMeshes.Cylinder,
        "ring" => SetMeshes.Ring,
        _ => SetMeshes.Spot,
    };

    private static float FromRoundSurface(string shape, Vector3 p)
    {
        float across = new Vector2(p.X, p.Z).Length();
        return shape switch
        {
            "sphere" => p.Length() - 0.5f,
            // The ring's tube: 0.06 round a circle of 0.44 in x/z.
            "ring" => new Vector2(across - 0.44f, p.Y).Length() - 0.06f,
            // The side of the cylinder, the rim of the spot.
            _ => across - 0.5f,
        };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_round_shape_s_stand_in_has_fewer_triangles_and_strays_from_the_round_surface_no_farther_than_it_says(string shape)
    {
        Mesh fine = Fine(shape);
        CoarseShape standIn = SetMeshes.CoarseOf(fine)!;
        (Mesh coarse, float error) = (standIn.Mesh, standIn.Error);

        Assert.True(coarse.TriangleCount < fine.TriangleCount, $"{shape}: {coarse.TriangleCount} triangles against {fine.TriangleCount}");
        // Between two corners on the round surface, a face strays farthest at the middle of an edge
        // (a face's own middle is that of its diagonal).
        float worst = 0f;
        int[] ix = coarse.Indices;
        for (int t = 0; t < ix.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                Vector3 a = coarse.Vertices[ix[t + k]], b = coarse.Vertices[ix[t + (k + 1) % 3]];
                if (MathF.Abs(FromRoundSurface(shape, a)) > 1e-4f || MathF.Abs(FromRoundSurface(shape, b)) > 1e-4f)
                    continue;
                worst = MathF.Max(worst, MathF.Abs(FromRoundSurface(shape, (a + b) * 0.5f)));
            }
        }
        Assert.True(worst <= error + 1e-5f, $"{shape}: a face strays {worst} from the round surface, more than the {error} given");
        // And the figure given is the shape's own, not one far on the safe side.
        Assert.True(worst >= error * 0.5f, $"{shape}: a face strays at most {worst}, far less than the {error} given");
    }

    [Fact]
    public void Shapes_without_round_faces_have_no_stand_in()
    {
        Assert.Null(SetMeshes.CoarseOf(SetMeshes.Box));
        Assert.Null(SetMeshes.CoarseOf(SetMeshes.Bead));
    }

    // Each piece with the part that strays farthest once scaled, and its largest scale (none: no stand-in).
    public static TheoryData<string, (string Shape, Vector3 Scale)[], string, float> Pieces => new()
    {
        { "one ball", [("sphere", new Vector3(0.1f))], "sphere", 0.1f },
        { "a ball and a box", [("sphere", new Vector3(0.1f)), ("box", new Vector3(0.3f))], "sphere", 0.1f },
        { "a small ball and a big one", [("sphere", new Vector3(0.05f)), ("sphere", new Vector3(0.3f, 0.2f, 0.2f))], "sphere", 0.3f },
        { "a ring flattened", [("ring", new Vector3(0.17f, 0.17f, 0.1f))], "ring", 0.17f },
        { "a ring and a big thin can", [("ring", new Vector3(0.1f)), ("cylinder", new Vector3(0.2f, 0.004f, 0.2f))], "cylinder", 0.2f },
        // A flat dot strays only across its face: its depth (here 1) does not count.
        { "a box with a dot painted on", [("box", new Vector3(0.2f, 0.2f, 0.01f)), ("spot", new Vector3(0.04f, 1f, 0.04f))], "spot", 0.04f },
        { "boxes only", [("box", new Vector3(0.1f)), ("box", new Vector3(0.2f, 0.05f, 0.1f))], "none", 0f },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_merged_piece_is_drawn_coarse_only_below_the_size_where_its_faces_stray_a_pixel(string piece, (string Shape, Vector3 Scale)[] parts, string governing, float scale)
    {
        var merged = new List<(Mesh Mesh, Matrix4x4 Transform, Color Color)>();
        for (int i = 0; i < parts.Length; i++)
        {
            Mesh mesh = parts[i].Shape == "box" ? SetMeshes.Box : Fine(parts[i].Shape);
            merged.Add((mesh, Matrix4x4.CreateScale(parts[i].Scale) * Matrix4x4.CreateTranslation(i * 0.2f, 0, 0), Color.White));
        }
        Mesh fine = Mesh.Combine(merged, piece);

        (Mesh? coarse, float belowPixels) = MeshSet.Coarse(fine, merged, piece);

        if (governing == "none")
        {
            Assert.Null(coarse);
            return;
        }
        Assert.NotNull(coarse);
        Assert.True(coarse.TriangleCount < fine.TriangleCount, piece);
        // Drawn exactly that many pixels across its bounding sphere, the farthest-straying face is a pixel off.
        float across = 2f * fine.ComputeBounds().Extents.Length();
        float pixelsPerUnit = belowPixels / across;
        float worst = scale * SetMeshes.CoarseOf(Fine(governing))!.Error;
        Assert.Equal(1f, worst * pixelsPerUnit, 3);
        // The stand-in fills the same box as the piece, within that straying.
        Bounds a = fine.ComputeBounds(), b = coarse.ComputeBounds();
        Assert.True(Vector3.Distance(a.Min, b.Min) <= worst * 2f && Vector3.Distance(a.Max, b.Max) <= worst * 2f, $"{piece}: {a} against {b}");
    }
}
