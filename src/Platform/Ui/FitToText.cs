using System.Numerics;
using Platform.Mathematics;

namespace Platform.Ui;

/// <summary>
/// Grows its element to hold a text inside it: the element becomes as tall as the text laid out at
/// its shown size (<see cref="Text.ShownFontSize"/>) in its box's width, plus what the element
/// holds besides the text box (<see cref="Around"/>), and never shorter than <see cref="MinHeight"/>
/// nor taller than <see cref="MaxHeight"/>. The text's box must stretch with the element, so the
/// text gets the room. Applied in the layout pass, so a new content or a new text size is fitted
/// before the next hit test and drawing.
/// </summary>
public sealed class FitToText : LayoutGroup
{
    private string? fittedContent;
    private string? fittedBeside;
    private float fittedSize;
    private float fittedWidth;
    private float fittedHeight;

    /// <summary>The text whose content the element holds.</summary>
    public Text Text { get; set; } = null!;

    /// <summary>What to make room for instead of the text's content now (the whole of a line still being revealed), so the element does not grow line by line; null answers the content.</summary>
    public Func<string?>? Source { get; set; }

    /// <summary>A second text beside the first (a table row's other cell): the element holds the taller of the two.</summary>
    public Text? Beside { get; set; }

    /// <summary>The element's height less the text box's: the rest of what it holds (titles, buttons, margins).</summary>
    public float Around { get; set; }

    /// <summary>The height as authored, for a short text.</summary>
    public float MinHeight { get; set; }

    public float MaxHeight { get; set; } = float.PositiveInfinity;

    /// <summary>The height the element takes for the text it holds now.</summary>
    public float FittedHeight => fittedHeight;

    protected override void Arrange(RectF rect, RectF inner)
    {
        if (Text is null || Text.IsDestroyed)
            return;
        float size = Text.ShownFontSize;
        float width = Text.RectTransform.Rect.Width;
        string content = Source?.Invoke() ?? Text.Content;
        string? beside = Beside?.Content;
        if (!string.Equals(content, fittedContent, StringComparison.Ordinal) || !string.Equals(beside, fittedBeside, StringComparison.Ordinal) || size != fittedSize || width != fittedWidth)
        {
            float textHeight = content.Length == 0 ? 0f : TextMeasure.Height(Text, content, width);
            if (Beside is not null && !string.IsNullOrEmpty(beside))
                textHeight = MathF.Max(textHeight, TextMeasure.Height(Beside, beside, Beside.RectTransform.Rect.Width));
            fittedHeight = Math.Clamp(MathF.Ceiling(textHeight) + Around, MinHeight, Math.Max(MinHeight, MaxHeight));
            fittedContent = content;
            fittedBeside = beside;
            fittedSize = size;
            fittedWidth = width;
        }
        RectTransform rt = SceneObject.RectTransform!;
        if (rt.SizeDelta.Y != fittedHeight)
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, fittedHeight);
    }
}
