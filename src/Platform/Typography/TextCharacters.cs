using System.Globalization;
using System.Text;

namespace Platform.Typography;

/// <summary>Which characters of a text need a glyph, and the ones a font cannot draw.</summary>
public static class TextCharacters
{
    /// <summary>Control characters (line breaks, tabs), lone surrogates and the byte-order mark are laid out but never drawn.</summary>
    public static bool NeedsNoGlyph(int codepoint) =>
        codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0) || (codepoint >= 0xD800 && codepoint <= 0xDFFF)
        || codepoint == 0xFEFF || codepoint > 0x10FFFF;

    /// <summary>
    /// The distinct characters of <paramref name="texts"/> that <paramref name="hasGlyph"/> rejects, in
    /// order of first appearance; characters that need no glyph are never reported.
    /// </summary>
    public static IReadOnlyList<string> Missing(IEnumerable<string> texts, Func<int, bool> hasGlyph)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(hasGlyph);
        var seen = new HashSet<int>();
        var missing = new List<string>();
        foreach (string text in texts)
        {
            if (string.IsNullOrEmpty(text))
                continue;
            foreach (Rune rune in text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (NeedsNoGlyph(cp) || !seen.Add(cp) || hasGlyph(cp))
                    continue;
                missing.Add(rune.ToString());
            }
        }
        return missing;
    }

    /// <summary>Characters with their code points, for a failure message: "「X」 U+XXXX, ...".</summary>
    public static string Describe(IReadOnlyList<string> characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        var sb = new StringBuilder();
        foreach (string c in characters)
        {
            if (sb.Length > 0)
                sb.Append(", ");
            sb.Append('「').Append(c).Append("」 U+").Append(char.ConvertToUtf32(c, 0).ToString("X4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
