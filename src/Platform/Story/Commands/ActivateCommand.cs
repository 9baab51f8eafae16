using Platform.SceneGraph;

namespace Platform.Story.Commands;

/// <summary>show / hide: sets the active flag of named scene objects.</summary>
internal sealed class ActivateCommand(string file, int line, SceneObject[] objects, bool active) : StoryCommand(file, line)
{
    public IReadOnlyList<SceneObject> Objects { get; } = objects;

    public bool Active { get; } = active;
}
