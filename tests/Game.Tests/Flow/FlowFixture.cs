using Game.Scenes;
using Game.Tests.Support;
using Platform.Hosting;
using Platform.Scenes;

namespace Game.Tests.Flow;

/// <summary>The game in a fresh process, opened on a chosen scene of its build list.</summary>
internal static class FlowFixture
{
    public static HeadlessHost Open(string scene = WelcomeScene.Path, string? dataDirectory = null, Action<HeadlessHost>? beforeStart = null, bool buildScenesInBackground = false, bool writeSettingsInBackground = false)
    {
        HeadlessHost host = GameTestHost.Create(dataDirectory, buildScenesInBackground: buildScenesInBackground, writeSettingsInBackground: writeSettingsInBackground);
        beforeStart?.Invoke(host);
        host.Engine.Scenes.LoadSceneAsync(scene);
        Assert.True(host.RunUntil(() => ActivePath(host) == scene, buildScenesInBackground ? 200_000 : 20), $"{scene} did not open");
        host.RunFrames(2);
        return host;
    }

    public static string ActivePath(HeadlessHost host) => host.Engine.Scenes.ActiveScene.Path;

    /// <summary>Runs until the loading scene has handed over to <paramref name="path"/>.</summary>
    public static void ArriveAt(HeadlessHost host, string path)
    {
        Assert.True(host.RunUntil(() => ActivePath(host) == path, 100), $"expected {path}, still at {ActivePath(host)}");
        host.RunFrames(2);
    }
}
