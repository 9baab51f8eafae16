using System.Collections;
using System.Numerics;
using Platform.Ar;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ar;

/// <summary>
/// The base of every chapter controller: it ties the game to the AR layer, lets the player put
/// the set on the floor with a tap, turn it with one-finger swipes until the turn is confirmed,
/// and puts the set back into placement when tracking has been relocalizing for a while. The
/// placement runs as a chain of overridable steps, each calling the next through its slot.
/// </summary>
public abstract class GroundPlaneBaseManager : Behaviour
{
    /// <summary>Seconds of relocalizing after which the set is placed anew.</summary>
    private const float RelocationDelay = 5.0f;

    private const string TrackerNotStartedMessage =
        "Ground placement needs the positional device tracker to be running: enable it in the AR configuration or start it at run time.";

    /// <summary>Hit-tests the floor; its object is active while the player may place the set.</summary>
    protected internal PlaneFinder? PlaneFinder;

    /// <summary>The game set that is placed on the floor.</summary>
    protected internal SceneObject? planeAugmentation;

    private TrackingStateRegistry? stateManager;

    private TerrainTracker? terrainTracker;

    private PositionalDeviceTracker? poseTracker;

    private bool isRotateGroundEnable;

    // Part of the controller's state that no step reads yet.
#pragma warning disable CS0414
    private bool isFirstTouch;
#pragma warning restore CS0414

    private Vector2 vecLastMousePosition;

    private Transform? transStageOrigin;

    private RoutineHandle? relocationRoutine;

    private int automaticHitTestFrameCount;

    /// <summary>True until the first confirmed placement of this controller.</summary>
    protected bool isFirstTimePlace;

    /// <summary>The main camera, found when the controller is enabled; it carries the AR camera component.</summary>
    protected Camera? MainCamera;

    // Class-wide, for the whole process (reset only by ProcessState).
    internal static TrackingStatus StatusCached = TrackingStatus.NoPose;

    internal static TrackingStatusInfo StatusInfoCached = TrackingStatusInfo.Unknown;

    /// <summary>An automatic hit test found the floor in the current frame (as of this controller's late tick).</summary>
    public static bool GroundPlaneHitReceived;

    /// <summary>The set has been placed and its turn confirmed.</summary>
    public static bool isPlaced;

    // Whether this controller turned the mouse into a finger for the swipes, so it gives it back.
    private bool mouseIsFinger;

    /// <summary>The keys that turn the set while it is being turned: the keyboard's swipe left and right.</summary>
    public const Key TurnSetLeftKey = Key.Z, TurnSetRightKey = Key.X;

    /// <summary>How fast the keys turn the set, degrees a second (Shift for fine steps, as with the phone's keys).</summary>
    public const float KeyTurnSetSpeed = 90f;

    private KeyRamp turnSetRamp;

    private float turnSetDirection;

    protected GroundPlaneBaseManager()
    {
        isFirstTouch = true;
        vecLastMousePosition = Vector2.Zero;
        isFirstTimePlace = true;
    }

    /// <summary>Tracked (or extended tracked) with the normal detail.</summary>
    public static bool TrackingStatusIsTrackedAndNormal =>
        StatusCached is TrackingStatus.Tracked or TrackingStatus.ExtendedTracked
        && StatusInfoCached == TrackingStatusInfo.Normal;

    /// <summary>Tracked and normal, or limited for an unknown reason.</summary>
    public static bool TrackingStatusIsTrackedOrLimited =>
        TrackingStatusIsTrackedAndNormal
        || (StatusCached == TrackingStatus.Limited && StatusInfoCached == TrackingStatusInfo.Unknown);

    /// <summary>Whether player interaction is blocked now.</summary>
    protected abstract bool isBlockingInteractive { get; }

    protected override void OnEnable()
    {
        base.OnEnable();
        MainCamera = Engine.MainCamera;
        DisableArCamera();
    }

