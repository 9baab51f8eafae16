/*
 * Sorts log lines by severity, from which sinks choose tag or stream.
 */
namespace Platform.Diagnostics;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
