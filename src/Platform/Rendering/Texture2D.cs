using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>A picture held in memory as RGBA pixels, rows from the bottom up. The backend uploads it on first use.</summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixel (x, y) is at index y * Width + x, with y = 0 the bottom row.</summary>
    public Color[] Pixels { get; }

    /// <summary>Counts pixel changes announced by <see cref="MarkChanged"/>, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Bilinear filtering (true) or nearest pixel.</summary>
    public bool Smooth { get; set; } = true;

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;

    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
