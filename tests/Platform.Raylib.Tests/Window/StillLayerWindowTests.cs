using System.Numerics;
using Platform.Diagnostics;
using Platform.Raylib.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Color = Platform.Mathematics.Color;
using Image = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Tests.Window;

/// <summary>
/// The kept still layer in a real window (software GL on a virtual display): a frame laid from the
/// kept layer with the moving pieces drawn over it shows what the same frame drawn in full shows,
/// and a moving piece behind a still wall stays hidden behind it.
/// </summary>
public sealed class StillLayerWindowTests : IDisposable
{
    private const int Width = 800, Height = 450;
    private static readonly Color WallColor = new(0.2f, 0.7f, 0.3f), MoverColor = new(0.9f, 0.2f, 0.2f);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"still-layer-{Environment.ProcessId}");
    private readonly TestDisplay display = TestDisplay.Start();
    private readonly ErrorSink errors = new();

    public void Dispose()
    {
        display.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private RaylibHost OpenWindow(string title) => new(new HostOptions
    {
        Title = title,
        Width = Width,
        Height = Height,
        Audio = false,
        ConsoleLog = false,
        VSync = false,
        CapFrameRate = false,
        Msaa = MsaaMode.Off,
        DataDirectory = folder,
        FixedFrameTime = 1f / 60f,
        LogSinks = [errors],
    });

    /// <summary>The eye, the sun and what stands still: a floor and a wall covering the left half of the view.</summary>
    private static Camera StillRoom()
    {
        SceneObject eye = new("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0, 1, -6);
        eye.Transform.LookAt(new Vector3(0, 1, 0));
        Camera camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.15f);
        new SceneObject("Sun").AddComponent<Light>();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), new Color(0.6f, 0.55f, 0.5f));
        Box("Wall", new Vector3(-2, 1, 0), new Vector3(4, 3, 0.2f), WallColor);
        return camera;
    }

    [Fact]
    public void A_frame_over_the_kept_layer_matches_the_frame_drawn_in_full_and_hides_what_moves_behind_a_still_wall()
    {
        using (RaylibHost host = OpenWindow("still layer"))
        {
            Camera camera = StillRoom();

            // Moving: one behind the wall, one in front of it, one in the open.
            MeshRenderer behind = Box("Behind", new Vector3(-2, 1, 1.5f), new Vector3(1, 1, 1), MoverColor, isStatic: false);
            MeshRenderer front = Box("Front", new Vector3(-1, 0.6f, -1.5f), new Vector3(0.6f, 0.6f, 0.6f), MoverColor, isStatic: false);
            MeshRenderer open = Box("Open", new Vector3(2, 1, 0), new Vector3(0.8f, 0.8f, 0.8f), MoverColor, isStatic: false);
            MeshRenderer[] movers = [behind, front, open];

            for (int f = 0; f < 60; f++)
                Frame(host, movers, f);
            Assert.True(host.Renderer.ReusedStillLayer, "the still layer is not in use while only the boxes move");
            Color32[] kept = Capture(host, movers, 60, "kept.png");
            Assert.True(host.Renderer.ReusedStillLayer);

            host.Renderer.KeepStillPicture = false;
            Color32[] full = Capture(host, movers, 60, "full.png");
            Assert.False(host.Renderer.ReusedStillLayer);

            AssertAlike(kept, full);
            Assert.True(Platform.Raylib.Rendering.DirectGl.Flush(), "the GL library's flush is not found: the layer's copy waits for the present");
            // The box behind the wall is hidden by it; the one in front of it shows over it.
            Vector2 hiddenAt = Project(camera, behind.Transform.Position), frontAt = Project(camera, front.Transform.Position);
            Assert.True(kept[Index(hiddenAt)].Near(WallLit(full, hiddenAt)), "the box behind the still wall shows through it");
            Assert.True(kept[Index(frontAt)].IsReddish, "the box in front of the still wall is hidden by it");
            Assert.True(kept[Index(Project(camera, open.Transform.Position))].IsReddish, "the moving box in the open is not drawn");

            // A moving piece over most of the screen: the kept depth is laid over all of it.
            host.Renderer.KeepStillPicture = true;
            open.Transform.LocalScale = new Vector3(12f, 6f, 0.5f);
            open.Transform.Position = new Vector3(0.5f, 1, 1.2f);
            for (int f = 0; f < 5; f++)
                Frame(host, movers, f);
            Assert.True(host.Renderer.ReusedStillLayer);
            var areas = new Platform.Raylib.Rendering.ScreenAreas();
            areas.Begin(Width, Height);
            Platform.Raylib.Rendering.SceneRenderer.CameraMatrices(camera, Width, Height, out Matrix4x4 view, out Matrix4x4 projection);
            areas.SetView(view, projection);
            Platform.Raylib.Rendering.RenderItem wide = host.Renderer.Scene.Batcher.Items.Single(i => i.Renderer == open);
            areas.AddSphere(wide.Center, wide.Radius);
            Assert.True(areas.Whole);
            kept = Capture(host, movers, 5, "kept-wide.png");
            host.Renderer.KeepStillPicture = false;
            full = Capture(host, movers, 5, "full-wide.png");
            AssertAlike(kept, full);
        }
        Assert.Empty(errors.Lines);
    }

    /// <summary>
    /// A still scene begins one kept picture a frame: the view's on its second frame, the
    /// interface's on the third, the whole screen's on the fourth; from the fifth the screen is
    /// one copy. (Begun together, the second frame paid for two pictures at once.)
    /// </summary>
    [Fact]
    public void A_still_scene_begins_one_kept_picture_a_frame()
    {
        using (RaylibHost host = OpenWindow("one picture a frame"))
        {
            StillRoom();
            var root = new SceneObject("Hud", rectTransform: true);
            root.AddComponent<Platform.Ui.Canvas>();
            SceneObject plate = root.CreateChild("Plate", rectTransform: true);
            plate.RectTransform!.SizeDelta = new Vector2(400, 200);
            plate.AddComponent<Platform.Ui.Image>().Color = new Color(0.9f, 0.4f, 0.6f);

            var frames = new List<string>();
            for (int f = 0; f < 6; f++)
            {
                host.RunFrame();
                Platform.Raylib.Rendering.FrameRenderer r = host.Renderer;
                frames.Add($"{r.TargetSwitches} {(r.ReusedStillPicture ? "view" : "-")} {(r.ReusedInterfacePicture ? "interface" : "-")} {(r.ReusedStillScreen ? "screen" : "-")}");
            }

            Assert.Equal(
                ["0 - - -", "1 - - -", "1 view - -", "1 view - -", "0 view - screen", "0 view - screen"],
                frames);
        }
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void Under_an_opaque_kept_panel_the_view_is_left_out_and_the_frame_still_matches_the_frame_drawn_in_full()
    {
        using (RaylibHost host = OpenWindow("still layer under a panel"))
        {
            Camera camera = StillRoom();
            // Moving: one wholly under the panel, one across its edge, one beside it.
            MeshRenderer under = Box("Under", new Vector3(0, 1, 0), new Vector3(0.6f, 0.6f, 0.6f), MoverColor, isStatic: false);
            MeshRenderer across = Box("Across", new Vector3(-2.5f, 1, -1.5f), new Vector3(0.6f, 0.6f, 0.6f), MoverColor, isStatic: false);
            MeshRenderer beside = Box("Beside", new Vector3(3.4f, 1, 0), new Vector3(0.6f, 0.6f, 0.6f), MoverColor, isStatic: false);
            MeshRenderer[] movers = [under, across, beside];

            // A rounded panel over the middle (see-through corners, an opaque middle) under a see-through shade.
            var root = new SceneObject("Letter", rectTransform: true);
            root.AddComponent<Platform.Ui.Canvas>();
            Platform.Ui.Image shade = root.AddComponent<Platform.Ui.Image>();
            shade.Color = new Color(0f, 0f, 0.1f, 0.5f);
            SceneObject sheet = root.CreateChild("Sheet", rectTransform: true);
            sheet.RectTransform!.AnchorMin = sheet.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
            sheet.RectTransform.SizeDelta = new Vector2(1000, 600);
            Platform.Ui.Image paper = sheet.AddComponent<Platform.Ui.Image>();
            paper.Color = new Color(0.98f, 0.96f, 0.9f);
            paper.Sprite = new Sprite("rounded", new Texture2D("rounded", 16, 16, RoundedCorners), border: 6);

            for (int f = 0; f < 60; f++)
                Frame(host, movers, f);
            Color32[] kept = Capture(host, movers, 60, "kept-panel.png");
            Assert.True(host.Renderer.ReusedStillLayer && host.Renderer.ReusedInterfacePicture, "the view and the interface are not both kept");
            Platform.Mathematics.RectF hidden = Assert.NotNull(host.Renderer.HiddenByInterface);
            // The panel's middle less its corners: about 1000 × 600 of 1920 × 1080, 24 units in from each side.
            Assert.InRange(hidden.Width, 0.45f * Width, 0.52f * Width);
            Assert.InRange(hidden.Height, 0.48f * Height, 0.56f * Height);
            // Of the moving boxes only the one wholly under the panel is left out.
            Assert.Equal(1, host.Renderer.Scene.Culled);
            Assert.True(host.Renderer.ReusedLayerWithInterface);

            host.Renderer.KeepStillPicture = false;
            Color32[] full = Capture(host, movers, 60, "full-panel.png");
            Assert.Null(host.Renderer.HiddenByInterface);
            AssertAlike(kept, full);
            Assert.True(kept[Index(Project(camera, across.Transform.Position))].IsReddish, "the box across the panel's edge is not drawn beside it");
            Assert.True(kept[Index(Project(camera, beside.Transform.Position))].IsReddish, "the box beside the panel is not drawn");
        }
        Assert.Empty(errors.Lines);
    }

    [Fact]
    public void The_layer_copied_with_the_interface_over_it_gives_the_frame_drawn_piece_by_piece_and_follows_a_changed_interface()
    {
        using (RaylibHost host = OpenWindow("still layer with the interface"))
        {
            Camera camera = StillRoom();
            // Moving: two boxes close together (their parts overlap), one under a button, one in the open.
            MeshRenderer left = Box("Left", new Vector3(0.4f, 1, 0), new Vector3(0.6f, 0.6f, 0.6f), MoverColor, isStatic: false);
            MeshRenderer right = Box("Right", new Vector3(0.9f, 1.2f, -0.3f), new Vector3(0.6f, 0.6f, 0.6f), MoverColor, isStatic: false);
            MeshRenderer button = Box("UnderButton", new Vector3(3.2f, 2.2f, 0), new Vector3(0.6f, 0.6f, 0.6f), MoverColor, isStatic: false);
            MeshRenderer open = Box("Open", new Vector3(-1f, 0.4f, -2f), new Vector3(0.5f, 0.5f, 0.5f), MoverColor, isStatic: false);
            MeshRenderer[] movers = [left, right, button, open];

            // A see-through band across the middle and a see-through button up right, over the boxes.
            var root = new SceneObject("Hud", rectTransform: true);
            root.AddComponent<Platform.Ui.Canvas>();
            Platform.Ui.Image band = Panel(root, "Band", new Vector2(0.5f, 0.5f), new Vector2(1900, 260), new Color(0.1f, 0.1f, 0.5f, 0.4f));
            Panel(root, "Button", new Vector2(0.85f, 0.8f), new Vector2(380, 160), new Color(0.9f, 0.4f, 0.6f, 0.6f));

            for (int f = 0; f < 60; f++)
                Frame(host, movers, f);
            Color32[] kept = Capture(host, movers, 60, "kept-hud.png");
            Assert.True(host.Renderer.ReusedStillLayer && host.Renderer.ReusedInterfacePicture);
            Assert.True(host.Renderer.ReusedLayerWithInterface, "the layer is not copied with the interface over it");
            host.Renderer.KeepStillPicture = false;
            Color32[] full = Capture(host, movers, 60, "full-hud.png");
            Assert.False(host.Renderer.ReusedLayerWithInterface);
            AssertAlike(kept, full);

            // The interface changes under a layer kept all along: the copy with the interface is
            // made again from the new one.
            host.Renderer.KeepStillPicture = true;
            for (int f = 0; f < 30; f++)
                Frame(host, movers, f);
            Assert.True(host.Renderer.ReusedLayerWithInterface);
            band.Color = new Color(0.5f, 0.1f, 0.1f, 0.7f);
            for (int f = 0; f < 10; f++)
                Frame(host, movers, f);
            kept = Capture(host, movers, 10, "kept-hud-changed.png");
            Assert.True(host.Renderer.ReusedLayerWithInterface);
            host.Renderer.KeepStillPicture = false;
            full = Capture(host, movers, 10, "full-hud-changed.png");
            AssertAlike(kept, full);
        }
        Assert.Empty(errors.Lines);
    }

    private static Platform.Ui.Image Panel(SceneObject root, string name, Vector2 anchor, Vector2 size, Color color)
    {
        SceneObject panel = root.CreateChild(name, rectTransform: true);
        panel.RectTransform!.AnchorMin = panel.RectTransform.AnchorMax = anchor;
        panel.RectTransform.SizeDelta = size;
        Platform.Ui.Image image = panel.AddComponent<Platform.Ui.Image>();
        image.Color = color;
        return image;
    }

    // A 16-texel picture with its corners cut away (see-through) and the rest opaque.
    private static Color[] RoundedCorners()
    {
        var pixels = new Color[16 * 16];
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                int dx = Math.Max(0, Math.Max(4 - x, x - 11)), dy = Math.Max(0, Math.Max(4 - y, y - 11));
                pixels[y * 16 + x] = new Color(1f, 1f, 1f, dx * dx + dy * dy > 16 ? 0f : 1f);
            }
        }
        return pixels;
    }

    private static void AssertAlike(Color32[] kept, Color32[] full)
    {
        int differing = 0, worst = 0;
        for (int i = 0; i < kept.Length; i++)
        {
            int d = kept[i].Difference(full[i]);
            worst = Math.Max(worst, d);
            if (d > 2)
                differing++;
        }
        Assert.True(differing <= kept.Length / 2000, $"{differing} pixels differ by more than 2 steps (worst {worst}) between the kept and the full frame");
    }

    private static MeshRenderer Box(string name, Vector3 position, Vector3 size, Color color, bool isStatic = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Platform.Rendering.Mesh.Box();
        r.Material.Color = color;
        r.Static = isStatic;
        return r;
    }

    // The moving boxes bob a little every frame, so they never join the still layer.
    private static void Frame(RaylibHost host, MeshRenderer[] movers, int frame)
    {
        foreach (MeshRenderer m in movers)
        {
            Vector3 p = m.Transform.Position;
            m.Transform.Position = new Vector3(p.X, MathF.Round(p.Y * 10f) / 10f + 0.02f * (frame % 2), p.Z);
        }
        host.RunFrame();
    }

    private Color32[] Capture(RaylibHost host, MeshRenderer[] movers, int frame, string name)
    {
        string path = Path.Combine(folder, name);
        host.RequestScreenshot(path);
        Frame(host, movers, frame);
        Image image = RL.LoadImage(path);
        try
        {
            Assert.Equal(Width * Height, image.Width * image.Height);
            var pixels = new Color32[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    Raylib_cs.Color c = RL.GetImageColor(image, x, y);
                    pixels[y * image.Width + x] = new Color32(c.R, c.G, c.B);
                }
            }
            return pixels;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static Vector2 Project(Camera camera, Vector3 world)
    {
        Platform.Raylib.Rendering.SceneRenderer.CameraMatrices(camera, Width, Height, out Matrix4x4 view, out Matrix4x4 projection);
        Vector3 p = Platform.Raylib.Conversion.Coordinates.ToRaylib(world);
        Matrix4x4 m = projection * view;
        float x = m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14;
        float y = m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24;
        float w = m.M41 * p.X + m.M42 * p.Y + m.M43 * p.Z + m.M44;
        // Screenshot rows run down from the top.
        return new Vector2((x / w * 0.5f + 0.5f) * Width, (0.5f - y / w * 0.5f) * Height);
    }

    private static int Index(Vector2 p) => (int)p.Y * Width + (int)p.X;

    // The wall's lit colour as the full frame shows it, a little to the side of the hidden box.
    private static Color32 WallLit(Color32[] full, Vector2 at) => full[Index(at + new Vector2(0, -5))];

    private readonly record struct Color32(byte R, byte G, byte B)
    {
        public int Difference(Color32 o) => Math.Max(Math.Abs(R - o.R), Math.Max(Math.Abs(G - o.G), Math.Abs(B - o.B)));

        public bool Near(Color32 o) => Difference(o) <= 8;

        public bool IsReddish => R > 2 * G && R > 2 * B;
    }

    private sealed class ErrorSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message)
        {
            if (level >= LogLevel.Error)
                Lines.Add(message);
        }
    }
}
