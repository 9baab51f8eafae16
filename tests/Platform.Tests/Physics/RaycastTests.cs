/*
 * Casts rays at box and sphere colliders through a headless engine and compares the hits with
 * distances worked out by hand. Each test builds its shapes with Box and Ball, then calls Ready,
 * whose single frame makes the physics world take them in, so shapes have to be made before that
 * call. A fresh box has side 1 and a fresh ball radius 0.5, the numbers most expectations start
 * from. Disabling, deactivating or destroying takes effect on the next cast, without another
 * frame.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tests.Mathematics;
using Platform.Tests.Support;

namespace Platform.Tests.Physics;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with others in
/// "Engine".
/// </summary>
[Collection("Engine")]
public class RaycastTests
{
    /// <summary>
    /// Starts at the origin, so the distance of a hit equals the z of the point hit.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// Position, yaw in degrees and scale are local, so a parent's transform comes on top of them.
    /// A null scale means (1, 1, 1), because Vector3.One cannot be a default argument.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, float yaw = 0, Vector3? scale = null, Transform? parent = null)
    {
        SceneObject obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Angles.AxisAngle(Vector3.UnitY, yaw);
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj.AddComponent<BoxCollider>();
    }

    private static SphereCollider Ball(string name, Vector3 position, Vector3? scale = null, Transform? parent = null)
    {
        SceneObject obj = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj.AddComponent<SphereCollider>();
    }

    /// <summary>Colliders count from the engine's next registration point; one frame takes them in.</summary>
    private static PhysicsWorld Ready(HeadlessHost host)
    {
        host.RunFrame();
        return host.Engine.Physics;
    }

    /// <summary>
    /// Sorted by name, so a comparison tells which colliders were hit and does not rest on the
    /// order in which RaycastAll gives them.
    /// </summary>
    private static string[] Names(IEnumerable<RaycastHit> hits) => [.. hits.Select(h => h.SceneObject.Name).Order()];

    [Theory]
    // Turned 45° the box reaches √½ to each side: 0.6 is inside its shadow, 0.75 is not.
    [InlineData(0.6f, true)]
    [InlineData(0.75f, false)]
    [InlineData(-0.7f, true)]
    public void ATurnedBoxIsHitWhereItsTurnedShapeIs(float x, bool expected)
    {
        var host = TestHost.Create();
        Box("box", new Vector3(0, 0, 5), yaw: 45);

        // The reach is √(0.5² + 0.5²) ≈ 0.7071, so the ray at -0.7 passes just inside the edge on
        // the negative side.
        Assert.Equal(expected, Ready(host).Raycast(new Ray(new Vector3(x, 0, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void AHitOnATurnedBoxReportsTheFacePointNormalAndDistance()
    {
        var host = TestHost.Create();
        BoxCollider box = Box("box", new Vector3(0, 0, 5), yaw: 45);
        // The nearest edge of the turned box is at x = 0, z = 5 - 0.7071 = 4.2929. From there the
        // face runs back at 45°, so at x = 0.2 the ray meets it at z = 4.4929.
        var ray = new Ray(new Vector3(0.2f, 0, 0), Vector3.UnitZ);

        Assert.True(Ready(host).Raycast(ray, out RaycastHit hit));

        // The face of local +x now faces (√½, 0, −√½) and lies √½·0.5 from the centre along it.
        float expected = 5.2f - MathF.Sqrt(0.5f);
        Assert.Same(box, hit.Collider);
        Assert.Equal(expected, hit.Distance, 4);
        VectorAssert.Near(new Vector3(0.2f, 0, expected), hit.Point);
        VectorAssert.Near(Vector3.Normalize(new Vector3(1, 0, -1)), hit.Normal);
        VectorAssert.Near(new Vector3(0, 0, 5), box.WorldCenter);
        // The bounds enclose the turned shape: its diagonal √2 ≈ 1.414 along x and z, with the
        // height still 1.
        VectorAssert.Near(new Vector3(MathF.Sqrt(2), 1, MathF.Sqrt(2)), box.WorldBounds.Size);
    }

    [Fact]
    public void ScaledShapesAreHitAtWorldDistances()
    {
        var host = TestHost.Create();
        var holder = new SceneObject("holder");
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        // World depth 2·2 = 4 around z = 10: the front face is at 8.
        BoxCollider box = Box("box", new Vector3(0, 0, 5), scale: new Vector3(1, 1, 2), parent: holder.Transform);
        box.Size = new Vector3(1, 1, 1);
        // The radius takes the largest absolute axis: 0.5 · 3 = 1.5 around x = 20.
        Ball("ball", new Vector3(20, 0, 10), scale: new Vector3(1, -3, 2));
        // Under the holder the position doubles to (-20, 0, 10) and the x scale becomes 1.5 · 2 =
        // 3. The radius is then 0.5 · 3 = 1.5, and the front lies at 10 - 1.5 = 8.5.
        Ball("nested", new Vector3(-10, 0, 5), scale: new Vector3(1.5f, 1, 1), parent: holder.Transform);
        PhysicsWorld physics = Ready(host);

        Assert.True(physics.Raycast(AlongZ, out RaycastHit boxHit));
        Assert.True(physics.Raycast(new Ray(new Vector3(20, 0, 0), Vector3.UnitZ), out RaycastHit ballHit));
        Assert.True(physics.Raycast(new Ray(new Vector3(-20, 0, 0), Vector3.UnitZ), out RaycastHit nestedHit));

        Assert.Equal(8f, boxHit.Distance, 4);
        VectorAssert.Near(-Vector3.UnitZ, boxHit.Normal);
        Assert.Equal(8.5f, ballHit.Distance, 4);
        VectorAssert.Near(new Vector3(20, 0, 8.5f), ballHit.Point);
        VectorAssert.Near(-Vector3.UnitZ, ballHit.Normal);
        Assert.Equal(8.5f, nestedHit.Distance, 4);
        // This ray passes 1.6 from the centre of "ball", just outside its radius of 1.5.
        Assert.False(physics.Raycast(new Ray(new Vector3(21.6f, 0, 0), Vector3.UnitZ), out _));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("ball")]
    public void ARayStartingInsideHitsAtDistanceZero(string shape)
    {
        var host = TestHost.Create();
        if (shape == "box")
            Box(shape, new Vector3(0, 0, 0.2f), yaw: 30);
        else
            Ball(shape, new Vector3(0, 0.1f, 0.2f));
        // The origin is 0.1 from the box's centre and about 0.14 from the ball's, within the 0.5
        // that both reach.
        var ray = new Ray(new Vector3(0, 0, 0.1f), new Vector3(1, 1, 0));

        Assert.True(Ready(host).Raycast(ray, out RaycastHit hit));

        Assert.Equal(0f, hit.Distance);
        Assert.Equal(ray.Origin, hit.Point);
        // A ray that starts inside enters through no face, so the normal reported is the reverse
        // of its direction.
        VectorAssert.Near(-ray.Direction, hit.Normal);
    }

    [Theory]
    // Both faces are exactly 5 away; the distance is inclusive.
    [InlineData("box", 5f, true)]
    [InlineData("box", 4.999f, false)]
    [InlineData("ball", 5f, true)]
    [InlineData("ball", 4.999f, false)]
    public void MaxDistanceIncludesASurfaceExactlyThatFar(string shape, float maxDistance, bool expected)
    {
        var host = TestHost.Create();
        // The centre 5.5 and the half size 0.5 are exact in binary, so the distance is 5 without
        // rounding. Other numbers could make the inclusive case fail by a last digit.
        if (shape == "box")
            Box(shape, new Vector3(0, 0, 5.5f));
        else
            Ball(shape, new Vector3(0, 0, 5.5f));
        PhysicsWorld physics = Ready(host);

        Assert.Equal(expected, physics.Raycast(AlongZ, out _, maxDistance));
        // RaycastAll has to draw the limit at the same place as Raycast.
        Assert.Equal(expected ? 1 : 0, physics.RaycastAll(AlongZ, maxDistance).Length);
    }

    [Fact]
    public void OnlyCollidersThatTakePartAreHit()
    {
        var host = TestHost.Create();
        BoxCollider disabled = Box("disabled", new Vector3(0, 0, 2));
        var parent = new SceneObject("parent");
        BoxCollider inactive = Box("inactive", new Vector3(0, 0, 3), parent: parent.Transform);
        BoxCollider ignored = Box("ignored", new Vector3(0, 0, 4));
        ignored.SceneObject.Layer = Layers.IgnoreRaycast;
        BoxCollider doomed = Box("doomed", new Vector3(0, 0, 5));
        Box("far", new Vector3(0, 0, 6));
        PhysicsWorld physics = Ready(host);
        // These changes come after the frame that took the colliders in, and no further frame runs
        // before the checks, so the cast itself must leave the three out.
        disabled.Enabled = false;
        parent.SetActive(false);
        SceneObject.Destroy(doomed.SceneObject);

        Assert.Equal(["far"], Names(physics.RaycastAll(AlongZ)));
        Assert.True(physics.Raycast(AlongZ, out RaycastHit nearest));
        Assert.Equal("far", nearest.SceneObject.Name);

        // Asked for explicitly, the "Ignore Raycast" layer is hit; other masks leave layers out.
        Assert.Equal(["far", "ignored"], Names(physics.RaycastAll(AlongZ, layerMask: Layers.Everything)));
        Assert.Equal(["ignored"], Names(physics.RaycastAll(AlongZ, layerMask: Layers.MaskOf(Layers.IgnoreRaycast))));
        Assert.Empty(physics.RaycastAll(AlongZ, layerMask: Layers.GetMask("UI")));

        disabled.Enabled = true;
        parent.SetActive(true);
        host.RunFrame();
        // The destroyed collider does not come back, and "ignored" stays out because the default
        // mask omits its layer.
        Assert.Equal(["disabled", "far", "inactive"], Names(physics.RaycastAll(AlongZ)));
        Assert.True(physics.Raycast(AlongZ, out nearest));
        Assert.Same(disabled, nearest.Collider);
    }

    [Fact]
    public void RaycastAllReturnsEveryCrossedColliderAndRaycastTheNearest()
    {
        var host = TestHost.Create();
        // Created far to near, so creation order does not hand out the answer.
        Ball("far", new Vector3(0, 0, 9));
        Box("middle", new Vector3(0, 0, 6), yaw: 20);
        // The ray passes 0.3 from this ball's centre, so it enters at z = 3 - √(0.5² - 0.3²) =
        // 2.6.
        Ball("near", new Vector3(0, 0.3f, 3));
        Box("beside", new Vector3(2, 0, 5));
        Box("behind", new Vector3(0, 0, -3));
        PhysicsWorld physics = Ready(host);
        // The list starts with a stale entry to show that RaycastAll empties it first: two hits
        // are counted and just two names are found. The limit 7 leaves out "far", whose front is
        // at 8.5.
        var results = new List<RaycastHit> { default };

        Assert.Equal(["far", "middle", "near"], Names(physics.RaycastAll(AlongZ)));
        Assert.Equal(2, physics.RaycastAll(AlongZ, 7f, results));
        Assert.Equal(["middle", "near"], Names(results));
        Assert.True(physics.Raycast(AlongZ, out RaycastHit nearest));
        Assert.Equal("near", nearest.SceneObject.Name);
        // From z = 4 the near ball, which ends at 3.4, lies behind the origin, and "middle"
        // becomes the nearest.
        Assert.True(physics.Raycast(new Ray(new Vector3(0, 0, 4), Vector3.UnitZ), out nearest));
        Assert.Equal("middle", nearest.SceneObject.Name);
        Assert.All(physics.RaycastAll(AlongZ), h => VectorAssert.Near(AlongZ.GetPoint(h.Distance), h.Point));
    }

    [Fact]
    public void DegenerateShapesAndDistancesHitNothing()
    {
        var host = TestHost.Create();
        // With no height left, this box lies in the plane y = 0 in which the ray runs. It would be
        // touched if a zero extent counted.
        Box("flat", new Vector3(0, 0, 2), scale: new Vector3(1, 0, 1));
        Ball("point", new Vector3(0, 0, 4)).Radius = 0;
        // A negative size does not make a box degenerate: this one is still hit and is the one
        // name expected below.
        Box("box", new Vector3(0, 0, 6)).Size = new Vector3(-1, -1, -1);
        PhysicsWorld physics = Ready(host);

        Assert.Equal(["box"], Names(physics.RaycastAll(AlongZ)));
        Assert.Empty(physics.RaycastAll(AlongZ, -1f));
        // Each comparison with NaN is false, so a check that merely drops hits beyond the limit
        // would let them all through. NaN has to mean no hit.
        Assert.Empty(physics.RaycastAll(AlongZ, float.NaN));
        // All three shapes lie at positive z, behind a ray that looks the other way.
        Assert.False(physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
    }
}
