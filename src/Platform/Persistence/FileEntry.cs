using Mono.Unix;
using Mono.Unix.Native;

namespace Platform.Persistence;

/// <summary>What a path names, looked at without opening it: opening a FIFO waits for a writer
/// and reading a device may never end, so a data file is only read once it is known to be a
/// regular file (directly or through links).</summary>
public readonly record struct FileEntry(FileEntryKind Kind, long Length, bool IsLink)
{
    public bool IsRegularFile => Kind == FileEntryKind.RegularFile;

    /// <summary>What <paramref name="path"/> is, following links to their final target. IO errors propagate.</summary>
    public static FileEntry Inspect(string path)
    {
        if (OperatingSystem.IsWindows())
            return InspectWindows(path);
        UnixFileSystemInfo entry;
        try
        {
            entry = UnixFileSystemInfo.GetFileSystemEntry(path);
        }
        catch (FileNotFoundException)
        {
            return new FileEntry(FileEntryKind.Missing, 0, false);
        }
        catch (DirectoryNotFoundException)
        {
            return new FileEntry(FileEntryKind.Missing, 0, false);
        }
        if (!entry.Exists)
            return new FileEntry(FileEntryKind.Missing, 0, false);
        bool isLink = entry.IsSymbolicLink;
        if (isLink)
        {
            // stat() follows every link; a link whose target is gone is a kind of its own.
            var target = new UnixFileInfo(path);
            try
            {
                target.Refresh();
                if (!target.Exists)
                    return new FileEntry(FileEntryKind.BrokenLink, 0, true);
                return new FileEntry(KindOf(target.FileType), target.Length, true);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or InvalidOperationException)
            {
                return new FileEntry(FileEntryKind.BrokenLink, 0, true);
            }
        }
        return new FileEntry(KindOf(entry.FileType), entry.Length, false);
    }

    /// <summary>
    /// Renames the entry at <paramref name="from"/> itself, whatever it is (a link is renamed, not
    /// its target; a FIFO is not opened). Throws <see cref="IOException"/> when that fails.
    /// </summary>
    public static void Rename(string from, string to)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(from))
                Directory.Move(from, to);
            else
                File.Move(from, to, overwrite: false);
            return;
        }
        if (Stdlib.rename(from, to) != 0)
            throw new IOException($"'{from}' cannot be renamed to '{to}': {UnixMarshal.GetErrorDescription(Stdlib.GetLastError())}");
    }

    /// <summary>A short English name of the kind, for log lines: "a FIFO", "a character device".</summary>
    public string Describe() => (Kind, IsLink) switch
    {
        (FileEntryKind.BrokenLink, _) => "a link to nothing",
        (_, true) => "a link to " + Name(Kind),
        _ => Name(Kind),
    };

    private static string Name(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Missing => "missing",
        FileEntryKind.RegularFile => "a regular file",
        FileEntryKind.Directory => "a folder",
        FileEntryKind.Fifo => "a FIFO",
        FileEntryKind.CharacterDevice => "a character device",
        FileEntryKind.BlockDevice => "a block device",
        FileEntryKind.Socket => "a socket",
        FileEntryKind.BrokenLink => "a link to nothing",
        _ => "not a regular file",
    };

    private static FileEntryKind KindOf(FileTypes type) => type switch
    {
        FileTypes.RegularFile => FileEntryKind.RegularFile,
        FileTypes.Directory => FileEntryKind.Directory,
        FileTypes.Fifo => FileEntryKind.Fifo,
        FileTypes.CharacterDevice => FileEntryKind.CharacterDevice,
        FileTypes.BlockDevice => FileEntryKind.BlockDevice,
        FileTypes.Socket => FileEntryKind.Socket,
        _ => FileEntryKind.Other,
    };

    private static FileEntry InspectWindows(string path)
    {
        var info = new FileInfo(path);
        bool isLink = info.LinkTarget is not null;
        if (Directory.Exists(path))
            return new FileEntry(FileEntryKind.Directory, 0, isLink);
        if (!info.Exists)
            return new FileEntry(isLink ? FileEntryKind.BrokenLink : FileEntryKind.Missing, 0, isLink);
        return new FileEntry(FileEntryKind.RegularFile, info.Length, isLink);
    }
}
