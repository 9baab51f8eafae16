using System.Numerics;
using Platform.Ar;
using Platform.Cameras;
using Platform.Input;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Tests.Ar;

public class DeviceControlTests
{
    [Theory]
    [InlineData(Key.W, 0f, 0f, 1.5f, 0f, 0f)]
    [InlineData(Key.S, 0f, 0f, -1.5f, 0f, 0f)]
    [InlineData(Key.D, 1.5f, 0f, 0f, 0f, 0f)]
    [InlineData(Key.A, -1.5f, 0f, 0f, 0f, 0f)]
    [InlineData(Key.Q, 0f, -1f, 0f, 0f, 0f)]
    [InlineData(Key.E, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(Key.Right, 0f, 0f, 0f, 60f, 0f)]
    [InlineData(Key.Left, 0f, 0f, 0f, -60f, 0f)]
    [InlineData(Key.Up, 0f, 0f, 0f, 0f, -45f)]
    [InlineData(Key.Down, 0f, 0f, 0f, 0f, 45f)]
    public void HoldingAKeyForASecondMovesOrTurnsThePhone(Key key, float dx, float dy, float dz, float dYaw, float dPitch)
    {
        var f = new ArWorldFixture();
        f.Device.SetPose(new Vector3(0, 1.4f, 0), 0, 20);

        f.Host.HoldKey(key, true);
        f.Host.RunSeconds(1);
        f.Host.HoldKey(key, false);
        f.Host.RunFrame();

        // A walk reaches full speed after its ramp, half of which is lost.
        float walked = key is Key.W or Key.A or Key.S or Key.D ? 1f - SimulatedDevice.WalkRampTime * 0.5f : 1f;
        var expected = new Vector3(0, 1.4f, 0) + new Vector3(dx * walked, dy, dz * walked);
        Assert.Equal(expected.X, f.Device.Position.X, 2);
        Assert.Equal(expected.Y, f.Device.Position.Y, 2);
        Assert.Equal(expected.Z, f.Device.Position.Z, 2);
        Assert.Equal(0f, Angles.Delta(dYaw, f.Device.Yaw), 1);
        Assert.Equal(20f + dPitch, f.Device.Pitch, 1);
        Assert.Equal(f.Device.Position, f.CameraObject.Transform.Position);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AWalkStartsGentlyAndCoversWhatItsHoldTimeSays(float distance)
    {
        var f = new ArWorldFixture();
        f.Device.SetPose(new Vector3(0, 1.4f, -2.5f), 0, 20);

        f.Host.HoldKey(Key.W, true);
        f.Host.RunSeconds(SimulatedDevice.WalkTime(distance));
        f.Host.HoldKey(Key.W, false);
        f.Host.RunFrame();

        // Within a frame's step at full speed.
        float walked = f.Device.Position.Z + 2.5f;
        Assert.InRange(walked, distance - 0.03f, distance + 0.03f);
        // A tap shorter than the ramp goes less far than full speed would take it.
        if (distance < 0.1f)
            Assert.True(walked < SimulatedDevice.WalkSpeed * SimulatedDevice.WalkTime(distance) * 0.9f);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.Right)]
    [InlineData(Key.E)]
    public void HoldingShiftMovesTheKeysInFineSteps(Key key)
    {
        var f = new ArWorldFixture();
        f.Device.SetPose(new Vector3(0, 1.4f, 0), 0, 20);

        f.Host.HoldKey(Key.LeftShift, true);
        f.Host.HoldKey(key, true);
        f.Host.RunSeconds(1);
        f.Host.HoldKey(key, false);
        f.Host.HoldKey(Key.LeftShift, false);
        f.Host.RunFrame();

        // A fifth of the full speed: 30 cm forward, 12° right, 20 cm up in a second.
        float fine = SimulatedDevice.FineFactor;
        float walked = 1f - SimulatedDevice.WalkRampTime * 0.5f;
        Assert.Equal(key == Key.W ? SimulatedDevice.WalkSpeed * fine * walked : 0f, f.Device.Position.Z, 2);
        Assert.Equal(1.4f + (key == Key.E ? SimulatedDevice.ClimbSpeed * fine : 0f), f.Device.Position.Y, 2);
        Assert.Equal(key == Key.Right ? SimulatedDevice.KeyTurnSpeed * fine : 0f, Angles.Delta(0, f.Device.Yaw), 1);
    }

    [Fact]
    public void WalkingStopsInsideTheWalls()
    {
        var f = new ArWorldFixture();

        f.Host.HoldKey(Key.A, true);
        f.Host.HoldKey(Key.Q, true);
        f.Host.RunSeconds(10);

        Assert.Equal(f.Room.FloorMin.X + SimulatedDevice.WallMargin, f.Device.Position.X, 3);
        Assert.Equal(SimulatedDevice.WallMargin, f.Device.Position.Y, 3);
    }

    [Fact]
    public void ARightDragLooksAroundAndALeftDragDoesNot()
    {
        var f = new ArWorldFixture();
        f.Device.SetPose(new Vector3(0, 1.4f, 0), 0, 20);

        f.Host.Press(new Vector2(500, 500), MouseButton.Secondary);
        f.Host.DragTo(new Vector2(600, 550), frames: 20);
        f.Host.Release(MouseButton.Secondary);
        f.Host.Press(new Vector2(500, 500));
        f.Host.DragTo(new Vector2(900, 900), frames: 20);
        f.Host.Release();

        Assert.Equal(100 * SimulatedDevice.LookDegreesPerPixel, f.Device.Yaw, 2);
        Assert.Equal(20f - 50 * SimulatedDevice.LookDegreesPerPixel, f.Device.Pitch, 2);
    }

    [Fact]
    public void TheCameraBrainShowsTheDeviceAndAVirtualCameraTakesOverFromIt()
    {
        var f = new ArWorldFixture();
        CameraBrain brain = f.CameraObject.AddComponent<CameraBrain>();
        brain.BlendDuration = 0;
        f.Device.SetPose(new Vector3(1, 1.2f, 0.5f), 90, 10);
        f.Host.RunFrame();
        Assert.Equal(new Vector3(1, 1.2f, 0.5f), f.CameraObject.Transform.Position);

        var rig = new SceneObject("CloseUp");
        rig.Transform.Position = new Vector3(-2, 2, 2);
        rig.AddComponent<VirtualCamera>();
        f.Host.RunFrame();
        f.Host.HoldKey(Key.W, true);
        f.Host.RunSeconds(0.5f);
        f.Host.HoldKey(Key.W, false);

        Assert.Equal(new Vector3(-2, 2, 2), f.CameraObject.Transform.Position);
        Assert.Equal(new Vector3(1, 1.2f, 0.5f), f.Device.Position);

        rig.SetActive(false);
        f.Host.RunFrames(2);
        Assert.Equal(new Vector3(1, 1.2f, 0.5f), f.CameraObject.Transform.Position);
    }

    [Fact]
    public void APoseGivenBeforeTheSceneHasADeviceIsTakenByTheNextDevice()
    {
        var f = new ArWorldFixture();
        SceneObject.Destroy(f.CameraObject);
        f.Host.RunFrame();

        bool now = f.Session.SetDevicePose(new Vector3(1, 1, 1), 45, 30);
        var phone = new SceneObject("Main Camera 2");
        SimulatedDevice device = phone.AddComponent<SimulatedDevice>();
        f.Host.RunFrame();

        Assert.False(now);
        Assert.Equal(new Vector3(1, 1, 1), device.Position);
        Assert.Equal(45f, device.Yaw, 3);
        Assert.Equal(30f, device.Pitch, 3);
    }
}
