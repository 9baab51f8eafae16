using System.Numerics;

namespace Platform.Raylib.Ui;

/// <summary>
/// Draws a text element's glyphs; <paramref name="toPixels"/> maps the element's own space to
/// target pixels (y up). Where glyphs were drawn is noted in <paramref name="covered"/> if given.
/// </summary>
internal interface ITextRenderer
{
    void Draw(Platform.Ui.Text text, Matrix4x4 toPixels, int targetHeight, Raylib_cs.Color color, CoveredArea? covered);
}
