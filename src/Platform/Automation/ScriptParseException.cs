namespace Platform.Automation;

/// <summary>A script with malformed lines; each error names the file and the line.</summary>
public sealed class ScriptParseException : Exception
{
    public ScriptParseException(IReadOnlyList<string> errors)
        : base(string.Join(Environment.NewLine, errors)) => Errors = errors;

    public IReadOnlyList<string> Errors { get; }
}
