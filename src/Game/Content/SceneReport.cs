using Platform.Story;

namespace Game.Content;

/// <summary>
/// One scene as the content check opened it: its controller (the type its story calls), its
/// story's blocks and files (null and empty without a valid story) and its problems.
/// </summary>
public sealed record SceneReport(string Path, Type? Controller, IReadOnlyCollection<string>? Blocks, IReadOnlyList<string> StoryFiles, IReadOnlyList<StoryError> Problems);
