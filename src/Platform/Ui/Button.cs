using Platform.Events;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// A clickable element: a press and a release over it while interactable notify
/// <see cref="OnClick"/>. Its target graphic is tinted by the current state.
/// </summary>
public sealed class Button : Behaviour
{
    private Graphic? targetGraphic;

    public ListenerList OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether the keyboard's ring comes in on this button when Enter first brings it onto the
    /// screen (the one action the screen waits for, such as confirming the set where it stands),
    /// before the piece of the set nearest the middle. Only on the bare screen; a window's ring
    /// starts on its first button.
    /// </summary>
    public bool KeyboardFirst { get; set; }

    /// <summary>The graphic the state tints; by default the graphic on the button's own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? SceneObject.GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            if (value is not null)
                value.TintedBy = this;
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.9f, 0.9f, 0.9f);

    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Interactable itself and not locked by a canvas group above it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.InteractableAt(SceneObject);

    /// <summary>The state the renderer shows, from the pointer as dispatched this frame.</summary>
    public ButtonState CurrentState
    {
        get
        {
            if (!IsInteractable)
                return ButtonState.Disabled;
            PointerDispatcher pointer = Engine.Pointer;
            bool over = pointer.HoverTarget == SceneObject;
            if (pointer.PressTarget == SceneObject)
                return over ? ButtonState.Pressed : ButtonState.Normal;
            return over && pointer.PressTarget is null ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    /// <summary>The tint colour of <see cref="CurrentState"/>.</summary>
    public Color CurrentTint => CurrentState switch
    {
        ButtonState.Highlighted => HighlightedColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
