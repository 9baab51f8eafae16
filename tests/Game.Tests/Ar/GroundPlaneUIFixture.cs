using Game.Ar;
using Game.Tests.Support;
using Platform.Ar;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Tests.Ar;

/// <summary>The placement overlay as the scenes build it, shown in placing mode, in a fresh process.</summary>
internal sealed class GroundPlaneUIFixture
{
    public GroundPlaneUIFixture()
    {
        Host = GameTestHost.Create(frameDuration: 0.02f);
        Session = ArSession.For(Host.Engine);
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        Ui = GroundPlaneUIBuilder.Build(canvas.Transform, out Button confirm);
        Confirm = confirm;
        Ui.ShowPlace();
        Ui.SceneObject.SetActive(true);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public ArSession Session { get; }

    public GroundPlaneUI Ui { get; }

    public Button Confirm { get; }

    public bool ReticleShown => Ui.goReticle!.ActiveSelf;

    public bool InstructionShown => Ui.goInstruction!.ActiveSelf;

    public string Instruction => Ui.txtInstruction!.Content;

    /// <summary>Sets the class-wide state the overlay reads, as the controller's handler and late tick would.</summary>
    public static void SetTracking(TrackingStatus status, TrackingStatusInfo info, bool hit)
    {
        GroundPlaneBaseManager.StatusCached = status;
        GroundPlaneBaseManager.StatusInfoCached = info;
        GroundPlaneBaseManager.GroundPlaneHitReceived = hit;
    }
}
