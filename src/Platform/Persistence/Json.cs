using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Persistence;

/// <summary>
/// JSON of records with plain fields: compact, public fields and properties by their exact
/// names, enums as numbers, non-ASCII text as-is, e.g. {"items":[4,1]}.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        // Saves hold Chinese text; keep it readable in the file instead of \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    /// <summary>The compact JSON of <paramref name="record"/>, by its run-time type (private nested records included).</summary>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), options);
    }

    /// <summary>
    /// The record read from <paramref name="json"/>; null for an empty or blank text (and for the
    /// literal null). Malformed JSON or a shape that does not fit <typeparamref name="T"/> throws
    /// <see cref="FormatException"/>. Enum numbers outside the defined values are kept as they are.
    /// </summary>
    public static T? FromJson<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not a JSON {typeof(T).Name}: {e.Message}", e);
        }
        catch (NotSupportedException e)
        {
            throw new FormatException($"JSON cannot be read as {typeof(T).Name}: {e.Message}", e);
        }
    }
}
