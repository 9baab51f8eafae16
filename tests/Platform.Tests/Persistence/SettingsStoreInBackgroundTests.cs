/*
 * Runs the settings store with writeInBackground on, where a setter can return before its state is
 * on disk and a worker does the writing. The tests hook BeforeBackgroundWrite to hold or slow that
 * worker, which forces an order of events instead of hoping for it. Results are read through the
 * store itself, through InFile, which parses the file at once, or through OnDisk, whose second
 * store waits for writes on their way. Flush comes before checks of an end state, because it
 * returns when the pending writes are done.
 */
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Persistence;

namespace Platform.Tests.Persistence;

/// <summary>A store that writes its file on a worker: in order, newest last, failures still told, nothing left unwritten.</summary>
public class SettingsStoreInBackgroundTests
{
    /// <summary>
    /// The sink is handed out with the store so that a test can also read what the worker logs
    /// later, after the constructor has returned.
    /// </summary>
    private static (SettingsStore Store, MemoryLogSink Log) Open(string directory)
    {
        var sink = new MemoryLogSink();
        return (new SettingsStore(directory, new Log(sink), writeInBackground: true), sink);
    }

    /// <summary>
    /// Opens a fresh store without background writing, so it sees what a restart would see. The
    /// default -1 tells an absent key from a stored 0.
    /// </summary>
    private static int OnDisk(string directory, string key) => new SettingsStore(directory, new Log()).GetInt(key, -1);

    /// <summary>A number in the file as it is now, read without a store (which would wait for the writes on their way); -1 without one.</summary>
    private static int InFile(string directory, string key, string fileName = SettingsStore.FileName)
    {
        string path = Path.Combine(directory, fileName);
        if (!File.Exists(path))
            return -1;
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        // Only a missing key gives -1; a file without an "ints" object makes GetProperty throw.
        return json.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : -1;
    }

