using System.Buffers.Binary;

namespace Platform.Raylib.Text;

/// <summary>
/// Horizontal metrics of a face, scaled the way raylib scales its glyphs: a font size is the height
/// from the ascender to the descender line (hhea), not the em square. Layout with these advances
/// therefore lines up with the glyphs raylib rasterises.
/// </summary>
public sealed class FontMetrics
{
    private readonly CharacterMap map;
    private readonly ushort[] advances;

    private FontMetrics(CharacterMap map, ushort[] advances, int unitsPerEm, int ascender, int descender, int glyphCount)
    {
        this.map = map;
        this.advances = advances;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        GlyphCount = glyphCount;
    }

    public int UnitsPerEm { get; }

    /// <summary>hhea ascender in font units (positive, above the baseline).</summary>
    public int Ascender { get; }

    /// <summary>hhea descender in font units (negative, below the baseline).</summary>
    public int Descender { get; }

    /// <summary>Glyphs in the face (maxp).</summary>
    public int GlyphCount { get; }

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
        var advances = new ushort[longMetrics];
        for (int i = 0; i < longMetrics; i++)
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        return new FontMetrics(map, advances, unitsPerEm, ascender, descender, glyphCount);
    }

    /// <summary>Pixels per font unit at <paramref name="fontSize"/>.</summary>
    public float Scale(float fontSize) => fontSize / (Ascender - Descender);

    /// <summary>The pen advance of a character in pixels; usable as a <see cref="GlyphAdvance"/>.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        int glyph = map.GlyphIndex(codepoint);
        // Glyphs past the long metrics share the last advance (monospaced tails of the hmtx table).
        int advance = advances[Math.Min(glyph, advances.Length - 1)];
        return advance * Scale(fontSize);
    }

    /// <summary>From the top of a line box of height <paramref name="fontSize"/> down to the baseline.</summary>
    public float BaselineFromTop(float fontSize) => Ascender * Scale(fontSize);
}
