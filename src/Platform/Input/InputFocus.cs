using Platform.SceneGraph;

namespace Platform.Input;

/// <summary>
/// Who reads the keys and the pointer now: a stack of layers that the open parts of the screen
/// push and pop (a pause menu, a dialogue line, a dialog, a window, a backlog). A reader asks from
/// the top layer down: a layer it belongs to lets it read; a layer that takes the key (or the
/// pointer) stops it; below the last layer everyone reads. Readers never see the raw input
/// state: components read through <see cref="Component.Input"/>, which asks here, so a new
/// reader cannot forget the focus. Layers of destroyed owners take nothing.
/// </summary>
public sealed class InputFocus
{
    private readonly List<FocusLayer> layers = [];
    private readonly Dictionary<object, Key[]> claims = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Key, object> used = [];

    /// <summary>The layers, bottom first.</summary>
    public IReadOnlyList<FocusLayer> Layers => layers;

    /// <summary>
    /// Puts a layer for <paramref name="owner"/> on top (an owner holds at most one layer: pushing
    /// again moves it to the top with the new terms).
    /// </summary>
    /// <param name="alsoFor">Another reader that reads through the layer (beside the owner and the scope).</param>
    /// <param name="underWindows">Put the layer under the windows, dialogs and menus open on top (a story line that
    /// comes up while a message is open stays behind it, as it is drawn).</param>
    /// <param name="keepsBack">Asked each time: whether the layer has a way back now, and so keeps Esc too.</param>
    /// <param name="buttons">The keyboard focus ring moves between the scope's buttons, as in a window, though the pointer stays free.</param>
    public FocusLayer Push(object owner, SceneObject? scope, FocusKeys takes, IEnumerable<Key>? keys = null, bool pointer = true, object? alsoFor = null, bool underWindows = false, Func<bool>? keepsBack = null, bool buttons = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (takes == FocusKeys.Listed && keys is null)
            throw new ArgumentException("A layer that takes listed keys needs its list.", nameof(keys));
        Pop(owner);
        var layer = new FocusLayer(owner, scope, takes, keys, pointer, alsoFor, keepsBack, buttons);
        int at = layers.Count;
        while (underWindows && at > 0 && (layers[at - 1].HoldsButtons || layers[at - 1].IsGone))
            at--;
        layers.Insert(at, layer);
        return layer;
    }

    /// <summary>Takes the layer of <paramref name="owner"/> away, wherever it stands; nothing when it holds none.</summary>
    public void Pop(object owner)
    {
        // Asked every frame by whatever shows nothing: a plain loop, no closure.
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(layers[i].Owner, owner))
                layers.RemoveAt(i);
        }
    }

    public bool Holds(object owner)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            if (ReferenceEquals(layers[i].Owner, owner))
                return true;
        }
        return false;
    }

    /// <summary>Forgets every layer, claim and used key (a new process).</summary>
    public void Clear()
    {
        layers.Clear();
        claims.Clear();
        used.Clear();
    }

    /// <summary>
    /// Records that <paramref name="owner"/>, a reader under every layer, reads <paramref name="keys"/>
    /// for itself (the phone's look keys, the floor's place keys), so the keyboard focus ring does not use them there.
    /// Claiming again replaces the list.
    /// </summary>
    public void Claim(object owner, IEnumerable<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(owner);
        claims[owner] = [.. keys];
    }

    public void Unclaim(object owner) => claims.Remove(owner);

    /// <summary>Whether a live reader under every layer claims <paramref name="key"/>.</summary>
    public bool IsClaimed(Key key)
    {
        foreach ((object owner, Key[] keys) in claims)
        {
            if (owner is not Component { IsDestroyed: true } && KeyList.Has(keys, key))
                return true;
        }
        return false;
    }

    /// <summary>Spends this frame's press of <paramref name="key"/> on <paramref name="reader"/>: no other reader gets it this frame.</summary>
    public void Use(object reader, Key key) => used[key] = reader;

    /// <summary>A new frame: every key is unspent again.</summary>
    internal void BeginFrame() => used.Clear();

    /// <summary>Whether <paramref name="reader"/> gets <paramref name="key"/> now.</summary>
    public bool AllowsKey(object reader, Key key)
    {
        if (used.TryGetValue(key, out object? spender) && !ReferenceEquals(spender, reader))
            return false;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            FocusLayer layer = layers[i];
            if (layer.IsGone)
                continue;
            if (layer.Includes(reader))
                return true;
            if (layer.TakesKey(key))
                return false;
        }
        return true;
    }

    /// <summary>Whether <paramref name="reader"/> (a component, or the object a pointer event would go to) gets the pointer now.</summary>
    public bool AllowsPointer(object reader)
    {
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            FocusLayer layer = layers[i];
            if (layer.IsGone)
                continue;
            if (layer.Includes(reader))
                return true;
            if (layer.Pointer)
                return false;
        }
        return true;
    }
}
