namespace Platform.Typography;

/// <summary>
/// One glyph a shaper produced: which face of the font set and which glyph of that face draw it, the
/// UTF-16 index of the character it stands for, its pen advance and its offset from the pen, in
/// pixels (y down).
/// </summary>
public readonly record struct ShapedGlyph(int Face, int Glyph, int TextIndex, float Advance, float OffsetX = 0f, float OffsetY = 0f);
