using System.Text.Json;
using Platform.Core;
using Platform.Events;
using Platform.Persistence;

namespace Game.Data;

/// <summary>
/// The player's progress for the whole process: the stage reached, the ending flag and the held
/// items (newest first), with the item catalogue. Nothing reaches the settings store except
/// through <see cref="SaveData"/>.
/// </summary>
public sealed class DataManager
{
    internal const string CatalogueName = "DefaultGameSettings";
    internal const string LevelKey = "Level";
    internal const string ItemsKey = "Items";

    private static DataManager? instance;

    private readonly GameSettings GameSettings;

    public ItemEvent OnItemAdd;

    public ItemEvent OnItemRemove;

    public ListenerList OnItemClear;

    private List<ItemEnum> items;

    /// <summary>Whether the closing scene plays the good ending; lives in memory only.</summary>
    public bool IsGoodEnd;

    private int level;

    private DataManager()
    {
        OnItemAdd = new ItemEvent();
        OnItemRemove = new ItemEvent();
        OnItemClear = new ListenerList();
        items = [];
        GameSettings = LoadCatalogue();
    }

    /// <summary>The one progress store, made on first use.</summary>
    public static DataManager Instance => instance ??= new DataManager();

    /// <summary>The progress stage: 0 none, 1 chapter 1 started, 2–5 chapters 1–4 cleared.</summary>
    public int Level
    {
        get => level;
        set => level = value;
    }

    /// <summary>The held items, newest first (the live list).</summary>
    public IReadOnlyList<ItemEnum> Items => items;

    /// <summary>Forgets the instance, as a new process would (see <see cref="ProcessState"/>).</summary>
    internal static void ResetInstance() => instance = null;

    /// <summary>The catalogue record of <paramref name="itemEnum"/>; never fails (a blank record when there is none).</summary>
    public Item GetItem(ItemEnum itemEnum) => GameSettings.GetItem(itemEnum);

    public void AddItem(ItemEnum item)
    {
        items.Insert(0, item);
        OnItemAdd.Invoke(item);
    }

    /// <summary>Removes the newest entry of <paramref name="item"/>; notifies even when it was not held.</summary>
    public void RemoveItem(ItemEnum item)
    {
        items.Remove(item);
        OnItemRemove.Invoke(item);
    }

    public void RemoveItem()
    {
        items.Clear();
        OnItemClear.Invoke();
    }

    public bool HasItem(ItemEnum item) => items.Contains(item);

    /// <summary>Whether a stage is stored (the store is asked, not the stage in memory).</summary>
    public bool HasSavedData() => Engine.Current.Settings.GetInt(LevelKey, 0) != 0;

    /// <summary>Wipes the progress and stores the wiped state; no notification.</summary>
    public void ClaerData()
    {
        Level = 0;
        items = [];
        SaveData();
    }

    public void SaveData()
    {
        SettingsStore settings = Engine.Current.Settings;
        settings.SetInt(LevelKey, Level);
        settings.SetString(ItemsKey, Json.ToJson(ItemsData.FromData(items)));
    }

    /// <summary>Replaces the progress in memory by the stored one; no notification.</summary>
    public void LoadData()
    {
        SettingsStore settings = Engine.Current.Settings;
        Level = settings.GetInt(LevelKey, 0);
        ItemsData? data = ItemsData.FromJson(settings.GetString(ItemsKey, ""));
        items = data is not null ? data.items : [];
    }

    private static GameSettings LoadCatalogue()
    {
        Engine engine = Engine.Current;
        try
        {
            GameSettings? settings = engine.Resources.Load<GameSettings>(CatalogueName);
            if (settings is not null)
                return settings;
            engine.Log.Error($"DataManager: the item catalogue '{CatalogueName}' is missing; every item reads as blank.");
        }
        catch (Exception e) when (e is not NotImplementedException)
        {
            engine.Log.Error($"DataManager: the item catalogue '{CatalogueName}' could not be loaded; every item reads as blank. {e.Message}");
        }
        return new GameSettings();
    }

    /// <summary>The stored form of the held items: {"items":[4,1]}.</summary>
    private sealed class ItemsData
    {
        public List<ItemEnum> items = [];

        public static ItemsData FromData(IEnumerable<ItemEnum> items) => new() { items = [.. items] };

        /// <summary>
        /// The record in <paramref name="jsonData"/>, or null for an empty or unreadable text.
        /// The game never writes a bad text, but a damaged save file must not stop the game:
        /// what cannot be read is dropped with a warning and the stored text stays as it was.
        /// </summary>
        public static ItemsData? FromJson(string jsonData)
        {
            if (string.IsNullOrEmpty(jsonData))
                return null;
            ItemsData? data;
            try
            {
                data = Json.FromJson<ItemsData>(jsonData);
            }
            catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
            {
                Warn($"DataManager: the stored items '{jsonData}' are not readable; no items are loaded. {e.Message}");
                return null;
            }
            if (data is null)
            {
                Warn($"DataManager: the stored items '{jsonData}' hold no record; no items are loaded.");
                return null;
            }
            if (data.items is null)
            {
                Warn($"DataManager: the stored items '{jsonData}' have no item list; no items are loaded.");
                data.items = [];
                return data;
            }
            int dropped = data.items.RemoveAll(static i => !Enum.IsDefined(i));
            if (dropped > 0)
                Warn($"DataManager: the stored items '{jsonData}' hold {dropped} unknown item number(s); they are dropped.");
            return data;
        }

        private static void Warn(string message) => Engine.Current.Log.Warning(message);
    }
}
