/*
 * Drives two or more LoadingManager.Run calls against a headless host and steps it by frames, then
 * reads the active scene path or the log to see which load took effect. Run takes no host
 * argument, so each test opens its host through FlowFixture first. The tests cover competing
 * targets, a repeated target and the progress lines of a single load.
 */
using Game.Flow;
using Game.Scenes;
using Platform.Hosting;

namespace Game.Tests.Flow;

/// <summary>Scene requests close together: the latest wins and none is left waiting on the loading screen.</summary>
public class LoadingRaceTests
{
    /// <summary>
    /// Zero puts both requests in the same frame; the larger gaps let the first load get further
    /// before the second request comes.
    /// </summary>
    public static TheoryData<int, bool> Races => new()
    {
        { 0, false }, { 1, false }, { 2, false }, { 3, false }, { 6, false },
        { 0, true }, { 1, true }, { 2, true }, { 3, true }, { 6, true },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void TheLaterOfTwoRequestsWins(int framesApart, bool inBackground)
    {
        HeadlessHost host = FlowFixture.Open(buildScenesInBackground: inBackground);

        LoadingManager.Run(LoadingManager.SceneEnum.Settlement);
        host.RunFrames(framesApart);
        LoadingManager.Run(LoadingManager.SceneEnum.Propaganda);

        // Frames, not time: a background build is quick but not instant.
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == "Scenes/Propaganda", inBackground ? 200_000 : 200),
            $"still at {FlowFixture.ActivePath(host)}");
        // Five more frames give a late Settlement load the chance to replace Propaganda, which the
        // first check alone would miss.
        host.RunFrames(5);
        Assert.Equal("Scenes/Propaganda", FlowFixture.ActivePath(host));
    }

    [Fact]
    public void TheSameRequestTwiceInAFrameLoadsItOnce()
    {
        HeadlessHost host = FlowFixture.Open();

        LoadingManager.Run(LoadingManager.SceneEnum.Settlement);
        LoadingManager.Run(LoadingManager.SceneEnum.Settlement);

        FlowFixture.ArriveAt(host, LoadingScene.Path);
        FlowFixture.ArriveAt(host, "Scenes/Settlement");
        Assert.Equal(1, host.LogSink.Count("Scenes: 'Scenes/Settlement' is loaded."));
    }

    [Fact]
    public void TheLoaderLogsItsProgressOnlyWhenItChanges()
    {
        HeadlessHost host = FlowFixture.Open();
        LoadingManager.Run(LoadingManager.SceneEnum.Level_1);

        FlowFixture.ArriveAt(host, LoadingScene.Path);
        FlowFixture.ArriveAt(host, "Scenes/Levels/Level_1");

        // A percentage logged twice would make this list longer than its distinct values.
        List<string> lines = [.. host.LogSink.Messages.Where(m => m.StartsWith("Scene Loading Progress: ", StringComparison.Ordinal))];
        Assert.Equal(lines.Count, lines.Distinct().Count());
        // Chapter 1's builder says how far it is: the bar moves before the end.
        Assert.Contains(lines, l => l != "Scene Loading Progress: 0%");
    }
}
