using System.Runtime.InteropServices;
using System.Text;
using HarfBuzzSharp;
using Platform.Typography;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Platform.Fonts;

/// <summary>
/// The faces the game draws its text with: the Chinese face first, then a Latin face for the letters
/// and digits it lacks, if it lacks them. Shapes text with HarfBuzz (kerning on, Latin ligatures off:
/// "fi" drawn as one glyph looks wrong in a UI whose text is typed in by hand) and rasterises glyphs
/// with Skia. Runs are split where the face changes and between Chinese and other text, so each run
/// is shaped with its own script's rules.
/// </summary>
public sealed class FontSet : ITextShaper, IGlyphSource, IDisposable
{
    private static readonly Feature[] Features = [Feature.Parse("liga=0"), Feature.Parse("clig=0")];
    private static readonly Language Chinese = new("zh-Hant");

    private readonly FontFace[] faces;
    private readonly Buffer buffer = new();
    private SKBitmap? scratch;
    private SKCanvas? canvas;
    private readonly SKPaint ink = new() { Color = SKColors.White, IsAntialias = true };
    private readonly Dictionary<(int Face, int Glyph, float Size), GlyphBitmap> ahead = [];
    // Glyphs the atlas has had: rasterising them ahead again would only make pictures nobody takes.
    private readonly HashSet<(int Face, int Glyph, float Size)> handedOut = [];
    // Shaping and rasterising share buffers and fonts: one thread at a time (see RasteriseAhead).
    private readonly Lock gate = new();

    public FontSet(FontFace primary, FontFace? latin = null)
    {
        ArgumentNullException.ThrowIfNull(primary);
        faces = latin is null ? [primary] : [primary, latin];
    }

    public IReadOnlyList<FontFace> Faces => faces;

    public FontFace Primary => faces[0];

    /// <summary>The baseline of every face follows the Chinese face's, so mixed lines sit on one line.</summary>
    public float EmAscent => faces[0].EmAscent;

    /// <summary>What the log and the player are told: "Noto Sans CJK TC" or "Droid Sans Fallback, with DejaVu Sans for Latin".</summary>
    public string Name => faces.Length == 1 ? faces[0].ToString() : $"{faces[0]}, with {faces[1]} for Latin";

    public bool HasGlyph(int codepoint) => FaceFor(codepoint) >= 0;

    /// <summary>The face that draws a character: the Chinese face when it has it, else the Latin one; -1 when none has it.</summary>
    public int FaceFor(int codepoint)
    {
        lock (gate)
        {
            for (int i = 0; i < faces.Length; i++)
            {
                if (faces[i].HasGlyph(codepoint))
                    return i;
            }
            return -1;
        }
    }

    /// <summary>The distinct characters of <paramref name="texts"/> no face can draw, in order of first appearance.</summary>
    public IReadOnlyList<string> MissingCharacters(IEnumerable<string> texts) => TextCharacters.Missing(texts, HasGlyph);

    public void Shape(string text, int start, int length, float fontSize, List<ShapedGlyph> glyphs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(glyphs);
        lock (gate)
            ShapeLocked(text, start, length, fontSize, glyphs);
    }

