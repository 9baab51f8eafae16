using System.Numerics;

namespace Platform.Raylib.Hosting;

/// <summary>
/// The display's scale factor and what follows from it, without raylib: the window is opened
/// without raylib's HiDPI mode (whose screen size, drawing scale and mouse scale part ways after a
/// resize), so its framebuffer is the window in real pixels and drawing is crisp; what the scale
/// changes is how many pixels a window of a given logical size takes, the smallest window allowed,
/// and where the pointer lands where the window's coordinates are not its pixels.
/// </summary>
public static class WindowScale
{
    /// <summary>The largest scale believed; a bigger report is a broken one.</summary>
    public const float Largest = 4f;

    /// <summary>The display's scale as the window system reports it (pixels per logical pixel), read safely: 1 when missing or absurd, never below 1.</summary>
    public static float Of(Vector2 reported)
    {
        float s = MathF.Max(reported.X, reported.Y);
        return float.IsFinite(s) && s > 1f ? MathF.Min(s, Largest) : 1f;
    }

    /// <summary>A size in logical pixels in real pixels at <paramref name="scale"/>, no larger than <paramref name="room"/> (the monitor; zero when unknown).</summary>
    public static (int Width, int Height) ToPixels(int width, int height, float scale, (int Width, int Height) room)
    {
        int w = (int)MathF.Round(width * scale), h = (int)MathF.Round(height * scale);
        if (room.Width > 0 && room.Height > 0 && (w > room.Width || h > room.Height))
        {
            // Keep the shape; fall back to the logical size when even that does not fit.
            float fit = MathF.Min(room.Width / (float)w, room.Height / (float)h);
            w = Math.Max(width, (int)(w * fit));
            h = Math.Max(height, (int)(h * fit));
        }
        return (w, h);
    }

    /// <summary>
    /// The pointer in framebuffer pixels: the window system gives it in window coordinates, which
    /// on some systems are logical pixels while the framebuffer has more.
    /// </summary>
    public static Vector2 PointerToPixels(Vector2 pointer, (int Width, int Height) window, (int Width, int Height) framebuffer)
    {
        if (window.Width <= 0 || window.Height <= 0 || framebuffer == window)
            return pointer;
        return new Vector2(pointer.X * framebuffer.Width / window.Width, pointer.Y * framebuffer.Height / window.Height);
    }
}
