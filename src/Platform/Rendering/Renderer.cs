using Platform.SceneGraph;

namespace Platform.Rendering;

/// <summary>
/// Something drawn in the 3D view. It is drawn while it is enabled, its object is active in the
/// hierarchy, and the camera's culling mask holds its object's layer.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Whether a frame would draw it at all (before any camera's culling mask).</summary>
    public bool IsVisible => IsActiveAndEnabled && !IsDestroying;
}
