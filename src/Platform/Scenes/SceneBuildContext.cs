using Platform.SceneGraph;

namespace Platform.Scenes;

/// <summary>
/// What a scene builder works with: the scene being built (not live yet) and a progress report.
/// A builder may run on a background thread: it creates objects only in <see cref="Scene"/> and
/// touches neither the GPU nor the live scenes.
/// </summary>
public sealed class SceneBuildContext
{
    private readonly SceneLoadOperation operation;

    internal SceneBuildContext(Scene scene, SceneLoadOperation operation)
    {
        Scene = scene;
        this.operation = operation;
    }

    /// <summary>The scene being built; its components join the engine when it becomes live.</summary>
    public Scene Scene { get; }

    public string Path => Scene.Path;

    public int BuildIndex => Scene.BuildIndex;

    /// <summary>Creates a root object of the scene being built.</summary>
    public SceneObject CreateObject(string name, bool rectTransform = false) => Scene.CreateObject(name, rectTransform);

    /// <summary>How far the build is, 0…1; the load shows 0…0.9 for it. Values never go back; NaN is ignored.</summary>
    public void ReportProgress(float fraction) => operation.Report(fraction);
}
