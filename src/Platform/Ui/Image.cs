using Platform.Rendering;

namespace Platform.Ui;

/// <summary>Shows a sprite (or a plain colour without one) filling the element's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
}
