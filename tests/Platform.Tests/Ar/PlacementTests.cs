/*
 * Drives floor finding and content placement frame by frame on a headless host and checks where
 * the content lands and when it shows. Most tests build an ArWorldFixture, wrap it in Wired, bring
 * tracking to the state they need, then click, press keys or move the device. A tap travels from
 * OnInputReceived to PerformHitTest, a floor hit goes on through OnInteractiveHitTest to PlaceAt,
 * and OnContentPlaced reports the result. Wired keeps a list for each stage, so a test can tell
 * how far a tap got. The tests of the simulated room need no finder: they build the room
 * themselves on a fixture made with run: false.
 */
using System.Numerics;
using Platform.Ar;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ar;

public class PlacementTests
{
    /// <summary>The finder and placement wired as a placement scene wires them: a tap hit-tests, a hit places.</summary>
    private sealed class Wired
    {
        public Wired(ArWorldFixture f)
        {
            Finder = new SceneObject("PlaneFinder").AddComponent<PlaneFinder>();
            Indicator = Finder.SceneObject.CreateChild("Indicator");
            Finder.PlaneIndicator = Indicator;
            Placement = new SceneObject("ContentPlacement").AddComponent<ContentPlacement>();
            Set = new SceneObject("Set");
            SceneObject stage = Set.CreateChild("StageOrigin");
            Renderer = stage.AddComponent<MeshRenderer>();
            // Renderer and collider start switched off, so finding them on later proves that
            // placement and tracking turned them on.
            Renderer.Enabled = false;
            Collider = stage.AddComponent<BoxCollider>();
            Collider.Enabled = false;
            Placement.Content = Set;
            Finder.OnInputReceived.AddSceneListener(p => Finder.PerformHitTest(p));
            Finder.OnInteractiveHitTest.AddSceneListener(Placement.PlaceAt);
            // Taps records the tap itself, whether or not the hit test found anything, so a tap
            // that missed the floor still shows up here while Placed stays empty.
            Finder.OnInputReceived.AddListener(Taps.Add);
            Finder.OnAutomaticHitTest.AddListener(h => AutomaticHits.Add(h));
            Placement.OnContentPlaced.AddListener(Placed.Add);
        }

        public PlaneFinder Finder { get; }

        public SceneObject Indicator { get; }

        public ContentPlacement Placement { get; }

        public SceneObject Set { get; }

        public MeshRenderer Renderer { get; }

        public BoxCollider Collider { get; }

        public List<Vector2> Taps { get; } = [];

        public List<HitTestResult> AutomaticHits { get; } = [];

        public List<SceneObject> Placed { get; } = [];
    }

    [Fact]
    public void TheAutomaticHitTestFindsTheFloorAtTheScreenCentreOnlyWhileTrackingAllows()
    {
        var f = new ArWorldFixture();
        var w = new Wired(f);
        // Start-up alone is not enough: until the terrain tracker is started too, the frames give
        // no automatic hits.
        f.FinishStartUp();
        f.Host.RunFrames(3);
        Assert.Empty(w.AutomaticHits);

        f.Session.TerrainTracker!.Start();
        f.Host.RunFrames(3);

        // One hit per frame: three frames, three entries.
        Assert.Equal(3, w.AutomaticHits.Count);
        Ray centre = f.Camera.ScreenPointToRay(new Vector2(960, 540));
        // The floor is the plane y = 0, so the distance along the ray solves origin.Y + t *
        // direction.Y = 0. From a height of 1.4 with a direction Y of -0.5, t is 2.8.
        Vector3 expected = centre.GetPoint(-centre.Origin.Y / centre.Direction.Y);
        Assert.True(Vector3.Distance(expected, w.AutomaticHits[^1].Position) < 1e-3f);
        Assert.True(w.Indicator.ActiveSelf);
        Assert.True(Vector3.Distance(expected, w.Indicator.Transform.Position) < 1e-3f);

        f.Host.PressKey(SimulatedDevice.LightsKey);
        // Counted after the key press, so only the three frames that follow could raise it.
        int before = w.AutomaticHits.Count;
        f.Host.RunFrames(3);
        Assert.Equal(before, w.AutomaticHits.Count);
        Assert.False(w.Indicator.ActiveSelf);
    }

