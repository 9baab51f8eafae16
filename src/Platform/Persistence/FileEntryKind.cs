namespace Platform.Persistence;

/// <summary>The kinds of file-system entry a data file can turn out to be.</summary>
public enum FileEntryKind
{
    Missing,
    RegularFile,
    Directory,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    BrokenLink,
    Other,
}
