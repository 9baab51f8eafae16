namespace Platform.Ar;

/// <summary>
/// Turns what the simulated device does into the pose status a phone's tracker would report:
/// it initialises until the device has moved a little, loses quality when turned too fast, in
/// the dark or with no floor in view, and relocalizes after tracking was lost or the floor was
/// out of sight for long, until the floor is seen again.
/// </summary>
internal sealed class PoseStatusSimulator
{
    /// <summary>Initialisation takes at least this long...</summary>
    public const float InitializingMinSeconds = 0.5f;

    /// <summary>...and a move of this distance (metres) or a turn of <see cref="InitializingTurnDegrees"/>.</summary>
    public const float InitializingMoveDistance = 0.1f;

    public const float InitializingTurnDegrees = 10f;

    /// <summary>Turning faster than this (degrees per second) blurs the camera image.</summary>
    public const float ExcessiveTurnSpeed = 240f;

    /// <summary>The image must stay calm this long after a fast turn before tracking is normal again.</summary>
    public const float ExcessiveMotionHoldSeconds = 0.5f;

    /// <summary>With no floor in view this long, the tracker loses the world and relocalizes.</summary>
    public const float RelocalizeAfterNoFloorSeconds = 4f;

    /// <summary>A relocalization after lost tracking takes at least this long, floor in view or not.</summary>
    public const float RelocalizeMinSeconds = 1.5f;

    private float sinceStart;
    private float moved;
    private float turned;
    private bool initialized;
    private float calmFor = float.PositiveInfinity;
    private float noFloorFor;
    private bool relocalizing;
    private float relocalizingFor;

    /// <summary>Starts over as a tracker that has just been started.</summary>
    public void Reset()
    {
        sinceStart = 0;
        moved = 0;
        turned = 0;
        initialized = false;
        calmFor = float.PositiveInfinity;
        noFloorFor = 0;
        relocalizing = false;
        relocalizingFor = 0;
    }

    /// <summary>The tracker loses the world now (a "lose tracking" press).</summary>
    public void LoseTracking()
    {
        relocalizing = true;
        relocalizingFor = 0;
    }

    /// <summary>Advances by one frame of the device and gives the status of that frame.</summary>
    /// <param name="moveDistance">How far the device moved this frame (any cause).</param>
    /// <param name="turnDegrees">How far it turned this frame (any cause).</param>
    /// <param name="turnSpeed">How fast the player turned it this frame, degrees per second.</param>
    public (TrackingStatus Status, TrackingStatusInfo Info) Step(
        float deltaTime, float moveDistance, float turnDegrees, float turnSpeed, bool floorInView, bool lightsOn)
    {
        sinceStart += deltaTime;
        moved += moveDistance;
        turned += turnDegrees;
        calmFor = turnSpeed > ExcessiveTurnSpeed ? 0 : calmFor + deltaTime;
        noFloorFor = floorInView ? 0 : noFloorFor + deltaTime;

        if (relocalizing)
        {
            relocalizingFor += deltaTime;
            if (floorInView && relocalizingFor >= RelocalizeMinSeconds)
                relocalizing = false;
        }
        else if (initialized && noFloorFor >= RelocalizeAfterNoFloorSeconds)
        {
            relocalizing = true;
            // Lost by looking away: found again as soon as the floor is back.
            relocalizingFor = RelocalizeMinSeconds;
        }

        if (!lightsOn)
            return (TrackingStatus.Limited, TrackingStatusInfo.InsufficientLight);
        if (!initialized)
        {
            if (sinceStart < InitializingMinSeconds || (moved < InitializingMoveDistance && turned < InitializingTurnDegrees))
                return (TrackingStatus.Limited, TrackingStatusInfo.Initializing);
            initialized = true;
        }
        if (relocalizing)
            return (TrackingStatus.Limited, TrackingStatusInfo.Relocalizing);
        if (calmFor < ExcessiveMotionHoldSeconds)
            return (TrackingStatus.Limited, TrackingStatusInfo.ExcessiveMotion);
        if (!floorInView)
            return (TrackingStatus.Limited, TrackingStatusInfo.InsufficientFeatures);
        return (TrackingStatus.Tracked, TrackingStatusInfo.Normal);
    }
}
