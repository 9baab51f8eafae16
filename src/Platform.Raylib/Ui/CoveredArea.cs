using System.Numerics;
using Platform.Mathematics;

namespace Platform.Raylib.Ui;

/// <summary>
/// The parts of a target an interface drew on, as a few rectangles in whole pixels (y up):
/// overlapping or nearly touching ones are merged, and past <see cref="MaxRects"/> the nearest
/// two are. Laying a kept interface over the view then copies only these parts, not the screen.
/// </summary>
internal sealed class CoveredArea
{
    public const int MaxRects = 12;

    // Rectangles this close are merged: copying a sliver between two is cheaper than a second copy.
    private const float Near = 24f;

    private readonly List<RectF> rects = [];

    public IReadOnlyList<RectF> Rects => rects;

    /// <summary>
    /// The largest part drawn over with no see-through pixel (whole pixels, y up), or null: the
    /// interface decides every pixel there whatever lies under it, so the view need not be drawn there.
    /// </summary>
    public RectF? Opaque { get; private set; }

    public void Clear()
    {
        rects.Clear();
        Opaque = null;
    }

    /// <summary>Notes a box drawn fully opaque (target pixels, y up), shrunk inward to the pixels it surely decides.</summary>
    public void AddOpaque(Vector2 min, Vector2 max)
    {
        // A pixel in from every side: the edges of a quad are smoothed.
        Vector2 inMin = new(MathF.Ceiling(min.X) + 1f, MathF.Ceiling(min.Y) + 1f);
        Vector2 inMax = new(MathF.Floor(max.X) - 1f, MathF.Floor(max.Y) - 1f);
        if (!(inMax.X > inMin.X && inMax.Y > inMin.Y))
            return;
        var r = RectF.FromMinMax(inMin, inMax);
        if (Opaque is not RectF kept || r.Width * r.Height > kept.Width * kept.Height)
            Opaque = r;
    }

    /// <summary>Notes a drawn box (target pixels, y up), grown outward to whole pixels with a pixel to spare for smoothing.</summary>
    public void Add(Vector2 min, Vector2 max)
    {
        if (!(max.X > min.X && max.Y > min.Y))
            return;
        var r = RectF.FromMinMax(
            new Vector2(MathF.Floor(min.X) - 1f, MathF.Floor(min.Y) - 1f),
            new Vector2(MathF.Ceiling(max.X) + 1f, MathF.Ceiling(max.Y) + 1f));
        // A box that merges may now reach others: merge until nothing is near.
        for (int i = 0; i < rects.Count; i++)
        {
            if (!IsNear(rects[i], r))
                continue;
            r = Union(rects[i], r);
            rects.RemoveAt(i);
            i = -1;
        }
        rects.Add(r);
        if (rects.Count > MaxRects)
            MergeClosestPair();
    }

    /// <summary>The rectangles clipped to a target of this size.</summary>
    public RectF Clip(int index, int width, int height)
    {
        RectF r = rects[index];
        Vector2 min = Vector2.Max(new Vector2(r.X, r.Y), Vector2.Zero);
        Vector2 max = Vector2.Min(new Vector2(r.XMax, r.YMax), new Vector2(width, height));
        return max.X > min.X && max.Y > min.Y ? RectF.FromMinMax(min, max) : default;
    }

    private void MergeClosestPair()
    {
        int bestA = 0, bestB = 1;
        float best = float.MaxValue;
        for (int a = 0; a < rects.Count; a++)
        {
            for (int b = a + 1; b < rects.Count; b++)
            {
                RectF u = Union(rects[a], rects[b]);
                float waste = u.Width * u.Height - rects[a].Width * rects[a].Height - rects[b].Width * rects[b].Height;
                if (waste < best)
                    (best, bestA, bestB) = (waste, a, b);
            }
        }
        RectF merged = Union(rects[bestA], rects[bestB]);
        rects.RemoveAt(bestB);
        rects.RemoveAt(bestA);
        Add(new Vector2(merged.X + 1f, merged.Y + 1f), new Vector2(merged.XMax - 1f, merged.YMax - 1f));
    }

    private static bool IsNear(RectF a, RectF b) =>
        a.X - Near <= b.XMax && b.X - Near <= a.XMax && a.Y - Near <= b.YMax && b.Y - Near <= a.YMax;

    private static RectF Union(RectF a, RectF b) =>
        RectF.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));
}
