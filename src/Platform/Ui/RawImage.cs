using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Ui;

/// <summary>Shows a texture or a camera's render texture filling the element's rectangle; the render texture wins when both are set.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    public RenderTexture? RenderTexture { get; set; }

    /// <summary>The part of the texture shown, as fractions from its lower left corner.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);
}