    protected override void Start()
    {
        base.Start();
        ArSession ar = ArSession.For(Engine);
        ar.RegisterArStarted(OnArStarted);
        ar.RegisterArPaused(OnArPaused);
        ar.RegisterTrackerStarted(OnTrackerStarted);
        ar.RegisterDevicePoseStatusChanged(OnDevicePoseStatusChanged);
        // Not one of the four: how a failed start of the AR service reaches the player.
        ar.RegisterInitializationFailed(OnArInitializationFailed);
        // No taps on the floor and no hit tests before placement has begun (chapter 1 plays its
        // intro first): beginning placement turns the finder on.
        PlaneFinder?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (isRotateGroundEnable && Input.TouchCount == 1)
        {
            float dx = Input.GetTouch(0).DeltaPosition.X;
            float angle = dx / Engine.Device.ScreenWidth * 180f * 0.5f;
            transStageOrigin?.Rotate(Vector3.UnitY, angle, Space.Self);
        }
        // Z and X swipe left and right for a player on the keyboard.
        float turn = isRotateGroundEnable ? (Input.GetKey(TurnSetRightKey) ? 1f : 0f) - (Input.GetKey(TurnSetLeftKey) ? 1f : 0f) : 0f;
        // Going the other way starts gently again, even when one key is let go as the other goes down.
        if (turn != turnSetDirection)
            turnSetRamp = default;
        turnSetDirection = turn;
        float share = turnSetRamp.Step(turn != 0f, Engine.Time.DeltaTime);
        if (share > 0f)
        {
            float step = Input.Shift ? Engine.Time.DeltaTime * SimulatedDevice.FineFactor : Engine.Time.DeltaTime;
            transStageOrigin?.Rotate(Vector3.UnitY, turn * KeyTurnSetSpeed * share * step, Space.Self);
        }
        // On a desktop a left drag is the one finger of the swipe, but only while the set turns.
        if (isRotateGroundEnable != mouseIsFinger)
        {
            mouseIsFinger = isRotateGroundEnable;
            Engine.Input.MouseAsTouch = mouseIsFinger;
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        GroundPlaneHitReceived = automaticHitTestFrameCount == Engine.Time.FrameCount;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ReleaseMouse();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Engine.Log.Info("GroundPlaneBaseManager.OnDestroy() called.");
        ArSession ar = ArSession.For(Engine);
        ar.UnregisterArStarted(OnArStarted);
        ar.UnregisterArPaused(OnArPaused);
        ar.UnregisterTrackerStarted(OnTrackerStarted);
        ar.UnregisterDevicePoseStatusChanged(OnDevicePoseStatusChanged);
        ar.UnregisterInitializationFailed(OnArInitializationFailed);
        isPlaced = false;
        ReleaseMouse();
    }

    /// <summary>Hides the set at the world origin and returns to placement mode.</summary>
    public virtual void ResetScene()
    {
        if (planeAugmentation is not null)
        {
            planeAugmentation.Transform.Position = Vector3.Zero;
            planeAugmentation.Transform.LocalEulerAngles = Vector3.Zero;
            List<Renderer> renderers = planeAugmentation.GetComponentsInChildren<Renderer>(includeInactive: true);
            List<Collider> colliders = planeAugmentation.GetComponentsInChildren<Collider>(includeInactive: true);
            List<Canvas> canvases = planeAugmentation.GetComponentsInChildren<Canvas>(includeInactive: true);
            foreach (Renderer r in renderers)
                r.Enabled = false;
            foreach (Collider c in colliders)
                c.Enabled = false;
            foreach (Canvas c in canvases)
                c.Enabled = false;
        }
        isPlaced = false;
        PlaneFinder?.SceneObject.SetActive(true);
    }

    protected virtual void BeginPlaceGround()
    {
        ResetScene();
        EnableArCamera();
    }

    protected virtual void AfterPlaceGround(SceneObject placed)
    {
        PlaneFinder?.SceneObject.SetActive(false);
        BeginRotateGround(placed);
    }

    protected virtual void BeginRotateGround(SceneObject placed)
    {
        transStageOrigin = placed.Transform.GetChild(0);
        RotateGround();
    }

    protected virtual void RotateGround()
    {
        isRotateGroundEnable = true;
    }

    protected virtual void AfterRotateGround(bool isFirstTime)
    {
        isRotateGroundEnable = false;
        isPlaced = true;
    }

    /// <summary>The AR service did not start.</summary>
    protected abstract void ServiceNotStarted();

    /// <summary>The device has no ground-plane support.</summary>
    protected abstract void DeviceNotSupported();

    public void StartPlaceGround() => BeginPlaceGround();

    /// <summary>Confirms the set's turn.</summary>
    public void EndPlaceGround()
    {
        if (isFirstTimePlace)
            StandBackFromSet();
        AfterRotateGround(isFirstTimePlace);
        isFirstTimePlace = false;
    }

    // On the desktop the phone is simulated: once the set is first placed it starts where the set
    // fills most of the view, rather than where the floor was tapped from.
    private void StandBackFromSet()
    {
        if (planeAugmentation is null || MainCamera?.GetComponent<SimulatedDevice>() is not SimulatedDevice device)
            return;
        Bounds? box = null;
        foreach (MeshRenderer r in planeAugmentation.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsVisible || r.Mesh is not Mesh mesh)
                continue;
            Bounds b = mesh.ComputeBounds().Transform(r.Transform.LocalToWorldMatrix);
            box = box is Bounds so ? so.Encapsulate(b) : b;
        }
        if (box is Bounds set)
            device.StandBackFrom(set);
    }

