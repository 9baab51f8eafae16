namespace Platform.Audio;

/// <summary>The host's sound device. The engine works the same without one (<see cref="NullAudioOutput"/>).</summary>
public interface IAudioOutput
{
    /// <summary>False when sounds are not heard (no device); playback state is still kept.</summary>
    bool IsAvailable { get; }
}
