using Game.Content.Art;
using Game.Data;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.SceneGraph;
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Game.Content.Catalogue;

/// <summary>
/// Reads the catalogue file into a <see cref="GameSettings"/> in its stored form: the two lists
/// are filled and the map is left to the after-load hook, exactly as for any stored asset.
/// </summary>
internal static class CatalogueReader
{
    private static readonly IDeserializer Deserializer = new DeserializerBuilder()
        .WithNamingConvention(CamelCaseNamingConvention.Instance)
        .Build();

    private static readonly object PreparedGate = new();
    private static Prepared? prepared;

    /// <summary>
    /// Reads the catalogue on a worker thread while the window opens, for the first
    /// <see cref="Read"/> of the same text to take instead of reading it again (the first read of
    /// a YAML document costs far more than the next ones, and the item icons and models are made
    /// with it). What the read logs is kept and told to the log of that <see cref="Read"/>. Touches
    /// no engine and no shared game state; a file that cannot be read is left for that read to report.
    /// </summary>
    public static void WarmUp(string yaml, string source)
    {
        var said = new MemoryLogSink();
        GameSettings settings;
        try
        {
            settings = Read(yaml, source, new Log(said));
        }
        catch (FormatException)
        {
            return;
        }
        lock (PreparedGate)
            prepared = new Prepared(yaml, source, settings, said);
    }

    private static bool TakePrepared(string yaml, string source, Log log, out GameSettings settings)
    {
        Prepared? ready;
        lock (PreparedGate)
        {
            ready = prepared;
            if (ready is null || ready.Source != source || !string.Equals(ready.Yaml, yaml, StringComparison.Ordinal))
            {
                settings = null!;
                return false;
            }
            prepared = null;
        }
        foreach ((LogLevel level, string message) in ready.Said.Entries)
            log.Write(level, message);
        settings = ready.Settings;
        return true;
    }

    private sealed record Prepared(string Yaml, string Source, GameSettings Settings, MemoryLogSink Said);

    /// <summary>The catalogue in <paramref name="yaml"/>; a file that is not a catalogue throws <see cref="FormatException"/> naming <paramref name="source"/> and the line.</summary>
    public static GameSettings Read(string yaml, string source, Log log)
    {
        if (TakePrepared(yaml, source, log, out GameSettings ready))
            return ready;
        CatalogueDocument document;
        try
        {
            document = Deserializer.Deserialize<CatalogueDocument?>(yaml) ?? new CatalogueDocument();
        }
        catch (YamlException e)
        {
            string inner = e.InnerException is null ? "" : $" ({e.InnerException.Message})";
            throw new FormatException($"{source}:{e.Start.Line}: not an item catalogue: {e.Message}{inner}", e);
        }

        var settings = new GameSettings();
        ItemDictionary map = settings.ItemCollection;
        List<string> keys = document.KeyList ?? [];
        List<CatalogueRecord> records = document.ValueList ?? [];
        for (int i = 0; i < Math.Max(keys.Count, records.Count); i++)
        {
            if (i < keys.Count)
            {
                // A key that names no item drops its whole position, so the lists stay in step.
                if (!TryParseKey(keys[i], out ItemEnum key))
                {
                    log.Error($"{source}: keyList position {i}: '{keys[i]}' is not an item; the position is skipped.");
                    continue;
                }
                map.keyList.Add(key);
            }
            if (i < records.Count)
                map.valueList.Add(ToItem(records[i], source, i, log));
        }
        return settings;
    }

    private static bool TryParseKey(string? name, out ItemEnum key)
    {
        key = ItemEnum.Empty;
        // Names only: a number would hide a misaligned list.
        return !string.IsNullOrEmpty(name) && !char.IsAsciiDigit(name[0]) && name[0] != '-'
            && Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key);
    }

    private static Item ToItem(CatalogueRecord record, string source, int position, Log log)
    {
        var item = new Item
        {
            Name = record.Name,
            Description = record.Description,
            MessageWhenGet = record.MessageWhenGet,
            CanBeUsed = record.CanBeUsed,
            SettlementDescription = record.SettlementDescription,
            DisplayInBag = record.DisplayInBag,
        };
        if (!string.IsNullOrEmpty(record.Icon))
        {
            Sprite? icon = ItemIcons.Create(record.Icon);
            if (icon is null)
                log.Warning($"{source}: valueList position {position}: there is no icon '{record.Icon}'.");
            item.Icon = icon;
        }
        if (!string.IsNullOrEmpty(record.Model))
        {
            ObjectTemplate? model = ItemModels.Get(record.Model);
            if (model is null)
                log.Warning($"{source}: valueList position {position}: there is no model '{record.Model}'.");
            item.Model = model;
        }
        return item;
    }
}
