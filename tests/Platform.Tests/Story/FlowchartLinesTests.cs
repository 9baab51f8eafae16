/*
 * Checks that LinesOf collects a block's top-level say commands from a loaded Flowchart without
 * starting a run.
 */
using Platform.Story;

namespace Platform.Tests.Story;

/// <summary>A block's lines read as text, for a scene that shows them outside the dialogue box.</summary>
public class FlowchartLinesTests
{
    private const string Script = """
        Letter:
          - say: 第一行
          - speaker: 阿凱
            say: |
              第二行
              還是第二行
          - if-item: Key
            then:
              - say: 只在條件裡
          - call: StopPlot
          - say: 最後一行
        Empty: []
        """;

    [Fact]
    public void TheLinesOfABlockAreItsOwnSayCommandsInOrderWithTheirSpeakers()
    {
        var f = new StoryFixture();
        Flowchart flowchart = f.Load(Script).Flowchart!;

        // The say inside the if-item branch is left out. The multi-line text keeps its inner
        // newline but not the final one.
        Assert.Equal(
            [new StoryLine("", "第一行"), new StoryLine("阿凱", "第二行\n還是第二行"), new StoryLine("", "最後一行")],
            flowchart.LinesOf("Letter"));
        Assert.False(f.Runner.IsRunning);
    }

    [Theory]
    [InlineData("Empty")]
    [InlineData("Nowhere")]
    public void ABlockWithoutLinesOrNoBlockAtAllGivesNoLines(string block)
    {
        // An unknown name gives the same empty result as a block without commands, not an
        // exception.
        var f = new StoryFixture();
        Assert.Empty(f.Load(Script).Flowchart!.LinesOf(block));
    }
}
