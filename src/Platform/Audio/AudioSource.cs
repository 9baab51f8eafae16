using Platform.SceneGraph;

namespace Platform.Audio;

/// <summary>
/// Plays clips: one main clip (optionally looping) and any number of one-shots, in real time
/// (sounds play on while the game is paused). The main clip counts as playing until its length has passed (forever when looping) or until
/// <see cref="Stop"/>; disabling or destroying the source stops it. Sounds go to the engine's
/// <see cref="IAudioOutput"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<double> oneShotEnds = [];
    private bool playing;
    private bool playingLoop;
    private double playEndsAt;
    private float volume = 1f;
    private bool mute;

    /// <summary>The main clip, played by <see cref="Play"/>; changing it does not stop the clip under way.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip; taken at the call.</summary>
    public bool Loop { get; set; }

    /// <summary>0…1; applies at once to the sounds under way.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == volume)
                return;
            volume = v;
            SendVolume();
        }
    }

    /// <summary>Silences the source without changing <see cref="Volume"/>; the sounds keep their time.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (value == mute)
                return;
            mute = value;
            SendVolume();
        }
    }

    /// <summary>Which of the player's volumes (<see cref="Core.Engine.AudioMix"/>) the source follows.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>Plays <see cref="Clip"/> when the source starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Whether the main clip is playing: false after its length of real time unless it loops, and after <see cref="Stop"/>.</summary>
    public bool IsPlaying => playing && (playingLoop || Now < playEndsAt);

    /// <summary>How many one-shots are still sounding.</summary>
    public int OneShotsPlaying
    {
        get
        {
            double now = Now;
            oneShotEnds.RemoveAll(end => end <= now);
            return oneShotEnds.Count;
        }
    }

    /// <summary>The volume sent to the output: the source's own times its group's in the mix; 0 when muted.</summary>
    public float EffectiveVolume => mute ? 0f : volume * Engine.AudioMix[Group];

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the main clip under way. Without a clip nothing happens.</summary>
    public void Play()
    {
        AudioClip? clip = Clip;
        if (clip is null || !CanPlay(clip))
            return;
        playing = true;
        playingLoop = Loop;
        playEndsAt = Now + clip.Length;
        Engine.Audio.Play(this, clip, Loop, EffectiveVolume);
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, beside the main clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Engine.Log.Warning($"{this}: PlayOneShot was given no clip.");
            return;
        }
        if (!CanPlay(clip))
            return;
        double now = Now;
        oneShotEnds.RemoveAll(end => end <= now);
        oneShotEnds.Add(now + clip.Length);
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        Engine.Audio.PlayOneShot(this, clip, EffectiveVolume * scale);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        bool wasSounding = playing || oneShotEnds.Count > 0;
        playing = false;
        oneShotEnds.Clear();
        if (wasSounding && !IsDestroyed)
            Engine.Audio.Stop(this);
    }

    protected internal override void Start()
    {
        base.Start();
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }

    private double Now => Engine.Time.UnscaledTimeAsDouble;

    private bool CanPlay(AudioClip clip)
    {
        if (IsActiveAndEnabled && !IsDestroying && SceneObject.Scene.IsLive)
            return true;
        Engine.Log.Warning($"{this}: cannot play '{clip.Name}' on a disabled or inactive source (or one whose scene is not live).");
        return false;
    }

    internal void MixChanged() => SendVolume();

    private void SendVolume()
    {
        if (IsPlaying || OneShotsPlaying > 0)
            Engine.Audio.SetVolume(this, EffectiveVolume);
    }
}
