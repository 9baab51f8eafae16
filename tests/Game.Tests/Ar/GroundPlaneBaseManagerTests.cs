/*
 * Exercises the placement controller with an AR session whose poses are set by hand: the
 * relocalizing timer, the tracking flags, the swipe that turns the stage, the start of the
 * trackers, resets and destruction. Each test builds its own GroundPlaneFixture, which has already
 * run one frame, then acts through the session, the host's input or the controller itself. Time
 * moves on through the host's RunFrame and RunSeconds. Results are read from the test controller's
 * counters, the scene objects and the log, and from static members of GroundPlaneBaseManager,
 * which belong to the class and not to one controller.
 */
using System.Numerics;
using Game.Ar;
using Platform.Ar;
using Platform.Diagnostics;
using Platform.SceneGraph;

namespace Game.Tests.Ar;

public class GroundPlaneBaseManagerTests
{
    [Fact]
    public void RelocalizingThenNormalThreeSecondsLaterDisarmsTheTimer()
    {
        var f = new GroundPlaneFixture();

        f.Session.SetPoseStatus(TrackingStatus.Tracked, TrackingStatusInfo.Relocalizing);
        f.Host.RunSeconds(3);
        f.Session.SetPoseStatus(TrackingStatus.Tracked, TrackingStatusInfo.Normal);
        // By now 9 s have passed since Relocalizing, so a timer that Normal had not disarmed would
        // have reset after 5 s.
        f.Host.RunSeconds(6);

        Assert.Equal(0, f.Controller.ResetCount);
    }

    [Fact]
    public void ASecondRelocalizingKeepsTheFirstTimerWhichResetsFiveSecondsAfterIt()
    {
        var f = new GroundPlaneFixture();
        // Placing and then setting the content leaves the plane finder inactive, so finding it
        // active at the end shows that the reset brought it back.
        f.Controller.CallBeginPlaceGround();
        f.PlaceSet();
        Assert.False(f.PlaneFinder.SceneObject.ActiveSelf);
        // The later checks compare with this baseline, so they do not depend on how many resets
        // the set-up caused.
        int resetsBefore = f.Controller.ResetCount;

        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.Relocalizing);
        f.Host.RunSeconds(4);
        // The status differs from the first notification while the detail is the same, which makes
        // this a changed pose that still says Relocalizing.
        f.Session.SetPoseStatus(TrackingStatus.Tracked, TrackingStatusInfo.Relocalizing);
        // 4 + 0.9 = 4.9 s is just short of the limit, and the next 0.2 s makes 5.1 s. A timer
        // restarted by the second notification would be only 1.1 s old then and would not have
        // reset.
        f.Host.RunSeconds(0.9f);
        Assert.Equal(resetsBefore, f.Controller.ResetCount);

        f.Host.RunSeconds(0.2f);
        Assert.Equal(resetsBefore + 1, f.Controller.ResetCount);
        Assert.True(f.PlaneFinder.SceneObject.ActiveSelf);
        Assert.False(f.Renderer.Enabled);

