/*
 * Checks the log file by writing through a FileLogSink in a temporary folder and reading the file
 * back. Opening a sink starts a new game.log and keeps the one before it as game.previous.log. A
 * sink that cannot write, or that is already disposed, must drop lines without throwing.
 */
using Platform.Diagnostics;
using Platform.Tests.Persistence;

namespace Platform.Tests.Diagnostics;

public class FileLogSinkTests
{
    private static string ReadShared(string path)
    {
        // The sink may still have the file open for writing, so this reader must allow that; a
        // stricter share mode can make the open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    [Fact]
    public void EachLineIsOnDiskAsSoonAsItIsLogged()
    {
        using var dir = new TempDirectory();
        string path = FileLogSink.PathIn(dir.Path);
        // Disposal runs in reverse order, so the sink closes its file before the folder is
        // disposed of.
        using var sink = new FileLogSink(path);
        var log = new Log(sink);

        log.Info("開始");
        log.Warning("careful");
        log.Error("broken");

        Assert.Equal("[info] 開始\n[warn] careful\n[error] broken\n", ReadShared(path).ReplaceLineEndings("\n"));
        Assert.Equal(Path.Combine(dir.Path, "logs", "game.log"), path);
    }

    [Fact]
    public void ThePreviousRunsLogIsKeptAndTheOneBeforeItDropped()
    {
        using var dir = new TempDirectory();
        string path = FileLogSink.PathIn(dir.Path);
        foreach (string run in new[] { "run 1", "run 2", "run 3" })
        {
            // Disposed at the end of each pass, so each pass stands for one finished run.
            using var sink = new FileLogSink(path);
            sink.Write(LogLevel.Information, run);
        }

        Assert.Equal("[info] run 3", ReadShared(path).Trim());
        Assert.Equal("[info] run 2", File.ReadAllText(Path.Combine(dir.Path, "logs", "game.previous.log")).Trim());
    }

    [Fact]
    public void AnUnwritableFileWarnsOnceAndTheSinkFallsSilent()
    {
        using var dir = new TempDirectory();
        // A file where the log folder should be: nothing can be created below it, even as root.
        File.WriteAllText(dir.File("logs"), "");
        var warnings = new StringWriter();

        var sink = new FileLogSink(FileLogSink.PathIn(dir.Path), warnings);
        sink.Write(LogLevel.Error, "one");
        sink.Write(LogLevel.Error, "two");
        sink.Dispose();

        Assert.False(sink.IsWriting);
        string[] lines = warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One warning in all, for the constructor, both writes and the disposal together.
        Assert.Single(lines);
        Assert.StartsWith("[warn]", lines[0]);
    }

    [Fact]
    public void WritingAfterDisposeIsIgnored()
    {
        using var dir = new TempDirectory();
        string path = FileLogSink.PathIn(dir.Path);
        var sink = new FileLogSink(path);
        sink.Write(LogLevel.Information, "kept");
        sink.Dispose();

        // Must neither throw nor open the file again.
        sink.Write(LogLevel.Information, "dropped");

        Assert.Equal("[info] kept", ReadShared(path).Trim());
    }
}
