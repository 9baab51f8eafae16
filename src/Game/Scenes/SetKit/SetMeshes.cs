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
