using System.Numerics;
using Platform.Ar;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Tests.Ar;

/// <summary>
/// A fresh engine with the simulated world: a bare room (floor 7 m × 6 m at y = 0), and the main
/// camera carrying the simulated device and the AR camera component. The device starts 1.4 m
/// up at the south side, looking north and 35° down at the floor. Every notification of the AR
/// layer is written to <see cref="Events"/>.
/// </summary>
internal sealed class ArWorldFixture
{
    public static readonly Vector3 StartPosition = new(0, 1.4f, -2f);

    public ArWorldFixture(ArSessionOptions? options = null, bool run = true)
    {
        Host = new HeadlessHost(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 }, frameDuration: 0.02f);
        Session = ArSession.For(Host.Engine);
        if (options is not null)
            Session.Options = options;
        Session.RegisterArStarted(() => Events.Add("started"));
        Session.RegisterTrackerStarted(() => Events.Add("tracker started"));
        Session.RegisterArPaused(p => Events.Add($"paused {p}"));
        Session.RegisterDevicePoseStatusChanged((s, i) => Events.Add($"{s} {i}"));
        Session.RegisterInitializationFailed(_ => Events.Add("failed"));

        Room = new SceneObject("Room").AddComponent<SimulatedRoom>();
        CameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = CameraObject.AddComponent<Camera>();
        Device = CameraObject.AddComponent<SimulatedDevice>();
        ArCamera = CameraObject.AddComponent<ArCamera>();
        Session.SetDevicePose(StartPosition, 0, 35);
        if (run)
            Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public ArSession Session { get; }

    public SimulatedRoom Room { get; }

    public SceneObject CameraObject { get; }

    public Camera Camera { get; }

    public SimulatedDevice Device { get; }

    public ArCamera ArCamera { get; }

    public List<string> Events { get; } = [];

    /// <summary>The pose notifications only, in order.</summary>
    public List<string> Poses => Events.FindAll(e => e.Contains(' ', StringComparison.Ordinal) && !e.StartsWith("paused", StringComparison.Ordinal) && e != "tracker started");

    public TrackingStatusInfo Info => Session.StatusInfo;

    /// <summary>Ends the tracker's start-up the way a player does: waits a moment and moves the phone a little.</summary>
    public void FinishStartUp()
    {
        Host.RunSeconds(0.6f);
        Device.SetPose(StartPosition + new Vector3(0, 0, 0.2f), 0, 35);
        Host.RunFrame();
        Assert.Equal(TrackingStatusInfo.Normal, Info);
    }

    /// <summary>Start-up done and the terrain tracker running, as ground placement leaves it.</summary>
    public void ReadyToPlace()
    {
        FinishStartUp();
        Session.TerrainTracker!.Start();
    }

    /// <summary>The screen point at which a world point is seen.</summary>
    public Vector2 ScreenPointOf(Vector3 world)
    {
        Vector3 s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
