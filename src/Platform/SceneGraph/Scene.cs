using Platform.Core;

namespace Platform.SceneGraph;

/// <summary>
/// One loaded scene: its root objects in order. A scene is built (possibly off the main thread)
/// while not live; once activated, its components join the engine in creation order.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Behaviour> pendingBehaviours = [];

    public Scene(string name, string path = "", int buildIndex = -1)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The scene's path in the build list, e.g. "Scenes/Welcome".</summary>
    public string Path { get; }

    public int BuildIndex { get; }

    /// <summary>True while the scene is activated in the engine (its components run).</summary>
    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Creates a root object of this scene.</summary>
    public SceneObject CreateObject(string name, bool rectTransform = false) => new(name, this, rectTransform);

    /// <summary>The first object with this name, depth first over the roots in order.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject root in roots)
        {
            if (root.Name == name)
                return root;
            Transform? t = root.Transform.Find(name);
            if (t is not null)
                return t.SceneObject;
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, depth first over the roots.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (SceneObject root in roots)
            root.GetComponentsInChildren(results, includeInactive);
        return results;
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour b)
            return;
        if (IsLive)
            Engine.Current.QueueRegistration(b);
        else
            pendingBehaviours.Add(b);
    }

    internal void OnActiveChanged(SceneObject obj)
    {
        if (IsLive)
            obj.RefreshBehaviours(Engine.Current);
    }

    internal void OnDestroyRequested(SceneObject obj)
    {
        if (IsLive)
            Engine.Current.QueueDestroy(obj);
        else
            Engine.DestroyImmediate(obj);
    }

    internal void OnDestroyRequested(Component component)
    {
        if (IsLive)
            Engine.Current.QueueDestroy(component);
        else
            Engine.DestroyImmediate(component);
    }

    /// <summary>Makes the scene live: its behaviours join the engine in creation order.</summary>
    internal void Activate(Engine engine)
    {
        IsLive = true;
        foreach (Behaviour b in pendingBehaviours)
        {
            if (!b.IsDestroyed)
                engine.QueueRegistration(b);
        }
        pendingBehaviours.Clear();
    }

    internal void MarkUnloaded()
    {
        IsLive = false;
        IsUnloaded = true;
    }

    public override string ToString() => string.IsNullOrEmpty(Path) ? Name : Path;
}
