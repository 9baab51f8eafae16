/*
 * Checks how a RectTransform turns anchors, pivot, position and size into rectangles, from its
 * local rectangle through canvas coordinates to the screen or the world. Tests build a parent and
 * child with UiFixture or CreateChild, set the properties and read the result at once, with no
 * frame run in between. Expected values are worked out by hand, and the Assert helpers at the end
 * compare them within a small tolerance.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

[Collection("Engine")]
public class RectTransformTests
{
    /// <summary>
    /// Local is measured from the element's own pivot, InCanvas from the lower left corner of the
    /// canvas.
    /// </summary>
    public record Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta, RectF Local, RectF InCanvas);

    // The parent covers (100, 50)–(500, 250) of the canvas.
    public static TheoryData<string, Placement> Placements => new()
    {
        { "centred", new(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(-50, -25, 100, 50), new(250, 125, 100, 50)) },
        { "stretched with margins", new(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -10), new(-190, -95, 380, 190), new(110, 55, 380, 190)) },
        { "top right corner", new(Vector2.One, Vector2.One, Vector2.One, new(-10, -5), new(50, 40), new(-50, -40, 50, 40), new(440, 205, 50, 40)) },
        { "bottom bar", new(Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 10), new(0, 30), new(-200, 0, 400, 30), new(100, 60, 400, 30)) },
        { "middle half, pivot lower left", new(new(0.25f, 0.5f), new(0.75f, 0.5f), Vector2.Zero, new(5, 0), new(0, 20), new(0, 0, 200, 20), new(205, 150, 200, 20)) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ElementsArePlacedByAnchorsPivotAndSizeInsideTheParentRectangle(string name, Placement p)
    {
        UiFixture.Host();
        Canvas canvas = UiFixture.ScreenCanvas();
        // The same parent rectangle twice: placed by its lower left corner, and by its upper right
        // one. Children follow the parent's rectangle, not where its pivot is.
        foreach ((Vector2 pivot, Vector2 position) in new[] { (Vector2.Zero, new Vector2(100, 50)), (Vector2.One, new Vector2(500, 250)) })
        {
            SceneObject parent = UiFixture.Element(canvas, "parent", 0, 0, 400, 200);
            parent.RectTransform!.Pivot = pivot;
            parent.RectTransform.AnchoredPosition = position;
            RectTransform rt = parent.CreateChild(name, rectTransform: true).RectTransform!;
            rt.AnchorMin = p.AnchorMin;
            rt.AnchorMax = p.AnchorMax;
            rt.Pivot = p.Pivot;
            rt.AnchoredPosition = p.AnchoredPosition;
            rt.SizeDelta = p.SizeDelta;

            Assert.Equal(p.Local, rt.Rect);
            AssertRect(p.InCanvas, rt.CanvasRect);
            // On this canvas one unit is one pixel, so the screen rectangle equals the canvas
            // rectangle.
            AssertRect(p.InCanvas, rt.ScreenRect!.Value);
        }
    }

    [Fact]
    public void OffsetsAndSizeAlongAnAxisKeepTheAnchors()
    {
        UiFixture.Host();
        SceneObject parent = UiFixture.Element(UiFixture.ScreenCanvas(), "parent", 100, 50, 400, 200);
        RectTransform rt = parent.CreateChild("child", rectTransform: true).RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;

        // Offsets are measured from the anchors, here the parent's corners: the lower left becomes
        // (110, 70) and the upper right (500 − 30, 250 − 40) = (470, 210), a rectangle of 360 ×
        // 140.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        AssertRect(new RectF(110, 70, 360, 140), rt.CanvasRect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);

        // With stretched anchors the wanted size is stored as a difference to the parent: 300 −
        // 400 = −100 across. The last check builds on this, since a parent 500 wide then gives 500
        // − 100 = 400.
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 50);
        Assert.Equal(new Vector2(300, 50), rt.Rect.Size);
        Assert.Equal(Vector2.Zero, rt.AnchorMin);
        Assert.Equal(Vector2.One, rt.AnchorMax);

        // Still stretched: a wider parent widens the child by as much.
        parent.RectTransform!.SizeDelta = new Vector2(500, 200);
        Assert.Equal(400, rt.Rect.Width, 3);
    }

    [Fact]
    public void PositiveTurnAboutForwardIsCounterClockwiseAboutThePivot()
    {
        UiFixture.Host();
        SceneObject spinner = UiFixture.Element(UiFixture.ScreenCanvas(), "spinner", 0, 0, 100, 50);
        RectTransform rt = spinner.RectTransform!;
        // The pivot is set before the position because AnchoredPosition places the pivot: the
        // centre of the element ends up at (300, 200).
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(300, 200);

        rt.Rotate(Vector3.UnitZ, 90f, Space.Self);

        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetCanvasCorners(corners);
        // The lower left corner (−50, −25) from the pivot turns a quarter left to (25, −50).
        AssertPoint(new Vector2(325, 150), corners[0]);
        // CanvasRect is the upright box round the turned corners, so width and height change
        // places: 50 × 100 about (300, 200).
        AssertRect(new RectF(275, 150, 50, 100), rt.CanvasRect);

        // The turn is taken back first so that the scale is checked alone. Doubling about the
        // pivot gives 200 × 100, starting at (300 − 100, 200 − 50).
        rt.LocalRotation = System.Numerics.Quaternion.Identity;
        rt.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new RectF(200, 150, 200, 100), rt.CanvasRect);
    }

    [Fact]
    public void WorldCanvasIsAPanelPlacedByItsObject()
    {
        UiFixture.Host();
        var obj = new SceneObject("lock", rectTransform: true);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // At 0.01 units per pixel the 200 × 100 panel measures 2 × 1 world units, so its corners
        // lie 1 and 0.5 from its centre.
        canvas.WorldUnitsPerPixel = 0.01f;
        RectTransform root = obj.RectTransform!;
        root.SizeDelta = new Vector2(200, 100);
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.Rotate(Vector3.UnitY, 90f);
        SceneObject digit = UiFixture.Element(obj, "digit", 150, 50, 50, 50);

        Assert.Equal(new Vector2(200, 100), canvas.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        Assert.True(root.GetWorldCorners(corners));
        // Expected corners go through the object's own transform, so its position and quarter turn
        // are included. Index 0 is the lower left corner and index 2 the upper right.
        AssertPoint(obj.Transform.TransformPoint(new Vector3(-1, -0.5f, 0)), corners[0]);
        AssertPoint(obj.Transform.TransformPoint(new Vector3(1, 0.5f, 0)), corners[2]);
        Assert.True(digit.RectTransform!.GetWorldCorners(corners));
        // The digit starts 150 pixels right and 50 up from the panel's lower left corner, which is
        // 50 right of the centre and level with it: (0.5, 0) in world units.
        AssertPoint(obj.Transform.TransformPoint(new Vector3(0.5f, 0, 0)), corners[0]);
    }

    [Fact]
    public void ElementOutsideACanvasHasNoScreenPlace()
    {
        UiFixture.Host();
        var loose = new SceneObject("loose", rectTransform: true);
        Assert.Null(loose.RectTransform!.Canvas);
        Assert.Null(loose.RectTransform.ScreenRect);
        // The local rectangle needs no canvas: the default is 100 × 100 around a centred pivot.
        Assert.Equal(new RectF(-50, -50, 100, 100), loose.RectTransform.Rect);
    }

    /// <summary>
    /// Compares each component on its own within 0.001, because canvas rectangles pass through
    /// float arithmetic.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"Expected {expected}, got {actual}");
    }

    internal static void AssertPoint(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}");

    /// <summary>
    /// World units need a finer limit: 0.0001 is a hundredth of a pixel at the 0.01 units per pixel
    /// used above.
    /// </summary>
    internal static void AssertPoint(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;
}
