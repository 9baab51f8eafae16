using System.Buffers.Binary;
using System.Text;

namespace Platform.Raylib.Text;

/// <summary>
/// Writes one face as a standalone OpenType file: font loaders that only take a single font (raylib's
/// among them) cannot open a collection, but open any one of its faces copied out this way.
/// </summary>
public static class SfntWriter
{
    private const uint ChecksumMagic = 0xB1B0AFBA;

    /// <summary>
    /// Copies the face's table directory and tables into a new file: tables in directory order, each
    /// 4-byte aligned, offsets rewritten, checksums and head.checkSumAdjustment recomputed.
    /// </summary>
    public static byte[] WriteStandalone(SfntFont face)
    {
        ArgumentNullException.ThrowIfNull(face);
        var tables = face.Tables;
        int headerLength = 12 + 16 * tables.Count;
        long total = headerLength;
        foreach (var t in tables)
            total += Align4(t.Length);
        if (total > int.MaxValue)
            throw new InvalidFontException("The face is too large to copy out.");

        var output = new byte[total];
        var span = output.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, face.Version);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)tables.Count);
        WriteSearchFields(span[6..], tables.Count);

        int offset = headerLength;
        int headOffset = -1;
        for (int i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            face.Data.AsSpan(t.Offset, t.Length).CopyTo(span[offset..]);
            if (t.Tag == "head" && t.Length >= 12)
            {
                headOffset = offset;
                BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 8)..], 0);
            }
            var record = span.Slice(12 + i * 16, 16);
            Encoding.ASCII.GetBytes(t.Tag.AsSpan(0, 4), record);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], Checksum(span.Slice(offset, Align4(t.Length))));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)t.Length);
            offset += Align4(t.Length);
        }

        if (headOffset >= 0)
            BinaryPrimitives.WriteUInt32BigEndian(span[(headOffset + 8)..], unchecked(ChecksumMagic - Checksum(span)));
        return output;
    }

    /// <summary>The OpenType table checksum: the sum of big-endian 32-bit words, the tail zero-padded.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        int i = 0;
        for (; i + 4 <= data.Length; i += 4)
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        if (i < data.Length)
        {
            Span<byte> tail = stackalloc byte[4];
            tail.Clear();
            data[i..].CopyTo(tail);
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(tail));
        }
        return sum;
    }

    private static int Align4(int length) => (length + 3) & ~3;

    private static void WriteSearchFields(Span<byte> span, int count)
    {
        int entrySelector = 0;
        while ((2 << entrySelector) <= count)
            entrySelector++;
        int searchRange = (1 << entrySelector) * 16;
        BinaryPrimitives.WriteUInt16BigEndian(span, (ushort)searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(span[2..], (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)(count * 16 - searchRange));
    }
}
