/*
 * Follows the stage and the held items between DataManager and the settings store, under the keys
 * "Level" and "Items". Items are stored as a small JSON text of item numbers, newest first, and
 * nothing is written until SaveData or ClaerData is called. Tests either write the store directly
 * and call LoadData, or save and then create a second host on the same data folder, which acts as
 * a restart. The last tests put damaged content in the store or its file and check what is still
 * loaded, what is logged and which copy is kept.
 */
using Game.Data;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests.Data;

/// <summary>The stage and held items in the settings store.</summary>
public class DataManagerSaveTests
{
    private readonly HeadlessHost host = GameTestHost.Create();

    /// <summary>
    /// The fallback tells a key that was never written apart from one that holds an empty text.
    /// </summary>
    private string StoredItems => host.Engine.Settings.GetString("Items", "(absent)");

    [Fact]
    public void SaveStoresTheStageAndTheItemNumbersNewestFirstInCompactJson()
    {
        DataManager data = DataManager.Instance;
        data.AddItem(ItemEnum.DM);
        data.AddItem(ItemEnum.Vape);
        data.Level = 3;

        data.SaveData();

        Assert.Equal(3, host.Engine.Settings.GetInt("Level", -1));
        // Vape is number 4 and DM number 1, so the item added last comes first. The numbers are
        // the save format: renumbering ItemEnum would change what existing saves mean.
        Assert.Equal("""{"items":[4,1]}""", StoredItems);
    }

    [Fact]
    public void ClearingStoresStageZeroAndNoItemsWithoutAnyNotification()
    {
        DataManager data = DataManager.Instance;
        data.AddItem(ItemEnum.DM);
        data.Level = 4;
        data.SaveData();
        int notifications = 0;
        // Attached after the item is added, so the count covers the clearing alone.
        data.OnItemAdd.AddListener(_ => notifications++);
        data.OnItemRemove.AddListener(_ => notifications++);
        data.OnItemClear.AddListener(() => notifications++);

        data.ClaerData();

        Assert.Equal(0, host.Engine.Settings.GetInt("Level", -1));
        Assert.Equal("""{"items":[]}""", StoredItems);
        Assert.Empty(data.Items);
        Assert.Equal(0, data.Level);
        Assert.Equal(0, notifications);
    }

    [Fact]
    public void ReadyingTheProgressAtStartStoresNothingAndChangesNothingHeld()
    {
        DataManager data = DataManager.Instance;
        data.AddItem(ItemEnum.Vape);

        GameWarmUp.ReadProgress();

        // Reading ahead must not create the keys, or the title would see a save that the player
        // never made.
        Assert.False(data.HasSavedData());
        Assert.Equal("(absent)", StoredItems);
        Assert.Equal(-1, host.Engine.Settings.GetInt("Level", -1));
        Assert.Equal([ItemEnum.Vape], data.Items);
    }

    [Fact]
    public void SavedDataIsAskedOfTheStoreNotOfTheStageInMemory()
    {
        DataManager data = DataManager.Instance;
        Assert.False(data.HasSavedData());

        data.Level = 1;
        // A stage set in memory doesn't count until SaveData has written it.
        Assert.False(data.HasSavedData());

        data.SaveData();
        Assert.True(data.HasSavedData());

        data.ClaerData();
        // Clearing leaves Level stored as 0, so a stored 0 reads as no save, just like a missing
        // key.
        Assert.False(data.HasSavedData());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("""{"items":[]}""")]
    public void LoadingWithoutStoredItemsGivesNoItemsAndNoNotification(string? storedItems)
    {
        if (storedItems is not null)
            host.Engine.Settings.SetString("Items", storedItems);
        DataManager data = DataManager.Instance;
        // Held before loading to show that LoadData replaces the list instead of adding to it,
        // even when the store has nothing.
        data.AddItem(ItemEnum.DM);
        int notifications = 0;
        data.OnItemRemove.AddListener(_ => notifications++);
        data.OnItemClear.AddListener(() => notifications++);

        data.LoadData();

        Assert.Empty(data.Items);
        Assert.Equal(0, data.Level);
        Assert.Equal(0, notifications);
        // An absent, empty or item-free value is a normal state, not damage, so no warning is
        // logged.
        Assert.Empty(host.LogSink.At(LogLevel.Warning));
    }

