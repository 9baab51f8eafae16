using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// The layout rectangle of a UI element, placed by anchors, pivot and size inside its parent's
/// rectangle, in canvas units with y up. The element's <see cref="Transform.LocalRotation"/> and
/// <see cref="Transform.LocalScale"/> turn and scale it about its pivot, and its
/// <see cref="Transform.LocalPosition"/> is an extra offset on top of the placement (zero unless
/// something moves the element by hand). The inherited world matrices do not include the layout:
/// ask this class (<see cref="LocalToCanvasMatrix"/>, <see cref="CanvasRect"/>,
/// <see cref="ScreenRect"/>, the corner helpers) where an element is drawn, and reparent UI
/// elements with <c>worldPositionStays: false</c>.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    /// <summary>Lower left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle, as a fraction of its size, that the element turns and scales about.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor reference point (the anchors' box at the pivot's fractions).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>How much larger than the anchors' box the rectangle is.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The rectangle in the element's own space: origin at the pivot, canvas units.</summary>
    public RectF Rect
    {
        get
        {
            Resolve(out RectF rect, out _, out _);
            return rect;
        }
    }

    /// <summary>The canvas at the top of this element's tree (nested canvases belong to it), or null outside a canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Resolve(out _, out _, out Canvas? canvas);
            return canvas;
        }
    }

    /// <summary>
    /// From this element's own space into its canvas' space (canvas units, origin at the lower
    /// left of the canvas' rectangle), row-vector like System.Numerics.
    /// </summary>
    public Matrix4x4 LocalToCanvasMatrix
    {
        get
        {
            Resolve(out _, out Matrix4x4 toCanvas, out _);
            return toCanvas;
        }
    }

    /// <summary>The smallest canvas-space rectangle holding the element's (possibly turned) rectangle.</summary>
    public RectF CanvasRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetCanvasCorners(corners);
            return Bounds(corners);
        }
    }

    /// <summary>
    /// The smallest screen rectangle (pixels, y up) holding the element; for a world canvas as
    /// seen through the main camera. Null outside a canvas, without a main camera, or when part of
    /// a world-canvas element is behind the camera.
    /// </summary>
    public RectF? ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            return GetScreenCorners(corners) ? Bounds(corners) : null;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (only the size delta changes).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parentSize = ParentRect().Size;
        Vector2 delta = SizeDelta;
        if (axis == RectAxis.Horizontal)
            delta.X = size - (AnchorMax.X - AnchorMin.X) * parentSize.X;
        else
            delta.Y = size - (AnchorMax.Y - AnchorMin.Y) * parentSize.Y;
        SizeDelta = delta;
    }

    /// <summary>The four corners in canvas space: lower left, upper left, upper right, lower right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        Matrix4x4 m = LocalToCanvasMatrix;
        RectF r = Rect;
        corners[0] = Project(new Vector2(r.X, r.Y), m);
        corners[1] = Project(new Vector2(r.X, r.YMax), m);
        corners[2] = Project(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Project(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>
    /// The four corners (lower left, upper left, upper right, lower right) in world space for a
    /// world canvas, in screen pixels (z = 0) for a screen canvas. False outside a canvas.
    /// </summary>
    public bool GetWorldCorners(Span<Vector3> corners)
    {
        Canvas? canvas = Canvas;
        if (canvas is null || canvas.RectTransform is null)
            return false;
        Matrix4x4 m = LocalToCanvasMatrix * canvas.CanvasToTargetMatrix;
        RectF r = Rect;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
        return true;
    }

    /// <summary>The four corners in screen pixels (y up); false when <see cref="ScreenRect"/> would be null.</summary>
    public bool GetScreenCorners(Span<Vector2> corners)
    {
        Canvas? canvas = Canvas;
        Span<Vector3> world = stackalloc Vector3[4];
        if (canvas is null || !GetWorldCorners(world))
            return false;
        for (int i = 0; i < 4; i++)
        {
            Vector2? p = canvas.TargetToScreen(world[i]);
            if (p is null)
                return false;
            corners[i] = p.Value;
        }
        return true;
    }

    /// <summary>True for the object that carries the canvas at the top of a UI tree.</summary>
    internal bool IsCanvasRoot => SceneObject.GetComponent<Canvas>() is not null && (Parent as RectTransform)?.Canvas is null;

    /// <summary>The rectangle this element is laid out in: its parent's; none (zero) for a canvas root or an element at the top of a rect chain.</summary>
    internal RectF ParentRect()
    {
        if (Parent is not RectTransform parent)
            return default;
        parent.Resolve(out RectF parentRect, out _, out Canvas? above);
        return above is null && SceneObject.GetComponent<Canvas>() is not null ? default : parentRect;
    }

    /// <summary>
    /// Rectangle, matrix into canvas space and top canvas in one walk up the chain of rect
    /// parents. The top of the chain, or the first object on it with a canvas, is the root.
    /// </summary>
    private void Resolve(out RectF rect, out Matrix4x4 toCanvas, out Canvas? canvas)
    {
        Canvas? own = SceneObject.GetComponent<Canvas>();
        if (Parent is RectTransform parent)
        {
            parent.Resolve(out RectF parentRect, out Matrix4x4 parentToCanvas, out canvas);
            if (canvas is not null || own is null)
            {
                rect = ComputeRect(parentRect);
                toCanvas = LocalMatrix(parentRect) * parentToCanvas;
                return;
            }
        }
        canvas = own;
        rect = own is not null ? RootRect() : ComputeRect(default);
        toCanvas = Matrix4x4.CreateTranslation(-rect.X, -rect.Y, 0);
    }

    /// <summary>A canvas root's rectangle: the canvas decides its size, the pivot still places its origin.</summary>
    internal RectF RootRect()
    {
        Vector2 size = SceneObject.GetComponent<Canvas>()!.Size;
        return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The own-space rectangle inside a given parent rectangle.</summary>
    internal RectF ComputeRect(RectF parentRect)
    {
        Vector2 size = ComputeSize(parentRect);
        return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>From this element's space into its parent's space, the parent's rectangle being <paramref name="parentRect"/>.</summary>
    internal Matrix4x4 LocalMatrix(RectF parentRect)
    {
        Vector2 anchorMin = parentRect.Min + AnchorMin * parentRect.Size;
        Vector2 anchorMax = parentRect.Min + AnchorMax * parentRect.Size;
        Vector2 pivotAt = Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        Vector3 offset = LocalPosition;
        return Matrix4x4.CreateScale(LocalScale)
            * Matrix4x4.CreateFromQuaternion(LocalRotation)
            * Matrix4x4.CreateTranslation(pivotAt.X + offset.X, pivotAt.Y + offset.Y, offset.Z);
    }

    /// <summary>Places the element at a rectangle of the parent's space (lower left corner, size) by anchoring it to the parent's upper left corner.</summary>
    internal void PlaceInParent(RectF parentRect, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0, 1);
        AnchorMin = topLeft;
        AnchorMax = topLeft;
        SizeDelta = new Vector2(width, height);
        Vector2 anchor = new(parentRect.X, parentRect.YMax);
        AnchoredPosition = new Vector2(x + Pivot.X * width, y + Pivot.Y * height) - anchor;
    }

    private Vector2 ComputeSize(RectF parentRect) => (AnchorMax - AnchorMin) * parentRect.Size + SizeDelta;

    private static Vector2 Project(Vector2 p, Matrix4x4 m)
    {
        Vector3 v = Vector3.Transform(new Vector3(p, 0), m);
        return new Vector2(v.X, v.Y);
    }

    private static RectF Bounds(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return RectF.FromMinMax(min, max);
    }
}
