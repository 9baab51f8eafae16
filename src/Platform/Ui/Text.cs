namespace Platform.Ui;

/// <summary>Text in the element's rectangle: size in canvas units, wrapped (between Chinese characters too) and aligned.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>Height of a line's glyphs in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Break lines at the rectangle's width (between words, and between any two Chinese characters).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance from one line to the next as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.25f;
}
