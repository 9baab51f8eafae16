using Game.Content;
using Game.Scenes;
using Game.Scenes.Kit;
using Game.Ui;
using Platform.Core;
using Platform.SceneGraph;

namespace Game;

/// <summary>What a host does once after creating the engine: the game's resources and scenes, then the title screen.</summary>
public static class GameStartup
{
    /// <summary>Makes the game's resources and build list known to the engine.</summary>
    public static void Configure(Engine engine)
    {
        GameContent.RegisterResources(engine);
        GameScenes.Register(engine.Scenes);
        InstallPauseMenu(engine);
    }

    /// <summary>Applies the stored volume and gives every scene but the loading screen its pause menu as it opens (once per engine however often it is called).</summary>
    public static void InstallPauseMenu(Engine engine)
    {
        VolumeSetting.ApplyStored(engine);
        engine.Scenes.SceneActivated -= AddPauseMenu;
        engine.Scenes.SceneActivated += AddPauseMenu;
    }

    private static void AddPauseMenu(Scene scene)
    {
        if (scene.Path != LoadingScene.Path)
            PauseMenuBuilder.Build(scene);
    }

    /// <summary>Configures the engine and opens the title screen (or another scene of the build list).</summary>
    public static void Start(Engine engine, string firstScene = WelcomeScene.Path)
    {
        Configure(engine);
        engine.Scenes.LoadSceneAsync(firstScene);
    }
}
