/*
 * Maps code points to glyph ids by reading big-endian values straight from the cmap bytes. Parse
 * checks that the segment arrays fit and records where they start; Lookup then searches them. The
 * byte array is kept, not copied, so it must not change afterwards.
 */
using System.Buffers.Binary;

namespace Platform.Raylib.Text;

/// <summary>The segments of a cmap format 4 subtable, looked up in place because of its offsets into the glyph id array.</summary>
internal sealed class Format4Segments
{
    private readonly byte[] data;
    private readonly int segCount;
    private readonly int endCodes;
    private readonly int startCodes;
    private readonly int idDeltas;
    private readonly int idRangeOffsets;
    private readonly int limit;

    private Format4Segments(byte[] data, int segCount, int endCodes, int limit)
    {
        this.data = data;
        this.segCount = segCount;
        this.endCodes = endCodes;
        startCodes = endCodes + segCount * 2 + 2; // past the reserved pad
        idDeltas = startCodes + segCount * 2;
        idRangeOffsets = idDeltas + segCount * 2;
        this.limit = limit;
    }

    public static Format4Segments Parse(byte[] cmap, int offset)
    {
        var span = cmap.AsSpan();
        SfntFont.Require(span, offset, 14, "cmap format 4 header");
        int length = BinaryPrimitives.ReadUInt16BigEndian(span[(offset + 2)..]);
        int segCount = BinaryPrimitives.ReadUInt16BigEndian(span[(offset + 6)..]) / 2;
        // Some fonts put a wrong length on a large format 4 subtable; the arrays themselves decide.
        int limit = Math.Min(span.Length, Math.Max(offset + length, offset + 16 + segCount * 8));
        // Four 16-bit arrays take 8 bytes per segment, plus the 2-byte pad: 3 segments need 26
        // bytes.
        SfntFont.Require(span, offset + 14, segCount * 8 + 2, "cmap format 4 segments");
        return new Format4Segments(cmap, segCount, offset + 14, limit);
    }

    public int Lookup(int codepoint)
    {
        // Finds the first segment whose end code reaches the code point, which relies on ascending
        // end codes.
        int lo = 0, hi = segCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (U16(endCodes + mid * 2) < codepoint)
                lo = mid + 1;
            else
                hi = mid;
        }
        // The count is tested first because an empty table has no end code to read.
        if (segCount == 0 || U16(endCodes + lo * 2) < codepoint)
            return 0;
        int start = U16(startCodes + lo * 2);
        if (codepoint < start)
            return 0;
        int delta = U16(idDeltas + lo * 2);
        int rangeOffsetAt = idRangeOffsets + lo * 2;
        int rangeOffset = U16(rangeOffsetAt);
        // The mask wraps the unsigned delta, so it can act as negative: 0x41 + 0xFFE3 gives 0x24.
        if (rangeOffset == 0)
            return (codepoint + delta) & 0xFFFF;
        // The offset counts bytes from its own entry's position, not from the subtable's start.
        int glyphAt = rangeOffsetAt + rangeOffset + (codepoint - start) * 2;
        if (glyphAt + 2 > limit)
            return 0;
        int glyph = U16(glyphAt);
        // Glyph 0 means missing, so the delta must not turn it into another glyph.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
}
