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
        return string.Create(CultureInfo.InvariantCulture,
            $"HitTestResult(position ({Position.X:F3}, {Position.Y:F3}, {Position.Z:F3}), rotation ({e.X:F1}, {e.Y:F1}, {e.Z:F1}))");
    }
}
