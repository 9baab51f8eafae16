using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;
using Image = Platform.Ui.Image;
using Transform = Platform.SceneGraph.Transform;

namespace Platform.Raylib.Ui;

/// <summary>
/// A fingerprint of everything a canvas draws: which elements show, where, in what colour, with
/// which picture or text. Two equal fingerprints draw the same pixels, so a world canvas whose
/// fingerprint has not changed keeps last frame's render target instead of being drawn again.
/// A canvas that shows a camera's live picture never counts as unchanged.
/// </summary>
internal static class CanvasSignature
{
    /// <summary>The fingerprint of <paramref name="canvas"/>, or null when it shows something that changes on its own (a camera's render target).</summary>
    public static long? Of(Canvas canvas)
    {
        if (canvas.RectTransform is not RectTransform root)
            return 0;
        var hash = new HashCode();
        return Add(root, ref hash, isRoot: true) ? (uint)hash.ToHashCode() | ((long)Mix(canvas.Size) << 32) : null;
    }

    /// <summary>
    /// The fingerprint of the screen's canvases in their drawing order, with where each lands on
    /// a screen of this size and the keyboard focus ring; null when one of them shows something
    /// that changes on its own.
    /// </summary>
    public static long? OfScreen(IReadOnlyList<Canvas> canvases, SceneObject? focusRing, int width, int height)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        hash.Add(focusRing);
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            hash.Add(canvas);
            hash.Add(canvas.CanvasToTargetMatrix);
            if (canvas.RectTransform is RectTransform root && !Add(root, ref hash, isRoot: true))
                return null;
        }
        return hash.ToHashCode();
    }

    private static bool Add(RectTransform rt, ref HashCode hash, bool isRoot)
    {
        SceneObject obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroying)
            return true;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!isRoot && components[i] is Canvas { Enabled: false })
                return true;
        }
        hash.Add(rt.LocalToCanvasMatrix);
        hash.Add(rt.Rect);
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Mask m:
                    hash.Add(m.Enabled);
                    hash.Add(m.ShowMaskGraphic);
                    break;
                case Graphic { Enabled: true } g:
                    if (!AddGraphic(g, ref hash))
                        return false;
                    break;
            }
        }
        IReadOnlyList<Transform> children = rt.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && !Add(child, ref hash, isRoot: false))
                return false;
        }
        return true;
    }

    private static bool AddGraphic(Graphic g, ref HashCode hash)
    {
        hash.Add(g.GetType());
        hash.Add(g.DrawColor);
        switch (g)
        {
            case Image image:
                hash.Add(image.Sprite);
                hash.Add(image.Sprite?.Texture.Version ?? 0);
                hash.Add(image.PreserveAspect);
                break;
            case RawImage raw:
                if (raw.RenderTexture is not null)
                    return false;
                hash.Add(raw.Texture);
                hash.Add(raw.Texture?.Version ?? 0);
                hash.Add(raw.UvRect);
                break;
            case Platform.Ui.Text text:
                hash.Add(text.Content);
                hash.Add(Math.Min(text.VisibleLength, text.Content.Length));
                hash.Add(text.ShownFontSize);
                hash.Add(text.Alignment);
                hash.Add(text.Wrap);
                hash.Add(text.LineSpacing);
                break;
        }
        return true;
    }

    private static int Mix(Vector2 size) => HashCode.Combine(size.X, size.Y);
}
