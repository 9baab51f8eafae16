/*
 * Checks what a loaded Flowchart tells about its blocks without running them: OpenEnds finds where
 * a run can stop before a closing call, and Calls lists the calls with their places. Scripts go
 * through StoryFixture.Validate, which resolves calls against DerivedController. The two helpers
 * at the bottom tell OpenEnds which methods close a story and which start another block.
 */
using System.Reflection;
using Platform.Story;

namespace Platform.Tests.Story;

/// <summary>Where a run of a block can end without closing it, on every path through jumps, choices and branches.</summary>
public class StoryPathTests
{
    public static TheoryData<string, string, int[]> Blocks => new()
    {
        { "closed at the end", "A:\n  - say: 嗨\n  - call: StopPlot\n", [] },
        { "no close at all", "A:\n  - say: 嗨\n", [2] },
        { "an empty block", "A:\nB:\n  - end\n", [1] },
        { "end before the close", "A:\n  - end\n  - call: StopPlot\n", [2] },
        { "only one branch closes", "A:\n  - if-item: Key\n    then:\n      - call: StopPlot\n  - say: 沒有\n", [5] },
        { "both branches go on to the close", "A:\n  - if-item: Key\n    then:\n      - say: 有\n    else:\n      - say: 沒有\n  - call: StopPlot\n", [] },
        { "a branch that jumps to an open block", "A:\n  - if-item: Key\n    then: B\n  - call: StopPlot\nB:\n  - say: 這裡沒有結束\n", [6] },
        { "one choice leads to an open block", "A:\n  - choice:\n      - label: 好\n        goto: B\n      - label: 不\n        goto: C\nB:\n  - call: StopPlot\nC:\n  - say: 不\n", [10] },
        { "a jump loop is left another way", "A:\n  - jump: B\nB:\n  - jump: A\n", [] },
        { "a choice that asks again", "A:\n  - say: 要嗎？\n  - choice:\n      - label: 再想想\n        goto: A\n      - label: 好\n        goto: B\nB:\n  - call: StopPlot\n", [] },
        { "a started block carries on", "A:\n  - call: StartPlot\n    args: B\n  - say: 不會到這裡\nB:\n  - call: StopPlot\n", [] },
        { "a started block that never closes", "A:\n  - call: StartPlot\n    args: B\nB:\n  - say: 一直等\n", [5] },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void EveryPathThatEndsWithoutClosingIsNamedByItsLastLine(string what, string yaml, int[] openLines)
    {
        var f = new StoryFixture();
        StoryLoadResult loaded = f.Validate(yaml);
        Assert.True(loaded.Succeeded, string.Join("\n", loaded.Errors));

        IReadOnlyList<StoryError> ends = loaded.Flowchart!.OpenEnds("A", Closes, Starts);

        // The order of the ends counts as well as their lines.
        Assert.True(openLines.SequenceEqual(ends.Select(e => e.Line)), $"{what}: {string.Join("; ", ends)}");
        Assert.All(ends, e => Assert.Equal("test.yaml", e.File));
    }

    [Fact]
    public void CallsListEveryCallWithItsArgumentsAndPlaceBranchesIncluded()
    {
        var f = new StoryFixture();
        Flowchart chart = f.Validate("A:\n  - call: Take\n    args: [藥, 2]\n  - if-item: Key\n    then:\n      - call: StopPlot\n").Flowchart!;

        List<string> calls = [.. chart.Calls().Select(c => $"{c.Method.Name}({string.Join(",", c.Arguments)})@{c.File}:{c.Line}")];

        Assert.Equal(["Take(藥,2)@test.yaml:2", "StopPlot()@test.yaml:6"], calls);
    }

    private static bool Closes(MethodInfo m) => m.Name == nameof(ScriptedController.StopPlot);

    /// <summary>
    /// Returns the block that the call moves on to, or null for a call that starts none.
    /// </summary>
    private static string? Starts(MethodInfo m, object?[] args) => m.Name == nameof(ScriptedController.StartPlot) ? args[0] as string : null;
}
