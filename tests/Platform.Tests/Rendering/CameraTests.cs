/*
 * Checks how a camera maps between world space and pixels, where it takes its pixel size from,
 * which layers it draws and which camera the engine picks as the main one. Each test first builds
 * a headless host with a known screen size, then places a camera through CameraAt and compares its
 * answers with values worked out by hand. Pixels start at the lower left with y upward, and the z
 * of a screen point is its depth along the camera's forward axis.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tests.Mathematics;

namespace Platform.Tests.Rendering;

[Collection("Engine")]
public class CameraTests
{
    /// <summary>
    /// Some tests drop the returned host yet still expect its 800 by 600 screen in the camera's
    /// results, so constructing it is what counts and must come before the camera is used.
    /// </summary>
    private static HeadlessHost Host(int width = 800, int height = 600) =>
        new(new EngineOptions { ScreenWidth = width, ScreenHeight = height }, frameDuration: 0.02f);

    /// <summary>
    /// The object gets no parent, so the local pose set here is also the world pose that the tests
    /// compare with. By default the camera carries the main camera tag.
    /// </summary>
    private static Camera CameraAt(Vector3 position, Quaternion rotation, float fieldOfView = 60f, string tag = Camera.MainCameraTag)
    {
        var obj = new SceneObject("camera") { Tag = tag };
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public static TheoryData<string, Vector3, float> Poses => new()
    {
        { "at the origin", Vector3.Zero, 0 },
        { "turned right", new Vector3(3, 1, -2), 90 },
        { "turned about", new Vector3(-1, 2, 5), 200 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void PointsRightOfAndAboveForwardAppearRightOfAndAboveTheCentre(string name, Vector3 position, float yaw)
    {
        _ = name;
        Host();
        // Tipped down a little, as a phone looking at a table.
        Camera camera = CameraAt(position, Angles.Euler(15, yaw, 0));
        Transform t = camera.Transform;
        Vector3 ahead = t.Position + t.Forward * 4;

        Vector3 centre = camera.WorldToScreenPoint(ahead);
        Vector3 right = camera.WorldToScreenPoint(ahead + t.Right * 0.5f);
        Vector3 above = camera.WorldToScreenPoint(ahead + t.Up * 0.5f);
        // World up is not camera up here: with a 15° pitch, about 0.48 of the 0.5 step goes along
        // the camera's up axis and the rest changes the depth. So the test only asks for a point
        // above the centre, not for an exact pixel.
        Vector3 worldAbove = camera.WorldToScreenPoint(ahead + Vector3.UnitY * 0.5f);

        VectorAssert.Near(new Vector3(400, 300, 4), centre, 1e-3f);
        Assert.True(right.X > 400 && MathF.Abs(right.Y - 300) < 1e-3f, $"right of forward at {right}");
        Assert.True(above.Y > 300 && MathF.Abs(above.X - 400) < 1e-3f, $"above forward at {above}");
        Assert.True(worldAbove.Y > 300, $"a point higher in the world at {worldAbove}");
    }

    [Fact]
    public void FieldOfViewIsVerticalAndTheWidthFollowsTheAspect()
    {
        Host(800, 600);
        Camera camera = CameraAt(Vector3.Zero, Quaternion.Identity, fieldOfView: 90);

        // With 90° the top edge is as high as the point is far; the sides reach 4/3 as far.
        VectorAssert.Near(new Vector3(400, 600, 2), camera.WorldToScreenPoint(new Vector3(0, 2, 2)), 1e-2f);
        VectorAssert.Near(new Vector3(800, 300, 3), camera.WorldToScreenPoint(new Vector3(4, 0, 3)), 1e-2f);
        // This point has x/z = -4/3 and y/z = -1, both on the edge of the view, so it lands on the
        // lower left corner, pixel (0, 0).
        VectorAssert.Near(new Vector3(0, 0, 3), camera.WorldToScreenPoint(new Vector3(-4, -3, 3)), 1e-2f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -1)).Z < 0, "a point behind the camera has negative z");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenPointToRayAndWorldToScreenPointAreInverse(string name, Vector3 position, float yaw)
    {
        _ = name;
        Host();
        // Pitch and roll are nonzero in every pose, so a mistake in combining the rotations shows
        // even in the row with yaw 0.
        Camera camera = CameraAt(position, Angles.Euler(-10, yaw, 5), fieldOfView: 50);

        foreach (Vector2 pixel in (ReadOnlySpan<Vector2>)[new(400, 300), new(0, 0), new(800, 600), new(123, 456), new(790, 10)])
        {
            Ray ray = camera.ScreenPointToRay(pixel);
            // The 7 is arbitrary: every point ahead on a ray from the camera projects to the same
            // pixel, so any positive distance must lead back to it.
            Vector3 screen = camera.WorldToScreenPoint(ray.GetPoint(7));

            VectorAssert.Near(position, ray.Origin, 1e-5f);
            Assert.Equal(1f, ray.Direction.Length(), 4);
            VectorAssert.Near(pixel, new Vector2(screen.X, screen.Y), 2e-2f);
            Assert.True(screen.Z > 0, $"{pixel} leads behind the camera");
        }
        VectorAssert.Near(camera.Transform.Forward, camera.ScreenPointToRay(new Vector2(400, 300)).Direction, 1e-5f);
    }

    [Fact]
    public void ARenderTextureTargetGivesTheSizeAndAspect()
    {
        HeadlessHost host = Host(800, 600);
        Camera camera = CameraAt(Vector3.Zero, Quaternion.Identity, fieldOfView: 90);
        camera.TargetTexture = new RenderTexture(200, 100);

        // Changed while the texture is the target: the size must come from the texture now, and
        // from the screen's current width, not the 800 at creation, once the target is cleared
        // below.
        host.Engine.Device.ScreenWidth = 1234;

        Assert.Equal((200, 100), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(2f, camera.Aspect);
        // The right edge is twice as far out as the point is deep at aspect 2.
        VectorAssert.Near(new Vector3(200, 50, 1), camera.WorldToScreenPoint(new Vector3(2, 0, 1)), 1e-2f);
        camera.TargetTexture = null;
        Assert.Equal((1234, 600), (camera.PixelWidth, camera.PixelHeight));
    }

    [Fact]
    public void AnEmptyScreenStillGivesFiniteResults()
    {
        HeadlessHost host = Host();
        Camera camera = CameraAt(Vector3.Zero, Quaternion.Identity);
        // Width divided by this height would be infinite, so the aspect has to fall back to 1 for
        // the later results to stay finite.
        host.Engine.Device.ScreenHeight = 0;

        Assert.Equal(1f, camera.Aspect);
        // The point lies in the camera's own plane at depth 0, where a plain perspective divide
        // would give infinity or NaN.
        Vector3 inPlane = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        Assert.True(float.IsFinite(inPlane.X) && float.IsFinite(inPlane.Y), $"{inPlane}");
        Assert.True(float.IsFinite(camera.ScreenPointToRay(new Vector2(10, 10)).Direction.X));
    }

    [Fact]
    public void ViewAndProjectionMatricesAgreeWithWorldToScreenPoint()
    {
        Host(800, 600);
        Camera camera = CameraAt(new Vector3(1, 2, 3), Angles.Euler(20, 130, 10), fieldOfView: 70);
        camera.NearClip = 0.1f;
        camera.FarClip = 50f;
        // System.Numerics multiplies row vectors from the left, so the view matrix must come first
        // in the product.
        Matrix4x4 viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        Transform t = camera.Transform;

        foreach (Vector3 world in (ReadOnlySpan<Vector3>)[t.Position + t.Forward * 5 + t.Right, t.Position + t.Forward * 2 - t.Up * 0.5f])
        {
            Vector4 clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
            // Dividing by W gives -1 to 1 across the view. Half of that plus a half runs from 0 to
            // 1, which the screen size turns into pixels. Y is not flipped, since both spaces have
            // it upward.
            var fromMatrices = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * 800, (clip.Y / clip.W * 0.5f + 0.5f) * 600);
            Vector3 screen = camera.WorldToScreenPoint(world);

            VectorAssert.Near(new Vector2(screen.X, screen.Y), fromMatrices, 1e-2f);
            // W carries the depth along forward, 5 for the first point and 2 for the second, the
            // same number WorldToScreenPoint returns as z.
            Assert.Equal(screen.Z, clip.W, 4);
        }
        // Depth runs 0 at the near plane to 1 at the far plane.
        Vector4 near = Vector4.Transform(new Vector4(t.Position + t.Forward * 0.1f, 1), viewProjection);
        Vector4 far = Vector4.Transform(new Vector4(t.Position + t.Forward * 50f, 1), viewProjection);
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
        VectorAssert.Near(Vector3.Zero, Vector3.Transform(t.Position, camera.ViewMatrix), 1e-5f);
        // View space looks along positive z, so a point 3 ahead becomes (0, 0, 3).
        VectorAssert.Near(Vector3.UnitZ * 3, Vector3.Transform(t.Position + t.Forward * 3, camera.ViewMatrix), 1e-5f);
    }

    [Fact]
    public void CullingMaskSaysWhichLayersAreDrawn()
    {
        Host();
        Camera camera = CameraAt(Vector3.Zero, Quaternion.Identity);
        int itemWindow = Layers.NameToLayer("ItemWindow");

        Assert.True(camera.DrawsLayer(Layers.Default) && camera.DrawsLayer(itemWindow));
        camera.CullingMask = Layers.GetMask("ItemWindow");
        Assert.True(camera.DrawsLayer(itemWindow));
        Assert.False(camera.DrawsLayer(Layers.Default));
        // Numbers outside 0 to 31 must answer false. C# keeps only the low five bits of an int's
        // shift count, so 1 << 40 equals 1 << 8 and 1 << -1 equals 1 << 31, and a bare shift could
        // match a real layer.
        Assert.False(camera.DrawsLayer(40));
        Assert.False(camera.DrawsLayer(-1));
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledTaggedCameraOnAnActiveObject()
    {
        HeadlessHost host = Host();
        Engine engine = host.Engine;
        // Made before the tagged cameras, so being first is shown not to be enough without the
        // tag.
        CameraAt(Vector3.Zero, Quaternion.Identity, tag: "Untagged");
        Camera first = CameraAt(Vector3.Zero, Quaternion.Identity);
        Camera second = CameraAt(Vector3.Zero, Quaternion.Identity);
        host.RunFrame();

        Assert.Same(first, engine.MainCamera);
        // No frame runs between these changes and the reads, so the choice has to follow enabling
        // and activation at once.
        first.Enabled = false;
        Assert.Same(second, engine.MainCamera);
        second.SceneObject.SetActive(false);
        Assert.Null(engine.MainCamera);
        second.SceneObject.SetActive(true);
        // The object only leaves the scene at the end of a frame, yet it must stop counting as the
        // main camera immediately. With the first camera still disabled, nothing is left to take
        // over, before or after that frame.
        SceneObject.Destroy(second.SceneObject);
        Assert.Null(engine.MainCamera);
        host.RunFrame();
        Assert.Null(engine.MainCamera);
    }
}
