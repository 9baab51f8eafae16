/*
 * Feeds small YAML texts to CatalogueReader and checks the resulting GameSettings, the warnings
 * and errors logged, and the exceptions thrown. Reading has two stages: the reader fills a key
 * list and a value list, and OnAfterDeserialize then pairs them by position into the item
 * collection. The Read helper runs both, while tests that look at the stored lists, at repeated
 * reads or at exceptions call the reader directly.
 */
using Game.Content.Catalogue;
using Game.Data;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests.Content;

/// <summary>Reading a catalogue file into its stored form, and what a faulty file does.</summary>
public class CatalogueReaderTests
{
    private readonly HeadlessHost host = GameTestHost.Create(registerContent: false);

    private GameSettings Read(string yaml)
    {
        GameSettings settings = CatalogueReader.Read(yaml, "test.yaml", host.Engine.Log);
        // Pairs the two lists. Until this has run the collection is empty and items cannot be
        // looked up.
        settings.ItemCollection.OnAfterDeserialize();
        return settings;
    }

    /// <summary>
    /// The closing quotes set how much indentation is removed, leaving two spaces before the dash
    /// so that the record nests under valueList. Tests vary it by replacing exact pieces of this
    /// text, and a piece that no longer matches is left unchanged without notice.
    /// </summary>
    private const string Record = """
          - name: "x"
            description: "d"
            messageWhenGet: "m"
            canBeUsed: true
            settlementDescription: "s"
            displayInBag: true
            icon: DM
            model: DM
        """;

    [Fact]
    public void RecordsAreReadWithTheirFieldsArtAndFlags()
    {
        GameSettings settings = Read($"keyList: [Letter]\nvalueList:\n{Record}");

        Item letter = settings.GetItem(ItemEnum.Letter);
        Assert.Equal(("x", "d", "m", "s", true, true), (letter.Name, letter.Description, letter.MessageWhenGet, letter.SettlementDescription, letter.CanBeUsed, letter.DisplayInBag));
        Assert.Equal("DM", letter.Icon?.Name);
        Assert.Equal("DM", letter.Model?.Name);
    }

    [Fact]
    public void ACatalogueReadAheadIsTakenOnceByTheFirstReadOfTheSameTextWithWhatItSaid()
    {
        // The unknown icon makes the reader give one warning, which serves as a mark for counting
        // how often a reading reports.
        string yaml = $"keyList: [Letter]\nvalueList:\n{Record.Replace("icon: DM", "icon: NoSuchIcon", StringComparison.Ordinal)}";
        var sink = new MemoryLogSink();
        host.Engine.Log.AddSink(sink);
        // Counts afresh on each call, from a sink added just above, so earlier log entries are not
        // included.
        int Told() => sink.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no icon 'NoSuchIcon'", StringComparison.Ordinal));

        // WarmUp gets no log, so its warning is held back: the count stays 0 until the first Read
        // takes the result and reports it. The second Read builds a new object and warns again,
        // making 2.
        CatalogueReader.WarmUp(yaml, "test.yaml");
        Assert.Equal(0, Told());
        GameSettings first = CatalogueReader.Read(yaml, "test.yaml", host.Engine.Log);
        Assert.Equal(1, Told());
        GameSettings second = CatalogueReader.Read(yaml, "test.yaml", host.Engine.Log);
        Assert.NotSame(first, second);
        Assert.Equal(2, Told());

        // Another text (or the same from another file) is read as it stands.
        CatalogueReader.WarmUp(yaml, "test.yaml");
        // Only the name differs from the text read ahead, which is enough for it to be read on its
        // own: it gives "y" and its own warning, the third.
        GameSettings other = Read(yaml.Replace("name: \"x\"", "name: \"y\"", StringComparison.Ordinal));
        Assert.Equal("y", other.GetItem(ItemEnum.Letter).Name);
        Assert.Equal(3, Told());
        _ = CatalogueReader.Read(yaml, "test.yaml", host.Engine.Log);
        Assert.Equal(4, Told());
    }

    [Fact]
    public void FileIsReadInItsStoredFormAndTheListsMayDifferInLength()
    {
        // Read directly, so the lists can be seen before they are paired. Three keys meet two
        // records, and the pairing then drops Letter, the key left without one.
        GameSettings settings = CatalogueReader.Read($"keyList: [DM, Vape, Letter]\nvalueList:\n{Record}\n{Record}", "test.yaml", host.Engine.Log);

        Assert.Empty(settings.ItemCollection);
        Assert.Equal(3, settings.ItemCollection.keyList.Count);
        settings.ItemCollection.OnAfterDeserialize();
        Assert.Equal([ItemEnum.DM, ItemEnum.Vape], settings.ItemCollection.Keys);
    }

    [Theory]
    [InlineData("Vapes")]
    [InlineData("4")]
    [InlineData("\"\"")]
    public void KeyThatNamesNoItemDropsItsPositionWithAnError(string key)
    {
        host.ExpectError("position 1");
        // The bad key stands second, which is position 1 counted from zero. The records carry
        // different names to show that the "skipped" one goes with its key, so Letter keeps
        // "letter" instead of sliding onto its neighbour's record. The row "4" shows that a number
        // is not taken as an item either.
        GameSettings settings = Read($"keyList: [DM, {key}, Letter]\nvalueList:\n{Record}\n{Record.Replace("\"x\"", "\"skipped\"", StringComparison.Ordinal)}\n{Record.Replace("\"x\"", "\"letter\"", StringComparison.Ordinal)}");

        Assert.Equal([ItemEnum.DM, ItemEnum.Letter], settings.ItemCollection.Keys);
        Assert.Equal("letter", settings.GetItem(ItemEnum.Letter).Name);
        Assert.Contains(host.LogSink.At(LogLevel.Error), e => e.Contains("position 1", StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownArtIsAWarningAndLeavesTheRecordWithoutIt()
    {
        GameSettings settings = Read($"keyList: [DM]\nvalueList:\n{Record.Replace("icon: DM", "icon: Nothing", StringComparison.Ordinal).Replace("model: DM", "model: Nowhere", StringComparison.Ordinal)}");

        Item dm = settings.GetItem(ItemEnum.DM);
        Assert.Null(dm.Icon);
        Assert.Null(dm.Model);
        Assert.Equal("x", dm.Name);
        // One warning for the icon and one for the model; the rest of the record is kept.
        Assert.Equal(2, host.LogSink.At(LogLevel.Warning).Count());
    }

    [Theory]
    [InlineData("keyList: [DM]\nvalueList:\n  - name: \"x\"\n    nmae: \"typo\"\n", 4)]
    [InlineData("keyList: [DM]\nvalueList: 7\n", 2)]
    public void FileThatIsNoCatalogueNamesItsLine(string yaml, int line)
    {
        var e = Assert.Throws<FormatException>(() => CatalogueReader.Read(yaml, "test.yaml", host.Engine.Log));

        Assert.StartsWith($"test.yaml:{line}:", e.Message, StringComparison.Ordinal);
    }
}
