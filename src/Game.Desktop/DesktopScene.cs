using Platform.Scenes;

namespace Game.Desktop;

/// <summary>A scene the desktop program adds to the build list: its path and the builder that creates its objects.</summary>
public sealed record DesktopScene(string Path, Action<SceneBuildContext> Build)
{
    /// <summary>The last segment of the path, the name <c>--scene</c> takes.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
}
