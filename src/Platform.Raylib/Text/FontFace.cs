using System.Text;

namespace Platform.Raylib.Text;

/// <summary>
/// The face the game draws its text with, as one standalone OpenType file in memory (a collection
/// face already copied out), with its character map and metrics, and optionally a fallback face
/// for the characters it lacks (Droid Sans Fallback has Chinese but no Latin letters or digits).
/// </summary>
public sealed class FontFace
{
    private FontFace(string sourcePath, byte[] data, SfntFont face)
    {
        SourcePath = sourcePath;
        Data = data;
        Names = FontNames.Read(face);
        HasCffOutlines = face.HasCffOutlines;
        CharacterMap = CharacterMap.Read(face);
        Metrics = FontMetrics.Read(face, CharacterMap);
    }

    private FontFace(FontFace primary, FontFace? fallback)
    {
        SourcePath = primary.SourcePath;
        Data = primary.Data;
        Names = primary.Names;
        HasCffOutlines = primary.HasCffOutlines;
        CharacterMap = primary.CharacterMap;
        Metrics = primary.Metrics;
        Fallback = fallback;
    }

    /// <summary>The file the face came from (a .ttc for a collection face).</summary>
    public string SourcePath { get; }

    /// <summary>The standalone font file: what raylib's LoadFontFromMemory / LoadFontData take.</summary>
    public byte[] Data { get; }

    public FontNames Names { get; }

    public string Name => Names.DisplayName;

    public bool HasCffOutlines { get; }

    /// <summary>The file type raylib wants with <see cref="Data"/>: ".otf" for CFF outlines, ".ttf" otherwise.</summary>
    public string FileType => HasCffOutlines ? ".otf" : ".ttf";

    public CharacterMap CharacterMap { get; }

    public FontMetrics Metrics { get; }

    /// <summary>The face that draws what this one lacks, if any; it has no fallback of its own.</summary>
    public FontFace? Fallback { get; }

    /// <summary>Reads one face of a font file; a collection face is copied out into a standalone font first.</summary>
    public static FontFace FromFile(string path, int faceIndex = 0)
    {
        var collection = FontCollection.Parse(File.ReadAllBytes(path));
        if (faceIndex < 0 || faceIndex >= collection.Faces.Count)
            throw new ArgumentOutOfRangeException(nameof(faceIndex), $"{path} holds {collection.Faces.Count} faces.");
        return FromFace(path, collection.Faces[faceIndex], collection.IsCollection);
    }

    /// <summary>Wraps a face read from <paramref name="sourcePath"/>, copying it out when it sits in a collection.</summary>
    public static FontFace FromFace(string sourcePath, SfntFont face, bool inCollection)
    {
        ArgumentNullException.ThrowIfNull(face);
        if (!inCollection)
            return new FontFace(sourcePath, face.Data, face);
        byte[] standalone = SfntWriter.WriteStandalone(face);
        return new FontFace(sourcePath, standalone, SfntFont.Parse(standalone));
    }

    /// <summary>This face, same data and map, with <paramref name="fallback"/> for the characters it lacks.</summary>
    public FontFace WithFallback(FontFace? fallback) => new(this, fallback?.Fallback is null ? fallback : fallback.WithFallback(null));

    /// <summary>True when this face or its fallback can draw the character.</summary>
    public bool HasGlyph(int codepoint) => CharacterMap.HasGlyph(codepoint) || (Fallback?.CharacterMap.HasGlyph(codepoint) ?? false);

    /// <summary>The face that draws a character: this one, else the fallback; null when neither has it.</summary>
    public FontFace? FaceFor(int codepoint) =>
        CharacterMap.HasGlyph(codepoint) ? this : Fallback is { } f && f.CharacterMap.HasGlyph(codepoint) ? f : null;

    /// <summary>The pen advance in pixels from the face that draws the character; usable as a <see cref="GlyphAdvance"/>.</summary>
    public float Advance(int codepoint, float fontSize) => (FaceFor(codepoint) ?? this).Metrics.Advance(codepoint, fontSize);

    /// <summary>
    /// The distinct characters of <paramref name="texts"/> that the face cannot draw, in order of first
    /// appearance; line breaks, tabs and other control characters need no glyph and are never reported.
    /// </summary>
    public IReadOnlyList<string> MissingCharacters(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var seen = new HashSet<int>();
        var missing = new List<string>();
        foreach (string text in texts)
        {
            if (string.IsNullOrEmpty(text))
                continue;
            foreach (var rune in text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (GlyphSet.NeedsNoGlyph(cp) || !seen.Add(cp) || HasGlyph(cp))
                    continue;
                missing.Add(rune.ToString());
            }
        }
        return missing;
    }

    /// <summary>The missing characters with their code points, for a failure message: "「X」 U+XXXX, ...".</summary>
    public static string Describe(IReadOnlyList<string> characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        var sb = new StringBuilder();
        foreach (string c in characters)
        {
            if (sb.Length > 0)
                sb.Append(", ");
            sb.Append('「').Append(c).Append("」 U+").Append(char.ConvertToUtf32(c, 0).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
