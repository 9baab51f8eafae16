namespace Game.Desktop.Tests.Window;

/// <summary>
/// A fresh folder under the system's temporary folder for one test's screenshots, scripts and
/// data. It is removed when the test got to <see cref="Passed"/>; a failed test leaves it for a
/// look at what the window showed (its path is in the folder's name and the test's messages).
/// </summary>
internal sealed class TestFolder : IDisposable
{
    private bool passed;

    public TestFolder(string kind)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"escape-room-{kind}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Says the test got through all its checks, so nothing in the folder is needed any more.</summary>
    public void Passed() => passed = true;

    public void Dispose()
    {
        if (!passed)
            return;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file the program still holds: the system's temporary folder cleans it later.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
