using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Rendering;

/// <summary>
/// A perspective camera at its transform's position, looking along its forward axis with its up
/// axis up (scale is ignored). Camera space is the world's convention: x right, y up, z forward,
/// left-handed. Screen points are pixels of what the camera draws into, origin bottom left, y up.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (kept within 0.001…179 when used).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 200f;

    /// <summary>Layers drawn by this camera (bit i = layer i).</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>Draw into this texture instead of the screen; its size then gives the aspect.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Cameras drawing to the same target draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>Width in pixels of what the camera draws into (its texture, else the screen).</summary>
    public int PixelWidth => TargetTexture?.Width ?? Engine.Device.ScreenWidth;

    public int PixelHeight => TargetTexture?.Height ?? Engine.Device.ScreenHeight;

    /// <summary>Width over height of what the camera draws into; 1 while either is not positive.</summary>
    public float Aspect => AspectOf(PixelWidth, PixelHeight);

    /// <summary>World to camera space (row-vector, <c>v * M</c>): the inverse of the camera's pose without scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Transform t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation));
        }
    }

    /// <summary>The projection for <see cref="Aspect"/>; see <see cref="GetProjectionMatrix"/>.</summary>
    public Matrix4x4 ProjectionMatrix => GetProjectionMatrix(Aspect);

    /// <summary>Whether objects on <paramref name="layer"/> are drawn by this camera.</summary>
    public bool DrawsLayer(int layer) => Layers.IsInMask(CullingMask, layer);

    /// <summary>
    /// Camera space to clip space (row-vector), left-handed: w is the distance along forward, depth
    /// runs 0 at <see cref="NearClip"/> to 1 at <see cref="FarClip"/>, clip y is up. A right-handed
    /// backend mirrors z on both sides of it.
    /// </summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float near = MathF.Max(NearClip, 1e-5f);
        float far = MathF.Max(FarClip, near * 1.0001f);
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FovRadians, aspect > 0 ? aspect : 1f, near, far);
    }

    /// <summary>
    /// Where a world point appears: x and y in pixels (origin bottom left, y up), z the distance in
    /// front of the camera along its forward axis. A point at z ≤ 0 is behind the camera and its x
    /// and y do not say where it is seen.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> with x and y from 0 (left, bottom) to 1 (right, top).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world, ViewMatrix);
        float z = local.Z;
        // Keep points in the camera plane finite rather than infinite or NaN.
        float depth = MathF.Abs(z) < 1e-6f ? (z < 0 ? -1e-6f : 1e-6f) : z;
        float tanHalf = TanHalfFov;
        float u = local.X / (depth * tanHalf * Aspect);
        float v = local.Y / (depth * tanHalf);
        return new Vector3(u * 0.5f + 0.5f, v * 0.5f + 0.5f, z);
    }

    /// <summary>The ray from the camera's position through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        int w = PixelWidth, h = PixelHeight;
        return ViewportPointToRay(new Vector2(w > 0 ? screen.X / w : 0.5f, h > 0 ? screen.Y / h : 0.5f));
    }

    /// <summary>The ray from the camera's position through a viewport point (0…1, y up).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = TanHalfFov;
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        Transform t = Transform;
        return new Ray(t.Position, Vector3.Transform(local, t.Rotation));
    }

    internal static float AspectOf(int width, int height) => width > 0 && height > 0 ? width / (float)height : 1f;

    private float FovRadians => Math.Clamp(FieldOfView, 1e-3f, 179f) * Angles.DegToRad;

    private float TanHalfFov => MathF.Tan(FovRadians * 0.5f);

    /// <summary>The first camera in creation order that is enabled, on an active object tagged <see cref="MainCameraTag"/> and not being destroyed.</summary>
    internal static Camera? FindMain(Engine engine)
    {
        IReadOnlyList<Behaviour?> all = engine.Behaviours;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is Camera c && c.IsActiveAndEnabled && !c.IsDestroying && c.SceneObject.Tag == MainCameraTag)
                return c;
        }
        return null;
    }
}
