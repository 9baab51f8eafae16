using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Tests.Support;

namespace Platform.Tests.Scenes;

/// <summary>
/// A host that readies a built scene over several frames (its GPU copies, say) keeps the scenes
/// loaded until it is done, and the scene then takes over whole: every object its builder made
/// is there on the first frame it is shown.
/// </summary>
[Collection("Engine")]
public class SceneReadyingTests
{
    private const int Pieces = 12;

    private static HeadlessHost Create()
    {
        HeadlessHost host = TestHost.Create();
        host.Engine.Scenes.AddToBuildList("Scenes/Old", ctx => ctx.CreateObject("OldThing"));
        host.Engine.Scenes.AddToBuildList("Scenes/New", ctx =>
        {
            for (int i = 0; i < Pieces; i++)
                ctx.CreateObject($"Piece{i}");
        });
        host.Engine.Scenes.LoadSceneAsync("Scenes/Old");
        host.RunFrames(3);
        return host;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(30)]
    public void The_old_scene_stays_until_the_new_one_is_readied_and_the_new_one_appears_whole(int framesToReady)
    {
        HeadlessHost host = Create();
        var asked = new List<string>();
        int done = 0;
        host.Engine.Scenes.ReadyToShow = scene =>
        {
            // Asked only about the scene that waits, never a live one.
            Assert.False(scene.IsLive);
            asked.Add(scene.Path);
            return ++done >= framesToReady;
        };

        host.Engine.Scenes.LoadSceneAsync("Scenes/New");
        int shownAfter = 0;
        while (host.Engine.Scenes.ActiveScene.Path != "Scenes/New" && shownAfter < 100)
        {
            host.RunFrame();
            shownAfter++;
            if (host.Engine.Scenes.ActiveScene.Path != "Scenes/New")
                Assert.NotNull(host.Engine.FindObject("OldThing"));
        }

        Assert.Equal("Scenes/New", host.Engine.Scenes.ActiveScene.Path);
        Assert.True(shownAfter >= framesToReady, $"shown after {shownAfter} frames, readied in {framesToReady}");
        Assert.Equal(framesToReady, asked.Count);
        Assert.All(asked, p => Assert.Equal("Scenes/New", p));
        // The first frame of the new scene holds all of it.
        for (int i = 0; i < Pieces; i++)
            Assert.NotNull(host.Engine.FindObject($"Piece{i}"));
        Assert.Null(host.Engine.FindObject("OldThing"));
        host.RunFrames(5);
        Assert.Equal(framesToReady, asked.Count);
    }

    [Fact]
    public void A_load_held_back_is_readied_meanwhile_and_takes_over_at_once_when_allowed()
    {
        HeadlessHost host = Create();
        int asked = 0;
        host.Engine.Scenes.ReadyToShow = _ => ++asked >= 3;

        var op = host.Engine.Scenes.LoadSceneAsync("Scenes/New");
        op.AllowSceneActivation = false;
        host.RunFrames(10);
        Assert.Equal("Scenes/Old", host.Engine.Scenes.ActiveScene.Path);
        Assert.Equal(3, asked);

        op.AllowSceneActivation = true;
        host.RunFrame();
        Assert.Equal("Scenes/New", host.Engine.Scenes.ActiveScene.Path);
    }

    [Fact]
    public void A_preparer_that_fails_is_logged_and_the_scene_is_shown_anyway()
    {
        HeadlessHost host = Create();
        host.Engine.Scenes.ReadyToShow = _ => throw new InvalidOperationException("no GPU today");
        host.ExpectError("no GPU today");

        host.Engine.Scenes.LoadSceneAsync("Scenes/New");
        host.RunFrames(3);

        Assert.Equal("Scenes/New", host.Engine.Scenes.ActiveScene.Path);
        Assert.Contains(host.LogSink.Messages, m => m.Contains("readying 'Scenes/New'", StringComparison.Ordinal));
    }
}
