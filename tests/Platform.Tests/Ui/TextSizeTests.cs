using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>The player's text size: which texts grow, and boxes that grow with their text.</summary>
[Collection("Engine")]
public class TextSizeTests
{
    [Theory]
    [InlineData(36f, 1f, 36f)]
    [InlineData(36f, 0.85f, 30.6f)]
    [InlineData(36f, 1.4f, 50.4f)]
    [InlineData(50f, 1.4f, 64f)]   // grows no further than the largest grown size
    [InlineData(80f, 1.4f, 80f)]   // a title already larger keeps its own
    [InlineData(80f, 0.85f, 68f)]  // but a smaller text size makes it smaller
    [InlineData(28f, 0.85f, 26f)]  // down to the smallest legible size
    [InlineData(21f, 0.85f, 21f)]  // a text already smaller keeps its own
    public void ATextOnTheScreenIsShownAtItsSizeTimesTheTextSize(float fontSize, float scale, float shown)
    {
        var host = UiFixture.Host();
        Text text = UiFixture.Element(UiFixture.ScreenCanvas(), "label", 0, 0, 400, 100).AddComponent<Text>();
        text.FontSize = fontSize;

        host.Engine.TextScale = scale;

        Assert.Equal(shown, text.ShownFontSize, 3);
    }

    [Fact]
    public void ATextOnAWorldCanvasAndACappedTextKeepTheirSize()
    {
        var host = UiFixture.Host();
        Canvas world = UiFixture.ScreenCanvas("World");
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.RectTransform!.SizeDelta = new Vector2(400, 400);
        Text sign = UiFixture.Element(world, "sign", 0, 0, 400, 100).AddComponent<Text>();
        Text arrow = UiFixture.Element(UiFixture.ScreenCanvas(), "arrow", 0, 0, 40, 40).AddComponent<Text>();
        arrow.FontSize = 30;
        arrow.LargestSize = 30;

        host.Engine.TextScale = 1.4f;

        Assert.Equal(sign.FontSize, sign.ShownFontSize);
        Assert.Equal(30f, arrow.ShownFontSize);
    }

    [Fact]
    public void ABoxGrowsWithItsTextAndTheTextSizeAndShrinksBackToItsOwnHeight()
    {
        var host = UiFixture.Host();
        SceneObject panel = UiFixture.Element(UiFixture.ScreenCanvas(), "panel", 0, 0, 500, 200);
        SceneObject inner = UiFixture.Element(panel, "text", 0, 0, 0, 0);
        // The text stretches over the panel less 20 above and below.
        inner.RectTransform!.AnchorMax = Vector2.One;
        inner.RectTransform.OffsetMin = new Vector2(0, 20);
        inner.RectTransform.OffsetMax = new Vector2(0, -20);
        Text text = inner.AddComponent<Text>();
        text.FontSize = 40;
        text.LineSpacing = 1.25f;
        var fit = panel.AddComponent<FitToText>();
        fit.Text = text;
        fit.Around = 40;
        fit.MinHeight = 200;

        // The headless estimate: a Chinese character is one em, so 12 to a 500-wide line at 40.
        text.Content = new string('字', 12 * 4);
        host.RunFrame();
        float fourLines = 3 * 50 + 40;
        Assert.Equal(fourLines + 40, panel.RectTransform!.Rect.Height);
        Assert.True(inner.RectTransform.Rect.Height >= fourLines);

        host.Engine.TextScale = 1.25f; // 50: ten to a line, five lines
        host.RunFrame();
        Assert.Equal(4 * 62.5f + 50 + 40, panel.RectTransform.Rect.Height, 0);

        text.Content = "短";
        host.RunFrame();
        Assert.Equal(200f, panel.RectTransform.Rect.Height);
    }

    [Fact]
    public void AColumnPlacesAChildThatGrowsWithItsTextAtItsNewHeightInTheSamePass()
    {
        var host = UiFixture.Host();
        SceneObject column = UiFixture.Element(UiFixture.ScreenCanvas(), "column", 0, 0, 500, 1000);
        column.AddComponent<VerticalLayoutGroup>();
        SceneObject first = UiFixture.Element(column, "first", 0, 0, 500, 50);
        Text text = first.AddComponent<Text>();
        text.FontSize = 40;
        text.Content = new string('字', 30);
        var fit = first.AddComponent<FitToText>();
        fit.Text = text;
        fit.MinHeight = 50;
        SceneObject second = UiFixture.Element(column, "second", 0, 0, 500, 50);

        host.RunFrame();

        RectF a = first.RectTransform!.CanvasRect, b = second.RectTransform!.CanvasRect;
        Assert.Equal(2 * 50 + 40, a.Height);
        Assert.Equal(a.Y, b.Y + b.Height, 3);
    }
}
