/*
 * Checks scene loads whose builder runs on a background thread: which thread and priority it gets,
 * what the main thread sees meanwhile, and how a failure is reported. The builder's work and the
 * main thread's part are separate stages, so the tests wait for the first through events or
 * WaitForBuild and then run frames for the second. Results, errors and new objects become visible
 * only in those frames.
 */
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>
/// Builds on the background thread. The tests never sleep: the builder and the test hand over
/// through events, and the test waits for the build's end through the operation's hook (the
/// guard time only stops a broken build from hanging the run).
/// </summary>
[Collection("Engine")]
public sealed class SceneLoadingInBackgroundTests : IDisposable
{
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    private readonly ManualResetEventSlim reported = new();
    private readonly ManualResetEventSlim proceed = new();

    private static HeadlessHost CreateHost() =>
        new(new EngineOptions { BuildScenesInBackground = true }, frameDuration: 0.02f);

    public void Dispose()
    {
        // A failing test must not leave a builder blocked for the rest of the run.
        proceed.Set();
        reported.Dispose();
    }

    [Fact]
    public void TheBuilderRunsOnItsOwnThreadAtTheChosenPriorityWhileTheMainThreadOnlyPolls()
    {
        HeadlessHost host = CreateHost();
        int mainThread = Environment.CurrentManagedThreadId;
        // Both variables start at the values that would fail the final checks, so a builder that
        // never ran can't pass.
        int builderThread = mainThread;
        ThreadPriority builderPriority = ThreadPriority.Normal;
        host.Engine.Scenes.AddToBuildList("Scenes/Loading", _ => { });
        host.Engine.Scenes.AddToBuildList("Scenes/Levels/Level_1", ctx =>
        {
            builderThread = Environment.CurrentManagedThreadId;
            builderPriority = Thread.CurrentThread.Priority;
            ctx.CreateObject("Level_1Root");
            // Progress is reported and the object made before the signal, so the test can rely on
            // both once reported is set.
            ctx.ReportProgress(0.5f);
            reported.Set();
            proceed.Wait(Guard);
        });
        // Set before the load, because the builder reads its thread's priority as soon as it runs.
        host.Engine.Scenes.BackgroundLoadingPriority = ThreadPriority.Lowest;

        SceneLoadOperation op = host.Engine.Scenes.LoadSceneAsync("Level_1");
        op.AllowSceneActivation = false;
        Assert.True(reported.Wait(Guard));
        // Frames go on while the builder is blocked at proceed; if the main thread waited for the
        // build, this call would stall.
        host.RunFrames(2);

        // The builder's own progress fills the first nine tenths of the load: 0.5 × 0.9 = 0.45.
        Assert.Equal(0.45f, op.Progress);
        Assert.False(op.IsDone);
        // The object already exists in the scene being built, but a search through the engine
        // doesn't reach it before activation.
        Assert.Null(host.Engine.FindObject("Level_1Root"));

        proceed.Set();
        Assert.True(op.WaitForBuild(Guard));
        host.RunFrames(2);

        // The build is complete, yet with activation held the load stays at 0.9 however many
        // frames run.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(host.Engine.FindObject("Level_1Root"));

        op.AllowSceneActivation = true;
        host.RunFrame();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(host.Engine.FindObject("Level_1Root"));
        Assert.NotEqual(mainThread, builderThread);
        Assert.Equal(ThreadPriority.Lowest, builderPriority);
    }

    [Fact]
    public void ABuilderThatThrowsInTheBackgroundIsLoggedOnTheMainThreadAndChangesNothing()
    {
        HeadlessHost host = CreateHost();
        host.Engine.Scenes.AddToBuildList("Scenes/Broken", _ => throw new InvalidOperationException("no set today"));
        host.ExpectError("no set today");
        host.Engine.Scenes.AddToBuildList("Scenes/Fine", ctx => ctx.CreateObject("FineRoot"));
        var keep = new Platform.SceneGraph.SceneObject("Keep");

        SceneLoadOperation broken = host.Engine.Scenes.LoadSceneAsync("Broken");
        Assert.True(broken.WaitForBuild(Guard));
        // The builder has already thrown, but nothing is logged until the main thread runs its
        // next frame.
        Assert.Empty(host.LogSink.At(LogLevel.Error));

        host.RunFrame();

        Assert.True(broken.IsDone);
        Assert.Contains("no set today", broken.Error);
        Assert.Contains(host.LogSink.At(LogLevel.Error), m => m.Contains("no set today", StringComparison.Ordinal));
        // Keep lives in the scene that was active before; a failed load doesn't replace that
        // scene.
        Assert.NotNull(host.Engine.FindObject("Keep"));

        SceneLoadOperation fine = host.Engine.Scenes.LoadSceneAsync("Fine");
        Assert.True(fine.WaitForBuild(Guard));
        host.RunFrame();
        Assert.True(fine.IsDone);
        // This load succeeds, so the old scene goes and takes Keep with it.
        Assert.True(keep.IsDestroyed);
        Assert.NotNull(host.Engine.FindObject("FineRoot"));
    }
}
