/*
 * Builds a small lit room in code, together with its world-space picture and a screen overlay.
 * Build runs from top to bottom: the main camera and lights, the furniture, the tappable ball, the
 * easel, and last the overhead camera with the screen that shows its view. Those last two share
 * one render texture, made in Build and handed to both. The helpers Piece, UiChild and Label do
 * the repeated setup and return what they made, so callers adjust it afterwards. After building,
 * only the click listeners and the gem's Spinner act on the scene from here.
 */
using System.Numerics;
using Game.Scenes.Kit;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Game.Demos;

/// <summary>
/// The demonstration scene: a lit set of primitives on a wooden floor, a welcome panel with a
/// button, a painting on an easel (a world canvas) and a monitor showing an overhead camera.
/// Everything the backend draws appears here at least once.
/// </summary>
public static class DemoScene
{
    public const string Path = "Scenes/Demo";

    /// <summary>
    /// These constants are both drawn and listed in Texts. Editing one in place keeps the two in
    /// step, but a newly added constant must also be put into Texts.
    /// </summary>
    public const string Welcome = "歡迎來到示範場景：點一下按鈕";
    public const string NotPressed = "按鈕還沒有被按過。";
    public const string ButtonLabel = "按我";
    public const string MonitorTitle = "監視器‧俯視";
    public const string PictureTitle = "夕陽湖畔";

    /// <summary>Every text the scene shows, for the font atlas.</summary>
    public static IReadOnlyList<string> Texts { get; } = [Welcome, NotPressed, ButtonLabel, MonitorTitle, PictureTitle, PressedText(0), "0123456789"];

    /// <summary>
    /// Texts calls this with 0 to collect the fixed characters and lists the ten digits separately,
    /// which covers whatever number a later count puts in.
    /// </summary>
    public static string PressedText(int count) => $"按鈕已按下 {count} 次，做得好！";

    public static void Build(SceneBuildContext context)
    {
        // One mesh of each shape is shared by the pieces, which differ by scale. Positions are
        // centres: the floor's top lies at -0.1 + 0.1 = 0, so the 0.9 crate at height 0.45 rests
        // on it, and the 0.6 crate at 1.2 rests on that one's top at 0.9.
        Mesh box = Mesh.Box(), sphere = Mesh.Sphere(), cylinder = Mesh.Cylinder(), cone = Mesh.Cone();

        SceneObject cameraObject = context.CreateObject("Main Camera");
        // The tag tells this camera apart from the overhead one, which gets none.
        cameraObject.Tag = Camera.MainCameraTag;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.62f, 0.74f, 0.86f);
        camera.FieldOfView = 55f;
        cameraObject.Transform.Position = new Vector3(0, 3.6f, -7.2f);
        cameraObject.Transform.LookAt(new Vector3(0, 0.7f, 0.6f));

