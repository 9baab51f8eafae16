using Platform.Ar;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Support;

/// <summary>
/// A fresh "process" of the game for one test, started the way every host starts it
/// (<see cref="GameStartup"/>): the class-wide state reset, a new headless engine with its own
/// data folder, the game's resources, build list and pause menu.
/// </summary>
internal static class GameTestHost
{
    /// <param name="dataDirectory">The data folder; a new empty one when null. Pass an earlier host's folder to model a restart.</param>
    /// <param name="registerContent">False models a build without the game's resources.</param>
    /// <param name="firstScene">A scene of the build list to open; null opens none, and the test builds its objects into the empty scene.</param>
    /// <param name="ar">How the simulated AR device behaves.</param>
    /// <param name="audio">Where sounds go (a recorder); silent when null.</param>
    /// <param name="frameDuration">The length of every frame.</param>
    /// <param name="writeSettingsInBackground">Write the settings files on a worker, as the desktop does; a test then waits for them with <c>Engine.FlushSettings</c>.</param>
    /// <param name="firstBlock">A block of the first scene's story to start once it has begun, as <c>--block</c> does.</param>
    public static HeadlessHost Create(
        string? dataDirectory = null,
        bool registerContent = true,
        string? firstScene = null,
        ArSessionOptions? ar = null,
        IAudioOutput? audio = null,
        float frameDuration = 1f / 60f,
        string? firstBlock = null,
        bool buildScenesInBackground = false,
        bool writeSettingsInBackground = false) =>
        GameStartup.StartHeadless(
            new GameStartOptions { FirstScene = firstScene, FirstBlock = firstBlock, Ar = ar ?? new ArSessionOptions(), RegisterContent = registerContent },
            new EngineOptions { DataDirectory = dataDirectory ?? NewDataDirectory(), Audio = audio, BuildScenesInBackground = buildScenesInBackground, WriteSettingsInBackground = writeSettingsInBackground },
            frameDuration);

    // One folder per test run, removed when the test process ends.
    private static readonly Lazy<string> runRoot = new(() =>
    {
        string root = Path.Combine(Path.GetTempPath(), "escape-room-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A file still open at exit: the temporary folder is the system's to clean.
            }
        };
        return root;
    });

    /// <summary>A new empty folder under this test run's temporary folder.</summary>
    public static string NewDataDirectory()
    {
        string path = Path.Combine(runRoot.Value, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
