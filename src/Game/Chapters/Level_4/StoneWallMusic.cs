using Platform.Audio;

namespace Game.Chapters.Level_4;

/// <summary>
/// The chapter's two pieces, made on first use and shared (scene builders may run off the main
/// thread; each clip is made once).
/// </summary>
internal static class StoneWallMusic
{
    public const string StairwellName = "StairwellMusic";
    public const string GoodEndName = "GoodEndMusic";

    /// <summary>The stairwell: slow and hushed in D minor, a searching line that rises at the end of each half.</summary>
    private static readonly LoopScore Stairwell = new(
        StairwellName, 80,
        [
            ["D3", "F3", "A3"], ["Bb2", "D3", "F3"], ["C3", "E3", "G3"], ["A2", "C#3", "E3"],
            ["D3", "F3", "A3"], ["G2", "Bb2", "D3"], ["Bb2", "D3", "F3"], ["A2", "C#3", "E3"],
        ],
        ["D2", "Bb1", "C2", "A1", "D2", "G1", "Bb1", "A1"],
        "A4:2 F4 E4 " +
        "D4:3 - " +
        "E4:1.5 F4:0.5 G4 E4 " +
        "C#4:3 - " +
        "A4:2 Bb4 A4 " +
        "G4:3 D4 " +
        "F4:1.5 G4:0.5 A4 Bb4 " +
        "A4:4",
        0.08f, 0.16f, Waveform.Sine);

    /// <summary>The good end: warm and open in C major, the stairwell's rising line answered and brought home.</summary>
    private static readonly LoopScore GoodEnd = new(
        GoodEndName, 100,
        [
            ["C4", "E4", "G4"], ["A3", "C4", "E4"], ["F3", "A3", "C4"], ["G3", "B3", "D4"],
            ["C4", "E4", "G4"], ["E3", "G3", "B3"], ["F3", "A3", "C4"], ["G3", "B3", "D4"],
        ],
        ["C3", "A2", "F2", "G2", "C3", "E2", "F2", "G2"],
        "G4 C5 E5 D5 " +
        "C5:2 A4 C5 " +
        "F5:1.5 E5:0.5 D5 C5 " +
        "D5:3 G4 " +
        "E5 G5 E5 C5 " +
        "B4:2 G4 B4 " +
        "A4:1.5 C5:0.5 F5 E5 " +
        "D5:2 B4 -",
        0.08f, 0.2f, Waveform.Triangle);

    private static readonly Lazy<AudioClip> stairwell = new(Stairwell.Make);
    private static readonly Lazy<AudioClip> goodEnd = new(GoodEnd.Make);

    public static AudioClip StairwellClip => stairwell.Value;

    public static AudioClip GoodEndClip => goodEnd.Value;
}
