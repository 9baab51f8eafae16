using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Raylib.Rendering;
using Platform.Rendering;
using Platform.SceneGraph;
using static Platform.Raylib.Tests.Rendering.BatcherPieces;
using Color = Platform.Mathematics.Color;

namespace Platform.Raylib.Tests.Rendering;

/// <summary>
/// The draw path's decisions, without a window: which still pieces are merged into a batch and
/// when one leaves it, how a batch lays out its members (small pieces before big surfaces, so the
/// depth test hides what stands behind), and what lies outside a camera's view.
/// </summary>
public class BatchingAndCullingTests
{
    /// <summary>The first frame shows new pieces on their own; from the next a static piece is batched.</summary>
    private static void Settle(StaticBatcher batcher, params MeshRenderer[] pieces)
    {
        Frame(batcher, pieces);
        Frame(batcher, pieces);
    }

    public static TheoryData<string, Action<MeshRenderer>> Leaving => new()
    {
        { "moved", r => r.Transform.Position += new Vector3(0.5f, 0, 0) },
        { "hidden", r => r.SceneObject.SetActive(false) },
        { "given another mesh", r => r.Mesh = Mesh.Sphere() },
        { "given a texture", r => r.Material.Texture = new Texture2D("paint", 4, 4) },
        { "made see-through", r => r.Material.Color = new Color(1, 1, 1, 0.5f) },
        { "highlighted under the pointer", r => r.Highlight = 1f },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_batched_piece_that_changes_leaves_its_batch_and_the_batch_is_rebuilt(string change, Action<MeshRenderer> apply)
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer a = Piece("A", new Vector3(0, 0, 5)), b = Piece("B", new Vector3(2, 0, 5));
        Settle(batcher, a, b);
        StaticBatch batch = Assert.Single(batcher.Batches);
        Assert.Equal(2, batch.Members.Count);
        Assert.Empty(batcher.Loose);
        int verticesBefore = batch.GetChunkData(0).VertexCount;

        apply(a);
        Frame(batcher, a, b);

        Assert.Null(ItemOf(batcher, a).Batch);
        Assert.Equal([ItemOf(batcher, b)], batch.Members);
        Assert.True(batch.GetChunkData(0).VertexCount < verticesBefore, $"{change}: the batch still holds the piece's vertices");
        Assert.True(batcher.Changed, $"{change}: the view does not count as changed");
        // Drawn on its own while it shows (a hidden piece is not drawn at all).
        Assert.Equal(a.SceneObject.ActiveInHierarchy, batcher.Loose.Contains(ItemOf(batcher, a)));
    }

    [Fact]
    public void A_highlighted_piece_is_drawn_on_its_own_with_its_highlight_and_rejoins_when_the_pointer_leaves()
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer a = Piece("A", new Vector3(0, 0, 5)), b = Piece("B", new Vector3(2, 0, 5));
        Settle(batcher, a, b);

        a.Highlight = 0.8f;
        Frame(batcher, a, b);
        RenderItem loose = Assert.Single(batcher.Loose);
        Assert.Same(a, loose.Renderer);
        Assert.Equal(0.8f, loose.Highlight);

