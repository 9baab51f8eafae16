using System.Numerics;
using Platform.Raylib.Conversion;
using Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>Draws the 3D view of one camera into the current target: batches, loose renderers, then see-through ones far to near.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    private readonly List<RenderItem> transparent = [];
    private readonly DistanceComparer byDistance = new();
    private readonly Raylib_cs.Texture2D whiteTexture;

    public SceneRenderer()
    {
        Shader = new LitShader();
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

    public void DrawCamera(Camera camera, int width, int height, bool clear)
    {
        if (clear)
            RL.ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
        CameraMatrices(camera, width, height, out Matrix4x4 view, out Matrix4x4 projection);
        Begin3D(view, projection);
        Vector3 eye = Coordinates.ToRaylib(camera.Transform.Position);
        Shader.SetScene(Lighting.Direction, Lighting.LightColor, Lighting.Ambient, eye);
        int mask = camera.CullingMask;
        DrawCalls = 0;

        List<StaticBatch> batches = Batcher.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            StaticBatch b = batches[i];
            if ((mask & (1 << b.Key.Layer)) == 0 || b.ChunkCount == 0)
                continue;
            Shader.SetSurface(b.Key.Unlit, 0f);
            Shader.SetMap(Raylib_cs.Color.White, TextureOf(b.Key.Texture));
            for (int c = 0; c < b.ChunkCount; c++)
            {
                RL.DrawMesh(b.GetChunkMesh(c), Shader.Material, Matrix4x4.Identity);
                DrawCalls++;
            }
        }

        transparent.Clear();
        List<RenderItem> loose = Batcher.Loose;
        for (int i = 0; i < loose.Count; i++)
        {
            RenderItem item = loose[i];
            if ((mask & (1 << item.Layer)) == 0)
                continue;
            if (item.IsTransparent)
            {
                transparent.Add(item);
                continue;
            }
            DrawItem(item);
        }

        Overlay?.DrawInWorld(camera, mask);

        if (transparent.Count > 0)
        {
            byDistance.Eye = camera.Transform.Position;
            transparent.Sort(byDistance);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++)
                DrawItem(transparent[i]);
            Rlgl.EnableDepthMask();
        }
        End3D();
    }

    /// <summary>Draws one renderer by itself (also the bench's one-call-per-mesh loop).</summary>
    public void DrawItem(RenderItem item)
    {
        Shader.SetSurface(item.Unlit, item.Highlight);
        Shader.SetMap(ColorConvert.ToRaylib(item.Color), TextureOf(item.Texture));
        if (item.Mirrored)
            Rlgl.SetCullFace(CullFaceFront);
        RL.DrawMesh(Meshes.Get(item.Mesh!), Shader.Material, item.Model);
        if (item.Mirrored)
            Rlgl.SetCullFace(CullFaceBack);
        DrawCalls++;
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

        // Far first, so nearer see-through surfaces blend over farther ones.
        public int Compare(RenderItem? a, RenderItem? b) =>
            Vector3.DistanceSquared(b!.Position, Eye).CompareTo(Vector3.DistanceSquared(a!.Position, Eye));
    }
}
