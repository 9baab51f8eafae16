/*
 * Paints the icon in every size and samples a few pixels at the same relative places in each, so
 * one set of expectations covers all sizes.
 */
using Game.Desktop;
using Platform.Raylib.Hosting;

namespace Game.Desktop.Tests.Desktop;

public class GameIconTests
{
    [Fact]
    public void EverySizeIsARoundedTileWithASolidKeyholeInTheMiddle()
    {
        IReadOnlyList<WindowIcon> icons = GameIcon.Paint();
        Assert.Equal(GameIcon.Sizes, icons.Select(i => i.Size));
        foreach (WindowIcon icon in icons)
        {
            int s = icon.Size;
            (byte R, byte G, byte B, byte A) At(float x, float y)
            {
                // x and y are fractions of the side, below 1, and a pixel takes four bytes. At
                // size 32, (0.5, 0.4) is column 16, row 12: (12 * 32 + 16) * 4 = 1600.
                int i = ((int)(y * s) * s + (int)(x * s)) * 4;
                return (icon.Rgba[i], icon.Rgba[i + 1], icon.Rgba[i + 2], icon.Rgba[i + 3]);
            }

            // Corners are see-through (rounded), the tile is opaque, the keyhole is pink-white.
            Assert.Equal(0, At(0f, 0f).A);
            // 0.99 stays inside the image; 1 would index a row past the last.
            Assert.Equal(0, At(0.99f, 0.99f).A);
            Assert.Equal(255, At(0.2f, 0.5f).A);
            (byte r, byte g, byte b, byte a) = At(0.5f, 0.4f);
            Assert.Equal(255, a);
            Assert.True(r > 200 && r > g && b > g, $"the keyhole's head at {s} px is ({r},{g},{b})");
            Assert.True(At(0.2f, 0.5f).R < 100, $"the tile at {s} px is not dark");
        }
    }
}
