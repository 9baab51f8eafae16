using Platform.SceneGraph;

namespace Platform.Rendering;

/// <summary>Something drawn in the 3D view; its enabled flag says whether it is drawn.</summary>
public abstract class Renderer : Behaviour
{
}
