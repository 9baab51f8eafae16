/*
 * Checks the text DisplayCheck.Problem returns for a display that is unset, empty or unanswered,
 * and that it returns null where no X server is needed.
 */
using Platform.Raylib.Hosting;

namespace Platform.Raylib.Tests.Hosting;

/// <summary>The display is asked before the window is opened, and a missing one is named.</summary>
public class DisplayCheckTests
{
    private static string DeadDisplay()
    {
        for (int n = 250; n < 400; n++)
        {
            // A local X server leaves a lock file and a socket under its number, so a number with
            // neither has no server.
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
                return $":{n}";
        }
        throw new InvalidOperationException("every display number from :250 to :399 is taken");
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData("dead", "no X server answers there")]
    public void ADisplayThatIsNotThereIsNamedInTheProblem(string? display, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Attribute arguments must be constants, so "dead" is exchanged here for a free number
        // found at run time.
        string? value = display == "dead" ? DeadDisplay() : display;

        string? problem = DisplayCheck.Problem(value, needsX: true);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void NothingIsCheckedWhereTheSystemHasNoXServerToAsk() =>
        Assert.Null(DisplayCheck.Problem(null, needsX: false));
}
