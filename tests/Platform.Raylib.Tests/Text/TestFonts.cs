/*
 * Builds big-endian font files byte by byte, so tests can choose exactly which characters,
 * advances and names a face has. FaceTables makes the tables of one face, and Collection lays one
 * or more such lists out as a file, with or without the collection header; Face joins the two for
 * a single plain font. The cmap builders can also be used alone to test a subtable format. Offsets
 * are computed before the bytes they point to are joined, so sizes in the formulas must match what
 * is written.
 */
using System.Buffers.Binary;
using System.Text;

namespace Platform.Raylib.Tests.Text;

/// <summary>Small OpenType faces and collections built in memory: just the tables the font code reads.</summary>
internal static class TestFonts
{
    /// <summary>
    /// Ascender minus Descender equals UnitsPerEm, so scaling by line height and scaling by em give
    /// the same size.
    /// </summary>
    public const int Ascender = 800;
    public const int Descender = -200;
    public const int UnitsPerEm = 1000;

    /// <summary>The tables of one face whose characters map to glyphs 1, 2, 3... in the order given.</summary>
    public static List<(string Tag, byte[] Data)> FaceTables(string family, IEnumerable<int> codepoints, int cmapFormat = 12, ushort[]? advances = null)
    {
        // Sorted by character, while glyph numbers follow the caller's order; characters given out
        // of order therefore yield non-consecutive glyphs.
        var map = new SortedDictionary<int, int>();
        // Glyph 0 is the font's missing-character glyph, so real characters start at 1.
        int glyph = 1;
        // A repeated character keeps its first glyph but still uses up a number: A, A, B gives A =
        // 1, B = 3 and a glyph count of 4.
        foreach (int cp in codepoints)
            map.TryAdd(cp, glyph++);
        int glyphCount = glyph;
        // Defaults are 500 for glyph 0, then 100, 200, 300..., so a measured advance tells which
        // glyph was found. The cast wraps from glyph 656 on. A caller's array sets the metric
        // count in hhea, independently of the glyph count in maxp.
        advances ??= Enumerable.Range(0, glyphCount).Select(g => (ushort)(g == 0 ? 500 : 100 * g)).ToArray();
        // Listed in ascending tag order, capitals first, because Collection writes the directory
        // in the order it receives. The CFF entry is only four bytes and holds no outlines to
        // draw.
        return
        [
            ("CFF ", [1, 0, 4, 1]),
            ("cmap", cmapFormat == 4 ? Cmap4(map) : Cmap12(map)),
            ("head", Head()),
            ("hhea", Hhea(advances.Length)),
            ("hmtx", Hmtx(advances)),
            ("maxp", Maxp(glyphCount)),
            ("name", Name(family, family + " Regular")),
        ];
    }

    public static byte[] Face(string family, IEnumerable<int> codepoints, int cmapFormat = 12) =>
        Collection([FaceTables(family, codepoints, cmapFormat)], asCollection: false);

    /// <summary>A .ttc of the faces (or a plain font file of the single face when <paramref name="asCollection"/> is false).</summary>
    public static byte[] Collection(IReadOnlyList<List<(string Tag, byte[] Data)>> faces, bool asCollection = true)
    {
        // A collection header is 12 bytes plus a 4-byte offset per face; a directory is 12 bytes
        // plus 16 per table. A plain font of seven tables thus has its data at 12 + 112 = 124, and
        // a collection of one face at 140.
        int headerLength = asCollection ? 12 + 4 * faces.Count : 0;
        int directories = faces.Sum(f => 12 + 16 * f.Count);
        int dataStart = headerLength + directories;
        var output = new List<byte>();
        var body = new List<byte>();
        var dirBytes = new List<byte>();
        var faceOffsets = new List<int>();
        foreach (var face in faces)
        {
            // Faces start at their directory, since all directories come before the table data.
            faceOffsets.Add(headerLength + dirBytes.Count);
            dirBytes.AddRange(U32(0x4F54544F));
            dirBytes.AddRange(U16(face.Count));
            dirBytes.AddRange(U16(0));
            dirBytes.AddRange(U16(0));
            dirBytes.AddRange(U16(0));
            foreach (var (tag, data) in face)
            {
                // Counted from the start of the file, not of the face, as collections require.
                int offset = dataStart + body.Count;
                dirBytes.AddRange(Encoding.ASCII.GetBytes(tag));
                // The checksum stays zero, so these files suit only a reader that does not verify
                // it.
                dirBytes.AddRange(U32(0));
                dirBytes.AddRange(U32((uint)offset));
                dirBytes.AddRange(U32((uint)data.Length));
                body.AddRange(data);
                // Pads each table to four bytes so the next starts aligned; the length written
                // above leaves the padding out. A 6-byte maxp gets two zeros.
                while (body.Count % 4 != 0)
                    body.Add(0);
            }
        }
        if (asCollection)
        {
            output.AddRange(Encoding.ASCII.GetBytes("ttcf"));
            output.AddRange(U32(0x00010000));
            output.AddRange(U32((uint)faces.Count));
            foreach (int o in faceOffsets)
                output.AddRange(U32((uint)o));
        }
        output.AddRange(dirBytes);
        output.AddRange(body);
        return [.. output];
    }

