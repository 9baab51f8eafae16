namespace Platform.Story;

/// <summary>A mistake in a story script, at a 1-based line and column of a file.</summary>
public sealed record StoryError(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
}
