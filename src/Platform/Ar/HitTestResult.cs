using System.Globalization;
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Ar;

/// <summary>A point on a detected plane and the plane's orientation there (up along the plane's normal).</summary>
public readonly record struct HitTestResult(Vector3 Position, Quaternion Rotation)
{
    public override string ToString()
    {
        Vector3 e = Angles.ToEuler(Rotation);
        Vector3 p = Position;
        return string.Create(CultureInfo.InvariantCulture,
            $"HitTestResult(position ({Clean(p.X):F3}, {Clean(p.Y):F3}, {Clean(p.Z):F3}), rotation ({Clean(e.X):F1}, {Clean(e.Y):F1}, {Clean(e.Z):F1}))");
    }

    // No "-0.000" in the log for values that round to zero.
    private static float Clean(float v) => MathF.Abs(v) < 5e-4f ? 0f : v;
}
