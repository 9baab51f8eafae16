using System.Numerics;
using Xunit.Sdk;

namespace Platform.Tests.Mathematics;

/// <summary>Vector comparisons within a tolerance, with both values in the failure message.</summary>
internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (!(Vector3.Distance(expected, actual) <= tolerance))
            throw new XunitException($"Expected {expected} ± {tolerance}, got {actual}.");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        if (!(Vector2.Distance(expected, actual) <= tolerance))
            throw new XunitException($"Expected {expected} ± {tolerance}, got {actual}.");
    }

    /// <summary>Two rotations turn the basis the same way (q and −q are the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        foreach (Vector3 axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
        {
            Vector3 e = Vector3.Transform(axis, expected), a = Vector3.Transform(axis, actual);
            if (!(Vector3.Distance(e, a) <= tolerance))
                throw new XunitException($"Rotations differ: {axis} goes to {e} and to {a}.");
        }
    }
}
