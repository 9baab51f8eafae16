/*
 * Turns each playback call into one short line of text in Commands, in call order, so that a test
 * can compare what was asked of the device; the source a call came from is left out.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

/// <summary>An audio device that writes down the commands it gets.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Commands { get; } = [];

    public bool IsAvailable => true;

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume) =>
        Commands.Add($"play {clip.Name}{(loop ? " loop" : "")} {volume:0.##}");

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Commands.Add($"once {clip.Name} {volume:0.##}");

    public void Stop(AudioSource source) => Commands.Add("stop");

    public void SetVolume(AudioSource source, float volume) => Commands.Add($"volume {volume:0.##}");
}
