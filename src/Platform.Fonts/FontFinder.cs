using Platform.Typography;
using SkiaSharp;

namespace Platform.Fonts;

/// <summary>
/// Finds the font the game draws its Chinese text with, by family name through the system's font
/// service (fontconfig on Linux, the native services on Windows and macOS), in the order of
/// <see cref="ChineseFamilies"/>; a font file named by <see cref="OverrideVariable"/> comes first. A face
/// must draw <see cref="ProbeCodepoint"/>, a Traditional form with no Simplified twin. A face without
/// Latin letters and digits (Droid Sans Fallback has none) gets a Latin face for them.
/// </summary>
public sealed class FontFinder
{
    public const string OverrideVariable = "ESCAPE_ROOM_FONT";

    public const string InstallCommand = "sudo apt-get install fonts-noto-cjk";

    /// <summary>A character every acceptable face must have: 體.</summary>
    public const int ProbeCodepoint = 0x9AD4;

    /// <summary>Letters and digits a face must have to go without a Latin face beside it.</summary>
    public const string LatinProbe = "AZaz09";

    /// <summary>Traditional Chinese families, best first: Linux (Debian fonts-noto-cjk, fonts-droid-fallback), Windows, macOS.</summary>
    public static readonly IReadOnlyList<string> ChineseFamilies =
    [
        "Noto Sans CJK TC", "Noto Sans TC", "Source Han Sans TC", "Noto Serif CJK TC",
        "Microsoft JhengHei UI", "Microsoft JhengHei",
        "PingFang TC", "Heiti TC",
        "Droid Sans Fallback",
    ];

    /// <summary>Latin families for a Chinese face without Latin letters, best first.</summary>
    public static readonly IReadOnlyList<string> LatinFamilies = ["DejaVu Sans", "Noto Sans", "Liberation Sans", "FreeSans", "Segoe UI", "Arial", "Helvetica Neue"];

    private readonly SKFontManager fonts;
    private readonly IReadOnlyList<string> chineseFamilies;
    private readonly string? overridePath;

    public FontFinder(SKFontManager fonts, IReadOnlyList<string> chineseFamilies, string? overridePath = null)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(chineseFamilies);
        this.fonts = fonts;
        this.chineseFamilies = chineseFamilies;
        this.overridePath = string.IsNullOrWhiteSpace(overridePath) ? null : overridePath;
    }

    /// <summary>The finder for this machine: the system's fonts, the usual families and the override variable.</summary>
    public static FontFinder ForThisMachine() =>
        new(SKFontManager.Default, ChineseFamilies, Environment.GetEnvironmentVariable(OverrideVariable));

    /// <summary>The font set to draw with.</summary>
    /// <exception cref="FontNotFoundException">No usable font; the message says what was tried and what to install.</exception>
    public FontSet Find()
    {
        FontFace chinese = overridePath is not null ? FromFile(overridePath) : FromFamilies();
        return new FontSet(chinese, NeedsLatin(chinese) ? FindLatin() : null);
    }

    public static bool NeedsLatin(FontFace face)
    {
        ArgumentNullException.ThrowIfNull(face);
        foreach (char c in LatinProbe)
        {
            if (!face.HasGlyph(c))
                return true;
        }
        return false;
    }

    private FontFace FromFamilies()
    {
        var rejected = new List<string>();
        foreach (string family in chineseFamilies)
        {
            SKTypeface? typeface = fonts.MatchFamily(family);
            if (typeface is null)
                continue;
            // A font service may answer with a substitute; only the family asked for will do.
            if (!string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            {
                typeface.Dispose();
                continue;
            }
            FontFace? face = FontFace.Open(typeface, family);
            if (face is null)
            {
                rejected.Add($"{family}: its file cannot be read");
                continue;
            }
            if (face.HasGlyph(ProbeCodepoint))
                return face;
            rejected.Add($"{family}: no Traditional Chinese characters");
            face.Dispose();
        }
        string unusable = rejected.Count == 0 ? "" : " Unusable: " + string.Join("; ", rejected) + ".";
        throw new FontNotFoundException(
            "No font with Traditional Chinese characters was found (tried the families " + string.Join(", ", chineseFamilies) + ")." + unusable
            + $" Install one with `{InstallCommand}` (or `sudo apt-get install fonts-droid-fallback`),"
            + $" or point {OverrideVariable} at a .ttf, .otf or .ttc file.");
    }

    /// <summary>
    /// The face of a font file named by the player. In a collection the Traditional Chinese face is
    /// chosen by what it draws, never by its place in the file. A file that cannot be used is
    /// reported, never silently replaced.
    /// </summary>
    private FontFace FromFile(string path)
    {
        if (!File.Exists(path))
            throw new FontNotFoundException($"{OverrideVariable} names {path}, which does not exist. Unset it to use the system font, or install one with `{InstallCommand}`.");
        FontFace? first = null;
        for (int index = 0; index < 64; index++)
        {
            FontFace? face = FontFace.Open(fonts.CreateTypeface(path, index), path);
            if (face is null)
                break;
            if (face.HasGlyph(ProbeCodepoint) && IsTraditional(face))
            {
                first?.Dispose();
                return face;
            }
            if (first is null)
                first = face;
            else
                face.Dispose();
        }
        return first ?? throw new FontNotFoundException($"{OverrideVariable} names {path}, which cannot be read as a font.");
    }

    /// <summary>A collection's TC (or HK) face: its family says so.</summary>
    private static bool IsTraditional(FontFace face) =>
        face.FamilyName.EndsWith(" TC", StringComparison.OrdinalIgnoreCase) || face.FamilyName.EndsWith(" HK", StringComparison.OrdinalIgnoreCase)
        || face.FamilyName.Contains("JhengHei", StringComparison.OrdinalIgnoreCase);

    private FontFace? FindLatin()
    {
        foreach (string family in LatinFamilies)
        {
            SKTypeface? typeface = fonts.MatchFamily(family);
            if (typeface is null || !string.Equals(typeface.FamilyName, family, StringComparison.OrdinalIgnoreCase))
            {
                typeface?.Dispose();
                continue;
            }
            if (FontFace.Open(typeface, family) is { } face)
            {
                if (!NeedsLatin(face))
                    return face;
                face.Dispose();
            }
        }
        // Any face the font service offers for Latin letters; without one the shipped-text check names what is missing.
        SKTypeface? any = fonts.MatchCharacter('A');
        return FontFace.Open(any, any?.FamilyName ?? "");
    }
}
