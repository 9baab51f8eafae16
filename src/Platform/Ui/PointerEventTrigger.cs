using Platform.Events;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// Calls scene-configured operations on pointer down, up, click and scroll over its object or its
/// descendants: a UI element, or a 3D object whose collider is under the pointer. The nearest
/// trigger or button at or above what the pointer hits takes the event.
/// </summary>
public class PointerEventTrigger : Behaviour
{
    public ListenerList OnPointerDown { get; } = new();

    public ListenerList OnPointerUp { get; } = new();

    public ListenerList OnPointerClick { get; } = new();

    public ListenerList OnScroll { get; } = new();

    /// <summary>Whether a tap here does something (for the hover highlight and hand cursor).</summary>
    public bool RespondsToTaps => OnPointerClick.ListenerCount > 0 || OnPointerDown.ListenerCount > 0 || OnPointerUp.ListenerCount > 0;
}
