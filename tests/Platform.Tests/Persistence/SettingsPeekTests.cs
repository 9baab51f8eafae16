/*
 * Checks that SettingsStore.PeekInts reads the whole numbers of a settings file and leaves the
 * disk as it was. Each test points it at a temporary folder, then checks both the returned values
 * and what is on disk afterwards. Unreadable content and a missing folder give an empty result,
 * not an exception.
 */
using Platform.Persistence;

namespace Platform.Tests.Persistence;

/// <summary>A look at a settings file before the program may touch its data folder: read, never made, moved or changed.</summary>
public class SettingsPeekTests
{
    [Fact]
    public void TheFilesWholeNumbersAreReadAndNothingInTheFolderChanges()
    {
        using var dir = new TempDirectory();
        string path = dir.File("preferences.json");
        // The "texts" section is there to be left out: only the entries under "ints" may come
        // back.
        const string text = """{ "ints": { "WindowWidth": 1024, "Fullscreen": 1 }, "texts": { "Name": "x" } }""";
        File.WriteAllText(path, text);

        IReadOnlyDictionary<string, int> ints = SettingsStore.PeekInts(dir.Path, "preferences.json");

        Assert.Equal(new Dictionary<string, int> { ["WindowWidth"] = 1024, ["Fullscreen"] = 1 }, ints);
        Assert.Equal(text, File.ReadAllText(path));
        // Listing the folder also catches a backup or temporary file left beside an unchanged
        // original.
        Assert.Equal(["preferences.json"], dir.FileNames());
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void AFileThatCannotBeReadGivesNothingAndStaysWhereItIs(string text)
    {
        using var dir = new TempDirectory();
        string path = dir.File("preferences.json");
        File.WriteAllText(path, text);

        // One row is broken JSON, the other valid JSON with an array at the top; both count as
        // unreadable.
        Assert.Empty(SettingsStore.PeekInts(dir.Path, "preferences.json"));
        Assert.Equal(text, File.ReadAllText(path));
        Assert.Equal(["preferences.json"], dir.FileNames());
    }

    [Fact]
    public void AFolderThatIsNotThereGivesNothingAndIsNotMade()
    {
        using var dir = new TempDirectory();
        string missing = dir.File("not-made");

        Assert.Empty(SettingsStore.PeekInts(missing, "preferences.json"));
        Assert.False(Directory.Exists(missing));
    }
}
