namespace Platform.Typography;

/// <summary>
/// Where a line may break: after spaces, and around Chinese (and other CJK) characters, but never
/// before closing punctuation nor after an opening bracket, so that no line starts with "，" or "」"
/// and none ends with "「".
/// </summary>
public static class LineBreakRules
{
    /// <summary>Characters that never start a line.</summary>
    public const string Closing = "，。、！？；：」』）》〉】〕〗〙〛｝］｠…‥・ー～％｡､．,.!?;:)]}%’”";

    /// <summary>Characters that never end a line.</summary>
    public const string Opening = "「『（《〈【〔〖〘〚｛［｟(\\[{‘“";

    public static bool IsClosing(int codepoint) => codepoint <= 0xFFFF && Closing.Contains((char)codepoint, StringComparison.Ordinal);

    public static bool IsOpening(int codepoint) => codepoint <= 0xFFFF && Opening.Contains((char)codepoint, StringComparison.Ordinal);

    /// <summary>Spaces and tabs: a line may break after them, and at a break they hang past the width.</summary>
    public static bool IsSpace(int codepoint) => codepoint is ' ' or '\t' or 0xA0 or 0x2002 or 0x2003 or 0x2009;

    /// <summary>Characters set one by one, between which a line may break: ideographs, kana, Hangul, CJK punctuation, full-width forms.</summary>
    public static bool IsWide(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF // radicals, CJK punctuation, kana, bopomofo, ideographs
            or >= 0xAC00 and <= 0xD7AF // Hangul
            or >= 0xF900 and <= 0xFAFF // compatibility ideographs
            or >= 0xFE30 and <= 0xFE4F // CJK compatibility forms
            or >= 0xFF00 and <= 0xFF60 // full-width forms
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFF // ideographs beyond the BMP
            or 0x2014 or 0x2015 or 0x2026 or 0x2025; // dashes and ellipses set in Chinese text

    /// <summary>May a line end between <paramref name="before"/> and <paramref name="after"/>?</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsClosing(after) || IsOpening(before))
            return false;
        if (IsSpace(after))
            return false; // break after the whole run of spaces
        if (IsSpace(before))
            return true;
        if (before == after && before is 0x2014 or 0x2015 or 0x2026 or 0x2025)
            return false; // "——" and "……" are one mark
        return IsWide(before) || IsWide(after);
    }
}