    [Fact]
    public void StatesAreWrittenInOrderAndOneReplacedBeforeItWasTakenUpIsSkipped()
    {
        using var dir = new TempDirectory();
        var (store, log) = Open(dir.Path);
        // Starts unset, so the worker's first write blocks in the hook. Once set it stays set, and
        // later writes pass without waiting.
        using var release = new ManualResetEventSlim();
        var seenOnDisk = new List<int>();
        store.BeforeBackgroundWrite = () =>
        {
            // What the previous write left on disk.
            seenOnDisk.Add(InFile(dir.Path, "Level"));
            release.Wait();
        };

        store.SetInt("Level", 1);
        // The worker must have taken up state 1 before 2 is set. Otherwise 2 or 3 could replace 1
        // in the queue and the hook would run a different number of times.
        SpinWait.SpinUntil(() => seenOnDisk.Count == 1);
        // The worker holds state 1; 2 and 3 come while it does, and 3 replaces 2.
        store.SetInt("Level", 2);
        store.SetInt("Level", 3);
        // Reads are answered from memory, so the newest value is visible while the worker is still
        // held.
        Assert.Equal(3, store.GetInt("Level"));
        release.Set();
        store.Flush();

        // Before state 1 there was no file (-1), and before state 3 the file held 1. Had state 2
        // been written as well, the list would be -1, 1, 2.
        Assert.Equal([-1, 1], seenOnDisk);
        Assert.Equal(3, OnDisk(dir.Path, "Level"));
        Assert.Equal([SettingsStore.FileName], dir.FileNames());
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void ManyQuickChangesEndWithTheNewestOnDisk()
    {
        using var dir = new TempDirectory();
        var (store, _) = Open(dir.Path);
        for (int i = 0; i < 300; i++)
        {
            // The batch makes both changes one state, so number and text on disk always belong to
            // the same round. The worker may skip rounds, but not the last, 299.
            using (store.BeginBatch())
            {
                store.SetInt("Level", i);
                store.SetString("Items", $"item {i}");
            }
        }
        store.Flush();

        var reopened = new SettingsStore(dir.Path, new Log());
        Assert.Equal(299, reopened.GetInt("Level"));
        Assert.Equal("item 299", reopened.GetString("Items"));
    }

    [Fact]
    public void AFailedWriteIsReportedOnceTheWorkerMeetsItAndTheNextGoodWriteClearsIt()
    {
        using var dir = new TempDirectory();
        var (store, log) = Open(dir.Path);
        // A good file holding 1 has to exist first, to show that the failures leave it untouched.
        store.SetInt("Level", 1);
        store.Flush();
        // A folder where the temporary file should go makes every write fail (even as root).
        string blocker = dir.File(SettingsStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);

        // Timing decides whether the worker meets one failing state or two. Both belong to one run
        // of failures, so the count and the warnings stay at one either way.
        store.SetInt("Level", 2);
        store.SetInt("Level", 3);
        store.Flush();

        // Reason is fed back from the actual value, so this checks that a failure is present and
        // names the right folder, not how it is worded.
        Assert.Equal(new SettingsWriteFailure(dir.Path, store.WriteFailure!.Reason), store.WriteFailure);
        Assert.Equal(1, store.WriteFailureCount);
        Assert.False(store.IsPersistent);
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Single(log.At(LogLevel.Warning));
        Assert.Equal(1, OnDisk(dir.Path, "Level"));

        Directory.Delete(blocker);
        store.SetInt("Level", 4);
        store.Flush();

        Assert.Null(store.WriteFailure);
        // Success clears WriteFailure but not the count, which goes on counting runs of failures.
        Assert.Equal(1, store.WriteFailureCount);
        Assert.Contains(log.At(LogLevel.Information), m => m.Contains("is written again", StringComparison.Ordinal));
        Assert.Equal(4, OnDisk(dir.Path, "Level"));
    }

    [Fact]
    public void OpeningOrLookingAtTheFileWaitsForTheWritesOnTheirWay()
    {
        using var dir = new TempDirectory();
        var (store, _) = Open(dir.Path);
        // Each write is delayed by 30 ms, so a reader that did not wait would find no file or an
        // older value.
        store.BeforeBackgroundWrite = () => Thread.Sleep(30);
        store.SetInt("Level", 1);
        store.SetInt("Level", 2);

        // PeekInts is static and gets just the folder, so its waiting cannot depend on the caller
        // holding this store.
        Assert.Equal(2, SettingsStore.PeekInts(dir.Path)["Level"]);
        store.SetInt("Level", 3);
        Assert.Equal(3, OnDisk(dir.Path, "Level"));
    }

    [Fact]
    public void TheEngineFlushesBothFilesBeforeItsHostEnds()
    {
        using var dir = new TempDirectory();
        var host = new HeadlessHost(new EngineOptions { DataDirectory = dir.Path, WriteSettingsInBackground = true });
        // Both stores are slowed, so flushing just one of them would leave the other file
        // unfinished when InFile reads it without waiting.
        host.Engine.Settings.BeforeBackgroundWrite = () => Thread.Sleep(30);
        host.Engine.Preferences.BeforeBackgroundWrite = () => Thread.Sleep(30);
        host.Engine.Settings.SetInt("Level", 2);
        host.Engine.Preferences.SetInt("MusicVolume", 40);

        host.Engine.FlushSettings();

        Assert.Equal(2, InFile(dir.Path, "Level"));
        Assert.Equal(40, InFile(dir.Path, "MusicVolume", Engine.PreferencesFileName));
    }

    [Fact]
    public void AFileFoundDamagedIsStillCopiedAsideBeforeTheWorkerRewritesIt()
    {
        using var dir = new TempDirectory();
        // The JSON is well formed and Items is a valid text, so the store has no complaint of its
        // own. The damage is reported from outside, through PreserveBeforeNextWrite.
        File.WriteAllText(dir.File(SettingsStore.FileName), "{\"ints\":{\"Level\":2},\"texts\":{\"Items\":\"not items\"}}");
        var (store, log) = Open(dir.Path);
        store.PreserveBeforeNextWrite("the items cannot be read");

        store.SetInt("Level", 3);
        store.Flush();

        Assert.Equal([SettingsStore.FileName, SettingsStore.FileName + ".corrupt-1"], dir.FileNames());
        // The old text in the copy shows that it was taken before the rewrite, not after.
        Assert.Contains("not items", File.ReadAllText(dir.File(SettingsStore.FileName + ".corrupt-1")), StringComparison.Ordinal);
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("the items cannot be read", StringComparison.Ordinal));
        Assert.Equal(3, OnDisk(dir.Path, "Level"));
    }
}
