using Platform.Rendering;

namespace Platform.Ui;

/// <summary>Shows a sprite (or a plain colour without one) filling the element's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Draw the sprite at its own aspect, centred in the rectangle, instead of stretched.</summary>
    public bool PreserveAspect { get; set; }
}
