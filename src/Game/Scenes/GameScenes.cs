using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Game.Chapters.Level_3;
using Game.Chapters.Level_4;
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
        scenes.AddToBuildList(Level4Scene.Path, Level4Scene.Build);
        scenes.AddToBuildList(SettlementScene.Path, SettlementScene.Build);
        scenes.AddToBuildList(PropagandaScene.Path, PropagandaScene.Build);
    }
}
