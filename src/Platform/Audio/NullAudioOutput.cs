namespace Platform.Audio;

/// <summary>No sound device: playback is tracked but silent.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;
}
