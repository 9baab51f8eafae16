/*
 * Runs the program in-process through Program.Run, with string writers standing in for the
 * console, and judges it by its exit code and by which of the two writers received the text; the
 * last test asks CheckCommand directly.
 */
using Game.Desktop;

namespace Game.Desktop.Tests.Desktop;

/// <summary>The writer's side of the program, without a window: --check and a --block that is not there.</summary>
public class CheckCommandTests
{
    [Fact]
    public void CheckPassesOnTheShippedContentAndOpensNoWindow()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--check"], output, errors);

        // The captured output doubles as the failure message, so a failing check shows what it
        // found.
        Assert.True(code == 0, output.ToString());
        Assert.Contains("check out", output.ToString(), StringComparison.Ordinal);
        Assert.Equal("", errors.ToString());
    }

    [Theory]
    [InlineData("Level_1", "Nowhere", "the story of 'Level_1' has no block 'Nowhere'; it has: A-1, ")]
    [InlineData("Welcome", "A-1", "the scene 'Welcome' has no story")]
    public void ABlockThatCannotStartIsRefusedBeforeTheWindowOpens(string scene, string block, string message)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--scene", scene, "--block", block], output, errors);

        // The first row's expected text stops after "A-1, ", so blocks listed later can change
        // freely as long as A-1 stays first.
        Assert.Equal(OptionParseResult.UsageError, code);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Null means that the block can start; otherwise the result describes the problem.
    /// </summary>
    [Fact]
    public void ABlockOfTheStoryPassesTheCheck() => Assert.Null(CheckCommand.BlockProblem("Level_1", "ClockFocus"));
}
