/*
 * Covers the SceneBuilt event, which fires between the end of a scene's builder and the scene
 * going live. The first two tests run on the shared test host and compare what a listener adds or
 * throws with what a builder does; the third turns background builds on and compares thread ids.
 * The listener's work counts as part of the build: its objects belong to the scene being built,
 * and its exception fails the load.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Tests.Support;

namespace Platform.Tests.Scenes;

/// <summary>What a host adds to every scene as it is built: after the builder, where the builder ran, before the scene goes live.</summary>
[Collection("Engine")]
public class SceneBuiltTests
{
    /// <summary>
    /// Limits the wait for the background build, so one that never ends fails the test instead of
    /// hanging it.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    [Fact]
    public void WhatTheListenerAddsIsInTheSceneBeforeItGoesLiveAndStartsAfterTheBuildersObjects()
    {
        var journal = new List<string>();
        HeadlessHost host = TestHost.Create();
        host.Engine.Scenes.AddToBuildList("Scenes/Welcome", ctx =>
        {
            var own = ctx.CreateObject("Own").AddComponent<Recorder>();
            own.Label = "own";
            own.Journal = journal;
        });
        var seen = new List<string>();
        host.Engine.Scenes.SceneBuilt += scene =>
        {
            seen.Add($"{scene.Path} live={scene.IsLive} own={scene.Find("Own") is not null}");
            // Made without naming the scene, as a builder's helpers do: it lands in the scene being built.
            var added = new SceneObject("Added").AddComponent<Recorder>();
            added.Label = "added";
            added.Journal = journal;
        };
        // Shares the list with the listener above, so the order of the two entries shows that
        // SceneBuilt comes before SceneActivated.
        host.Engine.Scenes.SceneActivated += scene => seen.Add($"activated, added={scene.Find("Added") is not null}");

        host.Engine.Scenes.LoadSceneAsync("Scenes/Welcome");
        host.RunFrames(4);

        Assert.Equal(["Scenes/Welcome live=False own=True", "activated, added=True"], seen);
        // If own.start were missing, IndexOf would give -1 and an added.start at 0 would pass the
        // comparison, so the index is checked first.
        int ownStart = journal.IndexOf("own.start");
        Assert.True(ownStart >= 0 && journal.IndexOf("added.start") == ownStart + 1, string.Join(", ", journal));
    }

    [Fact]
    public void AFailingListenerFailsTheLoadAsAFailingBuilderDoesAndTheLoadedScenesStay()
    {
        HeadlessHost host = TestHost.Create();
        host.Engine.Scenes.AddToBuildList("Scenes/Welcome", ctx => ctx.CreateObject("Own"));
        host.Engine.Scenes.SceneBuilt += _ => throw new InvalidOperationException("broken");
        SceneLoadOperation? failed = null;
        // The event hands over the same operation that LoadSceneAsync returned, so a handler can
        // read Error from it.
        host.Engine.Scenes.BuildFailed += op => failed = op;
        host.ExpectError("building 'Scenes/Welcome' failed");

        SceneLoadOperation load = host.Engine.Scenes.LoadSceneAsync("Scenes/Welcome");
        host.RunFrames(4);

        Assert.Same(load, failed);
        Assert.Contains("broken", load.Error, StringComparison.Ordinal);
        Assert.NotEqual("Scenes/Welcome", host.Engine.Scenes.ActiveScene.Path);
        // The builder had already made Own when the listener threw; a failed build leaves none of
        // its objects to be found.
        Assert.Null(host.Engine.FindObject("Own"));
    }

    [Fact]
    public void OnABackgroundBuildTheListenerRunsOnTheBuildersThread()
    {
        var host = new HeadlessHost(new EngineOptions { BuildScenesInBackground = true }, frameDuration: 0.02f);
        // Two different starting values, so the equality below can't hold if neither callback ran.
        int builder = -1, listener = -2;
        host.Engine.Scenes.AddToBuildList("Scenes/Welcome", _ => builder = Environment.CurrentManagedThreadId);
        host.Engine.Scenes.SceneBuilt += _ => listener = Environment.CurrentManagedThreadId;

        SceneLoadOperation load = host.Engine.Scenes.LoadSceneAsync("Scenes/Welcome");
        // The build finishes without a frame being run; the frames after it bring the scene live
        // on the test's thread.
        Assert.True(load.WaitForBuild(Guard));
        host.RunFrames(2);

        Assert.Equal(builder, listener);
        Assert.NotEqual(Environment.CurrentManagedThreadId, listener);
        Assert.Equal("Scenes/Welcome", host.Engine.Scenes.ActiveScene.Path);
    }
}
