using Platform.Core;
using Platform.Persistence;

namespace Game.Data;

/// <summary>
/// The catalogue map. Its stored form is the two parallel lists; the map itself is rebuilt from
/// them after every load.
/// </summary>
public sealed class ItemDictionary : Dictionary<ItemEnum, Item>, ISerializationHooks
{
    /// <summary>Stored form: the keys, position by position.</summary>
    public List<ItemEnum> keyList = [];

    /// <summary>Stored form: position i is the record of <see cref="keyList"/> position i.</summary>
    public List<Item> valueList = [];

    public void OnBeforeSerialize()
    {
        keyList = [.. Keys];
        valueList = [.. Values];
    }

    public void OnAfterDeserialize()
    {
        Clear();
        // Surplus positions of the longer list are ignored; the next store drops them.
        for (int i = 0; i < Math.Min(keyList.Count, valueList.Count); i++)
        {
            if (!TryAdd(keyList[i], valueList[i]))
            {
                // The entries before the repeat stay; the positions after it are not trusted.
                Engine.Current.Log.Error($"ItemDictionary: the key {keyList[i]} is repeated at position {i}; the catalogue keeps the first {Count} entries.");
                return;
            }
        }
    }
}
