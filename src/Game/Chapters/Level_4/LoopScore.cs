using Platform.Audio;

namespace Game.Chapters.Level_4;

/// <summary>
/// A looping bed from one chord per bar, a plucked bass on beats one and three and a melody over
/// it, trimmed to a whole number of bars so the loop keeps time when it comes round. Both of the
/// chapter's pieces are written with it.
/// </summary>
internal sealed record LoopScore(string Name, float BeatsPerMinute, string[][] Chords, string[] Bass, string Tune, float PadVolume, float TuneVolume, Waveform TuneWave)
{
    private const int BeatsPerBar = 4;

    public AudioClip Make()
    {
        float beat = 60f / BeatsPerMinute;
        float bar = beat * BeatsPerBar;
        var parts = new List<(AudioClip Clip, float At)>();
        for (int b = 0; b < Chords.Length; b++)
        {
            float at = b * bar;
            foreach (string note in Chords[b])
                parts.Add((Synth.Tone("Pad", Waveform.Triangle, Synth.NoteFrequency(note), bar, PadVolume, Envelope.Pad), at));
            float root = Synth.NoteFrequency(Bass[b]);
            parts.Add((Synth.Tone("Bass", Waveform.Sine, root, beat * 1.6f, 0.3f, Envelope.Pluck), at));
            parts.Add((Synth.Tone("Bass", Waveform.Sine, root, beat * 1.2f, 0.2f, Envelope.Pluck), at + beat * 2));
        }
        parts.Add((Synth.Melody("Tune", Tune, beat, TuneWave, TuneVolume), 0f));
        AudioClip mixed = Synth.MixAt(Name, [.. parts]);

        int length = (int)Math.Round(Chords.Length * bar * Synth.SampleRate);
        float[] samples = new float[length];
        Array.Copy(mixed.Samples, samples, Math.Min(length, mixed.Samples.Length));
        return new AudioClip(Name, samples, Synth.SampleRate);
    }
}
