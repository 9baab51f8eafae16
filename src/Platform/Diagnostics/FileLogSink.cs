using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// Appends each log line as <c>[info] message</c> to a file, flushed line by line so a crash
/// loses nothing. Opening it keeps the previous run's file as <c>game.previous.log</c>. It never
/// throws into the game: when the file cannot be opened or written, one warning goes to standard
/// error and the sink falls silent.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly TextWriter warnings;
    private StreamWriter? writer;

    /// <summary>Opens <paramref name="filePath"/> (its folder is created), keeping an earlier file as its previous log.</summary>
    public FileLogSink(string filePath)
        : this(filePath, Console.Error)
    {
    }

    internal FileLogSink(string filePath, TextWriter warnings)
    {
        FilePath = filePath;
        PreviousFilePath = PreviousPathOf(filePath);
        this.warnings = warnings;
        try
        {
            string? folder = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            if (File.Exists(filePath))
                File.Move(filePath, PreviousFilePath, overwrite: true);
            var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GiveUp(e);
        }
    }

    /// <summary>The usual log file of a data folder: logs/game.log.</summary>
    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, "logs", "game.log");

    public string FilePath { get; }

    /// <summary>Where the previous run's log was moved: game.previous.log beside game.log.</summary>
    public string PreviousFilePath { get; }

    /// <summary>False once the file could not be opened or written; lines are then dropped.</summary>
    public bool IsWriting
    {
        get
        {
            lock (gate)
                return writer is not null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null)
                return;
            try
            {
                writer.WriteLine($"[{ConsoleLogSink.Tag(level)}] {message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                GiveUp(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            StreamWriter? w = writer;
            writer = null;
            try
            {
                w?.Dispose();
            }
            catch (IOException)
            {
                // The lines were flushed as they came; nothing is lost by a failing close.
            }
        }
    }

    private void GiveUp(Exception e)
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
        }
        writer = null;
        try
        {
            warnings.WriteLine($"[warn] The log file '{FilePath}' cannot be written ({e.Message}); file logging is off for this run.");
        }
        catch (IOException)
        {
            // Not even standard error: stay silent, as promised.
        }
    }

    private static string PreviousPathOf(string filePath)
    {
        string folder = Path.GetDirectoryName(filePath) ?? "";
        string name = Path.GetFileNameWithoutExtension(filePath);
        string extension = Path.GetExtension(filePath);
        return Path.Combine(folder, $"{name}.previous{extension}");
    }
}
