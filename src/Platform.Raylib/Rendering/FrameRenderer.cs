using Platform.Core;
using Platform.Mathematics;
using Platform.Raylib.Text;
using Platform.Raylib.Ui;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Transform = Platform.SceneGraph.Transform;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Draws one frame of the scene graph: cameras with a target texture first (into their render
/// targets, by depth), world canvases into theirs, then the screen cameras by depth and the
/// screen canvases over them. Nothing is created on the GPU before it is first drawn.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    /// <summary>The screen where no camera draws.</summary>
    internal static readonly Raylib_cs.Color EmptyScreen = new(18, 20, 26, 255);

    private readonly List<Camera> cameras = [];
    private readonly RenderTargetCache targets = new();
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly WorldCanvasRenderer worldCanvases;
    private readonly ShownTargets shown = new();
    private readonly StillPicture still = new();
    private readonly StillPicture stillScreen = new();
    private readonly StillPicture stillInterface = new(layer: true);
    private readonly StillLayer stillLayer = new();
    private readonly ScreenAreas movingAreas = new();
    private readonly ScenePreparer preparer;
    private bool sceneChanged;
    private bool drewAnything;
    private AtlasTextRenderer? text;

    public FrameRenderer()
    {
        scene = new SceneRenderer();
        ui = new UiRenderer(scene, targets);
        worldCanvases = new WorldCanvasRenderer(ui, targets);
        preparer = new ScenePreparer(new RendererReadying(scene, ui, worldCanvases), scene.Batcher);
        scene.Overlay = worldCanvases;
    }

    /// <summary>Merging still geometry into few draw calls; off draws every renderer on its own.</summary>
    public bool Batching
    {
        get => scene.Batcher.Enabled;
        set => scene.Batcher.Enabled = value;
    }

    /// <summary>The font atlas text is drawn with; without one, text elements are not drawn.</summary>
    public RaylibFontAtlas? Font
    {
        get => text?.Atlas;
        set
        {
            text = value is null ? null : new AtlasTextRenderer(value);
            ui.Text = text;
        }
    }

    /// <summary>Draw calls of the 3D views in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Render targets drawn into in the last frame (cameras with a target, world canvases).</summary>
    public int TargetSwitches { get; private set; }

    /// <summary>
    /// Show the last picture of the 3D view again while nothing in it changed (see
    /// <see cref="StillPicture"/>). Off where the screen is multisampled: the kept picture is not.
    /// </summary>
    public bool KeepStillPicture { get; set; } = true;

    /// <summary>
    /// Keep the screen's interface as a picture while nothing on it changes (no element came,
    /// went, moved, changed colour, picture or text) and lay that over the view instead of
    /// drawing every element again. A canvas that shows a live camera picture counts as changing.
    /// </summary>
    public bool KeepInterfacePicture { get; set; } = true;

    /// <summary>True when the last frame laid the kept picture of the interface over the view.</summary>
    public bool ReusedInterfacePicture { get; private set; }

    /// <summary>True when the last frame reused the kept picture of the 3D view.</summary>
    public bool ReusedStillPicture { get; private set; }

    /// <summary>
    /// True when the last frame drew only what moves over the kept still layer of the 3D view
    /// (the batches and the pieces that have not changed lately, kept with their depth).
    /// </summary>
    public bool ReusedStillLayer { get; private set; }

    /// <summary>
    /// Where the last frame's kept interface was opaque over the kept still layer (pixels, y up):
    /// there the view was neither copied nor shaded. Null when no part was left out.
    /// </summary>
    internal RectF? HiddenByInterface { get; private set; }

    /// <summary>
    /// True when the last frame copied the kept still layer with the kept interface already laid
    /// over it, and laid the interface again only where something was drawn over the layer.
    /// </summary>
    internal bool ReusedLayerWithInterface { get; private set; }

    /// <summary>True when the last frame showed the kept picture of the whole screen, interface and all.</summary>
    public bool ReusedStillScreen { get; private set; }

    internal SceneRenderer Scene => scene;

    internal UiRenderer Ui => ui;

    internal RenderTargetCache Targets => targets;

    /// <summary>Reads the scene graph and draws everything that goes into render targets. Call before BeginDrawing.</summary>
    public void RenderOffscreen(Engine engine)
    {
        text?.Refresh();
        Collect(engine);
        DrawCalls = 0;
        engine.Pointer.RebuildLayout();
        worldCanvases.Prepare(engine.Pointer.WorldCanvases);
        TargetSwitches = worldCanvases.Redrawn;
        sceneChanged = scene.Batcher.Changed || worldCanvases.Redrawn > 0;
        shown.Collect(engine.Pointer.ScreenCanvases, engine.Pointer.WorldCanvases);
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            // A picture nobody shows is not drawn (the item camera while its window is closed).
            if (c.TargetTexture is not RenderTexture texture || !shown.Contains(texture) || targets.Get(texture) is not RenderTexture2D gpu)
                continue;
            RL.BeginTextureMode(gpu);
            TargetSwitches++;
            scene.DrawCamera(c, texture.Width, texture.Height, clear: IsFirstOnTarget(i));
            DrawCalls += scene.DrawCalls;
            RL.EndTextureMode();
        }
    }

    /// <summary>
    /// Draws the screen cameras, then <paramref name="beforeInterface"/> (what belongs over the 3D
    /// view but under the interface: the hotspot marks), then the canvases; call between
    /// BeginDrawing and EndDrawing. While the 3D view is kept and nothing over it changed either (a
    /// title or a menu standing still, no hotspot marks pulsing), the whole screen is kept the same
    /// way and shown in one copy. <paramref name="passEnded"/> hears when the view and the interface are done.
    /// </summary>
    public void RenderScreen(Engine engine, int width, int height, Action<Engine>? beforeInterface = null, Action<FramePass>? passEnded = null)
    {
        HiddenByInterface = null;
        long signature = StillPicture.Signature(cameras, scene.Lighting, width, height);
        StillPicture.Decision decision = still.Decide(signature, sceneChanged, width, height, KeepStillPicture);
        ReusedStillPicture = decision == StillPicture.Decision.Reuse;
        IReadOnlyList<Canvas> canvases = engine.Pointer.ScreenCanvases;
        drewAnything |= cameras.Count > 0 || canvases.Count > 0;
        Platform.Mathematics.RectF? ringedPiece = engine.KeyboardFocus.RingedInWorld;

        // Only over a reused 3D picture, so the two kept pictures are never drawn into at once.
        long? screenSignature = ReusedStillPicture && !engine.Hotspots.Shown
            ? StillPicture.ScreenSignature(signature, canvases, engine.KeyboardFocus.Ringed, ringedPiece)
            : null;
        StillPicture.Decision whole = stillScreen.Decide(screenSignature ?? 0, screenSignature is null, width, height, KeepStillPicture);
        ReusedStillScreen = whole == StillPicture.Decision.Reuse;
        if (ReusedStillScreen)
        {
            stillScreen.Show(width, height);
            return;
        }
        if (whole == StillPicture.Decision.DrawAndKeep)
        {
            stillScreen.BeginKeep(width, height);
            TargetSwitches++;
        }

        // The interface is kept as a layer of its own only while the whole screen is not being
        // kept (a render target is drawn into one at a time). Decided before the view: where a
        // kept interface is opaque, the view under it is never seen.
        long? interfaceSignature = CanvasSignature.OfScreen(canvases, engine.KeyboardFocus.Ringed, width, height);
        StillPicture.Decision layer = stillInterface.Decide(interfaceSignature ?? 0, interfaceSignature is null, width, height,
            KeepInterfacePicture && whole == StillPicture.Decision.Draw);
        // One picture begins to be kept a frame: while the view's is, the interface is drawn
        // straight and kept from the next frame on (a scene's second frame, where both would
        // begin, is otherwise its dearest).
        if (layer == StillPicture.Decision.DrawAndKeep && decision == StillPicture.Decision.DrawAndKeep)
            layer = StillPicture.Decision.Draw;
        RectF? hidden = layer == StillPicture.Decision.Reuse ? stillInterface.Covered.Opaque : null;
        // The kept interface may be laid under what is drawn over the still layer only when
        // nothing else comes between the view and the interface (the hotspot marks, a ring).
        StillPicture? interfaceOver = layer == StillPicture.Decision.Reuse && !engine.Hotspots.Shown && ringedPiece is null ? stillInterface : null;

        // The still layer: decided every frame (so it is ready when something starts moving in a
        // kept view), used only when the whole view is not kept.
        Camera? first = FirstScreenCamera();
        StillPicture.Decision part = stillLayer.Decide(HashCode.Combine(signature, scene.Batcher.StillVersion), first is null, width, height, KeepStillPicture);
        ReusedStillLayer = false;
        ReusedLayerWithInterface = false;
        if (ReusedStillPicture)
            still.Show(width, height);
        else if (decision == StillPicture.Decision.DrawAndKeep)
        {
            still.BeginKeep(width, height);
            TargetSwitches++;
            DrawScreenCameras(width, height);
            still.EndKeep();
            still.Show(width, height);
        }
        else if (part != StillPicture.Decision.Draw)
            DrawOverStillLayer(first!, part, width, height, hidden, interfaceOver);
        else
            DrawScreenCameras(width, height);

        passEnded?.Invoke(FramePass.View);

        beforeInterface?.Invoke(engine);
        // A piece of the set is ringed over the 3D picture, under the screen's canvases; a
        // screen button is ringed by its canvas. (World canvases are drawn with no ring: theirs is this one.)
        if (ringedPiece is Platform.Mathematics.RectF piece)
            UiRenderer.DrawScreenRing(piece, height);
        ui.FocusRing = engine.KeyboardFocus.Ringed;
        ReusedInterfacePicture = layer == StillPicture.Decision.Reuse;
        if (!ReusedInterfacePicture)
        {
            if (layer == StillPicture.Decision.DrawAndKeep)
            {
                stillInterface.BeginKeep(width, height);
                stillInterface.Covered.Clear();
                ui.Covered = stillInterface.Covered;
                TargetSwitches++;
            }
            for (int i = 0; i < canvases.Count; i++)
                ui.DrawCanvas(canvases[i], canvases[i].CanvasToTargetMatrix, height);
            ui.Covered = null;
            if (layer == StillPicture.Decision.DrawAndKeep)
                stillInterface.EndKeep();
        }
        // Where only the layer with the interface was copied, the interface is there already.
        if (layer != StillPicture.Decision.Draw)
            stillInterface.Show(width, height, ReusedLayerWithInterface ? movingAreas.Disjoint : null);
        ui.FocusRing = null;

        if (whole == StillPicture.Decision.DrawAndKeep)
        {
            stillScreen.EndKeep();
            stillScreen.Show(width, height);
        }
        passEnded?.Invoke(FramePass.Interface);
    }

    /// <summary>
    /// The kept still layer (drawn first if it is new), colour and depth, then what moves over it,
    /// hidden where a still surface stands in front of it as if the whole view had been drawn.
    /// Nothing of it is drawn under <paramref name="hidden"/>, where the interface is opaque. With
    /// <paramref name="interfaceOver"/>, the kept interface that goes over the view next, the layer
    /// is copied with the interface already over it except where something is drawn over it.
    /// </summary>
    private void DrawOverStillLayer(Camera camera, StillPicture.Decision part, int width, int height, RectF? hidden, StillPicture? interfaceOver)
    {
        if (part == StillPicture.Decision.DrawAndKeep)
        {
            if (!stillLayer.BeginKeep(width, height))
            {
                DrawScreenCameras(width, height);
                return;
            }
            TargetSwitches++;
            scene.DrawCamera(camera, width, height, clear: true, SceneRenderer.ViewPart.Still);
            DrawCalls += scene.DrawCalls;
            stillLayer.EndKeep();
        }
        ReusedStillLayer = part == StillPicture.Decision.Reuse;
        HiddenByInterface = hidden;
        // Where anything drawn over the layer may read its depth: the moving part, and all of
        // what any later screen camera draws.
        movingAreas.Begin(width, height);
        scene.AddAreas(camera, width, height, SceneRenderer.ViewPart.Moving, movingAreas);
        for (int i = cameras.IndexOf(camera) + 1; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is null)
                scene.AddAreas(cameras[i], width, height, SceneRenderer.ViewPart.All, movingAreas);
        }
        bool withInterface = interfaceOver is not null && part == StillPicture.Decision.Reuse && !movingAreas.Whole;
        if (withInterface && stillLayer.KeepWithInterface(interfaceOver!, width, height))
            TargetSwitches++;
        ReusedLayerWithInterface = withInterface;
        stillLayer.Restore(width, height, movingAreas, hidden, withInterface);
        // The copy of the layer covers the whole screen: a software renderer's threads fill it
        // while this one sends the moving pieces (one flush; a second one, later, cost more than it saved).
        DirectGl.Flush();
        scene.DrawCamera(camera, width, height, clear: false, SceneRenderer.ViewPart.Moving, hidden);
        DrawCalls += scene.DrawCalls;
        for (int i = cameras.IndexOf(camera) + 1; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not null)
                continue;
            scene.DrawCamera(cameras[i], width, height, clear: false);
            DrawCalls += scene.DrawCalls;
        }
    }

    // The still layer is the first screen camera's: any camera drawn after it draws over it in full.
    private Camera? FirstScreenCamera()
    {
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is null)
                return cameras[i];
        }
        return null;
    }

    private void DrawScreenCameras(int width, int height)
    {
        bool any = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.TargetTexture is not null)
                continue;
            scene.DrawCamera(c, width, height, clear: !any);
            DrawCalls += scene.DrawCalls;
            any = true;
        }
        if (!any)
            RL.ClearBackground(EmptyScreen);
    }

    /// <summary>
    /// Readies a built scene that waits to take over (its meshes and textures onto the GPU, its
    /// texts' glyphs, its world canvases drawn, its batches merged; a part each frame); true once
    /// it can be shown whole. The engine's scene manager asks it. While the window has shown
    /// nothing yet (the first scene at launch) all of it is done at once.
    /// </summary>
    public bool ReadyToShow(Scene scene) => preparer.Prepare(scene, atOnce: !drewAnything);

    /// <summary>
    /// For the scene manager's builder thread, as soon as a scene is built there: the work that
    /// thread can do for it meanwhile, the glyph pictures of the texts it shows at once (the font
    /// set hands them to the atlas when the readying asks for them). Touches no GL.
    /// </summary>
    public Action? ReadyInBackground(Scene scene)
    {
        if (text?.Atlas is not RaylibFontAtlas atlas)
            return null;
        List<(string Text, float PixelSize)> texts = ShownTexts.Sizes(scene);
        return texts.Count == 0 ? null : () => atlas.Fonts.RasteriseAhead(texts);
    }

    /// <summary>End of frame: frees GPU copies nobody used for a while.</summary>
    public void EndFrame()
    {
        scene.EndFrame();
        targets.EndFrame();
    }

    public void Dispose()
    {
        still.Dispose();
        stillScreen.Dispose();
        stillInterface.Dispose();
        stillLayer.Dispose();
        worldCanvases.Dispose();
        targets.Dispose();
        scene.Dispose();
    }

    private void Collect(Engine engine)
    {
        cameras.Clear();
        scene.Lighting.Begin();
        StaticBatcher batcher = scene.Batcher;
        batcher.BeginFrame();
        IReadOnlyList<Behaviour?> behaviours = engine.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case MeshRenderer r:
                    batcher.Track(r);
                    break;
                case Camera c when c.IsActiveAndEnabled && !(c.TargetTexture?.IsReleased ?? false):
                    InsertByDepth(c);
                    break;
                case Light l:
                    scene.Lighting.Add(l);
                    break;
            }
        }
        batcher.EndTracking();
    }

    // Stable: cameras of equal depth keep creation order.
    private void InsertByDepth(Camera c)
    {
        int at = cameras.Count;
        while (at > 0 && cameras[at - 1].Depth > c.Depth)
            at--;
        cameras.Insert(at, c);
    }

    private bool IsFirstOnTarget(int index)
    {
        RenderTexture? target = cameras[index].TargetTexture;
        for (int i = 0; i < index; i++)
        {
            if (cameras[i].TargetTexture == target)
                return false;
        }
        return true;
    }
}
