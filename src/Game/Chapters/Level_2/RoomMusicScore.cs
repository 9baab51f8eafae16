using Platform.Audio;

namespace Game.Chapters.Level_2;

/// <summary>
/// The private room's loop: eight bars at 84 beats a minute over D minor – B♭ – G minor – A, a
/// muffled four-on-the-floor from the next room through the wall, a slow bass and a thin,
/// hesitant melody. Every note ends inside the loop, so the seam is clean. Made once, on first use.
/// </summary>
internal static class RoomMusicScore
{
    public const string Name = "KaraokeRoomMusic";

    private const float Beat = 60f / 84f;
    private const int BeatsPerBar = 4;

    private static readonly Lazy<AudioClip> clip = new(Make);

    private static readonly string[][] Chords =
    [
        ["D3", "F3", "A3"], ["A#2", "D3", "F3"], ["G2", "A#2", "D3"], ["A2", "C#3", "E3"],
        ["D3", "F3", "A3"], ["A#2", "D3", "F3"], ["G2", "A#2", "D3"], ["A2", "C#3", "E3"],
    ];

    private static readonly string[] Bass = ["D2", "A#1", "G1", "A1", "D2", "A#1", "G1", "A1"];

    private const string Tune =
        "- - A4 F4 " +
        "D4:3 - " +
        "- - G4 A#4 " +
        "A4:3 - " +
        "- - A4 C5 " +
        "D5:2 C5 A#4 " +
        "A4:1.5 G4:0.5 F4 E4 " +
        "C#4:3 -";

    /// <summary>The loop, shared by every build of the scene.</summary>
    public static AudioClip Clip => clip.Value;

    private static AudioClip Make()
    {
        var parts = new List<(AudioClip Clip, float At)>();
        float bar = Beat * BeatsPerBar;
        for (int b = 0; b < Chords.Length; b++)
        {
            float at = b * bar;
            foreach (string note in Chords[b])
                parts.Add((Synth.Tone("Pad", Waveform.Sine, Synth.NoteFrequency(note), bar, 0.08f, Envelope.Pad), at));
            float root = Synth.NoteFrequency(Bass[b]);
            parts.Add((Synth.Tone("Bass", Waveform.Triangle, root, Beat * 2.5f, 0.3f, Envelope.Pluck), at));
            for (int k = 0; k < BeatsPerBar; k++)
            {
                // The party next door: a dull thump on every beat, heard through the wall.
                parts.Add((Synth.Sweep("Thump", Waveform.Sine, 95, 45, 0.16f, 0.2f, Envelope.Click), at + k * Beat));
                if (k % 2 == 1)
                    parts.Add((Synth.Tone("Shaker", Waveform.Noise, 5200, 0.05f, 0.035f, Envelope.Click), at + (k + 0.5f) * Beat));
            }
        }
        parts.Add((Synth.Melody("Tune", Tune, Beat, Waveform.Triangle, 0.15f), 0f));
        AudioClip mixed = Synth.MixAt(Name, [.. parts]);

        // Exactly eight bars long, so the loop keeps time when it comes round.
        int length = (int)Math.Round(Chords.Length * bar * Synth.SampleRate);
        float[] samples = new float[length];
        Array.Copy(mixed.Samples, samples, Math.Min(length, mixed.Samples.Length));
        return new AudioClip(Name, samples, Synth.SampleRate);
    }
}
