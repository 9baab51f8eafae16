/*
 * Answers which glyph a face has for a character. Parse walks the encoding records, picks one
 * Unicode subtable and builds the map from it; Read does the same for a face's own cmap table. A
 * format 12 map is held as sorted ranges that GlyphIndex searches through FindRange, while a
 * format 4 map passes the lookup to its Format4Segments. The fields are set once in the
 * constructor, so lookups change nothing.
 */
using System.Buffers.Binary;

namespace Platform.Raylib.Text;

/// <summary>
/// The Unicode character-to-glyph map of a face (its cmap), from a format 12 subtable when the face
/// has one (it reaches past U+FFFF) and otherwise from a format 4 one.
/// </summary>
public sealed class CharacterMap
{
    /// <summary>
    /// Range i covers starts[i] to ends[i], both included, and its first character has glyph
    /// glyphStarts[i]. The ranges ascend without overlap; all three arrays are empty for a format 4
    /// map.
    /// </summary>
    private readonly uint[] starts;
    private readonly uint[] ends;
    private readonly int[] glyphStarts;
    /// <summary>
    /// Null for a format 12 map; GlyphIndex uses this to choose the lookup.
    /// </summary>
    private readonly Format4Segments? format4;

    private CharacterMap(int format, uint[] starts, uint[] ends, int[] glyphStarts, Format4Segments? format4)
    {
        Format = format;
        this.starts = starts;
        this.ends = ends;
        this.glyphStarts = glyphStarts;
        this.format4 = format4;
    }

    /// <summary>The subtable format the map was read from: 12 or 4.</summary>
    public int Format { get; }

    public static CharacterMap Read(SfntFont face)
    {
        ArgumentNullException.ThrowIfNull(face);
        return Parse(face.GetTable("cmap").ToArray());
    }

    /// <summary>Reads a whole cmap table (its header, encoding records and subtables).</summary>
    public static CharacterMap Parse(byte[] cmap)
    {
        ArgumentNullException.ThrowIfNull(cmap);
        var table = cmap.AsSpan();
        SfntFont.Require(table, 0, 4, "cmap header");
        int count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        SfntFont.Require(table, 4, count * 8, "cmap encoding records");
        int best12 = -1, best4 = -1;
        for (int i = 0; i < count; i++)
        {
            var r = table.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(r);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(r[2..]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(r[4..]);
            // The offset must leave two bytes for the format number read next. The header check
            // comes first, so the subtraction cannot wrap below zero.
            if (!IsUnicode(platform, encoding) || offset > (uint)table.Length - 2)
                continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(table[(int)offset..]);
            // The first usable record of each format wins; later ones are ignored.
            if (format == 12 && best12 < 0)
                best12 = (int)offset;
            else if (format == 4 && best4 < 0)
                best4 = (int)offset;
        }
        // Format 12 is preferred wherever its record stands, since format 4 cannot reach past
        // U+FFFF.
        if (best12 >= 0)
            return ParseFormat12(cmap, best12);
        if (best4 >= 0)
            return ParseFormat4(cmap, best4);
        throw new InvalidFontException("The font has no Unicode character map of format 4 or 12.");
    }

    /// <summary>The glyph index for a character, 0 (the missing-glyph box) when the face has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0)
            return 0;
        if (format4 != null)
            return codepoint > 0xFFFF ? 0 : format4.Lookup(codepoint);
        int i = FindRange((uint)codepoint);
        // Glyphs run in step with characters inside a range: with a start of 0x4E00 and a first
        // glyph of 100, 0x4E05 gives 105.
        return i < 0 ? 0 : glyphStarts[i] + (int)((uint)codepoint - starts[i]);
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));

    private static CharacterMap ParseFormat12(byte[] cmap, int offset)
    {
        var table = cmap.AsSpan();
        SfntFont.Require(table, offset, 16, "cmap format 12 header");
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(table[(offset + 12)..]);
        // Dividing the bytes left avoids the overflow that multiplying a huge group count could
        // cause, and checking here keeps a false count from sizing the arrays. With 64 bytes left
        // after the header, at most 5 groups pass.
        if (groups > (uint)(table.Length - offset - 16) / 12)
            throw new InvalidFontException($"The cmap format 12 subtable claims {groups} groups, more than its data holds.");
        var starts = new uint[groups];
        var ends = new uint[groups];
        var glyphs = new int[groups];
        for (int i = 0; i < groups; i++)
        {
            var g = table.Slice(offset + 16 + i * 12, 12);
            starts[i] = BinaryPrimitives.ReadUInt32BigEndian(g);
            ends[i] = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            // Capped because a larger unsigned value would turn negative in the cast.
            glyphs[i] = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(g[8..]), int.MaxValue);
            // FindRange's binary search relies on this order. A group that starts on the previous
            // group's end is refused too, as that character would have two glyphs.
            if (ends[i] < starts[i] || (i > 0 && starts[i] <= ends[i - 1]))
                throw new InvalidFontException($"The cmap format 12 groups are not in order at group {i}.");
        }
        return new CharacterMap(12, starts, ends, glyphs, null);
    }

    private static CharacterMap ParseFormat4(byte[] cmap, int offset) =>
        new(4, [], [], [], Format4Segments.Parse(cmap, offset));

    private int FindRange(uint codepoint)
    {
        int lo = 0, hi = starts.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            if (codepoint > ends[mid])
                lo = mid + 1;
            else if (codepoint < starts[mid])
                hi = mid - 1;
            else
                return mid;
        }
        // The character lies in a gap between ranges or outside them all, which GlyphIndex turns
        // into glyph 0.
        return -1;
    }
}
