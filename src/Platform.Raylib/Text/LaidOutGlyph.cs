namespace Platform.Raylib.Text;

/// <summary>
/// One drawn character of a layout: <see cref="X"/> is its pen position and <see cref="Y"/> the top of
/// its line's em square, in pixels right and down from the top-left of the layout box (raylib's
/// direction: y grows downward). <see cref="TextIndex"/> is the UTF-16 index of the character in the
/// source text, so a typewriter reveal can draw the glyphs whose index is below the revealed count.
/// </summary>
public readonly record struct LaidOutGlyph(int Codepoint, int TextIndex, float X, float Y, float Advance);
