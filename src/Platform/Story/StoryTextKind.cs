namespace Platform.Story;

/// <summary>Where the dialogue box shows a story's text.</summary>
public enum StoryTextKind
{
    /// <summary>A line of dialogue or narration, in the box's text area.</summary>
    Line,

    /// <summary>A speaker's name, on the plate above the box.</summary>
    Speaker,

    /// <summary>A choice's label, on its button.</summary>
    Choice,
}
