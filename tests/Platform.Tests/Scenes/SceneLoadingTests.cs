/*
 * Checks loading scenes from the build list on the shared test host: progress and held activation,
 * lookup by path, last segment or index, failures, and one load giving way to another. Create
 * registers three scenes whose builder makes one object with a Recorder, and lets a test add its
 * own step to one chosen builder. The recorders write to one journal, which shows the exact order
 * of calls across the old and the new scene. A load advances as the test runs frames.
 */
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Tests.Support;

namespace Platform.Tests.Scenes;

[Collection("Engine")]
public class SceneLoadingTests
{
    /// <summary>
    /// The order matters: a scene's position here is its build index, and tests use these indexes
    /// directly.
    /// </summary>
    private static readonly string[] Paths = ["Scenes/Welcome", "Scenes/Levels/Level_1", "Scenes/Levels/Level_2"];

    /// <summary>A host whose build list holds three scenes, each one object with a recorder named after the scene.</summary>
    private static (HeadlessHost Host, List<string> Journal) Create(Action<SceneBuildContext>? extra = null, int extraAt = -1)
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        for (int i = 0; i < Paths.Length; i++)
        {
            // The builder runs after the loop has ended, when a captured i would be 3 for each
            // scene, so it captures a copy.
            int index = i;
            host.Engine.Scenes.AddToBuildList(Paths[i], ctx =>
            {
                // Takes what follows the last slash: Scenes/Levels/Level_1 gives Level_1. Without
                // a slash, -1 + 1 = 0 keeps the whole path.
                string name = ctx.Path[(ctx.Path.LastIndexOf('/') + 1)..];
                var recorder = ctx.CreateObject(name + "Root").AddComponent<Recorder>();
                recorder.Label = name;
                recorder.Journal = journal;
                // The extra step comes last, so a step that throws does so with the scene's own
                // object already made. The default of -1 matches no scene.
                if (index == extraAt)
                    extra?.Invoke(ctx);
            });
        }
        return (host, journal);
    }

    [Fact]
    public void ProgressHoldsAtNinetyPercentUntilActivationThenTheSceneReplacesTheOldOne()
    {
        var (host, journal) = Create(ctx => ctx.ReportProgress(0.5f), extraAt: 1);
        var old = host.Engine.Scenes.ActiveScene;
        var oldRecorder = new SceneObject("Old").AddComponent<Recorder>();
        oldRecorder.Label = "old";
        oldRecorder.Journal = journal;
        // This frame gets the old recorder's enable and start out of the way, so the lists
        // compared later hold only its ongoing calls and its end.
        host.RunFrame();
        journal.Clear();

        SceneLoadOperation op = host.Engine.Scenes.LoadSceneAsync("Level_1");
        op.AllowSceneActivation = false;
        // Asking for a load builds nothing by itself; progress moves only once frames run.
        Assert.Equal(0f, op.Progress);

        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            host.RunFrame();
            seen.Add(op.Progress);
        }

        // The reported 0.5 appears as 0.5 × 0.9 = 0.45 after the first frame; the finished build
        // then rests at 0.9 while activation is held.
        Assert.Equal([0.45f, 0.9f, 0.9f, 0.9f, 0.9f], seen);
        Assert.False(op.IsDone);
        Assert.Same(old, host.Engine.Scenes.ActiveScene);
        // Not even enable has been called on the new scene's components: a finished build that is
        // held stays silent.
        Assert.DoesNotContain(journal, e => e.StartsWith("Level_1", StringComparison.Ordinal));
        Assert.Null(host.Engine.FindObject("Level_1Root"));

        op.AllowSceneActivation = true;
        journal.Clear();
        host.RunFrame();

        // The old scene runs its frame to the end; the new one takes over after it.
        Assert.Equal(["old.physics", "old.update", "old.late", "old.disable", "old.destroy", "Level_1.enable"], journal);
        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.Equal(1f, op.Progress);
        Scene active = host.Engine.Scenes.ActiveScene;
        Assert.Same(active, op.Scene);
        // The name is the last path segment and the index is the position in the build list.
        Assert.Equal(("Level_1", "Scenes/Levels/Level_1", 1), (active.Name, active.Path, active.BuildIndex));
        Assert.True(active.IsLive);
        Assert.True(old.IsUnloaded);
        // The new scene replaces the old one instead of joining it, so it is the only one loaded.
        Assert.Equal([active], host.Engine.Scenes.LoadedScenes);
        Assert.True(oldRecorder.IsDestroyed);
        Assert.Null(host.Engine.FindObject("Old"));

        journal.Clear();
        host.RunFrame();
        // The new scene was enabled at the end of the frame before; start waits for this frame and
        // comes ahead of the first physics and update.
        Assert.Equal(["Level_1.start", "Level_1.physics", "Level_1.update", "Level_1.late"], journal);
    }

    [Theory]
    [InlineData("Scenes/Levels/Level_2", 2)]
    [InlineData("Level_2", 2)]
    [InlineData("Welcome", 0)]
    [InlineData("Scenes/Welcome", 0)]
    public void ASceneIsFoundByPathOrByLastSegment(string asked, int index)
    {
        var (host, _) = Create();

        SceneLoadOperation op = host.Engine.Scenes.LoadSceneAsync(asked);
        host.RunFrame();

        Assert.True(op.IsDone);
        Assert.Equal(index, host.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(Paths[index], host.Engine.Scenes.ActiveScene.Path);
    }

    [Fact]
    public void ASceneIsFoundByBuildIndex()
    {
        var (host, _) = Create();

        host.Engine.Scenes.LoadSceneAsync(1);
        host.RunFrame();
        // Steps to the next scene in the list: 1 + 1 = 2, which is Level_2.
        host.Engine.Scenes.LoadSceneAsync(host.Engine.Scenes.ActiveScene.BuildIndex + 1);
        host.RunFrame();

        Assert.Equal("Scenes/Levels/Level_2", host.Engine.Scenes.ActiveScene.Path);
        Assert.NotNull(host.Engine.FindObject("Level_2Root"));
        Assert.Null(host.Engine.FindObject("Level_1Root"));
    }

    [Theory]
    [InlineData("Level_9", -1)]
    [InlineData("", -1)]
    [InlineData(null, 3)]
    [InlineData(null, -1)]
    public void AnUnknownSceneIsAnErrorAndALoadThatIsDoneWithoutChangingScenes(string? name, int index)
    {
        var (host, _) = Create();
        // Belongs to the current scene, so finding it at the end shows that the scene was not
        // replaced.
        new SceneObject("Keep");
        Scene before = host.Engine.Scenes.ActiveScene;
        host.ExpectError("Scenes: there is no scene");

        // A null name only selects the overload that takes an index; it isn't passed on. Index 3
        // is one past the last of the three scenes, and -1 is below the first.
        SceneLoadOperation op = name is null ? host.Engine.Scenes.LoadSceneAsync(index) : host.Engine.Scenes.LoadSceneAsync(name);
        host.RunFrames(3);

        Assert.True(op.IsDone);
        Assert.NotNull(op.Error);
        // IsDone is true for a failed load too, so a caller tells success by a null Error or a
        // progress of 1.
        Assert.NotEqual(1f, op.Progress);
        Assert.Null(op.Scene);
        // Three frames ran, but the error is logged once and not again in each frame.
        Assert.Single(host.LogSink.At(LogLevel.Error));
        Assert.Same(before, host.Engine.Scenes.ActiveScene);
        Assert.NotNull(host.Engine.FindObject("Keep"));
    }

    [Fact]
    public void ABuilderThatThrowsLeavesTheScenesAsTheyWereAndLaterLoadsStillWork()
    {
        // Only Level_1, at index 1, gets the throwing step, so Level_2 can still be loaded
        // afterwards.
        var (host, journal) = Create(_ => throw new InvalidOperationException("broken builder"), extraAt: 1);
        host.ExpectError("broken builder");
        new SceneObject("Keep");

        SceneLoadOperation failed = host.Engine.Scenes.LoadSceneAsync("Level_1");
        host.RunFrames(2);

        Assert.True(failed.IsDone);
        Assert.Contains("broken builder", failed.Error);
        Assert.Contains(host.LogSink.At(LogLevel.Error), m => m.Contains("broken builder", StringComparison.Ordinal));
        Assert.NotNull(host.Engine.FindObject("Keep"));
        // The recorder of Level_1 was made before the throw, yet none of its callbacks ran,
        // because the scene never went live.
        Assert.Empty(journal);

        SceneLoadOperation next = host.Engine.Scenes.LoadSceneAsync("Level_2");
        host.RunFrame();
        Assert.True(next.IsDone);
        Assert.Equal("Level_2", host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ObjectsMadeWithoutASceneDuringABuildGoIntoTheSceneBeingBuilt()
    {
        Scene? activeDuringBuild = null;
        var (host, _) = Create(ctx =>
        {
            // Keeps hold of the scene under construction, so the test can search it before the
            // engine makes it active.
            activeDuringBuild = ctx.Scene;
            new SceneObject("Loose");
        }, extraAt: 0);
        Scene live = host.Engine.Scenes.ActiveScene;

        SceneLoadOperation op = host.Engine.Scenes.LoadSceneAsync("Welcome");
        // Held, so the test can look at the moment when the scene is built but not yet live.
        op.AllowSceneActivation = false;
        host.RunFrame();

        // new SceneObject names no scene; during a build it must land in the one being built and
        // not in the one still showing.
        Assert.Null(live.Find("Loose"));
        Assert.Same(live, host.Engine.Scenes.ActiveScene);
        Assert.NotNull(activeDuringBuild!.Find("Loose"));

        op.AllowSceneActivation = true;
        host.RunFrame();
        Assert.NotNull(host.Engine.FindObject("Loose"));
    }

    [Fact]
    public void ALaterLoadGivesUpAPendingOneSoAHeldLoadCannotHoldItBack()
    {
        var (host, _) = Create();
        SceneLoadOperation first = host.Engine.Scenes.LoadSceneAsync("Level_1");
        // This load would never finish by itself, as nothing allows its activation later.
        first.AllowSceneActivation = false;
        host.RunFrames(3);
        Assert.Equal(0.9f, first.Progress);

        SceneLoadOperation second = host.Engine.Scenes.LoadSceneAsync("Level_2");
        // The earlier load ends inside the second LoadSceneAsync call, before another frame runs,
        // with an error and no scene.
        Assert.True(first.IsDone);
        Assert.NotNull(first.Error);
        Assert.Null(first.Scene);
        host.RunFrames(3);

        Assert.True(second.IsDone);
        Assert.Null(second.Error);
        Assert.Equal("Level_2", host.Engine.Scenes.ActiveScene.Name);
        // The whole message is matched and counted, so giving way must be logged exactly once and
        // name both scenes by full path.
        Assert.Equal(1, host.LogSink.Count("Scenes: the load of 'Scenes/Levels/Level_1' gives way to the load of 'Scenes/Levels/Level_2'."));
    }

    [Fact]
    public void AddingTheSamePathTwiceIsRefused()
    {
        var (host, _) = Create();

        Assert.Throws<ArgumentException>(() => host.Engine.Scenes.AddToBuildList("Scenes/Welcome", _ => { }));
        // The refused call leaves the list as it was, in the order the scenes were added.
        Assert.Equal(Paths, host.Engine.Scenes.BuildList);
    }
}
