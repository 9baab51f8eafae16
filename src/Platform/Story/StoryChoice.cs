namespace Platform.Story;

/// <summary>One option offered to the player and the block it leads to.</summary>
public sealed record StoryChoice(string Label, string Block);
