using Platform.Audio;

namespace Game.Chapters.Level_3;

/// <summary>
/// The mind space's loop: eight slow bars at 66 beats a minute over D minor – B♭ – F – C, long
/// soft pads, a low hum on each bar's root and a music-box tune that rises and falls like a
/// memory. No beat keeps time: it should feel quiet and a little sad, never tense. Every note
/// ends inside the loop, so it comes round without a seam.
/// </summary>
internal static class MindSpaceMusicScore
{
    public const string Name = "MindSpaceMusic";

    private const float Beat = 60f / 66f;
    private const int BeatsPerBar = 4;

    private static readonly Lazy<AudioClip> music = new(Make);

    private static readonly string[][] Chords =
    [
        ["D3", "F3", "A3"], ["Bb2", "D3", "F3"], ["F3", "A3", "C4"], ["C3", "E3", "G3"],
        ["D3", "F3", "A3"], ["Bb2", "D3", "F3"], ["G2", "Bb2", "D3"], ["A2", "C#3", "E3"],
    ];

    private static readonly string[] Roots = ["D2", "Bb1", "F2", "C2", "D2", "Bb1", "G1", "A1"];

    private const string Tune =
        "A5 F5 D5 - " +
        "F5:2 D5 Bb4 " +
        "C5 F5 A5 - " +
        "G5:3 - " +
        "A5 F5 D5 F5 " +
        "Bb5:2 A5 F5 " +
        "G5 F5 D5 Bb4 " +
        "C#5:3 -";

    /// <summary>The loop, made once on first use (scene builders may run off the main thread).</summary>
    public static AudioClip Music => music.Value;

    private static AudioClip Make()
    {
        var parts = new List<(AudioClip Clip, float At)>();
        float bar = Beat * BeatsPerBar;
        var pad = new Envelope(0.9f, 0.4f, 0.8f, 0.9f);
        for (int b = 0; b < Chords.Length; b++)
        {
            float at = b * bar;
            foreach (string note in Chords[b])
                parts.Add((Synth.Tone("Pad", Waveform.Sine, Synth.NoteFrequency(note), bar, 0.1f, pad), at));
            parts.Add((Synth.Tone("Hum", Waveform.Sine, Synth.NoteFrequency(Roots[b]), bar, 0.16f, pad), at));
        }
        parts.Add((Synth.Melody("MusicBox", Tune, Beat, Waveform.Triangle, 0.14f, new Envelope(0.004f, 0.5f, 0.15f, 0.3f)), 0f));
        // The same tune an octave lower and a beat late, very soft, like an echo in an empty room.
        parts.Add((Synth.Melody("Echo", Tune.Replace("5", "4", StringComparison.Ordinal), Beat, Waveform.Sine, 0.05f, Envelope.Pluck), Beat * 0.5f));
        AudioClip mixed = Synth.MixAt(Name, [.. parts]);

        int length = (int)Math.Round(Chords.Length * bar * Synth.SampleRate);
        float[] samples = new float[length];
        Array.Copy(mixed.Samples, samples, Math.Min(length, mixed.Samples.Length));
        return new AudioClip(Name, samples, Synth.SampleRate);
    }
}
