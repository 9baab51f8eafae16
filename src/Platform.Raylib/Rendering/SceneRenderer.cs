using System.Numerics;
using Platform.Raylib.Conversion;
using Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Draws the 3D view of one camera into the current target: opaque loose renderers near to far,
/// the batches, world canvases, then see-through renderers far to near. What lies wholly outside
/// the view is not drawn.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>What of a camera's view to draw: all of it, only the still layer, or only what is drawn over that layer.</summary>
    public enum ViewPart
    {
        All,
        Still,
        Moving,
    }

    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly List<RenderItem> transparent = [];
    private readonly List<RenderItem> opaque = [];
    private readonly ScreenAreas underInterface = new();
    private bool blending = true;
    private readonly DistanceComparer byDistance = new();
    // Made once: sorting by an IComparer wraps its Compare in a new delegate at every call.
    private readonly Comparison<RenderItem> compareByDistance;
    private readonly Raylib_cs.Texture2D whiteTexture;
    private Vector3 eye;
    private float pixelsAtUnitDistance;

    public SceneRenderer()
    {
        Shader = new LitShader();
        compareByDistance = byDistance.Compare;
        whiteTexture = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public LitShader Shader { get; }

    public MeshCache Meshes { get; } = new();

    public TextureCache Textures { get; } = new();

    public StaticBatcher Batcher { get; } = new();

    public SceneLighting Lighting { get; } = new();

    /// <summary>Draws into the 3D view after the opaque geometry (world-space canvases).</summary>
    public IWorldOverlay? Overlay { get; set; }

    /// <summary>Draw calls of the last <see cref="DrawCamera"/>, for the bench.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The view and projection (raylib layout) of a camera on a target of this size.</summary>
    public static void CameraMatrices(Camera camera, int width, int height, out Matrix4x4 view, out Matrix4x4 projection)
    {
        view = Coordinates.ViewMatrix(camera.Transform.Position, camera.Transform.Rotation);
        float aspect = height > 0 ? width / (float)height : 1f;
        projection = Coordinates.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
    }

    public void DrawCamera(Camera camera, int width, int height, bool clear, ViewPart part = ViewPart.All, Platform.Mathematics.RectF? hidden = null) => Draw(camera, width, height, clear, waiting: null, part, hidden);

    /// <summary>
    /// Draws a camera of a scene that waits to be shown (its batches merged ahead, its other
    /// renderers taken in ahead) into the current target, as its first frame will draw it: the
    /// first draw of a kind of surface costs a software renderer far more than the next.
    /// </summary>
    public void DrawWaiting(Camera camera, Platform.SceneGraph.Scene scene, int width, int height) => Draw(camera, width, height, clear: false, waiting: scene, ViewPart.All, hidden: null);

    private void Draw(Camera camera, int width, int height, bool clear, Platform.SceneGraph.Scene? waiting, ViewPart part, Platform.Mathematics.RectF? hidden)
    {
        if (clear)
            RL.ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
        CameraMatrices(camera, width, height, out Matrix4x4 view, out Matrix4x4 projection);
        Begin3D(view, projection);
        var frustum = new ViewFrustum(view, projection);
        eye = Coordinates.ToRaylib(camera.Transform.Position);
        pixelsAtUnitDistance = PixelsAtUnitDistance(projection, height);
        Shader.SetScene(Lighting.Direction, Lighting.LightColor, Lighting.Ambient, eye);
        int mask = camera.CullingMask;
        DrawCalls = 0;
        Culled = 0;

        // Opaque surfaces near to far: loose pieces (mostly the ones that move, in front), then
        // the batches, small pieces before big surfaces. What is hidden is then mostly rejected
        // by the depth test before it is shaded.
        transparent.Clear();
        opaque.Clear();
        List<RenderItem> loose = waiting is null ? Batcher.Loose : Batcher.Items;
        if (hidden is not null)
        {
            underInterface.Begin(width, height);
            underInterface.SetView(view, projection);
        }
        for (int i = 0; i < loose.Count; i++)
        {
            RenderItem item = loose[i];
            if ((mask & (1 << item.Layer)) == 0 || !InPart(item, part))
                continue;
            if (waiting is not null && (!item.Ahead || item.Batch is not null || !item.Visible || item.Renderer.SceneObject.Scene != waiting))
                continue;
            // Wholly under an opaque part of the interface it would never be seen.
            if (!frustum.MayShow(item.Center, item.Radius) || (hidden is Platform.Mathematics.RectF h && underInterface.SphereInside(item.Center, item.Radius, h)))
            {
                Culled++;
                continue;
            }
            (item.IsTransparent ? transparent : opaque).Add(item);
        }
        byDistance.Eye = eye;
        byDistance.FarFirst = false;
        opaque.Sort(compareByDistance);
        for (int i = 0; i < opaque.Count; i++)
            DrawItem(opaque[i]);

        SortBySize(Batcher.Batches);
        List<StaticBatch> batches = Batcher.Batches;
        for (int i = 0; i < batches.Count && part != ViewPart.Moving; i++)
        {
            StaticBatch b = batches[i];
            if ((mask & (1 << b.Key.Layer)) == 0 || b.ChunkCount == 0 || (waiting is null ? StaticBatcher.IsWaiting(b.Key.Scene) : b.Key.Scene != waiting))
                continue;
            LitShader.Program program = ProgramFor(b.Key.Texture);
            Blending(b.Key.Texture is not null);
            program.SetSurface(b.Key.Unlit, 0f);
            program.SetMap(Raylib_cs.Color.White, TextureOf(b.Key.Texture));
            for (int c = 0; c < b.ChunkCount; c++)
            {
                if (!frustum.MayShow(b.GetChunkCenter(c), b.GetChunkRadius(c)))
                {
                    Culled++;
                    continue;
                }
                RL.DrawMesh(b.GetChunkMesh(c), program.Material, Matrix4x4.Identity);
                DrawCalls++;
            }
        }
        Blending(true);

        if (waiting is null && part != ViewPart.Still)
            Overlay?.DrawInWorld(camera, mask);

        if (transparent.Count > 0)
        {
            byDistance.FarFirst = true;
            transparent.Sort(compareByDistance);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
                DrawItem(transparent[i]);
            Rlgl.EnableDepthMask();
        }
        End3D();
    }

    /// <summary>Adds the screen parts a camera's view, or a part of it, may cover.</summary>
    public void AddAreas(Camera camera, int width, int height, ViewPart part, ScreenAreas areas)
    {
        CameraMatrices(camera, width, height, out Matrix4x4 view, out Matrix4x4 projection);
        areas.SetView(view, projection);
        var frustum = new ViewFrustum(view, projection);
        int mask = camera.CullingMask;
        List<RenderItem> loose = Batcher.Loose;
        for (int i = 0; i < loose.Count && !areas.Whole; i++)
        {
            RenderItem item = loose[i];
            if ((mask & (1 << item.Layer)) != 0 && InPart(item, part) && frustum.MayShow(item.Center, item.Radius))
                areas.AddSphere(item.Center, item.Radius);
        }
        List<StaticBatch> batches = Batcher.Batches;
        for (int i = 0; i < batches.Count && part != ViewPart.Moving && !areas.Whole; i++)
        {
            StaticBatch b = batches[i];
            if ((mask & (1 << b.Key.Layer)) == 0 || StaticBatcher.IsWaiting(b.Key.Scene))
                continue;
            for (int c = 0; c < b.ChunkCount; c++)
            {
                if (frustum.MayShow(b.GetChunkCenter(c), b.GetChunkRadius(c)))
                    areas.AddSphere(b.GetChunkCenter(c), b.GetChunkRadius(c));
            }
        }
        if (part != ViewPart.Still)
            Overlay?.AddAreas(mask, areas);
    }

    // The still part is the batches and the still opaque pieces; everything else (what moves or
    // changed lately, what is see-through, the world canvases) is the moving part drawn over it.
    private static bool InPart(RenderItem item, ViewPart part) => part switch
    {
        ViewPart.Still => item.InStillLayer,
        ViewPart.Moving => !item.InStillLayer,
        _ => true,
    };

    /// <summary>Renderers and batch chunks left out of the last <see cref="DrawCamera"/> because they lay outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>Draws one renderer by itself (also the bench's one-call-per-mesh loop).</summary>
    public void DrawItem(RenderItem item)
    {
        LitShader.Program program = ProgramFor(item.Texture);
        // An opaque surface without a texture covers what is behind it whatever the blend: its
        // pixels are written without reading the old ones. A texture may hold see-through texels.
        Blending(item.Texture is not null || item.IsTransparent);
        program.SetSurface(item.Unlit, item.Highlight);
        program.SetMap(ColorConvert.ToRaylib(item.Color), TextureOf(item.Texture));
        if (item.Mirrored)
            Rlgl.SetCullFace(CullFaceFront);
        bool coarse = item.CoarseMesh is not null && DrawsCoarse(item.Center, item.Radius, eye, pixelsAtUnitDistance, item.CoarseBelowPixels);
        RL.DrawMesh(Meshes.Get(coarse ? item.CoarseMesh! : item.Mesh!), program.Material, item.Model);
        if (item.Mirrored)
            Rlgl.SetCullFace(CullFaceBack);
        DrawCalls++;
    }

    /// <summary>
    /// How many pixels of a target <paramref name="height"/> high a size of one unit covers one
    /// unit in front of the eye: the projection's vertical scale (1 / tan(half the field of view))
    /// times half the height.
    /// </summary>
    public static float PixelsAtUnitDistance(Matrix4x4 projection, int height) => projection.M22 * height * 0.5f;

    /// <summary>
    /// True when a piece's bounding sphere, seen from <paramref name="eye"/>, is less than
    /// <paramref name="belowPixels"/> pixels across on screen, taken at the distance of its centre.
    /// Never when the eye is inside the sphere.
    /// </summary>
    public static bool DrawsCoarse(Vector3 center, float radius, Vector3 eye, float pixelsAtUnitDistance, float belowPixels)
    {
        float distance = Vector3.Distance(center, eye);
        return distance > radius && 2f * radius * pixelsAtUnitDistance < belowPixels * distance;
    }

    private LitShader.Program ProgramFor(Platform.Rendering.Texture2D? texture) => Shader.For(texture is not null);

    private void Blending(bool on)
    {
        if (on == blending)
            return;
        blending = on;
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
    }

    // Insertion sort: a handful of batches, nearly always in order already, and no garbage.
    private static void SortBySize(List<StaticBatch> batches)
    {
        for (int i = 1; i < batches.Count; i++)
        {
            StaticBatch b = batches[i];
            int j = i - 1;
            while (j >= 0 && batches[j].LargestMember > b.LargestMember)
            {
                batches[j + 1] = batches[j];
                j--;
            }
            batches[j + 1] = b;
        }
    }

    public static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    public static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public Raylib_cs.Texture2D TextureOf(Platform.Rendering.Texture2D? texture) =>
        texture is null ? whiteTexture : Textures.Get(texture);

    public void EndFrame()
    {
        Meshes.EndFrame();
        Textures.EndFrame();
    }

    public void Dispose()
    {
        Batcher.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
        Shader.Dispose();
    }

    private sealed class DistanceComparer : IComparer<RenderItem>
    {
        public Vector3 Eye;

        /// <summary>Far first for see-through surfaces (nearer ones blend over farther ones), near first for opaque ones.</summary>
        public bool FarFirst;

        public int Compare(RenderItem? a, RenderItem? b)
        {
            int nearFirst = Vector3.DistanceSquared(a!.Center, Eye).CompareTo(Vector3.DistanceSquared(b!.Center, Eye));
            return FarFirst ? -nearFirst : nearFirst;
        }
    }
}
