using Platform.Core;
using Platform.Ui;

namespace Platform.SceneGraph;

/// <summary>
/// A node of the scene graph: a name, an own active flag, a layer, a transform and components.
/// Deactivating an object hides it and its descendants and stops their moments and routines.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy = true;

    /// <summary>A root object of <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene, bool rectTransform = false)
    {
        Name = name;
        Scene = scene;
        Transform = rectTransform ? new RectTransform(this) : new Transform(this);
        scene.AddRoot(this);
    }

    /// <summary>A child of <paramref name="parent"/>, in its scene, added as the last sibling.</summary>
    public SceneObject(string name, Transform parent, bool rectTransform = false)
    {
        Name = name;
        Scene = parent.SceneObject.Scene;
        Transform = rectTransform ? new RectTransform(this) : new Transform(this);
        Layer = parent.SceneObject.Layer;
        Transform.SetParent(parent, worldPositionStays: false);
    }

    /// <summary>A root object of the engine's active scene.</summary>
    public SceneObject(string name, bool rectTransform = false)
        : this(name, Engine.Current.Scenes.ActiveScene, rectTransform)
    {
    }

    public string Name { get; set; }

    /// <summary>Free label; the main camera's object carries "MainCamera".</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Render and physics layer, 0…31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Scene Scene { get; private set; }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy request (of this object or an ancestor) until it is gone.</summary>
    public bool IsDestroying { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    internal int RootIndex => Scene.RootIndexOf(this);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        UpdateActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a constructed component; its when-enabled runs at the scene's next flush point.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first component of type T on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own is not null)
            return own;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            if (!includeInactive && !o.activeInHierarchy)
                continue;
            T? found = o.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Creates a child object (last sibling).</summary>
    public SceneObject CreateChild(string name, bool rectTransform = false) => new(name, Transform, rectTransform);

    /// <summary>Requests destruction of an object and its descendants at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroying)
            return;
        obj.MarkDestroying();
        obj.Scene.OnDestroyRequested(obj);
    }

    /// <summary>Requests destruction of one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.destroyRequested)
            return;
        component.destroyRequested = true;
        component.SceneObject.Scene.OnDestroyRequested(component);
    }

    /// <summary>Instantiates a template as a child of <paramref name="parent"/>, keeping its local pose.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Transform parent) => template.Instantiate(parent);

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged(Transform? oldParent)
    {
        if (oldParent is null && Transform.Parent is not null)
            Scene.RemoveRoot(this);
        else if (oldParent is not null && Transform.Parent is null)
            Scene.AddRoot(this);
        if (Transform.Parent is not null && Transform.Parent.SceneObject.Scene != Scene)
            MoveToScene(Transform.Parent.SceneObject.Scene);
        UpdateActiveInHierarchy();
    }

    private void MoveToScene(Scene scene)
    {
        Scene = scene;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.MoveToScene(scene);
    }

    private void MarkDestroying()
    {
        IsDestroying = true;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.MarkDestroying();
    }

    private void UpdateActiveInHierarchy()
    {
        bool parentActive = Transform.Parent?.SceneObject.activeInHierarchy ?? true;
        bool now = activeSelf && parentActive;
        if (now == activeInHierarchy)
            return;
        activeInHierarchy = now;
        Scene.OnActiveChanged(this);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.UpdateActiveInHierarchy();
    }

    /// <summary>Follows enable/disable of this object's behaviours after an activation change.</summary>
    internal void RefreshBehaviours(Engine engine)
    {
        foreach (Component c in components)
        {
            if (c is Behaviour b && b.IsRegistered)
                engine.RefreshEnabledState(b);
        }
    }

    public override string ToString() => Name;
}
