using System.Globalization;
using Platform.Ar;
using Platform.Audio;
using Platform.Core;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Ui;

/// <summary>
/// The player's preferences: the music and effects volumes, the text speed, the text size and the
/// look sensitivity (numbers in steps, changed on the settings page), and the window's fullscreen flag
/// and size. They live in the engine's preferences file, apart from the progress, so a new game
/// or the results' wipe never touches them; a value out of range (a hand-edited file) counts as
/// its nearest end. Applied at start and to every scene as it opens.
/// </summary>
public static class PlayerPreferences
{
    public const string FullscreenKey = "Fullscreen";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";

    /// <summary>The one volume of earlier versions, kept with the progress; the starting point of both volumes until they are set.</summary>
    public const string LegacyVolumeKey = "Volume";

    private static readonly string[] SpeedNames = ["很慢", "慢", "普通", "快", "立即"];
    private static readonly float[] CharactersPerSecondBySpeed = [15f, 25f, 40f, 70f, InstantCharactersPerSecond];
    private static readonly string[] SizeNames = ["小", "標準", "大", "特大"];
    private static readonly float[] ScaleBySize = [0.85f, 1f, 1.2f, 1.4f];
    private static readonly string[] LookNames = ["很低", "低", "普通", "高", "很高"];
    private static readonly float[] LookScaleBySetting = [0.5f, 0.75f, 1f, 1.4f, 2f];

    /// <summary>Fast enough that a whole line shows in its first frame.</summary>
    public const float InstantCharactersPerSecond = 100_000f;

    public static readonly Preference MusicVolume = new("MusicVolume", "音樂", 0, 100, 10, 100, Percent,
        static (engine, v) => engine.AudioMix[AudioGroup.Music] = v / 100f);

    public static readonly Preference EffectsVolume = new("EffectsVolume", "音效", 0, 100, 10, 100, Percent,
        static (engine, v) => engine.AudioMix[AudioGroup.Effects] = v / 100f);

    public static readonly Preference TextSpeed = new("TextSpeed", "文字速度", 1, 5, 1, 3, static v => SpeedNames[v - 1],
        static (engine, _) => ApplyToLoadedScenes(engine));

    /// <summary>How large every text on the screen stands, from a little smaller than authored to 1.4 times it.</summary>
    public static readonly Preference TextSize = new("TextSize", "文字大小", 1, 4, 1, 2, static v => SizeNames[v - 1],
        static (engine, v) => engine.TextScale = ScaleBySize[v - 1]);

    public static readonly Preference LookSensitivity = new("LookSensitivity", "視角靈敏度", 1, 5, 1, 3, static v => LookNames[v - 1],
        static (engine, _) => ApplyToLoadedScenes(engine));

    /// <summary>The settings page's rows, top to bottom.</summary>
    public static IReadOnlyList<Preference> Rows { get; } = [MusicVolume, EffectsVolume, TextSpeed, TextSize, LookSensitivity];

    public static int Get(Engine engine, Preference p)
    {
        int fallback = p.Default;
        if ((p == MusicVolume || p == EffectsVolume) && engine.Settings.HasInt(LegacyVolumeKey))
            fallback = engine.Settings.GetInt(LegacyVolumeKey);
        return Math.Clamp(engine.Preferences.GetInt(p.Key, fallback), p.Min, p.Max);
    }

    /// <summary>Stores and applies a value (clamped to the range); the value now in force.</summary>
    public static int Set(Engine engine, Preference p, int value)
    {
        int v = Math.Clamp(value, p.Min, p.Max);
        if (engine.Preferences.GetInt(p.Key, int.MinValue) != v)
            engine.Preferences.SetInt(p.Key, v);
        p.Apply(engine, v);
        return v;
    }

    /// <summary>At start-up: every stored preference reaches the engine before the first sound or line.</summary>
    public static void ApplyStored(Engine engine)
    {
        foreach (Preference p in Rows)
            p.Apply(engine, Get(engine, p));
    }

    /// <summary>The largest text size's scale, for layouts that must hold every size.</summary>
    public static float LargestTextScale => ScaleBySize[^1];

    /// <summary>The scale of each text size, smallest first.</summary>
    public static IReadOnlyList<float> TextScales => ScaleBySize;

    /// <summary>The text speed and look sensitivity reach the dialogue boxes and the phone of a scene that opens.</summary>
    public static void ApplyTo(Engine engine, Scene scene)
    {
        float cps = CharactersPerSecondBySpeed[Get(engine, TextSpeed) - 1];
        float look = LookScaleBySetting[Get(engine, LookSensitivity) - 1];
        foreach (DialogueBox box in scene.FindAll<DialogueBox>(includeInactive: true))
            box.CharactersPerSecond = cps;
        foreach (SimulatedDevice device in scene.FindAll<SimulatedDevice>(includeInactive: true))
            device.LookSensitivity = look;
    }

    private static void ApplyToLoadedScenes(Engine engine) => ApplyTo(engine, engine.Scenes.ActiveScene);

    private static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + "%";
}
