namespace Platform.Typography;

/// <summary>
/// One line of a layout: its glyphs are <see cref="GlyphCount"/> entries from <see cref="FirstGlyph"/>;
/// <see cref="X"/>/<see cref="Y"/> are its top-left in the layout box (y down), <see cref="Width"/> its
/// inked width without trailing spaces.
/// </summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Y, float Width);
