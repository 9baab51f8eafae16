namespace Platform.Story.Commands;

/// <summary>One compiled command of a block; it remembers where it was written for run-time messages.</summary>
internal abstract class StoryCommand(string file, int line)
{
    public string File { get; } = file;

    public int Line { get; } = line;

    public string Where => $"{File}:{Line}";
}
