/*
 * Holds the AudioClip itself, not a name to look up.
 */
using Platform.Audio;

namespace Platform.Story.Commands;

internal sealed class SoundCommand(string file, int line, AudioClip clip) : StoryCommand(file, line)
{
    public AudioClip Clip { get; } = clip;
}
