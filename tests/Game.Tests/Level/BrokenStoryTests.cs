/*
 * Feeds small faulty stories to a LevelFixture together with the blocks its controller declares,
 * and checks that the level stays off while the error panel and the log name the fault. A last
 * test gives the same declarations with the fixture's default story and expects a normal start.
 */
using Game.Level;
using Platform.Diagnostics;
using Platform.Ui;

namespace Game.Tests.Level;

/// <summary>
/// Whatever is wrong with a chapter's story, the level does not start, the player sees the
/// "script has errors" panel with the file and line, and nothing is logged frame after frame.
/// </summary>
public class BrokenStoryTests
{
    /// <summary>
    /// The flag is what demands a StopPlot: each path out of Blocking must reach one, while Side
    /// may end without.
    /// </summary>
    private static readonly PlotBlock[] Declared = [new("Blocking", true), new("Side", false)];

    public static TheoryData<string, string, string> Stories => new()
    {
        { "not YAML at all", "Blocking:\n  - say: [一句話\n", "Probe.yaml:3:" },
        { "a colon that YAML reads as a key", "Blocking:\n  - say: 他說: 好\n", "Probe.yaml:2:" },
        { "a block renamed in the file", "Blocked:\n  - call: StopPlot\nSide:\n  - say: 旁白。\n", "starts the block 'Blocking', which this story does not have" },
        { "a blocking block that lost its StopPlot", "Blocking:\n  - say: 一句話。\nSide:\n  - say: 旁白。\n", "Probe.yaml:2:1: block 'Blocking' ends after this line" },
        { "a branch without StopPlot", "Blocking:\n  - if-item: DM\n    then:\n      - call: StopPlot\n    else:\n      - say: 沒有。\n      - end\nSide:\n  - say: 旁白。\n", "Probe.yaml:7:1: block 'Blocking' ends here" },
        { "a choice into an open block", "Blocking:\n  - choice:\n      - label: 好\n        goto: Side\n      - label: 不\n        goto: Done\nDone:\n  - call: StopPlot\nSide:\n  - say: 旁白。\n", "Probe.yaml:10:1: block 'Side' ends after this line" },
        { "StartPlot of a block that is not there", "Blocking:\n  - call: StartPlot\n    args: [Nowhere, true]\nSide:\n  - say: 旁白。\n", "Probe.yaml:2:1: StartPlot names the block 'Nowhere'" },
        { "a platform operation", "Blocking:\n  - call: StopAllRoutines\n  - call: StopPlot\nSide:\n  - say: 旁白。\n", "Probe.yaml:2:11: 'StopAllRoutines' belongs to the platform's Behaviour" },
        { "nested without end", "Blocking:\n  - say: " + new string('[', 100) + "\n", "Probe.yaml:2:" },
    };

    [Theory]
    [MemberData(nameof(Stories))]
    public void ABrokenStoryShowsItsErrorsAndTheLevelDoesNotStart(string what, string story, string shownText)
    {
        var f = new LevelFixture(story: story, declared: Declared, expectErrors: ["Probe.yaml", "error(s)"]);
        f.Host.RunFrames(3);
        // The errors are logged by now; 60 more frames must leave this count unchanged, which
        // catches an error repeated every frame.
        int logged = f.Host.LogSink.Entries.Count;
        f.Host.RunFrames(60);

        Assert.False(f.StoryLoaded, what);
        Assert.False(f.Controller.Enabled);
        Assert.NotNull(f.Level.StoryErrorPanel);
        Assert.True(f.Level.StoryErrorPanel.ActiveInHierarchy);
        string shown = string.Join("\n", f.Level.StoryErrorPanel.GetComponentsInChildren<Text>().Select(t => t.Content));
        Assert.Contains(LevelSceneBuilderTitle, shown);
        Assert.True(shown.Contains(shownText, StringComparison.Ordinal), $"{what}: the panel shows\n{shown}");
        Assert.Contains(f.Host.LogSink.At(LogLevel.Error), line => line.Contains(shownText, StringComparison.Ordinal));
        Assert.Equal(logged, f.Host.LogSink.Entries.Count);
    }

    [Fact]
    public void ASideBlockNeedsNoStopPlotAndAStoryThatClosesEveryPathStarts()
    {
        var f = new LevelFixture(declared: Declared);

        Assert.True(f.StoryLoaded);
        Assert.Null(f.Level.StoryErrorPanel);
    }

    /// <summary>
    /// The builder is generic, so its title constant can only be reached through a concrete type
    /// argument.
    /// </summary>
    private static string LevelSceneBuilderTitle => Scenes.Kit.LevelSceneBuilder<ProbeLevelManager>.StoryErrorTitle;
}
