namespace Platform.Story;

/// <summary>The outcome of loading scripts: a flowchart when they are valid, otherwise every error found.</summary>
public sealed class StoryLoadResult
{
    internal StoryLoadResult(Flowchart? flowchart, IReadOnlyList<StoryError> errors)
    {
        Flowchart = flowchart;
        Errors = errors;
    }

    /// <summary>The loaded blocks; null when any script has an error.</summary>
    public Flowchart? Flowchart { get; }

    public IReadOnlyList<StoryError> Errors { get; }

    public bool Succeeded => Errors.Count == 0;
}