    /// <summary>A whole cmap table with one Windows Unicode subtable of format 4.</summary>
    public static byte[] Cmap4(IReadOnlyDictionary<int, int> map)
    {
        // Runs of consecutive characters; a run whose glyphs are consecutive too uses idDelta, any other
        // run goes through the glyph id array so both lookups are exercised.
        var runs = new List<List<KeyValuePair<int, int>>>();
        // Format 4 stores 16-bit characters, so anything beyond U+FFFF is dropped.
        foreach (var pair in map.Where(p => p.Key <= 0xFFFF).OrderBy(p => p.Key))
        {
            if (runs.Count > 0 && runs[^1][^1].Key == pair.Key - 1)
                runs[^1].Add(pair);
            else
                runs.Add([pair]);
        }
        // One more than the runs, for the closing segment the format demands.
        int segCount = runs.Count + 1;
        var ends = new List<int>();
        var startsList = new List<int>();
        var deltas = new List<int>();
        var rangeOffsets = new List<int>();
        var glyphIds = new List<int>();
        for (int s = 0; s < runs.Count; s++)
        {
            var run = runs[s];
            startsList.Add(run[0].Key);
            ends.Add(run[^1].Key);
            // Value minus position is constant only when glyphs rise by one: 5, 6, 7 gives 5, 5,
            // 5, while 5, 7 gives 5, 6.
            bool consecutive = run.Select((p, i) => p.Value - i).Distinct().Count() == 1;
            if (consecutive)
            {
                // Readers add the delta modulo 65536, so a negative one wraps: "A" (65) to glyph 1
                // is stored as 65472, and 65 + 65472 wraps back to 1.
                deltas.Add((run[0].Value - run[0].Key) & 0xFFFF);
                rangeOffsets.Add(0);
            }
            else
            {
                deltas.Add(0);
                // From this segment's idRangeOffset word to its first glyph id.
                rangeOffsets.Add(((segCount - s) + glyphIds.Count) * 2);
                // Must follow the offset calculation, which counts only the ids of earlier runs.
                // With one such run, segCount is 2 and the offset is (2 - 0 + 0) * 2 = 4 bytes.
                glyphIds.AddRange(run.Select(p => p.Value));
            }
        }
        // The closing segment covers only U+FFFF, and delta 1 wraps it to glyph 0.
        startsList.Add(0xFFFF);
        ends.Add(0xFFFF);
        deltas.Add(1);
        rangeOffsets.Add(0);

        var sub = new List<byte>();
        sub.AddRange(U16(4));
        // 14 header bytes, 2 of padding, four 2-byte values per segment, then the glyph ids.
        sub.AddRange(U16(16 + segCount * 8 + glyphIds.Count * 2));
        sub.AddRange(U16(0));
        sub.AddRange(U16(segCount * 2));
        sub.AddRange(U16(0));
        sub.AddRange(U16(0));
        sub.AddRange(U16(0));
        foreach (int e in ends)
            sub.AddRange(U16(e));
        // The reserved word between end and start codes; without it every later array would be
        // read one word off.
        sub.AddRange(U16(0));
        foreach (int st in startsList)
            sub.AddRange(U16(st));
        foreach (int d in deltas)
            sub.AddRange(U16(d));
        // These must come directly before the glyph ids, because each offset counts words from its
        // own place across the rest of this array.
        foreach (int r in rangeOffsets)
            sub.AddRange(U16(r));
        foreach (int g in glyphIds)
            sub.AddRange(U16(g));
        return CmapWith((3, 1, [.. sub]));
    }

