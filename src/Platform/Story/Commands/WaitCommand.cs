/*
 * Keeps its seconds exactly as passed in, with no setter.
 */
namespace Platform.Story.Commands;

internal sealed class WaitCommand(string file, int line, float seconds) : StoryCommand(file, line)
{
    public float Seconds { get; } = seconds;
}
