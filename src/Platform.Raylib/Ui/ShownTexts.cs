using System.Numerics;
using Platform.Raylib.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Raylib.Ui;

/// <summary>
/// The texts a scene's canvases show at once, as the renderer will draw them: on active objects
/// of enabled root canvases, enabled, with something to show and a colour that is not clear.
/// </summary>
internal static class ShownTexts
{
    /// <summary>Each shown text of a canvas tree with its element's matrix to target pixels; stops when <paramref name="visit"/> says false.</summary>
    public static bool Visit<TState>(Canvas canvas, Matrix4x4 canvasToPixels, TState state, Func<Platform.Ui.Text, Matrix4x4, TState, bool> visit) =>
        canvas.RectTransform is not RectTransform root || VisitNode(root, canvasToPixels, state, visit, isRoot: true);

    /// <summary>The canvas units to target pixels a root canvas is drawn at (its own target for a world canvas, the screen otherwise).</summary>
    public static Matrix4x4 CanvasToPixels(Canvas canvas) =>
        canvas.RenderMode == CanvasRenderMode.WorldSpace ? WorldCanvasRenderer.TargetScale(canvas) : canvas.CanvasToTargetMatrix;

    /// <summary>Pixels per unit of a text's own space along its baseline.</summary>
    public static float Scale(Matrix4x4 toPixels) => new Vector2(toPixels.M11, toPixels.M12).Length();

    /// <summary>Every shown text of <paramref name="scene"/> with the size in pixels its glyphs will be drawn at.</summary>
    public static List<(string Text, float PixelSize)> Sizes(Scene scene)
    {
        var texts = new List<(string, float)>();
        IReadOnlyList<SceneObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            CollectSizes(roots[i], texts);
        return texts;
    }

    private static void CollectSizes(SceneObject obj, List<(string, float)> into)
    {
        if (!obj.ActiveSelf)
            return;
        if (obj.GetComponent<Canvas>() is { Enabled: true, IsRootCanvas: true } canvas)
        {
            Visit(canvas, CanvasToPixels(canvas), into, static (text, toPixels, list) =>
            {
                float size = text.ShownFontSize * Scale(toPixels);
                if (size > 0f)
                    list.Add((text.VisibleLength < text.Content.Length ? text.Content[..text.VisibleLength] : text.Content, size));
                return true;
            });
            return;
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            CollectSizes(children[i].SceneObject, into);
    }

    private static bool VisitNode<TState>(RectTransform rt, Matrix4x4 canvasToPixels, TState state, Func<Platform.Ui.Text, Matrix4x4, TState, bool> visit, bool isRoot)
    {
        SceneObject obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroying)
            return true;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!isRoot && c is Canvas { Enabled: false })
                return true;
            if (c is Platform.Ui.Text { Enabled: true } text && text.Content.Length > 0 && text.VisibleLength > 0 && text.DrawColor.A > 0f
                && !visit(text, rt.LocalToCanvasMatrix * canvasToPixels, state))
                return false;
        }
        IReadOnlyList<Transform> children = rt.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && !VisitNode(child, canvasToPixels, state, visit, isRoot: false))
                return false;
        }
        return true;
    }
}
