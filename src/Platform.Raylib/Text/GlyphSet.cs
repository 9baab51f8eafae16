namespace Platform.Raylib.Text;

/// <summary>
/// The characters to rasterise into the font atlas: printable ASCII, the CJK punctuation and
/// full-width forms Chinese text uses, a few common symbols, and every character of the texts added.
/// </summary>
public sealed class GlyphSet
{
    /// <summary>Punctuation and symbols outside the ranges below that Chinese and game texts use.</summary>
    public const string ExtraCharacters = "…‥—–―‧·‘’“”•※×÷°±○●◎◇◆□■△▲▽▼☆★←→↑↓♪♥✓✔✕✗";

    private readonly SortedSet<int> codepoints = [];

    public int Count => codepoints.Count;

    /// <summary>The set every atlas starts from: ASCII 32–126, U+3000–U+303F, U+FF01–U+FF5E and <see cref="ExtraCharacters"/>.</summary>
    public static GlyphSet CreateDefault()
    {
        var set = new GlyphSet();
        set.AddRange(0x20, 0x7E);
        set.AddRange(0x3000, 0x303F);
        set.AddRange(0xFF01, 0xFF5E);
        set.AddText(ExtraCharacters);
        return set;
    }

    /// <summary>The default set plus every character of <paramref name="texts"/> (the game's shipped texts).</summary>
    public static GlyphSet ForTexts(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var set = CreateDefault();
        foreach (string text in texts)
            set.AddText(text);
        return set;
    }

    /// <summary>Control characters (line breaks, tabs) and lone surrogates are laid out but never drawn.</summary>
    public static bool NeedsNoGlyph(int codepoint) =>
        codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0) || (codepoint >= 0xD800 && codepoint <= 0xDFFF)
        || codepoint == 0xFEFF || codepoint > 0x10FFFF;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Adds one character; returns false when it was already there or needs no glyph.</summary>
    public bool Add(int codepoint) => !NeedsNoGlyph(codepoint) && codepoints.Add(codepoint);

    public void AddRange(int first, int last)
    {
        for (int cp = first; cp <= last; cp++)
            Add(cp);
    }

    public void AddText(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        foreach (var rune in text.EnumerateRunes())
            Add(rune.Value);
    }

    /// <summary>The code points in ascending order, as raylib's font loaders take them.</summary>
    public int[] ToArray() => [.. codepoints];

    /// <summary>The code points the face can draw, ascending: a glyph the face lacks would only rasterise its missing-glyph box.</summary>
    public int[] ToArray(Func<int, bool> hasGlyph)
    {
        ArgumentNullException.ThrowIfNull(hasGlyph);
        var list = new List<int>(codepoints.Count);
        foreach (int cp in codepoints)
        {
            if (hasGlyph(cp))
                list.Add(cp);
        }
        return [.. list];
    }
}