        // The second notification started nothing of its own.
        f.Host.RunSeconds(5);
        // This is 10.1 s after the first notification and 6.1 s after the second, so a timer of
        // the second one's own would have shown up as another reset.
        Assert.Equal(resetsBefore + 1, f.Controller.ResetCount);
    }

    [Fact]
    public void AfterARelocationResetTheNextRelocalizingArmsANewTimer()
    {
        var f = new GroundPlaneFixture();
        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.Relocalizing);
        f.Host.RunSeconds(5.1f);
        // Normal in between makes the next Relocalizing a change of pose again, and so a new
        // notification.
        f.Session.SetPoseStatus(TrackingStatus.Tracked, TrackingStatusInfo.Normal);

        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.Relocalizing);
        f.Host.RunSeconds(5.1f);

        Assert.Equal(2, f.Controller.ResetCount);
    }

    [Fact]
    public void ATimerStoppedWithItsObjectDoesNotBlockTheNextOne()
    {
        var f = new GroundPlaneFixture();
        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.Relocalizing);
        f.Host.RunSeconds(1);
        // The timer is 1 s old when its object is switched off, which stops it before it can reset
        // anything.
        f.Controller.SceneObject.SetActive(false);
        f.Host.RunSeconds(1);
        f.Controller.SceneObject.SetActive(true);
        f.Session.SetPoseStatus(TrackingStatus.Tracked, TrackingStatusInfo.Relocalizing);
        // The new timer gets its full five seconds. If the controller still took the stopped timer
        // for a running one, this notification would start nothing and the count would stay 0.
        f.Host.RunSeconds(5.1f);

        Assert.Equal(1, f.Controller.ResetCount);
    }

    /// <summary>
    /// Limited counts as tracked-or-limited only together with Unknown, while Tracked and
    /// ExtendedTracked need Normal for either flag. Limited with Normal and Tracked with
    /// ExcessiveMotion therefore give false for both.
    /// </summary>
    [Theory]
    [InlineData(TrackingStatus.Limited, TrackingStatusInfo.Unknown, false, true)]
    [InlineData(TrackingStatus.Limited, TrackingStatusInfo.Normal, false, false)]
    [InlineData(TrackingStatus.Limited, TrackingStatusInfo.Relocalizing, false, false)]
    [InlineData(TrackingStatus.ExtendedTracked, TrackingStatusInfo.Normal, true, true)]
    [InlineData(TrackingStatus.Tracked, TrackingStatusInfo.Normal, true, true)]
    [InlineData(TrackingStatus.Tracked, TrackingStatusInfo.ExcessiveMotion, false, false)]
    [InlineData(TrackingStatus.Detected, TrackingStatusInfo.Normal, false, false)]
    [InlineData(TrackingStatus.NoPose, TrackingStatusInfo.Unknown, false, false)]
    public void TrackingPropertiesFollowTheLastPoseNotification(
        TrackingStatus status, TrackingStatusInfo info, bool trackedAndNormal, bool trackedOrLimited)
    {
        var f = new GroundPlaneFixture();
        // Start from a different pose, so the one under test is a change.
        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.Initializing);

        f.Session.SetPoseStatus(status, info);

        Assert.Equal(trackedAndNormal, GroundPlaneBaseManager.TrackingStatusIsTrackedAndNormal);
        Assert.Equal(trackedOrLimited, GroundPlaneBaseManager.TrackingStatusIsTrackedOrLimited);
        Assert.True(f.Host.LogSink.Contains($"OnDevicePoseStatusChanged({status}, {info})"));
    }

    [Fact]
    public void ATapWhilePlacedIsLoggedButHitTestsNothing()
    {
        var f = new GroundPlaneFixture();
        f.Controller.EndPlaceGround();
        int hits = 0;
        // The listener counts the hit tests the plane finder reports, so a tap that the controller
        // passed on would be seen here.
        f.PlaneFinder.OnInteractiveHitTest.AddListener(_ => hits++);

        f.Controller.OnInputReceived(new Vector2(540, 960));

        Assert.True(GroundPlaneBaseManager.isPlaced);
        Assert.Equal(1, f.Host.LogSink.Count("OnInputReceived: <540, 960>"));
        Assert.Equal(0, hits);
    }

    /// <summary>
    /// The finger moves 4 × 135 = 540 pixels, from x = 100 to x = 640. That is half of the 1080
    /// pixel width and turns the stage by 45 degrees; a second finger making the same move cancels
    /// the turn.
    /// </summary>
    [Theory]
    [InlineData(1, 45f)]
    [InlineData(2, 0f)]
    public void A540PixelSwipeOnA1080WideScreenTurnsTheStage45DegreesWithOneFingerOnly(int fingers, float expected)
    {
        var f = new GroundPlaneFixture(screenWidth: 1080, screenHeight: 1920);
        f.PlaceSet();

        for (int i = 0; i < fingers; i++)
            f.Host.TouchDown(i, new Vector2(100, 500 + 300 * i));
        // The fingers rest for one frame at their starting points, so the frames that follow see
        // them move and not just land.
        f.Host.RunFrame();
        for (int step = 1; step <= 4; step++)
        {
            for (int i = 0; i < fingers; i++)
                f.Host.TouchDown(i, new Vector2(100 + 135 * step, 500 + 300 * i));
            f.Host.RunFrame();
        }

        Assert.Equal(expected, f.StageYaw, 3);
        // The turn goes to the stage origin, a child of the set; the set's own angles stay as they
        // were.
        Assert.Equal(Vector3.Zero, f.Set.Transform.LocalEulerAngles);
    }

    [Fact]
    public void OnADesktopALeftDragTurnsTheStageOnlyWhileRotating()
    {
        var f = new GroundPlaneFixture(screenWidth: 1080, screenHeight: 1920);
        f.PlaceSet();

        f.Host.Press(new Vector2(200, 700));
        // From x = 200 to x = 740 is again 540 pixels, so the mouse has to give the same 45
        // degrees as a finger.
        f.Host.DragTo(new Vector2(740, 700), frames: 6);
        f.Host.Release();
        Assert.Equal(45f, f.StageYaw, 3);

        f.Controller.EndPlaceGround();
        f.Host.RunFrame();
        Assert.False(f.Host.Input.MouseAsTouch);
        f.Host.Press(new Vector2(200, 700));
        // The same drag would bring the stage to 90 degrees if the controller were still rotating.
        f.Host.DragTo(new Vector2(740, 700), frames: 6);
        f.Host.Release();
        Assert.Equal(45f, f.StageYaw, 3);
    }

    [Fact]
    public void EndPlaceGroundTwicePassesTrueThenFalse()
    {
        var f = new GroundPlaneFixture();
        f.PlaceSet();

        f.Controller.EndPlaceGround();
        f.Controller.EndPlaceGround();

        // The list holds the argument of each call in order: true marks the first time rotating
        // ends.
        Assert.Equal([true, false], f.Controller.AfterRotateCalls);
        Assert.True(GroundPlaneBaseManager.isPlaced);
    }

    [Fact]
    public void GroundPlaneHitReceivedHoldsOnlyInAFrameWithAnAutomaticHit()
    {
        var f = new GroundPlaneFixture();
        // The hit arrives from the hook's Update, inside the frame, and the flag is read once that
        // frame is over.
        f.Hook.OnUpdate = () => f.Controller.OnAutomaticHitTest(new HitTestResult(Vector3.Zero, Quaternion.Identity));
        f.Host.RunFrame();
        Assert.True(GroundPlaneBaseManager.GroundPlaneHitReceived);

        // Without the hook's action the next frame has no hit, and the flag must fall back by
        // itself.
        f.Hook.OnUpdate = null;
        f.Host.RunFrame();
        Assert.False(GroundPlaneBaseManager.GroundPlaneHitReceived);
    }

    [Fact]
    public void ADeviceWithoutTrackersLogsBothMissingTrackersPositionalFirstAndIsReportedOnce()
    {
        var f = new GroundPlaneFixture(options: new ArSessionOptions { DeviceSupported = false });

        f.Session.Start();

        // The messages keep the order they were logged in, so the index tells which tracker was
        // missed first.
        string[] lines = [.. f.Host.LogSink.Messages.Where(m => m.Contains("returned nothing", StringComparison.Ordinal))];
        Assert.Equal(2, lines.Length);
        Assert.Contains("positional device tracker", lines[0], StringComparison.Ordinal);
        Assert.Contains("terrain tracker", lines[1], StringComparison.Ordinal);
        // Two trackers are missing, yet the device is reported as unsupported once.
        Assert.Equal(1, f.Controller.DeviceNotSupportedCount);
        Assert.Equal(0, f.Controller.ServiceNotStartedCount);
    }

    [Fact]
    public void WithTheDeviceTrackerStoppedNothingStartsUntilTheTrackerDoes()
    {
        var f = new GroundPlaneFixture(options: new ArSessionOptions { DeviceTrackerStartsWithSession = false });
        // The error is announced to the host before the start that logs it.
        f.Host.ExpectError("positional device tracker");

        f.Session.Start();

        Assert.Single(f.Host.LogSink.At(LogLevel.Error), m => m.Contains("positional device tracker", StringComparison.Ordinal));
        Assert.False(f.Session.TerrainTracker!.IsActive);
        Assert.Equal(0, f.Controller.DeviceNotSupportedCount);

        // Starting the device tracker later is enough to bring up the terrain tracker, with no
        // second start of the session.
        f.Session.DeviceTracker!.Start();

        Assert.True(f.Session.TerrainTracker.IsActive);
        // Both states stand in one log message, separated by a line break, and that message
        // appears once.
        Assert.Equal(1, f.Host.LogSink.Count("PositionalDeviceTracker active: True\nTerrainTracker active: True"));
    }

    [Fact]
    public void ANormalStartRunsTheTerrainTracker()
    {
        var f = new GroundPlaneFixture();

        f.Session.Start();

        Assert.True(f.Session.TerrainTracker!.IsActive);
        Assert.DoesNotContain(f.Host.LogSink.At(LogLevel.Error), m => m.Contains("tracker", StringComparison.Ordinal));
        Assert.Equal(0, f.Controller.DeviceNotSupportedCount);
    }

    [Fact]
    public void AnArServiceThatFailsToStartIsReportedAsServiceNotStarted()
    {
        var f = new GroundPlaneFixture(options: new ArSessionOptions { FailsToStart = true });
        f.Host.ExpectError("The AR service could not be initialised.");

        f.Session.Start();

        Assert.Equal(1, f.Controller.ServiceNotStartedCount);
        Assert.Equal(0, f.Controller.DeviceNotSupportedCount);
    }

    [Fact]
    public void ResetSceneHidesTheSetAtTheOriginAndReturnsToPlacing()
    {
        var f = new GroundPlaneFixture();
        // The set is turned, the plane finder switched off and the controller placed, so the reset
        // has something to undo in each. The fixture has also put the set at (2, 0, 3), away from
        // the origin.
        f.Set.Transform.LocalEulerAngles = new Vector3(0, 70, 0);
        f.PlaneFinder.SceneObject.SetActive(false);
        f.Controller.EndPlaceGround();

        f.Controller.ResetScene();

        Assert.Equal(Vector3.Zero, f.Set.Transform.Position);
        Assert.Equal(Vector3.Zero, f.Set.Transform.LocalEulerAngles);
        Assert.False(f.Renderer.Enabled);
        Assert.False(f.Collider.Enabled);
        // The canvas sits on an inactive child, so the reset has to reach inactive objects too.
        Assert.False(f.Canvas.Enabled);
        Assert.False(GroundPlaneBaseManager.isPlaced);
        Assert.True(f.PlaneFinder.SceneObject.ActiveSelf);
        Assert.False(f.ArCamera.Enabled);
    }

    [Fact]
    public void AResetWhileRotatingKeepsTheSwipeTheStageOriginAndTheFirstTimeFlag()
    {
        var f = new GroundPlaneFixture(screenWidth: 1080, screenHeight: 1920);
        f.PlaceSet();

        f.Controller.ResetScene();
        f.Host.TouchDown(0, new Vector2(100, 500));
        f.Host.RunFrame();
        // One jump of 540 pixels turns the stage by 45 degrees, so the controller still takes
        // swipes after the reset and still turns the same stage origin.
        f.Host.TouchDown(0, new Vector2(640, 500));
        f.Host.RunFrame();

        Assert.Equal(45f, f.StageYaw, 3);

        f.Controller.ResetScene();
        f.Controller.EndPlaceGround();
        f.Controller.ResetScene();
        f.Controller.EndPlaceGround();
        // The second call passes false although a reset came between: a reset does not make the
        // next placement a first one again.
        Assert.Equal([true, false], f.Controller.AfterRotateCalls);
    }

    [Fact]
    public void TheArCameraIsOffOnceEnabledAndOnWhenPlacingBegins()
    {
        var f = new GroundPlaneFixture();
        // The fixture's frame has already enabled the controller, and that alone turned the AR
        // camera off.
        Assert.False(f.ArCamera.Enabled);

        f.Controller.CallBeginPlaceGround();

        Assert.True(f.ArCamera.Enabled);
        Assert.True(f.PlaneFinder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DestructionUnregistersAndClearsPlaced()
    {
        var f = new GroundPlaneFixture();
        f.PlaceSet();
        f.Controller.EndPlaceGround();

        SceneObject.Destroy(f.Controller.SceneObject);
        f.Host.RunFrame();
        // This pose would set the tracked-and-normal flag if the destroyed controller were still
        // registered with the session.
        f.Session.SetPoseStatus(TrackingStatus.Tracked, TrackingStatusInfo.Normal);

        Assert.False(GroundPlaneBaseManager.isPlaced);
        Assert.False(GroundPlaneBaseManager.TrackingStatusIsTrackedAndNormal);
        Assert.Equal(1, f.Host.LogSink.Count("GroundPlaneBaseManager.OnDestroy() called."));
    }
}
