using System.Text.Json;
using Platform.Core;
using Platform.Diagnostics;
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

    // Damage in the stored progress is told once per process, not at every look.
    private bool damageReported;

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
    public bool HasSavedData() => ReadStored().Level != 0;

    /// <summary>Wipes the progress and stores the wiped state; no notification.</summary>
    public void ClaerData()
    {
        Level = 0;
        items = [];
        SaveData();
    }

    /// <summary>
    /// The held items' record written once to a text that is thrown away: the first write of a
    /// process readies the JSON writer for the record's type (some 30 ms even in a build compiled
    /// ahead), which the first save would otherwise pay on the frame of the click that asked for
    /// it. Stores nothing.
    /// </summary>
    public static void ReadyToSave() => _ = Json.ToJson(ItemsData.FromData([ItemEnum.DM]));

    /// <summary>Stores the stage and the held items as one write, so a crash keeps either the old or the new progress whole.</summary>
    public void SaveData()
    {
        SettingsStore settings = Engine.Current.Settings;
        using (settings.BeginBatch())
        {
            settings.SetInt(LevelKey, Level);
            settings.SetString(ItemsKey, Json.ToJson(ItemsData.FromData(items)));
        }
    }

    /// <summary>Replaces the progress in memory by the stored one; no notification.</summary>
    public void LoadData()
    {
        (int storedLevel, List<ItemEnum> storedItems) = ReadStored();
        Level = storedLevel;
        items = storedItems;
    }

    /// <summary>
    /// The stored stage and items, with whatever cannot be read left out. The first time damage
    /// is found it is logged, and the store keeps a copy of its file before that file is rewritten,
    /// so what was left out can still be recovered by hand.
    /// </summary>
    private (int Level, List<ItemEnum> Items) ReadStored()
    {
        SettingsStore settings = Engine.Current.Settings;
        var problems = new List<string>();
        int storedLevel = settings.GetInt(LevelKey, 0);
        if (settings.HasString(LevelKey))
            problems.Add($"the stage is the text {LogText.Quote(settings.GetString(LevelKey))}, not a number, and reads as 0");
        if (settings.HasInt(ItemsKey))
            problems.Add($"the items are the number {settings.GetInt(ItemsKey)}, not a text");
        ItemsData? data = ItemsData.FromJson(settings.GetString(ItemsKey, ""), out string? itemsProblem);
        if (itemsProblem is not null)
            problems.Add(itemsProblem);
        List<ItemEnum> storedItems = data?.items ?? [];
        if (problems.Count > 0 && !damageReported)
        {
            damageReported = true;
            string summary = string.Join("; ", problems);
            Engine.Current.Log.Warning($"DataManager: the saved progress is damaged: {summary}. What can be read is kept: stage {storedLevel}, {storedItems.Count} item(s).");
            settings.PreserveBeforeNextWrite("the saved progress is damaged: " + summary);
        }
        return (storedLevel, storedItems);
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
        /// <summary>More than the game could ever hold: such a list is no save of ours and is not loaded.</summary>
        public const int MaxItems = 256;

        public List<ItemEnum> items = [];

        public static ItemsData FromData(IEnumerable<ItemEnum> items) => new() { items = [.. items] };

        /// <summary>The record in <paramref name="jsonData"/>, or null for an empty or unreadable text.</summary>
        public static ItemsData? FromJson(string jsonData) => FromJson(jsonData, out _);

        /// <summary>
        /// The record in <paramref name="jsonData"/> with every readable item: an element that is
        /// not a known item number is left out alone, and <paramref name="problem"/> says what was
        /// left out (null when the text was read whole). Null for an empty or unreadable text.
        /// </summary>
        public static ItemsData? FromJson(string jsonData, out string? problem)
        {
            problem = null;
            if (string.IsNullOrEmpty(jsonData))
                return null;
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(jsonData);
            }
            catch (JsonException e)
            {
                problem = $"the items {LogText.Quote(jsonData)} are not readable ({e.Message}) and none are loaded";
                return null;
            }
            using (document)
            {
                JsonElement root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    problem = $"the items {LogText.Quote(jsonData)} hold no record and none are loaded";
                    return null;
                }
                var data = new ItemsData();
                var problems = new List<string>();
                bool listFound = false;
                foreach (JsonProperty member in root.EnumerateObject())
                {
                    // Compared by its raw spelling: a name with a lone surrogate escape cannot be read as text.
                    if (!member.NameEquals(nameof(items)))
                    {
                        problems.Add($"an unknown member {LogText.Quote(member.ToString())} is dropped");
                        continue;
                    }
                    listFound = true;
                    data.items = ReadList(member.Value, problems);
                }
                if (!listFound)
                    problems.Add("there is no item list");
                if (problems.Count > 0)
                    problem = $"the items {LogText.Quote(jsonData)}: {string.Join(", ", problems)}";
                return data;
            }
        }

        private static List<ItemEnum> ReadList(JsonElement list, List<string> problems)
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"the item list is {list.ValueKind.ToString().ToLowerInvariant()}, not a list, and none are loaded");
                return [];
            }
            int length = list.GetArrayLength();
            if (length > MaxItems)
            {
                problems.Add($"the item list holds {length} entries, more than the game ever holds ({MaxItems}), and none are loaded");
                return [];
            }
            var read = new List<ItemEnum>(length);
            int dropped = 0;
            foreach (JsonElement element in list.EnumerateArray())
            {
                if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int number) && Enum.IsDefined((ItemEnum)number))
                    read.Add((ItemEnum)number);
                else
                    dropped++;
            }
            if (dropped > 0)
                problems.Add($"{dropped} of {length} entries are not item numbers and are left out");
            return read;
        }
    }
}
