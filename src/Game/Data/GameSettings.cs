namespace Game.Data;

/// <summary>The item catalogue asset, stored among the named resources as "DefaultGameSettings".</summary>
public sealed class GameSettings
{
    public ItemDictionary ItemCollection = new();

    /// <summary>The catalogue in the map's enumeration order.</summary>
    public IEnumerable<KeyValuePair<ItemEnum, Item>> ItemPairs => ItemCollection;

    /// <summary>The record of <paramref name="itemEnum"/>; a missing one becomes a blank record kept for later lookups.</summary>
    public Item GetItem(ItemEnum itemEnum)
    {
        if (ItemCollection.TryGetValue(itemEnum, out Item? item))
            return item;
        item = new Item();
        ItemCollection.Add(itemEnum, item);
        return item;
    }
}
