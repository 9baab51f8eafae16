/*
 * Checks which pieces StaticBatcher holds in its still layer and when StillVersion moves on, how
 * StillLayer chooses between drawing, keeping and reusing a picture, and which screen rectangles
 * ScreenAreas gathers. The batcher tests create a HeadlessHost first, build pieces, pass them to
 * Frame once per simulated frame, and compare StillVersion or an item's InStillLayer before and
 * after a change. Waiting times are counted in StaticBatcher.StillLayerFrames, so the tests follow
 * that constant if it changes. The last test lets a host load scenes instead of handing pieces
 * over itself.
 */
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
/// The kept still layer's decisions, without a window: what belongs to the still set (the batches
/// and the pieces drawn on their own that stayed unchanged a while), what drops the kept layer
/// (anything in the still set changing, joining or leaving it), what does not (a piece that keeps
/// moving), when it is drawn again, and where on screen the moving pieces read its depth.
/// </summary>
public class StillLayerTests
{
    /// <summary>
    /// The height is 0.01 times frame modulo 7, so it runs from 0 to 0.06 and wraps: frame 6 gives
    /// 0.06, frame 7 gives 0. Two consecutive frame numbers therefore never give the same height,
    /// which is what makes the piece count as moving on every frame.
    /// </summary>
    private static void Bob(MeshRenderer r, int frame) => r.Transform.Position = new Vector3(r.Transform.Position.X, 0.01f * (frame % 7), r.Transform.Position.Z);

    // Each change says whether the piece is still there to be drawn afterwards.
    public static TheoryData<string, Func<MeshRenderer, bool>> Dropping => new()
    {
        { "moved", r => { r.Transform.Position += new Vector3(0.5f, 0, 0); return true; } },
        { "hidden", r => { r.SceneObject.SetActive(false); return true; } },
        { "given another mesh", r => { r.Mesh = Mesh.Sphere(); return true; } },
        { "given a coarser stand-in", r => { r.CoarseMesh = Mesh.Box(); r.CoarseBelowPixels = 40f; return true; } },
        { "highlighted under the pointer", r => { r.Highlight = 1f; return true; } },
        { "recoloured", r => { r.Material.Color = new Color(1, 0, 0); return true; } },
        { "made see-through", r => { r.Material.Color = new Color(1, 1, 1, 0.5f); return true; } },
        { "given a texture", r => { r.Material.Texture = new Texture2D("paint", 4, 4); return true; } },
        { "gone from the scene", r => false },
    };

    /// <summary>
    /// The first frames settle both pieces, and one more without a change must leave the version
    /// alone. Only then is the change applied, so a different version afterwards can only come from
    /// that change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dropping))]
    public void Any_change_to_a_batched_piece_drops_the_kept_layer(string change, Func<MeshRenderer, bool> apply)
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer a = Piece("A", new Vector3(0, 0, 5)), b = Piece("B", new Vector3(2, 0, 5));
        Frame(batcher, a, b);
        Frame(batcher, a, b);
        Frame(batcher, a, b);
        int version = batcher.StillVersion;
        Frame(batcher, a, b);
        Assert.Equal(version, batcher.StillVersion);

