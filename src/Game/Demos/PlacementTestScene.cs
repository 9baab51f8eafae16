using System.Numerics;
using Game.Ar;
using Game.Scenes.Kit;
using Platform.Ar;
using Platform.Cameras;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Game.Demos;

/// <summary>
/// A scene for trying ground placement on its own: the simulated room seen through the phone,
/// the placement overlay, and a small toy set that the player puts on the floor with a click,
/// turns with a left drag and confirms; a button puts it back into placement.
/// </summary>
public sealed class PlacementTestScene
{
    public const string Path = "Scenes/Tests/Placement";

    internal const string ResetLabel = "重新放置";
    internal const string ControlsHelp = "右鍵拖曳 / 方向鍵：轉動手機　W A S D：走動　Q / E：下降 / 上升　F：開關燈　R：失去追蹤";

    private PlacementTestScene()
    {
    }

    public PlacementDemoManager Controller { get; private init; } = null!;

    public SimulatedDevice Device { get; private init; } = null!;

    public Camera Camera { get; private init; } = null!;

    public SimulatedRoom Room { get; private init; } = null!;

    public PlaneFinder PlaneFinder { get; private init; } = null!;

    public ContentPlacement Placement { get; private init; } = null!;

    /// <summary>The set that is placed; its first child is the stage origin that the drags turn.</summary>
    public SceneObject Set { get; private init; } = null!;

    public GroundPlaneUI Ui { get; private init; } = null!;

    public Button ConfirmButton { get; private init; } = null!;

    public Button ResetButton { get; private init; } = null!;

    /// <summary>The entry for a build list.</summary>
    public static void Build(SceneBuildContext context) => Build(context.Scene);

    public static PlacementTestScene Build(Scene scene)
    {
        // The camera comes first: the controller finds it when it is enabled.
        SceneObject phone = scene.CreateObject("Main Camera");
        phone.Tag = Camera.MainCameraTag;
        phone.Transform.Position = new Vector3(0, 1.4f, -2f);
        phone.Transform.Rotation = Angles.Euler(35, 0, 0);
        Camera camera = phone.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Night;
        camera.CullingMask = ~(1 << Layers.ItemWindow);
        SimulatedDevice device = phone.AddComponent<SimulatedDevice>();
        phone.AddComponent<ArCamera>();
        phone.AddComponent<CameraBrain>();
        AddLights(scene);

        SimulatedRoom room = SimulatedRoomBuilder.Build(scene);
        SceneObject set = BuildToySet(scene);

        SceneObject finderObject = scene.CreateObject("PlaneFinder");
        PlaneFinder finder = finderObject.AddComponent<PlaneFinder>();
        finder.PlaneIndicator = PlaneIndicatorBuilder.Build(finderObject, lift: 0.012f);
        ContentPlacement placement = scene.CreateObject("ContentPlacement").AddComponent<ContentPlacement>();
        placement.Content = set;

        // Before the overlay: its late tick reads what the controller's late tick worked out
        // this frame, not the frame before (which would undo the rotating instruction).
        PlacementDemoManager controller = scene.CreateObject("PlacementDemo").AddComponent<PlacementDemoManager>();

        Canvas canvas = UiKit.ScreenCanvas(scene, "Canvas");
        GroundPlaneUI ui = GroundPlaneUIBuilder.Build(canvas.Transform, out Button confirm);
        RectTransform resetRect = UiKit.Place(canvas.SceneObject, "BtnReset", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(300, 96));
        Button reset = UiKit.Button(resetRect, ResetLabel, 40, Palette.Calm);
        RectTransform help = UiKit.Place(canvas.SceneObject, "TxtControls", new Vector2(0, 0), new Vector2(32, 24), new Vector2(1500, 56));
        UiKit.Growing(UiKit.Label(help, ControlsHelp, 28, Palette.TextDim, TextAlignment.LowerLeft));
        RectTransform message = UiKit.Place(canvas.SceneObject, "TxtMessage", UiKit.Center, new Vector2(0, 200), new Vector2(1200, 100));
        Text messageText = UiKit.Label(message, "", 56, Palette.Accent);
        message.SceneObject.SetActive(false);

        controller.Ui = ui;
        controller.TxtMessage = messageText;

        GroundPlaneWiring.Connect(finder, placement, controller, confirm);
        reset.OnClick.AddSceneListener(controller.ResetScene);

        return new PlacementTestScene
        {
            Controller = controller,
            Device = device,
            Camera = camera,
            Room = room,
            PlaneFinder = finder,
            Placement = placement,
            Set = set,
            Ui = ui,
            ConfirmButton = confirm,
            ResetButton = reset,
        };
    }

