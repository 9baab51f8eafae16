/*
 * Changes the held items through DataManager and checks both the list and what its three events
 * report. Listened attaches a recorder to each event, which writes down the event together with
 * the list as it stands at that moment; a test then compares these lines, so the order of changing
 * and announcing is tested too. xUnit makes a new instance of the class for each test, so each
 * starts with a new host, a new DataManager and an empty record.
 */
using Game.Data;
using Game.Tests.Support;
using Platform.Hosting;

namespace Game.Tests.Data;

/// <summary>The held items and their notifications.</summary>
public class DataManagerItemTests
{
    private readonly HeadlessHost host = GameTestHost.Create();
    private readonly List<string> heard = [];

    /// <summary>
    /// Call this before changing any item, since only events raised afterwards are recorded.
    /// </summary>
    private DataManager Listened()
    {
        DataManager data = DataManager.Instance;
        // The list is read inside the listener: "add Vape [Vape,DM]" shows that Vape was already
        // in front when the event was raised.
        data.OnItemAdd.AddListener(i => heard.Add($"add {i} [{string.Join(",", data.Items)}]"));
        data.OnItemRemove.AddListener(i => heard.Add($"remove {i} [{string.Join(",", data.Items)}]"));
        data.OnItemClear.AddListener(() => heard.Add($"clear [{string.Join(",", data.Items)}]"));
        return data;
    }

    [Fact]
    public void NewestItemComesFirstAndEachAdditionIsAnnouncedAfterTheListChanged()
    {
        DataManager data = Listened();

        data.AddItem(ItemEnum.DM);
        data.AddItem(ItemEnum.Vape);

        Assert.Equal([ItemEnum.Vape, ItemEnum.DM], data.Items);
        Assert.Equal(["add DM [DM]", "add Vape [Vape,DM]"], heard);
    }

    [Fact]
    public void ItemAddedTwiceIsHeldTwiceAndOneRemovalTakesOnlyTheNewest()
    {
        DataManager data = Listened();
        data.AddItem(ItemEnum.DM);
        data.AddItem(ItemEnum.Stamp);
        data.AddItem(ItemEnum.DM);

        // The list is DM, Stamp, DM here; the search runs from the newest end, so the first DM
        // goes and the oldest stays.
        data.RemoveItem(ItemEnum.DM);

        Assert.Equal([ItemEnum.Stamp, ItemEnum.DM], data.Items);
        Assert.True(data.HasItem(ItemEnum.DM));
        Assert.Equal("remove DM [Stamp,DM]", heard[^1]);
    }

    [Fact]
    public void RemovingAnItemNotHeldChangesNothingButIsStillAnnounced()
    {
        DataManager data = Listened();
        data.AddItem(ItemEnum.DM);

        data.RemoveItem(ItemEnum.Letter);

        Assert.Equal([ItemEnum.DM], data.Items);
        Assert.False(data.HasItem(ItemEnum.Letter));
        Assert.Equal("remove Letter [DM]", heard[^1]);
    }

    [Fact]
    public void RemovingEverythingEmptiesTheLiveListAndAnnouncesTheClearOnce()
    {
        DataManager data = Listened();
        data.AddItem(ItemEnum.DM);
        data.AddItem(ItemEnum.Vape);
        // Taken before the removal to show that Items is a view of the list: a copy would still
        // hold two items below.
        IReadOnlyList<ItemEnum> live = data.Items;

        data.RemoveItem();

        Assert.Empty(live);
        // The two additions are in the record as well, so only lines starting with "clear" are
        // counted.
        Assert.Equal("clear []", Assert.Single(heard, h => h.StartsWith("clear", StringComparison.Ordinal)));
    }

    [Fact]
    public void InstanceIsOneObjectUntilTheProcessStartsAgain()
    {
        DataManager first = DataManager.Instance;
        Assert.Same(first, DataManager.Instance);

        // Creating a host stands for a new process: it drops the old instance, and the next read
        // of Instance makes an empty one.
        GameTestHost.Create();

        Assert.NotSame(first, DataManager.Instance);
        Assert.Empty(DataManager.Instance.Items);
        Assert.Equal(0, DataManager.Instance.Level);
    }
}
