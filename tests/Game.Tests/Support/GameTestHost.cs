using Game.Content;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Support;

/// <summary>
/// A fresh "process" of the game for one test: the game's class-wide state reset, a new headless
/// engine with its own data folder, and the game's resources registered.
/// </summary>
internal static class GameTestHost
{
    /// <param name="dataDirectory">The data folder; a new empty one when null. Pass an earlier host's folder to model a restart.</param>
    /// <param name="registerContent">False models a build without the game's resources.</param>
    public static HeadlessHost Create(string? dataDirectory = null, bool registerContent = true)
    {
        ProcessState.Reset();
        var host = new HeadlessHost(new EngineOptions { DataDirectory = dataDirectory ?? NewDataDirectory() });
        if (registerContent)
            GameContent.RegisterResources(host.Engine);
        return host;
    }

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
