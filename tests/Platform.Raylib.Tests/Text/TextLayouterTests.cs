using Platform.Raylib.Text;
using Platform.Ui;

namespace Platform.Raylib.Tests.Text;

public sealed class TextLayouterTests
{
    /// <summary>At size 10: ASCII 10 px, CJK 20 px.</summary>
    internal static readonly GlyphAdvance FakeAdvance = (cp, size) => LineBreakRules.IsWide(cp) ? size * 2 : size;

    /// <summary>Each line as the source text it covers, lines joined by "|".</summary>
    private static string Lines(string text, float width, bool wrap = true)
    {
        var layout = TextLayouter.Layout(text, 10, width, TextAlignment.UpperLeft, FakeAdvance, wrap);
        var glyphs = layout.Glyphs;
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            if (line.GlyphCount == 0)
            {
                lines.Add("");
                continue;
            }
            var first = glyphs[line.FirstGlyph];
            var last = glyphs[line.FirstGlyph + line.GlyphCount - 1];
            int end = last.TextIndex + (last.Codepoint > 0xFFFF ? 2 : 1);
            lines.Add(text[first.TextIndex..end]);
        }
        return string.Join("|", lines);
    }

    [Theory]
    [InlineData("毒品不是糖果糖", 60, "毒品不|是糖果|糖")] // Chinese breaks between any two characters
    [InlineData("say no to drugs", 80, "say no|to drugs")] // Latin breaks at spaces only
    [InlineData("我說no thanks好", 80, "我說no|thanks好")] // mixed
    [InlineData("毒品不是，好", 80, "毒品不|是，好")] // the comma would start a line: one character moves down with it
    [InlineData("好好好……", 60, "好好|好……")] // so would the ellipsis
    [InlineData("他說「不要」", 60, "他說|「不|要」")] // "「" never ends a line, "」" never starts one
    [InlineData("好好——", 60, "好好|——")] // a double dash stays whole
    [InlineData("一二\n三\r\n\r\n四\r五", 200, "一二|三||四|五")] // explicit line breaks of every kind
    [InlineData("abcdefghij", 45, "abcd|efgh|ij")] // a word wider than the box is cut at the width
    [InlineData("abcd,", 40, "abc|d,")] // ... but not right before its comma
    [InlineData("ab    cd", 40, "ab|cd")] // spaces at a break hang and do not start the next line
    [InlineData("𠮷𠮷𠮷", 40, "𠮷𠮷|𠮷")] // characters beyond U+FFFF are one character
    [InlineData("一", 5, "一")] // a box narrower than one character still shows it
    [InlineData("", 100, "")]
    public void Lines_break_where_chinese_and_latin_text_allow(string text, float width, string expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Theory]
    [InlineData("一二三四五", 40, false, "一二三四五")]
    [InlineData("one two\nthree", 30, false, "one two|three")]
    [InlineData("一二三", 0, true, "一二三")]
    [InlineData("一二三", float.PositiveInfinity, true, "一二三")]
    public void Without_wrapping_or_a_box_width_only_explicit_breaks_end_lines(string text, float width, bool wrap, string expected) =>
        Assert.Equal(expected, Lines(text, width, wrap));

    [Fact]
    public void Glyphs_sit_at_their_pen_positions_line_under_line_and_spaces_are_not_drawn()
    {
        var layout = TextLayouter.Layout("ab c\n體", 10, 1000, TextAlignment.UpperLeft, FakeAdvance, lineSpacing: 1.5f);

        Assert.Equal(
            [new('a', 0, 0, 0, 10), new('b', 1, 10, 0, 10), new('c', 3, 30, 0, 10), new LaidOutGlyph(0x9AD4, 5, 0, 15, 20)],
            layout.Glyphs.ToArray());
        Assert.Equal(40, layout.Width);
        Assert.Equal(15 + 10, layout.Height);
        Assert.Equal(15, layout.LineHeight);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        var layout = TextLayouter.Layout("", 10, 100, TextAlignment.MiddleCenter, FakeAdvance);

        Assert.Equal(0, layout.Lines.Length);
        Assert.Equal(0, layout.Glyphs.Length);
        Assert.Equal(0, layout.Width);
        Assert.Equal(0, layout.Height);
        Assert.Equal(50, layout.OffsetY(100));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0, 0)]
    [InlineData(TextAlignment.UpperCenter, 20, 40, 0)]
    [InlineData(TextAlignment.UpperRight, 40, 80, 0)]
    [InlineData(TextAlignment.MiddleLeft, 0, 0, 38.75f)]
    [InlineData(TextAlignment.MiddleCenter, 20, 40, 38.75f)]
    [InlineData(TextAlignment.MiddleRight, 40, 80, 38.75f)]
    [InlineData(TextAlignment.LowerLeft, 0, 0, 77.5f)]
    [InlineData(TextAlignment.LowerCenter, 20, 40, 77.5f)]
    [InlineData(TextAlignment.LowerRight, 40, 80, 77.5f)]
    public void Alignment_places_each_line_across_the_box_and_the_block_down_it(TextAlignment alignment, float firstX, float secondX, float offsetY)
    {
        // Lines 60 and 20 wide in a 100 × 100 box; the block is 10 × 1.25 + 10 = 22.5 tall.
        var layout = TextLayouter.Layout("一二三\n四", 10, 100, alignment, FakeAdvance);

        Assert.Equal(firstX, layout.Lines[0].X);
        Assert.Equal(secondX, layout.Lines[1].X);
        Assert.Equal(secondX, layout.Glyphs[3].X);
        Assert.Equal(60, layout.Width);
        Assert.Equal(22.5f, layout.Height);
        Assert.Equal(offsetY, layout.OffsetY(100));
    }

    [Theory]
    [InlineData(TextAlignment.MiddleCenter, 20)]
    [InlineData(TextAlignment.LowerRight, 40)]
    public void Without_a_box_width_lines_align_within_the_widest_line(TextAlignment alignment, float secondX)
    {
        var layout = TextLayouter.Layout("一二三\n四", 10, 0, alignment, FakeAdvance);

        Assert.Equal(0, layout.Lines[0].X);
        Assert.Equal(secondX, layout.Lines[1].X);
    }
}
