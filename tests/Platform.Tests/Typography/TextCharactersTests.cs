/*
 * Tests the search for characters a font lacks, and the text that reports them.
 */
using Platform.Typography;

namespace Platform.Tests.Typography;

public sealed class TextCharactersTests
{
    [Fact]
    public void The_missing_characters_are_named_once_each_in_order_of_appearance()
    {
        // Runes, not chars, give whole code points, so 𠮷 is looked up as one character and not as
        // two surrogates.
        var has = new HashSet<int>("毒品 ，。A".EnumerateRunes().Select(r => r.Value));

        var missing = TextCharacters.Missing(["毒品，是毒！\n", "A 𠮷 B 是"], has.Contains);

        Assert.Equal(["是", "！", "𠮷", "B"], missing);
        Assert.Equal("「是」 U+662F, 「！」 U+FF01, 「𠮷」 U+20BB7, 「B」 U+0042", TextCharacters.Describe(missing));
    }

    [Fact]
    public void Line_breaks_tabs_and_empty_texts_need_no_glyph()
    {
        // The predicate knows only A, so everything else here, the null text included, must be
        // skipped without asking for a glyph.
        Assert.Empty(TextCharacters.Missing(["A\r\nA\tA\uFEFF", "", null!], cp => cp == 'A'));
    }
}
