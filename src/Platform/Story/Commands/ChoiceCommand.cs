/*
 * Holds the given options array as a read-only list, without copying.
 */
namespace Platform.Story.Commands;

internal sealed class ChoiceCommand(string file, int line, StoryChoice[] options) : StoryCommand(file, line)
{
    public IReadOnlyList<StoryChoice> Options { get; } = options;
}
