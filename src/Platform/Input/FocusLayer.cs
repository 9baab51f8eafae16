using Platform.SceneGraph;

namespace Platform.Input;

/// <summary>
/// One entry of the <see cref="InputFocus"/> stack: who it is for (its owner, and every component
/// on its scope object or below), which keys it takes from everyone else, and whether it takes
/// the pointer (clicks, drags, the wheel and touches) from everyone else.
/// </summary>
public sealed class FocusLayer
{
    private readonly Key[]? keys;

    internal FocusLayer(object owner, SceneObject? scope, FocusKeys takes, IEnumerable<Key>? keys, bool pointer, object? alsoFor, Func<bool>? keepsBack = null, bool buttons = false)
    {
        Buttons = buttons;
        KeepsBack = keepsBack;
        Owner = owner;
        AlsoFor = alsoFor;
        Scope = scope;
        Takes = takes;
        this.keys = keys is null ? null : [.. keys.Distinct()];
        Pointer = pointer;
    }

    public object Owner { get; }

    /// <summary>Asked each time: whether the layer has a way back now, and so keeps Esc from the readers below; null: never.</summary>
    public Func<bool>? KeepsBack { get; }

    /// <summary>A reader besides the owner and the scope that reads through the layer, or null.</summary>
    public object? AlsoFor { get; }

    /// <summary>Components on this object or below it read through the layer as its owner does; null: the owner alone.</summary>
    public SceneObject? Scope { get; }

    public FocusKeys Takes { get; }

    /// <summary>Whether the pointer is the layer's: nothing outside it gets a click, a drag, the wheel or a touch.</summary>
    public bool Pointer { get; }

    /// <summary>
    /// The keys that move and press the keyboard focus ring between a window's buttons: a layer
    /// that holds the pointer over its own objects keeps them from the readers below, whatever else it takes.
    /// </summary>
    public static IReadOnlyList<Key> RingKeys => ringKeys;

    private static readonly Key[] ringKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.Enter, Key.Space];

    /// <summary>Whether the keyboard focus ring moves between the scope's buttons though the pointer stays free (a story's choices).</summary>
    public bool Buttons { get; }

    /// <summary>Whether the layer is a window, a dialog, a menu or a row of choices whose buttons the keyboard focus ring moves between.</summary>
    public bool HoldsButtons => (Pointer || Buttons) && Scope is not null;

    /// <summary>Whether <paramref name="key"/> is kept from readers outside the layer.</summary>
    public bool TakesKey(Key key) => Takes switch
    {
        FocusKeys.All => true,
        FocusKeys.Listed => KeyList.Has(keys, key) || HoldsButtons && KeyList.Has(ringKeys, key),
        _ => HoldsButtons && KeyList.Has(ringKeys, key),
    } || key == Key.Escape && KeepsBack?.Invoke() == true;

    /// <summary>Whether the layer names <paramref name="key"/> in its own list (its readers want it, not the focus ring).</summary>
    public bool ListsKey(Key key) => Takes == FocusKeys.Listed && KeyList.Has(keys, key);

    /// <summary>A layer whose owner or scope is gone takes nothing.</summary>
    internal bool IsGone => Owner is Component { IsDestroyed: true } || Scope is { IsDestroyed: true };

    /// <summary>Whether <paramref name="reader"/> (a component, or an object that pointer events go to) reads through this layer.</summary>
    internal bool Includes(object reader)
    {
        if (ReferenceEquals(reader, Owner) || (AlsoFor is not null && ReferenceEquals(reader, AlsoFor)))
            return true;
        SceneObject? obj = reader switch
        {
            Component c => c.SceneObject,
            SceneObject o => o,
            _ => null,
        };
        if (Scope is null || obj is null)
            return false;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == Scope)
                return true;
        }
        return false;
    }
}
