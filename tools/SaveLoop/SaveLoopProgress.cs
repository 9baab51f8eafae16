using Game.Data;

namespace SaveLoop;

/// <summary>The progress saved as stage n: the items follow from the stage, so a file whose items do not fit its stage is a blend of two saves.</summary>
public static class SaveLoopProgress
{
    public static IReadOnlyList<ItemEnum> ItemsFor(int stage)
    {
        int count = stage % 9;
        var items = new ItemEnum[count];
        for (int i = 0; i < count; i++)
            items[i] = (ItemEnum)(1 + ((stage * 7) + (i * 3)) % 31);
        return items;
    }

    /// <summary>Makes <paramref name="data"/> hold stage <paramref name="stage"/> and its items, newest first.</summary>
    public static void Apply(int stage, DataManager data)
    {
        data.Level = stage;
        data.RemoveItem();
        IReadOnlyList<ItemEnum> items = ItemsFor(stage);
        for (int i = items.Count - 1; i >= 0; i--)
            data.AddItem(items[i]);
    }
}
