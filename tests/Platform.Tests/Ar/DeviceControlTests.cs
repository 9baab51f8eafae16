/*
 * Checks how keys, drags and set poses move the simulated device, and when the main camera shows
 * it. The tests build an ArWorldFixture, whose host steps in 0.02 s frames, put the device at a
 * known pose, feed input through the host and compare the device's position, yaw and pitch with
 * the speeds and limits that SimulatedDevice publishes. KeyRamp, the gentle start of a held key,
 * runs through the key tests: a hold covers less than speed times time. One test steps the ramp by
 * itself, without a world.
 */
using System.Numerics;
using Platform.Ar;
using Platform.Cameras;
using Platform.Input;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Tests.Ar;

public class DeviceControlTests
{
    /// <summary>
    /// The last five numbers are what one second at full speed would give: metres along x, y and z,
    /// then degrees of yaw and pitch. Yaw is 0, so forward is +z and right is +x; a larger pitch
    /// looks further down, which is why Up gives -45.
    /// </summary>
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

        // Every key reaches full speed after its ramp, half of which is lost.
        float held = 1f - KeyRamp.Time * 0.5f;
        var expected = new Vector3(0, 1.4f, 0) + new Vector3(dx, dy, dz) * held;
        Assert.Equal(expected.X, f.Device.Position.X, 2);
        Assert.Equal(expected.Y, f.Device.Position.Y, 2);
        Assert.Equal(expected.Z, f.Device.Position.Z, 2);
        // The difference is taken as an angle, so a left turn passes whether yaw is kept as -60 or
        // as 300.
        Assert.Equal(0f, Angles.Delta(dYaw * held, f.Device.Yaw), 1);
        Assert.Equal(20f + dPitch * held, f.Device.Pitch, 1);
        // The device sits on the camera's object and, with no camera brain there, its pose is the
        // camera's.
        Assert.Equal(f.Device.Position, f.CameraObject.Transform.Position);
    }

    // Each key's full speed and what it moves: metres along z or y, degrees of yaw or pitch.
    [Theory]
    [InlineData(Key.W, 0.02f)]
    [InlineData(Key.W, 0.05f)]
    [InlineData(Key.W, 0.5f)]
    [InlineData(Key.W, 2f)]
    [InlineData(Key.E, 0.01f)]
    [InlineData(Key.E, 0.05f)]
    [InlineData(Key.E, 0.8f)]
    [InlineData(Key.Q, 0.3f)]
    [InlineData(Key.Right, 0.5f)]
    [InlineData(Key.Right, 3f)]
    [InlineData(Key.Right, 90f)]
    [InlineData(Key.Left, 20f)]
    [InlineData(Key.Down, 1f)]
    [InlineData(Key.Down, 40f)]
    [InlineData(Key.Up, 10f)]
    public void AKeyStartsGentlyAndCoversWhatItsHoldTimeSays(Key key, float distance)
    {
        // The longest walk, 2 m, ends at about z = -0.5 from this start, so no wall cuts it short.
        var f = new ArWorldFixture();
        var start = new Vector3(0, 1.4f, -2.5f);
        f.Device.SetPose(start, 0, 0);
        (float speed, float hold, float step) = key switch
        {
            Key.W => (SimulatedDevice.WalkSpeed, SimulatedDevice.WalkTime(distance), 0.03f),
            Key.Q or Key.E => (SimulatedDevice.ClimbSpeed, SimulatedDevice.ClimbTime(distance), 0.02f),
            Key.Left or Key.Right => (SimulatedDevice.KeyTurnSpeed, SimulatedDevice.TurnTime(distance), 1.1f),
            _ => (SimulatedDevice.KeyPitchSpeed, SimulatedDevice.TiltTime(distance), 0.8f),
        };

        f.Host.HoldKey(key, true);
        // Time passes in whole frames, so the hold time cannot be met exactly. For walking, one
        // frame at 1.5 m/s is 0.03 m, the tolerance given above.
        f.Host.RunSeconds(hold);
        f.Host.HoldKey(key, false);
        f.Host.RunFrame();

        float moved = key switch
        {
            Key.W => f.Device.Position.Z - start.Z,
            Key.Q or Key.E => MathF.Abs(f.Device.Position.Y - start.Y),
            Key.Left or Key.Right => MathF.Abs(Angles.Delta(0, f.Device.Yaw)),
            _ => MathF.Abs(f.Device.Pitch),
        };
        // Within a frame's step at full speed.
        Assert.InRange(moved, distance - step, distance + step);
        // A tap shorter than the ramp goes less far than full speed would take it.
        if (hold < KeyRamp.Time)
            Assert.True(moved < speed * hold * 0.9f, $"{moved} in {hold} s");
    }

    /// <summary>
    /// After 21 held steps of 1/60 s the ramp has reached 1. One step with the key up returns 0 and
    /// resets it, so the next press must give the same small first value again.
    /// </summary>
    [Fact]
    public void TheRampStartsAgainAfterTheKeyIsLetGo()
    {
        var ramp = new KeyRamp();
        float dt = 1f / 60f;
        float first = ramp.Step(true, dt);
        for (int i = 0; i < 20; i++)
            ramp.Step(true, dt);
        Assert.Equal(1f, ramp.Step(true, dt));
        Assert.Equal(0f, ramp.Step(false, dt));
        Assert.Equal(first, ramp.Step(true, dt));
        Assert.True(first < 0.1f);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.Right)]
    [InlineData(Key.E)]
    public void HoldingShiftMovesTheKeysInFineSteps(Key key)
    {
        var f = new ArWorldFixture();
        f.Device.SetPose(new Vector3(0, 1.4f, 0), 0, 20);

        // Shift goes down before the key and comes up after it, so no frame of the hold runs at
        // full speed.
        f.Host.HoldKey(Key.LeftShift, true);
        f.Host.HoldKey(key, true);
        f.Host.RunSeconds(1);
        f.Host.HoldKey(key, false);
        f.Host.HoldKey(Key.LeftShift, false);
        f.Host.RunFrame();

        // A fifth of the full speed: 30 cm forward, 12° right, 20 cm up in a second (less the ramp's start).
        float fine = SimulatedDevice.FineFactor;
        float held = 1f - KeyRamp.Time * 0.5f;
        // Only the held key's own axis may change; the other two are expected at their starting
        // values.
        Assert.Equal(key == Key.W ? SimulatedDevice.WalkSpeed * fine * held : 0f, f.Device.Position.Z, 2);
        Assert.Equal(1.4f + (key == Key.E ? SimulatedDevice.ClimbSpeed * fine * held : 0f), f.Device.Position.Y, 2);
        Assert.Equal(key == Key.Right ? SimulatedDevice.KeyTurnSpeed * fine * held : 0f, Angles.Delta(0, f.Device.Yaw), 1);
    }

    [Fact]
    public void WalkingStopsInsideTheWalls()
    {
        var f = new ArWorldFixture();

        f.Host.HoldKey(Key.A, true);
        f.Host.HoldKey(Key.Q, true);
        // Ten seconds is far more than needed: about 15 m to the left in a room 7 m wide, and
        // about 10 m down from 1.4 m. Both axes must stop at the margin, the floor being at y = 0.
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

        // Only the right drag counts: 100 pixels across add to yaw and 50 pixels in y take away
        // from pitch. The left drag of 400 by 400 would show up in both values if it turned the
        // device.
        Assert.Equal(100 * SimulatedDevice.LookDegreesPerPixel, f.Device.Yaw, 2);
        Assert.Equal(20f - 50 * SimulatedDevice.LookDegreesPerPixel, f.Device.Pitch, 2);
    }

    [Fact]
    public void TheCameraBrainShowsTheDeviceAndAVirtualCameraTakesOverFromIt()
    {
        var f = new ArWorldFixture();
        CameraBrain brain = f.CameraObject.AddComponent<CameraBrain>();
        // Without a blend the camera jumps to its new source, so the position can be compared
        // exactly after a frame or two.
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
        // While the virtual camera has the view, holding W for half a second leaves the device
        // where it was.
        Assert.Equal(new Vector3(1, 1.2f, 0.5f), f.Device.Position);

        // With the rig switched off the brain goes back to the device, whose pose was kept
        // meanwhile.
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

        // No device is left to take the pose, so the call returns false and the session holds the
        // pose until the next device is added.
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
