using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Raylib.Rendering;
using Platform.Raylib.Ui;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Raylib.Tests.Rendering;

/// <summary>
/// What lets the renderer skip work: a world canvas keeps its picture only while nothing it
/// draws changed, a camera's target is drawn only while something shows it, and the 3D view is
/// kept only on the second frame in a row that nothing in it changed; the whole screen is kept
/// over a kept 3D view only while no screen canvas changed either.
/// </summary>
public class RedrawSkippingTests
{
    private static (Canvas Canvas, Platform.Ui.Text Label, Image Plate) Sign()
    {
        _ = new HeadlessHost(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var root = new SceneObject("Sign", rectTransform: true);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        root.RectTransform!.SizeDelta = new Vector2(400, 200);
        SceneObject plate = root.CreateChild("Plate", rectTransform: true);
        Image image = plate.AddComponent<Image>();
        SceneObject label = plate.CreateChild("Label", rectTransform: true);
        Platform.Ui.Text text = label.AddComponent<Platform.Ui.Text>();
        text.Content = "星光KTV";
        return (canvas, text, image);
    }

    public static TheoryData<string, Action<Canvas, Platform.Ui.Text, Image>> Changes => new()
    {
        { "the text", (_, t, _) => t.Content = "包廂" },
        { "the text's size", (_, t, _) => t.FontSize = 20 },
        { "more of the text revealed", (_, t, _) => t.VisibleLength = 2 },
        { "a colour", (_, _, i) => i.Color = new Platform.Mathematics.Color(1, 0, 0) },
        { "an element hidden", (_, t, _) => t.SceneObject.SetActive(false) },
        { "an element moved", (_, t, _) => t.RectTransform.AnchoredPosition = new Vector2(3, 0) },
        { "the canvas resized", (c, _, _) => c.RectTransform!.SizeDelta = new Vector2(500, 200) },
        { "the picture repainted", (_, _, i) => i.Sprite = new Sprite("paint", new Texture2D("paint", 4, 4)) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_canvas_counts_as_changed_by_anything_it_draws(string change, Action<Canvas, Platform.Ui.Text, Image> apply)
    {
        (Canvas canvas, Platform.Ui.Text label, Image plate) = Sign();
        long? before = CanvasSignature.Of(canvas);
        Assert.Equal(before, CanvasSignature.Of(canvas));
        apply(canvas, label, plate);
        Assert.True(before != CanvasSignature.Of(canvas), $"{change} left the fingerprint as it was");
    }

    [Fact]
    public void A_canvas_showing_a_cameras_picture_is_never_unchanged()
    {
        (Canvas canvas, _, Image plate) = Sign();
        plate.SceneObject.CreateChild("Live", rectTransform: true).AddComponent<RawImage>().RenderTexture = new RenderTexture(64, 64);
        Assert.Null(CanvasSignature.Of(canvas));
    }

    [Fact]
    public void A_target_counts_as_shown_only_while_an_enabled_raw_image_in_view_shows_it()
    {
        _ = new HeadlessHost(new EngineOptions());
        var target = new RenderTexture(64, 64);
        var root = new SceneObject("Window", rectTransform: true);
        Canvas canvas = root.AddComponent<Canvas>();
        SceneObject view = root.CreateChild("View", rectTransform: true);
        RawImage raw = view.AddComponent<RawImage>();
        raw.RenderTexture = target;
        var shown = new ShownTargets();

        shown.Collect([canvas], []);
        Assert.True(shown.Contains(target));
        root.SetActive(false);
        shown.Collect([canvas], []);
        Assert.False(shown.Contains(target));
        root.SetActive(true);
        raw.Enabled = false;
        shown.Collect([canvas], []);
        Assert.False(shown.Contains(target));
    }

    [Fact]
    public void The_3D_view_is_kept_from_the_second_unchanged_frame_and_dropped_at_the_first_change()
    {
        var still = new StillPicture();
        Assert.Equal(StillPicture.Decision.Draw, still.Decide(1, sceneChanged: false, 1280, 720, enabled: true));
        Assert.Equal(StillPicture.Decision.DrawAndKeep, still.Decide(1, false, 1280, 720, true));
        // (What DrawAndKeep draws is the kept picture from then on.)
        still.MarkKeptForTests(1280, 720);
        Assert.Equal(StillPicture.Decision.Reuse, still.Decide(1, false, 1280, 720, true));
        Assert.Equal(StillPicture.Decision.Draw, still.Decide(1, sceneChanged: true, 1280, 720, true));
        Assert.Equal(StillPicture.Decision.DrawAndKeep, still.Decide(1, false, 1280, 720, true));
        still.MarkKeptForTests(1280, 720);
        Assert.Equal(StillPicture.Decision.Draw, still.Decide(2, false, 1280, 720, true));
        // A new window size needs a new picture; switched off, nothing is kept.
        Assert.Equal(StillPicture.Decision.DrawAndKeep, still.Decide(2, false, 1280, 720, true));
        still.MarkKeptForTests(1280, 720);
        Assert.Equal(StillPicture.Decision.DrawAndKeep, still.Decide(2, false, 1600, 900, true));
        Assert.Equal(StillPicture.Decision.Draw, still.Decide(2, false, 1600, 900, enabled: false));
    }

    [Fact]
    public void The_whole_screen_counts_as_changed_by_the_view_a_canvas_or_the_keyboard_ring()
    {
        (Canvas canvas, Platform.Ui.Text label, _) = Sign();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        long? before = StillPicture.ScreenSignature(7, [canvas], focusRing: null);
        Assert.NotNull(before);
        Assert.Equal(before, StillPicture.ScreenSignature(7, [canvas], null));
        Assert.NotEqual(before, StillPicture.ScreenSignature(8, [canvas], null));
        Assert.NotEqual(before, StillPicture.ScreenSignature(7, [canvas], label.SceneObject));
        Assert.NotEqual(before, StillPicture.ScreenSignature(7, [canvas], null, new Platform.Mathematics.RectF(10, 20, 30, 40)));
        Assert.NotEqual(before, StillPicture.ScreenSignature(7, [], null));
        label.Content = "包廂";
        Assert.NotEqual(before, StillPicture.ScreenSignature(7, [canvas], null));
        // A live camera picture on screen: never still.
        label.SceneObject.CreateChild("Live", rectTransform: true).AddComponent<RawImage>().RenderTexture = new RenderTexture(64, 64);
        Assert.Null(StillPicture.ScreenSignature(7, [canvas], null));
    }

    private static (Canvas Canvas, Image Button) Screen()
    {
        _ = new HeadlessHost(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var root = new SceneObject("Hud", rectTransform: true);
        Canvas canvas = root.AddComponent<Canvas>();
        SceneObject button = root.CreateChild("Hint", rectTransform: true);
        button.RectTransform!.SizeDelta = new Vector2(120, 40);
        Image image = button.AddComponent<Image>();
        button.CreateChild("Label", rectTransform: true).AddComponent<Platform.Ui.Text>().Content = "提示";
        return (canvas, image);
    }

    [Fact]
    public void The_kept_interface_counts_as_changed_by_hover_tint_focus_ring_screen_size_and_live_pictures()
    {
        (Canvas canvas, Image button) = Screen();
        long? before = CanvasSignature.OfScreen([canvas], null, 1280, 720);
        Assert.Equal(before, CanvasSignature.OfScreen([canvas], null, 1280, 720));
        Assert.NotEqual(before, CanvasSignature.OfScreen([canvas], button.SceneObject, 1280, 720));
        Assert.NotEqual(before, CanvasSignature.OfScreen([canvas], null, 1600, 900));
        Assert.NotEqual(before, CanvasSignature.OfScreen([], null, 1280, 720));
        button.Color = new Platform.Mathematics.Color(1f, 0.9f, 0.6f); // a hover tint
        Assert.NotEqual(before, CanvasSignature.OfScreen([canvas], null, 1280, 720));
        button.SceneObject.CreateChild("Camera view", rectTransform: true).AddComponent<RawImage>().RenderTexture = new RenderTexture(64, 64);
        Assert.Null(CanvasSignature.OfScreen([canvas], null, 1280, 720));
    }

    [Fact]
    public void The_kept_interface_is_laid_over_the_view_only_where_it_drew_near_boxes_merged()
    {
        var area = new CoveredArea();
        area.Add(new Vector2(10.4f, 10.6f), new Vector2(100.2f, 50f));
        area.Add(new Vector2(110, 10), new Vector2(200, 50));  // near the first: one box
        area.Add(new Vector2(900, 600), new Vector2(1000, 700)); // far: a box of its own
        Assert.Equal(2, area.Rects.Count);
        Assert.Contains(new Platform.Mathematics.RectF(9, 9, 192, 42), area.Rects);
        Assert.Contains(new Platform.Mathematics.RectF(899, 599, 102, 102), area.Rects);
        // Clipped to the screen, and never more than a dozen boxes however scattered the drawing.
        Assert.Equal(new Platform.Mathematics.RectF(899, 599, 101, 101), area.Clip(area.Rects.ToList().FindIndex(r => r.X == 899), 1000, 700));
        for (int i = 0; i < 40; i++)
            area.Add(new Vector2(i * 31 % 1200, i * 97 % 700), new Vector2(i * 31 % 1200 + 2, i * 97 % 700 + 2));
        Assert.InRange(area.Rects.Count, 1, CoveredArea.MaxRects);
    }
}
