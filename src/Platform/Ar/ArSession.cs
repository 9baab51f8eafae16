using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Events;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Ar;

/// <summary>
/// The simulated AR layer of one engine: start-up, trackers, the device pose status, the
/// tracking-state registry and the notifications the game registers for. It lives as long as its
/// engine, across scene changes; the simulated device of the loaded scene drives it each frame.
/// Every notification is delivered on the main thread while a frame runs (or at once, for a
/// handler of the started notification registered after the start).
/// </summary>
public sealed class ArSession
{
    /// <summary>Hit tests find the floor up to this far from the camera, in metres.</summary>
    public const float MaxHitDistance = 8f;

    private static readonly ConditionalWeakTable<Engine, ArSession> sessions = [];

    private readonly Engine engine;
    private readonly ListenerCore<Action> started = new();
    private readonly ListenerCore<Action<bool>> paused = new();
    private readonly ListenerCore<Action> trackerStarted = new();
    private readonly ListenerCore<Action<TrackingStatus, TrackingStatusInfo>> poseStatusChanged = new();
    private readonly ListenerCore<Action<string>> initializationFailed = new();
    private readonly PoseStatusSimulator simulator = new();
    private ArSessionOptions options = new();
    private SimulatedRoom? room;
    private SimulatedDevice? device;
    private int feedViewers;
    private DevicePose? pendingPose;

    private ArSession(Engine engine) => this.engine = engine;

    /// <summary>The AR layer of the current engine.</summary>
    public static ArSession Current => For(Engine.Current);

    public static ArSession For(Engine engine) => sessions.GetValue(engine, static e => new ArSession(e));

