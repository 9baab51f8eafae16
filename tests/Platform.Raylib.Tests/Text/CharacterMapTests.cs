/*
 * Checks how CharacterMap reads a font's cmap table: the glyph each character gets in formats 4
 * and 12, the subtable chosen among several, and the tables it refuses. TestFonts builds the
 * tables in memory from character-to-glyph dictionaries, so no font file is needed. Both formats
 * are run against the same lookups.
 */
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

public sealed class CharacterMapTests
{
    // Consecutive runs with consecutive glyphs (idDelta), a run with scattered glyphs (glyph id
    // array), lone characters, and for format 12 characters past U+FFFF.
    private static readonly Dictionary<int, int> Bmp = new()
    {
        ['A'] = 10,
        ['B'] = 11,
        ['C'] = 12,
        [0x300C] = 40,
        [0x300D] = 7,
        [0x300E] = 99,
        [0x9AD4] = 500,
        [0xFF01] = 65000,
    };

    /// <summary>
    /// An expected 0 means the character has no glyph. The misses sit right beside mapped
    /// characters, such as '@' and 'D' around A to C, to catch a range that is one too wide. A
    /// negative codepoint must give 0 as well, not an exception.
    /// </summary>
    public static TheoryData<int, int> BmpLookups => new()
    {
        { 'A', 10 }, { 'C', 12 }, { 'D', 0 }, { '@', 0 },
        { 0x300C, 40 }, { 0x300D, 7 }, { 0x300E, 99 }, { 0x300F, 0 }, { 0x300B, 0 },
        { 0x9AD4, 500 }, { 0x9AD5, 0 }, { 0xFF01, 65000 }, { 0xFFFF, 0 }, { 0, 0 }, { -5, 0 },
    };

    [Theory]
    [MemberData(nameof(BmpLookups))]
    public void Format_4_maps_characters_through_deltas_and_the_glyph_id_array(int codepoint, int glyph)
    {
        var map = CharacterMap.Parse(TestFonts.Cmap4(Bmp));

        Assert.Equal(4, map.Format);
        Assert.Equal(glyph, map.GlyphIndex(codepoint));
        Assert.Equal(glyph != 0, map.HasGlyph(codepoint));
    }

    [Theory]
    [MemberData(nameof(BmpLookups))]
    [InlineData(0x20BB7, 3000)]
    [InlineData(0x20BB8, 3001)]
    [InlineData(0x20BB9, 0)]
    [InlineData(0x10FFFF, 0)]
    public void Format_12_maps_the_same_characters_and_those_past_the_basic_plane(int codepoint, int glyph)
    {
        var map = CharacterMap.Parse(TestFonts.Cmap12(new Dictionary<int, int>(Bmp) { [0x20BB7] = 3000, [0x20BB8] = 3001 }));

        Assert.Equal(12, map.Format);
        Assert.Equal(glyph, map.GlyphIndex(codepoint));
    }

    [Fact]
    public void Format_12_is_preferred_to_format_4_whatever_the_record_order()
    {
        // SubtableOf cuts off 12 bytes, the 4-byte cmap header and one 8-byte record, so CmapWith
        // can put the bare subtable under new records.
        byte[] format4 = SubtableOf(TestFonts.Cmap4(new Dictionary<int, int> { ['A'] = 1 }));
        byte[] format12 = SubtableOf(TestFonts.Cmap12(new Dictionary<int, int> { ['A'] = 1, [0x20BB7] = 2 }));

        // Format 4 comes first, so a reader that stopped at the first Unicode record would fail
        // here.
        var map = CharacterMap.Parse(TestFonts.CmapWith((3, 1, format4), (3, 10, format12)));

        Assert.Equal(12, map.Format);
        Assert.True(map.HasGlyph(0x20BB7));
    }

    [Fact]
    public void Non_unicode_subtables_are_ignored()
    {
        byte[] format4 = SubtableOf(TestFonts.Cmap4(new Dictionary<int, int> { ['A'] = 1 }));
        byte[] symbol = SubtableOf(TestFonts.Cmap12(new Dictionary<int, int> { ['A'] = 9 }));

        // The symbol subtable maps 'A' to 9 and not 1, so a wrong choice shows in the glyph too.
        var map = CharacterMap.Parse(TestFonts.CmapWith((3, 0, symbol), (1, 0, symbol), (3, 1, format4)));

        Assert.Equal(4, map.Format);
        Assert.Equal(1, map.GlyphIndex('A'));
    }

    [Fact]
    public void A_map_without_a_unicode_subtable_or_with_truncated_groups_is_an_invalid_font()
    {
        byte[] format12 = SubtableOf(TestFonts.Cmap12(new Dictionary<int, int> { ['A'] = 1, ['C'] = 5 }));

        // Three defects: no Unicode record, a last 12-byte group cut in half, and a header
        // announcing nine records with none following.
        Assert.Throws<InvalidFontException>(() => CharacterMap.Parse(TestFonts.CmapWith((1, 0, format12))));
        Assert.Throws<InvalidFontException>(() => CharacterMap.Parse(TestFonts.CmapWith((3, 10, format12[..^6]))));
        Assert.Throws<InvalidFontException>(() => CharacterMap.Parse([0, 0, 0, 9]));
    }

    /// <summary>The single subtable of a cmap built by <see cref="TestFonts"/>.</summary>
    private static byte[] SubtableOf(byte[] cmap) => cmap[12..];
}
