/*
 * Checks which tracking status and detail the AR session reports as the simulated device moves,
 * loses its light or loses its place, and how the session starts, fails and pauses. Each test
 * builds an ArWorldFixture, acts on the device, the keys or the session, and usually runs frames
 * so that the status is worked out again. The fixture's Events holds the session's notifications
 * in order, Poses only the status changes, and Info the current detail. Comparing whole lists also
 * catches notifications that are repeated or out of order.
 */
using System.Numerics;
using Platform.Ar;
using Platform.Input;

namespace Platform.Tests.Ar;

public class PoseStatusTests
{
    [Fact]
    public void StartUpNotifiesStartedTrackerAndInitializingUntilTheDeviceHasMoved()
    {
        var f = new ArWorldFixture();
        // Building the fixture has already run the start, so these three are there before the test
        // does anything.
        Assert.Equal(["started", "tracker started", "Limited Initializing"], f.Events);

        // Held still, the tracker never finishes starting.
        f.Host.RunSeconds(2);
        Assert.Equal(TrackingStatusInfo.Initializing, f.Info);

        // A sideways step of 0.15 with the view unchanged: movement alone ends the start-up.
        f.Device.SetPose(ArWorldFixture.StartPosition + new Vector3(0.15f, 0, 0), 0, 35);
        f.Host.RunFrame();

        Assert.Equal(TrackingStatus.Tracked, f.Session.Status);
        // Two entries although many frames ran: a status is reported when it changes, not on each
        // frame.
        Assert.Equal(["Limited Initializing", "Tracked Normal"], f.Poses);
    }

    [Fact]
    public void AMoveInTheFirstMomentsDoesNotEndTheStartUpAtOnce()
    {
        var f = new ArWorldFixture();
        // Twice the step of the test above, yet too early: some time must pass as well. Nothing
        // moves after this, so the later change to Normal shows that the early move still counted.
        f.Device.SetPose(ArWorldFixture.StartPosition + new Vector3(0.3f, 0, 0), 0, 35);
        f.Host.RunFrames(5);
        Assert.Equal(TrackingStatusInfo.Initializing, f.Info);

        f.Host.RunSeconds(0.5f);
        Assert.Equal(TrackingStatusInfo.Normal, f.Info);
    }

    [Theory]
    [InlineData("fast right-drag", TrackingStatusInfo.ExcessiveMotion)]
    [InlineData("lights key", TrackingStatusInfo.InsufficientLight)]
    [InlineData("look at the ceiling", TrackingStatusInfo.InsufficientFeatures)]
    [InlineData("face a bare wall", TrackingStatusInfo.InsufficientFeatures)]
    [InlineData("lose-tracking key", TrackingStatusInfo.Relocalizing)]
    public void EachPlayerActionGivesItsDetailAndTrackingRecovers(string action, TrackingStatusInfo detail)
    {
        var f = new ArWorldFixture();
        // Start-up has to be over first, or the detail would be Initializing whatever the action
        // did.
        f.FinishStartUp();

        Act(f, action);
        f.Host.RunFrame();
        Assert.Equal(TrackingStatus.Limited, f.Session.Status);
        Assert.Equal(detail, f.Info);

        Recover(f, action);
        f.Host.RunFrame();
        Assert.Equal(TrackingStatus.Tracked, f.Session.Status);
        Assert.Equal(TrackingStatusInfo.Normal, f.Info);
    }

    /// <summary>
    /// Brings about one kind of tracking trouble. The strings must match the InlineData rows and
    /// the cases in Recover; an unknown one does nothing, and the test then fails because the
    /// status stays Tracked.
    /// </summary>
    private static void Act(ArWorldFixture f, string action)
    {
        switch (action)
        {
            case "fast right-drag":
                f.Host.Press(new Vector2(600, 500), MouseButton.Secondary);
                // 600 pixels in 3 frames, or 200 a frame, is fast enough to count as excessive
                // motion.
                f.Host.DragTo(new Vector2(1200, 500), frames: 3);
                f.Host.Release(MouseButton.Secondary);
                break;
            case "lights key":
                f.Host.PressKey(SimulatedDevice.LightsKey);
                break;
            case "look at the ceiling":
                // A negative pitch looks up and a positive one down, as with the 35 that brings
                // the floor back.
                f.Device.SetPose(ArWorldFixture.StartPosition, 0, -60);
                break;
            case "face a bare wall":
                f.Device.SetPose(new Vector3(3.2f, 1.5f, 0), 90, 0);
                break;
            case "lose-tracking key":
                f.Host.PressKey(SimulatedDevice.LoseTrackingKey);
                break;
        }
    }

    /// <summary>
    /// Ends the trouble that Act caused. The drag and the lost tracking leave nothing to undo and
    /// pass with time; the others need the light or the view put right.
    /// </summary>
    private static void Recover(ArWorldFixture f, string action)
    {
        switch (action)
        {
            case "fast right-drag":
                f.Host.RunSeconds(PoseStatusSimulator.ExcessiveMotionHoldSeconds);
                break;
            case "lights key":
                f.Host.PressKey(SimulatedDevice.LightsKey);
                break;
            case "look at the ceiling":
                f.Device.SetPose(ArWorldFixture.StartPosition, 0, 35);
                break;
            case "face a bare wall":
                // Same spot, turned half round and tilted down, so only the view changes.
                f.Device.SetPose(new Vector3(3.2f, 1.5f, 0), 270, 30);
                break;
            case "lose-tracking key":
                f.Host.RunSeconds(PoseStatusSimulator.RelocalizeMinSeconds);
                break;
        }
    }

