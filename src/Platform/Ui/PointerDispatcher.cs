using Platform.Core;

namespace Platform.Ui;

/// <summary>Sends the frame's pointer presses, releases, clicks and scrolls to the element under the pointer.</summary>
public sealed class PointerDispatcher
{
    private readonly Engine engine;

    internal PointerDispatcher(Engine engine) => this.engine = engine;

    internal Engine Engine => engine;

    /// <summary>The frame's pointer moment, after physics and before the per-frame ticks.</summary>
    internal void Dispatch()
    {
    }

    /// <summary>The screen point (y up) at which an object can be clicked, or null when it is not on screen.</summary>
    public System.Numerics.Vector2? ScreenPointOf(SceneGraph.SceneObject obj) => null;
}
