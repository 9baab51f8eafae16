/*
 * Counts the painter's calls while several threads read one texture, and checks the error for a
 * painter of the wrong length.
 */
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>A texture made with a painter is painted once, when its pixels are first asked for.</summary>
public class PaintedTextureTests
{
    [Fact]
    public void Its_pixels_are_painted_on_first_use_and_only_once_however_many_threads_ask()
    {
        int painted = 0;
        var texture = new Texture2D("lazy", 2, 2, () =>
        {
            Interlocked.Increment(ref painted);
            // Keeps the painter busy long enough for other threads to ask for the pixels before
            // the first painting ends.
            Thread.Sleep(20);
            return [Color.White, Color.White, Color.White, new Color(1, 0, 0)];
        });
        Assert.Equal(0, painted);

        Color[][] seen = new Color[8][];
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels);

        Assert.Equal(1, painted);
        Assert.All(seen, pixels => Assert.Same(texture.Pixels, pixels));
        // The fourth colour is pixel (1, 1), at index 1 × 2 + 1 = 3.
        Assert.Equal(new Color(1, 0, 0), texture.GetPixel(1, 1));
    }

    [Fact]
    public void A_painter_that_gives_the_wrong_number_of_pixels_is_told()
    {
        // Construction succeeds; the length is only checked when Pixels is read.
        var texture = new Texture2D("short", 4, 4, () => new Color[3]);
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Contains("3 pixels for 4x4", e.Message, StringComparison.Ordinal);
    }
}
