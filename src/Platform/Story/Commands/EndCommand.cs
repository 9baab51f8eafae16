/*
 * Carries nothing beyond the script position that its base keeps.
 */
namespace Platform.Story.Commands;

internal sealed class EndCommand(string file, int line) : StoryCommand(file, line);
