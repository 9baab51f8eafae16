using System.Text;
using System.Text.Json;
using Game.Data;
using Platform.Persistence;

namespace Game.Tests.Data;

/// <summary>
/// Save files for the fuzz trials: a valid save as the game writes it, damaged at random the ways
/// a disk, a crash or a curious player damages one, and a strict reading of what "read whole"
/// means for the game, against which a rewrite without a copy is a loss.
/// </summary>
internal static class SaveFileMutator
{
    private static readonly UTF8Encoding strictUtf8 = new(false, true);

    /// <summary>A save as the store writes it: a stage, held items and sometimes another setting.</summary>
    public static byte[] ValidSave(Random random)
    {
        int level = random.Next(10) switch
        {
            0 => 0,
            1 => 9,
            _ => random.Next(1, 6),
        };
        int[] items = [.. Enumerable.Range(0, random.Next(0, 9)).Select(_ => random.Next(1, 32))];
        string itemsText = "{\"items\":[" + string.Join(",", items) + "]}";
        var ints = new Dictionary<string, int> { ["Level"] = level };
        if (random.Next(3) == 0)
            ints["Volume"] = random.Next(0, 11);
        var file = new Dictionary<string, object> { ["ints"] = ints, ["texts"] = new Dictionary<string, string> { ["Items"] = itemsText } };
        return JsonSerializer.SerializeToUtf8Bytes(file, new JsonSerializerOptions { WriteIndented = random.Next(2) == 0 });
    }

    /// <summary>One to three random damages (sometimes none).</summary>
    public static byte[] Mutate(byte[] save, Random random)
    {
        if (random.Next(10) == 0)
            return save;
        var bytes = new List<byte>(save);
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
            Damage(bytes, random);
        return [.. bytes];
    }

    private static void Damage(List<byte> bytes, Random random)
    {
        int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        switch (random.Next(12))
        {
            case 0 when bytes.Count > 0:
                bytes[at] = (byte)random.Next(256);
                break;
            case 1 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(random.Next(1, 20), bytes.Count - at));
                break;
            case 2:
                bytes.InsertRange(at, Pick<byte[]>(random, [[0xff], [0xc3], [0xe4, 0xb8], [0x00], [(byte)'"'], [(byte)','], [(byte)'}'], [(byte)']']]));
                break;
            case 3 when bytes.Count > 0:
                int length = Math.Min(random.Next(1, 30), bytes.Count - at);
                bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                break;
            case 4:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 5:
                Replace(bytes, "\"Level\": ", "\"Level\": \"");
                Replace(bytes, "\"Level\":", "\"Level\":\"");
                break;
            case 6:
                Replace(bytes, "[", Pick(random, ["[\\\"x\\\",", "[99,", "[1.5,", "[null,", "[-4,", "[2147483648,"]));
                break;
            case 7:
                Replace(bytes, "{", Pick(random, ["{\"extra\":[1,{}],", "{\"ints\":[1],", "{\"Items\":3,", "{\"texts\":{\"Items\":7},"]));
                break;
            case 8:
                // A lone surrogate written as an escape: valid JSON, no valid text.
                Replace(bytes, "\"Items", "\"\\ud800Items");
                break;
            case 9:
                Replace(bytes, "[", "[" + string.Join(",", Enumerable.Repeat("4", 300)) + ",");
                break;
            case 10 when random.Next(8) == 0:
                // Far past the size limit: padding inside the item text.
                Replace(bytes, "]}\"", "]}" + new string(' ', SettingsStore.MaxFileBytes + 10) + "\"");
                break;
            default:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(new string('[', random.Next(1, 100))));
                break;
        }
    }

    private static T Pick<T>(Random random, T[] choices) => choices[random.Next(choices.Length)];

    private static void Replace(List<byte> bytes, string what, string with)
    {
        byte[] all = [.. bytes];
        byte[] find = Encoding.UTF8.GetBytes(what);
        int at = all.AsSpan().IndexOf(find);
        if (at < 0)
            return;
        bytes.RemoveRange(at, find.Length);
        bytes.InsertRange(at, Encoding.UTF8.GetBytes(with));
    }

    /// <summary>
    /// Whether the game reads every value of <paramref name="file"/> as it stands: valid UTF-8
    /// JSON of the store's shape within its size, integers and texts of the right kinds under
    /// their keys, no key twice, and the items a list of known item numbers within the limit.
    /// </summary>
    public static bool IsReadWhole(byte[] file)
    {
        if (file.Length > SettingsStore.MaxFileBytes)
            return false;
        try
        {
            strictUtf8.GetCharCount(file);
            using JsonDocument document = JsonDocument.Parse(file);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !UniqueNames(root))
                return false;
            string? items = null;
            foreach (JsonProperty member in root.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Object || !UniqueNames(member.Value))
                    return false;
                foreach (JsonProperty entry in member.Value.EnumerateObject())
                {
                    bool fits = member.Name switch
                    {
                        "ints" => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out _) && entry.Name != "Items",
                        "texts" => entry.Value.ValueKind == JsonValueKind.String && entry.Name != "Level",
                        _ => false,
                    };
                    if (!fits)
                        return false;
                    if (member.Name == "texts" && entry.Name == "Items")
                        items = entry.Value.GetString();
                }
            }
            return string.IsNullOrEmpty(items) || ItemsReadWhole(items);
        }
        catch (Exception e) when (e is DecoderFallbackException or JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool ItemsReadWhole(string items)
    {
        using JsonDocument document = JsonDocument.Parse(items);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || root.EnumerateObject().Count() != 1 || !root.TryGetProperty("items", out JsonElement list))
            return false;
        return list.ValueKind == JsonValueKind.Array && list.GetArrayLength() <= 256
            && list.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) && Enum.IsDefined((ItemEnum)n));
    }

    private static bool UniqueNames(JsonElement obj)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        return obj.EnumerateObject().All(p => names.Add(p.Name));
    }
}
