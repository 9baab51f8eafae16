using Game.Content;
using Game.Demos;
using Game.Flow;
using Game.Scenes;
using Game.Scenes.Kit;
using Game.Ui;
using Platform.Ar;
using Platform.Core;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Scenes;

namespace Game;

/// <summary>
/// The one way any host starts the game (the desktop program, the headless host of the tests and
/// the automation): a fresh process state, the game's resources, the build list (the game's
/// scenes, then the demonstration scenes), the AR device's options, the stored volume, a pause
/// menu in every scene but the loading screen, the save-problem banner in every scene, an error
/// screen for a scene that cannot be built, then the first scene (and, for a writer, a block of its story).
/// </summary>
public static class GameStartup
{
    /// <summary>Starts the game in <paramref name="engine"/>; the load of the first scene, or null when none is asked for. Call it once per engine.</summary>
    public static SceneLoadOperation? Start(Engine engine, GameStartOptions? options = null)
    {
        options ??= new GameStartOptions();
        ProcessState.Reset();
        if (options.RegisterContent)
            GameContent.RegisterResources(engine);
        RegisterScenes(engine.Scenes);
        ArSession.For(engine).Options = options.Ar;
        PlayerPreferences.ApplyStored(engine);
        // Built with each scene (on its builder's thread on the desktop), so a scene's first frame
        // does not build them.
        engine.Scenes.SceneBuilt += AddPauseMenu;
        engine.Scenes.SceneBuilt += AddSaveProblemBanner;
        engine.Scenes.SceneActivated += scene => PlayerPreferences.ApplyTo(engine, scene);
        engine.Scenes.BuildFailed += op => ShowBuildFailure(engine, op);
        if (options.FirstBlock is string block && options.FirstScene is string first)
            StartBlockWhenOpen(engine, first, block);
        return options.FirstScene is null ? null : engine.Scenes.LoadSceneAsync(options.FirstScene);
    }

    /// <summary>A headless host with the game started in it: what the tests and the automation drive.</summary>
    public static HeadlessHost StartHeadless(GameStartOptions? options = null, EngineOptions? engine = null, float frameDuration = 1f / 60f)
    {
        var host = new HeadlessHost(engine, frameDuration);
        Start(host.Engine, options);
        return host;
    }

    /// <summary>The build list's paths, read from a scratch engine (to check a scene name before a window opens).</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        var scratch = new Engine();
        RegisterScenes(scratch.Scenes);
        return [.. scratch.Scenes.BuildList];
    }

    /// <summary>Whether the build list has a scene of this path or name.</summary>
    public static bool HasScene(string nameOrPath)
    {
        var scratch = new Engine();
        RegisterScenes(scratch.Scenes);
        return scratch.Scenes.GetBuildIndex(nameOrPath) >= 0;
    }

    /// <summary>Puts the build list into <paramref name="scenes"/>: the game's scenes, then the demonstration scenes.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        GameScenes.Register(scenes);
        DemoScenes.Register(scenes);
    }

    // A scene that cannot be built is said on screen, with a way back, instead of a loading screen that never ends.
    private static void ShowBuildFailure(Engine engine, SceneLoadOperation failed)
    {
        if (failed.ScenePath != SceneErrorScreen.Path)
            engine.Scenes.LoadSceneAsync(SceneErrorScreen.Path, SceneErrorScreen.For(failed.ScenePath, failed.Error ?? ""));
    }

    // The block starts once the first scene's controller has begun, as if the scene had started it.
    private static void StartBlockWhenOpen(Engine engine, string scenePath, string block)
    {
        int index = engine.Scenes.GetBuildIndex(scenePath);
        void Starter(Scene scene)
        {
            if (scene.BuildIndex != index)
                return;
            engine.Scenes.SceneActivated -= Starter;
            scene.CreateObject("FirstBlock").AddComponent<FirstBlockStarter>().Block = block;
        }
        engine.Scenes.SceneActivated += Starter;
    }

    // Every scene, the loading screen too: a chapter's failed save is told while the next one loads.
    private static void AddSaveProblemBanner(Scene scene) => SaveProblemBannerBuilder.Build(scene);

    private static void AddPauseMenu(Scene scene)
    {
        if (scene.Path != LoadingScene.Path)
            PauseMenuBuilder.Build(scene);
    }
}
