/*
 * Checks how a screen canvas turns the window size into a scale factor and a canvas size, and how
 * anchored children follow. Each test makes the host first, then a canvas and one child, and
 * compares the child's ScreenRect, in window pixels, with a rectangle worked out by hand.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

[Collection("Engine")]
public class CanvasScalingTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas is the window
    /// divided by it. At 1280 by 1024 that is min(0.667, 0.948), so the canvas is 1920 wide and
    /// 1024 / 0.667 = 1536 high.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(960, 540, 0.5f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]
    [InlineData(1280, 1024, 2f / 3f, 1920f, 1536f)]
    public void ScreenCanvasFitsTheReferenceAndWidensToTheWindow(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        UiFixture.Host(width, height);
        Canvas canvas = UiFixture.ScreenCanvas();
        RectTransform corner = canvas.SceneObject.CreateChild("close", rectTransform: true).RectTransform!;
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-20, -20);
        corner.SizeDelta = new Vector2(200, 100);

        Assert.Equal(scale, canvas.ScaleFactor, 5);
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Size.Y, 2);
        // Anchored to the upper right corner, the element stays there at any window size.
        RectTransformTests.AssertRect(new RectF(width - 220 * scale, height - 120 * scale, 200 * scale, 100 * scale), corner.ScreenRect!.Value);
    }

    [Fact]
    public void ResizingTheWindowMovesElementsAnchoredToTheEdges()
    {
        var host = UiFixture.Host(1920, 1080);
        Canvas canvas = UiFixture.ScreenCanvas();
        RectTransform bar = canvas.SceneObject.CreateChild("bar", rectTransform: true).RectTransform!;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.SizeDelta = new Vector2(0, 160);
        Assert.Equal(new RectF(0, 0, 1920, 160), bar.ScreenRect);

        // No frame is run after the resize, so ScreenRect has to follow the new size when it is
        // read.
        host.Engine.Device.ScreenWidth = 1000;
        host.Engine.Device.ScreenHeight = 1000;

        RectTransformTests.AssertRect(new RectF(0, 0, 1000, 160 * 1000f / 1920f), bar.ScreenRect!.Value);
    }
}
