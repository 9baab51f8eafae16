using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Scenes.Kit;

/// <summary>
/// The ten pictures of a combination lock's turning digits, painted in code: a brass-rimmed drum
/// shaded like a cylinder, with the digit in thick dark strokes. Painted once and shared.
/// </summary>
public static class DigitDialSprites
{
    public const int Width = 120;
    public const int Height = 180;

    private const float Stroke = 0.115f;

    private static readonly Color Rim = Color.FromHex("#B8893A");
    private static readonly Color DrumLight = Color.FromHex("#F6F0E1");
    private static readonly Color DrumDark = Color.FromHex("#6E6656");
    private static readonly Color Ink = Color.FromHex("#1C1A2A");
    private static readonly object gate = new();
    private static Sprite[]? sprites;

    /// <summary>Entry n is the picture of digit n.</summary>
    public static Sprite[] All()
    {
        lock (gate)
        {
            if (sprites is null)
            {
                var painted = new Sprite[10];
                for (int n = 0; n < 10; n++)
                    painted[n] = new Sprite($"Digit{n}", Paint(n));
                sprites = painted;
            }
            return sprites;
        }
    }

    private static Texture2D Paint(int digit)
    {
        var texture = new Texture2D($"DigitDial-{digit}", Width, Height);
        Vector2[][] strokes = Glyph(digit);
        // The glyph box: a little narrower than the drum face, centred.
        const float glyphW = 84, glyphH = 120;
        var origin = new Vector2((Width - glyphW) / 2, (Height - glyphH) / 2);
        float half = Stroke * glyphH / 2;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float edge = RoundedBoxDistance(p - new Vector2(Width / 2f, Height / 2f), new Vector2(Width / 2f, Height / 2f), 18);
                float outside = Math.Clamp(0.5f + edge, 0, 1);
                if (outside >= 1)
                {
                    texture.SetPixel(x, y, Color.Clear);
                    continue;
                }
                // Lighter in the middle, darker towards the top and bottom: a drum turning about a horizontal axis.
                float v = (p.Y / Height) * 2 - 1;
                float shade = MathF.Sqrt(MathF.Max(0, 1 - v * v));
                Color c = Color.Lerp(DrumDark, DrumLight, 0.15f + 0.85f * shade);
                if (MathF.Abs(MathF.Abs(v) - 0.86f) < 0.012f)
                    c = Color.Lerp(c, DrumDark, 0.5f);
                float rim = Math.Clamp(0.5f - (-edge - 6), 0, 1);
                c = Color.Lerp(c, Rim, rim);

                Vector2 g = (p - origin) / new Vector2(glyphW, glyphH);
                float d = GlyphDistance(new Vector2(g.X * glyphW / glyphH, g.Y), strokes, glyphW / glyphH) * glyphH - half;
                float ink = Math.Clamp(0.5f - d, 0, 1);
                c = Color.Lerp(c, Ink, ink);
                texture.SetPixel(x, y, c.WithAlpha(1 - outside));
            }
        }
        return texture;
    }

    /// <summary>Distance from a point of the glyph box (x scaled by the box's aspect, y 0…1) to the nearest stroke.</summary>
    private static float GlyphDistance(Vector2 p, Vector2[][] strokes, float aspect)
    {
        float best = float.MaxValue;
        foreach (Vector2[] line in strokes)
        {
            for (int i = 1; i < line.Length; i++)
            {
                var a = new Vector2(line[i - 1].X * aspect, line[i - 1].Y);
                var b = new Vector2(line[i].X * aspect, line[i].Y);
                best = MathF.Min(best, SegmentDistance(p, a, b));
            }
        }
        return best;
    }

    /// <summary>The strokes of a digit as polylines in a unit box, y up.</summary>
    private static Vector2[][] Glyph(int digit) => digit switch
    {
        0 => [Arc(0.5f, 0.5f, 0.36f, 0.42f, 0, 360)],
        1 => [Line((0.32f, 0.78f), (0.52f, 0.92f), (0.52f, 0.08f)), Line((0.30f, 0.08f), (0.74f, 0.08f))],
        2 => [Concat(Arc(0.5f, 0.68f, 0.32f, 0.24f, 160, -35), Line((0.12f, 0.08f), (0.86f, 0.08f)))],
        3 => [Arc(0.48f, 0.71f, 0.30f, 0.21f, 150, -90), Arc(0.48f, 0.29f, 0.34f, 0.21f, 90, -150)],
        4 => [Line((0.64f, 0.08f), (0.64f, 0.92f), (0.12f, 0.34f), (0.88f, 0.34f))],
        5 => [Concat(Line((0.80f, 0.92f), (0.24f, 0.92f), (0.20f, 0.54f)), Arc(0.48f, 0.32f, 0.36f, 0.24f, 128, -150))],
        6 => [Arc(0.5f, 0.30f, 0.34f, 0.22f, 0, 360), Arc(0.62f, 0.40f, 0.46f, 0.52f, 72, 180)],
        7 => [Line((0.12f, 0.92f), (0.88f, 0.92f), (0.40f, 0.08f))],
        8 => [Arc(0.5f, 0.71f, 0.28f, 0.21f, 0, 360), Arc(0.5f, 0.29f, 0.34f, 0.21f, 0, 360)],
        9 => Turned(Glyph(6)),
        _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "A digit is 0…9."),
    };

    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees)
    {
        const int steps = 40;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180;
            points[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return points;
    }

    private static Vector2[] Line(params (float X, float Y)[] points) => Array.ConvertAll(points, p => new Vector2(p.X, p.Y));

    private static Vector2[] Concat(Vector2[] a, Vector2[] b) => [.. a, .. b];

    /// <summary>The glyph turned half a circle (a 6 becomes a 9).</summary>
    private static Vector2[][] Turned(Vector2[][] strokes) =>
        Array.ConvertAll(strokes, line => Array.ConvertAll(line, p => new Vector2(1 - p.X, 1 - p.Y)));

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len = ab.LengthSquared();
        float t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
        return (p - (a + ab * t)).Length();
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float r)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }
}
