using Platform.Typography;
using Platform.Ui;

namespace Platform.Tests.Typography;

/// <summary>A line revealed a character at a time is laid out whole and drawn as its first glyphs.</summary>
public sealed class TextRevealTests
{
    private static TextLayout Layout(string text, float width) =>
        TextLayouter.Layout(text, 10, width, TextAlignment.UpperLeft, TextLayouterTests.FakeAdvance);

    [Theory]
    [InlineData("這裡好熱鬧喔！", 200)] // one line
    [InlineData("包廂裡傳來歌聲，大家都在唱歌跳舞，桌上擺滿了飲料。", 100)] // wrapped over several lines
    [InlineData("他說：\n「不要碰那個。」", 200)] // a line break in the line
    [InlineData("我說OK好不好好嗎", 80)] // Chinese and Latin, wrapped
    [InlineData("𠮷野家的飯", 200)] // a character beyond U+FFFF
    public void The_first_glyphs_of_the_whole_line_are_the_glyphs_of_its_start_laid_out_alone(string line, float width)
    {
        TextLayout whole = Layout(line, width);
        for (int n = 0; n <= line.Length; n++)
        {
            if (n > 0 && n < line.Length && char.IsHighSurrogate(line[n - 1]))
                continue; // the box never cuts a character in half
            LaidOutGlyph[] prefix = Layout(line[..n], width).Glyphs.ToArray();
            LaidOutGlyph[] shown = whole.GlyphsBefore(n).ToArray();
            Assert.Equal(Placed(prefix), Placed(shown));
        }
    }

    [Fact]
    public void A_word_that_will_not_fit_starts_on_its_own_line_from_its_first_letter()
    {
        // Laid out alone, "ab cd" fits on one line, and "cd" would jump down once "efg" came.
        TextLayout whole = Layout("ab cdefg", 50);
        LaidOutGlyph c = whole.GlyphsBefore(4)[^1];
        Assert.Equal('c', c.Codepoint);
        Assert.Equal((0f, 12.5f), (c.X, c.Y));
        Assert.Equal(2, whole.GlyphsBefore(3).Length);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 3)] // the newline draws nothing
    [InlineData(int.MaxValue, 6)]
    public void Nothing_past_the_shown_length_is_drawn(int shownLength, int glyphs) =>
        Assert.Equal(glyphs, Layout("一二三\n四五六", 200).GlyphsBefore(shownLength).Length);

    private static (int, int, float, float)[] Placed(LaidOutGlyph[] glyphs) =>
        glyphs.Select(g => (g.Codepoint, g.TextIndex, g.X, g.Y)).ToArray();
}
