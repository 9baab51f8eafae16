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

    private const float Stroke = DigitGlyph.Stroke;

    private static readonly Color Rim = Color.FromHex("#B8893A");
    private static readonly Color DrumLight = Color.FromHex("#F6F0E1");
    private static readonly Color DrumDark = Color.FromHex("#6E6656");
    private static readonly Color Ink = Color.FromHex("#1C1A2A");
    // Painted on first use, on whichever thread builds the scene first; Lazy makes that once.
    private static readonly Lazy<Sprite[]> sprites = new(() => [.. Enumerable.Range(0, 10).Select(n => new Sprite($"Digit{n}", Paint(n)))]);

    /// <summary>Entry n is the picture of digit n.</summary>
    public static Sprite[] All() => sprites.Value;

    private static Texture2D Paint(int digit)
    {
        var texture = new Texture2D($"DigitDial-{digit}", Width, Height);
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
                float d = DigitGlyph.Distance(digit, g, glyphW / glyphH) * glyphH - half;
                float ink = Math.Clamp(0.5f - d, 0, 1);
                c = Color.Lerp(c, Ink, ink);
                texture.SetPixel(x, y, c.WithAlpha(1 - outside));
            }
        }
        return texture;
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float r)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }
}
