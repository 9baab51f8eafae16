using Platform.Core;
using Platform.Typography;

namespace Platform.Ui;

/// <summary>
/// How much room a text takes when laid out as a <see cref="Text"/> lays it out: with the font
/// the host loaded (<see cref="Engine.TextShaper"/>), or, without one (headless), with an estimate
/// of one em for wide characters and a little over half an em for the rest.
/// </summary>
public static class TextMeasure
{
    private static readonly AdvanceShaper Estimate = new(static (codepoint, fontSize) => IsWide(codepoint) ? fontSize : fontSize * 0.55f);

    /// <summary>The height of <paramref name="content"/> laid out in a box <paramref name="width"/> wide, in the same units.</summary>
    public static float Height(Engine engine, string content, float fontSize, float width, bool wrap = true, float lineSpacing = 1.25f)
    {
        ITextShaper shaper = engine.TextShaper ?? Estimate;
        return TextLayouter.Layout(content, fontSize, width, TextAlignment.UpperLeft, shaper, wrap, lineSpacing).Height;
    }

    /// <summary>The height of <paramref name="content"/> laid out as <paramref name="text"/> lays out its own (its shown size, wrap and spacing) in a box <paramref name="width"/> wide.</summary>
    public static float Height(Text text, string content, float width) =>
        Height(text.Engine, content, text.ShownFontSize, width, text.Wrap, text.LineSpacing);

    /// <summary>The width of <paramref name="content"/> set on one line (explicit line breaks kept) at <paramref name="text"/>'s shown size.</summary>
    public static float Width(Text text, string content)
    {
        ITextShaper shaper = text.Engine.TextShaper ?? Estimate;
        return TextLayouter.Layout(content, text.ShownFontSize, 0f, TextAlignment.UpperLeft, shaper, wrap: false).Width;
    }

    private static bool IsWide(int codepoint) => codepoint >= 0x1100 && (codepoint <= 0x115F || codepoint >= 0x2E80);
}