    public void EnableArCamera() => SetArCameraEnabled(true);

    public void DisableArCamera() => SetArCameraEnabled(false);

    /// <summary>A tap on the camera view: hit-tests the floor there unless the set is placed.</summary>
    public void OnInputReceived(Vector2 vector)
    {
        Engine.Log.Info(string.Format("OnInputReceived: {0}", vector));
        if (!isPlaced)
            PlaneFinder?.PerformHitTest(vector);
    }

    public void OnInteractiveHitTest(HitTestResult hitTestResult) =>
        Engine.Log.Info(string.Format("OnInteractiveHitTest: {0}", hitTestResult));

    public void OnAutomaticHitTest(HitTestResult hitTestResult) =>
        automaticHitTestFrameCount = Engine.Time.FrameCount;

    public void OnContentPlaced(SceneObject placed)
    {
        Engine.Log.Info(string.Format("OnContentPlaced: {0}", placed));
        AfterPlaceGround(placed);
    }

    private void SetArCameraEnabled(bool value)
    {
        if (MainCamera is null)
            return;
        ArCamera? arCamera = MainCamera.GetComponent<ArCamera>();
        if (arCamera is not null)
            arCamera.Enabled = value;
    }

    private void OnArStarted()
    {
        Engine.Log.Info("GroundPlaneBaseManager.OnArStarted() called.");
        ArSession ar = ArSession.For(Engine);
        stateManager = ar.StateManager;
        poseTracker = ar.DeviceTracker;
        terrainTracker = ar.TerrainTracker;
        if (poseTracker is not null && terrainTracker is not null)
        {
            if (!poseTracker.IsActive)
            {
                Engine.Log.Error(TrackerNotStartedMessage);
                return;
            }
            if (!terrainTracker.IsActive)
                terrainTracker.Start();
            return;
        }
        if (poseTracker is null)
            Engine.Log.Info("The positional device tracker returned nothing: ground placement is not supported on this device.");
        if (terrainTracker is null)
            Engine.Log.Info("The terrain tracker returned nothing: ground placement is not supported on this device.");
        DeviceNotSupported();
    }

    private void OnArPaused(bool paused) => Engine.Log.Info($"GroundPlaneBaseManager.OnArPaused({paused})");

    private void OnTrackerStarted()
    {
        Engine.Log.Info("GroundPlaneBaseManager.OnTrackerStarted() called.");
        ArSession ar = ArSession.For(Engine);
        poseTracker = ar.DeviceTracker;
        terrainTracker = ar.TerrainTracker;
        if (poseTracker is null || terrainTracker is null)
            return;
        if (poseTracker.IsActive)
        {
            if (!terrainTracker.IsActive)
                terrainTracker.Start();
            Engine.Log.Info($"PositionalDeviceTracker active: {poseTracker.IsActive}\nTerrainTracker active: {terrainTracker.IsActive}");
        }
        else
        {
            Engine.Log.Error(TrackerNotStartedMessage);
        }
    }

    private void OnDevicePoseStatusChanged(TrackingStatus status, TrackingStatusInfo statusInfo)
    {
        Engine.Log.Info($"GroundPlaneBaseManager.OnDevicePoseStatusChanged({status}, {statusInfo})");
        StatusCached = status;
        StatusInfoCached = statusInfo;
        if (statusInfo == TrackingStatusInfo.Relocalizing)
        {
            // A routine stopped with its object (deactivation) leaves a finished handle behind;
            // that counts as no timer, or relocation would never be armed again.
            if (relocationRoutine is null || relocationRoutine.IsFinished)
                relocationRoutine = StartRoutine(DelayRelocation(RelocationDelay));
        }
        else if (relocationRoutine is not null)
        {
            StopRoutine(relocationRoutine);
            relocationRoutine = null;
        }
    }

    private void OnArInitializationFailed(string reason)
    {
        Engine.Log.Error($"GroundPlaneBaseManager: the AR service did not start ({reason}).");
        ServiceNotStarted();
    }

    private IEnumerator DelayRelocation(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        relocationRoutine = null;
        ResetScene();
    }

    private void ReleaseMouse()
    {
        if (!mouseIsFinger)
            return;
        mouseIsFinger = false;
        Engine.Input.MouseAsTouch = false;
    }
}
