using System.Text;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Persistence;

/// <summary>
/// Reads the settings file's bytes value by value: every readable integer and text is kept, and
/// each value that cannot be taken as it stands (a text where a number belongs, an unknown
/// member, invalid UTF-8, a key given twice) is named in <see cref="Problems"/>. Only a file that
/// is not a JSON object at all is <see cref="Unusable"/>.
/// </summary>
internal sealed class SettingsFileReader
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // A file of many bad values is named by its first few; the rest are counted.
    private const int MaxProblemsNamed = 10;

    private readonly List<string> problems = [];
    private int unnamedProblems;

    private SettingsFileReader()
    {
    }

    public Dictionary<string, int> Ints { get; } = [];

    public Dictionary<string, string> Texts { get; } = [];

    /// <summary>What was dropped or repaired, one short line each (stored text quoted and cut), the first few of them.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>How many problems there were in all.</summary>
    public int ProblemCount => problems.Count + unnamedProblems;

    /// <summary>The problems as one log phrase: "a; b; c (and 12 more)".</summary>
    public string Summary() =>
        string.Join("; ", problems) + (unnamedProblems > 0 ? $" (and {unnamedProblems} more)" : "");

    /// <summary>Why nothing could be read, or null when the file is a JSON object.</summary>
    public string? Unusable { get; private set; }

    public static SettingsFileReader Read(byte[] bytes)
    {
        var reader = new SettingsFileReader();
        reader.Parse(bytes);
        return reader;
    }

    private void Parse(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = Decode(bytes);
        }
        catch (JsonException e)
        {
            Unusable = $"it is not a settings file ({e.Message})";
            return;
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Unusable = $"it holds {Describe(root)} instead of the settings";
                return;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty member in root.EnumerateObject())
            {
                if (!HasReadableName(member))
                    continue;
                if (!seen.Add(member.Name))
                    Problem($"the member {LogText.Quote(member.Name)} appears twice; the last one is kept");
                switch (member.Name)
                {
                    case "ints":
                        ReadInts(member.Value);
                        break;
                    case "texts":
                        ReadTexts(member.Value);
                        break;
                    default:
                        Problem($"the unknown member {LogText.Quote(member.Name)} is dropped");
                        break;
                }
            }
        }
    }

    private void Problem(string line)
    {
        if (problems.Count < MaxProblemsNamed)
            problems.Add(line);
        else
            unnamedProblems++;
    }

    private JsonDocument Decode(byte[] bytes)
    {
        try
        {
            strictUtf8.GetCharCount(bytes);
        }
        catch (DecoderFallbackException)
        {
            // Keep what can be read; the bytes that are not UTF-8 become U+FFFD.
            Problem("the file is not valid UTF-8; the bad bytes are replaced");
            return JsonDocument.Parse(Encoding.UTF8.GetString(bytes));
        }
        return JsonDocument.Parse(bytes);
    }

    private void ReadInts(JsonElement ints)
    {
        if (ints.ValueKind != JsonValueKind.Object)
        {
            Problem($"the integers are {Describe(ints)}, not a table; they are dropped");
            return;
        }
        foreach (JsonProperty entry in ints.EnumerateObject())
        {
            if (!HasReadableName(entry))
                continue;
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int value))
            {
                if (!Ints.TryAdd(entry.Name, value))
                {
                    Problem($"the integer {LogText.Quote(entry.Name)} appears twice; the last one is kept");
                    Ints[entry.Name] = value;
                }
            }
            else
            {
                Problem($"the integer {LogText.Quote(entry.Name)} holds {Describe(entry.Value)} and is dropped");
            }
        }
    }

    private void ReadTexts(JsonElement texts)
    {
        if (texts.ValueKind != JsonValueKind.Object)
        {
            Problem($"the texts are {Describe(texts)}, not a table; they are dropped");
            return;
        }
        foreach (JsonProperty entry in texts.EnumerateObject())
        {
            if (!HasReadableName(entry))
                continue;
            if (entry.Value.ValueKind == JsonValueKind.String && ReadableString(entry.Value) is string value)
            {
                if (!Texts.TryAdd(entry.Name, value))
                {
                    Problem($"the text {LogText.Quote(entry.Name)} appears twice; the last one is kept");
                    Texts[entry.Name] = value;
                }
            }
            else
            {
                Problem($"the text {LogText.Quote(entry.Name)} holds {Describe(entry.Value)} and is dropped");
            }
        }
    }

    // JSON can spell a lone surrogate (\ud800), which is no text at all: such a name or text is
    // dropped like any other value that cannot be read.
    private bool HasReadableName(JsonProperty entry)
    {
        try
        {
            _ = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            Problem($"an entry whose name is not valid text ({LogText.Quote(entry.Value.GetRawText())}) is dropped");
            return false;
        }
    }

    private static string? ReadableString(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A value as a log line names it: its kind and, for a short scalar, its stored text.</summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        JsonValueKind.String => ReadableString(value) is string text ? "the text " + LogText.Quote(text) : "a text that is not valid text " + LogText.Quote(value.GetRawText()),
        _ => "the value " + LogText.Quote(value.GetRawText()),
    };
}
