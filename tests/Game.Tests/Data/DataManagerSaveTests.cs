using Game.Data;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests.Data;

/// <summary>The stage and held items in the settings store.</summary>
public class DataManagerSaveTests
{
    private readonly HeadlessHost host = GameTestHost.Create();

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
    public void SavedDataIsAskedOfTheStoreNotOfTheStageInMemory()
    {
        DataManager data = DataManager.Instance;
        Assert.False(data.HasSavedData());

        data.Level = 1;
        Assert.False(data.HasSavedData());

        data.SaveData();
        Assert.True(data.HasSavedData());

        data.ClaerData();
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
        data.AddItem(ItemEnum.DM);
        int notifications = 0;
        data.OnItemRemove.AddListener(_ => notifications++);
        data.OnItemClear.AddListener(() => notifications++);

        data.LoadData();

        Assert.Empty(data.Items);
        Assert.Equal(0, data.Level);
        Assert.Equal(0, notifications);
        Assert.Empty(host.LogSink.At(LogLevel.Warning));
    }

    [Fact]
    public void LoadingRestoresTheStoredStageAndItemsInTheirOrder()
    {
        host.Engine.Settings.SetInt("Level", 2);
        host.Engine.Settings.SetString("Items", """{"items":[13,8,1]}""");

        DataManager.Instance.LoadData();

        Assert.Equal(2, DataManager.Instance.Level);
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
        Assert.True(DataManager.Instance.HasSavedData());
    }

    // A damaged save must not stop the game: what cannot be read is dropped with a warning, and
    // the stored text is left alone so nothing more is lost before the next save.
    [Theory]
    [InlineData("""{"items":[4,99,1]}""", new[] { ItemEnum.Vape, ItemEnum.DM })]
    [InlineData("""{"items":[-3]}""", new ItemEnum[0])]
    [InlineData("""{"items":[4,1""", new ItemEnum[0])]
    [InlineData("not json at all", new ItemEnum[0])]
    [InlineData("""{"items":"4,1"}""", new ItemEnum[0])]
    [InlineData("""{"items":[1.5]}""", new ItemEnum[0])]
    [InlineData("""[4,1]""", new ItemEnum[0])]
    [InlineData("""{"items":null}""", new ItemEnum[0])]
    [InlineData("null", new ItemEnum[0])]
    public void UnreadableStoredItemsAreDroppedWithAWarningAndTheStoredTextStays(string stored, ItemEnum[] expected)
    {
        host.Engine.Settings.SetInt("Level", 2);
        host.Engine.Settings.SetString("Items", stored);

        DataManager.Instance.LoadData();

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
        DataManager.Instance.AddItem(ItemEnum.Coffee);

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
        Assert.True(DataManager.Instance.IsGoodEnd);

        GameTestHost.Create(host.Engine.Options.DataDirectory);
        DataManager.Instance.LoadData();
        Assert.False(DataManager.Instance.IsGoodEnd);
    }
}
