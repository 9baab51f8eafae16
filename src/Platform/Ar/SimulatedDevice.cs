using System.Numerics;
using Platform.Cameras;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Ar;

/// <summary>
/// The simulated phone, on the main camera's object: its pose is what the main camera shows when
/// no virtual camera is live, and what the AR layer tracks. The player moves it like a phone:
/// right-drag to look, W/A/S/D to walk, Q/E down and up, the arrow keys to look without a mouse
/// button (touchpads); <see cref="LightsKey"/> switches the room's lights and
/// <see cref="LoseTrackingKey"/> makes the tracker lose the world. Its first frame starts the AR
/// session. Tests and scripts put it anywhere with <see cref="SetPose"/>.
/// </summary>
public sealed class SimulatedDevice : Behaviour
{
    public const float LookDegreesPerPixel = 0.2f;

    /// <summary>Walking speed, metres per second.</summary>
    public const float WalkSpeed = 1.5f;

    /// <summary>How long to hold a walking key to cover <paramref name="distance"/> metres at full (not fine) speed, ramp included.</summary>
    public static float WalkTime(float distance) => KeyRamp.HoldTime(distance, WalkSpeed);

    /// <summary>How long to hold Q or E to rise or sink <paramref name="distance"/> metres, ramp included.</summary>
    public static float ClimbTime(float distance) => KeyRamp.HoldTime(distance, ClimbSpeed);

    /// <summary>How long to hold the left or right arrow to turn <paramref name="degrees"/> at the built look sensitivity, ramp included.</summary>
    public static float TurnTime(float degrees) => KeyRamp.HoldTime(degrees, KeyTurnSpeed);

    /// <summary>How long to hold the up or down arrow to tilt <paramref name="degrees"/> at the built look sensitivity, ramp included.</summary>
    public static float TiltTime(float degrees) => KeyRamp.HoldTime(degrees, KeyPitchSpeed);

    /// <summary>What holding Shift multiplies every key movement by: fine steps for lining things up on a miniature set.</summary>
    public const float FineFactor = 0.2f;

    /// <summary>Speed of Q and E, metres per second.</summary>
    public const float ClimbSpeed = 1f;

    /// <summary>Turning speed of the left and right arrows, degrees per second (well below the fast-motion limit).</summary>
    public const float KeyTurnSpeed = 60f;

    /// <summary>Tilting speed of the up and down arrows, degrees per second.</summary>
    public const float KeyPitchSpeed = 45f;

    public const float PitchLimit = 85f;

    /// <summary>The device stays this far inside the walls, floor and ceiling when walked.</summary>
    public const float WallMargin = 0.2f;

    public const Key LightsKey = Key.F;

    public const Key LoseTrackingKey = Key.R;

    private Vector3 position = new(0f, 1.4f, -2f);
    private float yaw;
    private float pitch = 35f;
    private bool poseGiven;
    private KeyRamp walkRamp, turnRamp, tiltRamp, climbRamp;
    private bool hasLastStep;
    private Vector3 lastPosition;
    private Quaternion lastRotation;
    private CameraBrain? brain;
    private Func<CameraPose>? viewSource;

    public Vector3 Position => position;

    /// <summary>Degrees clockwise from +z seen from above, in [0, 360).</summary>
    public float Yaw => yaw;

    /// <summary>Degrees, positive looking down, within ±<see cref="PitchLimit"/>.</summary>
    public float Pitch => pitch;

    public Quaternion Rotation => Angles.Euler(pitch, yaw, 0f);

    public CameraPose Pose => new(position, Rotation);

    /// <summary>Whether the player's keys and mouse move the device (scripts may turn them off).</summary>
    public bool ControlsEnabled { get; set; } = true;

    /// <summary>The player's look sensitivity: scales how far a drag or a held arrow key turns the phone (1 as built).</summary>
    public float LookSensitivity { get; set; } = 1f;

    /// <summary>
    /// Puts the device at a pose at once. The jump is not a turn of the player's hand, so it never
    /// counts as fast motion; it does count as the movement that ends the tracker's start-up.
    /// </summary>
    public void SetPose(Vector3 newPosition, float newYaw, float newPitch)
    {
        position = newPosition;
        yaw = Angles.Wrap(newYaw);
        pitch = Math.Clamp(newPitch, -PitchLimit, PitchLimit);
        poseGiven = true;
        if (!ShowsVirtualCamera())
            ApplyToTransform();
    }

