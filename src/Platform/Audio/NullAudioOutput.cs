/*
 * Discards every playback command, so the engine runs without a sound device while sources time
 * their own clips; only the master volume is remembered.
 */
namespace Platform.Audio;

/// <summary>No sound device: playback is tracked by the sources but nothing is heard.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private float masterVolume = 1f;

    public bool IsAvailable => false;

    public float MasterVolume
    {
        get => masterVolume;
        // NaN becomes 0 because Math.Clamp would pass it through.
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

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
