/*
 * Checks catalogue lookups both ways: a missing item gets a blank record that is stored under its
 * key, while an item that has a record gets that same instance back.
 */
using Game.Data;

namespace Game.Tests.Data;

public class GameSettingsTests
{
    [Fact]
    public void MissingItemGetsOneBlankRecordThatLaterLookupsReturnAgain()
    {
        var settings = new GameSettings();
        settings.ItemCollection[ItemEnum.DM] = new Item { Name = "DM" };

        Item first = settings.GetItem(ItemEnum.Letter);
        Item second = settings.GetItem(ItemEnum.Letter);

        Assert.Same(first, second);
        // One entry is the DM set above, the other the Letter record stored by the first lookup;
        // the second lookup adds none.
        Assert.Equal(2, settings.ItemCollection.Count);
        Assert.Null(first.Name);
        Assert.Null(first.Icon);
        Assert.Null(first.Model);
        Assert.Null(first.Description);
        Assert.Null(first.MessageWhenGet);
        Assert.Null(first.SettlementDescription);
        Assert.False(first.CanBeUsed);
        Assert.False(first.DisplayInBag);
    }

    [Fact]
    public void StoredRecordIsReturnedAsItIsAndPairsListTheWholeCatalogue()
    {
        var settings = new GameSettings();
        var dm = new Item { Name = "DM" };
        settings.ItemCollection[ItemEnum.DM] = dm;

        Assert.Same(dm, settings.GetItem(ItemEnum.DM));
        Assert.Equal([new KeyValuePair<ItemEnum, Item>(ItemEnum.DM, dm)], settings.ItemPairs);
    }
}
