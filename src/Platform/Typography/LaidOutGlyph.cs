namespace Platform.Typography;

/// <summary>
/// One drawn glyph of a layout: <see cref="X"/> is its pen position (with the shaper's offset) and
/// <see cref="Y"/> the top of its line's em square, in pixels right and down from the top-left of the
/// layout box (y grows downward); <see cref="OffsetY"/> moves the glyph from its line (y down).
/// <see cref="TextIndex"/> is the UTF-16 index of its character in the source text, so a typewriter
/// reveal can draw the glyphs whose index is below the revealed count. <see cref="Face"/> and
/// <see cref="Glyph"/> say which glyph of which face of the font set draws it.
/// </summary>
public readonly record struct LaidOutGlyph(int Codepoint, int TextIndex, float X, float Y, float Advance, int Face, int Glyph, float OffsetY = 0f);
