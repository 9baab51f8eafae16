/*
 * Opens scenes in a headless host and checks what came up. The theory takes its paths from
 * GameStartup.SceneNames, so a scene added there is covered without a change here. The other test
 * registers a scene that cannot be built and follows the player's path: title, loading manager,
 * error screen, and by its button back to the title.
 */
using Game.Level;
using Game.Scenes;
using Game.Tests.Support;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Story;

namespace Game.Tests.Flow;

/// <summary>Every scene of the build list opens as the game opens it, and its story checks out against its controller.</summary>
public class BuildListTests
{
    public static TheoryData<string> Scenes => [.. GameStartup.SceneNames()];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneOpensWithoutAnErrorAndItsStoryChecksOut(string path)
    {
        HeadlessHost host = GameTestHost.Create(firstScene: path);

        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == path, 30), $"{path} did not open");
        host.RunFrames(3);

        Assert.Empty(host.UnexpectedErrors);
        Scene scene = host.Engine.Scenes.ActiveScene;
        // Inactive objects are searched too, so a story that starts hidden is also checked; a
        // scene without a runner passes with an empty list.
        List<StoryRunner> runners = [.. scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<StoryRunner>(includeInactive: true))];
        foreach (StoryRunner runner in runners)
        {
            Assert.Empty(runner.Errors);
            Assert.NotNull(runner.Flowchart);
            // A block name is only text to the controller, so a renamed block would otherwise show
            // up only when the controller tries to start it.
            if (runner.Controller is GameManagerBase controller)
                Assert.All(controller.StartedBlocks, b => Assert.True(runner.HasBlock(b.Name), $"{path}: no block {b.Name}"));
        }
    }

    [Fact]
    public void ASceneWhoseBuilderThrowsShowsItsErrorAndLeadsBackToTheTitle()
    {
        const string broken = "Scenes/Levels/Broken";
        HeadlessHost host = GameTestHost.Create(firstScene: WelcomeScene.Path);
        host.Engine.Scenes.AddToBuildList(broken, _ => throw new InvalidOperationException("the set has no floor"));
        host.ExpectError("the set has no floor");
        FlowFixture.ArriveAt(host, WelcomeScene.Path);

        Game.Flow.LoadingManager.Run(broken);
        FlowFixture.ArriveAt(host, SceneErrorScreen.Path);

        string shown = string.Join("\n", host.Engine.Scenes.ActiveScene.RootObjects
            .SelectMany(o => o.GetComponentsInChildren<Platform.Ui.Text>()).Select(t => t.Content));
        Assert.Contains(SceneErrorScreen.Title, shown);
        Assert.Contains(broken, shown);
        Assert.Contains("the set has no floor", shown);
        // Counted once the error screen is up; no new entry in 30 frames shows that the failure is
        // not logged again frame after frame.
        int logged = host.LogSink.Entries.Count;
        host.RunFrames(30);
        Assert.Equal(logged, host.LogSink.Entries.Count);

        host.ClickObject("BtnBackToTitle");
        FlowFixture.ArriveAt(host, WelcomeScene.Path);
        Assert.NotNull(host.Engine.FindObject("BtnNewGame"));
    }
}