        // A piece that is gone is simply left out of the list; its entry in Dropping touches
        // nothing and returns false. A hidden piece is still handed in, so the batcher has to
        // notice by itself that it is inactive.
        Frame(batcher, apply(a) ? [a, b] : [b]);
        Assert.True(version != batcher.StillVersion, $"{change}: the kept layer would still show the piece as it was");
    }

    [Theory]
    [MemberData(nameof(Dropping))]
    public void Any_change_to_a_still_piece_drawn_on_its_own_drops_the_kept_layer(string change, Func<MeshRenderer, bool> apply)
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        // Not marked static: drawn on its own until it settles, in the still layer once quiet.
        MeshRenderer a = Piece("A", new Vector3(0, 0, 5), isStatic: false);
        // Runs StillLayerFrames + 1 times: the first frame introduces the piece, and the rest are
        // the quiet frames it needs before it may join the layer.
        for (int f = 0; f <= StaticBatcher.StillLayerFrames; f++)
            Frame(batcher, a);
        RenderItem item = ItemOf(batcher, a);
        // Both conditions must hold before the change, or the test would go through the batched
        // case or start with a piece that was never in the layer.
        Assert.Null(item.Batch);
        Assert.True(item.InStillLayer);
        int version = batcher.StillVersion;

        bool there = apply(a);
        Frame(batcher, there ? [a] : []);
        Assert.True(version != batcher.StillVersion, $"{change}: the kept layer would still show the piece as it was");
        // The item fetched before the change is read again, so this counts on the batcher updating
        // the same RenderItem from frame to frame. For a piece that is gone the flag is not looked
        // at, only the version.
        Assert.False(there && item.InStillLayer, $"{change}: the changed piece must be drawn over the layer");
    }

    /// <summary>
    /// The wall gives the layer something to keep, while the rock moves in front of it on every
    /// frame. The version is taken after two frames, once the wall has settled.
    /// </summary>
    [Fact]
    public void A_piece_that_keeps_moving_is_drawn_over_the_layer_and_never_drops_it()
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer wall = Piece("Wall", new Vector3(0, 0, 5), size: 4f), rock = Piece("Rock", new Vector3(1, 0, 3), size: 0.2f, isStatic: false);
        Frame(batcher, wall, rock);
        Frame(batcher, wall, rock);
        int version = batcher.StillVersion;
        // Three times the waiting period, so a piece that was let in for its age rather than for
        // its quiet frames would be caught.
        for (int f = 0; f < 3 * StaticBatcher.StillLayerFrames; f++)
        {
            // The rock starts at height 0, and Bob for frame 0 would leave it there. Starting at 1
            // makes the first turn a real move, to 0.01.
            Bob(rock, f + 1);
            Frame(batcher, wall, rock);
            Assert.False(ItemOf(batcher, rock).InStillLayer);
            Assert.Contains(ItemOf(batcher, rock), batcher.Loose);
        }
        Assert.Equal(version, batcher.StillVersion);
    }

    [Fact]
    public void A_piece_that_stops_joins_the_still_layer_once_after_it_stayed_still_a_while()
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer lid = Piece("Lid", new Vector3(0, 0, 5), isStatic: false);
        for (int f = 0; f < 10; f++)
        {
            Bob(lid, f + 1);
            Frame(batcher, lid);
        }
        int version = batcher.StillVersion;
        // Starts at 1, so only StillLayerFrames - 1 quiet frames pass, one short of what is
        // needed. The lid must stay out on each of them, and the version must not move while it
        // waits.
        for (int f = 1; f < StaticBatcher.StillLayerFrames; f++)
        {
            Frame(batcher, lid);
            Assert.False(ItemOf(batcher, lid).InStillLayer);
        }
        Assert.Equal(version, batcher.StillVersion);
        // This is quiet frame number StillLayerFrames, the one on which the lid joins. Joining
        // raises the version by exactly one, and the quiet frame after it must not raise it again,
        // or the layer would be redrawn for nothing.
        Frame(batcher, lid);
        Assert.True(ItemOf(batcher, lid).InStillLayer);
        Assert.Equal(version + 1, batcher.StillVersion);
        Frame(batcher, lid);
        Assert.Equal(version + 1, batcher.StillVersion);
    }

    /// <summary>
    /// Follows one static piece out of its batch, into the layer as a piece of its own, and back
    /// into the batch. The same RenderItem is watched all the way, and b stays unchanged beside it.
    /// </summary>
    [Fact]
    public void A_highlighted_piece_leaves_the_still_set_and_is_kept_again_with_its_highlight_once_it_stays_so()
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer a = Piece("A", new Vector3(0, 0, 5)), b = Piece("B", new Vector3(2, 0, 5));
        Frame(batcher, a, b);
        Frame(batcher, a, b);

        a.Highlight = 0.8f;
        Frame(batcher, a, b);
        RenderItem item = ItemOf(batcher, a);
        Assert.Null(item.Batch);
        Assert.False(item.InStillLayer);
        Assert.Contains(item, batcher.Loose);
        // The highlight itself was seen on the frame before, so these are StillLayerFrames quiet
        // frames with the value unchanged, just enough to join.
        for (int f = 0; f < StaticBatcher.StillLayerFrames; f++)
            Frame(batcher, a, b);
        Assert.True(item.InStillLayer);
        // The item still carries 0.8, so the piece is kept in its highlighted look and not in the
        // plain one.
        Assert.Equal(0.8f, item.Highlight);

        // The pointer leaves: out of the layer again at once, back in the batch after a still frame.
        int version = batcher.StillVersion;
        a.Highlight = 0f;
        Frame(batcher, a, b);
        Assert.NotEqual(version, batcher.StillVersion);
        Assert.False(item.InStillLayer);
        Frame(batcher, a, b);
        Assert.NotNull(item.Batch);
    }

    /// <summary>
    /// The alpha of 0.4 is set before the first frame, so the batcher never sees the piece opaque.
    /// Waiting twice the usual time shows that staying quiet is not enough for a see-through piece.
    /// </summary>
    [Fact]
    public void See_through_pieces_are_always_drawn_over_the_layer()
    {
        _ = new HeadlessHost(new EngineOptions());
        using var batcher = new StaticBatcher(upload: false);
        MeshRenderer glass = Piece("Glass", new Vector3(0, 0, 5));
        glass.Material.Color = new Color(1, 1, 1, 0.4f);
        for (int f = 0; f < 2 * StaticBatcher.StillLayerFrames; f++)
            Frame(batcher, glass);
        RenderItem item = ItemOf(batcher, glass);
        Assert.Null(item.Batch);
        Assert.False(item.InStillLayer);
    }

    [Fact]
    public void The_layer_is_kept_from_the_second_frame_of_an_unchanged_view_and_never_while_the_camera_turns()
    {
        var layer = new StillLayer();
        var steps = new List<StillPicture.Decision>();
        // The camera turns every frame: every frame has a new fingerprint.
        for (long turn = 1; turn <= 5; turn++)
            steps.Add(layer.Decide(turn, changed: false, 1280, 720, enabled: true));
        // A fingerprint that differs from the last one asks for a plain Draw, never DrawAndKeep: a
        // picture kept during a turn would be out of date on the next frame.
        Assert.All(steps, d => Assert.Equal(StillPicture.Decision.Draw, d));

        // It stops: drawn in full once, then drawn and kept, then reused.
        Assert.Equal(StillPicture.Decision.Draw, layer.Decide(100, false, 1280, 720, true));
        // Fingerprint 100 now comes for the second time in a row, which is the sign that the view
        // has stopped and the picture is worth keeping.
        Assert.Equal(StillPicture.Decision.DrawAndKeep, layer.Decide(100, false, 1280, 720, true));
        // Takes the place of the drawing that would store the picture. It records the 1280×720
        // size, and the next Decide, with the same size and fingerprint, can then answer Reuse.
        layer.MarkKeptForTests(1280, 720);
        Assert.Equal(StillPicture.Decision.Reuse, layer.Decide(100, false, 1280, 720, true));
        // A new still set (or view) drops it; switched off, nothing is kept.
        Assert.Equal(StillPicture.Decision.Draw, layer.Decide(101, false, 1280, 720, true));
        Assert.Equal(StillPicture.Decision.DrawAndKeep, layer.Decide(101, false, 1280, 720, true));
        layer.MarkKeptForTests(1280, 720);
        // Fingerprint and size match the picture just marked as kept, so with enabled: true this
        // would be a Reuse. Only the switch makes it a Draw.
        Assert.Equal(StillPicture.Decision.Draw, layer.Decide(101, false, 1280, 720, enabled: false));
    }

    // A fresh host, an eye at the origin looking down +z, and its 1280×720 screen's areas begun.
    private static ScreenAreas AreasSeenFromAnEye()
    {
        _ = new HeadlessHost(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        Camera camera = new SceneObject("Eye").AddComponent<Camera>();
        SceneRenderer.CameraMatrices(camera, 1280, 720, out Matrix4x4 view, out Matrix4x4 projection);
        var areas = new ScreenAreas();
        // The same 1280×720 as for the matrices above, so that the projected rectangles come out
        // in this screen's pixels.
        areas.Begin(1280, 720);
        areas.SetView(view, projection);
        return areas;
    }

    [Fact]
    public void Moving_pieces_read_the_kept_depth_only_round_where_they_show()
    {
        ScreenAreas areas = AreasSeenFromAnEye();

        // Straight ahead: a small rectangle round the middle of the screen.
        areas.AddSphere(Coordinates(new Vector3(0, 0, 5)), 0.25f);
        // A radius of 0.25 at depth 5 is 0.05 per unit of depth, which makes about 0.05 × 360 / t
        // = 18 / t pixels either side of the middle, t being the tangent of half the vertical view
        // angle. The wide range below avoids tying the test to one angle.
        Platform.Mathematics.RectF middle = Assert.Single(areas.Rects);
        Assert.True(middle.Contains(new Vector2(640, 360)));
        Assert.InRange(middle.Width, 10, 200);
        Assert.False(areas.Whole);

        // Off screen: nothing to add.
        areas.AddSphere(Coordinates(new Vector3(-40, 0, 5)), 0.25f);
        // The sphere sits 40 to the side at depth 5, far outside the view, so the one rectangle is
        // still that of the first sphere.
        Assert.Single(areas.Rects);

        // Reaching behind the eye: the whole screen.
        areas.AddSphere(Coordinates(new Vector3(0, 0, 0.1f)), 0.5f);
        // The centre is 0.1 ahead and the radius 0.5, so the sphere reaches 0.4 behind the eye,
        // where projecting its outline gives no usable rectangle.
        Assert.True(areas.Whole);

        // Many pieces, or most of the screen: the whole screen too.
        areas.Begin(1280, 720);
        // Adds MaxRects + 1 spheres, one more than the limit. They are 0.2 apart with a radius of
        // 0.05, so they do not touch. The row runs to the right from -3: if MaxRects were raised a
        // lot, the last ones would leave the screen and no longer count.
        for (int i = 0; i <= ScreenAreas.MaxRects; i++)
            areas.AddSphere(Coordinates(new Vector3(-3 + 0.2f * i, 0, 8)), 0.05f);
        Assert.True(areas.Whole);
        areas.Begin(1280, 720);
        areas.AddSphere(Coordinates(new Vector3(0, 0, 5)), 3f);
        // The nearest point of this sphere is still 2 ahead of the eye, so it is its size on
        // screen that gives the whole screen here, not reaching behind the eye.
        Assert.True(areas.Whole);
    }

    /// <summary>
    /// Each row is a flat list of triples, x, y and radius, with the depth fixed at 5; a length
    /// that is no multiple of three would run past the end. The first row is two spheres of radius
    /// 0.4 at x = -2 and x = 2.
    /// </summary>
    [Theory]
    // Apart; overlapping; a third across two apart; one inside another; a cross; a chain.
    [InlineData(new[] { -2f, 0f, 0.4f, 2f, 0f, 0.4f })]
    [InlineData(new[] { -0.1f, 0f, 0.4f, 0.1f, 0.1f, 0.4f })]
    [InlineData(new[] { -0.6f, 0f, 0.4f, 0.6f, 0f, 0.4f, 0f, 0.3f, 0.5f })]
    [InlineData(new[] { 0f, 0f, 0.8f, 0.1f, 0.1f, 0.2f })]
    [InlineData(new[] { 0f, 0f, 0.2f, 0f, 0f, 0.9f, 0.3f, -0.4f, 0.3f })]
    [InlineData(new[] { -1f, 0f, 0.3f, -0.6f, 0.2f, 0.3f, -0.2f, 0.4f, 0.3f, 0.2f, 0.2f, 0.3f })]
    public void The_parts_laid_over_once_cover_exactly_what_the_pieces_may_cover_and_never_overlap(float[] spheres)
    {
        ScreenAreas areas = AreasSeenFromAnEye();
        for (int i = 0; i < spheres.Length; i += 3)
            areas.AddSphere(Coordinates(new Vector3(spheres[i], spheres[i + 1], 5)), spheres[i + 2]);
        // Guards the data: a row that fell into the whole-screen case would no longer test how
        // rectangles are split.
        Assert.False(areas.Whole);

        IReadOnlyList<Platform.Mathematics.RectF> parts = areas.Disjoint;
        // Every pixel centre: inside as many disjoint parts as it is inside any part at all (one or none).
        for (int y = 0; y < 720; y += 3)
        {
            // Both loops step by three pixels, so 427 × 240 = 102,480 centres are tried for each
            // row.
            for (int x = 0; x < 1280; x += 3)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                int inParts = 0;
                foreach (Platform.Mathematics.RectF r in parts)
                    inParts += Inside(r, p) ? 1 : 0;
                bool covered = areas.Rects.Any(r => Inside(r, p));
                // One comparison catches three mistakes: 2 where 1 is due is an overlap, 0 where 1
                // is due is a gap, and 1 where 0 is due is a part reaching too far.
                Assert.Equal(covered ? 1 : 0, inParts);
            }
        }
    }

    /// <summary>
    /// Strict on all four sides, so a point on an edge shared by two parts counts in neither. The
    /// test asks at half pixels, which keeps its points off edges that lie on whole pixels.
    /// </summary>
    private static bool Inside(Platform.Mathematics.RectF r, Vector2 p) => p.X > r.X && p.X < r.XMax && p.Y > r.Y && p.Y < r.YMax;

    [Fact]
    public void A_scene_readied_out_of_sight_joins_the_still_set_only_on_the_frame_it_is_shown()
    {
        var host = new HeadlessHost(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        using var batcher = new StaticBatcher(upload: false);
        // The preparer gets the same batcher that the frames use, so pieces readied ahead of time
        // could show up among its still items if they were counted too early.
        var preparer = new ScenePreparer(new NoGpu(), batcher);
        host.Engine.Scenes.AddToBuildList("Scenes/Old", ctx => ctx.CreateObject("OldThing"));
        host.Engine.Scenes.AddToBuildList("Scenes/Room", ctx =>
        {
            MeshRenderer floor = ctx.CreateObject("Floor").AddComponent<MeshRenderer>();
            floor.Mesh = Mesh.Box();
            floor.Static = true;
            ctx.CreateObject("Lid").AddComponent<MeshRenderer>().Mesh = Mesh.Box();
            ctx.CreateObject("Eye").AddComponent<Camera>();
        });
        // Inside this test the name hides the imported Frame that takes pieces; this one takes
        // them from the host's scenes.
        void Frame() => BatcherPieces.Frame(host, batcher);
        host.Engine.Scenes.LoadSceneAsync("Scenes/Old");
        Frame();
        Frame();
        // Set only after the old scene is up, so Room is the scene that has to wait for the
        // preparer.
        host.Engine.Scenes.ReadyToShow = scene => preparer.Prepare(scene);
        host.Engine.Scenes.LoadSceneAsync("Scenes/Room");
        int version = batcher.StillVersion;
        // The limit of 50 ends the loop if the scene never appears, and the assertion after it
        // then reports that. The version is read before each frame, so it ends up as the value
        // from just before the frame that showed Room. The check on the items also runs after that
        // frame.
        for (int f = 0; f < 50 && host.Engine.Scenes.ActiveScene.Path != "Scenes/Room"; f++)
        {
            version = batcher.StillVersion;
            Frame();
            // Nothing of the waiting scene counts as part of the still view meanwhile.
            Assert.DoesNotContain(batcher.Items, i => i.InStillLayer);
        }
        Assert.Equal("Scenes/Room", host.Engine.Scenes.ActiveScene.Path);
        // Compared with the version from just before the switch, so the change must have happened
        // on the very frame that showed the scene.
        Assert.NotEqual(version, batcher.StillVersion);
        for (int f = 0; f <= StaticBatcher.StillLayerFrames; f++)
            Frame();
        Assert.True(batcher.Items.Single(i => i.Renderer.SceneObject.Name == "Lid").InStillLayer);
    }

    /// <summary>
    /// Lets the ScenePreparer run without a window: uploads and drawing ahead do nothing.
    /// </summary>
    private sealed class NoGpu : ISceneReadying
    {
        public void Upload(Mesh mesh)
        {
        }

        public void Upload(Texture2D texture)
        {
        }

        /// <summary>
        /// Reports texts as ready whatever the time limit, so the preparer is never held up by
        /// them.
        /// </summary>
        public bool ReadyTexts(Platform.Ui.Canvas canvas, long until) => true;

        public void DrawAhead(Platform.Ui.Canvas worldCanvas)
        {
        }

        public void DrawOutOfSight(Scene scene, IReadOnlyList<Camera> cameras)
        {
        }
    }

    /// <summary>
    /// The tests place things in game coordinates, with +z ahead of the eye, while ScreenAreas is
    /// given them in Raylib's, so each centre is converted here first.
    /// </summary>
    private static Vector3 Coordinates(Vector3 game) => Platform.Raylib.Conversion.Coordinates.ToRaylib(game);
}
