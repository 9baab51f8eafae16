using RL = Raylib_cs.Raylib;

namespace Game.Desktop.Tests.Window;

/// <summary>A PNG read back as RGB pixels (raylib's image loader needs no window).</summary>
public sealed class Screenshot
{
    private readonly byte[] rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Screenshot Load(string path)
    {
        Raylib_cs.Image image = RL.LoadImage(path);
        if (image.Width == 0)
            throw new InvalidOperationException($"{path} is not a readable image.");
        try
        {
            Raylib_cs.Color* colors = RL.LoadImageColors(image);
            var rgb = new byte[image.Width * image.Height * 3];
            for (int i = 0; i < image.Width * image.Height; i++)
            {
                rgb[i * 3] = colors[i].R;
                rgb[i * 3 + 1] = colors[i].G;
                rgb[i * 3 + 2] = colors[i].B;
            }
            RL.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, rgb);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Brightness 0…255 of the pixel at (x, y) from the top left.</summary>
    public float Luma(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return 0.299f * rgb[i] + 0.587f * rgb[i + 1] + 0.114f * rgb[i + 2];
    }

    /// <summary>Variance of the brightness over a rectangle (top-left pixels); near 0 for a blank picture.</summary>
    public double Variance(int x0, int y0, int x1, int y1)
    {
        double sum = 0, sum2 = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                double l = Luma(x, y);
                sum += l;
                sum2 += l * l;
                n++;
            }
        }
        double mean = sum / n;
        return sum2 / n - mean * mean;
    }

    /// <summary>How many pixels of a rectangle differ noticeably between two shots.</summary>
    public int Differences(Screenshot other, int x0, int y0, int x1, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (MathF.Abs(Luma(x, y) - other.Luma(x, y)) > 24)
                    count++;
            }
        }
        return count;
    }
}
