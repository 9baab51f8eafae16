/*
 * Pairs one StoryLine with the script position kept by its base.
 */
namespace Platform.Story.Commands;

internal sealed class SayCommand(string file, int line, StoryLine storyLine) : StoryCommand(file, line)
{
    public StoryLine StoryLine { get; } = storyLine;
}
