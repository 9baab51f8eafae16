/*
 * Covers the settings store in its plain form, where a setter has written the file by the time it
 * returns. Most tests fill a store, then open a second one on the same folder to stand for a
 * restart, and compare values, log and file names. The file is replaced by way of a .tmp name, so
 * a folder of that name serves to make writes fail on demand. Files that cannot be read at all are
 * moved aside under a numbered corrupt name, and the store starts empty.
 */
using Platform.Diagnostics;
using Platform.Persistence;

namespace Platform.Tests.Persistence;

public class SettingsStoreTests
{
    /// <summary>
    /// Background writing is not asked for, so the tests can read the file straight after a setter,
    /// without Flush. A null directory gives a store that lives in memory.
    /// </summary>
    private static (SettingsStore Store, MemoryLogSink Log) Open(string? directory)
    {
        var sink = new MemoryLogSink();
        return (new SettingsStore(directory, new Log(sink)), sink);
    }

    [Fact]
    public void ValuesSurviveARestartIncludingChineseKeysAndTexts()
    {
        using var dir = new TempDirectory();
        var (store, _) = Open(dir.Path);
        store.SetInt("Level", 3);
        store.SetString("Items", "{\"items\":[4,1]}");
        // Quotes, a backslash, a line break and an emoji made of two UTF-16 units each need
        // correct escaping or encoding to come back unchanged.
        store.SetString("玩家名稱", "小明 🙂 \"引號\" \\ 換行\n結束");
        store.SetInt("Removed", 7);
        // The key had already been written with 7, so the deletion must reach the file too, or
        // Removed would return after the restart.
        store.DeleteKey("Removed");
        store.SetInt("Level", 4);

        var (reopened, log) = Open(dir.Path);

        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Equal("{\"items\":[4,1]}", reopened.GetString("Items"));
        Assert.Equal("小明 🙂 \"引號\" \\ 換行\n結束", reopened.GetString("玩家名稱"));
        Assert.False(reopened.HasKey("Removed"));
        Assert.Equal(0, reopened.GetInt("Removed"));
        Assert.Equal("", reopened.GetString("Missing"));
        Assert.Equal(-1, reopened.GetInt("Missing", -1));
        Assert.Empty(log.Entries);
        Assert.True(reopened.IsPersistent);
    }

    [Fact]
    public void TheFileShowsChineseAsItIs()
    {
        using var dir = new TempDirectory();
        var (store, _) = Open(dir.Path);
        store.SetString("名字", "進度");

        // The raw text is checked, because a store reads Unicode escapes and plain characters
        // alike and a restart would not show the difference.
        string text = File.ReadAllText(dir.File(SettingsStore.FileName));

        Assert.Contains("名字", text);
        Assert.Contains("進度", text);
    }

    [Fact]
    public void AKeyHoldsOneKindOfValueTheLastWrittenOne()
    {
        using var dir = new TempDirectory();
        var (store, _) = Open(dir.Path);
        // Both directions are tried: Level goes from text to integer and Name from integer to
        // text. The earlier kind has to be removed, or the old value would still be found when
        // asked for by that kind.
        store.SetString("Level", "text");
        store.SetInt("Level", 2);
        store.SetInt("Name", 5);
        store.SetString("Name", "五");

        var (reopened, _) = Open(dir.Path);

        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal("fallback", reopened.GetString("Level", "fallback"));
        Assert.Equal("五", reopened.GetString("Name"));
        Assert.Equal(0, reopened.GetInt("Name"));
    }

