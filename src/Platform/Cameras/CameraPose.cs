using System.Numerics;

namespace Platform.Cameras;

/// <summary>Where a camera stands and where it looks, in world space.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation);
