using Platform.Core;

namespace Game.Ui;

/// <summary>The player's master volume: a percentage kept in the settings store and applied to the audio output.</summary>
public static class VolumeSetting
{
    public const string SettingsKey = "Volume";

    public const int Full = 100;

    /// <summary>What one press of − or + changes.</summary>
    public const int Step = 10;

    /// <summary>The stored percentage; a value out of range (a hand-edited file) counts as its nearest end.</summary>
    public static int Get(Engine engine) => Math.Clamp(engine.Settings.GetInt(SettingsKey, Full), 0, Full);

    /// <summary>Stores and applies a percentage (clamped to 0…100); the percentage now in force.</summary>
    public static int Set(Engine engine, int percent)
    {
        int value = Math.Clamp(percent, 0, Full);
        if (engine.Settings.GetInt(SettingsKey, -1) != value)
            engine.Settings.SetInt(SettingsKey, value);
        engine.Audio.MasterVolume = value / (float)Full;
        return value;
    }

    /// <summary>At start-up: the stored volume reaches the audio output before the first sound.</summary>
    public static void ApplyStored(Engine engine) => engine.Audio.MasterVolume = Get(engine) / (float)Full;
}