    /// <summary>
    /// None of these parses as a whole with an object at its root. So nothing is taken from them,
    /// not even the Level=3 visible in the cut-off and the trailing case, whereas a single bad
    /// value in a well-formed file costs only that value.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"Level\":3")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"Level\":3} trailing")]
    [InlineData("\"just a text\"")]
    [InlineData("\u0000\u0001binary")]
    public void AnUnreadableFileIsKeptAsideWithAWarningAndTheStoreStartsEmpty(string content)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File(SettingsStore.FileName), content);

        var (store, log) = Open(dir.Path);

        Assert.False(store.HasKey("Level"));
        Assert.Equal(content, File.ReadAllText(dir.File("settings.json.corrupt-1")));
        Assert.Single(log.At(LogLevel.Warning), m => m.Contains("settings.json.corrupt-1", StringComparison.Ordinal));
        // The file was moved, not copied: until the next write the folder holds no settings.json.
        Assert.Equal(["settings.json.corrupt-1"], dir.FileNames());

        // The store goes on working and writes a fresh file beside the kept one.
        store.SetInt("Level", 1);
        Assert.Equal(1, Open(dir.Path).Store.GetInt("Level"));
        Assert.Equal(content, File.ReadAllText(dir.File("settings.json.corrupt-1")));
    }

    [Fact]
    public void TwoCorruptFilesInTurnAreBothKept()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File(SettingsStore.FileName), "first {");
        // Opening is enough to set the first file aside; no write is needed, so the store is not
        // kept.
        Open(dir.Path);
        File.WriteAllText(dir.File(SettingsStore.FileName), "second [");

        var (_, log) = Open(dir.Path);

        Assert.Equal("first {", File.ReadAllText(dir.File("settings.json.corrupt-1")));
        // Since corrupt-1 is taken, the second file gets the next number instead of replacing the
        // first.
        Assert.Equal("second [", File.ReadAllText(dir.File("settings.json.corrupt-2")));
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("settings.json.corrupt-2", StringComparison.Ordinal));
    }

    [Fact]
    public void WritesLeaveOnlyTheSettingsFileAndALeftoverTemporaryFileIsIgnored()
    {
        using var dir = new TempDirectory();
        var (store, _) = Open(dir.Path);
        for (int i = 0; i < 20; i++)
            store.SetInt("Counter", i);
        // Twenty writes have gone through the temporary name, and none may leave it behind.
        Assert.Equal([SettingsStore.FileName], dir.FileNames());

        // A crash between writing the temporary file and renaming it leaves the old file whole.
        File.WriteAllText(dir.File(SettingsStore.FileName + ".tmp"), "{\"ints\":{\"Coun");
        var (reopened, log) = Open(dir.Path);

        // The value is 19, the last of 0 to 19, from the whole file. The broken leftover is
        // removed on opening without a log entry.
        Assert.Equal(19, reopened.GetInt("Counter"));
        Assert.Equal([SettingsStore.FileName], dir.FileNames());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AFailedWriteIsReportedKeepsTheOldFileAndIsMadeGoodByTheNextWrite()
    {
        using var dir = new TempDirectory();
        var (store, log) = Open(dir.Path);
        // Leaves a good file holding 1, the state that must outlast the failing writes.
        store.SetInt("Level", 1);
        // A folder where the temporary file should go makes every write fail (even as root).
        string blocker = dir.File(SettingsStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);

        // These two writes fail in one run: the first is counted and warned about, the second adds
        // neither, and both values stay in memory.
        store.SetInt("Level", 2);
        store.SetString("Items", "{\"items\":[1]}");

        Assert.False(store.IsPersistent);
        Assert.Equal(new SettingsWriteFailure(dir.Path, store.WriteFailure!.Reason), store.WriteFailure);
        Assert.Equal(1, store.WriteFailureCount);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Single(log.At(LogLevel.Warning));
        // The opening must also leave the blocking folder in place, or the Delete below would
        // throw.
        Assert.Equal(1, Open(dir.Path).Store.GetInt("Level"));

        Directory.Delete(blocker);
        // A write carries the whole state, not just the changed key. Level=2 and Items, whose own
        // writes failed, therefore reach the disk along with Other.
        store.SetInt("Other", 0);

        Assert.True(store.IsPersistent);
        Assert.Null(store.WriteFailure);
        Assert.Contains(log.At(LogLevel.Information), m => m.Contains("is written again", StringComparison.Ordinal));

        // A later run of failures is a new one, told again.
        Directory.CreateDirectory(blocker);
        store.SetInt("Other", 1);
        store.SetInt("Other", 2);
        // The success in between ended the first run, so Other=1 starts run two and Other=2 merely
        // continues it.
        Assert.Equal(2, store.WriteFailureCount);
        Assert.Equal(2, log.At(LogLevel.Warning).Count());
        Directory.Delete(blocker);
        // What is read here was written while Other was 0; the later writes failed, and nothing
        // was set after the last Delete.
        var (reopened, _) = Open(dir.Path);
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal("{\"items\":[1]}", reopened.GetString("Items"));
    }

    [Fact]
    public void ABatchOfChangesReachesTheDiskAsOneWriteWhenTheOutermostBatchEnds()
    {
        using var dir = new TempDirectory();
        var (store, _) = Open(dir.Path);
        store.SetInt("Level", 1);
        string before = File.ReadAllText(dir.File(SettingsStore.FileName));

        using (store.BeginBatch())
        {
            store.SetInt("Level", 2);
            // Ending the inner batch must not write. If it did, the file would already differ from
            // the text taken before.
            using (store.BeginBatch())
                store.SetString("Items", "{\"items\":[1]}");
            // Still inside the outer batch: nothing is on disk yet, the values are.
            Assert.Equal(before, File.ReadAllText(dir.File(SettingsStore.FileName)));
            Assert.Equal(2, store.GetInt("Level"));
        }

        var (reopened, _) = Open(dir.Path);
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal("{\"items\":[1]}", reopened.GetString("Items"));
    }

    [Fact]
    public void WithoutADataFolderTheStoreLivesInMemory()
    {
        // No folder is a mode of its own, not a failure: IsPersistent is false, yet nothing is
        // logged.
        var (store, log) = Open(null);
        store.SetInt("Level", 5);
        store.SetString("Items", "x");

        Assert.Equal(5, store.GetInt("Level"));
        Assert.Equal("x", store.GetString("Items"));
        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AMissingDataFolderIsCreated()
    {
        using var dir = new TempDirectory();
        // Two levels are missing, so the parent has to be created as well.
        string nested = Path.Combine(dir.Path, "a", "b");

        var (store, _) = Open(nested);
        store.SetInt("Level", 1);

        Assert.True(File.Exists(Path.Combine(nested, SettingsStore.FileName)));
    }
}
