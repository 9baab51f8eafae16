/*
 * Checks BuildAhead, which starts a scene's builder in the background before any load asks for
 * that scene. CreateHost registers three scenes, and the builder of Level_1 is gated: it signals
 * begun, then waits for proceed, so a test decides what happens while that build is still under
 * way. The builds counter tells whether a finished load reused the early build or ran the builder
 * again. Arrive carries a load through to its end.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>
/// A scene built ahead of the load that asks for it (the loading screen's target, begun as the
/// loading screen is asked for): that load takes the build over; a load of another scene gives it up.
/// </summary>
[Collection("Engine")]
public sealed class SceneBuiltAheadTests : IDisposable
{
    /// <summary>
    /// Upper limit for the waits on events and builds, so a build that never ends fails the test
    /// instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    private readonly ManualResetEventSlim begun = new();
    private readonly ManualResetEventSlim proceed = new();
    private int builds;

    public void Dispose()
    {
        // A failing test must not leave a builder blocked for the rest of the run.
        proceed.Set();
        begun.Dispose();
    }

    private HeadlessHost CreateHost(bool inBackground = true)
    {
        var host = new HeadlessHost(new EngineOptions { BuildScenesInBackground = inBackground }, frameDuration: 0.02f);
        host.Engine.Scenes.AddToBuildList("Loading", ctx => ctx.CreateObject("LoadingRoot"));
        host.Engine.Scenes.AddToBuildList("Scenes/Levels/Level_1", ctx =>
        {
            // The builder can run on a background thread while the test reads the counter from its
            // own, hence the interlocked increment.
            Interlocked.Increment(ref builds);
            begun.Set();
            proceed.Wait(Guard);
            ctx.CreateObject("Level_1Root");
        });
        host.Engine.Scenes.AddToBuildList("Scenes/Other", ctx => ctx.CreateObject("OtherRoot"));
        return host;
    }

    private static void Arrive(HeadlessHost host, SceneLoadOperation op)
    {
        // The end of the build alone doesn't finish the load; frames have to run afterwards before
        // the operation is done.
        Assert.True(op.WaitForBuild(Guard));
        Assert.True(host.RunUntil(() => op.IsDone, 10));
    }

    [Fact]
    public void TheLoadThatAsksTakesOverTheBuildBegunBehindTheLoadingScene()
    {
        HeadlessHost host = CreateHost();
        SceneLoadOperation loading = host.Engine.Scenes.LoadSceneAsync("Loading");
        host.Engine.Scenes.BuildAhead("Level_1");

        // The target's builder is under way before anything asks for it; the loading scene comes first.
        Assert.True(begun.Wait(Guard));
        // Level_1's builder is still held at proceed here, so the loading scene arrives without
        // waiting for it.
        Arrive(host, loading);
        Assert.NotNull(host.Engine.FindObject("LoadingRoot"));

        SceneLoadOperation level = host.Engine.Scenes.LoadSceneAsync("Scenes/Levels/Level_1");
        // Holding activation separates the two stages: the build ends and progress stops at 0.9,
        // but the scene goes live only once this is set to true.
        level.AllowSceneActivation = false;
        proceed.Set();
        Assert.True(level.WaitForBuild(Guard));
        host.RunFrames(2);
        Assert.False(level.IsDone);
        Assert.Equal(0.9f, level.Progress);
        level.AllowSceneActivation = true;
        Assert.True(host.RunUntil(() => level.IsDone, 10));

        Assert.Null(level.Error);
        Assert.NotNull(host.Engine.FindObject("Level_1Root"));
        Assert.Null(host.Engine.FindObject("LoadingRoot"));
        // One run of the builder served both BuildAhead and the later load.
        Assert.Equal(1, builds);
        Assert.Contains(host.LogSink.Messages, m => m.Contains("takes over its build begun ahead", StringComparison.Ordinal));
    }

    [Fact]
    public void ALoadOfAnotherSceneGivesTheBuildUpAndALaterLoadBuildsAfresh()
    {
        HeadlessHost host = CreateHost();
        host.Engine.Scenes.BuildAhead("Level_1");
        Assert.True(begun.Wait(Guard));

        SceneLoadOperation other = host.Engine.Scenes.LoadSceneAsync("Other");
        // The builder is released only after Other has been asked for, so it runs to its end with
        // its scene no longer wanted, and Level_1Root must not turn up.
        proceed.Set();
        Arrive(host, other);
        host.RunFrames(3);

        Assert.NotNull(host.Engine.FindObject("OtherRoot"));
        Assert.Null(host.Engine.FindObject("Level_1Root"));
        Assert.Contains(host.LogSink.Messages, m => m.Contains("begun ahead is given up", StringComparison.Ordinal));

        // proceed is a manual-reset event and stays set, so this second run of the builder passes
        // straight through and the count ends at 2.
        SceneLoadOperation level = host.Engine.Scenes.LoadSceneAsync("Level_1");
        Arrive(host, level);
        Assert.NotNull(host.Engine.FindObject("Level_1Root"));
        Assert.Equal(2, builds);
    }

    [Theory]
    [InlineData(false, "Level_1")]
    [InlineData(true, "NoSuchScene")]
    public void InlineBuildsAndUnknownScenesAreLeftAlone(bool inBackground, string scene)
    {
        HeadlessHost host = CreateHost(inBackground);
        // Opened beforehand so that a builder started by mistake would be counted at once instead
        // of blocking the test.
        proceed.Set();
        host.Engine.Scenes.BuildAhead(scene);
        host.RunFrames(3);

        // With background builds off, or with a name that isn't in the build list, BuildAhead
        // starts nothing and logs no error.
        Assert.Equal(0, builds);
        Assert.False(host.Engine.Scenes.IsLoading);
        Assert.Empty(host.UnexpectedErrors);
    }
}
