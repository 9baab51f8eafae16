using System.Numerics;
using Platform.Rendering;

namespace Game.Scenes.SetKit;

/// <summary>
/// The one cache of unit primitives that every set piece and item model is built of: made once
/// and shared by every build (meshes never change after they are made), so the backend uploads
/// each shape once.
/// </summary>
internal static class SetMeshes
{
    private static readonly Lazy<Mesh> box = new(Mesh.Box);
    private static readonly Lazy<Mesh> sphere = new(() => Mesh.Sphere(24, 16));
    private static readonly Lazy<Mesh> bead = new(() => Mesh.Sphere(10, 6));
    private static readonly Lazy<Mesh> spot = new(() => Mesh.Disc(24));
    private static readonly Lazy<Mesh> cylinder = new(() => Mesh.Cylinder(24));
    private static readonly Lazy<Mesh> cone = new(() => Mesh.Cone(24));
    private static readonly Lazy<Mesh> capsule = new(() => Mesh.Capsule(16, 10));
    private static readonly Lazy<Mesh> ring = new(() => Mesh.Torus(0.06f, 36, 10));
    private static readonly Lazy<Mesh> thinRing = new(() => Mesh.Torus(0.02f, 40, 8));

    // The coarser stand-ins of the round shapes, each with the farthest its flat faces lie from
    // the true round surface, in the unit shape's size, and the axes along which they stray. A
    // face curved both ways (a sphere's, a ring's) sags by at most the chord sags of its two steps
    // together; a sphere's rings step half a turn, its segments a whole one. A can's side and a
    // disc curve one way only, round y: they stray only across it.
    private static readonly Lazy<CoarseShape> coarseSphere = new(() => new(Mesh.Sphere(20, 12), Sag(0.5f, 20) + Sag(0.5f, 24), Vector3.One));
    private static readonly Lazy<CoarseShape> coarseCylinder = new(() => new(Mesh.Cylinder(12), Sag(0.5f, 12), Across));
    private static readonly Lazy<CoarseShape> coarseRing = new(() => new(Mesh.Torus(0.06f, 24, 8), Sag(0.5f, 24) + Sag(0.06f, 8), Vector3.One));
    private static readonly Lazy<CoarseShape> coarseSpot = new(() => new(Mesh.Disc(12), Sag(0.5f, 12), Across));

    private static readonly Vector3 Across = new(1, 0, 1);

    public static Mesh Box => box.Value;

    public static Mesh Sphere => sphere.Value;

    /// <summary>
    /// A coarse sphere for a piece only a few pixels across (a spark, a glint): there the full
    /// sphere's triangles show nothing more, and a moving piece pays for each of them every frame.
    /// </summary>
    public static Mesh Bead => bead.Value;

    /// <summary>
    /// A flat round mark facing up, one-sided (a quarter of a cylinder's triangles): a dot painted
    /// on a picture, turned to face the way the picture does.
    /// </summary>
    public static Mesh Spot => spot.Value;

    /// <summary>Axis along y; lay it down with a turn of 90° about x to make a disc facing −z.</summary>
    public static Mesh Cylinder => cylinder.Value;

    public static Mesh Cone => cone.Value;

    public static Mesh Capsule => capsule.Value;

    /// <summary>A torus lying in x/z (a rope loop, a clock rim once turned to face −z).</summary>
    public static Mesh Ring => ring.Value;

    /// <summary>A thin glowing ring (the chips' halos).</summary>
    public static Mesh ThinRing => thinRing.Value;

    /// <summary>
    /// The coarser stand-in of one of the round shapes of this cache (null for the others), and how
    /// far its surface may lie from the true shape's: drawn while that is within a pixel on screen,
    /// it looks the same as the fine one.
    /// </summary>
    public static CoarseShape? CoarseOf(Mesh fine)
    {
        if (fine == Sphere)
            return coarseSphere.Value;
        if (fine == Cylinder)
            return coarseCylinder.Value;
        if (fine == Ring)
            return coarseRing.Value;
        if (fine == Spot)
            return coarseSpot.Value;
        return null;
    }

    /// <summary>How far the middle of a chord of a circle lies inside it, for a circle cut into <paramref name="steps"/> equal chords.</summary>
    public static float Sag(float radius, int steps) => radius * (1f - MathF.Cos(MathF.PI / steps));

    public static Mesh Of(Primitive shape) => shape switch
    {
        Primitive.Box => Box,
        Primitive.Sphere => Sphere,
        Primitive.Cylinder => Cylinder,
        Primitive.Cone => Cone,
        Primitive.Capsule => Capsule,
        Primitive.Ring => Ring,
        Primitive.ThinRing => ThinRing,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };
}
