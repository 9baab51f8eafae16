/*
 * Pins down which codepoints a GlyphSet holds and how it becomes an array. CreateDefault is the
 * base, ForTexts adds the characters of given texts to it, and ToArray lists the result,
 * optionally filtered by what a face can draw. Codepoints are whole characters, not UTF-16 units.
 */
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

public sealed class GlyphSetTests
{
    [Theory]
    [InlineData(' ')]
    [InlineData('~')]
    [InlineData('A')]
    [InlineData(0x3000)] // ideographic space
    [InlineData(0x3001)] // 、
    [InlineData(0x3002)] // 。
    [InlineData(0x300C)] // 「
    [InlineData(0x300F)] // 』
    [InlineData(0x303F)]
    [InlineData(0xFF01)] // ！
    [InlineData(0xFF0C)] // ，
    [InlineData(0xFF5E)] // ～
    [InlineData(0x2026)] // …
    [InlineData(0x2014)] // —
    [InlineData(0x00B7)] // ·
    public void The_default_set_holds_ascii_and_the_punctuation_of_chinese_text(int codepoint) =>
        Assert.True(GlyphSet.CreateDefault().Contains(codepoint));

    [Theory]
    [InlineData('\n')]
    [InlineData('\r')]
    [InlineData('\t')]
    [InlineData(0x7F)]
    [InlineData(0x1F)]
    [InlineData(0x9AD4)]
    [InlineData(0xFF5F)]
    public void The_default_set_leaves_out_control_characters_and_text_characters(int codepoint) =>
        Assert.False(GlyphSet.CreateDefault().Contains(codepoint));

    [Fact]
    public void Every_character_of_the_texts_joins_the_set_once_in_ascending_order()
    {
        var set = GlyphSet.ForTexts(["毒品不是糖果。\r\n", "拒絕𠮷毒品！", ""]);
        int[] codepoints = set.ToArray();

        foreach (char c in "毒品不是糖果拒絕")
            Assert.Contains(c, codepoints);
        Assert.Contains(0x20BB7, codepoints); // a character beyond U+FFFF, not its two surrogates
        Assert.DoesNotContain(0xD842, codepoints);
        Assert.DoesNotContain('\r', codepoints);
        // Equal only if the array is already sorted and free of duplicates.
        Assert.Equal(codepoints.Order().Distinct(), codepoints);
        // Nine are new: the eight distinct characters in the loop above and U+20BB7. The
        // punctuation is in the default set already, the line break is skipped and the second "毒品"
        // adds nothing.
        Assert.Equal(GlyphSet.CreateDefault().Count + 9, set.Count);
    }

    [Fact]
    public void The_array_for_a_face_keeps_only_what_the_face_can_draw()
    {
        var set = GlyphSet.ForTexts(["體A"]);

        // The predicate also accepts U+4E00, which the set lacks, so the result shows that
        // filtering only removes; "A" and the default characters are refused.
        int[] drawable = set.ToArray(cp => cp is 0x9AD4 or 0x4E00);

        Assert.Equal([0x9AD4], drawable);
    }
}
