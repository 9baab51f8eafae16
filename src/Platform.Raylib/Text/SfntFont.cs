using System.Buffers.Binary;
using System.Text;

namespace Platform.Raylib.Text;

/// <summary>
/// One OpenType face read in place: a standalone .ttf/.otf, or one face of a collection, whose table
/// offsets then point into the shared collection bytes.
/// </summary>
public sealed class SfntFont
{
    public const uint TrueTypeVersion = 0x00010000;
    public const uint CffVersion = 0x4F54544F; // "OTTO"

    private readonly SfntTableRecord[] tables;

    private SfntFont(byte[] data, uint version, SfntTableRecord[] tables)
    {
        Data = data;
        Version = version;
        this.tables = tables;
    }

    /// <summary>The whole file the face was read from (the collection, for a collection face).</summary>
    public byte[] Data { get; }

    public uint Version { get; }

    /// <summary>True for CFF outlines ("OTTO"), which loaders want under the ".otf" file type.</summary>
    public bool HasCffOutlines => Version == CffVersion || Has("CFF ") || Has("CFF2");

    public IReadOnlyList<SfntTableRecord> Tables => tables;

    /// <summary>Reads the table directory that starts at <paramref name="directoryOffset"/> and checks every table lies inside the data.</summary>
    public static SfntFont Parse(byte[] data, int directoryOffset = 0)
    {
        ArgumentNullException.ThrowIfNull(data);
        var span = data.AsSpan();
        Require(span, directoryOffset, 12, "table directory");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(span[directoryOffset..]);
        if (version != TrueTypeVersion && version != CffVersion && version != 0x74727565 /* "true" */)
            throw new InvalidFontException($"Not an OpenType face: version 0x{version:X8} at offset {directoryOffset}.");
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[(directoryOffset + 4)..]);
        Require(span, directoryOffset + 12, count * 16, "table records");
        var records = new SfntTableRecord[count];
        for (int i = 0; i < count; i++)
        {
            var r = span.Slice(directoryOffset + 12 + i * 16, 16);
            string tag = Encoding.ASCII.GetString(r[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(r[4..]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(r[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(r[12..]);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
                throw new InvalidFontException($"Table '{tag}' ({offset}+{length}) lies outside the {data.Length}-byte file.");
            records[i] = new SfntTableRecord(tag, checksum, (int)offset, (int)length);
        }
        return new SfntFont(data, version, records);
    }

    public bool Has(string tag) => Find(tag) >= 0;

    public bool TryGetTable(string tag, out ReadOnlyMemory<byte> table)
    {
        int i = Find(tag);
        table = i < 0 ? default : Data.AsMemory(tables[i].Offset, tables[i].Length);
        return i >= 0;
    }

    /// <summary>The table's bytes; a missing required table is a broken font.</summary>
    public ReadOnlySpan<byte> GetTable(string tag) =>
        TryGetTable(tag, out var table) ? table.Span : throw new InvalidFontException($"The font has no '{tag}' table.");

    internal static void Require(ReadOnlySpan<byte> span, int offset, int length, string what)
    {
        if (offset < 0 || length < 0 || offset > span.Length - length)
            throw new InvalidFontException($"The font is truncated: {what} needs {length} bytes at {offset}, the data has {span.Length}.");
    }

    private int Find(string tag)
    {
        for (int i = 0; i < tables.Length; i++)
        {
            if (tables[i].Tag == tag)
                return i;
        }
        return -1;
    }
}
