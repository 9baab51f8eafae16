/*
 * Feeds the settings store files that are readable only in part and checks what is saved from
 * them. Opening keeps each good value, names the bad ones in one warning and leaves the file
 * alone; the first write then copies the original to corrupt-1 before replacing it. A caller that
 * finds damage inside a stored text can ask for the same copy through PreserveBeforeNextWrite.
 * Further tests bound the length of the warning, however large or broken the file is.
 */
using System.Text;
using Platform.Diagnostics;
using Platform.Persistence;

namespace Platform.Tests.Persistence;

/// <summary>A file read only in part: every readable value is kept, and the original is copied aside before it is rewritten.</summary>
public class SettingsStorePartialReadTests
{
    private static (SettingsStore Store, MemoryLogSink Log) Open(string directory)
    {
        var sink = new MemoryLogSink();
        return (new SettingsStore(directory, new Log(sink)), sink);
    }

    /// <summary>
    /// A key missing from the second column must be gone after reading: the first row lists Volume
    /// and Items, so Level, stored as a text among the integers, has to be dropped. When a name
    /// appears twice the later value wins, hence Level=2.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        // file, what must still be read ("Level=2" an integer, "Items=x" a text), a word of the warning
        { """{"ints":{"Level":"three","Volume":5},"texts":{"Items":"x"}}""", "Volume=5 Items=x", "'Level' holds the text 'three'" },
        { """{"ints":{"Level":2},"texts":{"Items":7}}""", "Level=2", "'Items' holds the value '7'" },
        { """{"ints":{"Level":2},"texts":{"Items":"x"},"extra":[1]}""", "Level=2 Items=x", "unknown member 'extra'" },
        { """{"ints":{"Level":2.5,"Volume":3}}""", "Volume=3", "'Level' holds the value '2.5'" },
        { """{"ints":{"Level":99999999999,"Volume":3}}""", "Volume=3", "'Level' holds the value '99999999999'" },
        { """{"ints":{"Level":1,"Level":2}}""", "Level=2", "appears twice" },
        { """{"ints":[1,2],"texts":{"Items":"x"}}""", "Items=x", "integers are a list" },
        { """{"ints":{"Level":2},"texts":{"Items":null}}""", "Level=2", "'Items' holds null" },
        { """{"ints":{"Level":2},"texts":"none"}""", "Level=2", "texts are the text 'none'" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void EveryReadableValueIsKeptAndTheOriginalIsCopiedAsideBeforeTheFirstWrite(string content, string expected, string warning)
    {
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, content);

        var (store, log) = Open(dir.Path);

        AssertHolds(store, expected);
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains(warning, StringComparison.Ordinal));
        // Reading changed nothing on disk.
        Assert.Equal(content, File.ReadAllText(path));
        Assert.Equal([SettingsStore.FileName], dir.FileNames());

        store.SetInt("Saved", 1);
        // The second write is there to show that the copy is made once; another copy would appear
        // as corrupt-2 in the names below.
        store.SetInt("Saved", 2);