    [Fact]
    public void LookingAwayFromTheFloorForLongRelocalizesUntilTheFloorIsBack()
    {
        var f = new ArWorldFixture();
        f.FinishStartUp();

        f.Device.SetPose(ArWorldFixture.StartPosition, 0, -60);
        // The two waits bracket the change: still InsufficientFeatures after 3.8 s, Relocalizing
        // by 4.2 s.
        f.Host.RunSeconds(3.8f);
        Assert.Equal(TrackingStatusInfo.InsufficientFeatures, f.Info);
        f.Host.RunSeconds(0.4f);
        Assert.Equal(TrackingStatusInfo.Relocalizing, f.Info);
        // Waiting longer does not help; only seeing the floor again ends it.
        f.Host.RunSeconds(10);
        Assert.Equal(TrackingStatusInfo.Relocalizing, f.Info);

        f.Device.SetPose(ArWorldFixture.StartPosition, 0, 35);
        f.Host.RunFrame();
        Assert.Equal(TrackingStatusInfo.Normal, f.Info);
        Assert.Equal(["Limited Initializing", "Tracked Normal", "Limited InsufficientFeatures", "Limited Relocalizing", "Tracked Normal"], f.Poses);
    }

    [Fact]
    public void ASlowTurnWithTheArrowKeysIsNotExcessiveMotion()
    {
        var f = new ArWorldFixture();
        f.FinishStartUp();

        f.Host.HoldKey(Key.Right, true);
        f.Host.RunSeconds(1);
        f.Host.HoldKey(Key.Right, false);
        f.Host.RunFrame();

        // The turn speed builds up evenly over KeyRamp.Time, so that stretch covers half the angle
        // of full speed. With a ramp of 0.2 s, one second would turn 0.9 of KeyTurnSpeed. The
        // comparison is rounded to whole degrees.
        Assert.Equal(SimulatedDevice.KeyTurnSpeed * (1f - KeyRamp.Time * 0.5f), f.Device.Yaw, 0);
        // Looks through the whole history, so even a brief lapse during the turn would fail.
        Assert.DoesNotContain(f.Poses, p => p.Contains("ExcessiveMotion", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewlyStartedDeviceTrackerStartsFromInitializing()
    {
        var f = new ArWorldFixture(new ArSessionOptions { DeviceTrackerStartsWithSession = false });
        f.Host.RunSeconds(1);
        Assert.Equal(["started"], f.Events);
        Assert.Equal(TrackingStatus.NoPose, f.Session.Status);

        // The session has already run for a second, yet the tracker begins at Initializing: its
        // start-up counts from its own start.
        f.Session.DeviceTracker!.Start();
        f.Host.RunFrame();

        Assert.Equal(["started", "tracker started", "Limited Initializing"], f.Events);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void WithoutTrackersOrServiceNoPoseIsEverReported(bool failsToStart, bool expectFailure)
    {
        var f = new ArWorldFixture(new ArSessionOptions { DeviceSupported = false, FailsToStart = failsToStart });
        if (expectFailure)
            f.Host.ExpectError("The AR service could not be initialised.");
        f.Host.RunSeconds(1);

        // The exact list also proves that no pose entry came, whether the session failed or
        // started without trackers.
        Assert.Equal(expectFailure ? ["failed"] : ["started"], f.Events);
        Assert.Null(f.Session.DeviceTracker);
        Assert.Null(f.Session.TerrainTracker);
        Assert.Equal(!expectFailure, f.Session.IsStarted);
    }

    [Fact]
    public void HandlersRegisteredAfterTheStartHearOfItAtOnce()
    {
        var f = new ArWorldFixture();
        int started = 0;

        // The start is long past, so the handler is called during registration itself, with no
        // frame run.
        f.Session.RegisterArStarted(() => started++);

        Assert.Equal(1, started);
    }

    [Fact]
    public void UnregisteredHandlersHearNothingMore()
    {
        var f = new ArWorldFixture();
        var heard = new List<TrackingStatusInfo>();
        void Handler(TrackingStatus s, TrackingStatusInfo i) => heard.Add(i);
        f.Session.RegisterDevicePoseStatusChanged(Handler);
        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.ExcessiveMotion);

        // Handler is a named local function, so both calls pass equal delegates. Two separately
        // written lambdas would not match, and the handler would stay registered.
        f.Session.UnregisterDevicePoseStatusChanged(Handler);
        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.InsufficientLight);

        Assert.Equal([TrackingStatusInfo.ExcessiveMotion], heard);
    }

    [Fact]
    public void WhilePausedThePoseIsFrozenAndNoHitIsFound()
    {
        var f = new ArWorldFixture();
        f.ReadyToPlace();
        Assert.True(f.Session.CanHitTest);

        f.Session.SetPaused(true);
        // The key press still takes effect on the lights but is not reported while paused; the
        // first frame after resuming shows it.
        f.Host.PressKey(SimulatedDevice.LightsKey);

        Assert.Equal(TrackingStatusInfo.Normal, f.Info);
        Assert.False(f.Session.CanHitTest);
        f.Session.SetPaused(false);
        f.Host.RunFrame();
        Assert.Equal(TrackingStatusInfo.InsufficientLight, f.Info);
        // Events also holds the start and pose entries, so only the pause notifications are picked
        // out.
        Assert.Equal(["paused True", "paused False"], f.Events.FindAll(e => e.StartsWith("paused", StringComparison.Ordinal)));
    }
}
