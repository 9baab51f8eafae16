using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Persistence;

/// <summary>
/// Persistent integers and texts by key, kept as one JSON file in the user's data folder. Every
/// change is written at once through a temporary file that is renamed over the old one, so a
/// crash leaves either the old or the new file, never half of one. A file that cannot be read is
/// kept aside as <c>settings.json.corrupt-N</c> and the store starts empty. Without a data folder
/// the store lives in memory only. Main thread only.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions fileOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
    };

    private readonly Dictionary<string, int> ints = [];
    private readonly Dictionary<string, string> texts = [];
    private readonly Log log;
    private readonly string? filePath;
    private readonly string? tempPath;

    // Set when a file is there that could neither be read nor moved aside: writing would
    // destroy data we could not look at, so this run keeps its changes in memory.
    private bool writesSuspended;
    private bool lastWriteSucceeded = true;

    public SettingsStore(string? directory, Log log)
    {
        Directory = directory;
        this.log = log;
        if (directory is null)
            return;
        filePath = System.IO.Path.Combine(directory, FileName);
        tempPath = filePath + ".tmp";
        Open(directory);
    }

    /// <summary>The data folder, or null for a store in memory only.</summary>
    public string? Directory { get; }

    /// <summary>The settings file, or null for a store in memory only.</summary>
    public string? FilePath => filePath;

    /// <summary>False when changes stay in memory (no data folder, or the file could not be kept aside or written).</summary>
    public bool IsPersistent => filePath is not null && !writesSuspended && lastWriteSucceeded;

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none (or the key holds a text).</summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>Stores an integer (replacing a text under the same key) and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        texts.Remove(key);
        ints[key] = value;
        Write();
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none (or the key holds an integer).</summary>
    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out string? v) ? v : defaultValue;

    /// <summary>Stores a text (replacing an integer under the same key) and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ints.Remove(key);
        texts[key] = value;
        Write();
    }

    public void DeleteKey(string key)
    {
        bool removed = ints.Remove(key) | texts.Remove(key);
        if (removed)
            Write();
    }

    public void DeleteAll()
    {
        ints.Clear();
        texts.Clear();
        Write();
    }

    private void Open(string directory)
    {
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            // A temporary file is only ever left by a crash before its rename: the real file
            // still holds the last complete write.
            if (File.Exists(tempPath))
                File.Delete(tempPath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings: the data folder '{directory}' is not usable ({e.Message}); settings are kept in memory only.");
            writesSuspended = true;
            return;
        }
        if (!File.Exists(filePath))
            return;

        string problem;
        try
        {
            string text = File.ReadAllText(filePath!, Encoding.UTF8);
            SettingsFile? file = JsonSerializer.Deserialize<SettingsFile>(text, fileOptions);
            if (file is not null)
            {
                Fill(file);
                return;
            }
            problem = "it holds no settings";
        }
        catch (JsonException e)
        {
            problem = $"it is not a settings file ({e.Message})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
        }
        KeepAside(problem);
    }

    private void Fill(SettingsFile file)
    {
        if (file.ints is not null)
        {
            foreach ((string key, int value) in file.ints)
                ints[key] = value;
        }
        if (file.texts is not null)
        {
            // A null read from a hand-edited file is skipped rather than returned as a text.
            foreach ((string key, string value) in file.texts)
            {
                if (value is not null)
                    texts[key] = value;
            }
        }
    }

    private void KeepAside(string problem)
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{filePath}.corrupt-{n}";
            if (File.Exists(aside))
                continue;
            try
            {
                File.Move(filePath!, aside, overwrite: false);
                log.Warning($"Settings: '{filePath}' was unusable because {problem}; it is kept as '{aside}' and the settings start empty.");
                return;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Someone took the name in between; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                writesSuspended = true;
                log.Warning($"Settings: '{filePath}' was unusable because {problem}, and it cannot be moved aside ({e.Message}); the settings start empty and are not saved in this run.");
                return;
            }
        }
    }

    private void Write()
    {
        if (filePath is null || writesSuspended)
            return;
        var file = new SettingsFile { ints = new(ints), texts = new(texts) };
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(file, fileOptions);
        try
        {
            using (var stream = new FileStream(tempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // On disk before the rename, or a power cut could leave an empty file behind it.
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath!, filePath, overwrite: true);
            if (!lastWriteSucceeded)
                log.Info($"Settings: '{filePath}' is written again.");
            lastWriteSucceeded = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (lastWriteSucceeded)
                log.Warning($"Settings: '{filePath}' could not be written ({e.Message}); the change is kept in memory and written with the next one.");
            lastWriteSucceeded = false;
            TryDelete(tempPath!);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the next open removes it.
        }
    }

    /// <summary>The file's shape: {"ints":{…},"texts":{…}}.</summary>
    private sealed class SettingsFile
    {
        public Dictionary<string, int>? ints;
        public Dictionary<string, string>? texts;
    }
}
