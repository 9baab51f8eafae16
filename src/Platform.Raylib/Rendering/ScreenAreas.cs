using System.Numerics;
using Platform.Mathematics;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The parts of the screen a frame's moving pieces may cover: one rectangle (in framebuffer
/// pixels, y up) around each piece's projected bounds. Only there does a drawn piece read the
/// depth the still layer left. When a piece reaches behind the eye, or the parts are many or
/// cover most of the screen, the whole screen counts.
/// </summary>
internal sealed class ScreenAreas
{
    /// <summary>Beyond this many rectangles the whole screen is cheaper to treat as one.</summary>
    public const int MaxRects = 32;

    // A pixel round every rectangle: rasterising covers pixels whose centres lie inside, and the
    // bounds are rounded outwards as well.
    private const float Pad = 2f;

    private readonly List<RectF> rects = [];
    private readonly List<RectF> disjoint = [];
    private List<RectF> pieces = [], cut = [];
    private bool disjointMade;
    private Matrix4x4 clip;
    private int width, height;
    private float area;

    /// <summary>The parts, one per shape; they may overlap.</summary>
    public IReadOnlyList<RectF> Rects => rects;

    /// <summary>
    /// The same parts of the screen cut into rectangles that do not overlap: together they cover
    /// every pixel of <see cref="Rects"/> once. For what is laid over them with blending, which
    /// laid twice over a pixel would show darker there.
    /// </summary>
    public IReadOnlyList<RectF> Disjoint
    {
        get
        {
            if (!disjointMade)
                MakeDisjoint();
            return disjoint;
        }
    }

    /// <summary>True when the whole screen is to be treated as covered.</summary>
    public bool Whole { get; private set; }

    /// <summary>Starts over for a screen of this size.</summary>
    public void Begin(int width, int height)
    {
        this.width = width;
        this.height = height;
        rects.Clear();
        disjointMade = false;
        area = 0f;
        Whole = false;
    }

    /// <summary>The view (raylib layout matrices) the next shapes are seen through.</summary>
    public void SetView(Matrix4x4 view, Matrix4x4 projection) => clip = projection * view;

    /// <summary>A sphere in raylib space: the rectangle round the cube that holds it.</summary>
    public void AddSphere(Vector3 center, float radius)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(center, radius, corners);
        AddPoints(corners);
    }

    /// <summary>A shape by its corner points in raylib space: the rectangle round their projections.</summary>
    public void AddPoints(ReadOnlySpan<Vector3> points)
    {
        if (Whole)
            return;
        if (!Project(points, out RectF rect))
        {
            // Behind the eye its projection folds over: no rectangle holds it for sure.
            Whole = true;
            return;
        }
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        rects.Add(rect);
        disjointMade = false;
        area += rect.Width * rect.Height;
        if (rects.Count > MaxRects || area > 0.6f * width * height)
            Whole = true;
    }

    // Each part less every part before it.
    private void MakeDisjoint()
    {
        disjoint.Clear();
        for (int i = 0; i < rects.Count; i++)
        {
            pieces.Clear();
            pieces.Add(rects[i]);
            for (int j = 0; j < i && pieces.Count > 0; j++)
            {
                cut.Clear();
                for (int k = 0; k < pieces.Count; k++)
                    Subtract(pieces[k], rects[j], cut);
                (pieces, cut) = (cut, pieces);
            }
            disjoint.AddRange(pieces);
        }
        disjointMade = true;
    }

    // What of a lies outside the hole, as up to four rectangles: below and above the hole the full
    // width of a, beside it the height they share.
    private static void Subtract(RectF a, RectF hole, List<RectF> into)
    {
        RectF both = a.Intersect(hole);
        if (both.Width <= 0f || both.Height <= 0f)
        {
            into.Add(a);
            return;
        }
        AddIfAny(into, new RectF(a.X, a.Y, a.Width, both.Y - a.Y));
        AddIfAny(into, new RectF(a.X, both.YMax, a.Width, a.YMax - both.YMax));
        AddIfAny(into, new RectF(a.X, both.Y, both.X - a.X, both.Height));
        AddIfAny(into, new RectF(both.XMax, both.Y, a.XMax - both.XMax, both.Height));
    }

    private static void AddIfAny(List<RectF> into, RectF r)
    {
        if (r.Width > 0f && r.Height > 0f)
            into.Add(r);
    }

    /// <summary>True when all a sphere in raylib space may cover on screen lies inside <paramref name="outer"/>.</summary>
    public bool SphereInside(Vector3 center, float radius, RectF outer)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(center, radius, corners);
        return Project(corners, out RectF r) && r.Width > 0f && r.Height > 0f
            && r.X >= outer.X && r.Y >= outer.Y && r.XMax <= outer.XMax && r.YMax <= outer.YMax;
    }

    private static void Corners(Vector3 center, float radius, Span<Vector3> corners)
    {
        for (int i = 0; i < 8; i++)
            corners[i] = center + new Vector3((i & 1) == 0 ? -radius : radius, (i & 2) == 0 ? -radius : radius, (i & 4) == 0 ? -radius : radius);
    }

    // The padded rectangle round the points' projections, clamped to the screen; false when one lies behind the eye.
    private bool Project(ReadOnlySpan<Vector3> points, out RectF rect)
    {
        rect = default;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 p = points[i];
            // Column-vector layout, as the frustum reads it: clip = P · V · p.
            float x = clip.M11 * p.X + clip.M12 * p.Y + clip.M13 * p.Z + clip.M14;
            float y = clip.M21 * p.X + clip.M22 * p.Y + clip.M23 * p.Z + clip.M24;
            float w = clip.M41 * p.X + clip.M42 * p.Y + clip.M43 * p.Z + clip.M44;
            if (w <= 1e-4f)
                return false;
            var pixel = new Vector2((x / w * 0.5f + 0.5f) * width, (y / w * 0.5f + 0.5f) * height);
            min = Vector2.Min(min, pixel);
            max = Vector2.Max(max, pixel);
        }
        min = Vector2.Max(new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)) - new Vector2(Pad), Vector2.Zero);
        max = Vector2.Min(new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)) + new Vector2(Pad), new Vector2(width, height));
        if (max.X > min.X && max.Y > min.Y)
            rect = RectF.FromMinMax(min, max);
        return true;
    }
}
