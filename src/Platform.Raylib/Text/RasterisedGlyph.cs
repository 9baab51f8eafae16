namespace Platform.Raylib.Text;

/// <summary>What raylib made of one character: its code point, bitmap size and pen advance in pixels.</summary>
public readonly record struct RasterisedGlyph(int Codepoint, int Width, int Height, int AdvanceX);
