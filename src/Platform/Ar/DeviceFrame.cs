namespace Platform.Ar;

/// <summary>What the simulated device did in one frame, as the session's tracker sees it.</summary>
internal readonly record struct DeviceFrame(
    ViewFrustum View, float DeltaTime, float MoveDistance, float TurnDegrees, float TurnSpeed);
