using System.Numerics;
using Platform.Raylib.Conversion;
using Platform.Raylib.Rendering;
using Platform.SceneGraph;
using Platform.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Ui;

/// <summary>
/// World canvases: each is drawn flat into a render target of its own (at most
/// <see cref="MaxTargetSize"/> pixels a side), then shown in every camera's 3D view as a quad on its
/// plane, seen from either side.
/// </summary>
internal sealed class WorldCanvasRenderer : IWorldOverlay, IDisposable
{
    public const int MaxTargetSize = 2048;

    private readonly UiRenderer ui;
    private readonly Dictionary<Canvas, Platform.Rendering.RenderTexture> surfaces = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Canvas, long> drawnSignatures = new(ReferenceEqualityComparer.Instance);
    private readonly RenderTargetCache targets;
    private readonly List<Canvas> drawn = [];
    private readonly List<Canvas> gone = [];
    private readonly List<Canvas> ahead = [];
    private IReadOnlyList<Canvas> canvases = [];

    public WorldCanvasRenderer(UiRenderer ui, RenderTargetCache targets)
    {
        this.ui = ui;
        this.targets = targets;
    }

    /// <summary>Canvases drawn into their targets by the last <see cref="Prepare"/>.</summary>
    public int Redrawn { get; private set; }

    /// <summary>
    /// Draws every enabled world canvas into its target, but only those whose content changed
    /// since their target was last drawn (a kept target holds its pixels, glyphs included); call
    /// before any camera draws.
    /// </summary>
    public void Prepare(IReadOnlyList<Canvas> worldCanvases)
    {
        canvases = worldCanvases;
        drawn.Clear();
        Redrawn = 0;
        for (int i = 0; i < worldCanvases.Count; i++)
        {
            if (DrawIfChanged(worldCanvases[i]))
                drawn.Add(worldCanvases[i]);
        }
        KeepAhead();
        ForgetGone();
    }

    /// <summary>
    /// Draws a world canvas of a scene that is not shown yet into its target, so that the scene's
    /// first frame finds it drawn; its texts' glyphs must be in the font's pictures already, or
    /// this frame rasterises them (see <see cref="UiRenderer.Ready"/>). The target is kept until
    /// the scene is shown or given up.
    /// </summary>
    public void DrawAhead(Canvas canvas)
    {
        if (DrawIfChanged(canvas) && !ahead.Contains(canvas))
            ahead.Add(canvas);
    }

    /// <summary>
    /// Draws a canvas into its target unless the target holds its present picture already; true
    /// when the target holds it afterwards.
    /// </summary>
    private bool DrawIfChanged(Canvas canvas)
    {
        Vector2 size = canvas.Size;
        if (size.X < 1 || size.Y < 1)
            return false;
        float scale = ScaleFor(size);
        int w = Math.Max(1, (int)MathF.Round(size.X * scale)), h = Math.Max(1, (int)MathF.Round(size.Y * scale));
        if (!surfaces.TryGetValue(canvas, out Platform.Rendering.RenderTexture? surface) || surface.Width != w || surface.Height != h)
        {
            surface?.Release();
            surface = new Platform.Rendering.RenderTexture(w, h);
            surfaces[canvas] = surface;
            drawnSignatures.Remove(canvas);
        }
        long? signature = CanvasSignature.Of(canvas);
        // (Looking the target up also marks it used, so its GPU copy is kept.)
        bool fresh = targets.TryGetDrawn(surface, out _);
        if (fresh && signature is long sig && drawnSignatures.TryGetValue(canvas, out long last) && last == sig)
            return true;
        if (targets.Get(surface) is not RenderTexture2D gpu)
            return false;
        if (signature is long s2)
            drawnSignatures[canvas] = s2;
        else
            drawnSignatures.Remove(canvas);
        RL.BeginTextureMode(gpu);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        ui.DrawCanvas(canvas, Matrix4x4.CreateScale(scale, scale, 1f), h);
        RL.EndTextureMode();
        Redrawn++;
        return true;
    }

    /// <summary>The scale a canvas is drawn into its target at (canvas units to target pixels).</summary>
    public static Matrix4x4 TargetScale(Canvas canvas)
    {
        float scale = ScaleFor(canvas.Size);
        return Matrix4x4.CreateScale(scale, scale, 1f);
    }

    private static float ScaleFor(Vector2 size) => MathF.Min(1f, MaxTargetSize / MathF.Max(size.X, size.Y));

    // Targets drawn ahead are kept in use while their scene waits to be shown, however long that is.
    private void KeepAhead()
    {
        for (int i = ahead.Count - 1; i >= 0; i--)
        {
            Canvas canvas = ahead[i];
            if (canvas.SceneObject.Scene is { IsLive: false, IsUnloaded: false } && !canvas.IsDestroyed && surfaces.TryGetValue(canvas, out Platform.Rendering.RenderTexture? surface))
                targets.TryGetDrawn(surface, out _);
            else
                ahead.RemoveAt(i);
        }
    }

    public void DrawInWorld(Platform.Rendering.Camera camera, int cullingMask)
    {
        if (drawn.Count == 0)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < drawn.Count; i++)
        {
            Canvas canvas = drawn[i];
            if ((cullingMask & (1 << canvas.SceneObject.Layer)) == 0 || canvas.RectTransform is not RectTransform root)
                continue;
            if (!targets.TryGetDrawn(surfaces[canvas], out RenderTexture2D gpu) || !root.GetWorldCorners(corners))
                continue;
            for (int c = 0; c < 4; c++)
                corners[c] = Coordinates.ToRaylib(corners[c]);
            QuadDrawer.Draw3D(corners, gpu.Texture.Id, Raylib_cs.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void AddAreas(int cullingMask, ScreenAreas areas)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < drawn.Count; i++)
        {
            Canvas canvas = drawn[i];
            if ((cullingMask & (1 << canvas.SceneObject.Layer)) == 0 || canvas.RectTransform is not RectTransform root || !root.GetWorldCorners(corners))
                continue;
            for (int c = 0; c < 4; c++)
                corners[c] = Coordinates.ToRaylib(corners[c]);
            areas.AddPoints(corners);
        }
    }

    public void Dispose()
    {
        foreach (Platform.Rendering.RenderTexture t in surfaces.Values)
            t.Release();
        surfaces.Clear();
        drawnSignatures.Clear();
    }

    private void ForgetGone()
    {
        if (surfaces.Count <= canvases.Count)
            return;
        foreach (KeyValuePair<Canvas, Platform.Rendering.RenderTexture> kv in surfaces)
        {
            // A canvas drawn ahead for a scene that was given up goes with it.
            if (kv.Key.IsDestroyed || kv.Key.SceneObject.Scene is { IsUnloaded: true })
                gone.Add(kv.Key);
        }
        foreach (Canvas c in gone)
        {
            surfaces[c].Release();
            surfaces.Remove(c);
            drawnSignatures.Remove(c);
        }
        gone.Clear();
    }
}
