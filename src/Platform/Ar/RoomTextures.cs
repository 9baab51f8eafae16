using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Ar;

/// <summary>The simulated room's pictures, painted in code: a plank floor and a striped rug.</summary>
internal static class RoomTextures
{
    /// <summary>Oak planks running along x, rows of staggered boards with grain and dark seams.</summary>
    public static Texture2D WoodFloor(int size = 512, int plankWidth = 16)
    {
        var texture = new Texture2D("WoodFloor", size, size);
        var light = new Color(0.78f, 0.60f, 0.40f);
        var dark = new Color(0.55f, 0.38f, 0.22f);
        for (int y = 0; y < size; y++)
        {
            int row = y / plankWidth;
            int inRow = y % plankWidth;
            // Boards of a row are 128 px long, each row shifted so the ends never line up.
            int offset = (int)(Hash(row, 7) * 128);
            for (int x = 0; x < size; x++)
            {
                int along = x + offset;
                int board = along / 128;
                int inBoard = along % 128;
                float tone = 0.35f + 0.5f * Hash(row, board);
                float grain = 0.5f + 0.5f * MathF.Sin((x * 0.09f) + (inRow * 0.7f) + MathF.Sin(x * 0.013f + board) * 3f);
                float t = Math.Clamp(tone * 0.8f + grain * 0.25f, 0f, 1f);
                Color c = Lerp(dark, light, t);
                if (inRow == 0 || inBoard == 0)
                    c = Scale(c, 0.55f);
                texture.SetPixel(x, y, c);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A woven-looking rug: a red field, a cream border and thin stripes.</summary>
    public static Texture2D Rug(int width = 256, int height = 160)
    {
        var texture = new Texture2D("Rug", width, height);
        var field = new Color(0.62f, 0.16f, 0.14f);
        var border = new Color(0.92f, 0.86f, 0.70f);
        var stripe = new Color(0.18f, 0.26f, 0.42f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int edge = Math.Min(Math.Min(x, width - 1 - x), Math.Min(y, height - 1 - y));
                Color c = edge < 12 ? border : edge < 18 ? stripe : (x / 10 + y / 10) % 2 == 0 ? field : Scale(field, 0.85f);
                if (edge >= 26 && edge < 30)
                    c = border;
                float weave = 0.92f + 0.08f * (((x + y) & 1) == 0 ? 1f : 0f);
                texture.SetPixel(x, y, Scale(c, weave));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static float Hash(int a, int b)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
