/*
 * Holds its target block by name, not as a reference.
 */
namespace Platform.Story.Commands;

internal sealed class JumpCommand(string file, int line, string block) : StoryCommand(file, line)
{
    public string Block { get; } = block;
}