    /// <summary>The simulated kind of device; set it before the session starts.</summary>
    public ArSessionOptions Options
    {
        get => options;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (IsStarted || HasFailed)
                throw new InvalidOperationException("The AR session has already started; set its options before the first frame of the device.");
            options = value;
        }
    }

    public bool IsStarted { get; private set; }

    /// <summary>True after a start that failed (<see cref="ArSessionOptions.FailsToStart"/>).</summary>
    public bool HasFailed { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The positional device tracker; null before the start and on an unsupported device.</summary>
    public PositionalDeviceTracker? DeviceTracker { get; private set; }

    /// <summary>The ground-plane tracker; null before the start and on an unsupported device.</summary>
    public TerrainTracker? TerrainTracker { get; private set; }

    public TrackingStateRegistry StateManager { get; } = new();

    /// <summary>The device pose status last reported.</summary>
    public TrackingStatus Status { get; private set; } = TrackingStatus.NoPose;

    public TrackingStatusInfo StatusInfo { get; private set; } = TrackingStatusInfo.Unknown;

    /// <summary>Whether the simulated room is lit; in the dark the tracker cannot see.</summary>
    public bool LightsOn { get; private set; } = true;

    /// <summary>True while an enabled AR camera shows the simulated world.</summary>
    public bool IsFeedVisible => feedViewers > 0;

    /// <summary>The simulated room of the loaded scene, if any.</summary>
    public SimulatedRoom? Room => room is { IsDestroyed: false } ? room : null;

    /// <summary>The simulated device of the loaded scene, if any.</summary>
    public SimulatedDevice? Device => device is { IsDestroyed: false } ? device : null;

    /// <summary>True while a hit test can find the floor: started, not paused, both trackers running, the pose tracked.</summary>
    public bool CanHitTest =>
        IsStarted && !IsPaused
        && DeviceTracker is { IsActive: true } && TerrainTracker is { IsActive: true }
        && Status is TrackingStatus.Tracked or TrackingStatus.ExtendedTracked;

    // ---- notifications ----

    /// <summary>Registers for the started notification; after the start the handler is called at once.</summary>
    public void RegisterArStarted(Action handler)
    {
        started.Add(handler, scene: false);
        if (IsStarted)
            handler();
    }

    public void UnregisterArStarted(Action handler) => started.Remove(handler);

    /// <summary>Paused (true) or resumed (false).</summary>
    public void RegisterArPaused(Action<bool> handler) => paused.Add(handler, scene: false);

    public void UnregisterArPaused(Action<bool> handler) => paused.Remove(handler);

    /// <summary>The positional device tracker has started.</summary>
    public void RegisterTrackerStarted(Action handler) => trackerStarted.Add(handler, scene: false);

    public void UnregisterTrackerStarted(Action handler) => trackerStarted.Remove(handler);

    /// <summary>The device pose status or its detail changed.</summary>
    public void RegisterDevicePoseStatusChanged(Action<TrackingStatus, TrackingStatusInfo> handler) =>
        poseStatusChanged.Add(handler, scene: false);

    public void UnregisterDevicePoseStatusChanged(Action<TrackingStatus, TrackingStatusInfo> handler) =>
        poseStatusChanged.Remove(handler);

    /// <summary>The AR service failed to start, with the reason; after a failure the handler is called at once.</summary>
    public void RegisterInitializationFailed(Action<string> handler)
    {
        initializationFailed.Add(handler, scene: false);
        if (HasFailed)
            handler(FailureMessage);
    }

    public void UnregisterInitializationFailed(Action<string> handler) => initializationFailed.Remove(handler);

    /// <summary>Why the start failed; empty unless <see cref="HasFailed"/>.</summary>
    public string FailureMessage { get; private set; } = "";

    // ---- control ----

    /// <summary>
    /// Starts the AR service: creates the trackers the device has (the positional one running
    /// unless the options say otherwise, the terrain one stopped) and notifies started, then
    /// tracker-started and the first pose status. Starting again does nothing.
    /// </summary>
    public void Start()
    {
        if (IsStarted || HasFailed)
            return;
        if (options.FailsToStart)
        {
            HasFailed = true;
            FailureMessage = "The AR service could not be initialised.";
            engine.Log.Error($"AR session: {FailureMessage}");
            foreach (Action<string> h in initializationFailed.Snapshot.Runtime)
                h(FailureMessage);
            return;
        }

        IsStarted = true;
        if (options.DeviceSupported)
        {
            DeviceTracker = new PositionalDeviceTracker(this);
            TerrainTracker = new TerrainTracker();
            if (options.DeviceTrackerStartsWithSession)
                DeviceTracker.MarkActive();
        }
        engine.Log.Info(DeviceTracker is null
            ? "AR session started on a device without trackers."
            : $"AR session started; device tracker active: {DeviceTracker.IsActive}.");
        foreach (Action h in started.Snapshot.Runtime)
            h();
        if (DeviceTracker is { IsActive: true })
            BeginTracking();
    }

    /// <summary>Pauses or resumes the AR layer (the window was put away or came back); notifies on change.</summary>
    public void SetPaused(bool value)
    {
        if (IsPaused == value)
            return;
        IsPaused = value;
        foreach (Action<bool> h in paused.Snapshot.Runtime)
            h(value);
    }

    /// <summary>Reports a device pose status; the notification goes out only when status or detail changed.</summary>
    public void SetPoseStatus(TrackingStatus status, TrackingStatusInfo info)
    {
        if (status == Status && info == StatusInfo)
            return;
        Status = status;
        StatusInfo = info;
        foreach (Action<TrackingStatus, TrackingStatusInfo> h in poseStatusChanged.Snapshot.Runtime)
            h(status, info);
    }

    /// <summary>Switches the room's lights; the tracker needs light.</summary>
    public void SetLightsOn(bool value)
    {
        if (LightsOn == value)
            return;
        LightsOn = value;
        Room?.ApplyLighting();
    }

    /// <summary>Makes the tracker lose the world, as a phone does when its camera is covered.</summary>
    public void LoseTracking() => simulator.LoseTracking();

    /// <summary>
    /// Puts the simulated device at a pose (yaw clockwise from +z seen from above, pitch positive
    /// looking down, degrees). Without a device in the loaded scene the pose is kept for the next
    /// one; the result says whether a device took it now.
    /// </summary>
    public bool SetDevicePose(Vector3 position, float yaw, float pitch)
    {
        if (Device is SimulatedDevice d)
        {
            d.SetPose(position, yaw, pitch);
            return true;
        }
        pendingPose = new DevicePose(position, yaw, pitch);
        return false;
    }

    /// <summary>Where a ray meets the detected floor, if tracking allows a hit test now.</summary>
    public bool TryHitTest(Ray ray, out HitTestResult hit)
    {
        hit = default;
        if (!CanHitTest || Room is not SimulatedRoom r || !r.RaycastFloor(ray, MaxHitDistance, out Vector3 point))
            return false;
        hit = new HitTestResult(point, Quaternion.Identity);
        return true;
    }

    /// <summary>Registers a placement anchor on <paramref name="anchorObject"/>; it is tracked from the next frame.</summary>
    public TrackedObject AddAnchor(SceneObject anchorObject)
    {
        var tracked = new TrackedObject(anchorObject, isPlacementAnchor: true);
        StateManager.Add(tracked);
        return tracked;
    }

    // ---- from the simulated world ----

    internal void OnDeviceTrackerStarted()
    {
        if (!IsStarted)
            return;
        BeginTracking();
    }

    internal void AttachRoom(SimulatedRoom value) => room = value;

    internal void DetachRoom(SimulatedRoom value)
    {
        if (room == value)
            room = null;
    }

    internal DevicePose? AttachDevice(SimulatedDevice value)
    {
        device = value;
        DevicePose? pose = pendingPose;
        pendingPose = null;
        return pose;
    }

    internal void DetachDevice(SimulatedDevice value)
    {
        if (device == value)
            device = null;
    }

    internal void AddFeedViewer()
    {
        feedViewers++;
        Room?.ApplyVisibility();
    }

    internal void RemoveFeedViewer()
    {
        feedViewers = Math.Max(0, feedViewers - 1);
        Room?.ApplyVisibility();
    }

    /// <summary>One frame of the device: the pose status it gives and what the anchors look like from it.</summary>
    internal void Step(in DeviceFrame frame)
    {
        if (!IsStarted || IsPaused || DeviceTracker is not { IsActive: true })
            return;
        bool floorInView = Room?.IsFloorInView(frame.View) ?? false;
        (TrackingStatus status, TrackingStatusInfo info) = simulator.Step(
            frame.DeltaTime, frame.MoveDistance, frame.TurnDegrees, frame.TurnSpeed, floorInView, LightsOn);

        // Anchors first, so that a pose handler sees them as of this frame.
        IReadOnlyList<TrackedObject> all = StateManager.All;
        for (int i = 0; i < all.Count; i++)
        {
            TrackedObject t = all[i];
            if (!t.IsActive)
                continue;
            // An anchor in sight is recognised even while the device itself is relocalizing.
            if (LightsOn && frame.View.Contains(t.SceneObject.Transform.Position))
                t.Status = TrackingStatus.Tracked;
            else
                t.Status = status == TrackingStatus.Tracked ? TrackingStatus.ExtendedTracked : TrackingStatus.Limited;
        }
        SetPoseStatus(status, info);
    }

    private void BeginTracking()
    {
        simulator.Reset();
        foreach (Action h in trackerStarted.Snapshot.Runtime)
            h();
        SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.Initializing);
    }
}
