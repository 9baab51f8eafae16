namespace Platform.Audio;

/// <summary>No sound device: playback is tracked by the sources but nothing is heard.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }
}