        a.Highlight = 0f;
        Frame(batcher, a, b); // the change itself
        Frame(batcher, a, b); // a static piece settles after one still frame
        Assert.Empty(batcher.Loose);
        Assert.Equal(2, Assert.Single(batcher.Batches).Members.Count);
    }

    [Fact]
    public void A_recoloured_piece_stays_in_its_batch_with_its_new_colour()
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer a = Piece("A", new Vector3(0, 0, 5)), b = Piece("B", new Vector3(2, 0, 5));
        Settle(batcher, a, b);

        a.Material.Color = new Color(1, 0, 0);
        Frame(batcher, a, b);

        RenderItem item = ItemOf(batcher, a);
        StaticBatch batch = Assert.Single(batcher.Batches);
        Assert.Same(batch, item.Batch);
        Assert.True(batcher.Changed);
        byte[] colors = batch.GetChunkData(item.Chunk).Colors!;
        for (int v = 0; v < a.Mesh!.VertexCount; v++)
            Assert.Equal([255, 0, 0, 255], colors.AsSpan((item.FirstVertex + v) * 4, 4).ToArray());
    }

    [Fact]
    public void A_piece_not_marked_static_joins_only_after_it_stayed_still_for_a_while()
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer moving = Piece("Moving", new Vector3(0, 0, 5), isStatic: false);
        for (int f = 0; f < StaticBatcher.SettleFrames; f++)
        {
            Frame(batcher, moving);
            Assert.Single(batcher.Loose);
        }
        Frame(batcher, moving);
        Assert.Empty(batcher.Loose);
        Assert.Single(Assert.Single(batcher.Batches).Members);
    }

    [Fact]
    public void With_batching_switched_off_every_piece_is_drawn_on_its_own_and_rejoins_when_it_is_back_on()
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer a = Piece("A", new Vector3(0, 0, 5)), b = Piece("B", new Vector3(2, 0, 5));
        Settle(batcher, a, b);
        batcher.Enabled = false;
        Frame(batcher, a, b);
        Assert.Equal(2, batcher.Loose.Count);
        Assert.Empty(batcher.Batches);
        batcher.Enabled = true;
        Frame(batcher, a, b);
        Assert.Empty(batcher.Loose);
        Assert.Equal(2, Assert.Single(batcher.Batches).Members.Count);
    }

    [Fact]
    public void A_batch_lays_out_small_pieces_before_big_surfaces_and_equal_ones_in_joining_order()
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer floor = Piece("Floor", Vector3.Zero, size: 20f);
        MeshRenderer cup = Piece("Cup", new Vector3(0, 1, 0), size: 0.2f);
        MeshRenderer table = Piece("Table", new Vector3(0, 0.5f, 0), size: 2f);
        MeshRenderer saucer = Piece("Saucer", new Vector3(1, 1, 0), size: 0.2f);
        Settle(batcher, floor, cup, table, saucer);

        StaticBatch batch = Assert.Single(batcher.Batches);
        Assert.Equal(["Cup", "Saucer", "Table", "Floor"], batch.Members.Select(m => m.Renderer.SceneObject.Name));
        Assert.Equal(ItemOf(batcher, floor).Radius, batch.LargestMember);
    }

    [Fact]
    public void Only_what_reaches_into_the_view_counts_as_shown()
    {
        _ = new HeadlessHost(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var eye = new SceneObject("Eye");
        Camera camera = eye.AddComponent<Camera>();
        camera.FarClip = 50f;
        SceneRenderer.CameraMatrices(camera, 1280, 720, out Matrix4x4 view, out Matrix4x4 projection);
        var frustum = new ViewFrustum(view, projection);
        using var batcher = new StaticBatcher(upload: false);

        (Vector3 Position, float Size, bool Shown)[] cases =
        [
            (new Vector3(0, 0, 5), 1f, true),       // straight ahead
            (new Vector3(0, 0, -5), 1f, false),     // behind the camera
            (new Vector3(-40, 0, 5), 1f, false),    // far off to the left
            (new Vector3(0, 30, 5), 1f, false),     // far above
            (new Vector3(0, 0, 60), 1f, false),     // beyond the far plane
            (new Vector3(-6, 0, 5), 6f, true),      // outside but big enough to reach in
            (new Vector3(0, 0, 0.01f), 0.1f, true), // around the eye
        ];
        foreach ((Vector3 position, float size, bool shown) in cases)
        {
            MeshRenderer r = Piece($"At {position}", position, size);
            Frame(batcher, r);
            RenderItem item = ItemOf(batcher, r);
            Assert.True(shown == frustum.MayShow(item.Center, item.Radius), $"a piece of size {size} at {position} should {(shown ? "" : "not ")}be shown");
        }

        // A piece that moves out of view is culled at its new place.
        MeshRenderer walker = Piece("Walker", new Vector3(0, 0, 5));
        Frame(batcher, walker);
        walker.Transform.Position = new Vector3(0, 0, -5);
        Frame(batcher, walker);
        RenderItem w = ItemOf(batcher, walker);
        Assert.False(frustum.MayShow(w.Center, w.Radius));
    }

    [Fact]
    public void Each_chunk_of_a_batch_keeps_a_sphere_around_all_its_members()
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer a = Piece("A", new Vector3(-10, 0, 5)), b = Piece("B", new Vector3(10, 2, 5));
        Settle(batcher, a, b);
        StaticBatch batch = Assert.Single(batcher.Batches);
        foreach (RenderItem m in batch.Members)
        {
            float reach = Vector3.Distance(m.Center, batch.GetChunkCenter(0)) + m.Radius;
            Assert.True(reach <= batch.GetChunkRadius(0) + 1e-3f, $"{m.Renderer.SceneObject.Name} reaches out of its chunk's sphere");
        }
    }
}
