using Platform.Typography;
using Platform.Ui;

namespace Platform.Tests.Typography;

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
            [new('a', 0, 0, 0, 10, 0, 'a'), new('b', 1, 10, 0, 10, 0, 'b'), new('c', 3, 30, 0, 10, 0, 'c'), new LaidOutGlyph(0x9AD4, 5, 0, 15, 20, 0, 0x9AD4)],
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

    [Fact]
    public void Shaped_advances_count_for_breaking_so_kerned_text_fits_where_the_sum_of_single_advances_would_not()
    {
        // "AVAV" is 40 wide letter by letter, 34 with each "AV" pair kerned by 3 (the shaper moves the A's advance).
        var kerned = new PairShaper();

        var tight = TextLayouter.Layout("AVAV AV", 10, 35, TextAlignment.UpperLeft, kerned);
        var loose = TextLayouter.Layout("AVAV AV", 10, 35, TextAlignment.UpperLeft, FakeAdvance);

        Assert.Equal(34, tight.Lines[0].Width);
        Assert.Equal([0f, 7, 17, 24], tight.Glyphs[..4].ToArray().Select(g => g.X));
        Assert.Equal(2, tight.Lines.Length);
        Assert.Equal(3, loose.Lines.Length); // "AVA|V|AV"
    }

    [Fact]
    public void A_character_drawn_by_two_glyphs_keeps_both_and_one_merged_into_its_neighbour_draws_none()
    {
        // The shaper draws "é" as a base and an accent, and joins "ff" into one glyph at the first f's index.
        var layout = TextLayouter.Layout("éffa", 10, 1000, TextAlignment.UpperLeft, new ClusterShaper());

        Assert.Equal([(0, 'e'), (0, '´'), (1, 'F'), (3, 'a')], layout.Glyphs.ToArray().Select(g => (g.TextIndex, (char)g.Glyph)));
        Assert.Equal([0f, 10, 10, 25], layout.Glyphs.ToArray().Select(g => g.X));
        Assert.Equal(35, layout.Width);
    }

    /// <summary>10 per letter; an "A" followed by "V" advances 3 less.</summary>
    private sealed class PairShaper : ITextShaper
    {
        public void Shape(string text, int start, int length, float fontSize, List<ShapedGlyph> glyphs)
        {
            for (int i = start; i < start + length; i++)
            {
                float kern = text[i] == 'A' && i + 1 < start + length && text[i + 1] == 'V' ? -3 : 0;
                glyphs.Add(new ShapedGlyph(0, text[i], i, fontSize + kern));
            }
        }
    }

    /// <summary>"é" as two glyphs of 10, "ff" as one glyph of 15, anything else one glyph of 10.</summary>
    private sealed class ClusterShaper : ITextShaper
    {
        public void Shape(string text, int start, int length, float fontSize, List<ShapedGlyph> glyphs)
        {
            for (int i = start; i < start + length; i++)
            {
                if (text[i] == 'é')
                {
                    glyphs.Add(new ShapedGlyph(0, 'e', i, 10));
                    glyphs.Add(new ShapedGlyph(0, '´', i, 0, OffsetX: 0));
                }
                else if (text[i] == 'f' && i + 1 < start + length && text[i + 1] == 'f')
                {
                    glyphs.Add(new ShapedGlyph(0, 'F', i, 15));
                    i++;
                }
                else
                {
                    glyphs.Add(new ShapedGlyph(0, text[i], i, 10));
                }
            }
        }
    }
}
