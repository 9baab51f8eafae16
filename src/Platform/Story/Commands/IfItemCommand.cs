namespace Platform.Story.Commands;

/// <summary>Runs <see cref="Then"/> when every named item is held, otherwise <see cref="Else"/>; a branch that names a block holds one jump.</summary>
internal sealed class IfItemCommand(string file, int line, string[] items, StoryCommand[] then, StoryCommand[] otherwise) : StoryCommand(file, line)
{
    public IReadOnlyList<string> Items { get; } = items;

    public IReadOnlyList<StoryCommand> Then { get; } = then;

    public IReadOnlyList<StoryCommand> Else { get; } = otherwise;
}