    private static void AddLights(Scene scene)
    {
        SceneObject sun = scene.CreateObject("Key Light");
        sun.Transform.Rotation = Angles.Euler(55, -30, 0);
        Light key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        SceneObject fill = scene.CreateObject("Ambient Light");
        Light ambient = fill.AddComponent<Light>();
        ambient.Kind = LightKind.Ambient;
        ambient.Color = new Color(0.6f, 0.62f, 0.72f);
        ambient.Intensity = 0.45f;
    }

    /// <summary>A toy village on a round base, 60 cm across: a house with a door, a tree, a signpost.</summary>
    private static SceneObject BuildToySet(Scene scene)
    {
        SceneObject set = scene.CreateObject("PlaneAugmentation");
        SceneObject stage = set.CreateChild("StageOrigin");
        Mesh box = Mesh.Box(), cylinder = Mesh.Cylinder(), cone = Mesh.Cone(), sphere = Mesh.Sphere();

        Piece(stage, "Base", cylinder, new Vector3(0, 0.015f, 0), new Vector3(0.6f, 0.03f, 0.6f), new Color(0.46f, 0.70f, 0.38f));
        SceneObject house = Piece(stage, "House", box, new Vector3(0, 0.11f, 0.06f), new Vector3(0.2f, 0.16f, 0.16f), new Color(0.95f, 0.88f, 0.72f));
        house.AddComponent<BoxCollider>();
        Piece(stage, "Roof", cone, new Vector3(0, 0.24f, 0.06f), new Vector3(0.27f, 0.12f, 0.22f), new Color(0.80f, 0.28f, 0.22f));
        Piece(stage, "Door", box, new Vector3(0, 0.08f, -0.021f), new Vector3(0.05f, 0.09f, 0.01f), new Color(0.45f, 0.28f, 0.16f));
        Piece(stage, "TreeTrunk", cylinder, new Vector3(0.19f, 0.08f, -0.1f), new Vector3(0.03f, 0.1f, 0.03f), new Color(0.45f, 0.30f, 0.18f));
        SceneObject crown = Piece(stage, "TreeCrown", sphere, new Vector3(0.19f, 0.17f, -0.1f), new Vector3(0.12f, 0.12f, 0.12f), new Color(0.22f, 0.52f, 0.24f));
        crown.AddComponent<SphereCollider>();
        Piece(stage, "SignPost", cylinder, new Vector3(-0.18f, 0.07f, -0.14f), new Vector3(0.012f, 0.1f, 0.012f), new Color(0.45f, 0.30f, 0.18f));

        // A signboard drawn as a world canvas, so that canvases come back with the set too.
        SceneObject sign = stage.CreateChild("Sign", rectTransform: true);
        sign.Transform.LocalPosition = new Vector3(-0.18f, 0.14f, -0.145f);
        Canvas board = sign.AddComponent<Canvas>();
        board.RenderMode = CanvasRenderMode.WorldSpace;
        board.WorldUnitsPerPixel = 0.0005f;
        sign.RectTransform!.SizeDelta = new Vector2(200, 90);
        UiKit.Fill(UiKit.Stretch(sign, "Board"), new Color(0.98f, 0.93f, 0.78f));
        UiKit.Label(UiKit.Stretch(sign, "Label", 6), "放置測試", 40, new Color(0.3f, 0.18f, 0.1f));
        return set;
    }

    private static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 size, Color color)
    {
        SceneObject obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material { Color = color };
        return obj;
    }
}
