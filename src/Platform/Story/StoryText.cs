namespace Platform.Story;

/// <summary>A text a story shows the player (a line, its speaker's name, a choice's label) and where it is written.</summary>
public sealed record StoryText(StoryTextKind Kind, string Text, string File, int Line);
