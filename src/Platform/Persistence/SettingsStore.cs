using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Persistence;

/// <summary>
/// Persistent integers and texts by key, kept as one JSON file in the user's data folder.
/// <list type="bullet">
/// <item>Every change, or every <see cref="BeginBatch"/> of changes, is one write of the whole
/// file through a temporary file that is flushed to disk and renamed over the old one, so a crash
/// leaves either the old or the new file, never half of one or a mix of the two.</item>
/// <item>Nothing the player had is lost without a copy: a file that cannot be read at all, is
/// larger than <see cref="MaxFileBytes"/> or is not a regular file is moved aside as
/// <c>settings.json.corrupt-N</c> and the store starts empty; a file read only in part (a bad
/// value, an unknown member, invalid UTF-8), or one that a reader of the store found damaged
/// (<see cref="PreserveBeforeNextWrite"/>), is copied aside the same way before it is first
/// rewritten. Each such step is logged with what was dropped.</item>
/// <item>A write that fails (a read-only or full folder) keeps the values in memory, is logged
/// once and reported through <see cref="WriteFailure"/>, and is tried again at the next change.</item>
/// <item>Written in the background (the desktop's choice), a change only hands the store's state
/// to a worker, which writes one state at a time, in order, skipping states a newer one replaced
/// before it was taken up: the newest state always reaches the disk last. The values in memory
/// are what the store answers with meanwhile; a failure shows in <see cref="WriteFailure"/> once
/// the worker met it. <see cref="Flush"/> waits for the writes handed over (the host calls it
/// before it ends), and a store opened on, or a look at, a file still being written waits too.</item>
/// </list>
/// Without a data folder the store lives in memory only. Main thread only, but for the worker.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>A larger file is no settings file of ours; it is moved aside unread.</summary>
    public const int MaxFileBytes = 1 << 20;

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

    // What must happen to the file on disk before it may be replaced: moved aside (it could not
    // be read and could not be moved at start), copied aside (it was read only in part), or
    // looked at (the folder could not be read at start). Retried before every write until done.
    private string? moveAsideReason;
    private string? copyAsideReason;
    private bool fileUnchecked;

    private int batchDepth;
    private bool batchChanged;

    // The background writer: the newest state not yet taken up, whether the worker is on its way,
    // and a reason to keep the file aside that the worker has yet to take over. Under queueGate.
    private readonly bool writeInBackground;
    private readonly object queueGate = new();
    private readonly ManualResetEventSlim writesDone = new(initialState: true);
    private SettingsFile? queued;
    private string? queuedCopyAsideReason;
    private bool worker;

    // Read on the main thread, set by whoever writes: one object, so the failure and its count agree.
    private volatile WriteState writeState = WriteState.None;

    // Stores with writes on their way, so that opening or looking at a file waits for them.
    private static readonly HashSet<SettingsStore> writing = [];

    /// <param name="fileName">The file in <paramref name="directory"/>: <see cref="FileName"/> for progress, another name for a store of its own (the player's preferences).</param>
    /// <param name="writeInBackground">Write the file on a worker thread (the desktop), or at once within each change (tests, tools).</param>
    public SettingsStore(string? directory, Log log, string fileName = FileName, bool writeInBackground = false)
    {
        Directory = directory;
        this.log = log;
        this.writeInBackground = writeInBackground;
        if (directory is null)
            return;
        filePath = System.IO.Path.Combine(directory, fileName);
        tempPath = filePath + ".tmp";
        WaitForWritesTo(filePath);
        Open(directory);
    }

    /// <summary>
    /// The whole numbers a store's file in <paramref name="directory"/> holds now, read without
    /// making, moving or changing anything: none when there is no such folder or file, or when it
    /// cannot be read (the store made later reports and deals with that). For a look before the
    /// data folder may be made, on any thread.
    /// </summary>
    public static IReadOnlyDictionary<string, int> PeekInts(string directory, string fileName = FileName)
    {
        ArgumentNullException.ThrowIfNull(directory);
        string path = System.IO.Path.Combine(directory, fileName);
        WaitForWritesTo(path);
        try
        {
            FileEntry entry = FileEntry.Inspect(path);
            if (!entry.IsRegularFile || entry.Length > MaxFileBytes)
                return new Dictionary<string, int>();
            byte[] bytes = ReadAtMost(path, MaxFileBytes);
            SettingsFileReader reader = SettingsFileReader.Read(bytes);
            return bytes.Length > MaxFileBytes || reader.Unusable is not null ? new Dictionary<string, int>() : reader.Ints;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Dictionary<string, int>();
        }
    }

    /// <summary>The data folder, or null for a store in memory only.</summary>
    public string? Directory { get; }

    /// <summary>The settings file, or null for a store in memory only.</summary>
    public string? FilePath => filePath;

    /// <summary>False when changes stay in memory: no data folder, or the last write failed.</summary>
    public bool IsPersistent => filePath is not null && WriteFailure is null;

    /// <summary>Why the last write failed, or null while writes succeed (and before the first).</summary>
    public SettingsWriteFailure? WriteFailure => writeState.Failure;

    /// <summary>How many times writing has started to fail; each run of failed writes counts once.</summary>
    public int WriteFailureCount => writeState.FailureCount;

    /// <summary>Called on the worker as it takes up each state to write (tests hold the worker with it).</summary>
    internal Action? BeforeBackgroundWrite { get; set; }

    /// <summary>Waits until every change made so far is on disk (or has failed to get there); at once when writing is not in the background.</summary>
    public void Flush() => writesDone.Wait();

    /// <summary>Waits for the writes of every store on <paramref name="path"/> still on their way.</summary>
    private static void WaitForWritesTo(string path)
    {
        SettingsStore[] busy;
        lock (writing)
            busy = [.. writing.Where(s => s.filePath == path)];
        foreach (SettingsStore store in busy)
            store.Flush();
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);

    public bool HasInt(string key) => ints.ContainsKey(key);

    public bool HasString(string key) => texts.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none (or the key holds a text).</summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>Stores an integer (replacing a text under the same key) and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        texts.Remove(key);
        ints[key] = value;
        Changed();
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
        Changed();
    }

    public void DeleteKey(string key)
    {
        bool removed = ints.Remove(key) | texts.Remove(key);
        if (removed)
            Changed();
    }

    public void DeleteAll()
    {
        ints.Clear();
        texts.Clear();
        Changed();
    }

    /// <summary>
    /// Holds the writes back until the returned batch is disposed, then writes every change made
    /// meanwhile as one file, so the values changed together reach the disk together. Batches nest;
    /// the outermost one writes.
    /// </summary>
    public SettingsBatch BeginBatch()
    {
        batchDepth++;
        return new SettingsBatch(this);
    }

    internal void EndBatch()
    {
        batchDepth--;
        if (batchDepth == 0 && batchChanged)
        {
            batchChanged = false;
            Write();
        }
    }

    /// <summary>
    /// Tells the store that a value it holds was found damaged by its reader (and read only in
    /// part): the file as it is on disk is copied aside before it is first rewritten, so the
    /// player's data can still be recovered. The reason goes to the log with the copy.
    /// </summary>
    public void PreserveBeforeNextWrite(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (filePath is null)
            return;
        if (!writeInBackground)
        {
            AddCopyAsideReason(reason);
            return;
        }
        lock (queueGate)
            queuedCopyAsideReason = queuedCopyAsideReason is null ? reason : $"{queuedCopyAsideReason}; {reason}";
    }

    private void AddCopyAsideReason(string reason) =>
        copyAsideReason = copyAsideReason is null ? reason : $"{copyAsideReason}; {reason}";

    private void Changed()
    {
        if (batchDepth > 0)
            batchChanged = true;
        else
            Write();
    }

    private void Open(string directory)
    {
        try
        {
            System.IO.Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings: the data folder '{directory}' is not usable ({e.Message}); the settings start empty, and writing is tried at each change.");
            fileUnchecked = true;
            return;
        }

        // A temporary file is only ever left by a crash before its rename: the real file still
        // holds the last complete write. (One that cannot be removed makes the writes fail, which
        // they report.)
        try
        {
            if (FileEntry.Inspect(tempPath!).Kind is not (FileEntryKind.Missing or FileEntryKind.Directory))
                File.Delete(tempPath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; it is never read.
        }

        string? unusable;
        try
        {
            unusable = Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unusable = $"it cannot be read ({e.Message})";
        }
        if (unusable is not null)
        {
            ints.Clear();
            texts.Clear();
            if (!TryMoveAside(unusable, out string? problem))
            {
                moveAsideReason = unusable;
                log.Warning($"Settings: '{filePath}' was unusable because {unusable}, and it cannot be moved aside ({problem}); the settings start empty and the file stays untouched until it can be.");
            }
        }
    }

    /// <summary>Reads the file into the store; why it is unusable as a whole, or null.</summary>
    private string? Load()
    {
        FileEntry entry = FileEntry.Inspect(filePath!);
        if (entry.Kind == FileEntryKind.Missing)
            return null;
        if (!entry.IsRegularFile)
            return $"it is {entry.Describe()}, not a regular file";
        if (entry.Length > MaxFileBytes)
            return $"it is {entry.Length} bytes long, more than a settings file ever holds ({MaxFileBytes})";

        byte[] bytes = ReadAtMost(filePath!, MaxFileBytes);
        if (bytes.Length > MaxFileBytes)
            return $"it grew past {MaxFileBytes} bytes while being read";
        SettingsFileReader reader = SettingsFileReader.Read(bytes);
        if (reader.Unusable is not null)
            return reader.Unusable;
        foreach ((string key, int value) in reader.Ints)
            ints[key] = value;
        foreach ((string key, string value) in reader.Texts)
            texts[key] = value;
        if (reader.ProblemCount > 0)
        {
            string summary = reader.Summary();
            log.Warning($"Settings: '{filePath}' was read in part: {summary}. The file is copied aside before it is first rewritten.");
            copyAsideReason = "it was read in part: " + summary;
        }
        return null;
    }

    /// <summary>Up to <paramref name="limit"/> + 1 bytes of the file, so a file that grew is seen to be too long.</summary>
    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var result = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while (result.Length <= limit && (read = stream.Read(buffer)) > 0)
            result.Write(buffer, 0, read);
        return result.ToArray();
    }

    private bool TryMoveAside(string reason, out string? problem)
    {
        string aside = NextAsidePath();
        try
        {
            FileEntry.Rename(filePath!, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        log.Warning($"Settings: '{filePath}' was unusable because {reason}; it is kept as '{aside}' and the settings start empty.");
        problem = null;
        return true;
    }

    private string NextAsidePath()
    {
        for (int n = 1; ; n++)
        {
            string aside = $"{filePath}.corrupt-{n}";
            if (FileEntry.Inspect(aside).Kind == FileEntryKind.Missing)
                return aside;
        }
    }

    /// <summary>Does what the file on disk needs before it may be replaced; throws when that cannot be done now.</summary>
    private void PrepareFileForReplacing()
    {
        System.IO.Directory.CreateDirectory(Directory!);
        if (fileUnchecked)
        {
            // The folder could not be read at start: a file there now was never loaded.
            if (FileEntry.Inspect(filePath!).Kind != FileEntryKind.Missing)
                copyAsideReason ??= "it was not readable when the game started, so it was not loaded";
            fileUnchecked = false;
        }
        if (moveAsideReason is not null)
        {
            if (FileEntry.Inspect(filePath!).Kind != FileEntryKind.Missing && !TryMoveAside(moveAsideReason, out string? problem))
                throw new IOException($"the unusable '{filePath}' cannot be moved aside ({problem})");
            moveAsideReason = null;
        }
        if (copyAsideReason is not null)
        {
            FileEntry entry = FileEntry.Inspect(filePath!);
            if (entry.IsRegularFile)
            {
                string aside = NextAsidePath();
                File.Copy(filePath!, aside, overwrite: false);
                log.Warning($"Settings: '{filePath}' is kept as '{aside}' before it is rewritten, because {copyAsideReason}.");
            }
            else if (entry.Kind != FileEntryKind.Missing && !TryMoveAside(copyAsideReason, out string? problem))
            {
                throw new IOException($"'{filePath}' cannot be moved aside ({problem})");
            }
            copyAsideReason = null;
        }
    }

    /// <summary>Writes the store's state now, or hands it to the worker.</summary>
    private void Write()
    {
        if (filePath is null)
            return;
        var file = new SettingsFile { ints = new(ints), texts = new(texts) };
        if (!writeInBackground)
        {
            WriteFile(file);
            return;
        }
        lock (queueGate)
        {
            // A state handed over earlier and not yet taken up is replaced: only the newest matters.
            queued = file;
            if (worker)
                return;
            worker = true;
            writesDone.Reset();
        }
        lock (writing)
            writing.Add(this);
        ThreadPool.UnsafeQueueUserWorkItem(static store => store.WriteQueued(), this, preferLocal: false);
    }

    /// <summary>The worker: writes the handed-over states one at a time until none is left.</summary>
    private void WriteQueued()
    {
        while (true)
        {
            SettingsFile next;
            lock (queueGate)
            {
                if (queued is null)
                {
                    worker = false;
                    lock (writing)
                        writing.Remove(this);
                    writesDone.Set();
                    return;
                }
                next = queued;
                queued = null;
                if (queuedCopyAsideReason is not null)
                {
                    AddCopyAsideReason(queuedCopyAsideReason);
                    queuedCopyAsideReason = null;
                }
            }
            try
            {
                BeforeBackgroundWrite?.Invoke();
                WriteFile(next);
            }
            catch (Exception e)
            {
                // Not the disk's doing (those are reported by WriteFile): still a write that did not
                // happen, reported the same way, and the worker goes on with the next state.
                log.Error($"Settings: writing '{filePath}' went wrong: {e}");
                Failed(e.Message);
            }
        }
    }

    private void WriteFile(SettingsFile file)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(file, fileOptions);
        try
        {
            PrepareFileForReplacing();
            using (var stream = new FileStream(tempPath!, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // On disk before the rename, or a power cut could leave an empty file behind it.
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath!, filePath!, overwrite: true);
            WriteState state = writeState;
            if (state.Failure is not null)
            {
                log.Info($"Settings: '{filePath}' is written again.");
                writeState = state with { Failure = null };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeState.Failure is null)
                log.Warning($"Settings: '{filePath}' could not be written ({e.Message}); the change is kept in memory only, and writing is tried again at the next change.");
            Failed(e.Message);
            TryDelete(tempPath!);
        }
    }

    private void Failed(string reason)
    {
        WriteState state = writeState;
        writeState = new WriteState(new SettingsWriteFailure(Directory!, reason), state.Failure is null ? state.FailureCount + 1 : state.FailureCount);
    }

    /// <summary>The last write's outcome: its failure (null after a success) and how many runs of failures there were.</summary>
    private sealed record WriteState(SettingsWriteFailure? Failure, int FailureCount)
    {
        public static readonly WriteState None = new(null, 0);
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
