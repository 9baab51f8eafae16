using System.Diagnostics;
using System.Numerics;
using Platform.Mathematics;
using Platform.Raylib.Text;
using Platform.Typography;

namespace Platform.Raylib.Ui;

/// <summary>
/// Draws text elements with the game's font atlas: laid out in canvas units in the element's
/// rectangle, then each glyph placed through the element's transform and drawn from the atlas at its
/// size on screen. Glyphs of a turned element follow its turn in position but stay upright.
/// </summary>
internal sealed class AtlasTextRenderer(RaylibFontAtlas atlas) : ITextRenderer
{
    public RaylibFontAtlas Atlas { get; } = atlas;

    /// <summary>Call before drawing starts.</summary>
    public void Refresh() => Atlas.Refresh();

    public bool Ready(Platform.Ui.Text text, Matrix4x4 toPixels, long until)
    {
        RectF rect = text.RectTransform.Rect;
        TextLayout layout = Atlas.Layouts.Get(text.Content, text.ShownFontSize, rect.Width, text.Alignment, text.Wrap, text.LineSpacing);
        float scale = ShownTexts.Scale(toPixels);
        if (scale <= 0f)
            return true;
        float size = layout.FontSize * scale;
        bool done = true;
        foreach (ref readonly LaidOutGlyph g in layout.GlyphsBefore(text.VisibleLength))
        {
            if (Atlas.Glyphs.Contains(g.Face, g.Glyph, size))
                continue;
            if (Stopwatch.GetTimestamp() >= until)
            {
                done = false;
                break;
            }
            Atlas.Glyphs.Get(g.Face, g.Glyph, size);
        }
        return done;
    }

    public void Upload() => Atlas.Upload();

    public void Draw(Platform.Ui.Text text, Matrix4x4 toPixels, int targetHeight, Raylib_cs.Color color, CoveredArea? covered)
    {
        RectF rect = text.RectTransform.Rect;
        TextLayout layout = Atlas.Layouts.Get(text.Content, text.ShownFontSize, rect.Width, text.Alignment, text.Wrap, text.LineSpacing);
        float scale = new Vector2(toPixels.M11, toPixels.M12).Length();
        if (scale <= 0f)
            return;
        float top = rect.YMax - layout.OffsetY(rect.Height);
        float size = layout.FontSize * scale;
        // A line being revealed is laid out whole and only its first glyphs are drawn: the layout
        // is made once for the line (no new one per character) and nothing moves as it appears.
        ReadOnlySpan<LaidOutGlyph> shown = layout.GlyphsBefore(text.VisibleLength);
        Atlas.Prepare(shown, size);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (ref readonly LaidOutGlyph g in shown)
        {
            // Layout coordinates run down from the box's top left; the element's run up.
            Vector3 p = Vector3.Transform(new Vector3(rect.X + g.X, top - g.Y, 0), toPixels);
            Atlas.DrawGlyph(g, new Vector2(p.X, targetHeight - p.Y), size, scale, color);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // A glyph hangs from its line's top left by less than its size either way; a size more is safe.
        covered?.Add(min - new Vector2(2f * size), max + new Vector2(2f * size));
    }
}
