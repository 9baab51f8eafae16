/*
 * Puts something unexpected where the settings file or its folder should be and checks that the
 * store neither hangs nor loses it. Make creates the odd entry, Open constructs the store under a
 * time limit, and the tests then look at the warning, at the entry renamed to corrupt-1, and at
 * the regular file a later write puts in its place. Two border cases, a file of exactly the size
 * limit and a link to a regular file, must still be read. The tests that need a FIFO, a device or
 * a symbolic link return at once on Windows.
 */
using System.Diagnostics;
using Platform.Diagnostics;
using Platform.Persistence;

namespace Platform.Tests.Persistence;

/// <summary>Only a regular file of a sane size is read as the settings; anything else is set aside unread.</summary>
public class SettingsStoreOddFileTests
{
    private static (SettingsStore Store, MemoryLogSink Log) Open(string directory)
    {
        var sink = new MemoryLogSink();
        // Opening a FIFO would wait for a writer forever: a hang must fail the test, not stall the run.
        Task<SettingsStore> opening = Task.Run(() => new SettingsStore(directory, new Log(sink)));
        // An exception from the constructor comes out of Wait wrapped in an AggregateException.
        // After a timeout the blocked task is simply left behind and the test fails with this
        // message.
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "opening the store did not finish");
        return (opening.Result, sink);
    }

    /// <summary>
    /// Each row pairs a kind known to Make with a phrase the warning must contain. A new row needs
    /// a matching case there, or Make throws.
    /// </summary>
    public static TheoryData<string, string> OddEntries => new()
    {
        { "fifo", "a FIFO" },
        { "device", "a link to a character device" },
        { "folder", "a folder" },
        { "dangling", "a link to nothing" },
        { "huge", "more than a settings file ever holds" },
    };

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void AnythingButARegularFileOfASaneSizeIsSetAsideUnreadWithAWarning(string kind, string warning)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        // The entry must stand before Open, because the store looks at the file while it is
        // constructed.
        Make(kind, path);

        var (store, log) = Open(dir.Path);

        Assert.False(store.HasKey("Level"));
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains(warning, StringComparison.Ordinal) && m.Contains("corrupt-1", StringComparison.Ordinal));
        // File.Exists would also say false for a folder still standing there, so the entry is
        // examined by kind.
        Assert.Equal(FileEntryKind.Missing, FileEntry.Inspect(path).Kind);
        // A single name means the entry was moved, not copied, and nothing stays at the old path.
        Assert.Equal(["settings.json.corrupt-1"], dir.FileNames());

        // The store goes on and writes a regular file in its place.
        store.SetInt("Level", 2);
        Assert.Equal(FileEntryKind.RegularFile, FileEntry.Inspect(path).Kind);
        Assert.Equal(2, Open(dir.Path).Store.GetInt("Level"));
    }

    [Fact]
    public void AFileJustWithinTheLimitIsRead()
    {
        using var dir = new TempDirectory();
        // The space before the closing quotes is needed, since this raw string cannot end in a
        // quote of its own. It becomes the first character of Pad.
        string head = """{"ints":{"Level":3},"texts":{"Pad":" """;
        string tail = "\"}}";
        // The text is plain ASCII and WriteAllText adds no byte order mark, so characters equal
        // bytes and the file is exactly MaxFileBytes long.
        string pad = new('x', SettingsStore.MaxFileBytes - head.Length - tail.Length);
        File.WriteAllText(dir.File(SettingsStore.FileName), head + pad + tail);

        var (store, log) = Open(dir.Path);

        Assert.Equal(3, store.GetInt("Level"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ALinkToARegularFileIsReadThroughAndReplacedByAFileOfItsOwnAtTheNextWrite()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempDirectory();
        string target = dir.File("elsewhere.json");
        File.WriteAllText(target, """{"ints":{"Level":4}}""");
        File.CreateSymbolicLink(dir.File(SettingsStore.FileName), target);

        var (store, log) = Open(dir.Path);
        // The write must replace the link, not go through it: writing through would put 5 into
        // elsewhere.json, which the last check rules out.
        store.SetInt("Level", 5);

        Assert.Empty(log.Entries);
        Assert.Equal(5, Open(dir.Path).Store.GetInt("Level"));
        Assert.Equal("""{"ints":{"Level":4}}""", File.ReadAllText(target));
    }

    [Fact]
    public void AFolderThatCannotBeUsedAtStartIsTriedAgainAtEachWriteAndAFileFoundThenIsKept()
    {
        using var dir = new TempDirectory();
        // A file where the data folder should be: nothing can be created inside it.
        string folder = dir.File("data");
        File.WriteAllText(folder, "not a folder");

        var (store, log) = Open(folder);
        store.SetInt("Level", 1);

        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("not usable", StringComparison.Ordinal));
        Assert.NotNull(store.WriteFailure);
        Assert.Equal(folder, store.WriteFailure.Folder);

        File.Delete(folder);
        Directory.CreateDirectory(folder);
        // The store has never read this file, because the folder was unusable at start. The next
        // write therefore sets it aside as corrupt-1 instead of overwriting it, and the store's
        // own value 2 wins over the 4 found there.
        File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), """{"ints":{"Level":4}}""");
        store.SetInt("Level", 2);

        Assert.Null(store.WriteFailure);
        Assert.Equal(2, Open(folder).Store.GetInt("Level"));
        Assert.Equal("""{"ints":{"Level":4}}""", File.ReadAllText(Path.Combine(folder, "settings.json.corrupt-1")));
    }

    private static void Make(string kind, string path)
    {
        // The path must be free in every case, and each entry is one that a plain open-and-read
        // would block on, fail on or read too much from.
        switch (kind)
        {
            case "fifo":
                Run("mkfifo", path);
                break;
            case "device":
                // Reading /dev/zero gives bytes without end, so a store that read to the end of it
                // would never finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                // With a file inside, the folder cannot be got rid of by a non-recursive delete;
                // it has to be moved whole.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "dangling":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "huge":
                // SetLength reaches the size without writing content. One byte over the limit is
                // the smallest file that must be refused.
                using (var stream = new FileStream(path, FileMode.CreateNew))
                    stream.SetLength(SettingsStore.MaxFileBytes + 1L);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// A program that is not installed makes Process.Start throw, and a non-zero exit code fails
    /// the test here, before it goes on without its entry.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using Process p = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
