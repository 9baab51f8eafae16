using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib.Text;

/// <summary>
/// The game's font on the GPU: the pages of a <see cref="GlyphAtlas"/> as raylib fonts, and glyph
/// drawing at positions from a <see cref="TextLayout"/>. Needs the window's GL context; everything it
/// decides is in the pure classes beside it.
/// </summary>
public sealed class RaylibFontAtlas : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size and scaled when drawn (bilinear).</summary>
    public const int DefaultBaseSize = 64;

    private readonly List<Font> pages = [];
    private bool disposed;

    /// <param name="face">The font (from <see cref="FontLocator.Load"/>).</param>
    /// <param name="initialCodepoints">The first page, e.g. <c>GlyphSet.ForTexts(shippedTexts).ToArray()</c>.</param>
    /// <param name="baseSize">Rasterisation size in pixels.</param>
    public RaylibFontAtlas(FontFace face, IEnumerable<int> initialCodepoints, int baseSize = DefaultBaseSize)
    {
        ArgumentNullException.ThrowIfNull(face);
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 8);
        Face = face;
        BaseSize = baseSize;
        Glyphs = new GlyphAtlas(face.HasGlyph, initialCodepoints);
        Layouts = new TextLayoutCache(face.Metrics.Advance);
    }

    public FontFace Face { get; }

    public int BaseSize { get; }

    public GlyphAtlas Glyphs { get; }

    /// <summary>Layouts measured with this face's advances.</summary>
    public TextLayoutCache Layouts { get; }

    /// <summary>
    /// Builds the page for the characters queued since the last call, if any. Call once per frame
    /// outside BeginDrawing/EndDrawing (a replaced page's texture may still be in the draw batch).
    /// Returns true when a page was built.
    /// </summary>
    public bool Refresh()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var plan = Glyphs.PlanUpdate();
        if (plan == null)
            return false;
        var font = Raylib_cs.Raylib.LoadFontFromMemory(Face.FileType, Face.Data, BaseSize, plan.Codepoints, plan.Codepoints.Length);
        if (!IsOwnFont(font))
        {
            Glyphs.Fail(plan);
            if (Platform.Core.Engine.HasCurrent)
                Platform.Core.Engine.Current.Log.Warning($"Font: could not rasterise {plan.Codepoints.Length} glyphs of {Face.Name}; they are left out.");
            return false;
        }
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (plan.ReplacesAll)
        {
            foreach (var page in pages)
                Raylib_cs.Raylib.UnloadFont(page);
            pages.Clear();
        }
        pages.Add(font);
        Glyphs.Commit(plan, LoadedCodepoints(font));
        return true;
    }

    /// <summary>The raylib font and glyph index of a loaded character; false (and the character queued) when not loaded yet.</summary>
    public bool TryGetGlyph(int codepoint, out Font font, out int glyphIndex)
    {
        if (Glyphs.TryGetSlot(codepoint, out var slot))
        {
            font = pages[slot.Page];
            glyphIndex = slot.Index;
            return true;
        }
        Glyphs.Require(codepoint);
        font = default;
        glyphIndex = -1;
        return false;
    }

    /// <summary>
    /// Draws one character whose line cell has its top-left at <paramref name="cellTopLeft"/> (raylib
    /// pixels, y down). A character not loaded yet is queued and drawn from the next frame on.
    /// </summary>
    public unsafe void DrawGlyph(int codepoint, Vector2 cellTopLeft, float fontSize, Color tint)
    {
        if (!TryGetGlyph(codepoint, out var font, out int index))
            return;
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        if (rec.Width <= 0 || rec.Height <= 0)
            return;
        // As raylib's own DrawTextCodepoint, minus its linear search for the glyph.
        float scale = fontSize / font.BaseSize;
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(
            cellTopLeft.X + (glyph.OffsetX - pad) * scale,
            cellTopLeft.Y + (glyph.OffsetY - pad) * scale,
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
        foreach (var page in pages)
            Raylib_cs.Raylib.UnloadFont(page);
        pages.Clear();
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
