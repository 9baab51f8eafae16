namespace Platform.Story;

/// <summary>The text of one story script and the file name its errors are reported against.</summary>
public sealed record StorySource(string FileName, string Text)
{
    /// <summary>Reads a script file (UTF-8); errors name it by <paramref name="path"/> as given.</summary>
    public static StorySource FromFile(string path) => new(path, File.ReadAllText(path));
}
