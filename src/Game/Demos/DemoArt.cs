using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Demos;

/// <summary>The demonstration set's pictures, painted in code.</summary>
public static class DemoArt
{
    /// <summary>Warm wooden planks, eight to the texture, with a little grain.</summary>
    public static Texture2D Floor(int size = 256)
    {
        var t = new Texture2D("DemoFloor", size, size);
        var light = new Color(0.80f, 0.66f, 0.50f);
        var dark = new Color(0.70f, 0.55f, 0.40f);
        int plank = size / 8;
        for (int y = 0; y < size; y++)
        {
            int row = y / plank;
            for (int x = 0; x < size; x++)
            {
                // Every other row of planks is offset by half a plank, as laid floors are.
                int shifted = (x + (row % 2) * size / 4) % size;
                bool seam = y % plank == 0 || shifted % (size / 2) == 0;
                float grain = 0.04f * MathF.Sin(x * 0.21f + row * 1.7f) + 0.03f * MathF.Sin(x * 0.05f + y * 0.9f);
                Color c = Color.Lerp(light, dark, (row * 37 % 5) / 5f);
                c = new Color(c.R + grain, c.G + grain, c.B + grain * 0.5f);
                t.SetPixel(x, y, seam ? Color.Lerp(c, Color.Black, 0.35f) : c);
            }
        }
        return t;
    }

    /// <summary>A rounded rectangle with a soft edge, for panels and buttons; drawn at the size it is shown.</summary>
    public static Texture2D RoundedRect(string name, int width, int height, float radius, Color fill, Color border, float borderWidth = 3f)
    {
        var t = new Texture2D(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Signed distance to the rounded rectangle (negative inside).
                float px = MathF.Abs(x + 0.5f - width / 2f) - (width / 2f - radius);
                float py = MathF.Abs(y + 0.5f - height / 2f) - (height / 2f - radius);
                float outside = MathF.Sqrt(MathF.Max(px, 0) * MathF.Max(px, 0) + MathF.Max(py, 0) * MathF.Max(py, 0));
                float d = outside + MathF.Min(MathF.Max(px, py), 0) - radius;
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                float edge = Math.Clamp(d + borderWidth + 0.5f, 0f, 1f);
                // A faint top light so the panel does not look flat.
                float sheen = 0.06f * (y / (float)height);
                Color inside = new(fill.R + sheen, fill.G + sheen, fill.B + sheen, fill.A);
                Color c = Color.Lerp(inside, border, edge);
                t.SetPixel(x, y, c.WithAlpha(c.A * coverage));
            }
        }
        return t;
    }

    /// <summary>A small landscape: an evening sky, a low sun, two ranges of hills and a lake.</summary>
    public static Texture2D Painting(int width = 320, int height = 220)
    {
        var t = new Texture2D("DemoPainting", width, height);
        var skyTop = new Color(0.33f, 0.45f, 0.78f);
        var skyLow = new Color(0.98f, 0.72f, 0.52f);
        var sun = new Color(1f, 0.88f, 0.55f);
        var far = new Color(0.47f, 0.45f, 0.66f);
        var near = new Color(0.27f, 0.47f, 0.38f);
        var lake = new Color(0.36f, 0.55f, 0.75f);
        for (int y = 0; y < height; y++)
        {
            float v = y / (float)height;
            for (int x = 0; x < width; x++)
            {
                float u = x / (float)width;
                Color c = Color.Lerp(skyLow, skyTop, Math.Clamp((v - 0.35f) / 0.65f, 0, 1));
                float ds = MathF.Sqrt((u - 0.68f) * (u - 0.68f) + (v - 0.52f) * (v - 0.52f) * 0.5f);
                if (ds < 0.09f)
                    c = sun;
                else if (ds < 0.16f)
                    c = Color.Lerp(sun, c, (ds - 0.09f) / 0.07f);
                float farHill = 0.42f + 0.08f * MathF.Sin(u * 9f) + 0.04f * MathF.Sin(u * 23f + 1f);
                float nearHill = 0.30f + 0.07f * MathF.Sin(u * 5f + 2f) + 0.03f * MathF.Sin(u * 17f);
                if (v < farHill)
                    c = far;
                if (v < nearHill)
                    c = Color.Lerp(near, Color.Black, 0.15f * (nearHill - v) / nearHill);
                if (v < 0.16f)
                    c = Color.Lerp(lake, Color.White, 0.15f * MathF.Max(0, MathF.Sin(u * 60f + v * 40f)));
                t.SetPixel(x, y, c);
            }
        }
        return t;
    }
}