    [Fact]
    public void AClickWhereTheFloorIsSeenPlacesTheSetThereFrontToThePhoneAndShowsItOnceTracked()
    {
        var f = new ArWorldFixture();
        var w = new Wired(f);
        f.ReadyToPlace();
        var target = new Vector3(0.8f, 0, 0.4f);

        // The target is projected to the screen and the click is cast back to the floor, so the 1
        // cm tolerance below covers the whole round trip.
        f.Host.Click(f.ScreenPointOf(target));

        SceneObject placed = Assert.Single(w.Placed);
        Assert.Same(w.Set, placed);
        // Placing hangs the set under its anchor, so the anchor's position is the one to compare.
        Transform anchor = w.Set.Transform.Parent!;
        Assert.True(Vector3.Distance(target, anchor.Position) < 0.01f);
        // The phone looks at the set's front (its −z side) along the set's forward axis.
        Vector3 fromPhone = anchor.Position - f.Device.Position;
        // The phone is held above the floor; dropping the height leaves only the heading, which is
        // what the set is turned by.
        fromPhone.Y = 0;
        Vector3 forward = w.Set.Transform.Forward;
        Assert.Equal(0f, forward.Y, 4);
        // For unit vectors a dot product above 0.9999 means less than about 0.8 degrees apart, and
        // its sign rules out a set turned back to front.
        Assert.True(Vector3.Dot(Vector3.Normalize(fromPhone), forward) > 0.9999f);
        // Placed but still hidden: the anchor counts as tracked only after the next frame.
        Assert.False(w.Renderer.Enabled);

        f.Host.RunFrame();
        TrackedObject tracked = Assert.Single(f.Session.StateManager.GetActiveTrackedObjects());
        Assert.True(tracked.IsPlacementAnchor);
        Assert.Equal(TrackingStatus.Tracked, tracked.Status);
        Assert.True(w.Renderer.Enabled);
        Assert.True(w.Collider.Enabled);
    }

    [Fact]
    public void TheSetStaysHiddenUntilItsAnchorIsTracked()
    {
        var f = new ArWorldFixture();
        var w = new Wired(f);
        f.ReadyToPlace();
        f.Host.PressKey(SimulatedDevice.LightsKey);

        // PlaceAt is called directly, so the test does not depend on a tap finding the floor in
        // the dark.
        w.Placement.PlaceAt(new HitTestResult(new Vector3(0, 0, 0.4f), Quaternion.Identity));
        f.Host.RunFrames(5);
        Assert.False(w.Renderer.Enabled);
        // The anchor exists from the moment of placing; it is its Limited status that keeps the
        // set hidden.
        Assert.Equal(TrackingStatus.Limited, w.Placement.Anchor!.Status);

        // The key is a toggle: this second press puts the lights back on.
        f.Host.PressKey(SimulatedDevice.LightsKey);
        Assert.True(w.Renderer.Enabled);
    }

