using System.Text;
using Platform.Ui;

namespace Platform.Typography;

/// <summary>
/// Breaks text into lines and places its glyphs (see <see cref="TextLayout"/> for the coordinates).
/// Lines break at explicit "\n", "\r\n" or "\r"; when wrapping, greedily at the last allowed break
/// before the width runs out (<see cref="LineBreakRules"/>): after spaces, between CJK characters,
/// never before closing punctuation or after an opening bracket (one character moves down with the
/// punctuation instead). A word wider than the box is cut at the width. Spaces at a break hang past
/// the width and are not counted in the line's width. Advances come from an <see cref="ITextShaper"/>,
/// one run of drawable text at a time, so kerning inside a run is kept.
/// </summary>
public static class TextLayouter
{
    /// <summary>Absorbs rounding when a line fits the width exactly.</summary>
    private const float Tolerance = 0.01f;

    /// <summary>Lays out with one fixed advance per character (see <see cref="AdvanceShaper"/>).</summary>
    public static TextLayout Layout(string? text, float fontSize, float boxWidth, TextAlignment alignment, GlyphAdvance advance, bool wrap = true, float lineSpacing = 1.25f) =>
        Layout(text, fontSize, boxWidth, alignment, new AdvanceShaper(advance), wrap, lineSpacing);

