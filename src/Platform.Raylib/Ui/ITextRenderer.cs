using System.Numerics;

namespace Platform.Raylib.Ui;

/// <summary>
/// Draws a text element's glyphs; <paramref name="toPixels"/> maps the element's own space to
/// target pixels (y up). Where glyphs were drawn is noted in <paramref name="covered"/> if given.
/// </summary>
internal interface ITextRenderer
{
    void Draw(Platform.Ui.Text text, Matrix4x4 toPixels, int targetHeight, Raylib_cs.Color color, CoveredArea? covered);

    /// <summary>
    /// Readies what drawing <paramref name="text"/> this way needs (its layout, its glyphs in the
    /// font's pictures) without drawing, until the clock passes <paramref name="until"/> (a
    /// <see cref="System.Diagnostics.Stopwatch"/> timestamp); false when time ran out first (what
    /// was readied stays: the next call goes on from there).
    /// </summary>
    bool Ready(Platform.Ui.Text text, Matrix4x4 toPixels, long until);

    /// <summary>Puts what <see cref="Ready"/> put into the font's pictures since the last call on the GPU, in one upload.</summary>
    void Upload();
}