    [Fact]
    public void PlacingAgainMovesTheOneAnchor()
    {
        var f = new ArWorldFixture();
        var w = new Wired(f);
        f.ReadyToPlace();

        f.Host.Click(f.ScreenPointOf(new Vector3(-0.5f, 0, 0.3f)));
        f.Host.Click(f.ScreenPointOf(new Vector3(0.5f, 0, 0.6f)));

        Assert.Equal(2, w.Placed.Count);
        TrackedObject anchor = Assert.Single(f.Session.StateManager.GetActiveTrackedObjects());
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, 0.6f), anchor.SceneObject.Transform.Position) < 0.01f);
        // The set stays at its anchor's origin, so the second placing moved the anchor and did not
        // add an offset to the set.
        Assert.Equal(Vector3.Zero, w.Set.Transform.LocalPosition);
    }

    [Fact]
    public void TapsOnUiAndDragsAreNotTapsOnTheCameraView()
    {
        var f = new ArWorldFixture();
        var w = new Wired(f);
        f.ReadyToPlace();
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        SceneObject button = canvas.CreateChild("Button", rectTransform: true);
        // Measured from the canvas centre: (960 - 800, 540 - 400) gives the click point (160, 140)
        // used below. The image alone, with no Button component, is enough to take the click.
        button.RectTransform!.AnchoredPosition = new Vector2(-800, -400);
        button.AddComponent<Image>();
        f.Host.RunFrame();

        f.Host.Click(new Vector2(160, 140));
        f.Host.Press(new Vector2(900, 300));
        f.Host.DragTo(new Vector2(1000, 300), frames: 4);
        f.Host.Release();
        Assert.Empty(w.Taps);

        // The same point where the drag began, so it was the movement and not the place that kept
        // the drag from being a tap.
        f.Host.Click(new Vector2(900, 300));
        Assert.Equal([new Vector2(900, 300)], w.Taps);
    }

    [Fact]
    public void ATapWhereNoFloorIsSeenPlacesNothing()
    {
        var f = new ArWorldFixture();
        var w = new Wired(f);
        f.ReadyToPlace();

        // The top of the view looks over the far wall's foot: that is wall, not floor.
        f.Device.SetPose(new Vector3(0, 1.4f, 2f), 0, 10);
        f.Host.RunFrame();
        // Screen y grows upwards, so 1000 of 1080 is near the top edge.
        f.Host.Click(new Vector2(960, 1000));

        // The tap was heard, so the empty list below comes from the hit test finding no floor.
        Assert.Single(w.Taps);
        Assert.Empty(w.Placed);
    }

    [Fact]
    public void TheArCameraShowsTheRoomOnlyWhileEnabled()
    {
        var f = new ArWorldFixture(run: false);
        SimulatedRoom room = SimulatedRoomBuilder.Build(f.Host.Engine.Scenes.ActiveScene);
        f.Host.RunFrame();
        Assert.True(room.Furnishings!.ActiveSelf);

        f.ArCamera.Enabled = false;
        // No frame runs between the switch and the check: the room must follow the camera at once.
        Assert.False(room.Furnishings.ActiveSelf);
        f.ArCamera.Enabled = true;
        Assert.True(room.Furnishings.ActiveSelf);
    }

    [Fact]
    public void TheRoomIsOnItsOwnLayerWithATexturedFloorAndNothingToTap()
    {
        var f = new ArWorldFixture(run: false);
        SimulatedRoom room = SimulatedRoomBuilder.Build(f.Host.Engine.Scenes.ActiveScene);

        List<MeshRenderer> renderers = room.Furnishings!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Assert.All passes on an empty list, so this count keeps the layer check below from
        // passing with nothing to check.
        Assert.True(renderers.Count > 30);
        Assert.All(renderers, r => Assert.Equal(SimulatedRoom.WorldLayer, r.SceneObject.Layer));
        Assert.NotNull(room.Furnishings.Transform.Find("Floor")!.SceneObject.GetComponent<MeshRenderer>()!.Material.Texture);
        // Searched from the room's root and through inactive objects, so a collider on a hidden
        // piece would fail too.
        Assert.Empty(room.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        foreach (string piece in new[] { "WallNorth", "Ceiling", "SofaBase", "TableTop", "Rug", "LampShade", "ShelfBoard1" })
            Assert.NotNull(room.Furnishings.Transform.Find(piece));
    }

    [Fact]
    public void InTheDarkTheRoomIsDimmedAndLitAgainWithTheLights()
    {
        var f = new ArWorldFixture(run: false);
        SimulatedRoom room = SimulatedRoomBuilder.Build(f.Host.Engine.Scenes.ActiveScene);
        f.Host.RunFrame();
        Material sofa = room.Furnishings!.Transform.Find("SofaBase")!.SceneObject.GetComponent<MeshRenderer>()!.Material;
        Color lit = sofa.Color;

        f.Session.SetLightsOn(false);
        // Darkness multiplies the colour by DarkFactor; the red channel stands for the rest.
        Assert.Equal(lit.R * SimulatedRoom.DarkFactor, sofa.Color.R, 4);
        f.Session.SetLightsOn(true);
        // Compared without a tolerance: relighting must bring back the very same colour, not one
        // that drifted through multiplying and dividing.
        Assert.Equal(lit, sofa.Color);
    }
}
