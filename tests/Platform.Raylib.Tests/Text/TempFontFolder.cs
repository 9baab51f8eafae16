namespace Platform.Raylib.Tests.Text;

/// <summary>A fresh folder of font files for one test, removed afterwards.</summary>
internal sealed class TempFontFolder : IDisposable
{
    public TempFontFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "escape-room-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Write(string relativePath, byte[] data)
    {
        string file = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, data);
        return file;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
