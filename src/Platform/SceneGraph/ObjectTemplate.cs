namespace Platform.SceneGraph;

/// <summary>
/// A stored object tree that can be instantiated any number of times. The tree is described by a
/// builder that creates the root under the given parent; the root keeps the local position,
/// rotation and scale that the builder gives it.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<Transform, SceneObject> build;

    /// <param name="name">Name of the template, used for the instantiated root.</param>
    /// <param name="build">Creates the tree as a child of the given parent and returns its root.</param>
    public ObjectTemplate(string name, Func<Transform, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Creates a copy of the tree under <paramref name="parent"/>; its behaviours start with the scene's next flush.</summary>
    public SceneObject Instantiate(Transform parent)
    {
        SceneObject root = build(parent);
        if (root.Transform.Parent != parent)
            root.Transform.SetParent(parent, worldPositionStays: false);
        if (root.Scene.IsLive)
            Core.Engine.Current.FlushRegistrations();
        return root;
    }

    public override string ToString() => Name;
}
