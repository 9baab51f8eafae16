namespace Platform.Persistence;

/// <summary>JSON of records with plain fields: compact, fields by name, enums as numbers, e.g. {"items":[4,1]}.</summary>
public static class Json
{
    public static string ToJson(object record) => throw new NotImplementedException();

    /// <summary>The record read from <paramref name="json"/>; null for an empty text. Throws <see cref="FormatException"/> on malformed input.</summary>
    public static T? FromJson<T>(string json) where T : class => throw new NotImplementedException();
}
