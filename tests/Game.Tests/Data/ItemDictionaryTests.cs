/*
 * Exercises the map's conversion to and from two parallel lists, which the store hook fills and
 * the load hook pairs up again by position. Stored builds a map as loading does: it fills the
 * lists first and then calls the load hook, which reads them. The host collects the log, so a
 * refused key can be checked by its message.
 */
using Game.Data;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests.Data;

public class ItemDictionaryTests
{
    private readonly HeadlessHost host = GameTestHost.Create();

    private static Item Named(string name) => new() { Name = name };

    private static ItemDictionary Stored(ItemEnum[] keys, params Item[] values)
    {
        var map = new ItemDictionary { keyList = [.. keys], valueList = [.. values] };
        map.OnAfterDeserialize();
        return map;
    }

    [Fact]
    public void StoreHookWritesBothListsInEnumerationOrderAndLoadingThemBackGivesTheSameEntries()
    {
        Item a = Named("a"), b = Named("b");
        var map = new ItemDictionary { [ItemEnum.Vape] = a, [ItemEnum.DM] = b };

        map.OnBeforeSerialize();

        Assert.Equal(map.Keys, map.keyList);
        Assert.Equal(map.Values, map.valueList);
        ItemDictionary loaded = Stored([.. map.keyList], [.. map.valueList]);
        Assert.Equal(map.OrderBy(e => e.Key), loaded.OrderBy(e => e.Key));
    }

    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(2, 3, 2)]
    [InlineData(0, 2, 0)]
    [InlineData(0, 0, 0)]
    public void OnlyPositionsPresentInBothListsBecomeEntries(int keyCount, int valueCount, int entries)
    {
        // Keys and records both count from 1, so position i holds matching ones; with 3 keys and 2
        // records, positions 0 and 1 become entries and the third key is dropped.
        ItemEnum[] keys = [.. Enumerable.Range(1, keyCount).Select(i => (ItemEnum)i)];
        Item[] values = [.. Enumerable.Range(1, valueCount).Select(i => Named($"r{i}"))];

        ItemDictionary map = Stored(keys, values);

        Assert.Equal(entries, map.Count);
        for (int i = 0; i < entries; i++)
            Assert.Same(values[i], map[keys[i]]);
        // The stored lists are left as they were; only the next store rewrites them.
        Assert.Equal(keyCount, map.keyList.Count);
        Assert.Equal(valueCount, map.valueList.Count);
    }

    [Fact]
    public void RepeatedKeyIsRefusedAtItsSecondOccurrenceWithAnErrorAndStopsTheLoad()
    {
        // Announced before the load, because the load hook itself logs the error.
        host.ExpectError("is repeated");
        Item a = Named("a"), b = Named("b"), again = Named("again"), c = Named("c");

        ItemDictionary map = Stored([ItemEnum.DM, ItemEnum.Vape, ItemEnum.DM, ItemEnum.Coffee], a, b, again, c);

        // Positions 0 and 1 load; position 2 repeats DM and ends the load, so DM keeps its first
        // record and Coffee at position 3 is not reached.
        Assert.Equal(2, map.Count);
        Assert.Same(a, map[ItemEnum.DM]);
        Assert.Same(b, map[ItemEnum.Vape]);
        Assert.False(map.ContainsKey(ItemEnum.Coffee));
        string error = Assert.Single(host.LogSink.At(LogLevel.Error));
        Assert.Contains("DM", error, StringComparison.Ordinal);
        Assert.Contains("position 2", error, StringComparison.Ordinal);
    }

    [Fact]
    public void LoadingReplacesWhateverTheMapHeldBefore()
    {
        // Letter is not in the lists set below, so it would survive a load that merged instead of
        // replacing.
        var map = new ItemDictionary { [ItemEnum.Letter] = Named("old") };
        map.keyList = [ItemEnum.Stamp];
        map.valueList = [Named("new")];

        map.OnAfterDeserialize();

        Assert.Equal([ItemEnum.Stamp], map.Keys);
    }
}
