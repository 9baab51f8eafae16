using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Art;

/// <summary>
/// Paints shapes into a texture, y up like the texture itself. Every shape is drawn from its
/// distance field with a one-pixel soft edge, so small icons stay smooth without supersampling;
/// with <see cref="Stroke"/> set, a shape first gets an outline of <see cref="StrokeWidth"/> pixels.
/// </summary>
public sealed class IconPainter
{
    private readonly Texture2D texture;

    public IconPainter(Texture2D texture) => this.texture = texture;

    public int Width => texture.Width;

    public int Height => texture.Height;

    /// <summary>The outline colour of the shapes that follow; null for none.</summary>
    public Color? Stroke { get; set; }

    public float StrokeWidth { get; set; } = 3f;

    public Texture2D Texture => texture;

    public void Clear(Color color) => Array.Fill(texture.Pixels, color);

    public void FillRect(float x, float y, float w, float h, Color color) => FillRoundedRect(x, y, w, h, 0, color);

    /// <summary>A rectangle from its lower-left corner, with corners rounded by <paramref name="radius"/>.</summary>
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        Vector2 centre = new(x + w / 2, y + h / 2);
        Vector2 half = new(w / 2, h / 2);
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Fill(x, y, x + w, y + h, p => RoundedBoxDistance(p - centre, half, r), color);
    }

    /// <summary>A rectangle whose colour runs from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void FillGradientRect(float x, float y, float w, float h, float radius, Color bottom, Color top)
    {
        Vector2 centre = new(x + w / 2, y + h / 2);
        Vector2 half = new(w / 2, h / 2);
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Fill(x, y, x + w, y + h, p => RoundedBoxDistance(p - centre, half, r), bottom, top, y, y + h);
    }

    public void FillCircle(float cx, float cy, float radius, Color color) => FillEllipse(cx, cy, radius, radius, color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        Vector2 c = new(cx, cy);
        float k = MathF.Min(rx, ry);
        // Scaled circle distance: exact for circles, close enough at the edge of an ellipse.
        Fill(cx - rx, cy - ry, cx + rx, cy + ry, p =>
        {
            Vector2 q = (p - c) / new Vector2(rx, ry);
            return (q.Length() - 1) * k;
        }, color);
    }

    /// <summary>A circle's outline of <paramref name="thickness"/> pixels.</summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color)
    {
        Vector2 c = new(cx, cy);
        float r = radius + thickness;
        Fill(cx - r, cy - r, cx + r, cy + r, p => MathF.Abs((p - c).Length() - radius) - thickness / 2, color);
    }

    /// <summary>Makes a disc transparent again (notches, perforations); the stroke does not apply.</summary>
    public void EraseCircle(float cx, float cy, float radius)
    {
        Vector2 c = new(cx, cy);
        int ix0 = Math.Max(0, (int)MathF.Floor(cx - radius - 1));
        int iy0 = Math.Max(0, (int)MathF.Floor(cy - radius - 1));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(cx + radius + 1));
        int iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(cy + radius + 1));
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                float coverage = Math.Clamp(0.5f - ((new Vector2(x + 0.5f, y + 0.5f) - c).Length() - radius), 0, 1);
                if (coverage > 0)
                {
                    Color dst = texture.GetPixel(x, y);
                    texture.SetPixel(x, y, dst.WithAlpha(dst.A * (1 - coverage)));
                }
            }
        }
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        Vector2 a = new(x0, y0);
        Vector2 b = new(x1, y1);
        float h = thickness / 2;
        Fill(MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h,
            p => SegmentDistance(p, a, b) - h, color);
    }

    /// <summary>A convex or concave polygon (even-odd rule), points in order.</summary>
    public void FillPolygon(Color color, params Vector2[] points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        Fill(minX, minY, maxX, maxY, p => PolygonDistance(p, points), color);
    }

    /// <summary>Digits and a few capitals in a 5×7 pixel font, <paramref name="scale"/> pixels per dot, from the lower-left corner.</summary>
    public void Text(string text, float x, float y, float scale, Color color)
    {
        float cursor = x;
        foreach (char ch in text)
        {
            string[]? rows = PixelFont.Glyph(ch);
            if (rows is not null)
            {
                for (int row = 0; row < rows.Length; row++)
                {
                    for (int col = 0; col < rows[row].Length; col++)
                    {
                        if (rows[row][col] != '#')
                            continue;
                        // Rows are written top first; the texture counts from the bottom.
                        float px = cursor + col * scale;
                        float py = y + (rows.Length - 1 - row) * scale;
                        FillRectRaw(px, py, scale, scale, color);
                    }
                }
            }
            cursor += 6 * scale;
        }
    }

    /// <summary>Width in pixels of <paramref name="text"/> drawn by <see cref="Text"/>.</summary>
    public static float TextWidth(string text, float scale) => text.Length == 0 ? 0 : (text.Length * 6 - 1) * scale;

    private void FillRectRaw(float x, float y, float w, float h, Color color)
    {
        Color? stroke = Stroke;
        Stroke = null;
        FillRect(x, y, w, h, color);
        Stroke = stroke;
    }

    private void Fill(float x0, float y0, float x1, float y1, Func<Vector2, float> distance, Color color)
        => Fill(x0, y0, x1, y1, distance, color, color, 0, 1);

    private void Fill(float x0, float y0, float x1, float y1, Func<Vector2, float> distance, Color bottom, Color top, float gy0, float gy1)
    {
        float grow = Stroke is null ? 0 : StrokeWidth;
        if (Stroke is Color stroke)
            Paint(x0 - grow, y0 - grow, x1 + grow, y1 + grow, p => distance(p) - grow, stroke, stroke, 0, 1);
        Paint(x0, y0, x1, y1, distance, bottom, top, gy0, gy1);
    }

    private void Paint(float x0, float y0, float x1, float y1, Func<Vector2, float> distance, Color bottom, Color top, float gy0, float gy1)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - 1));
        int iy0 = Math.Max(0, (int)MathF.Floor(y0 - 1));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1 + 1));
        int iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1 + 1));
        float span = MathF.Max(1e-3f, gy1 - gy0);
        for (int y = iy0; y <= iy1; y++)
        {
            Color c = Color.Lerp(bottom, top, Math.Clamp((y + 0.5f - gy0) / span, 0, 1));
            for (int x = ix0; x <= ix1; x++)
            {
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0, 1);
                if (coverage > 0)
                    Blend(x, y, c, coverage);
            }
        }
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        Color dst = texture.GetPixel(x, y);
        float a = c.A * coverage;
        float outA = a + dst.A * (1 - a);
        if (outA <= 0)
            return;
        texture.SetPixel(x, y, new Color(
            (c.R * a + dst.R * dst.A * (1 - a)) / outA,
            (c.G * a + dst.G * dst.A * (1 - a)) / outA,
            (c.B * a + dst.B * dst.A * (1 - a)) / outA,
            outA));
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float r)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len = ab.LengthSquared();
        float t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
        return (p - (a + ab * t)).Length();
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, v[j], v[i]));
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -d : d;
    }
}