    [Fact]
    public void LoadingRestoresTheStoredStageAndItemsInTheirOrder()
    {
        host.Engine.Settings.SetInt("Level", 2);
        host.Engine.Settings.SetString("Items", """{"items":[13,8,1]}""");

        DataManager.Instance.LoadData();

        Assert.Equal(2, DataManager.Instance.Level);
        // 13, 8 and 1 are PartyPass, GroupPhoto and DM; loading must not reverse the stored order.
        Assert.Equal([ItemEnum.PartyPass, ItemEnum.GroupPhoto, ItemEnum.DM], DataManager.Instance.Items);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void StageOutsideTheKnownOnesIsReadAsItIs(int stored)
    {
        host.Engine.Settings.SetInt("Level", stored);

        DataManager.Instance.LoadData();

        Assert.Equal(stored, DataManager.Instance.Level);
        // Any stage but 0 counts as saved, -1 included, and the value is not clamped.
        Assert.True(DataManager.Instance.HasSavedData());
    }

    // A damaged save must not stop the game: what cannot be read is left out with a warning (one
    // bad element drops that element only), and the stored text is left alone until the next save.
    [Theory]
    [InlineData("""{"items":[4,99,1]}""", new[] { ItemEnum.Vape, ItemEnum.DM })]
    [InlineData("""{"items":[-3]}""", new ItemEnum[0])]
    [InlineData("""{"items":[4,1""", new ItemEnum[0])]
    [InlineData("not json at all", new ItemEnum[0])]
    [InlineData("""{"items":"4,1"}""", new ItemEnum[0])]
    [InlineData("""{"items":[1.5]}""", new ItemEnum[0])]
    [InlineData("""{"items":[4,"x",1.5,null,[1],1]}""", new[] { ItemEnum.Vape, ItemEnum.DM })]
    [InlineData("""{"items":[4,1],"extra":2}""", new[] { ItemEnum.Vape, ItemEnum.DM })]
    [InlineData("""{"other":[4]}""", new ItemEnum[0])]
    [InlineData("""[4,1]""", new ItemEnum[0])]
    [InlineData("""{"items":null}""", new ItemEnum[0])]
    [InlineData("null", new ItemEnum[0])]
    public void UnreadableStoredItemsAreDroppedWithAWarningAndTheStoredTextStays(string stored, ItemEnum[] expected)
    {
        // A valid stage beside the bad list shows that damage to the items doesn't cost the stage.
        host.Engine.Settings.SetInt("Level", 2);
        host.Engine.Settings.SetString("Items", stored);

        DataManager.Instance.LoadData();

        // From [4,99,1] only 99 is dropped, which leaves Vape and DM. Text cut off after "4,1"
        // gives no items at all, since it doesn't parse as a whole.
        Assert.Equal(expected, DataManager.Instance.Items);
        Assert.Equal(2, DataManager.Instance.Level);
        Assert.NotEmpty(host.LogSink.At(LogLevel.Warning));
        Assert.Equal(stored, StoredItems);
    }

    [Fact]
    public void SavedProgressIsThereAfterARestartAndUnsavedChangesAreNot()
    {
        DataManager.Instance.AddItem(ItemEnum.DM);
        DataManager.Instance.AddItem(ItemEnum.PartyPass);
        DataManager.Instance.Level = 2;
        DataManager.Instance.SaveData();
        // Added after the save, so it has to be missing once the progress is loaded again.
        DataManager.Instance.AddItem(ItemEnum.Coffee);

        // The same data folder makes this a restart: the new DataManager starts empty although a
        // save exists, until LoadData is called.
        GameTestHost.Create(host.Engine.Options.DataDirectory);
        Assert.True(DataManager.Instance.HasSavedData());
        Assert.Empty(DataManager.Instance.Items);
        DataManager.Instance.LoadData();

        Assert.Equal(2, DataManager.Instance.Level);
        Assert.Equal([ItemEnum.PartyPass, ItemEnum.DM], DataManager.Instance.Items);
    }

    [Fact]
    public void EndingFlagSurvivesALoadButNotANewProcess()
    {
        DataManager.Instance.IsGoodEnd = true;
        DataManager.Instance.Level = 5;
        DataManager.Instance.SaveData();

        DataManager.Instance.LoadData();
        // LoadData leaves the flag as it is. It isn't restored from the store either, which is why
        // it reads false in the new process below.
        Assert.True(DataManager.Instance.IsGoodEnd);

        GameTestHost.Create(host.Engine.Options.DataDirectory);
        DataManager.Instance.LoadData();
        Assert.False(DataManager.Instance.IsGoodEnd);
    }

    [Fact]
    public void DamagedProgressIsCopiedAsideBeforeTheNextSaveRewritesIt()
    {
        string folder = host.Engine.Options.DataDirectory!;
        // The file is valid JSON, and so is the item text nested in it as an escaped string; only
        // the element "?" is no item number. Damage at this depth is found by DataManager when it
        // loads the items.
        string original = """{"ints":{"Level":2},"texts":{"Items":"{\"items\":[13,\"?\",8]}"}}""";
        File.WriteAllText(Path.Combine(folder, "settings.json"), original);
        // The host is created after the file is written, so that it starts from this content.
        HeadlessHost restarted = GameTestHost.Create(folder);

        DataManager.Instance.LoadData();
        Assert.Equal([ItemEnum.PartyPass, ItemEnum.GroupPhoto], DataManager.Instance.Items);
        DataManager.Instance.Level = 3;
        DataManager.Instance.SaveData();

        // The copy must match the file as it was before SaveData, byte for byte in its text,
        // because the rewritten file no longer holds the bad element.
        Assert.Equal(original, File.ReadAllText(Path.Combine(folder, "settings.json.corrupt-1")));
        Assert.Single(restarted.LogSink.At(LogLevel.Warning), m => m.StartsWith("DataManager: the saved progress is damaged", StringComparison.Ordinal));
        Assert.Single(restarted.LogSink.At(LogLevel.Warning), m => m.Contains("is kept as", StringComparison.Ordinal) && m.Contains("corrupt-1", StringComparison.Ordinal));
        // Only the two readable items are written back: [13,"?",8] becomes [13,8].
        Assert.Equal("""{"items":[13,8]}""", restarted.Engine.Settings.GetString("Items"));
    }

    [Fact]
    public void ABadlyTypedValueLosesOnlyItselfAndStillGetsTheFileCopied()
    {
        // The stage as a text: the items are still loaded; the title sees no stage to continue.
        string folder = host.Engine.Options.DataDirectory!;
        string original = """{"texts":{"Level":"2","Items":"{\"items\":[1]}"}}""";
        File.WriteAllText(Path.Combine(folder, "settings.json"), original);
        HeadlessHost restarted = GameTestHost.Create(folder);

        // "Level" sits among the texts, so reading it as a number finds no stage, and the 2 inside
        // it is not converted.
        Assert.False(DataManager.Instance.HasSavedData());
        DataManager.Instance.LoadData();
        Assert.Equal([ItemEnum.DM], DataManager.Instance.Items);
        // Clearing rewrites the file just as saving does, so the copy has to be made on this path
        // too.
        DataManager.Instance.ClaerData();

        Assert.Equal(original, File.ReadAllText(Path.Combine(folder, "settings.json.corrupt-1")));
        Assert.Single(restarted.LogSink.At(LogLevel.Warning), m => m.StartsWith("DataManager: the saved progress is damaged", StringComparison.Ordinal));
        Assert.Single(restarted.LogSink.At(LogLevel.Warning), m => m.Contains("is kept as", StringComparison.Ordinal) && m.Contains("corrupt-1", StringComparison.Ordinal));
    }

    [Fact]
    public void AnItemListLongerThanTheGameEverHoldsIsNotLoadedButTheStageIs()
    {
        // Each entry is a valid item number, so it is the length alone that gets the list refused,
        // and refused whole rather than cut short.
        string list = string.Join(",", Enumerable.Repeat("1", 100_000));
        host.Engine.Settings.SetInt("Level", 3);
        host.Engine.Settings.SetString("Items", $$"""{"items":[{{list}}]}""");

        DataManager.Instance.LoadData();

        Assert.Equal(3, DataManager.Instance.Level);
        Assert.Empty(DataManager.Instance.Items);
        string warning = Assert.Single(host.LogSink.At(LogLevel.Warning));
        Assert.Contains("100000 entries", warning, StringComparison.Ordinal);
        // The stored list is about 200,000 characters long, so the warning may give the count but
        // must not quote the text.
        Assert.InRange(warning.Length, 1, 1000);
    }
}
