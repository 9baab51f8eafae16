/*
 * Checks what a start of the game sets up: the title with its pause menu, the order of the build
 * list, and static state put back to its beginning. Each test creates its host through
 * GameTestHost and then looks at the engine or at the game's static members.
 */
using Game.Ar;
using Game.Data;
using Game.Demos;
using Game.Flow;
using Game.Scenes;
using Game.Tests.Support;
using Platform.Hosting;

namespace Game.Tests.Flow;

/// <summary>The one start of the game: what every host gets from it.</summary>
public class GameStartupTests
{
    [Fact]
    public void TheGameOpensOnTheTitleWithItsPauseMenu()
    {
        HeadlessHost host = GameTestHost.Create(firstScene: WelcomeScene.Path);

        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == WelcomeScene.Path, 20));
        host.RunFrame();

        Assert.NotNull(host.Engine.FindObject("PauseCanvas"));
        Assert.NotNull(host.Engine.FindObject("BtnNewGame"));
    }

    [Fact]
    public void TheBuildListHoldsTheGameScenesFirstAndTheDemosAfter()
    {
        HeadlessHost host = GameTestHost.Create();
        IReadOnlyList<string> list = host.Engine.Scenes.BuildList;

        Assert.Equal(WelcomeScene.Path, list[0]);
        Assert.Equal(LoadingScene.Path, list[1]);
        // The last four entries are the demos, so leaving them out also proves that no mapped
        // scene leads to a demo.
        Assert.All(LoadingManager.SceneMapping.Values, path => Assert.Contains(path, list.Take(list.Count - 4)));
        Assert.Equal([DemoScene.Path, StoryDemoScene.Path, PlacementTestScene.Path, TestLevelScene.Path], list.Skip(list.Count - 4));
        Assert.Equal(list, GameStartup.SceneNames());
    }

    [Fact]
    public void StartingAgainIsAFreshProcess()
    {
        HeadlessHost first = GameTestHost.Create();
        DataManager.Instance.AddItem(ItemEnum.DM);
        GroundPlaneBaseManager.isPlaced = true;

        // The second start uses the same data directory, so a new folder cannot explain the empty
        // item list; the start itself must reset the static state.
        GameTestHost.Create(first.Engine.Options.DataDirectory);

        Assert.Empty(DataManager.Instance.Items);
        Assert.False(GroundPlaneBaseManager.isPlaced);
    }
}
