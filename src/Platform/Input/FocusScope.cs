using Platform.SceneGraph;

namespace Platform.Input;

/// <summary>
/// Holds a layer of the input focus while its object is active: pushed when it becomes enabled,
/// popped when it stops being enabled (hidden, disabled or destroyed). Components on its object
/// and below, and <see cref="Owner"/>, read through the layer. Put it on a window, a dialog
/// panel or a menu, and showing it is all it takes.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>A reader outside the object that reads through the layer too (the component that drives the object); none by default.</summary>
    public Component? Owner { get; set; }

    public FocusKeys Keys { get; set; } = FocusKeys.None;

    /// <summary>The keys taken when <see cref="Keys"/> is <see cref="FocusKeys.Listed"/>.</summary>
    public IReadOnlyList<Key> KeyList { get; set; } = [];

    /// <summary>Whether the pointer is the layer's.</summary>
    public bool Pointer { get; set; } = true;

    /// <summary>
    /// The part's own button that the way back presses (Esc, or a right click without movement)
    /// while the layer is the one that reads them; null when there is none now (the back does
    /// nothing then, and Esc goes on to the readers below). While there is one, the layer keeps Esc from the readers below.
    /// </summary>
    public Func<SceneObject?>? BackButton { get; set; }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Engine.Focus.Push(this, SceneObject, Keys, KeyList, Pointer, Owner, keepsBack: BackButton is null ? null : HasBack);
    }

    // Only a way back that is there now keeps Esc: a message without one leaves it to the pause menu.
    private bool HasBack() => BackButton?.Invoke() is { ActiveInHierarchy: true };

    protected internal override void Update()
    {
        base.Update();
        if (BackButton?.Invoke() is not { ActiveInHierarchy: true } button || !Input.BackPressed)
            return;
        Input.UseBack();
        Engine.Pointer.Click(button);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Engine.Focus.Pop(this);
    }
}
