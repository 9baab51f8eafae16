using System.Numerics;
using Platform.Mathematics;

namespace Platform.Ar;

/// <summary>What the device's camera sees from a pose: rays through the view and whether a point is inside it.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 position;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float tanHalfWidth;
    private readonly float tanHalfHeight;

    public ViewFrustum(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect)
    {
        this.position = position;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        tanHalfHeight = MathF.Tan(verticalFovDegrees * 0.5f * Angles.DegToRad);
        tanHalfWidth = tanHalfHeight * aspect;
    }

    /// <summary>The ray through a point of the view, u and v from −1 (left, bottom) to 1 (right, top).</summary>
    public Ray RayThrough(float u, float v) =>
        new(position, forward + right * (u * tanHalfWidth) + up * (v * tanHalfHeight));

    /// <summary>True when <paramref name="point"/> is in front of the camera and inside the view.</summary>
    public bool Contains(Vector3 point)
    {
        Vector3 d = point - position;
        float z = Vector3.Dot(d, forward);
        if (z <= 0.05f)
            return false;
        float x = Vector3.Dot(d, right) / z;
        float y = Vector3.Dot(d, up) / z;
        return MathF.Abs(x) <= tanHalfWidth && MathF.Abs(y) <= tanHalfHeight;
    }
}
