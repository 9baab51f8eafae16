using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Game.Chapters.Level_3;
using Game.Flow;
using Platform.Scenes;

namespace Game.Scenes;

/// <summary>
/// The build list: the title first, then the loading scene, then the chapters in order, so the
/// scene after "Loading" (what a bare LoadingManager.Run() reaches) is chapter 1.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.AddToBuildList(WelcomeScene.Path, WelcomeScene.Build);
        scenes.AddToBuildList(LoadingScene.Path, LoadingScene.Build);
        scenes.AddToBuildList(Level1Scene.Path, Level1Scene.Build);
        scenes.AddToBuildList(Level2Scene.Path, Level2Scene.Build);
        scenes.AddToBuildList(Level3Scene.Path, Level3Scene.Build);
        scenes.AddToBuildList("Scenes/Levels/Level_4", PlaceholderScene.For("第四章：石牆", LoadingManager.SceneEnum.Settlement));
        scenes.AddToBuildList("Scenes/Settlement", PlaceholderScene.For("結算畫面", LoadingManager.SceneEnum.Propaganda));
        scenes.AddToBuildList("Scenes/Propaganda", PlaceholderScene.For("結局", LoadingManager.SceneEnum.Welcome));
    }
}
