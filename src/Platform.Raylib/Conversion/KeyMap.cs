/*
 * Translates keys both ways through one table, indexed by the game key's numeric value and built
 * once. ToRaylib indexes it directly and FromRaylib searches it, so the two directions cannot
 * disagree. A slot holding KeyboardKey.Null means the game key has no raylib counterpart, and
 * MappedKeys is the list of keys whose slot is filled.
 */
using Platform.Input;
using Raylib_cs;

namespace Platform.Raylib.Conversion;

/// <summary>The raylib key behind each of the game's keys.</summary>
public static class KeyMap
{
    /// <summary>
    /// Must stay declared above MappedKeys: static initialisers run in textual order, and
    /// BuildMappedKeys reads this table.
    /// </summary>
    private static readonly KeyboardKey[] table = BuildTable();

    /// <summary>Every key of the game but <see cref="Key.None"/>, in enum order (the host polls these).</summary>
    public static readonly Key[] MappedKeys = BuildMappedKeys();

    /// <summary>
    /// The cast to uint makes a negative value huge, so one comparison rejects both ends.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)table.Length ? table[(int)key] : KeyboardKey.Null;

    /// <summary>The game's key for a raylib key, or <see cref="Key.None"/> when the game has no such key.</summary>
    public static Key FromRaylib(KeyboardKey key)
    {
        // Null also marks empty slots, so searching for it would match the first of them.
        if (key == KeyboardKey.Null)
            return Key.None;
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i] == key)
                return (Key)i;
        }
        return Key.None;
    }

    private static KeyboardKey[] BuildTable()
    {
        // Sized by the number of enum members, so every key's value must be below that count.
        var t = new KeyboardKey[Enum.GetValues<Key>().Length];
        // The ranges rely on both enums numbering these keys consecutively: Key.C is A + 2 on
        // either side.
        for (Key k = Key.A; k <= Key.Z; k++)
            t[(int)k] = KeyboardKey.A + (k - Key.A);
        for (Key k = Key.Digit0; k <= Key.Digit9; k++)
            t[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (Key k = Key.F1; k <= Key.F12; k++)
            t[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        t[(int)Key.Space] = KeyboardKey.Space;
        t[(int)Key.Enter] = KeyboardKey.Enter;
        t[(int)Key.Escape] = KeyboardKey.Escape;
        t[(int)Key.Tab] = KeyboardKey.Tab;
        t[(int)Key.Backspace] = KeyboardKey.Backspace;
        t[(int)Key.Left] = KeyboardKey.Left;
        t[(int)Key.Right] = KeyboardKey.Right;
        t[(int)Key.Up] = KeyboardKey.Up;
        t[(int)Key.Down] = KeyboardKey.Down;
        t[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        t[(int)Key.RightShift] = KeyboardKey.RightShift;
        t[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        t[(int)Key.RightControl] = KeyboardKey.RightControl;
        t[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        t[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        t[(int)Key.PageUp] = KeyboardKey.PageUp;
        t[(int)Key.PageDown] = KeyboardKey.PageDown;
        t[(int)Key.Home] = KeyboardKey.Home;
        t[(int)Key.End] = KeyboardKey.End;
        return t;
    }

    private static Key[] BuildMappedKeys()
    {
        var keys = new List<Key>();
        foreach (Key k in Enum.GetValues<Key>())
        {
            // A key that BuildTable gives no entry is left out here.
            if (k != Key.None && table[(int)k] != KeyboardKey.Null)
                keys.Add(k);
        }
        return [.. keys];
    }
}
