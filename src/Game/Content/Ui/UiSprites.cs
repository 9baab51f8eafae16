using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Ui;

/// <summary>
/// White interface shapes painted in code (tinted by the image colour): rounded panels, circles,
/// rings. Each shape is painted once per size and shared. A rounded panel is a small picture of
/// its corners drawn in nine parts (see <see cref="Sprite.Border"/>), so a panel of any size costs
/// a few kilobytes, not a full-size picture.
/// </summary>
public static class UiSprites
{
    private static readonly Dictionary<(string, int, int, int), Sprite> cache = [];
    private static readonly object gate = new();

    /// <summary>A rounded rectangle with corners of <paramref name="radius"/> units, for an element of any size.</summary>
    public static Sprite RoundedRect(int radius)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        // The four corners and two pixels of straight edge between them, which stretch to the element's size.
        int size = 2 * radius + 2;
        return Get("rounded", size, size, radius, (x, y) => RoundedCoverage(x, y, size, size, radius), border: radius);
    }

    public static Sprite Circle(int diameter) =>
        Get("circle", diameter, diameter, 0, (x, y) => DiscCoverage(x, y, diameter * 0.5f, 0f));

    /// <summary>A soft round glow, full at the centre and fading to nothing at the edge.</summary>
    public static Sprite Glow(int diameter) =>
        Get("glow", diameter, diameter, 0, (x, y) =>
        {
            float r = diameter * 0.5f;
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float t = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) / r, 0f, 1f);
            return t * t * (3f - 2f * t);
        });

    /// <summary>A ring with a gap: the loading spinner.</summary>
    public static Sprite SpinnerRing(int diameter, int thickness) =>
        Get("spinner", diameter, diameter, thickness, (x, y) =>
        {
            float r = diameter * 0.5f;
            float cover = DiscCoverage(x, y, r, r - thickness);
            float angle = MathF.Atan2(y + 0.5f - r, x + 0.5f - r);
            // Fade the ring over three quarters of a turn, so its turning is visible.
            float t = (angle + MathF.PI) / (2 * MathF.PI);
            return cover * Math.Clamp(t * 1.33f, 0f, 1f);
        });

    private static Sprite Get(string kind, int w, int h, int extra, Func<int, int, float> coverage, float border = 0)
    {
        lock (gate)
        {
            if (cache.TryGetValue((kind, w, h, extra), out Sprite? sprite))
                return sprite;
            var texture = new Texture2D($"{kind}-{w}x{h}-{extra}", w, h);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                    texture.SetPixel(x, y, new Color(1, 1, 1, coverage(x, y)));
            }
            sprite = new Sprite(texture.Name, texture, border: border);
            cache[(kind, w, h, extra)] = sprite;
            return sprite;
        }
    }

    private static float RoundedCoverage(int x, int y, int w, int h, int radius)
    {
        float px = x + 0.5f, py = y + 0.5f;
        float cx = Math.Clamp(px, radius, w - radius);
        float cy = Math.Clamp(py, radius, h - radius);
        float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    }

    private static float DiscCoverage(int x, int y, float outer, float inner)
    {
        float dx = x + 0.5f - outer, dy = y + 0.5f - outer;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float outside = Math.Clamp(outer - d + 0.5f, 0f, 1f);
        float inside = inner <= 0 ? 1f : Math.Clamp(d - inner + 0.5f, 0f, 1f);
        return outside * inside;
    }
}