    /// <summary>A whole cmap table with one Windows full-Unicode subtable of format 12.</summary>
    public static byte[] Cmap12(IReadOnlyDictionary<int, int> map)
    {
        var groups = new List<(int Start, int End, int Glyph)>();
        foreach (var pair in map.OrderBy(p => p.Key))
        {
            // A group grows only while character and glyph advance together. A, B, C mapped to 1,
            // 2, 4 gives A-B from glyph 1 and a separate C, as 1 + 2 is not 4.
            if (groups.Count > 0 && groups[^1].End == pair.Key - 1 && groups[^1].Glyph + (pair.Key - groups[^1].Start) == pair.Value)
                groups[^1] = (groups[^1].Start, pair.Key, groups[^1].Glyph);
            else
                groups.Add((pair.Key, pair.Key, pair.Value));
        }
        var sub = new List<byte>();
        sub.AddRange(U16(12));
        sub.AddRange(U16(0));
        sub.AddRange(U32((uint)(16 + groups.Count * 12)));
        sub.AddRange(U32(0));
        sub.AddRange(U32((uint)groups.Count));
        foreach (var (start, end, glyph) in groups)
        {
            sub.AddRange(U32((uint)start));
            sub.AddRange(U32((uint)end));
            sub.AddRange(U32((uint)glyph));
        }
        return CmapWith((3, 10, [.. sub]));
    }

    /// <summary>A cmap table holding the given (platform, encoding, subtable) records in order.</summary>
    public static byte[] CmapWith(params (int Platform, int Encoding, byte[] Subtable)[] subtables)
    {
        var header = new List<byte>();
        header.AddRange(U16(0));
        header.AddRange(U16(subtables.Length));
        // Subtable offsets count from the start of the cmap table, past 4 header bytes and 8 per
        // record: with two records the first subtable is at 20.
        int offset = 4 + 8 * subtables.Length;
        var body = new List<byte>();
        foreach (var (platform, encoding, subtable) in subtables)
        {
            header.AddRange(U16(platform));
            header.AddRange(U16(encoding));
            header.AddRange(U32((uint)(offset + body.Count)));
            body.AddRange(subtable);
        }
        return [.. header, .. body];
    }

    public static byte[] Name(string family, string fullName)
    {
        var strings = new[] { (Id: 1, Text: family), (Id: 4, Text: fullName) };
        var header = new List<byte>();
        var storage = new List<byte>();
        header.AddRange(U16(0));
        header.AddRange(U16(strings.Length));
        // Where the strings begin: 6 header bytes and 12 per record, so 30 for these two.
        header.AddRange(U16(6 + 12 * strings.Length));
        foreach (var (id, text) in strings)
        {
            byte[] bytes = Encoding.BigEndianUnicode.GetBytes(text);
            header.AddRange(U16(3));
            header.AddRange(U16(1));
            header.AddRange(U16(0x0409));
            header.AddRange(U16(id));
            // Length in bytes, not characters, and the offset after it is relative to the string
            // storage: "Small" takes 10 bytes at 0, so the full name starts at 10.
            header.AddRange(U16(bytes.Length));
            header.AddRange(U16(storage.Count));
            storage.AddRange(bytes);
        }
        return [.. header, .. storage];
    }

    private static byte[] Head()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(8), 0x12345678); // a stale adjustment the writer must replace
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), UnitsPerEm);
        return head;
    }

    private static byte[] Hhea(int longMetrics)
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), Ascender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), Descender);
        // Tells readers how many records hmtx holds, so it must equal the length of the array
        // given to Hmtx.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)longMetrics);
        return hhea;
    }

    private static byte[] Hmtx(ushort[] advances)
    {
        // Each record is a 2-byte advance and a 2-byte side bearing, which stays zero.
        var hmtx = new byte[advances.Length * 4];
        for (int i = 0; i < advances.Length; i++)
            BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), advances[i]);
        return hmtx;
    }

    private static byte[] Maxp(int glyphs)
    {
        // The short six-byte form, with only a version and the glyph count, is the one used with
        // CFF outlines.
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)glyphs);
        return maxp;
    }

    /// <summary>
    /// Keeps the low 16 bits without complaint, so callers must stay within 65535.
    /// </summary>
    private static byte[] U16(int value) => [(byte)(value >> 8), (byte)value];

    private static byte[] U32(uint value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];
}
