namespace Platform.Typography;

/// <summary>
/// The glyph metrics the layout stands on: turns a run of text into glyphs with their advances at a
/// font size. The game's font stack shapes with the real faces (kerning included); tests and tools
/// can use <see cref="AdvanceShaper"/> over fixed advances.
/// </summary>
public interface ITextShaper
{
    /// <summary>
    /// Appends the glyphs of <paramref name="text"/>[<paramref name="start"/>, <paramref name="start"/> + <paramref name="length"/>)
    /// to <paramref name="glyphs"/>, in visual order, at <paramref name="fontSize"/> pixels per em. The run
    /// holds no line breaks or other characters that need no glyph. Each glyph's
    /// <see cref="ShapedGlyph.TextIndex"/> is the UTF-16 index in <paramref name="text"/> of the character
    /// it starts from; a character that joins another's glyph gets none of its own.
    /// </summary>
    void Shape(string text, int start, int length, float fontSize, List<ShapedGlyph> glyphs);
}
