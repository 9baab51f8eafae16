using Platform.Audio;

namespace Game.Tests.Ui;

/// <summary>An audio device that only counts what it is asked to play.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(AudioSource Source, AudioClip Clip)> Played { get; } = [];

    public bool IsAvailable => true;

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume) => Played.Add((source, clip));

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Played.Add((source, clip));

    public void Stop(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }
}
