namespace Game.Chapters.Level_3;

/// <summary>
/// How tall a wrapped text stands, estimated without the font: Chinese characters and full-width
/// marks take a whole em, Latin letters, digits and spaces a little over half. The wrapping breaks
/// between any two characters, so a paragraph takes as many lines as its width in ems needs, and
/// one line more for good measure so the last words never sit under the window's edge.
/// </summary>
internal static class LetterLayout
{
    private const float NarrowEm = 0.6f;

    public static float EstimateHeight(string text, float width, float fontSize, float lineSpacing)
    {
        float perLine = Math.Max(1f, MathF.Floor(width / fontSize));
        int lines = 1;
        foreach (string paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            float ems = 0f;
            foreach (char ch in paragraph)
                ems += ch < 0x2000 ? NarrowEm : 1f;
            lines += Math.Max(1, (int)MathF.Ceiling(ems / perLine));
        }
        return lines * fontSize * lineSpacing;
    }
}
