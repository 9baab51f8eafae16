using System.Numerics;
using Game.Scenes.Kit;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Chapters.Level_4;

/// <summary>
/// The ten faces of the slab's stones, painted in code: a round, mottled grey stone lit from the
/// upper left, with the digit cut into it (a dark groove whose lower edge catches the light).
/// Painted once and shared by every build of the scene.
/// </summary>
internal static class StoneDigitSprites
{
    public const int Size = 128;

    private static readonly Color Light = Color.FromHex("#C9C3B8");
    private static readonly Color Dark = Color.FromHex("#6E6960");
    private static readonly Color Groove = Color.FromHex("#2E2B28");
    private static readonly Color Lip = Color.FromHex("#E6E0D4");
    // Painted on first use, on whichever thread builds the scene first; Lazy makes that once.
    private static readonly Lazy<Sprite[]> sprites = new(() => [.. Enumerable.Range(0, 10).Select(n => new Sprite($"StoneDigit{n}", Paint(n)))]);

    /// <summary>Entry n is the stone showing digit n.</summary>
    public static Sprite[] All() => sprites.Value;

    private static Texture2D Paint(int digit)
    {
        var texture = new Texture2D($"StoneDigit-{digit}", Size, Size);
        const float glyphW = 58, glyphH = 80;
        var origin = new Vector2((Size - glyphW) / 2, (Size - glyphH) / 2);
        float half = DigitGlyph.Stroke * glyphH / 2;
        var centre = new Vector2(Size / 2f);
        float radius = Size / 2f - 1;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Vector2 r = (p - centre) / radius;
                float edge = (r.Length() - 1) * radius;
                float outside = Math.Clamp(0.5f + edge, 0, 1);
                if (outside >= 1)
                {
                    texture.SetPixel(x, y, Color.Clear);
                    continue;
                }
                // A dome lit from the upper left (y is up), speckled like granite.
                float dome = MathF.Sqrt(MathF.Max(0, 1 - r.LengthSquared()));
                float lit = Math.Clamp(0.55f * dome + 0.35f * Vector2.Dot(r, new Vector2(-0.6f, 0.8f)) + 0.3f, 0, 1);
                float grain = Hash(x, y) * 0.18f - 0.09f + (Hash(x / 6, y / 6) * 0.12f - 0.06f);
                Color c = Color.Lerp(Dark, Light, Math.Clamp(lit + grain, 0, 1));

                Vector2 g = (p - origin) / new Vector2(glyphW, glyphH);
                float d = DigitGlyph.Distance(digit, g, glyphW / glyphH) * glyphH - half;
                // The groove's lower edge: the same stroke a little down and to the right, seen as a lit lip.
                Vector2 below = (p + new Vector2(-2.5f, 2.5f) - origin) / new Vector2(glyphW, glyphH);
                float lip = DigitGlyph.Distance(digit, below, glyphW / glyphH) * glyphH - half;
                c = Color.Lerp(c, Lip, Math.Clamp(0.5f - lip, 0, 1) * 0.7f);
                c = Color.Lerp(c, Groove, Math.Clamp(0.5f - d, 0, 1));
                texture.SetPixel(x, y, c.WithAlpha(1 - outside));
            }
        }
        return texture;
    }

    /// <summary>A steady pseudo-random 0…1 per pixel, the same on every run.</summary>
    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
