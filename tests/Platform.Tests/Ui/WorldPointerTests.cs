/*
 * Checks which of several overlapping things takes a click: screen UI, world canvases or colliders
 * at different depths. The tests start from HostWithCamera, place objects along or beside the
 * camera's axis and click the screen's middle or an object by name. Triggers write their events to
 * a journal and buttons write their names to a clicks list, so the two lists together show who
 * received a click and in what order. Between clicks a test switches off or turns one object to
 * let the pointer reach what lies behind it.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>Pointer events on 3D objects and world canvases, seen through a main camera at the origin looking along +z.</summary>
[Collection("Engine")]
public class WorldPointerTests
{
    /// <summary>
    /// Half of the fixture's default 1920x1080 screen, so a click here goes straight along the
    /// camera's +z axis.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    private static HeadlessHost HostWithCamera()
    {
        HeadlessHost host = UiFixture.Host();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        host.RunFrame();
        return host;
    }

    /// <summary>
    /// The collider and the trigger sit on the same object here; other tests put the trigger on a
    /// parent instead.
    /// </summary>
    private static SceneObject Cube(string name, Vector3 position, List<string> journal)
    {
        var cube = new SceneObject(name);
        cube.Transform.LocalPosition = position;
        cube.AddComponent<BoxCollider>();
        UiFixture.Trigger(cube, journal);
        return cube;
    }

    /// <summary>
    /// At 0.01 units per pixel the 200x200 canvas is 2x2 units in the world.
    /// </summary>
    private static Canvas WorldCanvas(string name, Vector3 position)
    {
        var obj = new SceneObject(name, rectTransform: true);
        obj.Transform.LocalPosition = position;
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldUnitsPerPixel = 0.01f;
        obj.RectTransform!.SizeDelta = new Vector2(200, 200);
        return canvas;
    }

    [Fact]
    public void ScreenUiComesBeforeTheColliderBehindIt()
    {
        var host = HostWithCamera();
        var journal = new List<string>();
        var clicks = new List<string>();
        SceneObject cube = Cube("cube", new Vector3(0, 0, 5), journal);
        // Covers x 860 to 1060 and y 440 to 640, so the screen's middle lies inside it, right in
        // front of the cube.
        Button cover = UiFixture.Button(UiFixture.ScreenCanvas(), "cover", 860, 440, 200, 200, clicks);

        host.Click(Centre);
        Assert.True(host.Engine.Pointer.IsPointerOverUi);
        // With the cover inactive the same click falls through to the cube, whose journal must
        // hold just this second click.
        cover.SceneObject.SetActive(false);
        host.Click(Centre);
        Assert.False(host.Engine.Pointer.IsPointerOverUi);
        Assert.Same(cube, host.Engine.Pointer.HoverTarget);
        Assert.True(host.Engine.Pointer.HoverIsClickable);

        Assert.Equal(["cover"], clicks);
        Assert.Equal(["cube.down", "cube.up", "cube.click"], journal);
    }

    [Fact]
    public void NearestEnabledRaycastableColliderTakesTheTapAndItsTriggerMayBeAbove()
    {
        var host = HostWithCamera();
        var journal = new List<string>();
        var set = new SceneObject("set");
        UiFixture.Trigger(set, journal);
        // Has a collider but no trigger of its own; its events are expected on the parent "set".
        var near = new SceneObject("near", set.Transform);
        near.Transform.LocalPosition = new Vector3(0, 0, 4);
        BoxCollider nearCollider = near.AddComponent<BoxCollider>();
        Cube("far", new Vector3(0, 0, 8), journal);

        host.Click(Centre);
        nearCollider.Enabled = false;
        host.Click(Centre);
        // Enabled again so that in the third click only the layer can be what keeps the ray from
        // stopping here.
        nearCollider.Enabled = true;
        near.Layer = Layers.IgnoreRaycast;
        host.Click(Centre);

        Assert.Equal(["set.down", "set.up", "set.click", "far.down", "far.up", "far.click", "far.down", "far.up", "far.click"], journal);
    }

    [Fact]
    public void WorldCanvasTakesThePointerFromTheFrontOnly()
    {
        var host = HostWithCamera();
        var journal = new List<string>();
        var clicks = new List<string>();
        Cube("wall", new Vector3(0, 0, 9), journal);
        Canvas panel = WorldCanvas("lock", new Vector3(0, 0, 6));
        // Spans 50 to 150 of the canvas's 200 pixels both ways, so it surrounds the canvas's
        // middle.
        UiFixture.Button(panel, "digit", 50, 50, 100, 100, clicks);

        host.Click(Centre);
        Assert.True(host.Engine.Pointer.IsPointerOverUi);
        // Turned away from the camera the panel is seen from behind and lets the pointer through.
        panel.Transform.Rotate(Vector3.UnitY, 180f);
        host.Click(Centre);
        // Facing the camera again, so that the last click passes through only because the canvas
        // is disabled.
        panel.Transform.LocalRotation = Quaternion.Identity;
        panel.Enabled = false;
        host.Click(Centre);

        Assert.Equal(["digit"], clicks);
        Assert.Equal(["wall.down", "wall.up", "wall.click", "wall.down", "wall.up", "wall.click"], journal);
    }

    [Fact]
    public void ClickObjectReachesCollidersAndWorldCanvasElements()
    {
        var host = HostWithCamera();
        var journal = new List<string>();
        var clicks = new List<string>();
        var piece = new SceneObject("piece");
        UiFixture.Trigger(piece, journal);
        // The collider is on this child while "piece" has just the trigger, so clicking "piece" by
        // name has to find its point through the child.
        var body = new SceneObject("body", piece.Transform);
        body.Transform.LocalPosition = new Vector3(2, 1, 10);
        body.AddComponent<SphereCollider>();
        Canvas panel = WorldCanvas("stones", new Vector3(-2, 0, 8));
        UiFixture.Button(panel, "stone", 0, 0, 50, 50, clicks);
        // At z = -5 it lies behind the camera, so it has no screen point although it has an
        // enabled collider.
        SceneObject behind = Cube("behind", new Vector3(0, 0, -5), journal);

        host.ClickObject("piece");
        host.ClickObject("stone");

        Assert.Equal(["piece.down", "piece.up", "piece.click"], journal);
        Assert.Equal(["stone"], clicks);
        Assert.Null(host.Engine.Pointer.ScreenPointOf(behind));
        Vector2 centre = host.Engine.Pointer.ScreenPointOf(body)!.Value;
        // The body is at x = 2, y = 1, so its point must be right of and above the middle; screen
        // y grows upwards.
        Assert.True(centre.X > Centre.X && centre.Y > Centre.Y);
    }
}
