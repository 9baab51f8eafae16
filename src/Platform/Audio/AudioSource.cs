using Platform.SceneGraph;

namespace Platform.Audio;

/// <summary>Plays clips: one main clip (optionally looping) and any number of one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool PlayOnStart { get; set; }
}
