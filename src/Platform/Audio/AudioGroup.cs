namespace Platform.Audio;

/// <summary>Which of the player's volumes a sound follows.</summary>
public enum AudioGroup
{
    /// <summary>Taps, pick-ups, locks, voices: everything but the music.</summary>
    Effects,

    /// <summary>A scene's background music.</summary>
    Music,
}