        Assert.Equal(content, File.ReadAllText(dir.File("settings.json.corrupt-1")));
        Assert.Equal(["settings.json", "settings.json.corrupt-1"], dir.FileNames());
        var (reopened, reopenedLog) = Open(dir.Path);
        // The rewritten file holds the kept values and the new one. It is well formed, so opening
        // it logs nothing and the old damage is not reported at every start.
        AssertHolds(reopened, expected + " Saved=2");
        Assert.Empty(reopenedLog.Entries);
    }

    [Fact]
    public void InvalidUtf8KeepsTheRestOfTheFileAndTheOriginalBytes()
    {
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        // The bytes 0xff and 0xfe never occur in valid UTF-8, so they are spliced in between two
        // encoded pieces; no string would encode to them. The quotes and braces around them stay
        // intact, which leaves the JSON readable.
        byte[] original = [.. Encoding.UTF8.GetBytes("""{"ints":{"Level":2},"texts":{"Name":"小"""), 0xff, 0xfe, .. Encoding.UTF8.GetBytes("\"}}")];
        File.WriteAllBytes(path, original);

        var (store, log) = Open(dir.Path);
        store.SetInt("Level", 3);

        Assert.Equal(3, store.GetInt("Level"));
        // Just the start is compared, which leaves open what the two bad bytes turn into.
        Assert.StartsWith("小", store.GetString("Name"), StringComparison.Ordinal);
        Assert.Contains(log.At(LogLevel.Warning), m => m.Contains("not valid UTF-8", StringComparison.Ordinal));
        // Compared as bytes, because a copy made from the decoded text would have lost 0xff and
        // 0xfe.
        Assert.Equal(original, File.ReadAllBytes(dir.File("settings.json.corrupt-1")));
    }

    [Fact]
    public void AReaderThatFindsAValueDamagedHasTheFileCopiedOnceBeforeItIsRewritten()
    {
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        // Items is a text that itself contains JSON. To the store it is a valid text and nothing
        // is logged; the stray "x" shows only to a reader who parses that text.
        const string content = """{"texts":{"Items":"{\"items\":[4,\"x\"]}"}}""";
        File.WriteAllText(path, content);
        var (store, log) = Open(dir.Path);
        Assert.Empty(log.Entries);

        // The call leaves the settings file as it is. The following write uses the request up, so
        // the second SetString adds no corrupt-2.
        store.PreserveBeforeNextWrite("the stored items hold an unreadable element");
        Assert.Equal(content, File.ReadAllText(path));
        store.SetString("Items", """{"items":[4]}""");
        store.SetString("Items", """{"items":[]}""");

        Assert.Equal(["settings.json", "settings.json.corrupt-1"], dir.FileNames());
        Assert.Equal(content, File.ReadAllText(dir.File("settings.json.corrupt-1")));
        Assert.Single(log.At(LogLevel.Warning), m => m.Contains("unreadable element", StringComparison.Ordinal) && m.Contains("corrupt-1", StringComparison.Ordinal));
    }

    [Fact]
    public void ALogLineCarriesAtMostAFewHundredCharactersOfStoredText()
    {
        using var dir = new TempDirectory();
        string longName = new('名', 50_000);
        string longValue = new('x', 100_000);
        // The long value serves both as a bad integer and as the name of an unknown member, so the
        // warning has to shorten names as well as values. Doubled braces mark the insertions,
        // which lets single ones stand for JSON.
        File.WriteAllText(dir.File(SettingsStore.FileName), $$"""{"ints":{"{{longName}}":"{{longValue}}"},"{{longValue}}":1}""");

        var (_, log) = Open(dir.Path);

        string warning = Assert.Single(log.At(LogLevel.Warning));
        // About 250,000 characters of names and values shrink to at most 1500, with both problems
        // in the same warning.
        Assert.InRange(warning.Length, 1, 1500);
        Assert.Contains("characters in all", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileOfManyBadValuesIsNamedByItsFirstFewAndTheRestCounted()
    {
        using var dir = new TempDirectory();
        // The 5000 bad entries come before the good one, so Level is found only if reading goes on
        // past all of them.
        string entries = string.Join(",", Enumerable.Range(0, 5000).Select(i => $"\"k{i}\":\"v\""));
        File.WriteAllText(dir.File(SettingsStore.FileName), "{\"ints\":{" + entries + ",\"Level\":4}}");

        var (store, log) = Open(dir.Path);

        Assert.Equal(4, store.GetInt("Level"));
        string warning = Assert.Single(log.At(LogLevel.Warning));
        // Ten entries are named and the others counted: 5000 - 10 = 4990.
        Assert.Contains("(and 4990 more)", warning, StringComparison.Ordinal);
        Assert.InRange(warning.Length, 1, 3000);
    }

    /// <summary>
    /// Checks both directions: each listed pair is held, and each of the four known keys that is
    /// not listed is absent. The right-hand side decides the kind, so Volume=5 is read as an
    /// integer and Items=x as a text. A test that uses a new key must add it to the array below, or
    /// its loss goes unchecked.
    /// </summary>
    private static void AssertHolds(SettingsStore store, string expected)
    {
        foreach (string pair in expected.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = pair.Split('=');
            if (int.TryParse(parts[1], out int number))
                Assert.Equal(number, store.GetInt(parts[0], -1));
            else
                Assert.Equal(parts[1], store.GetString(parts[0], "(absent)"));
        }
        foreach (string key in new[] { "Level", "Items", "Volume", "Saved" })
        {
            // Searching for the key with its "=" is enough, since none of the four names is the
            // ending of another.
            if (!expected.Contains(key + "=", StringComparison.Ordinal))
                Assert.False(store.HasKey(key), $"{key} should have been dropped");
        }
    }
}
