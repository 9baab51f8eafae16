using System.Buffers.Binary;

namespace Platform.Raylib.Text;

/// <summary>
/// Metrics of a face in pixels for a font size, where the font size is the em square as in every UI
/// toolkit: a full-width Chinese character advances exactly one font size. raylib sizes its fonts
/// differently (its size is the whole ascender-to-descender cell, about 1.45 em for Noto CJK);
/// <see cref="RasterSize"/> and <see cref="CellOffsetY"/> convert for drawing.
/// </summary>
public sealed class FontMetrics
{
    private readonly CharacterMap map;
    private readonly ushort[] advances;

    private FontMetrics(CharacterMap map, ushort[] advances, int unitsPerEm, int ascender, int descender, int glyphCount, float emAscent)
    {
        this.map = map;
        this.advances = advances;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        GlyphCount = glyphCount;
        EmAscent = emAscent;
    }

    public int UnitsPerEm { get; }

    /// <summary>hhea ascender in font units (positive, above the baseline).</summary>
    public int Ascender { get; }

    /// <summary>hhea descender in font units (negative, below the baseline).</summary>
    public int Descender { get; }

    /// <summary>Glyphs in the face (maxp).</summary>
    public int GlyphCount { get; }

    /// <summary>
    /// The part of the em square above the baseline (OS/2 typographic ascender over the typographic
    /// height; 0.88 for Noto CJK, whose em square is the ideographic box).
    /// </summary>
    public float EmAscent { get; }

    public static FontMetrics Read(SfntFont face, CharacterMap map)
    {
        ArgumentNullException.ThrowIfNull(face);
        ArgumentNullException.ThrowIfNull(map);
        var head = face.GetTable("head");
        var hhea = face.GetTable("hhea");
        var maxp = face.GetTable("maxp");
        var hmtx = face.GetTable("hmtx");
        SfntFont.Require(head, 0, 20, "head table");
        SfntFont.Require(hhea, 0, 36, "hhea table");
        SfntFont.Require(maxp, 0, 6, "maxp table");
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int longMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        int glyphCount = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        if (ascender - descender <= 0)
            throw new InvalidFontException($"The face's ascender ({ascender}) and descender ({descender}) leave no line height.");
        if (longMetrics == 0)
            throw new InvalidFontException("The face's hhea table lists no horizontal metrics.");
        SfntFont.Require(hmtx, 0, longMetrics * 4, "hmtx table");
        if (unitsPerEm == 0)
            throw new InvalidFontException("The face's head table gives 0 units per em.");
        var advances = new ushort[longMetrics];
        for (int i = 0; i < longMetrics; i++)
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        return new FontMetrics(map, advances, unitsPerEm, ascender, descender, glyphCount, ReadEmAscent(face, ascender, descender));
    }

    /// <summary>Pixels per font unit at <paramref name="fontSize"/>.</summary>
    public float Scale(float fontSize) => fontSize / UnitsPerEm;

    /// <summary>The pen advance of a character in pixels; usable as a <see cref="GlyphAdvance"/>.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        int glyph = map.GlyphIndex(codepoint);
        // Glyphs past the long metrics share the last advance (monospaced tails of the hmtx table).
        int advance = advances[Math.Min(glyph, advances.Length - 1)];
        return advance * Scale(fontSize);
    }

    /// <summary>From the top of a line (the top of its em square) down to the baseline.</summary>
    public float BaselineFromTop(float fontSize) => EmAscent * fontSize;

    /// <summary>The raylib font size whose glyphs have an em square of <paramref name="fontSize"/> pixels.</summary>
    public float RasterSize(float fontSize) => fontSize * (Ascender - Descender) / UnitsPerEm;

    /// <summary>
    /// Where raylib's glyph cell starts relative to the top of the line's em square: raylib places a
    /// glyph below the cell top by the (hhea) ascender, which stands higher than the em square.
    /// </summary>
    public float CellOffsetY(float fontSize) => (EmAscent - (float)Ascender / UnitsPerEm) * fontSize;

    private static float ReadEmAscent(SfntFont face, int ascender, int descender)
    {
        if (face.TryGetTable("OS/2", out var os2) && os2.Length >= 72)
        {
            var span = os2.Span;
            int typoAscender = BinaryPrimitives.ReadInt16BigEndian(span[68..]);
            int typoDescender = BinaryPrimitives.ReadInt16BigEndian(span[70..]);
            if (typoAscender > 0 && typoAscender - typoDescender > 0)
                return (float)typoAscender / (typoAscender - typoDescender);
        }
        return (float)ascender / (ascender - descender);
    }
}