    protected internal override void OnEnable()
    {
        // The arrows turn the phone: the keyboard focus ring leaves them alone until asked in. Tab
        // marks what can be tapped in the phone's view, so it does not step the ring here either.
        Engine.Focus.Claim(this, [Key.Left, Key.Right, Key.Up, Key.Down, Hotspots.HoldKey]);
        DevicePose? pending = ArSession.For(Engine).AttachDevice(this);
        if (pending is DevicePose p)
            SetPose(p.Position, p.Yaw, p.Pitch);
    }

    protected internal override void OnDisable()
    {
        Engine.Focus.Unclaim(this);
        ArSession.For(Engine).DetachDevice(this);
    }

    protected internal override void Start()
    {
        if (poseGiven)
            return;
        // Without a given pose the device starts where the scene put the camera.
        position = Transform.Position;
        Vector3 e = Transform.EulerAngles;
        yaw = e.Y;
        pitch = Math.Clamp(e.X > 180f ? e.X - 360f : e.X, -PitchLimit, PitchLimit);
    }

    protected internal override void Update()
    {
        ArSession session = ArSession.For(Engine);
        session.Start();
        HookBrain();

        float deltaTime = Engine.Time.DeltaTime;
        float turnSpeed = 0f;
        bool virtualView = ShowsVirtualCamera();
        if (ControlsEnabled)
            ReadToggles(session);
        if (ControlsEnabled && !virtualView)
            turnSpeed = ReadMovement(session, deltaTime);
        else
        {
            // A key held through a close-up starts gently again after it.
            walkRamp = turnRamp = tiltRamp = climbRamp = default;
        }
        if (!virtualView)
            ApplyToTransform();

        Quaternion rotation = Rotation;
        float moved = hasLastStep ? Vector3.Distance(position, lastPosition) : 0f;
        float turned = hasLastStep ? AngleBetween(rotation, lastRotation) : 0f;
        lastPosition = position;
        lastRotation = rotation;
        hasLastStep = true;

        float fov = GetComponent<Camera>()?.FieldOfView ?? 60f;
        float aspect = Engine.Device.ScreenHeight > 0 ? Engine.Device.ScreenWidth / (float)Engine.Device.ScreenHeight : 16f / 9f;
        var view = new ViewFrustum(position, rotation, fov, aspect);
        session.Step(new DeviceFrame(view, deltaTime, moved, turned, turnSpeed));
    }

    private void HookBrain()
    {
        if (brain is { IsDestroyed: false })
            return;
        brain = GetComponent<CameraBrain>();
        if (brain is not null)
            brain.DeviceView = viewSource ??= () => Pose;
    }

    private bool ShowsVirtualCamera() => brain is { IsDestroyed: false, IsControlling: true };

    private void ApplyToTransform()
    {
        Transform.Position = position;
        Transform.Rotation = Rotation;
    }

    private void ReadToggles(ArSession session)
    {
        InputReader input = Input;
        if (input.GetKeyDown(LightsKey))
            session.SetLightsOn(!session.LightsOn);
        if (input.GetKeyDown(LoseTrackingKey))
            session.LoseTracking();
    }

