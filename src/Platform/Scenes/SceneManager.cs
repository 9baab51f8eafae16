using Platform.Core;
using Platform.SceneGraph;

namespace Platform.Scenes;

/// <summary>
/// The loaded scenes. Until a scene of the build list is loaded, the engine runs one empty live
/// scene so that objects can be created at once (tests, tools).
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<Scene> loaded = [];

    internal SceneManager(Engine engine, bool buildInBackground)
    {
        this.engine = engine;
        BuildInBackground = buildInBackground;
        var initial = new Scene("Untitled");
        initial.Activate(engine);
        loaded.Add(initial);
        ActiveScene = initial;
    }

    /// <summary>Whether scene builders run on a background worker (desktop) or inline (tests).</summary>
    public bool BuildInBackground { get; }

    /// <summary>The scene in which new root objects are created.</summary>
    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public SceneObject? FindObject(string name)
    {
        foreach (Scene s in loaded)
        {
            SceneObject? o = s.Find(name);
            if (o is not null)
                return o;
        }
        return null;
    }

    /// <summary>Start of frame: progress of a load under way.</summary>
    internal void Poll()
    {
    }

    /// <summary>End of frame: a finished load whose activation is allowed replaces the loaded scenes.</summary>
    internal void ActivatePending()
    {
    }

    /// <summary>Makes <paramref name="scene"/> the only loaded scene, unloading the others now.</summary>
    internal void Replace(Scene scene)
    {
        foreach (Scene old in loaded)
            engine.UnloadScene(old);
        loaded.Clear();
        loaded.Add(scene);
        ActiveScene = scene;
        scene.Activate(engine);
        engine.FlushRegistrations();
    }
}
