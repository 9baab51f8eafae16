namespace Platform.Input;

/// <summary>
/// Whether a list of keys holds a key, by a plain loop. The focus code asks it several times a
/// frame. The general-purpose searches it replaces (a hash set's, an array's index) allocated on
/// every frame a line of dialogue kept its keys, 48 bytes, in the ahead-of-time compiled copy a
/// player runs, though not in a developer's build.
/// </summary>
internal static class KeyList
{
    public static bool Has(ReadOnlySpan<Key> keys, Key key)
    {
        foreach (Key k in keys)
        {
            if (k == key)
                return true;
        }
        return false;
    }
}
