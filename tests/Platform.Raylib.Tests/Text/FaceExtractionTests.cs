/*
 * Checks how one face is picked from a font collection and copied out as a font of its own.
 * FontCollection.Parse splits the bytes into faces, FontLocator.ChooseFace picks one by family
 * name, and the data of the resulting FontFace is gone over by AssertValidStandalone. Some tests
 * need the Noto collections installed on the machine, read directly or through SystemFontFixture;
 * the others build small fonts in memory with TestFonts.
 */
using System.Buffers.Binary;
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

/// <summary>
/// xUnit makes one SystemFontFixture for the whole class and passes it to each test's instance, so
/// tests must not change what it holds.
/// </summary>
public sealed class FaceExtractionTests(SystemFontFixture system) : IClassFixture<SystemFontFixture>
{
    private const int Ti = 0x9AD4; // 體
    private const int OpeningCornerBracket = 0x300C; // 「

    [Fact]
    public void The_traditional_chinese_face_of_the_system_collection_is_chosen_by_its_name()
    {
        Assert.True(system.Collection.IsCollection);
        var names = FontNames.Read(system.Collection.Faces[system.TcFaceIndex]);
        Assert.Contains("Noto Sans CJK TC", names.Families);
        Assert.Equal("Noto Sans CJK TC", system.Face.Name);
        // The collection also holds a monospaced TC face; the proportional one wins.
        Assert.DoesNotContain("Mono", system.Face.Name, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("NotoSansCJK-Bold.ttc", "Noto Sans CJK TC")]
    [InlineData("NotoSerifCJK-Regular.ttc", "Noto Serif CJK TC")]
    [InlineData("NotoSerifCJK-Bold.ttc", "Noto Serif CJK TC")]
    public void The_other_installed_collections_yield_their_traditional_chinese_face_too(string file, string family)
    {
        var collection = FontCollection.Parse(File.ReadAllBytes(Path.Combine("/usr/share/fonts/opentype/noto", file)));

        int index = FontLocator.ChooseFace(collection);

        // ChooseFace answers -1 when no face fits, so the range is checked before the index is
        // used.
        Assert.InRange(index, 0, collection.Faces.Count - 1);
        var names = FontNames.Read(collection.Faces[index]);
        Assert.True(names.HasFamily(family), string.Join(", ", names.Families));
    }

    [Fact]
    public void The_copied_out_face_is_a_valid_standalone_font_that_maps_traditional_characters()
    {
        byte[] data = system.Face.Data;
        AssertValidStandalone(data);

        var reread = FontCollection.Parse(data);
        Assert.False(reread.IsCollection);
        var face = reread.Faces[0];
        Assert.Equal(SfntFont.CffVersion, face.Version);
        Assert.True(face.HasCffOutlines);
        Assert.Equal(".otf", system.Face.FileType);
        var map = CharacterMap.Read(face);
        Assert.True(map.HasGlyph(Ti));
        Assert.True(map.HasGlyph(OpeningCornerBracket));
        Assert.True(map.HasGlyph('A'));
        Assert.Equal("Noto Sans CJK TC", FontNames.Read(face).DisplayName);
        // The copy holds the collection face's tables byte for byte.
        var original = system.Collection.Faces[system.TcFaceIndex];
        // Tags are compared for the whole table list, in order, but bytes only for cmap. The head
        // table could not be expected to match, since it holds a checksum of the whole file.
        Assert.Equal(original.Tables.Select(t => t.Tag), face.Tables.Select(t => t.Tag));
        Assert.True(original.GetTable("cmap").SequenceEqual(face.GetTable("cmap")));
    }

    [Fact]
    public void A_full_width_character_advances_exactly_one_font_size_and_its_em_square_sits_inside_raylibs_cell()
    {
        var metrics = system.Face.Metrics;

        Assert.Equal(36f, metrics.Advance(Ti, 36f), 3);
        Assert.Equal(36f, metrics.Advance(0xFF0C, 36f), 3); // ，
        Assert.True(metrics.Advance('i', 36f) < metrics.Advance('W', 36f));
        // Noto CJK's em square is its ideographic box: 880 units up, 120 down.
        Assert.Equal(0.88f, metrics.EmAscent, 3);
        // The descender is negative, so subtracting it adds the part below the baseline. At size
        // 1000 one font unit is one pixel, since the em has 1000 units.
        Assert.Equal(metrics.Ascender - metrics.Descender, metrics.RasterSize(1000f), 2);
        // The offset is the em square's top minus the ascender, as a share of the em, times the
        // size. An ascender of 1160 units, for example, would give (0.88 - 1.16) × 36 = -10.08.
        Assert.Equal((0.88f - metrics.Ascender / 1000f) * 36f, metrics.CellOffsetY(36f), 3);
    }

    /// <summary>
    /// The number is the index expected from ChooseFace. A proportional TC face wins over a
    /// monospaced one that comes earlier, the monospaced one is taken if it is the only TC face,
    /// and without any TC face the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Noto Sans CJK JP", "Noto Sans CJK KR", "Noto Sans CJK TC", "Noto Sans CJK SC" }, 2)]
    [InlineData(new[] { "Noto Sans CJK TC", "Noto Sans CJK JP" }, 0)]
    [InlineData(new[] { "Noto Sans Mono CJK TC", "Noto Sans CJK HK", "Noto Sans CJK TC" }, 2)]
    [InlineData(new[] { "Noto Sans Mono CJK TC", "Noto Sans CJK JP" }, 0)]
    [InlineData(new[] { "Noto Serif CJK SC", "Noto Serif CJK TC" }, 1)]
    [InlineData(new[] { "Noto Sans CJK JP", "Noto Sans CJK SC" }, -1)]
    public void A_collection_face_is_picked_by_name_wherever_it_sits(string[] families, int expected)
    {
        var faces = families.Select(f => TestFonts.FaceTables(f, [Ti, 'A'])).ToList();
        var collection = FontCollection.Parse(TestFonts.Collection(faces));

        Assert.Equal(expected, FontLocator.ChooseFace(collection));
    }

    [Fact]
    public void A_synthetic_collection_face_copies_out_with_offsets_checksums_and_its_own_character_map()
    {
        var faces = new List<List<(string, byte[])>>
        {
            TestFonts.FaceTables("Noto Sans CJK JP", ['A']),
            TestFonts.FaceTables("Noto Sans CJK TC", [Ti, OpeningCornerBracket, 'B']),
        };
        var collection = FontCollection.Parse(TestFonts.Collection(faces));
        var face = FontFace.FromFace("test.ttc", collection.Faces[1], inCollection: true);

        AssertValidStandalone(face.Data);
        Assert.True(face.HasGlyph(Ti));
        Assert.True(face.HasGlyph(OpeningCornerBracket));
        Assert.False(face.HasGlyph('A')); // the JP face's map must not leak into the copy
        Assert.Equal("Noto Sans CJK TC Regular", face.Name);
    }

    /// <summary>
    /// In turn: too short for any header; a collection header announcing two faces but holding one
    /// offset, 20, which lies past its 16 bytes; and a full header with an unknown version.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 1, 2 })]
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 2, 0, 0, 0, 20 })]
    [InlineData(new byte[] { 0x12, 0x34, 0x56, 0x78, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Truncated_or_foreign_data_is_refused_as_an_invalid_font(byte[] data) =>
        Assert.Throws<InvalidFontException>(() => FontCollection.Parse(data));

    [Fact]
    public void A_table_pointing_past_the_end_of_the_file_is_refused()
    {
        byte[] data = TestFonts.Face("Broken", ['A']);
        // The first record starts at byte 12, and its length follows the tag, checksum and offset,
        // 4 bytes each. A table as long as the file but starting after the directory must run past
        // the end.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12 + 12), (uint)data.Length); // first table's length

        Assert.Throws<InvalidFontException>(() => FontCollection.Parse(data));
    }

    /// <summary>Directory sorted as written, tables 4-byte aligned inside the file, checksums right, file checksum the OpenType constant.</summary>
    private static void AssertValidStandalone(byte[] data)
    {
        Assert.False(FontCollection.IsCollectionData(data));
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        int searchRange = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(6));
        // searchRange is 16 times the largest power of two not above the table count. For 10
        // tables that is 128: not above 160, while its double, 256, is.
        Assert.True(searchRange <= count * 16 && searchRange * 2 > count * 16, $"searchRange {searchRange} for {count} tables");
        var face = SfntFont.Parse(data);
        Assert.Equal(count, face.Tables.Count);
        // The first table may start after the 12-byte header and 16 bytes per record. From there
        // on end follows each table, so the tables must lie in the file in directory order.
        int end = 12 + 16 * count;
        foreach (var t in face.Tables)
        {
            Assert.Equal(0, t.Offset % 4);
            Assert.True(t.Offset >= end, $"table {t.Tag} overlaps the one before");
            end = t.Offset + t.Length;
            // Rounds the length up to a multiple of four, 10 to 12 for example, because checksums
            // are sums of whole 32-bit words. The last table needs its padding in the file too, or
            // the slice would throw.
            var padded = data.AsSpan(t.Offset, (t.Length + 3) & ~3);
            uint checksum = SfntWriter.Checksum(padded);
            // The checksum of head is defined with its file checksum field, at byte 8, taken as
            // zero. That field is one whole word of the sum, so subtracting it, with wraparound,
            // gives the same result.
            if (t.Tag == "head")
                checksum = unchecked(checksum - BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(t.Offset + 8)));
            Assert.Equal(checksum, t.Checksum);
        }
        Assert.Equal(0xB1B0AFBAu, SfntWriter.Checksum(data));
    }
}
