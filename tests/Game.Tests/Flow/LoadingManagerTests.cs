using Game.Flow;
using Game.Scenes;
using Platform.Ui;

namespace Game.Tests.Flow;

public class LoadingManagerTests
{
    [Fact]
    public void RunGoesThroughTheLoadingSceneToItsTarget()
    {
        var host = FlowFixture.Open();

        LoadingManager.Run(LoadingManager.SceneEnum.Propaganda);
        Assert.Equal("Scenes/Propaganda", LoadingManager.SceneToLoad);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == LoadingScene.Path, 10));

        FlowFixture.ArriveAt(host, "Scenes/Propaganda");
    }

    [Fact]
    public void ABareRunReachesTheSceneAfterLoadingInTheBuildList()
    {
        var host = FlowFixture.Open();

        LoadingManager.Run();

        Assert.Equal("", LoadingManager.SceneToLoad);
        FlowFixture.ArriveAt(host, "Scenes/Levels/Level_1");
    }

    [Fact]
    public void AnUnmappedSceneNumberFallsBackToTheNextSceneInOrder()
    {
        var host = FlowFixture.Open();

        LoadingManager.Run((LoadingManager.SceneEnum)42);

        FlowFixture.ArriveAt(host, "Scenes/Levels/Level_1");
    }

    [Fact]
    public void TheLoaderLogsProgressBelowNinetyPercentAndTurnsTheSpinnerUntilReady()
    {
        var host = FlowFixture.Open();
        LoadingManager.Run(LoadingManager.SceneEnum.Settlement);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == LoadingScene.Path, 10));
        var spinner = host.Engine.FindObject("Spinner")!.GetComponent<RawImage>()!;
        float startAngle = spinner.Transform.LocalEulerAngles.Z;

        host.RunFrame();
        float turned = spinner.Transform.LocalEulerAngles.Z;

        FlowFixture.ArriveAt(host, "Scenes/Settlement");
        Assert.Contains(host.LogSink.Messages, m => m.StartsWith("Scene Loading Progress: ", StringComparison.Ordinal) && m.EndsWith('%'));
        Assert.DoesNotContain(host.LogSink.Messages, m => m == "Scene Loading Progress: 90%");
        Assert.True(turned > startAngle, "the spinner turns counter-clockwise while loading");
    }
}
