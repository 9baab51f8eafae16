using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;
using YamlDotNet.Serialization.TypeInspectors;

namespace Platform.Persistence;

/// <summary>
/// YAML of content records: public fields and properties by their exact names; enums by name
/// when written, by name or number when read. Unknown keys are errors, so a misspelt field in
/// content is found at load rather than silently dropped.
/// </summary>
public static class Yaml
{
    private static readonly IDeserializer deserializer = new DeserializerBuilder()
        .WithNamingConvention(NullNamingConvention.Instance)
        .Build();

    // Only members that can be read back are written, so what Serialize writes Deserialize reads.
    private static readonly ISerializer serializer = new SerializerBuilder()
        .WithNamingConvention(NullNamingConvention.Instance)
        .WithTypeInspector(inner => new ReadableAndWritablePropertiesTypeInspector(inner))
        .DisableAliases()
        .Build();

    /// <summary>The record read from <paramref name="yaml"/>; null for an empty document. Bad input throws <see cref="FormatException"/> naming the line.</summary>
    public static T? Deserialize<T>(string yaml) where T : class
    {
        try
        {
            return deserializer.Deserialize<T?>(yaml);
        }
        catch (YamlException e)
        {
            string inner = e.InnerException is null ? "" : $" ({e.InnerException.Message})";
            throw new FormatException($"Not a YAML {typeof(T).Name} at line {e.Start.Line}, column {e.Start.Column}: {e.Message}{inner}", e);
        }
    }

    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return serializer.Serialize(record, record.GetType());
    }
}
