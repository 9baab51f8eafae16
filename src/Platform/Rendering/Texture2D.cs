using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// A picture held in memory as RGBA pixels, rows from the bottom up. The backend uploads it on
/// first use. A texture made with a painter gets its pixels from it only when they are first
/// asked for (a picture that is never shown is never painted); safe to ask from any thread.
/// </summary>
public sealed class Texture2D
{
    private Color[]? pixels;
    private Func<Color[]>? painter;
    private object? paintGate;

    public Texture2D(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    /// <summary>A texture painted on first use by <paramref name="painter"/>, which gives <paramref name="width"/> × <paramref name="height"/> pixels of its own.</summary>
    public Texture2D(string name, int width, int height, Func<Color[]> painter)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(painter);
        Name = name;
        Width = width;
        Height = height;
        this.painter = painter;
        paintGate = new object();
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixel (x, y) is at index y * Width + x, with y = 0 the bottom row.</summary>
    public Color[] Pixels => pixels ?? Paint();

    /// <summary>Counts pixel changes announced by <see cref="MarkChanged"/>, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Bilinear filtering (true) or nearest pixel.</summary>
    public bool Smooth { get; set; } = true;

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;

    public void MarkChanged() => Version++;

    private Color[] Paint()
    {
        lock (paintGate!)
        {
            if (pixels is null)
            {
                Color[] painted = painter!();
                if (painted.Length != Width * Height)
                    throw new InvalidOperationException($"The painter of {Name} gave {painted.Length} pixels for {Width}x{Height}.");
                pixels = painted;
                painter = null;
            }
            return pixels;
        }
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
