using System.Numerics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// The root of a tree of UI elements, drawn over the screen or in the world; its object must have
/// a <see cref="Ui.RectTransform"/>. Turning <see cref="Behaviour.Enabled"/> off hides the tree
/// and stops it taking pointer events. A canvas inside another canvas' tree is laid out and drawn
/// as part of that tree; its own enabled flag still hides its part.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The resolution the screen layout is authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>Screen canvases draw in ascending order (equal orders in hierarchy order); later ones are on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>World units per canvas unit of a world canvas, on top of its object's own scale.</summary>
    public float WorldUnitsPerPixel { get; set; } = 0.001f;

    public RectTransform? RectTransform => SceneObject.RectTransform;

    /// <summary>
    /// Screen pixels per canvas unit of a screen canvas: the largest factor at which the whole
    /// reference resolution fits the screen, min(width / 1920, height / 1080) for the default
    /// reference. The canvas is then the reference size, widened or heightened to the window's
    /// shape, so layouts anchored to the edges stay on screen at any size. 1 for world canvases.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode != CanvasRenderMode.ScreenSpace)
                return 1f;
            int w = Engine.Device.ScreenWidth, h = Engine.Device.ScreenHeight;
            Vector2 reference = ReferenceResolution;
            if (w <= 0 || h <= 0 || reference.X <= 0 || reference.Y <= 0)
                return 1f;
            return MathF.Min(w / reference.X, h / reference.Y);
        }
    }

    /// <summary>The canvas' rectangle in canvas units: the screen over the scale factor, or a world canvas root's size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
                return RectTransform?.SizeDelta ?? Vector2.Zero;
            float scale = ScaleFactor;
            return new Vector2(Engine.Device.ScreenWidth / scale, Engine.Device.ScreenHeight / scale);
        }
    }

    /// <summary>True when no canvas stands above this one (the canvas sorts and scales its tree).</summary>
    public bool IsRootCanvas => RectTransform?.IsCanvasRoot ?? false;

    /// <summary>
    /// From canvas space (canvas units, origin at the canvas' lower left corner) to screen pixels
    /// (z = 0) for a screen canvas, or to world space for a world canvas: the canvas object's pose
    /// and scale, its pivot at the object's position, one canvas unit being
    /// <see cref="WorldUnitsPerPixel"/> local units. A world canvas faces along its forward axis:
    /// it is seen from the front by a camera behind it, like a screen.
    /// </summary>
    public Matrix4x4 CanvasToTargetMatrix
    {
        get
        {
            if (RenderMode == CanvasRenderMode.ScreenSpace)
                return Matrix4x4.CreateScale(ScaleFactor, ScaleFactor, 1f);
            Vector2 min = RectTransform?.RootRect().Min ?? Vector2.Zero;
            return Matrix4x4.CreateTranslation(min.X, min.Y, 0)
                * Matrix4x4.CreateScale(WorldUnitsPerPixel)
                * Transform.LocalToWorldMatrix;
        }
    }

    /// <summary>A screen point (pixels, y up) in canvas space; null for a world canvas.</summary>
    public Vector2? ScreenToCanvasPoint(Vector2 screen) =>
        RenderMode == CanvasRenderMode.ScreenSpace ? screen / ScaleFactor : null;

    internal bool WarnedWithoutRect { get; set; }

    /// <summary>A point of <see cref="CanvasToTargetMatrix"/>'s target space on the screen; null when it cannot be seen (behind the main camera, or no camera).</summary>
    internal Vector2? TargetToScreen(Vector3 target)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpace)
            return new Vector2(target.X, target.Y);
        Rendering.Camera? camera = Engine.MainCamera;
        if (camera is null)
            return null;
        Vector3 s = camera.WorldToScreenPoint(target);
        return s.Z > 0 ? new Vector2(s.X, s.Y) : null;
    }
}
