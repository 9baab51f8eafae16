using System.Numerics;

namespace Platform.Mathematics;

/// <summary>
/// Rotations in the game's world: left-handed, y up, z forward. A positive turn about up is
/// clockwise seen from above; a positive turn about forward is counter-clockwise on a screen seen
/// from the front. Euler angles are degrees applied z first, then x, then y.
/// </summary>
public static class Angles
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Quaternion AxisAngle(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * DegToRad);

    /// <summary>The rotation of Euler angles (degrees): z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AxisAngle(Vector3.UnitY, y) * AxisAngle(Vector3.UnitX, x) * AxisAngle(Vector3.UnitZ, z);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles (degrees, each in [0, 360)) of a rotation, the inverse of
    /// <see cref="Euler(float, float, float)"/>. x is read in [−90, 90] (wrapped); when x is at ±90
    /// (gimbal lock) z is 0 and the whole turn about the vertical goes into y.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Double precision: the angles near the poles come from small differences of products.
        double w = q.W, qx = q.X, qy = q.Y, qz = q.Z;
        double norm = Math.Sqrt(w * w + qx * qx + qy * qy + qz * qz);
        if (norm < 1e-12)
            return Vector3.Zero;
        w /= norm;
        qx /= norm;
        qy /= norm;
        qz /= norm;

        // Elements of the rotation matrix (column-vector form), which is Ry · Rx · Rz.
        double m12 = 2 * (qy * qz - w * qx);
        double m10 = 2 * (qx * qy + w * qz);
        double m11 = 1 - 2 * (qx * qx + qz * qz);
        double cosX = Math.Sqrt(m10 * m10 + m11 * m11);
        double x = Math.Atan2(-m12, cosX);
        double y, z;
        if (cosX > 1e-6)
        {
            double m02 = 2 * (qx * qz + w * qy);
            double m22 = 1 - 2 * (qx * qx + qy * qy);
            y = Math.Atan2(m02, m22);
            z = Math.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: y and z turn about the same axis; with z = 0 the first column is
            // (cos y, ·, −sin y) at either pole.
            double m00 = 1 - 2 * (qy * qy + qz * qz);
            double m20 = 2 * (qx * qz - w * qy);
            y = Math.Atan2(-m20, m00);
            z = 0;
        }
        return new Vector3(Wrap((float)(x * RadToDeg)), Wrap((float)(y * RadToDeg)), Wrap((float)(z * RadToDeg)));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f)
            r += 360f;
        return r >= 359.9999f ? 0f : r;
    }

    /// <summary>The signed difference b − a in degrees, in (−180, 180].</summary>
    public static float Delta(float a, float b)
    {
        float d = Wrap(b - a);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        // Rows are the images of x, y and z: right, up, forward.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);
}
