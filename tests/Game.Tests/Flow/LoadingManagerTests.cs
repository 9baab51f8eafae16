/*
 * Follows a scene change through LoadingManager: Run records the target in the static SceneToLoad,
 * the loading scene opens, and its loader brings in the target while logging progress and turning
 * the spinner. Most tests use the game's own scenes; the last registers a small loader and target
 * to control the progress the loader sees.
 */
using Game.Flow;
using Game.Scenes;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Scenes;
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
        // The stop at the loading scene is checked on its own, since arriving at the target would
        // also succeed if the loading scene were skipped.
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == LoadingScene.Path, 10));

        FlowFixture.ArriveAt(host, "Scenes/Propaganda");
    }

    [Fact]
    public void ABareRunReachesTheSceneAfterLoadingInTheBuildList()
    {
        var host = FlowFixture.Open();

        LoadingManager.Run();

        // An empty target makes the loader take the scene that follows the loading scene in the
        // build list, here the first level.
        Assert.Equal("", LoadingManager.SceneToLoad);
        FlowFixture.ArriveAt(host, "Scenes/Levels/Level_1");
    }

    [Fact]
    public void AnUnmappedSceneNumberFallsBackToTheNextSceneInOrder()
    {
        var host = FlowFixture.Open();

        // 42 has no entry in the scene mapping, so this ends up where a bare Run does.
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
        // The angle can be read only once the loading scene is active, because the spinner belongs
        // to it.
        float startAngle = spinner.Transform.LocalEulerAngles.Z;

        host.RunFrame();
        float turned = spinner.Transform.LocalEulerAngles.Z;

        FlowFixture.ArriveAt(host, "Scenes/Settlement");
        Assert.Contains(host.LogSink.Messages, m => m.StartsWith("Scene Loading Progress: ", StringComparison.Ordinal) && m.EndsWith('%'));
        Assert.DoesNotContain(host.LogSink.Messages, m => m == "Scene Loading Progress: 90%");
        Assert.True(turned > startAngle, "the spinner turns counter-clockwise while loading");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HalfwayTheLoaderLogsFiftyPercentAndAtNinetyItLogsNothingAndLetsTheTargetIn(bool withSpinner)
    {
        var host = GameTestHost.Create();
        SceneManager scenes = host.Engine.Scenes;
        // A loader with nothing else but an optional spinner, so the run without one shows that
        // SpinnerImage may stay unset.
        scenes.AddToBuildList("Scenes/Loading", context =>
        {
            var loader = context.CreateObject("Loader", rectTransform: true).AddComponent<LoadingManager>();
            if (withSpinner)
                loader.SpinnerImage = context.CreateObject("Spinner", rectTransform: true).AddComponent<RawImage>();
        });
        // The target's build stops once halfway, so the loader sees 0.5 for one frame before 0.9.
        float half = 0.5f / SceneLoadOperation.BuiltProgress;
        // Reported progress is multiplied by BuiltProgress, so 0.5 is divided by it beforehand.
        // This checks that float rounding gives back exactly 0.5, which the 50% message below
        // relies on.
        Assert.Equal(0.5f, half * SceneLoadOperation.BuiltProgress);
        scenes.AddToBuildList("Scenes/Target", context => context.ReportProgress(half));

        LoadingManager.Run("Scenes/Target");

        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == "Scenes/Target", 20), "the target never took over");
        List<string> progress = [.. host.LogSink.At(LogLevel.Information).Where(m => m.StartsWith("Scene Loading Progress: ", StringComparison.Ordinal))];
        Assert.Contains("Scene Loading Progress: 50%", progress);
        // The prefix is 24 characters long and ^1 drops the percent sign, so "Scene Loading
        // Progress: 50%" parses as 50.
        Assert.All(progress, m => Assert.True(float.Parse(m[24..^1], System.Globalization.CultureInfo.InvariantCulture) < 90f, m));
    }
}
