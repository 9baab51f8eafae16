using Platform.Events;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>Calls scene-configured operations on pointer down, up, click and scroll over its object (a UI element or a collider).</summary>
public class PointerEventTrigger : Behaviour
{
    public ListenerList OnPointerDown { get; } = new();

    public ListenerList OnPointerUp { get; } = new();

    public ListenerList OnPointerClick { get; } = new();

    public ListenerList OnScroll { get; } = new();
}
