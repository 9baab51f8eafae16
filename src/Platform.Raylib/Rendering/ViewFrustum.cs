using System.Numerics;
using Platform.Raylib.Conversion;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The six planes of a camera's view volume in raylib space, taken from its projection and view
/// matrices (raylib layout): a sphere wholly outside any plane cannot show on screen.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public ViewFrustum(Matrix4x4 view, Matrix4x4 projection)
    {
        // Column-vector layout: clip = P · V · p; the planes are sums of the clip matrix's rows.
        Matrix4x4 m = projection * view;
        var x = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var y = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var z = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var w = new Vector4(m.M41, m.M42, m.M43, m.M44);
        left = Normalized(w + x);
        right = Normalized(w - x);
        bottom = Normalized(w + y);
        top = Normalized(w - y);
        near = Normalized(w + z);
        far = Normalized(w - z);
    }

    /// <summary>False only when the sphere (centre in raylib space) lies wholly outside the view.</summary>
    public bool MayShow(Vector3 center, float radius) =>
        Distance(left, center) >= -radius && Distance(right, center) >= -radius
        && Distance(bottom, center) >= -radius && Distance(top, center) >= -radius
        && Distance(near, center) >= -radius && Distance(far, center) >= -radius;

    /// <summary>The sphere around a local box placed by a world matrix (row-vector, game space), in raylib space.</summary>
    public static (Vector3 Center, float Radius) Sphere(Platform.Mathematics.Bounds local, Matrix4x4 world)
    {
        Vector3 center = Vector3.Transform(local.Center, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return (Coordinates.ToRaylib(center), local.Extents.Length() * scale);
    }

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalized(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
