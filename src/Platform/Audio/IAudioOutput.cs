namespace Platform.Audio;

/// <summary>
/// The host's sound device: it receives the sources' commands and plays them. The engine keeps
/// the playback state itself, so it works the same without a device (<see cref="NullAudioOutput"/>).
/// Commands arrive on the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when sounds are not heard (no device); playback state is still kept.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> as the source's main sound, replacing the one it played.</summary>
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);

    /// <summary>Plays <paramref name="clip"/> once beside whatever the source already plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>Stops every sound of the source, its main sound and its one-shots.</summary>
    void Stop(AudioSource source);

    /// <summary>The source's volume (0 when muted) changed; it applies to the sounds under way.</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>
    /// The loudness of everything heard, 0…1 (the player's volume setting); applies to the sounds
    /// under way too. An output without such a control stays at full loudness.
    /// </summary>
    float MasterVolume
    {
        get => 1f;
        set { }
    }
}
