using Game.Content.Sounds;
using Game.Scenes.SetKit;
using Platform.Audio;

namespace Game.Chapters.Level_1;

/// <summary>
/// The lobby's loop: eight bars at 96 beats a minute over A minor – F – C – E, soft pads, a
/// plucked bass, a quiet off-beat tick and a sparse melody whose last bar leans back into the
/// first. Every note ends inside the loop, so the seam is silent-clean.
/// </summary>
internal static class LobbyMusicScore
{
    private const float Beat = 60f / 96f;
    private const int BeatsPerBar = 4;

    // One chord per bar (two rounds of four), low voice first.
    private static readonly string[][] Chords =
    [
        ["A3", "C4", "E4"], ["F3", "A3", "C4"], ["C4", "E4", "G4"], ["E3", "G#3", "B3"],
        ["A3", "C4", "E4"], ["F3", "A3", "C4"], ["D4", "F4", "A4"], ["E3", "G#3", "B3"],
    ];

    private static readonly string[] Bass = ["A2", "F2", "C3", "E2", "A2", "F2", "D3", "E2"];

    private const string Tune =
        "E5:1.5 D5:0.5 C5 - " +
        "A4:2 C5 - " +
        "G4:1.5 A4:0.5 C5 E5 " +
        "D5:3 - " +
        "E5:1.5 G5:0.5 E5 C5 " +
        "A4:2 - A4 " +
        "F5:1.5 E5:0.5 D5 C5 " +
        "B4:3 -";

    public static AudioClip Make()
    {
        var parts = new List<(AudioClip Clip, float At)>();
        float bar = Beat * BeatsPerBar;
        for (int b = 0; b < Chords.Length; b++)
        {
            float at = b * bar;
            foreach (string note in Chords[b])
                parts.Add((Synth.Tone("Pad", Waveform.Triangle, Synth.NoteFrequency(note), bar, 0.09f, Envelope.Pad), at));
            float root = Synth.NoteFrequency(Bass[b]);
            parts.Add((Synth.Tone("Bass", Waveform.Sine, root, Beat * 1.5f, 0.32f, Envelope.Pluck), at));
            parts.Add((Synth.Tone("Bass", Waveform.Sine, root, Beat * 0.9f, 0.22f, Envelope.Pluck), at + Beat * 2.5f));
            for (int k = 0; k < BeatsPerBar; k++)
                parts.Add((Synth.Tone("Tick", Waveform.Noise, 7000, 0.04f, 0.05f, Envelope.Click), at + (k + 0.5f) * Beat));
        }
        parts.Add((Synth.Melody("Tune", Tune, Beat, Waveform.Triangle, 0.18f), 0f));
        AudioClip mixed = Synth.MixAt(GameSounds.LobbyMusicName, [.. parts]);

        // Exactly eight bars long, so the loop keeps time when it comes round.
        int length = (int)Math.Round(Chords.Length * bar * Synth.SampleRate);
        float[] samples = new float[length];
        Array.Copy(mixed.Samples, samples, Math.Min(length, mixed.Samples.Length));
        return new AudioClip(GameSounds.LobbyMusicName, samples, Synth.SampleRate);
    }
}
