/*
 * Counts or lists the calls that reach the placement controller's hooks, so that tests can assert
 * on them. ResetScene and AfterRotateGround run the base behaviour before recording, while the two
 * failure hooks only count. Interaction is never blocked here, and CallBeginPlaceGround opens the
 * protected BeginPlaceGround to tests.
 */
using Game.Ar;

namespace Game.Tests.Ar;

/// <summary>A ground placement controller that only records what its hooks are asked to do.</summary>
internal sealed class TestGroundPlaneManager : GroundPlaneBaseManager
{
    public List<bool> AfterRotateCalls { get; } = [];

    public int ResetCount { get; private set; }

    public int DeviceNotSupportedCount { get; private set; }

    public int ServiceNotStartedCount { get; private set; }

    protected override bool isBlockingInteractive => false;

    public override void ResetScene()
    {
        base.ResetScene();
        ResetCount++;
    }

    protected override void AfterRotateGround(bool isFirstTime)
    {
        base.AfterRotateGround(isFirstTime);
        AfterRotateCalls.Add(isFirstTime);
    }

    protected override void DeviceNotSupported() => DeviceNotSupportedCount++;

    protected override void ServiceNotStarted() => ServiceNotStartedCount++;

    public void CallBeginPlaceGround() => BeginPlaceGround();
}