    /// <summary>Applies the look and walk controls; gives how fast the player turned, degrees per second.</summary>
    private float ReadMovement(ArSession session, float deltaTime)
    {
        InputReader input = Input;
        // Shift slows the keys (not the mouse, which is fine already): a miniature set needs centimetres.
        float keyStep = input.Shift ? deltaTime * FineFactor : deltaTime;
        float turnStep = keyStep * LookSensitivity;
        float dYaw = 0f, dPitch = 0f;
        // The press frame's mouse movement happened before the button went down.
        if (input.GetMouseButton(MouseButton.Secondary) && !input.GetMouseButtonDown(MouseButton.Secondary))
        {
            dYaw += input.MouseDelta.X * LookDegreesPerPixel * LookSensitivity;
            dPitch -= input.MouseDelta.Y * LookDegreesPerPixel * LookSensitivity;
        }
        // Every key movement starts gently (see KeyRamp).
        float turn = Axis(input, Key.Right, Key.Left);
        dYaw += KeyTurnSpeed * turnStep * turn * turnRamp.Step(turn != 0f, deltaTime);
        float tilt = Axis(input, Key.Down, Key.Up);
        dPitch += KeyPitchSpeed * turnStep * tilt * tiltRamp.Step(tilt != 0f, deltaTime);
        yaw = Angles.Wrap(yaw + dYaw);
        pitch = Math.Clamp(pitch + dPitch, -PitchLimit, PitchLimit);

        float rad = yaw * Angles.DegToRad;
        var forward = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
        var right = new Vector3(MathF.Cos(rad), 0f, -MathF.Sin(rad));
        Vector3 walk = Vector3.Zero;
        if (input.GetKey(Key.W))
            walk += forward;
        if (input.GetKey(Key.S))
            walk -= forward;
        if (input.GetKey(Key.D))
            walk += right;
        if (input.GetKey(Key.A))
            walk -= right;
        Vector3 next = position;
        bool walking = walk.LengthSquared() > 0f;
        float walkShare = walkRamp.Step(walking, deltaTime);
        if (walking)
            next += Vector3.Normalize(walk) * (WalkSpeed * keyStep * walkShare);
        float climb = Axis(input, Key.E, Key.Q);
        next.Y += ClimbSpeed * keyStep * climb * climbRamp.Step(climb != 0f, deltaTime);
        if (next != position)
            position = KeepInside(session.Room, next);

        return deltaTime > 0f ? MathF.Sqrt(dYaw * dYaw + dPitch * dPitch) / deltaTime : 0f;
    }

    // +1 while only the first key is held, −1 while only the second is, else 0.
    private static float Axis(InputReader input, Key plus, Key minus) =>
        (input.GetKey(plus) ? 1f : 0f) - (input.GetKey(minus) ? 1f : 0f);

    /// <summary>How much of the view's smaller angle a set's surrounding sphere takes once the phone has stood back from it.</summary>
    public const float SetViewFill = 0.9f;

    /// <summary>How far down the phone looks at a set it has stood back from, degrees.</summary>
    public const float SetViewPitch = 35f;

    /// <summary>
    /// Puts the phone where the box <paramref name="set"/> fills most of the picture: on its
    /// heading, looking down at the box's centre, as far off as the box's surrounding sphere needs
    /// to take <see cref="SetViewFill"/> of the view's smaller angle (kept inside the room). The
    /// sphere leaves room round the set for the bars along the screen's edges.
    /// </summary>
    public void StandBackFrom(Bounds set)
    {
        Camera? camera = GetComponent<Camera>();
        float vertical = (camera?.FieldOfView ?? 60f) * Angles.DegToRad * 0.5f;
        float aspect = Engine.Device.ScreenHeight > 0 ? Engine.Device.ScreenWidth / (float)Engine.Device.ScreenHeight : 16f / 9f;
        float horizontal = MathF.Atan(MathF.Tan(vertical) * aspect);
        float half = MathF.Min(vertical, horizontal) * SetViewFill;
        float radius = MathF.Max(0.05f, set.Extents.Length());
        float distance = radius / MathF.Sin(half);
        float yawRad = yaw * Angles.DegToRad, pitchRad = SetViewPitch * Angles.DegToRad;
        var look = new Vector3(MathF.Sin(yawRad) * MathF.Cos(pitchRad), -MathF.Sin(pitchRad), MathF.Cos(yawRad) * MathF.Cos(pitchRad));
        SetPose(KeepInside(ArSession.For(Engine).Room, set.Center - look * distance), yaw, SetViewPitch);
    }

    private static Vector3 KeepInside(SimulatedRoom? room, Vector3 p)
    {
        if (room is null)
            return p;
        return new Vector3(
            Math.Clamp(p.X, room.FloorMin.X + WallMargin, room.FloorMax.X - WallMargin),
            Math.Clamp(p.Y, room.FloorHeight + WallMargin, room.CeilingHeight - WallMargin),
            Math.Clamp(p.Z, room.FloorMin.Y + WallMargin, room.FloorMax.Y - WallMargin));
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * Angles.RadToDeg;
    }
}
