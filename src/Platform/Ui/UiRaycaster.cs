using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Scenes;

namespace Platform.Ui;

/// <summary>
/// Finds the enabled canvases in draw order (applying their layout groups on the way) and the
/// top-most graphic that takes the pointer at a screen point.
/// </summary>
internal sealed class UiRaycaster
{
    private const float EdgeOn = 1e-6f;

    private readonly List<Canvas> screenCanvases = [];
    private readonly List<Canvas> worldCanvases = [];
    private readonly Diagnostics.Log log;

    public UiRaycaster(Diagnostics.Log log) => this.log = log;

    /// <summary>Screen canvases from the bottom one to the top one.</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => screenCanvases;

    public IReadOnlyList<Canvas> WorldCanvases => worldCanvases;

    /// <summary>Walks the loaded scenes: collects the enabled root canvases and lays out their trees top-down.</summary>
    public void Rebuild(SceneManager scenes)
    {
        screenCanvases.Clear();
        worldCanvases.Clear();
        IReadOnlyList<Scene> loaded = scenes.LoadedScenes;
        for (int s = 0; s < loaded.Count; s++)
        {
            IReadOnlyList<SceneObject> roots = loaded[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
                Visit(roots[r].Transform);
        }
        SortByOrder(screenCanvases);
    }

    private void Visit(Transform node)
    {
        SceneObject obj = node.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroying)
            return;
        Canvas? canvas = obj.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (!canvas.Enabled)
                return;
            if (node is RectTransform)
            {
                (canvas.RenderMode == CanvasRenderMode.ScreenSpace ? screenCanvases : worldCanvases).Add(canvas);
                LayoutRebuilder.Apply(node);
                return;
            }
            if (!canvas.WarnedWithoutRect)
            {
                canvas.WarnedWithoutRect = true;
                log.Warning($"{obj.Name}: a canvas needs an object created with a rect transform; it is not drawn.");
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i));
    }

    // Insertion sort: stable (equal orders keep hierarchy order) and free of allocation.
    private static void SortByOrder(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            Canvas c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].SortOrder > c.SortOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    /// <summary>The top-most pointer-taking graphic of the screen canvases at a screen point.</summary>
    public Graphic? RaycastScreen(Vector2 screen)
    {
        for (int i = screenCanvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = screenCanvases[i];
            float scale = canvas.ScaleFactor;
            var origin = new Vector3(screen.X / scale, screen.Y / scale, -1f);
            if (HitCanvas(canvas, origin, Vector3.UnitZ, requireFront: false, out Graphic? g, out _))
                return g;
        }
        return null;
    }

    /// <summary>
    /// The screen rectangles (pixels, y up) of every graphic on the screen canvases that takes the
    /// pointer, each as the bounds of its element (cut to the masks above it): where the screen's
    /// own parts stand over the 3D picture.
    /// </summary>
    public void ScreenTargets(List<RectF> into)
    {
        for (int i = 0; i < screenCanvases.Count; i++)
        {
            Canvas canvas = screenCanvases[i];
            RectTransform root = canvas.RectTransform!;
            RectF rect = root.RootRect();
            Matrix4x4 toScreen = Matrix4x4.CreateTranslation(-rect.X, -rect.Y, 0) * Matrix4x4.CreateScale(canvas.ScaleFactor);
            var everywhere = new RectF(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
            CollectTargets(root, rect, toScreen, blocks: true, everywhere, into);
        }
    }

    private static void CollectTargets(RectTransform node, RectF rect, Matrix4x4 toScreen, bool blocks, RectF clip, List<RectF> into)
    {
        if (!ReadNode(node.SceneObject.Components, ref blocks, out bool masks, out Graphic? graphic))
            return;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[rect.Min, new(rect.XMax, rect.Y), new(rect.X, rect.YMax), rect.Max])
        {
            Vector3 s = Vector3.Transform(new Vector3(corner, 0), toScreen);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        RectF bounds = RectF.FromMinMax(min, max).Intersect(clip);
        if (graphic is not null && blocks && bounds.Width > 0 && bounds.Height > 0)
            into.Add(bounds);
        if (masks)
            clip = bounds;
        for (int i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is not RectTransform child || !child.SceneObject.ActiveSelf || child.SceneObject.IsDestroying)
                continue;
            CollectTargets(child, child.ComputeRect(rect), child.LocalMatrix(rect) * toScreen, blocks, clip, into);
        }
    }

    /// <summary>
    /// What an element's own components say about the pointer: false when it is a switched-off
    /// nested canvas (nothing under it takes the pointer); otherwise whether a group stops its
    /// subtree from blocking, whether it masks its children, and its first pointer-taking graphic.
    /// </summary>
    private static bool ReadNode(IReadOnlyList<Component> components, ref bool blocks, out bool masks, out Graphic? graphic)
    {
        masks = false;
        graphic = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !nested.Enabled:
                    return false;
                case CanvasGroup group when group.Enabled && !group.BlocksRaycasts:
                    blocks = false;
                    break;
                case Mask mask when mask.Enabled:
                    masks = true;
                    break;
                case Graphic g when g.RaycastTarget && g.IsActiveAndEnabled:
                    graphic ??= g;
                    break;
            }
        }
        return true;
    }

    /// <summary>The nearest pointer-taking graphic of the world canvases along a world ray.</summary>
    public Graphic? RaycastWorld(Ray ray)
    {
        Graphic? nearest = null;
        float nearestDistance = float.PositiveInfinity;
        for (int i = 0; i < worldCanvases.Count; i++)
        {
            Canvas canvas = worldCanvases[i];
            if (!Matrix4x4.Invert(canvas.CanvasToTargetMatrix, out Matrix4x4 worldToCanvas))
                continue;
            // An affine map keeps the ray parameter, so distances stay world distances.
            Vector3 origin = Vector3.Transform(ray.Origin, worldToCanvas);
            Vector3 direction = Vector3.TransformNormal(ray.Direction, worldToCanvas);
            if (HitCanvas(canvas, origin, direction, requireFront: true, out Graphic? g, out float t) && t < nearestDistance)
            {
                nearest = g;
                nearestDistance = t;
            }
        }
        return nearest;
    }

    private static bool HitCanvas(Canvas canvas, Vector3 origin, Vector3 direction, bool requireFront, out Graphic? hit, out float distance)
    {
        hit = null;
        distance = 0;
        RectTransform root = canvas.RectTransform!;
        RectF rect = root.RootRect();
        Matrix4x4 toCanvas = Matrix4x4.CreateTranslation(-rect.X, -rect.Y, 0);
        var ray = new CanvasRay(origin, direction, requireFront);
        return HitNode(root, rect, toCanvas, ray, blocks: true, ref hit, ref distance);
    }

    private readonly record struct CanvasRay(Vector3 Origin, Vector3 Direction, bool RequireFront);

    // Children are drawn after (over) their parent and later siblings over earlier ones, so the
    // walk goes backwards: last child first, the node itself after its children.
    private static bool HitNode(RectTransform node, RectF rect, Matrix4x4 toCanvas, CanvasRay ray, bool blocks, ref Graphic? hit, ref float distance)
    {
        if (!ReadNode(node.SceneObject.Components, ref blocks, out bool masks, out Graphic? graphic))
            return false;

        if (!Matrix4x4.Invert(toCanvas, out Matrix4x4 toLocal))
            return false;
        Vector3 o = Vector3.Transform(ray.Origin, toLocal);
        Vector3 d = Vector3.TransformNormal(ray.Direction, toLocal);
        // Seen from behind (or edge-on) an element takes no pointer.
        bool facing = d.Z > EdgeOn;
        float t = facing ? -o.Z / d.Z : 0;
        Vector3 p = o + d * t;
        bool inside = facing && (!ray.RequireFront || t > 0) && rect.Contains(new Vector2(p.X, p.Y));
        if (masks && !inside)
            return false;

        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            if (node.GetChild(i) is not RectTransform child)
                continue;
            SceneObject c = child.SceneObject;
            if (!c.ActiveSelf || c.IsDestroying)
                continue;
            RectF childRect = child.ComputeRect(rect);
            Matrix4x4 childToCanvas = child.LocalMatrix(rect) * toCanvas;
            if (HitNode(child, childRect, childToCanvas, ray, blocks, ref hit, ref distance))
                return true;
        }

        if (!inside || !blocks || graphic is null)
            return false;
        hit = graphic;
        distance = t;
        return true;
    }
}
