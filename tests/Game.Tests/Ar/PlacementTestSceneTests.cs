/*
 * Plays a ground placement in a headless host and checks the overlay, the plane finder and the
 * set's renderers at each stage. Open builds a fresh host and scene for each test; Scan then moves
 * the phone so that the tracker leaves its start-up, and only after that is the floor clicked. A
 * click places the set, a drag turns it and BtnConfirm sets the static
 * GroundPlaneBaseManager.isPlaced, which the reset button or a long look away from the floor
 * clears again.
 */
using System.Numerics;
using Game.Ar;
using Game.Demos;
using Game.Scenes;
using Game.Tests.Support;
using Platform.Ar;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Tests.Ar;

/// <summary>The placement test scene played through the headless host as a player would.</summary>
public class PlacementTestSceneTests
{
    private static (HeadlessHost Host, PlacementTestScene Scene) Open(ArSessionOptions? options = null)
    {
        HeadlessHost host = GameTestHost.Create(ar: options);
        PlacementTestScene scene = PlacementTestScene.Build(host.Engine.Scenes.ActiveScene);
        // The first frame has to run before a test looks at the scene, since the start-up
        // instruction and the hidden set are asserted straight after Open.
        host.RunFrame();
        return (host, scene);
    }

    /// <summary>Moves the phone forward a little, which ends the tracker's start-up.</summary>
    private static void Scan(HeadlessHost host)
    {
        host.RunSeconds(0.5f);
        host.HoldKey(Key.W, true);
        host.RunSeconds(0.2f);
        host.HoldKey(Key.W, false);
        host.RunFrames(2);
    }

    /// <summary>
    /// Inactive children are included, so a renderer can't escape the check by sitting under a
    /// switched-off object. On an empty list both this and AllHidden are true.
    /// </summary>
    private static bool AllShown(PlacementTestScene s) =>
        s.Set.GetComponentsInChildren<MeshRenderer>(includeInactive: true).TrueForAll(r => r.Enabled);

    private static bool AllHidden(PlacementTestScene s) =>
        s.Set.GetComponentsInChildren<MeshRenderer>(includeInactive: true).TrueForAll(r => !r.Enabled);

    [Fact]
    public void ThePlayerScansPlacesTurnsAndConfirmsTheSet()
    {
        (HeadlessHost host, PlacementTestScene s) = Open();
        GroundPlaneUI ui = s.Ui;
        Assert.True(ui.SceneObject.ActiveSelf);
        Assert.True(ui.goPlace!.ActiveSelf);
        Assert.True(ui.goReticle!.ActiveSelf);
        Assert.Equal(GroundPlaneUI.TextInitializing, ui.txtInstruction!.Content);
        Assert.True(s.Room.Furnishings!.ActiveSelf);
        Assert.True(AllHidden(s));

        Scan(host);
        Assert.False(ui.goReticle.ActiveSelf);
        Assert.Equal("輕觸設置場景位置", ui.txtInstruction.Content);
        Assert.True(s.PlaneFinder.PlaneIndicator!.ActiveInHierarchy);

        // A floor point (y = 0) is projected to the screen and clicked there, so the set should
        // land within 0.01 of it.
        var target = new Vector3(0.3f, 0, 0.9f);
        Vector3 screen = s.Camera.WorldToScreenPoint(target);
        host.Click(new Vector2(screen.X, screen.Y));
        host.RunFrame();

        Assert.True(Vector3.Distance(target, s.Set.Transform.Position) < 0.01f);
        Assert.False(s.PlaneFinder.SceneObject.ActiveSelf);
        Assert.True(ui.goRotate!.ActiveSelf);
        Assert.Equal("滑動來旋轉場景", ui.txtInstruction.Content);
        Assert.True(AllShown(s));
        Assert.True(host.LogSink.Contains("OnInteractiveHitTest: HitTestResult("));
        Assert.Equal(1, host.LogSink.Count("OnContentPlaced: PlaneAugmentation"));

        // The drag covers 480 of the screen's 1920 pixels, and a full width is worth 90 degrees,
        // so the expected yaw is 480 / 1920 * 90 = 22.5. The turn is read from the set's first
        // child, and Delta gives it as a difference from 0.
        host.Press(new Vector2(500, 600));
        host.DragTo(new Vector2(980, 600), frames: 8);
        host.Release();
        float yaw = Angles.Delta(0, s.Set.Transform.GetChild(0).LocalEulerAngles.Y);
        Assert.Equal(480f / 1920f * 90f, yaw, 2);

        host.ClickObject("BtnConfirm");

        Assert.True(GroundPlaneBaseManager.isPlaced);
        Assert.False(ui.SceneObject.ActiveSelf);
        Assert.Equal(1, s.Controller.ConfirmCount);
        Assert.True(s.Controller.LastConfirmWasFirst);
        Assert.False(host.Input.MouseAsTouch);
    }

    [Fact]
    public void TheResetButtonPutsThePlacedSetBackIntoPlacement()
    {
        (HeadlessHost host, PlacementTestScene s) = Open();
        Scan(host);
        Vector3 screen = s.Camera.WorldToScreenPoint(new Vector3(0, 0, 0.8f));
        host.Click(new Vector2(screen.X, screen.Y));
        host.ClickObject("BtnConfirm");

        host.ClickObject("BtnReset");

        Assert.False(GroundPlaneBaseManager.isPlaced);
        Assert.True(s.PlaneFinder.SceneObject.ActiveSelf);
        Assert.True(s.Ui.SceneObject.ActiveSelf);
        Assert.True(s.Ui.goPlace!.ActiveSelf);
        Assert.True(AllHidden(s));
    }

    [Fact]
    public void LookingAwayFromTheFloorForLongPutsThePlacedSetBackIntoPlacement()
    {
        (HeadlessHost host, PlacementTestScene s) = Open();
        Scan(host);
        Vector3 screen = s.Camera.WorldToScreenPoint(new Vector3(0, 0, 0.8f));
        host.Click(new Vector2(screen.X, screen.Y));
        host.ClickObject("BtnConfirm");

        // A pitch of -70 tilts the view up from the floor while the phone stays where it is.
        s.Device.SetPose(s.Device.Position, 0, -70);
        // The reset comes about five seconds after relocalizing starts: at 4 + 4.9 = 8.9 seconds
        // the set must still be placed, and at 9.2 it must not be.
        host.RunSeconds(PoseStatusTimes.RelocalizeAfterNoFloor + 4.9f);
        Assert.True(GroundPlaneBaseManager.isPlaced);
        host.RunSeconds(0.3f);

        Assert.False(GroundPlaneBaseManager.isPlaced);
        Assert.True(s.PlaneFinder.SceneObject.ActiveSelf);
        Assert.True(AllHidden(s));
        Assert.True(s.Ui.goReticle!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, false, "設備不支援")]
    [InlineData(true, true, "AR服務啟用失敗")]
    public void AStartFailureIsShownToThePlayer(bool supported, bool failsToStart, string message)
    {
        (HeadlessHost host, PlacementTestScene s) = Open(new ArSessionOptions { DeviceSupported = supported, FailsToStart = failsToStart });
        // Only the failed start is expected to log an error; the unsupported device declares none.
        if (failsToStart)
            host.ExpectError("The AR service could not be initialised.");
        host.RunFrame();

        Platform.SceneGraph.SceneObject text = host.Engine.FindObject("TxtMessage")!;
        Assert.True(text.ActiveSelf);
        Assert.Equal(message, text.GetComponent<Platform.Ui.Text>()!.Content);
        Assert.Same(text, s.Controller.TxtMessage!.SceneObject);
    }
}
