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
    private readonly Dictionary<(int Face, int Glyph, float Size), GlyphBitmap> ahead = [];
    // Glyphs the atlas has had: rasterising them ahead again would only make pictures nobody takes.
    private readonly HashSet<(int Face, int Glyph, float Size)> handedOut = [];
    // Shaping and rasterising share buffers and fonts: one thread at a time (see RasteriseAhead).
    private readonly Lock gate = new();
    // The drawing thread's, made when it first has to paint a glyph itself (at launch the title's
    // glyphs are all painted ahead, and making it is a millisecond on the way to the window); a
    // thread rasterising ahead paints with its own.
    private GlyphPainter? painter;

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
    /// thread (the title's text while the window opens, a scene's texts while it is readied): it
    /// paints with fonts of its own, and the drawing thread waits on it only while it shapes a text.
    /// </summary>
    public void RasteriseAhead(IEnumerable<(string Text, float PixelSize)> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var glyphs = new List<ShapedGlyph>();
        using var own = new GlyphPainter(faces);
        foreach ((string text, float pixelSize) in texts)
        {
            glyphs.Clear();
            Shape(text, 0, text.Length, pixelSize, glyphs);
            float size = GlyphAtlas.RasterSizeFor(pixelSize);
            foreach (ShapedGlyph g in glyphs)
            {
                var key = (g.Face, g.Glyph, size);
                lock (gate)
                {
                    if (ahead.ContainsKey(key) || handedOut.Contains(key))
                        continue;
                }
                // Painted without holding the set: the drawing thread never waits on it.
                GlyphBitmap bitmap = own.Draw(g.Face, g.Glyph, size);
                lock (gate)
                {
                    if (!handedOut.Contains(key))
                        ahead.TryAdd(key, bitmap);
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
            painter ??= new GlyphPainter(faces);
            return painter.Draw(face, glyph, size);
        }
    }

    public void Dispose()
    {
        buffer.Dispose();
        painter?.Dispose();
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
}
