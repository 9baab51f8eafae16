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

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Engine.Focus.Push(this, SceneObject, Keys, KeyList, Pointer, Owner);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Engine.Focus.Pop(this);
    }
}
