namespace Platform.Automation;

/// <summary>A parsed automation script: its steps in order and the file they came from.</summary>
public sealed record Script(string FileName, IReadOnlyList<ScriptStep> Steps);
