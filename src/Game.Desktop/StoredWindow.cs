using Game.Ui;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Persistence;
using Platform.Raylib.Hosting;

namespace Game.Desktop;

/// <summary>
/// The window's size and fullscreen flag, kept in the player's preferences: read before the
/// window opens (the command line's --size, --windowed or --fullscreen win), written when the
/// program ends.
/// </summary>
internal readonly record struct StoredWindow(int Width, int Height, bool Fullscreen)
{
    /// <summary>
    /// The window to open. The preferences are only read (nothing in the data folder is made or
    /// changed), so this may run before the program knows it can start, on any thread.
    /// </summary>
    public static StoredWindow Choose(IReadOnlyList<string> args, DesktopOptions options, string dataDirectory)
    {
        var asked = new StoredWindow(options.Width, options.Height, options.Fullscreen);
        if (args.Any(a => a.StartsWith("--size", StringComparison.Ordinal) || a is "--windowed" or "--fullscreen"))
            return asked;
        IReadOnlyDictionary<string, int> preferences = SettingsStore.PeekInts(dataDirectory, Engine.PreferencesFileName);
        int w = preferences.GetValueOrDefault(PlayerPreferences.WindowWidthKey, options.Width);
        int h = preferences.GetValueOrDefault(PlayerPreferences.WindowHeightKey, options.Height);
        bool sizeOk = w is >= HostOptions.MinimumWidth and <= 16384 && h is >= HostOptions.MinimumHeight and <= 16384;
        return new StoredWindow(
            sizeOk ? w : options.Width,
            sizeOk ? h : options.Height,
            preferences.GetValueOrDefault(PlayerPreferences.FullscreenKey, 0) == 1);
    }

    /// <summary>Remembers how the player left the window (its windowed size only when it is not fullscreen).</summary>
    public static void Save(RaylibHost host)
    {
        Engine engine = host.Engine;
        using SettingsBatch batch = engine.Preferences.BeginBatch();
        engine.Preferences.SetInt(PlayerPreferences.FullscreenKey, engine.Device.Fullscreen ? 1 : 0);
        if (!engine.Device.Fullscreen)
        {
            // In logical pixels, as the window is asked for: the same size on the next start at any display scale.
            float scale = engine.Device.DisplayScale;
            engine.Preferences.SetInt(PlayerPreferences.WindowWidthKey, (int)MathF.Round(engine.Device.ScreenWidth / scale));
            engine.Preferences.SetInt(PlayerPreferences.WindowHeightKey, (int)MathF.Round(engine.Device.ScreenHeight / scale));
        }
    }
}
