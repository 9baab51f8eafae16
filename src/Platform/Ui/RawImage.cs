using Platform.Rendering;

namespace Platform.Ui;

/// <summary>Shows a texture or a camera's render texture filling the element's rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    public RenderTexture? RenderTexture { get; set; }
}
