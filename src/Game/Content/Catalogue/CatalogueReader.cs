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

    /// <summary>
    /// Reads the catalogue's text once and throws the result away: the first read of a YAML
    /// document costs far more than the next ones (the reader builds its type maps), so a worker
    /// thread can pay it while the window opens. Touches no engine and no shared game state.
    /// </summary>
    public static void WarmUp(string yaml) => Deserializer.Deserialize<CatalogueDocument?>(yaml);

    /// <summary>The catalogue in <paramref name="yaml"/>; a file that is not a catalogue throws <see cref="FormatException"/> naming <paramref name="source"/> and the line.</summary>
    public static GameSettings Read(string yaml, string source, Log log)
    {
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
