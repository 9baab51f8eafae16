using System.Numerics;
using Platform.Mathematics;
using Platform.Raylib.Text;

namespace Platform.Raylib.Ui;

/// <summary>
/// Draws text elements with the game's font atlas: laid out in canvas units in the element's
/// rectangle, then each glyph placed through the element's transform. Glyphs of a turned element
/// follow its turn in position but stay upright.
/// </summary>
internal sealed class AtlasTextRenderer : ITextRenderer, IDisposable
{
    /// <summary>Text drawn larger than this (screen pixels per em) uses the display atlas, so titles stay sharp.</summary>
    public const float DisplaySizeThreshold = 72f;

    /// <summary>Rasterisation size of the display atlas; it holds only the characters of large text.</summary>
    public const int DisplayBaseSize = 200;

    private RaylibFontAtlas? display;

    public AtlasTextRenderer(RaylibFontAtlas atlas) => Atlas = atlas;

    public RaylibFontAtlas Atlas { get; }

    /// <summary>Builds atlas pages for characters met since the last frame; call before drawing starts.</summary>
    /// <summary>Adds the glyphs texts asked for since the last frame; true when any atlas changed.</summary>
    public bool Refresh()
    {
        bool changed = Atlas.Refresh();
        changed |= display?.Refresh() ?? false;
        return changed;
    }

    public void Dispose() => display?.Dispose();

    public void Draw(Platform.Ui.Text text, Matrix4x4 toPixels, int targetHeight, Raylib_cs.Color color)
    {
        RectF rect = text.RectTransform.Rect;
        TextLayout layout = Atlas.Layouts.Get(text.Content, text.FontSize, rect.Width, text.Alignment, text.Wrap, text.LineSpacing);
        float scale = new Vector2(toPixels.M11, toPixels.M12).Length();
        if (scale <= 0f)
            return;
        float top = rect.YMax - layout.OffsetY(rect.Height);
        float size = layout.FontSize * scale;
        // Scaling the small atlas up blurs big text; large sizes draw from their own sharper atlas,
        // filled on demand (a character first seen appears the next frame).
        RaylibFontAtlas atlas = size > DisplaySizeThreshold ? display ??= new RaylibFontAtlas(Atlas.Face, [], DisplayBaseSize) : Atlas;
        foreach (ref readonly LaidOutGlyph g in layout.Glyphs)
        {
            // Layout coordinates run down from the box's top left; the element's run up.
            Vector3 p = Vector3.Transform(new Vector3(rect.X + g.X, top - g.Y, 0), toPixels);
            atlas.DrawGlyph(g.Codepoint, new Vector2(p.X, targetHeight - p.Y), size, color);
        }
    }
}