        SceneObject sun = context.CreateObject("Sun");
        Light sunLight = sun.AddComponent<Light>();
        sunLight.Color = new Color(1f, 0.94f, 0.84f);
        sunLight.Intensity = 0.85f;
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(-0.5f, -1f, 0.6f));
        Light sky = context.CreateObject("Sky").AddComponent<Light>();
        sky.Kind = LightKind.Ambient;
        sky.Color = new Color(0.44f, 0.48f, 0.58f);
        context.ReportProgress(0.2f);

        SceneObject set = context.CreateObject("Set");
        Piece(set, "Floor", box, new Vector3(0, -0.1f, 1), new Vector3(14, 0.2f, 12), Color.White).Material.Texture = DemoArt.Floor();
        Piece(set, "Back Wall", box, new Vector3(0, 2f, 7.1f), new Vector3(14, 4.2f, 0.2f), new Color(0.93f, 0.86f, 0.78f));
        Piece(set, "Left Wall", box, new Vector3(-7.1f, 2f, 1), new Vector3(0.2f, 4.2f, 12.4f), new Color(0.86f, 0.80f, 0.74f));
        Piece(set, "Skirting", box, new Vector3(0, 0.12f, 6.98f), new Vector3(14, 0.24f, 0.06f), new Color(0.55f, 0.40f, 0.30f));
        // The wall's front face is at z = 7.1 - 0.1 = 7. The pane is centred at 6.98 and 0.05
        // deep, so it stands out to 6.955 instead of being buried in the wall.
        Piece(set, "Window", box, new Vector3(-2.5f, 2.3f, 6.98f), new Vector3(2.6f, 1.6f, 0.05f), new Color(0.72f, 0.86f, 0.96f)).Material.Unlit = true;
        Piece(set, "Rug", cylinder, new Vector3(0, 0.02f, 0.4f), new Vector3(4.2f, 0.04f, 4.2f), new Color(0.36f, 0.62f, 0.62f));
        Piece(set, "Crate", box, new Vector3(-2.6f, 0.45f, 0.9f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.86f, 0.58f, 0.36f), yaw: 12);
        Piece(set, "Small Crate", box, new Vector3(-2.5f, 1.2f, 0.85f), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.93f, 0.75f, 0.45f), yaw: -18);
        Piece(set, "Blue Crate", box, new Vector3(-3.7f, 0.35f, 2.1f), new Vector3(0.7f, 0.7f, 0.7f), new Color(0.38f, 0.56f, 0.86f), yaw: 30);
        Piece(set, "Yellow Ball", sphere, new Vector3(-1.3f, 0.3f, -0.9f), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.97f, 0.82f, 0.32f));
        Piece(set, "Pedestal", cylinder, new Vector3(0.6f, 0.45f, 1.2f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.92f, 0.91f, 0.88f));
        SceneObject gem = Piece(set, "Gem", box, new Vector3(0.6f, 1.3f, 1.2f), new Vector3(0.45f, 0.45f, 0.45f), new Color(0.62f, 0.42f, 0.86f)).SceneObject;
        // Replaces the yaw that Piece set, standing the cube near a corner. Its half diagonal is
        // about 0.39, so at height 1.3 it clears the pedestal's top at 0.9 in whatever direction
        // it is turned.
        gem.Transform.LocalRotation = Angles.Euler(35, 0, 45);
        gem.AddComponent<Spinner>();
        // Piece marks what it makes as static, but Spinner turns this one on every update, so the
        // mark has to come off.
        gem.GetComponent<MeshRenderer>()!.Static = false;
        Piece(set, "Trunk", cylinder, new Vector3(3.9f, 0.45f, 3.2f), new Vector3(0.25f, 0.9f, 0.25f), new Color(0.55f, 0.38f, 0.25f));
        Piece(set, "Tree", cone, new Vector3(3.9f, 1.5f, 3.2f), new Vector3(1.3f, 1.6f, 1.3f), new Color(0.36f, 0.66f, 0.40f));
        Piece(set, "Cone A", cone, new Vector3(1.9f, 0.35f, -1.3f), new Vector3(0.45f, 0.7f, 0.45f), new Color(0.98f, 0.52f, 0.25f));
        Piece(set, "Cone B", cone, new Vector3(2.5f, 0.35f, -0.8f), new Vector3(0.45f, 0.7f, 0.45f), new Color(0.98f, 0.52f, 0.25f));
        context.ReportProgress(0.4f);

        // The red ball can be tapped: it shows the hover highlight, the hand cursor and its name by the pointer.
        MeshRenderer ball = Piece(set, "Red Ball", sphere, new Vector3(-0.4f, 0.4f, -0.4f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.90f, 0.32f, 0.30f));
        // Piece adds a renderer and no collider; the pointer needs this one to find the ball.
        ball.SceneObject.AddComponent<SphereCollider>();
        ball.SceneObject.AddComponent<PointerEventTrigger>().OnPointerClick.AddSceneListener(() => ball.Engine.Log.Info("Demo: the red ball was tapped."));
        ball.SceneObject.AddComponent<PieceName>().Text = "紅球";
        PointerNameLabelBuilder.Build(context.Scene);

        BuildEasel(context, set, box);
        context.ReportProgress(0.6f);
        // The overhead camera draws into this texture and the monitor's RawImage shows it, so both
        // calls must receive the same instance.
        var monitor = new RenderTexture(640, 360);
        BuildOverheadCamera(context, monitor);
        BuildScreen(context, monitor);
        context.ReportProgress(1f);
    }

    /// <summary>A static coloured piece of a demo set.</summary>
    internal static MeshRenderer Piece(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, float yaw = 0)
    {
        // Position, scale and yaw are relative to the parent, which is how the easel's parts
        // follow its 18 degree turn without working it out themselves.
        SceneObject o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalRotation = Angles.Euler(0, yaw, 0);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Each piece gets a material of its own, so a caller can set Texture or Unlit on the
        // returned renderer without changing other pieces.
        r.Material = new Material { Color = color };
        r.Static = true;
        return r;
    }

    /// <summary>
    /// The wooden parts are children of the easel, but the picture canvas is a separate object
    /// posed once from the easel's transform. Moving the easel later would leave the picture
    /// behind.
    /// </summary>
    private static void BuildEasel(SceneBuildContext context, SceneObject set, Mesh box)
    {
        var wood = new Color(0.45f, 0.30f, 0.20f);
        SceneObject easel = set.CreateChild("Easel");
        easel.Transform.LocalPosition = new Vector3(2.7f, 0, 1.9f);
        easel.Transform.LocalRotation = Angles.Euler(0, 18, 0);
        Piece(easel, "Left Leg", box, new Vector3(-0.8f, 1.0f, 0.15f), new Vector3(0.08f, 2.0f, 0.08f), wood);
        Piece(easel, "Right Leg", box, new Vector3(0.8f, 1.0f, 0.15f), new Vector3(0.08f, 2.0f, 0.08f), wood);
        Piece(easel, "Ledge", box, new Vector3(0, 0.62f, 0.05f), new Vector3(1.9f, 0.07f, 0.2f), wood);

        // The canvas faces along its forward axis, away from the main camera, so the camera sees its front.
        SceneObject canvasObject = context.CreateObject("Picture Canvas", rectTransform: true);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // At this scale 760 by 560 pixels become about 1.67 by 1.23 world units, narrower than the
        // 1.9 ledge below.
        canvas.WorldUnitsPerPixel = 0.0022f;
        canvasObject.RectTransform!.SizeDelta = new Vector2(760, 560);
        // The easel must already be in place, since this point is converted through its transform.
        canvasObject.Transform.Position = easel.Transform.TransformPoint(new Vector3(0, 1.28f, 0));
        // The 6 degree tilt is applied in the easel's own frame, so the picture leans about the
        // easel's turned sideways axis and not the world's.
        canvasObject.Transform.Rotation = easel.Transform.Rotation * Angles.Euler(-6, 0, 0);

        // Covers the whole canvas and is created before the picture and title, which are drawn
        // over it. The picture's margins leave the frame visible: 34 at the sides and top, 96
        // below.
        Image frame = UiChild(canvasObject, "Frame", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        frame.Color = new Color(0.36f, 0.23f, 0.15f);
        RawImage picture = UiChild(canvasObject, "Picture", Vector2.Zero, Vector2.One, new Vector2(34, 96), new Vector2(-34, -34)).AddComponent<RawImage>();
        picture.Texture = DemoArt.Painting();
        // Anchored to the bottom edge from 14 to 90, the title fits in the 96 pixel strip under
        // the picture.
        Label(UiChild(canvasObject, "Picture Title", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 14), new Vector2(0, 90)), PictureTitle, 52, new Color(0.98f, 0.92f, 0.78f), TextAlignment.MiddleCenter);
    }

    private static void BuildOverheadCamera(SceneBuildContext context, RenderTexture target)
    {
        SceneObject o = context.CreateObject("Overhead Camera");
        Camera c = o.AddComponent<Camera>();
        c.TargetTexture = target;
        c.FieldOfView = 50f;
        c.BackgroundColor = new Color(0.18f, 0.2f, 0.26f);
        o.Transform.Position = new Vector3(0, 9.5f, -1.5f);
        // The target lies 2.7 further along z than the camera, which tilts the view about 16
        // degrees off vertical. Looking straight down would run parallel to the up axis and leave
        // the heading undefined.
        o.Transform.LookAt(new Vector3(0, 0, 1.2f));
    }

    private static void BuildScreen(SceneBuildContext context, RenderTexture monitor)
    {
        SceneObject root = context.CreateObject("Screen Canvas", rectTransform: true);
        root.AddComponent<Canvas>().SortOrder = 10;
        var panelFill = new Color(0.10f, 0.13f, 0.20f, 0.94f);
        var panelBorder = new Color(0.98f, 0.80f, 0.52f, 0.95f);

        // Welcome panel along the bottom.
        SceneObject panel = UiChild(root, "Welcome Panel", new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        RectTransform pr = panel.RectTransform!;
        // Anchors and pivot all sit at the bottom centre, so SizeDelta is the full size and
        // AnchoredPosition is the gap below: the panel spans 44 to 294 from the screen's bottom.
        pr.Pivot = new Vector2(0.5f, 0);
        pr.SizeDelta = new Vector2(1180, 250);
        pr.AnchoredPosition = new Vector2(0, 44);
        Image panelImage = panel.AddComponent<Image>();
        // The texture has the same size as the rectangle, which keeps corners and border
        // undistorted; change both together.
        panelImage.Sprite = Sprite(DemoArt.RoundedRect("Panel", 1180, 250, 36, panelFill, panelBorder));
        // The demo's panel is drawn at one size: its greeting keeps its own.
        Label(UiChild(panel, "Welcome Text", Vector2.Zero, Vector2.One, new Vector2(56, 120), new Vector2(-360, -36)), Welcome, 50, new Color(1f, 0.97f, 0.9f), TextAlignment.MiddleLeft).LargestSize = 50;
        // Spans 34 to 100 in the 250 high panel, below the greeting, which starts at 120. The
        // reference is kept for the click listener to rewrite.
        Platform.Ui.Text status = Label(UiChild(panel, "Status Text", Vector2.Zero, Vector2.One, new Vector2(58, 34), new Vector2(-360, -150)), NotPressed, 36, new Color(0.78f, 0.86f, 0.96f), TextAlignment.MiddleLeft);

        SceneObject buttonObject = UiChild(panel, "Demo Button", new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero);
        RectTransform br = buttonObject.RectTransform!;
        br.SizeDelta = new Vector2(260, 120);
        // The button reaches from 50 to 310 from the panel's right edge; the texts stop at 360,
        // leaving a gap of 50.
        br.AnchoredPosition = new Vector2(-180, 0);
        Image buttonImage = buttonObject.AddComponent<Image>();
        buttonImage.Sprite = Sprite(DemoArt.RoundedRect("Button", 260, 120, 40, new Color(0.96f, 0.56f, 0.28f), new Color(1f, 0.86f, 0.62f)));
        buttonImage.Color = new Color(0.92f, 0.92f, 0.92f);
        Button button = buttonObject.AddComponent<Button>();
        button.HighlightedColor = new Color(1.09f, 1.09f, 1.09f);
        button.PressedColor = new Color(0.8f, 0.72f, 0.68f);
        Label(UiChild(buttonObject, "Button Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), ButtonLabel, 50, Color.White, TextAlignment.MiddleCenter);
        // The listener captures this local, so the count belongs to one build of the scene and
        // starts again at zero with the next. The first click shows 1.
        int presses = 0;
        button.OnClick.AddSceneListener(() =>
        {
            presses++;
            status.Content = PressedText(presses);
            button.Engine.Log.Info($"Demo: the button was clicked ({presses}).");
        });

        // Monitor in the upper right corner, showing the overhead camera.
        SceneObject frame = UiChild(root, "Monitor", Vector2.One, Vector2.One, Vector2.Zero, Vector2.Zero);
        RectTransform fr = frame.RectTransform!;
        fr.Pivot = Vector2.One;
        fr.SizeDelta = new Vector2(520, 372);
        fr.AnchoredPosition = new Vector2(-36, -36);
        frame.AddComponent<Image>().Sprite = Sprite(DemoArt.RoundedRect("Monitor Frame", 520, 372, 28, panelFill, panelBorder));
        // Leaves a 480 by 276 screen inside the 520 by 372 frame, with a 76 pixel strip on top for
        // the title.
        SceneObject screen = UiChild(frame, "Monitor Screen", Vector2.Zero, Vector2.One, new Vector2(20, 20), new Vector2(-20, -76));
        screen.AddComponent<Mask>();
        screen.AddComponent<RawImage>().RenderTexture = monitor;
        Label(UiChild(frame, "Monitor Title", new Vector2(0, 1), Vector2.One, new Vector2(26, -70), new Vector2(-20, -12)), MonitorTitle, 36, new Color(1f, 0.9f, 0.72f), TextAlignment.MiddleLeft);
    }

    private static SceneObject UiChild(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        SceneObject o = parent.CreateChild(name, rectTransform: true);
        RectTransform rt = o.RectTransform!;
        // Offsets are measured from the anchors, so the anchors go first. With spread anchors the
        // offsets act as margins; where the anchors meet in a point, callers pass zero offsets and
        // set SizeDelta afterwards.
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        return o;
    }

    private static Platform.Ui.Text Label(SceneObject o, string content, float size, Color color, TextAlignment alignment)
    {
        Platform.Ui.Text t = o.AddComponent<Platform.Ui.Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>
    /// The sprite takes its texture's name, such as "Panel", so the name given to RoundedRect
    /// serves for both.
    /// </summary>
    private static Sprite Sprite(Texture2D texture) => new(texture.Name, texture);
}
