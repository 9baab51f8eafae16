using Platform.Events;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>A clickable element: a click while interactable notifies <see cref="OnClick"/>.</summary>
public sealed class Button : Behaviour
{
    public ListenerList OnClick { get; } = new();

    public bool Interactable { get; set; } = true;
}
