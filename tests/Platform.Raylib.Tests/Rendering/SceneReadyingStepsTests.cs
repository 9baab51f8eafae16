using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Raylib.Conversion;
using Platform.Raylib.Rendering;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Platform.Raylib.Tests.Rendering;

/// <summary>
/// What readying a built scene does before it is shown, without a window: a scene takes over only
/// once the texts of its canvases are readied, its world canvases drawn into their targets, its
/// still renderers merged into batches and the scene drawn once out of sight; a readying frame is
/// never also the frame the scene appears on; nothing of the waiting scene is drawn meanwhile, and
/// its first frame merges nothing again. A scene given up while it is readied leaves nothing behind.
/// </summary>
public class SceneReadyingStepsTests
{
    /// <summary>The GPU's part, noted; each canvas's texts run out of time on their first try.</summary>
    private sealed class NotedReadying : ISceneReadying
    {
        public readonly List<string> Steps = [];
        private readonly HashSet<Canvas> tried = [];

        public void Upload(Mesh mesh) => Steps.Add($"mesh {mesh.Name}");

        public void Upload(Texture2D texture) => Steps.Add($"texture {texture.Name}");

        public bool ReadyTexts(Canvas canvas, long until)
        {
            if (tried.Add(canvas))
                return false;
            Steps.Add($"texts {canvas.SceneObject.Name}");
            return true;
        }

        public void DrawAhead(Canvas worldCanvas) => Steps.Add($"drawn {worldCanvas.SceneObject.Name}");

        public void DrawOutOfSight(Scene scene, IReadOnlyList<Camera> cameras) =>
            Steps.Add("out of sight " + string.Join(",", cameras.Select(c => c.SceneObject.Name)));
    }

    private readonly HeadlessHost host = new(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
    private readonly StaticBatcher batcher = new(upload: false);
    private readonly NotedReadying gpu = new();
    private readonly ScenePreparer preparer;

    public SceneReadyingStepsTests()
    {
        // The noting GPU part takes no time: with no allowance every readying frame counts as costly.
        preparer = new ScenePreparer(gpu, batcher) { ShowAtOnceUnder = TimeSpan.Zero };
        host.Engine.Scenes.AddToBuildList("Scenes/Old", ctx => ctx.CreateObject("OldThing"));
        host.Engine.Scenes.AddToBuildList("Scenes/Room", Room);
        host.Engine.Scenes.LoadSceneAsync("Scenes/Old");
        Frame();
        Frame();
        host.Engine.Scenes.ReadyToShow = scene => preparer.Prepare(scene);
    }

    private static void Room(SceneBuildContext ctx)
    {
        SceneObject floor = ctx.CreateObject("Floor");
        MeshRenderer f = floor.AddComponent<MeshRenderer>();
        f.Mesh = Mesh.Box();
        f.Static = true;
        MeshRenderer lid = ctx.CreateObject("Lid").AddComponent<MeshRenderer>();
        lid.Mesh = Mesh.Box();
        ctx.CreateObject("Eye").AddComponent<Camera>();
        Sign(ctx, "Sign", CanvasRenderMode.WorldSpace);
        Sign(ctx, "Hud", CanvasRenderMode.ScreenSpace);
        Sign(ctx, "PackedSign", CanvasRenderMode.WorldSpace).SceneObject.SetActive(false);
    }

    private static Canvas Sign(SceneBuildContext ctx, string name, CanvasRenderMode mode)
    {
        SceneObject root = ctx.CreateObject(name, rectTransform: true);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        root.RectTransform!.SizeDelta = new Vector2(400, 200);
        root.CreateChild("Label", rectTransform: true).AddComponent<Platform.Ui.Text>().Content = "星光KTV";
        return canvas;
    }

    private void Frame() => BatcherPieces.Frame(host, batcher);

    private RenderItem ItemOf(string name) => batcher.Items.Single(i => i.Renderer.SceneObject.Name == name);

    [Fact]
    public void The_scene_is_shown_only_once_its_canvases_are_drawn_and_its_batches_merged()
    {
        host.Engine.Scenes.LoadSceneAsync("Scenes/Room");
        int frames = 0;
        int stepsBeforeShown = -1;
        while (host.Engine.Scenes.ActiveScene.Path != "Scenes/Room" && frames++ < 50)
        {
            stepsBeforeShown = gpu.Steps.Count;
            Frame();
            if (host.Engine.Scenes.ActiveScene.Path == "Scenes/Room")
                break;
            // Meanwhile nothing of the waiting scene is drawn, and nothing of it is dropped.
            Assert.DoesNotContain(batcher.Loose, i => i.Renderer.SceneObject.Scene.Path == "Scenes/Room");
            Assert.NotNull(host.Engine.FindObject("OldThing"));
        }

        Assert.Equal("Scenes/Room", host.Engine.Scenes.ActiveScene.Path);
        // The frame it appears on readied nothing.
        Assert.Equal(stepsBeforeShown, gpu.Steps.Count);
        Assert.Equal(
            ["mesh Box", "mesh Box", "texts Sign", "drawn Sign", "texts Hud", "out of sight Eye"],
            gpu.Steps.Where(s => !s.StartsWith("texture", StringComparison.Ordinal)));
        StaticBatch batch = Assert.Single(batcher.Batches);
        Assert.Same(batch, ItemOf("Floor").Batch);
        Assert.Null(ItemOf("Lid").Batch); // not marked static: it settles later, as before
        Assert.False(batch.Dirty);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1000, true)]
    public void A_frame_whose_readying_cost_little_shows_the_scene_at_once(int allowanceMs, bool atOnce)
    {
        var quick = new ScenePreparer(gpu, batcher) { ShowAtOnceUnder = TimeSpan.FromMilliseconds(allowanceMs) };
        host.Engine.Scenes.ReadyToShow = scene => quick.Prepare(scene);
        host.Engine.Scenes.LoadSceneAsync("Scenes/Room");
        int before = 0;
        for (int i = 0; i < 50 && host.Engine.Scenes.ActiveScene.Path != "Scenes/Room"; i++)
        {
            before = gpu.Steps.Count;
            Frame();
        }

        Assert.Equal("Scenes/Room", host.Engine.Scenes.ActiveScene.Path);
        // Shown on the frame that did the last part, or on the one after it.
        Assert.Equal(atOnce, gpu.Steps.Count > before);
        Assert.Contains("out of sight Eye", gpu.Steps);
    }

