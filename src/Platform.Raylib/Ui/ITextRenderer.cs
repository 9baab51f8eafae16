using System.Numerics;

namespace Platform.Raylib.Ui;

/// <summary>Draws a text element's glyphs; <paramref name="toPixels"/> maps the element's own space to target pixels (y up).</summary>
internal interface ITextRenderer
{
    void Draw(Platform.Ui.Text text, Matrix4x4 toPixels, int targetHeight, Raylib_cs.Color color);
}
