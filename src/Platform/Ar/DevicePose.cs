using System.Numerics;

namespace Platform.Ar;

/// <summary>A pose of the simulated device: position, yaw (clockwise from +z seen from above) and pitch (positive looking down), degrees.</summary>
public readonly record struct DevicePose(Vector3 Position, float Yaw, float Pitch);
