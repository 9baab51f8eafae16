using System.Numerics;

namespace Platform.Raylib.Conversion;

/// <summary>
/// Between the game's world (left-handed: x right, y up, z forward; row-vector matrices) and
/// raylib's (right-handed, z toward the viewer; matrices stored transposed). Mirroring z maps one
/// onto the other; a camera mirrored with its scene shows the same picture.
/// </summary>
public static class Coordinates
{
    /// <summary>The z mirror, its own inverse.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 FromRaylib(Vector3 raylib) => new(raylib.X, raylib.Y, -raylib.Z);

    /// <summary>A world matrix (row-vector) as the model matrix raylib wants for geometry already in raylib space.</summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 localToWorld) =>
        Matrix4x4.Transpose(MirrorZ * localToWorld * MirrorZ);

    /// <summary>The view matrix (raylib layout) of a camera at a world pose.</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        Vector3 eye = ToRaylib(position);
        Vector3 forward = ToRaylib(Vector3.Transform(Vector3.UnitZ, rotation));
        Vector3 up = ToRaylib(Vector3.Transform(Vector3.UnitY, rotation));
        // System.Numerics builds right-handed look-at matrices, which is what raylib is.
        return Matrix4x4.Transpose(Matrix4x4.CreateLookAt(eye, eye + forward, up));
    }

    /// <summary>An OpenGL perspective projection (raylib layout) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float top = near * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float right = top * aspect;
        // OpenGL clip depth is −1…1 (System.Numerics would give 0…1).
        var m = new Matrix4x4(
            near / right, 0, 0, 0,
            0, near / top, 0, 0,
            0, 0, -(far + near) / (far - near), -2f * far * near / (far - near),
            0, 0, -1, 0);
        return m;
    }

    /// <summary>A raylib window pixel (origin top left, y down) as a screen point of the game (origin bottom left, y up).</summary>
    public static Vector2 ScreenFromRaylib(Vector2 pixel, int screenHeight) => new(pixel.X, screenHeight - pixel.Y);

    /// <summary>A screen point of the game (y up) as a raylib window pixel (y down).</summary>
    public static Vector2 ScreenToRaylib(Vector2 screen, int screenHeight) => new(screen.X, screenHeight - screen.Y);

    /// <summary>Where a world point lands on a target of the given size: pixels, y up; z is the distance in front.</summary>
    public static Vector3 Project(Vector3 world, Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        // Raylib layout is column-vector: clip = P · V · p.
        Vector4 p = new(ToRaylib(world), 1f);
        Vector4 eye = Transform(view, p);
        Vector4 clip = Transform(projection, eye);
        if (MathF.Abs(clip.W) < 1e-12f)
            return new Vector3(float.NaN, float.NaN, -eye.Z);
        float ndcX = clip.X / clip.W, ndcY = clip.Y / clip.W;
        // OpenGL window coordinates grow upward, like the game's screen.
        return new Vector3((ndcX * 0.5f + 0.5f) * width, (ndcY * 0.5f + 0.5f) * height, -eye.Z);
    }

    /// <summary>A raylib-layout matrix times a column vector.</summary>
    public static Vector4 Transform(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);
}
