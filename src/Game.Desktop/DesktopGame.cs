using Game.Content;
using Game.Demos;
using Game.Scenes;
using Platform.Ar;
using Platform.Core;
using Platform.Raylib.Hosting;
using Platform.Scenes;

namespace Game.Desktop;

/// <summary>The build list the desktop program plays (the game's scenes, then the demo) and how it starts.</summary>
public static class DesktopGame
{
    /// <summary>Scenes the desktop program adds after the game's own.</summary>
    public static IReadOnlyList<DesktopScene> ExtraScenes { get; } =
    [
        new DesktopScene(DemoScene.Path, DemoScene.Build),
        new DesktopScene(StoryDemoScene.Path, StoryDemoScene.Build),
        new DesktopScene(PlacementTestScene.Path, PlacementTestScene.Build),
        new DesktopScene(TestLevelScene.Path, TestLevelScene.Build),
    ];

    /// <summary>Adds the game's build list and the extra scenes, in that order; the first scene (the title) opens by default.</summary>
    public static void Register(SceneManager scenes)
    {
        GameScenes.Register(scenes);
        foreach (DesktopScene s in ExtraScenes)
            scenes.AddToBuildList(s.Path, s.Build);
    }

    /// <summary>The names in the build list, read from a scratch engine so a bad <c>--scene</c> is caught before the window opens.</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        var scratch = new Engine();
        Register(scratch.Scenes);
        return [.. scratch.Scenes.BuildList];
    }

    public static bool HasScene(string nameOrPath)
    {
        foreach (string path in SceneNames())
        {
            if (path == nameOrPath || path[(path.LastIndexOf('/') + 1)..] == nameOrPath)
                return true;
        }
        return false;
    }

    /// <summary>Puts the build list into the host's engine and starts loading the first (or the named) scene.</summary>
    public static SceneLoadOperation Start(RaylibHost host, string? sceneName, ArSessionOptions? ar = null)
    {
        ArSession.For(host.Engine).Options = ar ?? new ArSessionOptions();
        SceneManager scenes = host.Engine.Scenes;
        GameContent.RegisterResources(host.Engine);
        Register(scenes);
        GameStartup.InstallPauseMenu(host.Engine);
        return sceneName is null ? scenes.LoadSceneAsync(0) : scenes.LoadSceneAsync(sceneName);
    }
}
