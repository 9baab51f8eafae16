namespace Platform.Ui;

/// <summary>Text in the element's rectangle: size in canvas units, wrapped (between Chinese characters too) and aligned.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>
    /// How much of <see cref="Content"/> is drawn, in UTF-16 units from its start (a typewriter
    /// reveal); the rest is laid out but not drawn, so the part shown keeps its place, line breaks
    /// included, as more of it appears. The whole of it by default.
    /// </summary>
    public int VisibleLength { get; set; } = int.MaxValue;

    /// <summary>Height of a line's glyphs in canvas units, as authored.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>A larger text size grows a text up to this size at most (a text already larger keeps its own): titles are legible as they stand.</summary>
    public const float LargestGrownSize = 64f;

    /// <summary>A smaller text size shrinks a text down to this size at least (a text already smaller keeps its own): below it the smallest window's letters stop being legible.</summary>
    public const float SmallestShrunkSize = 26f;

    /// <summary>The largest this text grows to at a larger text size (a box that cannot grow, such as a tile's name, sets less).</summary>
    public float LargestSize { get; set; } = LargestGrownSize;

    /// <summary>
    /// The size the text is laid out and drawn at: <see cref="FontSize"/> times the player's text
    /// size (<see cref="Core.Engine.TextScale"/>) on a screen canvas, growing no further than
    /// <see cref="LargestSize"/> and shrinking no further than <see cref="SmallestShrunkSize"/>;
    /// the font size itself on a world canvas.
    /// </summary>
    public float ShownFontSize
    {
        get
        {
            float scale = Engine.TextScale;
            if (scale == 1f || RectTransform.Canvas is { RenderMode: CanvasRenderMode.WorldSpace })
                return FontSize;
            return scale < 1f
                ? MathF.Min(FontSize, MathF.Max(FontSize * scale, SmallestShrunkSize))
                : MathF.Max(FontSize, MathF.Min(FontSize * scale, LargestSize));
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Break lines at the rectangle's width (between words, and between any two Chinese characters).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance from one line to the next as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.25f;
}