    [Fact]
    public void A_pieces_coarser_stand_in_goes_to_the_gpu_with_its_mesh_before_the_scene_shows()
    {
        host.Engine.Scenes.AddToBuildList("Scenes/Float", ctx =>
        {
            MeshRenderer heart = ctx.CreateObject("Heart").AddComponent<MeshRenderer>();
            heart.Mesh = Mesh.Box();
            heart.CoarseMesh = Mesh.Sphere(8, 6);
            heart.CoarseBelowPixels = 100;
        });
        host.Engine.Scenes.LoadSceneAsync("Scenes/Float");
        for (int i = 0; i < 50 && host.Engine.Scenes.ActiveScene.Path != "Scenes/Float"; i++)
            Frame();

        Assert.Equal("Scenes/Float", host.Engine.Scenes.ActiveScene.Path);
        Assert.Equal(["mesh Box", "mesh Sphere"], gpu.Steps.Where(s => s.StartsWith("mesh ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_frame_of_a_readied_scene_draws_its_batch_without_merging_it_again()
    {
        host.Engine.Scenes.LoadSceneAsync("Scenes/Room");
        for (int i = 0; i < 50 && host.Engine.Scenes.ActiveScene.Path != "Scenes/Room"; i++)
            host.RunFrame();
        Assert.Equal("Scenes/Room", host.Engine.Scenes.ActiveScene.Path);
        StaticBatch batch = Assert.Single(batcher.Batches);
        MeshData merged = batch.GetChunkData(0);

        // The renderer's first frame of the scene: the batch is drawn as merged during loading.
        batcher.BeginFrame();
        foreach (Behaviour? b in host.Engine.Behaviours)
        {
            if (b is MeshRenderer r)
                batcher.Track(r);
        }
        Assert.False(batch.Dirty);
        batcher.EndTracking();

        Assert.Same(merged, batch.GetChunkData(0));
        Assert.Contains(batcher.Batches, b => b == batch);
        Assert.Contains(batcher.Loose, i => i.Renderer.SceneObject.Name == "Lid");
        Assert.DoesNotContain(batcher.Loose, i => i.Renderer.SceneObject.Name == "Floor");
    }

    [Fact]
    public void A_scene_given_up_while_it_is_readied_leaves_no_renderer_or_batch_behind()
    {
        host.Engine.Scenes.LoadSceneAsync("Scenes/Room");
        for (int i = 0; i < 50 && !batcher.Batches.Any(b => b.Key.Scene.Path == "Scenes/Room"); i++)
            Frame();
        Assert.Contains(batcher.Items, i => i.Renderer.SceneObject.Scene.Path == "Scenes/Room");

        host.Engine.Scenes.LoadSceneAsync("Scenes/Old");
        Frame();
        Frame();

        Assert.DoesNotContain(batcher.Items, i => i.Renderer.SceneObject.Scene.Path == "Scenes/Room");
        Assert.Empty(batcher.Batches);
    }
}
