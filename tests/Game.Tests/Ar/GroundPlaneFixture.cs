using System.Numerics;
using Game.Tests.Support;
using Platform.Ar;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Tests.Ar;

/// <summary>
/// A placement controller in a fresh process and engine: a main camera with the AR camera
/// component, a plane finder, and a set whose stage origin holds a renderer, a collider and an
/// inactive child with a canvas. The AR session is driven by hand (no simulated device).
/// </summary>
internal sealed class GroundPlaneFixture
{
    public GroundPlaneFixture(int screenWidth = 1920, int screenHeight = 1080, ArSessionOptions? options = null)
    {
        Host = GameTestHost.Create(ar: options, frameDuration: 0.02f);
        Host.Engine.Device.ScreenWidth = screenWidth;
        Host.Engine.Device.ScreenHeight = screenHeight;
        Session = ArSession.For(Host.Engine);

        // The camera comes first: the controller looks for it when it is enabled.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        ArCamera = camera.AddComponent<ArCamera>();

        Set = new SceneObject("PlaneAugmentation");
        Set.Transform.Position = new Vector3(2, 0, 3);
        StageOrigin = Set.CreateChild("StageOrigin");
        Renderer = StageOrigin.AddComponent<MeshRenderer>();
        Collider = StageOrigin.AddComponent<BoxCollider>();
        SceneObject sign = StageOrigin.CreateChild("Sign", rectTransform: true);
        Canvas = sign.AddComponent<Canvas>();
        Canvas.RenderMode = CanvasRenderMode.WorldSpace;
        sign.SetActive(false);

        PlaneFinder = new SceneObject("PlaneFinder").AddComponent<PlaneFinder>();

        Controller = new SceneObject("Controller").AddComponent<TestGroundPlaneManager>();
        Controller.PlaneFinder = PlaneFinder;
        Controller.planeAugmentation = Set;
        Hook = Controller.SceneObject.AddComponent<FrameHook>();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public ArSession Session { get; }

    public ArCamera ArCamera { get; }

    public SceneObject Set { get; }

    public SceneObject StageOrigin { get; }

    public MeshRenderer Renderer { get; }

    public BoxCollider Collider { get; }

    public Canvas Canvas { get; }

    public PlaneFinder PlaneFinder { get; }

    public TestGroundPlaneManager Controller { get; }

    public FrameHook Hook { get; }

    /// <summary>Puts the controller in its rotating step, as the AR layer's content-placed notification does.</summary>
    public void PlaceSet()
    {
        Controller.OnContentPlaced(Set);
        Host.RunFrame();
    }

    /// <summary>The stage origin's turn about up, in (−180, 180].</summary>
    public float StageYaw => Platform.Mathematics.Angles.Delta(0, StageOrigin.Transform.LocalEulerAngles.Y);
}