    /// <param name="text">The text; null is empty.</param>
    /// <param name="fontSize">Font size in pixels: the em square, the width of a full-width character.</param>
    /// <param name="boxWidth">The width of the box to wrap in and align within; when not positive and finite
    /// nothing wraps and lines align within the widest line.</param>
    /// <param name="alignment">Horizontal part applied here; vertical part through <see cref="TextLayout.OffsetY"/>.</param>
    /// <param name="shaper">The glyphs and advances of the font.</param>
    /// <param name="wrap">False keeps every explicit line whole however wide.</param>
    /// <param name="lineSpacing">Line height as a multiple of the font size.</param>
    public static TextLayout Layout(string? text, float fontSize, float boxWidth, TextAlignment alignment, ITextShaper shaper, bool wrap = true, float lineSpacing = 1.25f)
    {
        ArgumentNullException.ThrowIfNull(shaper);
        text ??= "";
        float lineHeight = fontSize * lineSpacing;
        bool boxed = boxWidth > 0 && float.IsFinite(boxWidth);
        float maxWidth = wrap && boxed ? boxWidth : float.PositiveInfinity;

        var shaped = new List<ShapedGlyph>(text.Length);
        SourceChar[] chars = Decode(text, fontSize, shaper, shaped);
        var glyphs = new List<LaidOutGlyph>(shaped.Count);
        var lines = new List<TextLine>();
        int i = 0;
        while (i <= chars.Length)
        {
            int end = i;
            while (end < chars.Length && !IsLineFeed(chars[end].Codepoint))
                end++;
            LayoutParagraph(chars, shaped, i, end, maxWidth, lineHeight, glyphs, lines);
            if (end >= chars.Length)
                break;
            i = end + 1;
        }
        if (text.Length == 0)
            lines.Clear();

        float width = 0;
        foreach (var line in lines)
            width = MathF.Max(width, line.Width);
        float reference = boxed ? boxWidth : width;
        var placedGlyphs = glyphs.ToArray();
        var placedLines = new TextLine[lines.Count];
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = AlignX(alignment, reference, line.Width);
            placedLines[l] = line with { X = x };
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
                placedGlyphs[g] = placedGlyphs[g] with { X = placedGlyphs[g].X + x };
        }
        float height = lines.Count == 0 ? 0 : (lines.Count - 1) * lineHeight + fontSize;
        return new TextLayout(placedGlyphs, placedLines, width, height, fontSize, lineHeight, alignment);
    }

    private static void LayoutParagraph(SourceChar[] chars, List<ShapedGlyph> shaped, int start, int end, float maxWidth, float lineHeight, List<LaidOutGlyph> glyphs, List<TextLine> lines)
    {
        int lineStart = start;
        do
        {
            int lineEnd = end;
            float pen = 0;
            int lastBreak = -1;
            for (int i = lineStart; i < end; i++)
            {
                int cp = chars[i].Codepoint;
                if (i > lineStart && LineBreakRules.CanBreakBetween(chars[i - 1].Codepoint, cp))
                    lastBreak = i;
                if (i > lineStart && !LineBreakRules.IsSpace(cp) && pen + chars[i].Advance > maxWidth + Tolerance)
                {
                    lineEnd = lastBreak > lineStart ? lastBreak : ForcedBreak(chars, lineStart, i);
                    break;
                }
                pen += chars[i].Advance;
            }
            EmitLine(chars, shaped, lineStart, lineEnd, lines.Count * lineHeight, glyphs, lines);
            lineStart = lineEnd;
            // The spaces a line broke on stay with it; a wrapped line never starts with them.
            while (lineStart < end && LineBreakRules.IsSpace(chars[lineStart].Codepoint))
                lineStart++;
        }
        while (lineStart < end);
    }

    /// <summary>No allowed break fits: cut at the width, moving one character down rather than starting a line with closing punctuation or ending one on an opening bracket.</summary>
    private static int ForcedBreak(SourceChar[] chars, int lineStart, int overflow)
    {
        bool badCut = LineBreakRules.IsClosing(chars[overflow].Codepoint) || LineBreakRules.IsOpening(chars[overflow - 1].Codepoint);
        return badCut && overflow - 1 > lineStart ? overflow - 1 : overflow;
    }

    private static void EmitLine(SourceChar[] chars, List<ShapedGlyph> shaped, int start, int end, float y, List<LaidOutGlyph> glyphs, List<TextLine> lines)
    {
        int first = glyphs.Count;
        float pen = 0, inked = 0;
        for (int i = start; i < end; i++)
        {
            var c = chars[i];
            if (!LineBreakRules.IsSpace(c.Codepoint) && !TextCharacters.NeedsNoGlyph(c.Codepoint))
            {
                float x = pen;
                for (int k = c.FirstGlyph; k < c.FirstGlyph + c.GlyphCount; k++)
                {
                    var g = shaped[k];
                    glyphs.Add(new LaidOutGlyph(c.Codepoint, c.TextIndex, x + g.OffsetX, y, g.Advance, g.Face, g.Glyph, g.OffsetY));
                    x += g.Advance;
                }
                inked = pen + c.Advance;
            }
            pen += c.Advance;
        }
        lines.Add(new TextLine(first, glyphs.Count - first, 0, y, inked));
    }

    private static float AlignX(TextAlignment alignment, float reference, float lineWidth) => alignment switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (reference - lineWidth) * 0.5f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => reference - lineWidth,
        _ => 0f,
    };

    private static bool IsLineFeed(int codepoint) => codepoint == '\n';

    /// <summary>
    /// Code points with their glyphs and advances; "\r\n" and a lone "\r" become one "\n". Runs of
    /// drawable characters are shaped together; a tab is as wide as four spaces.
    /// </summary>
    private static SourceChar[] Decode(string text, float fontSize, ITextShaper shaper, List<ShapedGlyph> shaped)
    {
        var chars = new List<SourceChar>(text.Length);
        int index = 0, runStart = -1;
        float tab = -1;
        while (index < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out int used);
            int cp = rune.Value;
            if (cp == '\r')
            {
                if (index + 1 < text.Length && text[index + 1] == '\n')
                    used = 2;
                cp = '\n';
            }
            bool drawable = !TextCharacters.NeedsNoGlyph(cp);
            if (drawable && runStart < 0)
                runStart = index;
            else if (!drawable && runStart >= 0)
            {
                ShapeRun(text, runStart, index, fontSize, shaper, shaped, chars);
                runStart = -1;
            }
            float width = 0f;
            if (cp == '\t')
                width = tab >= 0 ? tab : tab = SpaceAdvance(fontSize, shaper) * 4;
            chars.Add(new SourceChar(cp, index, width, shaped.Count, 0));
            index += used;
        }
        if (runStart >= 0)
            ShapeRun(text, runStart, text.Length, fontSize, shaper, shaped, chars);
        return [.. chars];
    }

    /// <summary>Shapes text[start, end) and gives each of its characters (already in <paramref name="chars"/>) its glyphs.</summary>
    private static void ShapeRun(string text, int start, int end, float fontSize, ITextShaper shaper, List<ShapedGlyph> shaped, List<SourceChar> chars)
    {
        int firstChar = chars.Count - 1;
        while (firstChar > 0 && chars[firstChar - 1].TextIndex >= start)
            firstChar--;
        int from = shaped.Count;
        shaper.Shape(text, start, end - start, fontSize, shaped);
        int c = firstChar;
        for (int k = from; k < shaped.Count; k++)
        {
            int textIndex = shaped[k].TextIndex;
            // Clusters come in text order: move to the character the glyph belongs to.
            while (c + 1 < chars.Count && chars[c + 1].TextIndex <= textIndex)
                c++;
            SourceChar sc = chars[c];
            chars[c] = sc with
            {
                Advance = sc.Advance + shaped[k].Advance,
                FirstGlyph = sc.GlyphCount == 0 ? k : sc.FirstGlyph,
                GlyphCount = sc.GlyphCount + 1,
            };
        }
    }

    private static float SpaceAdvance(float fontSize, ITextShaper shaper)
    {
        var glyphs = new List<ShapedGlyph>(1);
        shaper.Shape(" ", 0, 1, fontSize, glyphs);
        float sum = 0;
        foreach (var g in glyphs)
            sum += g.Advance;
        return sum;
    }

    private readonly record struct SourceChar(int Codepoint, int TextIndex, float Advance, int FirstGlyph, int GlyphCount);
}
