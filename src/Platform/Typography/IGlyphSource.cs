namespace Platform.Typography;

/// <summary>Where the glyph atlas gets its pictures: the font set's faces, rasterised at a size.</summary>
public interface IGlyphSource
{
    /// <summary>The part of the em square above the baseline: a line's baseline lies this many font sizes below its top.</summary>
    float EmAscent { get; }

    /// <summary>
    /// Draws one glyph of one face at <paramref name="size"/> pixels per em. A glyph with no ink
    /// (a space) gives an empty bitmap.
    /// </summary>
    GlyphBitmap Rasterise(int face, int glyph, float size);
}
