using System.Globalization;

namespace Platform.Audio;

/// <summary>
/// Procedural sounds: tones of the basic waveforms with an envelope, pitch sweeps, mixes,
/// sequences and melodies from note names ("C4 E4 G4:2 - C5"). Every clip is mono at
/// <see cref="SampleRate"/> and the same inputs always give the same samples.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>A tone of <paramref name="frequency"/> Hz lasting <paramref name="duration"/> seconds at peak <paramref name="volume"/> (0…1).</summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float duration, float volume = 0.5f, Envelope? envelope = null) =>
        Sweep(name, wave, frequency, frequency, duration, volume, envelope);

    /// <summary>A tone whose pitch glides from <paramref name="fromFrequency"/> to <paramref name="toFrequency"/> (evenly in pitch, not in Hz).</summary>
    public static AudioClip Sweep(string name, Waveform wave, float fromFrequency, float toFrequency, float duration, float volume = 0.5f, Envelope? envelope = null, int seed = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromFrequency);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toFrequency);
        float[] samples = new float[SampleCount(duration)];
        Envelope env = envelope ?? Envelope.Default;
        float amplitude = Math.Clamp(volume, 0f, 1f);
        double ratio = toFrequency / (double)fromFrequency;
        var random = new Random(seed);
        double phase = 0;
        float held = 0f;
        // A steady tone (most notes of a score) needs no power per sample: the same pitch throughout.
        bool steady = ratio == 1.0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            double progress = samples.Length > 1 ? i / (double)(samples.Length - 1) : 0;
            double frequency = steady ? fromFrequency : fromFrequency * Math.Pow(ratio, progress);
            double next = phase + frequency / SampleRate;
            if (wave == Waveform.Noise && (i == 0 || Math.Floor(next) != Math.Floor(phase)))
                held = (float)(random.NextDouble() * 2 - 1);
            phase = next;
            samples[i] = Oscillator(wave, phase, held) * amplitude * env.LevelAt(t, duration);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Silence of <paramref name="duration"/> seconds, e.g. a gap in a sequence.</summary>
    public static AudioClip Silence(string name, float duration) => new(name, new float[SampleCount(duration)], SampleRate);

    /// <summary>All clips sounding together from the start; scaled down when the sum would clip.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        var parts = new (AudioClip Clip, float At)[clips.Length];
        for (int i = 0; i < clips.Length; i++)
            parts[i] = (clips[i], 0f);
        return MixAt(name, parts);
    }

    /// <summary>Each clip starting at its own time in seconds; scaled down when the sum would clip.</summary>
    public static AudioClip MixAt(string name, params (AudioClip Clip, float At)[] parts)
    {
        int length = 0;
        foreach ((AudioClip clip, float at) in parts)
        {
            RequireMono(clip);
            length = Math.Max(length, SampleCount(at) + clip.Samples.Length);
        }
        float[] samples = new float[length];
        foreach ((AudioClip clip, float at) in parts)
        {
            int offset = SampleCount(at);
            for (int i = 0; i < clip.Samples.Length; i++)
                samples[offset + i] += clip.Samples[i];
        }
        Normalise(samples);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>The clips one after the other.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        int length = 0;
        foreach (AudioClip clip in clips)
        {
            RequireMono(clip);
            length += clip.Samples.Length;
        }
        float[] samples = new float[length];
        int offset = 0;
        foreach (AudioClip clip in clips)
        {
            clip.Samples.CopyTo(samples, offset);
            offset += clip.Samples.Length;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// A melody from note names separated by spaces: a note is a letter A–G, an optional # or b
    /// and an octave ("C4", "F#3", "Bb5"); "-" or "R" is a rest; ":n" after either lasts n beats
    /// (default 1). Each beat is <paramref name="beatSeconds"/> long. A bad note throws <see cref="FormatException"/>.
    /// </summary>
    public static AudioClip Melody(string name, string notes, float beatSeconds, Waveform wave = Waveform.Triangle, float volume = 0.4f, Envelope? envelope = null)
    {
        ArgumentNullException.ThrowIfNull(notes);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatSeconds);
        var parts = new List<AudioClip>();
        foreach (string token in notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            string pitch = token;
            float beats = 1f;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                pitch = token[..colon];
                if (!float.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || beats <= 0f)
                    throw new FormatException($"Melody '{name}': '{token}' has no valid length in beats.");
            }
            float duration = beats * beatSeconds;
            parts.Add(pitch is "-" or "R" or "r"
                ? Silence(token, duration)
                : Tone(token, wave, NoteFrequency(pitch), duration, volume, envelope ?? Envelope.Pluck));
        }
        return Sequence(name, [.. parts]);
    }

    /// <summary>The frequency of a note name in equal temperament with A4 = 440 Hz, e.g. "C4" ≈ 261.63.</summary>
    public static float NoteFrequency(string note)
    {
        ArgumentNullException.ThrowIfNull(note);
        int semitone = note.Length > 0 ? char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        } : -1;
        bool isLetter = semitone >= 0;
        int at = 1;
        if (isLetter && at < note.Length && note[at] is '#' or 'b')
        {
            semitone += note[at] == '#' ? 1 : -1;
            at++;
        }
        if (!isLetter || !int.TryParse(note.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave is < -1 or > 9)
            throw new FormatException($"'{note}' is not a note name (such as C4, F#3 or Bb5).");
        int midi = 12 * (octave + 1) + semitone;
        return (float)(440.0 * Math.Pow(2, (midi - 69) / 12.0));
    }

    private static float Oscillator(Waveform wave, double phase, float noise)
    {
        double f = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * f),
            Waveform.Square => f < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(f < 0.5 ? 4 * f - 1 : 3 - 4 * f),
            Waveform.Sawtooth => (float)(2 * f - 1),
            _ => noise,
        };
    }

    private static int SampleCount(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A duration or start time must be zero or more.");
        return (int)Math.Round(seconds * (double)SampleRate);
    }

    private static void RequireMono(AudioClip clip)
    {
        if (clip.Channels != 1 || clip.SampleRate != SampleRate)
            throw new ArgumentException($"'{clip.Name}' is not a mono clip at {SampleRate} Hz.", nameof(clip));
    }

    private static void Normalise(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        if (peak <= 1f)
            return;
        float k = 1f / peak;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= k;
    }
}
