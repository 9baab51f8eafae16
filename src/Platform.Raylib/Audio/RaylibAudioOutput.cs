/*
 * Keeps two records: the sounds loaded for each clip, and what each source is playing now.
 * Starting a clip takes a free voice from the clip's record, or creates a music stream when it
 * loops, and notes it under the source so that later stop and volume calls can reach it. The
 * per-frame update feeds the streams and drops ended one-shots from the sources. Loaded sounds
 * stay until disposal, which stops the main clips, unloads the sounds and then closes the device.
 */
using Platform.Audio;
using Platform.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Audio;

/// <summary>
/// Plays the sources' clips through raylib: one-shots and plain main clips as sounds (aliases of
/// one sound per clip, so the same clip can overlap itself), looping main clips as music streams
/// that raylib loops without a gap. Without an audio device everything is silent.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int MaxVoicesPerClip = 8;

    /// <summary>
    /// Keyed by reference, so two clip objects with equal content get a sound each.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipVoices> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, SourceVoices> sources = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds just the sources whose Music is set: Play adds one after its stream is created, and
    /// StopMain removes it before the stream is freed. Update dereferences Music without a check on
    /// the strength of this.
    /// </summary>
    private readonly List<SourceVoices> looping = [];
    private bool opened;
    private float masterVolume = 1f;

    /// <summary>Opens the default audio device.</summary>
    public RaylibAudioOutput()
    {
        QuietStderr.Run(RL.InitAudioDevice);
        opened = true;
        IsAvailable = RL.IsAudioDeviceReady();
    }

    public bool IsAvailable { get; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            // Math.Clamp lets NaN through, so NaN becomes 0 first; 1.7 becomes 1. The value is
            // kept even when there is no device to pass it to.
            masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (IsAvailable && opened)
                RL.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Says once, in the engine's log, whether sound is heard.</summary>
    public void ReportStatus(Log log)
    {
        if (!IsAvailable)
            log.Warning("No audio device could be opened; the game runs silent.");
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        if (!IsAvailable || clip.Samples.Length == 0)
            return;
        SourceVoices s = VoicesOf(source);
        // A source has one main clip at a time, so the previous one ends here, whichever kind it
        // was. If no stream can be made below, the source is left without a main clip. One-shots
        // play on.
        StopMain(s);
        if (loop)
        {
            s.Music = LoopingMusic.Create(clip);
            if (s.Music is null)
                return;
            RL.SetMusicVolume(s.Music.Music, volume);
            RL.PlayMusicStream(s.Music.Music);
            looping.Add(s);
        }
        else
        {
            Sound? voice = FreeVoice(clip);
            if (voice is null)
                return;
            s.Main = voice.Value;
            s.HasMain = true;
            RL.SetSoundVolume(voice.Value, volume);
            RL.PlaySound(voice.Value);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!IsAvailable || clip.Samples.Length == 0)
            return;
        Sound? voice = FreeVoice(clip);
        if (voice is null)
            return;
        SourceVoices s = VoicesOf(source);
        s.OneShots.Add(voice.Value);
        RL.SetSoundVolume(voice.Value, volume);
        RL.PlaySound(voice.Value);
    }

    public void Stop(AudioSource source)
    {
        if (!IsAvailable || !sources.TryGetValue(source, out SourceVoices? s))
            return;
        StopMain(s);
        foreach (Sound v in s.OneShots)
            RL.StopSound(v);
        s.OneShots.Clear();
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!IsAvailable || !sources.TryGetValue(source, out SourceVoices? s))
            return;
        if (s.HasMain)
            RL.SetSoundVolume(s.Main, volume);
        if (s.Music is not null)
            RL.SetMusicVolume(s.Music.Music, volume);
        foreach (Sound v in s.OneShots)
            RL.SetSoundVolume(v, volume);
    }

    /// <summary>Once a frame: refills the music streams and forgets finished voices.</summary>
    public void Update()
    {
        if (!IsAvailable)
            return;
        // raylib plays a stream from a small buffer that this call refills; if frames come too far
        // apart, the music stutters.
        for (int i = 0; i < looping.Count; i++)
            RL.UpdateMusicStream(looping[i].Music!.Music);
        foreach (SourceVoices s in sources.Values)
        {
            // Runs backwards so that RemoveAt does not shift entries still to be checked.
            for (int i = s.OneShots.Count - 1; i >= 0; i--)
            {
                if (!RL.IsSoundPlaying(s.OneShots[i]))
                    s.OneShots.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (!opened)
            return;
        // Cleared first, so a second call returns at once. Streams and sounds are released while
        // the device is still open, and it closes last.
        opened = false;
        foreach (SourceVoices s in sources.Values)
            StopMain(s);
        foreach (ClipVoices c in clips.Values)
            c.Unload();
        clips.Clear();
        sources.Clear();
        RL.CloseAudioDevice();
    }

    private SourceVoices VoicesOf(AudioSource source)
    {
        if (!sources.TryGetValue(source, out SourceVoices? s))
        {
            s = new SourceVoices();
            sources.Add(source, s);
        }
        return s;
    }

    private void StopMain(SourceVoices s)
    {
        if (s.HasMain)
        {
            RL.StopSound(s.Main);
            s.HasMain = false;
        }
        if (s.Music is not null)
        {
            looping.Remove(s);
            s.Music.Dispose();
            s.Music = null;
        }
    }

    private Sound? FreeVoice(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out ClipVoices? c))
        {
            c = ClipVoices.Load(clip);
            clips.Add(clip, c);
        }
        return c.Free();
    }

    /// <summary>
    /// Main means something only while HasMain is true. Play goes through StopMain first, so a
    /// source has a main sound or a music stream, not both.
    /// </summary>
    private sealed class SourceVoices
    {
        public Sound Main;
        public bool HasMain;
        public LoopingMusic? Music;
        public List<Sound> OneShots { get; } = [];
    }

    /// <summary>One loaded sound per clip and the aliases that let it sound several times at once.</summary>
    private sealed class ClipVoices
    {
        private readonly List<Sound> voices = [];

        private ClipVoices(Sound sound) => voices.Add(sound);

        public static unsafe ClipVoices Load(AudioClip clip)
        {
            // Two bytes for each 16-bit sample.
            byte[] pcm = new byte[clip.Samples.Length * 2];
            WavEncoder.WriteSamples(clip.Samples, pcm);
            // A channel count below 1 is taken as mono, which also keeps the division below from
            // failing. SampleCount is in frames: 88200 samples in 2 channels make 44100.
            int channels = Math.Max(1, clip.Channels);
            fixed (byte* p = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(clip.Samples.Length / channels),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)channels,
                    Data = p,
                };
                // The sound takes its own copy of the samples.
                return new ClipVoices(RL.LoadSoundFromWave(wave));
            }
        }

        /// <summary>
        /// Hands out the first voice that is not playing, and adds an alias only when all are busy.
        /// With MaxVoicesPerClip voices playing, the first is handed out again, and playing it
        /// restarts it from the beginning.
        /// </summary>
        public Sound? Free()
        {
            for (int i = 0; i < voices.Count; i++)
            {
                if (!RL.IsSoundPlaying(voices[i]))
                    return voices[i];
            }
            if (voices.Count >= MaxVoicesPerClip)
                return voices[0];
            Sound alias = RL.LoadSoundAlias(voices[0]);
            voices.Add(alias);
            return alias;
        }

        public void Unload()
        {
            // Aliases share the sample data of voices[0], so they are unloaded before it; the loop
            // stops at index 1.
            for (int i = voices.Count - 1; i >= 1; i--)
                RL.UnloadSoundAlias(voices[i]);
            RL.UnloadSound(voices[0]);
            voices.Clear();
        }
    }
}
