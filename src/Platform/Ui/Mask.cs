using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>Clips the element's descendants to its rectangle.</summary>
public sealed class Mask : Behaviour
{
}
