using Platform.Story;

namespace Game.Content;

/// <summary>What <see cref="ContentCheck"/> found: every problem, and each scene it opened.</summary>
public sealed record ContentReport(IReadOnlyList<StoryError> Problems, IReadOnlyList<SceneReport> Scenes)
{
    public bool Passed => Problems.Count == 0;
}
