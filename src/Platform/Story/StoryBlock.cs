using Platform.Story.Commands;

namespace Platform.Story;

/// <summary>A named list of commands, where it was written.</summary>
internal sealed class StoryBlock(string name, string file, int line, StoryCommand[] commands)
{
    public string Name { get; } = name;

    public string File { get; } = file;

    public int Line { get; } = line;

    public IReadOnlyList<StoryCommand> Commands { get; } = commands;
}
