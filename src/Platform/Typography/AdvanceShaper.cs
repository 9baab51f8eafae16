using System.Text;

namespace Platform.Typography;

/// <summary>
/// A shaper over one advance per character and no kerning: each character is its own glyph, whose
/// glyph number is the code point. For tests and tools that need layout without a font.
/// </summary>
public sealed class AdvanceShaper(GlyphAdvance advance) : ITextShaper
{
    private readonly GlyphAdvance advance = advance ?? throw new ArgumentNullException(nameof(advance));

    public void Shape(string text, int start, int length, float fontSize, List<ShapedGlyph> glyphs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(glyphs);
        int i = start;
        while (i < start + length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, start + length - i), out Rune rune, out int used);
            glyphs.Add(new ShapedGlyph(0, rune.Value, i, advance(rune.Value, fontSize)));
            i += used;
        }
    }
}
