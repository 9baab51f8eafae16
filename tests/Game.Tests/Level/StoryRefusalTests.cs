/*
 * Checks that a broken story keeps a level from starting and that the reason reaches both the log
 * and an error panel. One test builds the fixture with a script calling an unknown operation, the
 * other loads a missing file into a level that was built normally. Expected errors are announced
 * to the host with ExpectError.
 */
using Platform.Diagnostics;
using Platform.Ui;

namespace Game.Tests.Level;

/// <summary>A level whose story does not check out does not start: the errors are in the log and on the screen.</summary>
public class StoryRefusalTests
{
    [Fact]
    public void AnUnknownOperationInTheStoryStopsTheLevelFromStarting()
    {
        var f = new LevelFixture(story: """
            Blocking:
              - say: 一句話。
              - call: NoSuchOperation
            """);
        // The unknown call stands on the third line of the script above, hence the 3 after the
        // file name.
        f.Host.ExpectError("Probe.yaml:3:");
        f.Host.ExpectError("error(s)");
        f.Host.RunFrames(2);

        Assert.False(f.StoryLoaded);
        Assert.False(f.Controller.Enabled);
        Assert.False(f.Level.GroundPlaneUI.SceneObject.ActiveSelf);
        // A started level would keep the screen awake; a refused one must leave the sleep setting
        // alone.
        Assert.NotEqual(Platform.Core.DeviceServices.NeverSleep, f.Host.Engine.Device.SleepTimeout);
        Assert.NotNull(f.Level.StoryErrorPanel);
        Assert.True(f.Level.StoryErrorPanel.ActiveInHierarchy);
        // The panel may spread its message over several texts, so they are joined before
        // searching.
        string shown = string.Join("\n", f.Level.StoryErrorPanel.GetComponentsInChildren<Text>().Select(t => t.Content));
        Assert.Contains("Probe.yaml:3:", shown);
        Assert.Contains("NoSuchOperation", shown);
        Assert.Contains(f.Host.LogSink.At(LogLevel.Error), line => line.Contains("Probe.yaml:3:", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingScriptFileStopsTheLevelFromStarting()
    {
        var f = new LevelFixture();
        f.Host.ExpectError("Story/NoSuchLevel.yaml");
        f.Host.ExpectError("the level does not start");

        // The fixture's own story has already loaded, so the disabled controller below results
        // from this call alone.
        Assert.False(f.Level.LoadStoryFiles("Story/NoSuchLevel.yaml"));

        Assert.False(f.Controller.Enabled);
        Assert.NotNull(f.Level.StoryErrorPanel);
        Assert.Contains(f.Host.LogSink.At(LogLevel.Error), line => line.Contains("Story/NoSuchLevel.yaml", StringComparison.Ordinal));
    }
}
