/*
 * Covers the SceneActivated event: when it fires, what a listener can add to the scene, and what
 * happens when a listener throws. Create registers two scenes whose builder makes one object with
 * a Recorder, and the recorder writes to a journal shared with the test, so entries such as
 * own.start show the order of calls. Each test subscribes before it loads, then runs frames to
 * carry the load through.
 */
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Tests.Support;

namespace Platform.Tests.Scenes;

[Collection("Engine")]
public class SceneActivatedTests
{
    private static HeadlessHost Create(List<string> journal)
    {
        HeadlessHost host = TestHost.Create();
        foreach (string path in new[] { "Scenes/Welcome", "Scenes/Levels/Level_1" })
        {
            host.Engine.Scenes.AddToBuildList(path, ctx =>
            {
                var own = ctx.CreateObject("Own").AddComponent<Recorder>();
                own.Label = "own";
                own.Journal = journal;
            });
        }
        return host;
    }

    [Fact]
    public void EachLoadedSceneIsAnnouncedOnceLiveAndWhatTheListenerAddsRunsAfterTheScenesOwnObjects()
    {
        var journal = new List<string>();
        HeadlessHost host = Create(journal);
        var announced = new List<string>();
        host.Engine.Scenes.SceneActivated += scene =>
        {
            // Live and holding its own objects already: the listener's additions come after them.
            announced.Add($"{scene.Path} live={scene.IsLive} own={scene.Find("Own") is not null}");
            var added = scene.CreateObject("Added").AddComponent<Recorder>();
            added.Label = "added";
            added.Journal = journal;
        };

        host.Engine.Scenes.LoadSceneAsync("Scenes/Welcome");
        host.RunFrames(4);
        // The last path segment is enough to find Scenes/Levels/Level_1.
        host.Engine.Scenes.LoadSceneAsync("Level_1");
        host.RunFrames(4);

        Assert.Equal(["Scenes/Welcome live=True own=True", "Scenes/Levels/Level_1 live=True own=True"], announced);
        int ownStart = journal.IndexOf("own.start");
        // The check for >= 0 matters: with own.start missing (-1) and added.start at 0, the
        // comparison alone would hold.
        Assert.True(ownStart >= 0 && journal.IndexOf("added.start") == ownStart + 1, string.Join(", ", journal));
        // The listener's object is the last root, behind those the builder made.
        Assert.Equal("Added", host.Engine.Scenes.ActiveScene.RootObjects[^1].Name);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheSceneStillOpens()
    {
        var journal = new List<string>();
        HeadlessHost host = Create(journal);
        host.Engine.Scenes.SceneActivated += _ => throw new InvalidOperationException("broken");
        host.ExpectError("scene-activated listener failed");

        host.Engine.Scenes.LoadSceneAsync("Scenes/Welcome");
        host.RunFrames(4);

        Assert.Equal("Scenes/Welcome", host.Engine.Scenes.ActiveScene.Path);
        // An update entry shows that the scene's components really run, beyond the scene being
        // named as active.
        Assert.Contains("own.update", journal);
        Assert.Contains(host.LogSink.At(LogLevel.Error), m => m.Contains("scene-activated listener failed", StringComparison.Ordinal));
    }
}
