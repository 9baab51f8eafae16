using Platform.Scenes;

namespace Game.Demos;

/// <summary>The demonstration and test scenes, added to the build list after the game's own (so the game's build indices stay as they are).</summary>
public static class DemoScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.AddToBuildList(DemoScene.Path, DemoScene.Build);
        scenes.AddToBuildList(StoryDemoScene.Path, StoryDemoScene.Build);
        scenes.AddToBuildList(PlacementTestScene.Path, PlacementTestScene.Build);
        scenes.AddToBuildList(TestLevelScene.Path, TestLevelScene.Build);
    }
}
