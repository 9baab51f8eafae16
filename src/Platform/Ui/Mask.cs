using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>While enabled, clips the element's descendants, in drawing and for the pointer, to its rectangle.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the graphic on the mask's own object is drawn too (it is always hit-testable).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
