namespace Platform.Typography;

/// <summary>The pen advance, in pixels, of one character at a font size.</summary>
public delegate float GlyphAdvance(int codepoint, float fontSize);
