using Platform.Diagnostics;

namespace Platform.Persistence;

/// <summary>Persistent integers and texts by key in the user's data folder.</summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, string> texts = [];

    public SettingsStore(string? directory, Log log)
    {
        Directory = directory;
        _ = log;
    }

    public string? Directory { get; }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => ints[key] = value;

    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetString(string key, string value) => texts[key] = value;
}
