using Platform.SceneGraph;

namespace Platform.Tests.Story;

/// <summary>A controller that is a component, as a game's are: what it inherits from the platform is not for scripts.</summary>
public sealed class ComponentController : Behaviour
{
    public void StopPlot()
    {
    }
}
