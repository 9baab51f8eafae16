namespace Platform.Story;

/// <summary>One line of dialogue: who speaks (empty for narration) and what is said.</summary>
public sealed record StoryLine(string Speaker, string Text);
