using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib.Text;

/// <summary>
/// The game's font on the GPU: the pages of a <see cref="GlyphAtlas"/> per face (the face, and its
/// fallback face when it has one) as raylib fonts, and glyph drawing at positions from a
/// <see cref="TextLayout"/>. Needs the window's GL context; everything it decides is in the pure
/// classes beside it.
/// </summary>
public sealed class RaylibFontAtlas : IDisposable
{
    /// <summary>
    /// Glyphs are rasterised at this raylib size (the ascender-to-descender cell: an em of about 44 px
    /// for Noto CJK) and scaled when drawn (bilinear). Some 2,300 glyphs fill a 4096 × 4096 atlas.
    /// </summary>
    public const int DefaultBaseSize = 64;

    private readonly FacePages[] faces;
    private bool disposed;

    /// <param name="face">The font (from <see cref="FontLocator.Load"/>), with its fallback face if any.</param>
    /// <param name="initialCodepoints">The first page, e.g. <c>GlyphSet.ForTexts(shippedTexts).ToArray()</c>.</param>
    /// <param name="baseSize">Rasterisation size in raylib's terms (cell height in pixels).</param>
    public RaylibFontAtlas(FontFace face, IEnumerable<int> initialCodepoints, int baseSize = DefaultBaseSize)
    {
        ArgumentNullException.ThrowIfNull(face);
        ArgumentNullException.ThrowIfNull(initialCodepoints);
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 8);
        int[] initial = [.. initialCodepoints];
        Face = face;
        BaseSize = baseSize;
        var primary = new FacePages(face, new GlyphAtlas(face.CharacterMap.HasGlyph, initial));
        faces = face.Fallback is { } fallback
            ? [primary, new FacePages(fallback, new GlyphAtlas(cp => !face.CharacterMap.HasGlyph(cp) && fallback.CharacterMap.HasGlyph(cp), initial))]
            : [primary];
        Layouts = new TextLayoutCache(face.Advance);
    }

    public FontFace Face { get; }

    public int BaseSize { get; }

    /// <summary>The glyphs of the face itself.</summary>
    public GlyphAtlas Glyphs => faces[0].Glyphs;

    /// <summary>The glyphs drawn from the fallback face, when there is one.</summary>
    public GlyphAtlas? FallbackGlyphs => faces.Length > 1 ? faces[1].Glyphs : null;

    /// <summary>Layouts measured with this font's advances.</summary>
    public TextLayoutCache Layouts { get; }

    /// <summary>
    /// Builds one page for characters queued since the last call, if any (further pages wait for the
    /// next call). Call once per frame outside BeginDrawing/EndDrawing: a replaced page's texture may
    /// still be in the draw batch. Returns true when a page was built.
    /// </summary>
    public bool Refresh()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        foreach (var face in faces)
        {
            if (face.Glyphs.HasPending)
                return face.Build(BaseSize);
        }
        return false;
    }

    /// <summary>The raylib font and glyph index of a loaded character; false (and the character queued) when not loaded yet.</summary>
    public bool TryGetGlyph(int codepoint, out Font font, out int glyphIndex) =>
        TryGetGlyph(codepoint, out font, out glyphIndex, out _);

    /// <summary>
    /// Draws one character at a layout position: <paramref name="lineTopLeft"/> is where its line's em
    /// square starts (raylib pixels, y down), as <see cref="LaidOutGlyph.X"/>/<see cref="LaidOutGlyph.Y"/>
    /// give it, and <paramref name="fontSize"/> the em size in pixels. A character not loaded yet is
    /// queued and drawn from the next frame on.
    /// </summary>
    public unsafe void DrawGlyph(int codepoint, Vector2 lineTopLeft, float fontSize, Color tint)
    {
        if (!TryGetGlyph(codepoint, out var font, out int index, out var metrics))
            return;
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        if (rec.Width <= 0 || rec.Height <= 0)
            return;
        // As raylib's own DrawTextCodepoint, minus its linear search for the glyph, with the em size
        // turned into raylib's cell size.
        float scale = metrics.RasterSize(fontSize) / font.BaseSize;
        float cellTop = lineTopLeft.Y + metrics.CellOffsetY(fontSize);
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(
            lineTopLeft.X + (glyph.OffsetX - pad) * scale,
            cellTop + (glyph.OffsetY - pad) * scale,
            source.Width * scale,
            source.Height * scale);
        Raylib_cs.Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Draws a layout in a box whose top-left corner is <paramref name="boxTopLeft"/> (raylib pixels,
    /// y down) and whose height is <paramref name="boxHeight"/> (for vertical alignment). Only glyphs
    /// whose <see cref="LaidOutGlyph.TextIndex"/> is below <paramref name="visibleTextLength"/> are
    /// drawn, for a typewriter reveal.
    /// </summary>
    public void DrawLayout(TextLayout layout, Vector2 boxTopLeft, float boxHeight, Color tint, int visibleTextLength = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(layout);
        float top = boxTopLeft.Y + layout.OffsetY(boxHeight);
        foreach (ref readonly var g in layout.Glyphs)
        {
            if (g.TextIndex >= visibleTextLength)
                continue;
            DrawGlyph(g.Codepoint, new Vector2(boxTopLeft.X + g.X, top + g.Y), layout.FontSize, tint);
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var face in faces)
            face.Unload();
    }

    private bool TryGetGlyph(int codepoint, out Font font, out int glyphIndex, out FontMetrics metrics)
    {
        var pages = faces.Length > 1 && Face.FaceFor(codepoint) == Face.Fallback ? faces[1] : faces[0];
        metrics = pages.Face.Metrics;
        if (pages.Glyphs.TryGetSlot(codepoint, out var slot))
        {
            font = pages.Pages[slot.Page];
            glyphIndex = slot.Index;
            return true;
        }
        pages.Glyphs.Require(codepoint);
        font = default;
        glyphIndex = -1;
        return false;
    }

    /// <summary>One face's glyph bookkeeping and its raylib fonts, one per page.</summary>
    private sealed class FacePages(FontFace face, GlyphAtlas glyphs)
    {
        public FontFace Face { get; } = face;

        public GlyphAtlas Glyphs { get; } = glyphs;

        public List<Font> Pages { get; } = [];

        public bool Build(int baseSize)
        {
            var plan = Glyphs.PlanUpdate();
            if (plan == null)
                return false;
            var font = Raylib_cs.Raylib.LoadFontFromMemory(Face.FileType, Face.Data, baseSize, plan.Codepoints, plan.Codepoints.Length);
            if (!IsOwnFont(font))
            {
                Glyphs.Fail(plan);
                if (Platform.Core.Engine.HasCurrent)
                    Platform.Core.Engine.Current.Log.Warning($"Font: could not rasterise {plan.Codepoints.Length} glyphs of {Face.Name}; they are left out.");
                return false;
            }
            Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            if (plan.ReplacesAll)
                Unload();
            Pages.Add(font);
            Glyphs.Commit(plan, LoadedCodepoints(font));
            return true;
        }

        public void Unload()
        {
            foreach (var page in Pages)
                Raylib_cs.Raylib.UnloadFont(page);
            Pages.Clear();
        }

        /// <summary>raylib hands back its built-in font when loading fails; that one must never be unloaded.</summary>
        private static bool IsOwnFont(Font font) =>
            font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id;

        private static unsafe int[] LoadedCodepoints(Font font)
        {
            var values = new int[font.GlyphCount];
            for (int i = 0; i < values.Length; i++)
                values[i] = font.Glyphs[i].Value;
            return values;
        }
    }
}
