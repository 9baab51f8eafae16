using System.Numerics;
using Platform.Mathematics;
using Platform.Raylib.Rendering;
using Platform.SceneGraph;
using Platform.Ui;
using Raylib_cs;
using Image = Platform.Ui.Image;
using Transform = Platform.SceneGraph.Transform;

namespace Platform.Raylib.Ui;

/// <summary>
/// Draws canvases: screen canvases over the 3D view in their sort order, world canvases into
/// their own render targets (then shown as quads in the 3D view). Each tree is drawn in
/// hierarchy order; masks clip their descendants, nested masks to the overlap.
/// </summary>
internal sealed class UiRenderer
{
    private readonly SceneRenderer scene;
    private readonly RenderTargetCache targets;
    private readonly ClipStack clips = new();

    public UiRenderer(SceneRenderer scene, RenderTargetCache targets)
    {
        this.scene = scene;
        this.targets = targets;
    }

    public ITextRenderer? Text { get; set; }

    /// <summary>The button the keyboard focus ring is drawn around, or null.</summary>
    public SceneObject? FocusRing { get; set; }

    /// <summary>Where the drawing goes on the target is noted here while set (for laying a kept interface over the view).</summary>
    public CoveredArea? Covered { get; set; }

    /// <summary>Graphics drawn in the last pass, for tests and the bench.</summary>
    public int GraphicsDrawn { get; private set; }

