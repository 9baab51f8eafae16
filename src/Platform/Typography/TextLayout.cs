using Platform.Ui;

namespace Platform.Typography;

/// <summary>
/// Text broken into lines and placed for drawing. Coordinates are top-down: x right and y down from
/// the top-left corner of the layout box, as screens are drawn; the horizontal alignment is already
/// applied, the vertical one comes from <see cref="OffsetY"/> once the box height is known.
/// A layout is immutable and may be kept across frames.
/// </summary>
public sealed class TextLayout
{
    private readonly LaidOutGlyph[] glyphs;
    private readonly TextLine[] lines;

    internal TextLayout(LaidOutGlyph[] glyphs, TextLine[] lines, float width, float height, float fontSize, float lineHeight, TextAlignment alignment)
    {
        this.glyphs = glyphs;
        this.lines = lines;
        Width = width;
        Height = height;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Alignment = alignment;
    }

    public ReadOnlySpan<LaidOutGlyph> Glyphs => glyphs;

    public ReadOnlySpan<TextLine> Lines => lines;

    /// <summary>
    /// The glyphs of the first <paramref name="textLength"/> UTF-16 units of the text, where the
    /// whole text put them (glyphs run in text order, so they are the first ones of <see cref="Glyphs"/>).
    /// </summary>
    public ReadOnlySpan<LaidOutGlyph> GlyphsBefore(int textLength)
    {
        if (glyphs.Length == 0 || glyphs[^1].TextIndex < textLength)
            return glyphs;
        int count = 0;
        while (count < glyphs.Length && glyphs[count].TextIndex < textLength)
            count++;
        return glyphs.AsSpan(0, count);
    }

    /// <summary>The widest line.</summary>
    public float Width { get; }

    /// <summary>From the top of the first line's em square to the bottom of the last one's: (lines - 1) × line height + font size.</summary>
    public float Height { get; }

    public float FontSize { get; }

    /// <summary>The distance from one line's top to the next one's.</summary>
    public float LineHeight { get; }

    public TextAlignment Alignment { get; }

    /// <summary>
    /// How far below the top of a box <paramref name="boxHeight"/> tall the first line starts: 0 for
    /// upper alignments, centred for middle ones, flush with the bottom for lower ones. Negative when the
    /// text is taller than a middle- or lower-aligned box (it overflows upward).
    /// </summary>
    public float OffsetY(float boxHeight) => Alignment switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (boxHeight - Height) * 0.5f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => boxHeight - Height,
        _ => 0f,
    };
}
