using Game.Chapters.Level_1;
using Platform.Audio;

namespace Game.Content.Sounds;

/// <summary>
/// The game's sound effects and music, synthesised on first use and shared by every scene (scene
/// builders may run off the main thread, so each clip is made once under a lock). The story's
/// <c>sound:</c> command names them by <see cref="Find"/>.
/// </summary>
public static class GameSounds
{
    public const string TapName = "Tap";
    public const string CombineName = "Combine";
    public const string DoorName = "Door";
    public const string BoxName = "Box";
    public const string NumberName = "Number";
    public const string BombName = "Bomb";
    public const string LobbyMusicName = "LobbyMusic";

    private static readonly Lazy<AudioClip> tap = new(MakeTap);
    private static readonly Lazy<AudioClip> combine = new(MakeCombine);
    private static readonly Lazy<AudioClip> door = new(MakeDoor);
    private static readonly Lazy<AudioClip> box = new(MakeBox);
    private static readonly Lazy<AudioClip> number = new(MakeNumber);
    private static readonly Lazy<AudioClip> bomb = new(MakeBomb);
    private static readonly Lazy<AudioClip> lobbyMusic = new(LobbyMusicScore.Make);

    /// <summary>A soft bright pluck: picking something up.</summary>
    public static AudioClip Tap => tap.Value;

    /// <summary>A rising sparkle: two halves becoming one item.</summary>
    public static AudioClip Combine => combine.Value;

    /// <summary>A lock clack, a low slide and a two-note chime: a door opening.</summary>
    public static AudioClip Door => door.Value;

    /// <summary>A latch and a wooden creak: a box lid swinging open.</summary>
    public static AudioClip Box => box.Value;

    /// <summary>A short tick: one turn of a digit.</summary>
    public static AudioClip Number => number.Value;

    /// <summary>A muffled low boom.</summary>
    public static AudioClip Bomb => bomb.Value;

    /// <summary>The lobby's music bed: a calm lounge loop with an uneasy turn, made to loop seamlessly.</summary>
    public static AudioClip LobbyMusic => lobbyMusic.Value;

    /// <summary>Every effect name that <see cref="Find"/> knows.</summary>
    public static IReadOnlyList<string> Names { get; } = [TapName, CombineName, DoorName, BoxName, NumberName, BombName, LobbyMusicName];

    /// <summary>The clip called <paramref name="name"/>, or null when there is none.</summary>
    public static AudioClip? Find(string name) => name switch
    {
        TapName => Tap,
        CombineName => Combine,
        DoorName => Door,
        BoxName => Box,
        NumberName => Number,
        BombName => Bomb,
        LobbyMusicName => LobbyMusic,
        _ => null,
    };

    private static AudioClip MakeTap() => Synth.Mix(TapName,
        Synth.Sweep("TapBody", Waveform.Sine, 740, 1180, 0.09f, 0.45f, Envelope.Click),
        Synth.Tone("TapShine", Waveform.Triangle, 2350, 0.05f, 0.12f, Envelope.Click));

    private static AudioClip MakeCombine()
    {
        // An arpeggio up a major chord with a shimmer on top, ending on a held octave.
        AudioClip notes = Synth.Melody("CombineNotes", "C5 E5 G5 C6:4", 0.07f, Waveform.Triangle, 0.45f);
        AudioClip shimmer = Synth.Sweep("CombineShimmer", Waveform.Sine, 1800, 3600, 0.45f, 0.12f, new Envelope(0.05f, 0.1f, 0.6f, 0.25f));
        AudioClip bell = Synth.Tone("CombineBell", Waveform.Sine, Synth.NoteFrequency("C7"), 0.5f, 0.1f, Envelope.Pluck);
        return Synth.MixAt(CombineName, (notes, 0f), (shimmer, 0.05f), (bell, 0.21f));
    }

    private static AudioClip MakeDoor()
    {
        AudioClip clack = Synth.Mix("DoorClack",
            Synth.Tone("DoorClackTone", Waveform.Square, 320, 0.05f, 0.3f, Envelope.Click),
            Synth.Tone("DoorClackNoise", Waveform.Noise, 3000, 0.05f, 0.25f, Envelope.Click));
        AudioClip slide = Synth.Sweep("DoorSlide", Waveform.Noise, 260, 140, 0.7f, 0.22f, new Envelope(0.12f, 0.1f, 0.8f, 0.3f), seed: 7);
        AudioClip hum = Synth.Sweep("DoorHum", Waveform.Sine, 90, 70, 0.7f, 0.25f, new Envelope(0.1f, 0.1f, 0.7f, 0.3f));
        AudioClip chime = Synth.Melody("DoorChime", "E5 C5:2", 0.22f, Waveform.Sine, 0.35f);
        return Synth.MixAt(DoorName, (clack, 0f), (slide, 0.08f), (hum, 0.08f), (chime, 0.55f));
    }

    private static AudioClip MakeBox()
    {
        AudioClip latch = Synth.Mix("BoxLatch",
            Synth.Tone("BoxLatchTone", Waveform.Square, 900, 0.04f, 0.25f, Envelope.Click),
            Synth.Tone("BoxLatchNoise", Waveform.Noise, 4200, 0.04f, 0.2f, Envelope.Click));
        AudioClip creak = Synth.Sweep("BoxCreak", Waveform.Sawtooth, 170, 310, 0.55f, 0.12f, new Envelope(0.05f, 0.1f, 0.6f, 0.2f));
        AudioClip chime = Synth.Melody("BoxChime", "G5 B5 D6:3", 0.09f, Waveform.Triangle, 0.3f);
        return Synth.MixAt(BoxName, (latch, 0f), (creak, 0.06f), (chime, 0.5f));
    }

    private static AudioClip MakeNumber() => Synth.Mix(NumberName,
        Synth.Tone("NumberTone", Waveform.Square, 1500, 0.035f, 0.22f, Envelope.Click),
        Synth.Tone("NumberNoise", Waveform.Noise, 5000, 0.03f, 0.18f, Envelope.Click));

    private static AudioClip MakeBomb() => Synth.Mix(BombName,
        Synth.Sweep("BombRumble", Waveform.Noise, 220, 40, 0.9f, 0.5f, new Envelope(0.005f, 0.2f, 0.4f, 0.5f), seed: 3),
        Synth.Sweep("BombThump", Waveform.Sine, 70, 30, 0.8f, 0.6f, new Envelope(0.005f, 0.15f, 0.5f, 0.4f)));
}
