using System.Numerics;
using Platform.Raylib.Hosting;

namespace Game.Desktop;

/// <summary>
/// The game's icon, painted in code: a keyhole in the lobby sign's neon pink on a night-purple
/// tile with a cyan rim, the colours of the first chapter's KTV. Shapes are distances, so every
/// size has smooth edges.
/// </summary>
internal static class GameIcon
{
    /// <summary>The sizes handed to the window: title bars take the small ones, task switchers the large.</summary>
    public static readonly int[] Sizes = [32, 64, 128];

    private static readonly Vector3 TileTop = Rgb(0x34, 0x18, 0x5A), TileBottom = Rgb(0x14, 0x09, 0x28);
    private static readonly Vector3 Rim = Rgb(0x3F, 0xE0, 0xFF);
    private static readonly Vector3 Neon = Rgb(0xFF, 0x4F, 0xA3), NeonCore = Rgb(0xFF, 0xD6, 0xEA);

    public static IReadOnlyList<WindowIcon> Paint() => [.. Sizes.Select(Paint)];

    public static WindowIcon Paint(int size)
    {
        byte[] rgba = new byte[size * size * 4];
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float tile = RoundedSquare(p, 0.46f, 0.2f);
                float tileCover = Cover(tile, pixel);
                if (tileCover <= 0f)
                    continue;
                Vector3 colour = Vector3.Lerp(TileTop, TileBottom, p.Y);
                // The rim: a thin band just inside the tile's edge.
                colour = Vector3.Lerp(colour, Rim, Cover(MathF.Abs(tile + 0.035f) - 0.018f, pixel));
                // The keyhole glows, then its body, then a paler core down its middle.
                float hole = Keyhole(p);
                float glow = MathF.Max(0f, 1f - MathF.Max(hole, 0f) / 0.09f);
                colour = Vector3.Lerp(colour, Neon, 0.45f * glow * glow);
                colour = Vector3.Lerp(colour, Neon, Cover(hole, pixel));
                colour = Vector3.Lerp(colour, NeonCore, 0.8f * Cover(hole + 0.03f, pixel));
                int i = (y * size + x) * 4;
                rgba[i] = ToByte(colour.X);
                rgba[i + 1] = ToByte(colour.Y);
                rgba[i + 2] = ToByte(colour.Z);
                rgba[i + 3] = ToByte(tileCover);
            }
        }
        return new WindowIcon(size, rgba);
    }

    // The keyhole: a round head over a stem that widens downwards (distance, negative inside).
    private static float Keyhole(Vector2 p)
    {
        float head = Vector2.Distance(p, new Vector2(0.5f, 0.4f)) - 0.14f;
        float t = Math.Clamp((p.Y - 0.44f) / 0.34f, 0f, 1f);
        float halfWidth = 0.055f + 0.06f * t;
        float stem = MathF.Max(MathF.Abs(p.X - 0.5f) - halfWidth, MathF.Max(0.44f - p.Y, p.Y - 0.78f));
        return MathF.Min(head, stem);
    }

    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        Vector2 q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // How much of a pixel a shape covers, from its distance at the pixel's centre.
    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
