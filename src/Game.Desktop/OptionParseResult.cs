namespace Game.Desktop;

/// <summary>
/// The outcome of reading the command line: options to run with, or a text to print and an exit
/// code to leave with (0 after --help/--version, 2 for a malformed command line).
/// </summary>
public sealed record OptionParseResult(DesktopOptions? Options, int ExitCode, string Message)
{
    public const int UsageError = 2;

    public bool ShouldRun => Options is not null;

    public static OptionParseResult Run(DesktopOptions options) => new(options, 0, "");

    public static OptionParseResult Exit(string message) => new(null, 0, message);

    public static OptionParseResult Error(string message) =>
        new(null, UsageError, $"escape-room: {message}{Environment.NewLine}Try 'escape-room --help'.");
}