    /// <summary>Draws one canvas tree into the current target; <paramref name="canvasToPixels"/> maps canvas units to target pixels (y up).</summary>
    public void DrawCanvas(Canvas canvas, Matrix4x4 canvasToPixels, int targetHeight)
    {
        RectTransform? root = canvas.RectTransform;
        if (root is null)
            return;
        GraphicsDrawn = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        DrawNode(root, canvasToPixels, targetHeight, isRoot: true);
        clips.Reset();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Readies the texts a canvas tree shows, as <see cref="DrawCanvas"/> would draw them, without
    /// drawing (see <see cref="ITextRenderer.Ready"/>); false when time ran out first. The glyphs
    /// they added go to the GPU once for the whole tree, so that a page that grows is made once
    /// (a page made anew costs a millisecond or two on a software renderer).
    /// </summary>
    public bool Ready(Canvas canvas, Matrix4x4 canvasToPixels, long until)
    {
        if (Text is null)
            return true;
        bool done = ShownTexts.Visit(canvas, canvasToPixels, (Text, until), static (text, toPixels, s) => s.Text.Ready(text, toPixels, s.until));
        Text.Upload();
        return done;
    }

    private void DrawNode(RectTransform rt, Matrix4x4 canvasToPixels, int targetHeight, bool isRoot)
    {
        SceneObject obj = rt.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroying)
            return;
        IReadOnlyList<Component> components = obj.Components;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!isRoot && c is Canvas { Enabled: false })
                return;
            if (c is Mask { Enabled: true } m)
                mask = m;
        }

        Matrix4x4 toPixels = rt.LocalToCanvasMatrix * canvasToPixels;
        RectF rect = rt.Rect;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } g && (mask is null || mask.ShowMaskGraphic))
                DrawGraphic(g, rect, toPixels, targetHeight);
        }

        if (mask is not null)
            clips.Push(Bounds(rect, toPixels));
        IReadOnlyList<Transform> children = rt.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
                DrawNode(child, canvasToPixels, targetHeight, isRoot: false);
        }
        if (mask is not null)
            clips.Pop();
        if (obj == FocusRing)
            DrawRing(rect, toPixels, targetHeight, Covered);
    }

    private static readonly Raylib_cs.Color RingColor = new(255, 214, 64, 255);

    // Four bars just outside the button's rectangle, a few pixels thick whatever the scale.
    private static void DrawRing(RectF rect, Matrix4x4 toPixels, int targetHeight, CoveredArea? covered = null)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(rect, toPixels, c);
        float scale = MathF.Max(1e-3f, Vector2.Distance(c[0], c[3]) / MathF.Max(1e-3f, rect.Width));
        float gap = KeyboardFocus.RingGap / scale, thick = KeyboardFocus.RingThickness / scale;
        RectF outer = new(rect.X - gap - thick, rect.Y - gap - thick, rect.Width + 2 * (gap + thick), rect.Height + 2 * (gap + thick));
        Span<RectF> bars =
        [
            new RectF(outer.X, outer.Y, outer.Width, thick),
            new RectF(outer.X, outer.YMax - thick, outer.Width, thick),
            new RectF(outer.X, outer.Y, thick, outer.Height),
            new RectF(outer.XMax - thick, outer.Y, thick, outer.Height),
        ];
        foreach (RectF bar in bars)
        {
            Corners(bar, toPixels, c);
            Cover(covered, c);
            QuadDrawer.Draw(c, targetHeight, Rlgl.GetTextureIdDefault(), new Vector4(0, 0, 1, 1), RingColor);
        }
    }

    /// <summary>The ring round a piece of the set: the same bars round <paramref name="screen"/> (pixels, y up), in screen pixels.</summary>
    public static void DrawScreenRing(RectF screen, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        DrawRing(screen, Matrix4x4.Identity, targetHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawGraphic(Graphic g, RectF rect, Matrix4x4 toPixels, int targetHeight)
    {
        Platform.Mathematics.Color color = g.DrawColor;
        if (color.A <= 0f)
            return;
        Raylib_cs.Color tint = ColorConvert.ToRaylib(color);
        Span<Vector2> corners = stackalloc Vector2[4];
        switch (g)
        {
            case Image image:
                if (Covered is not null && clips.Depth == 0 && color.A >= 1f)
                    NoteOpaque(Covered, image.Sprite, rect, toPixels);
                Vector4 uv = new(0, 0, 1, 1);
                uint id = 0;
                if (image.Sprite is Platform.Rendering.Sprite sprite)
                {
                    Raylib_cs.Texture2D tex = scene.TextureOf(sprite.Texture);
                    id = tex.Id;
                    float w = sprite.Texture.Width, h = sprite.Texture.Height;
                    uv = new Vector4(sprite.Rect.X / w, sprite.Rect.Y / h, sprite.Rect.Width / w, sprite.Rect.Height / h);
                    if (sprite.Border > 0)
                    {
                        Corners(rect, toPixels, corners);
                        Cover(Covered, corners);
                        SlicedQuads.Draw(sprite, rect, toPixels, targetHeight, id, tint);
                        break;
                    }
                    if (image.PreserveAspect)
                        rect = FitAspect(rect, sprite.Rect.Width / MathF.Max(1e-6f, sprite.Rect.Height));
                }
                Corners(rect, toPixels, corners);
                Cover(Covered, corners);
                QuadDrawer.Draw(corners, targetHeight, id == 0 ? Rlgl.GetTextureIdDefault() : id, uv, tint);
                break;
            case RawImage raw:
                uint rawId = Rlgl.GetTextureIdDefault();
                if (raw.RenderTexture is Platform.Rendering.RenderTexture target)
                {
                    if (!targets.TryGetDrawn(target, out RenderTexture2D gpu))
                        return;
                    rawId = gpu.Texture.Id;
                }
                else if (raw.Texture is Platform.Rendering.Texture2D texture)
                    rawId = scene.TextureOf(texture).Id;
                RectF r = raw.UvRect;
                Corners(rect, toPixels, corners);
                Cover(Covered, corners);
                QuadDrawer.Draw(corners, targetHeight, rawId, new Vector4(r.X, r.Y, r.Width, r.Height), tint);
                break;
            case Platform.Ui.Text text:
                if (text.Content.Length == 0 || text.VisibleLength <= 0 || Text is null)
                    return;
                Text.Draw(text, toPixels, targetHeight, tint, Covered);
                break;
            default:
                return;
        }
        GraphicsDrawn++;
    }

    // An opaque image drawn square to the target: a plain fill all over, a sliced picture in its
    // middle when the picture has no see-through texel there (nor next to it, which smoothing reads).
    private static void NoteOpaque(CoveredArea covered, Platform.Rendering.Sprite? sprite, RectF rect, Matrix4x4 toPixels)
    {
        if (toPixels.M12 != 0f || toPixels.M21 != 0f)
            return;
        if (sprite is not null)
        {
            if (sprite.Border <= 0 || !MiddleIsOpaque(sprite))
                return;
            float border = MathF.Min(sprite.Border, MathF.Min(sprite.Rect.Width, sprite.Rect.Height) * 0.5f);
            float edge = MathF.Min(border, MathF.Max(0f, MathF.Min(rect.Width, rect.Height) * 0.5f));
            rect = new RectF(rect.X + edge, rect.Y + edge, rect.Width - 2 * edge, rect.Height - 2 * edge);
        }
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(rect, toPixels, c);
        covered.AddOpaque(Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
    }

    private static bool MiddleIsOpaque(Platform.Rendering.Sprite sprite)
    {
        Platform.Rendering.Texture2D texture = sprite.Texture;
        RectF src = sprite.Rect;
        float border = MathF.Min(sprite.Border, MathF.Min(src.Width, src.Height) * 0.5f);
        int x0 = Math.Max(0, (int)MathF.Floor(src.X + border) - 1), x1 = Math.Min(texture.Width, (int)MathF.Ceiling(src.XMax - border) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(src.Y + border) - 1), y1 = Math.Min(texture.Height, (int)MathF.Ceiling(src.YMax - border) + 1);
        if (x1 <= x0 || y1 <= y0)
            return false;
        Platform.Mathematics.Color[] pixels = texture.Pixels;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (pixels[y * texture.Width + x].A < 1f)
                    return false;
            }
        }
        return true;
    }

    private static void Cover(CoveredArea? covered, ReadOnlySpan<Vector2> c) =>
        covered?.Add(Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));

    private static RectF FitAspect(RectF rect, float aspect)
    {
        if (rect.Height <= 0 || aspect <= 0)
            return rect;
        float own = rect.Width / rect.Height;
        if (own > aspect)
        {
            float w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    /// <summary>Lower left, upper left, upper right, lower right of a rectangle, in target pixels.</summary>
    internal static void Corners(RectF r, Matrix4x4 toPixels, Span<Vector2> corners)
    {
        corners[0] = Apply(new Vector2(r.X, r.Y), toPixels);
        corners[1] = Apply(new Vector2(r.X, r.YMax), toPixels);
        corners[2] = Apply(new Vector2(r.XMax, r.YMax), toPixels);
        corners[3] = Apply(new Vector2(r.XMax, r.Y), toPixels);
    }

    private static RectF Bounds(RectF r, Matrix4x4 toPixels)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(r, toPixels, c);
        Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }

    private static Vector2 Apply(Vector2 p, Matrix4x4 m)
    {
        Vector3 v = Vector3.Transform(new Vector3(p, 0), m);
        return new Vector2(v.X, v.Y);
    }
}
