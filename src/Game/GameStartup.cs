using Game.Content;
using Game.Scenes;
using Platform.Core;

namespace Game;

/// <summary>What a host does once after creating the engine: the game's resources and scenes, then the title screen.</summary>
public static class GameStartup
{
    /// <summary>Makes the game's resources and build list known to the engine.</summary>
    public static void Configure(Engine engine)
    {
        GameContent.RegisterResources(engine);
        GameScenes.Register(engine.Scenes);
    }

    /// <summary>Configures the engine and opens the title screen (or another scene of the build list).</summary>
    public static void Start(Engine engine, string firstScene = WelcomeScene.Path)
    {
        Configure(engine);
        engine.Scenes.LoadSceneAsync(firstScene);
    }
}
