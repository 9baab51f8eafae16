using System.Diagnostics;
using System.Numerics;
using Platform.Fonts;
using Platform.Typography;
using Raylib_cs;

namespace Platform.Raylib.Text;

/// <summary>
/// The game's font on the GPU: a <see cref="GlyphAtlas"/> over the font set whose pages are raylib
/// textures, and glyph drawing at positions from a <see cref="TextLayout"/>. A glyph is rasterised
/// the first time it is drawn at a size and drawn in the same frame. Needs the window's GL context;
/// everything it decides is in the classes it stands on.
/// </summary>
public sealed class RaylibFontAtlas : IDisposable, IGlyphSource
{
    private readonly RaylibGlyphPages pages = new();
    private bool disposed;
    private long rasterTicks;

    public RaylibFontAtlas(FontSet fonts, int pageSize = GlyphAtlas.DefaultPageSize)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        Fonts = fonts;
        Glyphs = new GlyphAtlas(this, pages, pageSize);
        Layouts = new TextLayoutCache(fonts);
    }

    float IGlyphSource.EmAscent => Fonts.EmAscent;

    /// <summary>Glyphs rasterised so far (a glyph dropped by a reset and drawn again counts twice).</summary>
    public int Rasterised { get; private set; }

    /// <summary>Time spent rasterising glyphs and putting them into pages, for the log and the bench.</summary>
    public TimeSpan BuildTime => Stopwatch.GetElapsedTime(0, rasterTicks) + pages.UploadTime;

    public FontSet Fonts { get; }

    public GlyphAtlas Glyphs { get; }

    /// <summary>Layouts shaped with this font set.</summary>
    public TextLayoutCache Layouts { get; }

    /// <summary>Call once per frame before drawing starts: an atlas past its page budget starts again.</summary>
    public void Refresh()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Glyphs.Trim();
    }

    /// <summary>
    /// Draws one glyph of a layout: <paramref name="lineTopLeft"/> is the pen at the top of its line's em
    /// square (pixels, y down), as the layout's <see cref="LaidOutGlyph.X"/>/<see cref="LaidOutGlyph.Y"/>
    /// give it once placed, and <paramref name="fontSize"/> the em size in pixels; <paramref name="scale"/>
    /// turns the layout's units into pixels (for the glyph's own offset).
    /// </summary>
    public void DrawGlyph(in LaidOutGlyph glyph, Vector2 lineTopLeft, float fontSize, float scale, Color tint)
    {
        GlyphSlot slot = Glyphs.Get(glyph.Face, glyph.Glyph, fontSize);
        if (slot.IsEmpty)
            return;
        pages.Flush();
        float k = fontSize / slot.RasterSize;
        float baseline = lineTopLeft.Y + Fonts.EmAscent * fontSize + glyph.OffsetY * scale;
        var source = new Rectangle(slot.X, slot.Y, slot.Width, slot.Height);
        var dest = new Rectangle(lineTopLeft.X + slot.Left * k, baseline + slot.Top * k, slot.Width * k, slot.Height * k);
        Raylib_cs.Raylib.DrawTexturePro(pages[slot.Page], source, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Draws a layout made at its pixel size in a box whose top-left corner is <paramref name="boxTopLeft"/>
    /// (pixels, y down) and whose height is <paramref name="boxHeight"/> (for vertical alignment). Only
    /// glyphs whose <see cref="LaidOutGlyph.TextIndex"/> is below <paramref name="visibleTextLength"/> are
    /// drawn, for a typewriter reveal.
    /// </summary>
    public void DrawLayout(TextLayout layout, Vector2 boxTopLeft, float boxHeight, Color tint, int visibleTextLength = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(layout);
        Prepare(layout, layout.FontSize);
        float top = boxTopLeft.Y + layout.OffsetY(boxHeight);
        foreach (ref readonly LaidOutGlyph g in layout.Glyphs)
        {
            if (g.TextIndex >= visibleTextLength)
                continue;
            DrawGlyph(g, new Vector2(boxTopLeft.X + g.X, top + g.Y), layout.FontSize, 1f, tint);
        }
    }

    GlyphBitmap IGlyphSource.Rasterise(int face, int glyph, float size)
    {
        long start = Stopwatch.GetTimestamp();
        GlyphBitmap bitmap = Fonts.Rasterise(face, glyph, size);
        rasterTicks += Stopwatch.GetTimestamp() - start;
        Rasterised++;
        return bitmap;
    }

    /// <summary>
    /// Puts every glyph of a layout drawn at <paramref name="fontSize"/> pixels per em into the atlas
    /// and the textures, with one upload for all the new ones. Costs a lookup per glyph once they are in.
    /// </summary>
    public void Prepare(TextLayout layout, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(layout);
        Prepare(layout.Glyphs, fontSize);
    }

    /// <summary>As <see cref="Prepare(TextLayout, float)"/> for some of a layout's glyphs.</summary>
    public void Prepare(ReadOnlySpan<LaidOutGlyph> glyphs, float fontSize)
    {
        foreach (ref readonly LaidOutGlyph g in glyphs)
            Glyphs.Get(g.Face, g.Glyph, fontSize);
        pages.Flush();
    }

    /// <summary>Puts the glyphs rasterised since the last upload into the textures, in one upload.</summary>
    public void Upload() => pages.Flush();

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        pages.Dispose();
    }
}
