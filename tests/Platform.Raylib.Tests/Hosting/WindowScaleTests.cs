using System.Numerics;
using Platform.Raylib.Hosting;

namespace Platform.Raylib.Tests.Hosting;

/// <summary>The display's scale: read safely, the window's pixels from its logical size, and the pointer in framebuffer pixels.</summary>
public class WindowScaleTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(1.25f, 1.5f, 1.5f)]
    [InlineData(0f, 0f, 1f)]          // not reported
    [InlineData(0.5f, 0.5f, 1f)]      // never smaller than the logical size
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(30f, 30f, WindowScale.Largest)]
    public void TheReportedScaleIsReadSafely(float x, float y, float scale) =>
        Assert.Equal(scale, WindowScale.Of(new Vector2(x, y)));

    [Theory]
    [InlineData(1280, 720, 1f, 0, 0, 1280, 720)]
    [InlineData(1280, 720, 2f, 3840, 2160, 2560, 1440)]
    [InlineData(800, 450, 1.5f, 0, 0, 1200, 675)]        // the smallest window, in logical pixels
    [InlineData(1280, 720, 2f, 1920, 1080, 1920, 1080)]  // too large for the monitor: as large as fits, same shape
    [InlineData(1280, 720, 2f, 1000, 700, 1280, 720)]    // the logical size at least
    public void AWindowsLogicalSizeInPixels(int w, int h, float scale, int roomW, int roomH, int pixelsW, int pixelsH) =>
        Assert.Equal((pixelsW, pixelsH), WindowScale.ToPixels(w, h, scale, (roomW, roomH)));

    [Theory]
    [InlineData(640, 360, 1280, 720, 1280, 720, 640, 360)]    // window coordinates are pixels
    [InlineData(640, 360, 1280, 720, 2560, 1440, 1280, 720)]  // a framebuffer twice the window's coordinates
    [InlineData(0, 720, 1280, 720, 2560, 1440, 0, 1440)]
    [InlineData(10, 10, 0, 0, 100, 100, 10, 10)]              // a window of no size yet
    public void ThePointerLandsOnTheFramebufferPixelUnderIt(float x, float y, int ww, int wh, int fw, int fh, float px, float py) =>
        Assert.Equal(new Vector2(px, py), WindowScale.PointerToPixels(new Vector2(x, y), (ww, wh), (fw, fh)));
}
