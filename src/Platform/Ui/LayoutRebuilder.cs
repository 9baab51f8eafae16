using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>Applies layout groups on demand, for code that reads a child's place before the frame's own layout pass.</summary>
public static class LayoutRebuilder
{
    /// <summary>Applies every active, enabled layout group at or under <paramref name="root"/>, parents before children.</summary>
    public static void ForceRebuild(RectTransform root) => Apply(root);

    internal static void Apply(Transform node)
    {
        SceneObject obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroying)
            return;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup g && g.Enabled && !g.IsDestroyed)
                g.ApplyLayout();
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Transform child = node.GetChild(i);
            if (child.SceneObject.ActiveSelf)
                Apply(child);
        }
    }
}
