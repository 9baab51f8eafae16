/*
 * Creates a folder under the system's temporary path, named by a new GUID so that tests running
 * side by side do not meet, and deletes it with its content on Dispose.
 */
namespace Platform.Tests.Persistence;

/// <summary>A fresh folder per test, removed afterwards.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "escape-room-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The names of the files in the folder, sorted.</summary>
    public string[] FileNames()
    {
        // Folders and links are listed as well as files, so a stray entry of another kind also
        // breaks a comparison.
        string[] names = [.. Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).OfType<string>()];
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        // An IOException, such as for a file still in use, leaves the folder behind instead of
        // failing the test; other exceptions pass through.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