    private void ShapeLocked(string text, int start, int length, float fontSize, List<ShapedGlyph> glyphs)
    {
        int end = start + length, runStart = start;
        int runFace = -1;
        bool runWide = false;
        int i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out Rune rune, out int used);
            int cp = rune.Value;
            int face = Math.Max(0, FaceFor(cp));
            bool wide = LineBreakRules.IsWide(cp);
            if (i > runStart && (face != runFace || wide != runWide))
            {
                ShapeRun(text, runStart, i - runStart, runFace, fontSize, glyphs);
                runStart = i;
            }
            runFace = face;
            runWide = wide;
            i += used;
        }
        if (end > runStart)
            ShapeRun(text, runStart, end - runStart, runFace, fontSize, glyphs);
    }

    /// <summary>
    /// Rasterises ahead the glyphs of <paramref name="texts"/>, each to be drawn at its size in
    /// pixels per em, at the sizes the glyph atlas will ask for; each such bitmap is handed out once
    /// by <see cref="Rasterise"/>; glyphs it has handed out already are left alone. For a worker
    /// thread (the title's text while the window opens, a scene's texts while it is readied): the
    /// set is shared with the thread that draws a glyph at a time, so that one waits for one glyph at most.
    /// </summary>
    public void RasteriseAhead(IEnumerable<(string Text, float PixelSize)> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var glyphs = new List<ShapedGlyph>();
        foreach ((string text, float pixelSize) in texts)
        {
            glyphs.Clear();
            Shape(text, 0, text.Length, pixelSize, glyphs);
            float size = GlyphAtlas.RasterSizeFor(pixelSize);
            foreach (ShapedGlyph g in glyphs)
            {
                lock (gate)
                {
                    var key = (g.Face, g.Glyph, size);
                    if (!ahead.ContainsKey(key) && !handedOut.Contains(key))
                        ahead[key] = Draw(g.Face, g.Glyph, size);
                }
            }
        }
    }

    /// <summary>Glyph pictures rasterised ahead and not handed out yet.</summary>
    internal int AheadCount
    {
        get
        {
            lock (gate)
                return ahead.Count;
        }
    }

    public GlyphBitmap Rasterise(int face, int glyph, float size)
    {
        lock (gate)
        {
            handedOut.Add((face, glyph, size));
            if (ahead.Remove((face, glyph, size), out GlyphBitmap? ready))
                return ready;
            return Draw(face, glyph, size);
        }
    }

    private GlyphBitmap Draw(int face, int glyph, float size)
    {
        SKFont font = faces[face].Raster;
        font.Size = size;
        Span<ushort> ids = [(ushort)glyph];
        Span<float> width = stackalloc float[1];
        Span<SKRect> box = stackalloc SKRect[1];
        font.GetGlyphWidths(ids, width, box, null);
        SKRect b = box[0];
        if (b.Width <= 0 || b.Height <= 0)
            return GlyphBitmap.Empty;
        // A pixel of room on each side for antialiasing at fractional edges.
        int left = (int)MathF.Floor(b.Left) - 1, top = (int)MathF.Floor(b.Top) - 1;
        int w = (int)MathF.Ceiling(b.Right) + 1 - left, h = (int)MathF.Ceiling(b.Bottom) + 1 - top;
        SKCanvas c = Canvas(w, h);
        c.Clear(SKColors.Transparent);
        using (SKTextBlob? blob = SKTextBlob.CreatePositioned(MemoryMarshal.AsBytes(ids), SKTextEncoding.GlyphId, font, [new SKPoint(-left, -top)]))
        {
            if (blob is not null)
                c.DrawText(blob, 0, 0, ink);
        }
        c.Flush();
        var coverage = new byte[w * h];
        ReadOnlySpan<byte> pixels = scratch!.GetPixelSpan();
        int stride = scratch.RowBytes;
        for (int y = 0; y < h; y++)
            pixels.Slice(y * stride, w).CopyTo(coverage.AsSpan(y * w, w));
        return new GlyphBitmap(w, h, left, top, coverage);
    }

    public void Dispose()
    {
        buffer.Dispose();
        canvas?.Dispose();
        scratch?.Dispose();
        ink.Dispose();
        foreach (FontFace face in faces)
            face.Dispose();
    }

    private void ShapeRun(string text, int start, int length, int face, float fontSize, List<ShapedGlyph> glyphs)
    {
        FontFace f = faces[face];
        buffer.ClearContents();
        // The whole text goes in as context; clusters are then indices into it.
        buffer.AddUtf16(text, start, length);
        buffer.Language = Chinese;
        buffer.GuessSegmentProperties();
        f.Shaping.Shape(buffer, Features);
        float scale = fontSize / f.UnitsPerEm;
        ReadOnlySpan<GlyphInfo> infos = buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = buffer.GetGlyphPositionSpan();
        for (int k = 0; k < infos.Length; k++)
        {
            GlyphPosition p = positions[k];
            glyphs.Add(new ShapedGlyph(face, (int)infos[k].Codepoint, (int)infos[k].Cluster, p.XAdvance * scale, p.XOffset * scale, -p.YOffset * scale));
        }
    }

    private SKCanvas Canvas(int w, int h)
    {
        if (scratch is null || scratch.Width < w || scratch.Height < h)
        {
            int width = Math.Max(w, scratch?.Width ?? 0), height = Math.Max(h, scratch?.Height ?? 0);
            canvas?.Dispose();
            scratch?.Dispose();
            scratch = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
            canvas = new SKCanvas(scratch);
        }
        return canvas!;
    }
}
