/*
 * Walks the canvas trees and records the render textures their raw images display. Collect
 * rebuilds the set from nothing and Contains answers from the last Collect, so Collect must run
 * first, and again once the canvases change.
 */
using Platform.SceneGraph;
using Platform.Ui;
using Transform = Platform.SceneGraph.Transform;

namespace Platform.Raylib.Ui;

/// <summary>
/// The render textures some showing raw image displays this frame. A camera that draws into a
/// texture nobody shows (the item camera while its window is closed) is skipped.
/// </summary>
internal sealed class ShownTargets
{
    /// <summary>
    /// Matched by object identity: two textures count as the same only when they are one instance.
    /// </summary>
    private readonly HashSet<Platform.Rendering.RenderTexture> shown = new(ReferenceEqualityComparer.Instance);

    public bool Contains(Platform.Rendering.RenderTexture texture) => shown.Contains(texture);

    public void Collect(IReadOnlyList<Canvas> screen, IReadOnlyList<Canvas> world)
    {
        shown.Clear();
        for (int i = 0; i < screen.Count; i++)
            Walk(screen[i].RectTransform, isRoot: true);
        for (int i = 0; i < world.Count; i++)
            Walk(world[i].RectTransform, isRoot: true);
    }

    private void Walk(RectTransform? rt, bool isRoot)
    {
        if (rt is null)
            return;
        SceneObject obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroying)
            return;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A disabled nested canvas ends the walk before its children; a root's own Enabled
                // is not checked, so the lists given to Collect decide which roots count.
                case Canvas { Enabled: false } when !isRoot:
                    return;
                case RawImage { Enabled: true, RenderTexture: Platform.Rendering.RenderTexture t }:
                    shown.Add(t);
                    break;
            }
        }
        IReadOnlyList<Transform> children = rt.Children;
        // A child that is not a RectTransform becomes null here and is dropped with its subtree.
        for (int i = 0; i < children.Count; i++)
            Walk(children[i] as RectTransform, isRoot: false);
    }
}
