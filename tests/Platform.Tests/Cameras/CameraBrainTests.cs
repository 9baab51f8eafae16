/*
 * Checks how a CameraBrain moves the main camera between the pose of a device and the poses of
 * virtual cameras, here called rigs. The constructor builds the main camera and runs one frame;
 * each test then switches rigs on or off, runs frames and reads the brain's transform and the
 * field of view. Switching on a rig starts a blend of half a second, and switching off the last
 * one blends back. All timing comes from the headless host, so the results do not depend on real
 * time.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tests.Support;

namespace Platform.Tests.Cameras;

public class CameraBrainTests
{
    private static readonly Vector3 DevicePosition = new(0, 1.5f, -2);
    private static readonly Quaternion DeviceRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);

    private readonly HeadlessHost host = TestHost.Create();
    private readonly CameraBrain brain;
    private readonly Camera camera;
    /// <summary>
    /// DeviceView reads this field anew at each call, so assigning it is how a test moves the
    /// device.
    /// </summary>
    private CameraPose device = new(DevicePosition, DeviceRotation);

    public CameraBrainTests()
    {
        var main = new SceneObject("Main") { Tag = Camera.MainCameraTag };
        camera = main.AddComponent<Camera>();
        camera.FieldOfView = 60;
        brain = main.AddComponent<CameraBrain>();
        brain.DeviceView = () => device;
        // Puts the camera at the device pose before any rig exists, which gives later blends a
        // known start.
        host.RunFrame();
    }

    /// <summary>
    /// Builds a rig at a given place, tilted so that its rotation differs from the device's. It is
    /// inactive unless asked otherwise, and the switch comes last, after priority and field of view
    /// are set.
    /// </summary>
    private VirtualCamera Rig(string name, Vector3 position, int priority = 0, float? fov = null, bool active = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        VirtualCamera vc = obj.AddComponent<VirtualCamera>();
        vc.Priority = priority;
        vc.FieldOfView = fov;
        obj.SetActive(active);
        return vc;
    }

    [Fact]
    public void WithNoRigTheCameraFollowsTheDevice()
    {
        device = new CameraPose(new Vector3(3, 1, 0), Quaternion.Identity);

        host.RunFrame();

        Assert.Equal(new Vector3(3, 1, 0), brain.Transform.Position);
        Assert.False(brain.IsControlling);
    }

    [Fact]
    public void BlendEasesToTheRigAndThenFollowsIt()
    {
        VirtualCamera rig = Rig("Close", new Vector3(4, 1, 0), fov: 30);
        // Runs a frame with the rig still off, so that the blend starts from the device pose.
        host.RunFrame();

        rig.SceneObject.SetActive(true);
        // Ten frames of 0.025 s make 0.25 s, half of the blend. The field of view is then half-way
        // as well: between 60 and 30, so 45.
        host.FrameDuration = 0.025f;
        host.RunFrames(10);

        // Half-way in time is half-way in space for a smoothstep, and the blend is still on.
        Assert.True(brain.IsBlending);
        AssertNear(Vector3.Lerp(DevicePosition, rig.Pose.Position, 0.5f), brain.Transform.Position);
        Assert.Equal(45f, camera.FieldOfView, 0.5f);

        // A little more than the 0.25 s still left, so that rounding cannot leave the blend
        // unfinished.
        host.RunSeconds(0.3f);
        Assert.False(brain.IsBlending);
        Assert.Same(rig, brain.LiveCamera);
        AssertNear(rig.Pose.Position, brain.Transform.Position);
        // The dot product of two unit quaternions is 1 when they are equal, so this allows only a
        // tiny difference in rotation.
        Assert.True(Quaternion.Dot(rig.Pose.Rotation, brain.Transform.Rotation) > 0.9999f);
        Assert.Equal(30f, camera.FieldOfView, 3);

        // With the blend over, a jump of the rig must show in the very next frame, without easing.
        rig.Transform.Position = new Vector3(5, 2, 1);
        host.RunFrame();
        AssertNear(new Vector3(5, 2, 1), brain.Transform.Position);
    }

    [Fact]
    public void DeactivatingTheRigReturnsToTheMovingDevicePose()
    {
        VirtualCamera rig = Rig("Close", new Vector3(4, 1, 0), fov: 30, active: true);
        host.RunSeconds(1);

        rig.SceneObject.SetActive(false);
        // The device moves in the same moment as the rig goes off. The blend has to end where the
        // device is now, not where it was when the rig took over.
        device = new CameraPose(new Vector3(-1, 1, -1), Quaternion.Identity);
        host.RunSeconds(0.6f);

        Assert.Null(brain.LiveCamera);
        Assert.False(brain.IsControlling);
        AssertNear(new Vector3(-1, 1, -1), brain.Transform.Position);
        Assert.Equal(60f, camera.FieldOfView, 3);
    }

    [Fact]
    public void WithoutADeviceSourceTheCameraReturnsToWhereItWas()
    {
        brain.DeviceView = null;
        // With no device to ask, the brain has to remember this pose itself when the rig takes
        // over.
        brain.Transform.Position = new Vector3(7, 1, 7);
        VirtualCamera rig = Rig("Close", new Vector3(4, 1, 0));
        host.RunFrame();

        rig.SceneObject.SetActive(true);
        host.RunSeconds(1);
        rig.SceneObject.SetActive(false);
        host.RunSeconds(1);

        AssertNear(new Vector3(7, 1, 7), brain.Transform.Position);
        // Left alone afterwards: whoever moves the camera keeps doing so.
        brain.Transform.Position = new Vector3(8, 1, 8);
        host.RunFrame();
        AssertNear(new Vector3(8, 1, 8), brain.Transform.Position);
    }

    /// <summary>
    /// Equal priorities go to the rig switched on last. In the second row the first rig keeps the
    /// camera although the other one is activated after it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "second")]
    [InlineData(1, 0, "first")]
    [InlineData(0, 1, "second")]
    public void HighestPriorityWinsThenTheLastActivated(int firstPriority, int secondPriority, string expected)
    {
        VirtualCamera first = Rig("first", new Vector3(1, 0, 0), firstPriority);
        VirtualCamera second = Rig("second", new Vector3(2, 0, 0), secondPriority);
        host.RunFrame();

        first.SceneObject.SetActive(true);
        // A frame between the two activations leaves no doubt about their order.
        host.RunFrame();
        second.SceneObject.SetActive(true);
        host.RunFrame();

        Assert.Equal(expected, brain.LiveCamera?.SceneObject.Name);
    }

    [Fact]
    public void ReactivatingARigMakesItTheLatest()
    {
        VirtualCamera first = Rig("first", new Vector3(1, 0, 0), active: true);
        Rig("second", new Vector3(2, 0, 0), active: true);
        host.RunFrame();

        first.SceneObject.SetActive(false);
        // Off and on again without a frame in between must still count as a new activation; before
        // this, the second rig was the latest.
        first.SceneObject.SetActive(true);
        host.RunFrame();

        Assert.Same(first, brain.LiveCamera);
    }

    [Fact]
    public void DisabledRigAndTheMainCamerasOwnRigAreIgnored()
    {
        VirtualCamera own = brain.SceneObject.AddComponent<VirtualCamera>();
        // This priority would win at once if a rig on the main camera's own object counted.
        own.Priority = 100;
        VirtualCamera disabled = Rig("disabled", new Vector3(1, 0, 0), active: true);
        disabled.Enabled = false;
        host.RunSeconds(1);

        Assert.Null(brain.LiveCamera);
        AssertNear(DevicePosition, brain.Transform.Position);
    }

    [Fact]
    public void SwitchingRigsMidBlendStartsFromWhereTheCameraIs()
    {
        VirtualCamera a = Rig("a", new Vector3(4, 0, 0), active: true);
        VirtualCamera b = Rig("b", new Vector3(0, 0, 4));
        // This stops the first blend at 0.2 of its 0.5 s, where a smoothstep has covered about 35
        // percent of the way.
        host.RunSeconds(0.2f);
        Vector3 midway = brain.Transform.Position;

        a.SceneObject.SetActive(false);
        b.SceneObject.SetActive(true);
        host.RunFrame();

        // One frame into the new blend the camera is still next to where it was, not at the device.
        Assert.True(Vector3.Distance(midway, brain.Transform.Position) < 0.1f);
        host.RunSeconds(0.6f);
        AssertNear(b.Pose.Position, brain.Transform.Position);
    }

    [Fact]
    public void DeactivateAllKeepsTheMainCameraAndTurnsOffEveryRig()
    {
        // The main object carries a rig as well, so switching off each rig's object without
        // exception would switch off the main camera too.
        brain.SceneObject.AddComponent<VirtualCamera>();
        VirtualCamera a = Rig("a", Vector3.One, active: true);
        VirtualCamera b = Rig("b", Vector3.One, active: true);
        host.RunFrame();

        VirtualCamera.DeactivateAll(host.Engine);

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(brain.SceneObject.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
