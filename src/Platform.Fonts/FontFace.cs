using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Platform.Fonts;

/// <summary>
/// One face of the font set: the typeface as the system's font service gave it, a HarfBuzz font over
/// the same file for shaping, and a Skia font for measuring and rasterising.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>A full-width ideograph whose ink marks the ideographic em box of a Chinese face.</summary>
    private const int EmBoxProbe = 0x570B; // 國

    private readonly Blob blob;
    private readonly Face face;

    private FontFace(SKTypeface typeface, string source)
    {
        Typeface = typeface;
        Source = source;
        using (SKStreamAsset? stream = typeface.OpenStream(out int index))
        {
            if (stream is null)
                throw new InvalidOperationException($"The file of {typeface.FamilyName} cannot be opened.");
            FaceIndex = index;
            blob = stream.ToHarfBuzzBlob();
        }
        Raster = NewRaster();
        face = new Face(blob, FaceIndex);
        UnitsPerEm = face.UnitsPerEm;
        Shaping = new HarfBuzzSharp.Font(face);
        Shaping.SetScale(UnitsPerEm, UnitsPerEm);
        EmAscent = MeasureEmAscent();
    }

    public SKTypeface Typeface { get; }

    /// <summary>The family name the face reports, e.g. "Noto Sans CJK TC".</summary>
    public string FamilyName => Typeface.FamilyName;

    /// <summary>How the face was found: the family asked for, or the file named by the override.</summary>
    public string Source { get; }

    /// <summary>The face's index in its file (a collection holds several).</summary>
    public int FaceIndex { get; }

    public int UnitsPerEm { get; }

    /// <summary>The part of the em square above the baseline (see <see cref="MeasureEmAscent"/>).</summary>
    public float EmAscent { get; }

    internal SKFont Raster { get; }

    /// <summary>A font of this face set up to rasterise glyphs as the game draws them (one per thread: a font's size is set per glyph).</summary>
    internal SKFont NewRaster() => new(Typeface, 64)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Subpixel = true,
        LinearMetrics = true,
    };

    internal HarfBuzzSharp.Font Shaping { get; }

    /// <summary>The face for a typeface; null when the library cannot open its file.</summary>
    public static FontFace? Open(SKTypeface? typeface, string source)
    {
        if (typeface is null)
            return null;
        try
        {
            return new FontFace(typeface, source);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            typeface.Dispose();
            return null;
        }
    }

    public bool HasGlyph(int codepoint) => Raster.ContainsGlyph(codepoint);

    /// <summary>The family, and the file when the player named one: "Noto Sans CJK TC" or "Noto Sans CJK TC from /path/font.ttc".</summary>
    public override string ToString() => string.Equals(Source, FamilyName, StringComparison.OrdinalIgnoreCase) ? FamilyName : $"{FamilyName} from {Source}";

    public void Dispose()
    {
        Shaping.Dispose();
        face.Dispose();
        blob.Dispose();
        Raster.Dispose();
        Typeface.Dispose();
    }

    /// <summary>
    /// Where the baseline sits in the em square. A Chinese face sets its ideographs in the em box, so the
    /// ink of a full ideograph, centred on the em square, puts the baseline where the face means it;
    /// a face without ideographs divides the em like its ascender and descender.
    /// </summary>
    private float MeasureEmAscent()
    {
        Raster.Size = UnitsPerEm;
        ushort glyph = Raster.GetGlyph(EmBoxProbe);
        if (glyph != 0)
        {
            Span<float> width = stackalloc float[1];
            Span<SKRect> box = stackalloc SKRect[1];
            Raster.GetGlyphWidths([glyph], width, box, null);
            SKRect bounds = box[0];
            if (bounds.Height > 0)
                return 0.5f - (bounds.Top + bounds.Bottom) * 0.5f / UnitsPerEm;
        }
        SKFontMetrics m = Raster.Metrics;
        float ascent = -m.Ascent, descent = m.Descent;
        return ascent + descent > 0 ? ascent / (ascent + descent) : 0.8f;
    }
}
