/*
 * Checks what the placement overlay shows: the reticle, the instruction box with its text, and the
 * groups for placing and rotating. The overlay learns of tracking in two ways, and the tests drive
 * each apart from the other: a frame tick reads the static state of GroundPlaneBaseManager, and
 * pose notifications come from the session. The fixture has no controller, so the tests write that
 * static state themselves. It has already shown placing mode and run a frame before a test begins.
 */
using System.Numerics;
using Platform.Ar;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Tests.Ar;

public class GroundPlaneUITests
{
    [Theory]
    [InlineData(TrackingStatus.Tracked, TrackingStatusInfo.Normal)]
    [InlineData(TrackingStatus.ExtendedTracked, TrackingStatusInfo.Normal)]
    [InlineData(TrackingStatus.Limited, TrackingStatusInfo.Unknown)]
    public void AFloorHitWithGoodTrackingHidesTheReticleAndAsksForATap(TrackingStatus status, TrackingStatusInfo info)
    {
        var f = new GroundPlaneUIFixture();

        // This writes the static state without a pose notification, so the text has to come from
        // the overlay's tick in the next frame.
        GroundPlaneUIFixture.SetTracking(status, info, hit: true);
        f.Host.RunFrame();

        Assert.False(f.ReticleShown);
        Assert.True(f.InstructionShown);
        Assert.Equal("輕觸設置場景位置", f.Instruction);
    }

    [Theory]
    [InlineData(TrackingStatus.Limited, TrackingStatusInfo.Normal, true)]
    [InlineData(TrackingStatus.Limited, TrackingStatusInfo.ExcessiveMotion, true)]
    [InlineData(TrackingStatus.Tracked, TrackingStatusInfo.Normal, false)]
    public void PoorTrackingOrNoHitShowsTheReticleAndLeavesTheInstructionAlone(TrackingStatus status, TrackingStatusInfo info, bool hit)
    {
        var f = new GroundPlaneUIFixture();
        // A good hit first puts up the tap text and hides the reticle. The second state must then
        // bring the reticle back while the text stays, even where a hit is reported but tracking
        // is Limited.
        GroundPlaneUIFixture.SetTracking(TrackingStatus.Tracked, TrackingStatusInfo.Normal, hit: true);
        f.Host.RunFrame();

        GroundPlaneUIFixture.SetTracking(status, info, hit);
        f.Host.RunFrame();

        Assert.True(f.ReticleShown);
        Assert.True(f.InstructionShown);
        Assert.Equal("輕觸設置場景位置", f.Instruction);
    }

    [Theory]
    [InlineData(TrackingStatusInfo.Initializing, "找一個光線充足的空曠平面，慢慢上下移動手機掃描。")]
    [InlineData(TrackingStatusInfo.Relocalizing, "請將鏡頭指回地面並且重新定位")]
    [InlineData(TrackingStatusInfo.ExcessiveMotion, "請放慢速度")]
    [InlineData(TrackingStatusInfo.InsufficientFeatures, "視覺特徵不足")]
    [InlineData(TrackingStatusInfo.InsufficientLight, "場景光線不足")]
    [InlineData(TrackingStatusInfo.Normal, null)]
    [InlineData(TrackingStatusInfo.Unknown, null)]
    [InlineData(TrackingStatusInfo.NoDetectionRecommendingGuidance, null)]
    public void EachPoseDetailShowsItsInstructionOrHidesTheBox(TrackingStatusInfo info, string? expected)
    {
        var f = new GroundPlaneUIFixture();
        // Starting with the light warning makes the box visible, so the rows that expect null show
        // it being hidden. In the InsufficientLight row the second call repeats this pose.
        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.InsufficientLight);

        f.Session.SetPoseStatus(TrackingStatus.Limited, info);
        f.Host.RunFrame();

        Assert.Equal(expected is not null, f.InstructionShown);
        if (expected is not null)
            Assert.Equal(expected, f.Instruction);
        Assert.True(f.Host.LogSink.Contains($"GroundPlaneUI.OnDevicePoseStatusChanged(Limited, {info})"));
    }

    [Fact]
    public void PoseNotificationsKeepUpdatingTheInstructionWhileTheOverlayIsHidden()
    {
        var f = new GroundPlaneUIFixture();
        f.Ui.SceneObject.SetActive(false);

        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.ExcessiveMotion);

        // No frame runs after the notification, so the overlay must answer it at once.
        // InstructionShown reads the box's own active flag, which can be true while the overlay
        // around it is hidden.
        Assert.True(f.InstructionShown);
        Assert.Equal("請放慢速度", f.Instruction);
    }

    [Fact]
    public void RelocalizingWithoutARegistryShowsTheRelocalizingText()
    {
        var f = new GroundPlaneUIFixture();
        var anchor = new SceneObject("Anchor");
        // There is an anchor, but the overlay can't find out whether it is tracked, so it falls
        // back to the text.
        f.Session.AddAnchor(anchor);

        // Before the session starts there is no registry to ask.
        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.Relocalizing);

        Assert.True(f.InstructionShown);
        Assert.Equal("請將鏡頭指回地面並且重新定位", f.Instruction);
    }

    /// <summary>
    /// The phone stands at z = −1.6 and the anchor at z = 0.4, 2 units ahead at yaw 0 and behind
    /// the phone at yaw 180. Taking 35 as the downward pitch in degrees, the view meets the floor
    /// 1.4 / tan 35° ≈ 2 units ahead, right at the anchor.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(180f, "請將鏡頭指回地面並且重新定位")]
    public void LosingTrackingHidesTheInstructionOnlyWhileThePlacedAnchorIsTracked(float yaw, string? expected)
    {
        var f = new GroundPlaneUIFixture();
        new SceneObject("Room").AddComponent<SimulatedRoom>();
        var phone = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        phone.AddComponent<Camera>();
        phone.AddComponent<SimulatedDevice>();
        f.Session.SetDevicePose(new Vector3(0, 1.4f, -1.8f), 0, 35);
        f.Host.RunSeconds(0.6f);
        f.Session.SetDevicePose(new Vector3(0, 1.4f, -1.6f), yaw, 35);
        f.Host.RunFrame();
        // The anchor is added only once tracking is good, so the key press below is what loses it.
        Assert.Equal(TrackingStatusInfo.Normal, f.Session.StatusInfo);
        var anchor = new SceneObject("Anchor");
        anchor.Transform.Position = new Vector3(0, 0, 0.4f);
        f.Session.AddAnchor(anchor);
        f.Host.RunFrame();

        f.Host.PressKey(SimulatedDevice.LoseTrackingKey);

        Assert.Equal(TrackingStatusInfo.Relocalizing, f.Session.StatusInfo);
        Assert.Equal(expected is not null, f.InstructionShown);
        if (expected is not null)
            Assert.Equal(expected, f.Instruction);
    }

    /// <summary>
    /// Trouble with tracking goes before a hit: ExcessiveMotion with a floor hit still asks to slow
    /// down. Tracked and Normal without a hit asks for a scan, and the same pose with a hit asks
    /// for the tap.
    /// </summary>
    public static TheoryData<TrackingStatus, TrackingStatusInfo, bool, string> PlaceStates => new()
    {
        // the state when placing mode comes up, a floor hit this frame, the instruction shown
        { TrackingStatus.NoPose, TrackingStatusInfo.Unknown, false, "找一個光線充足的空曠平面，慢慢上下移動手機掃描。" },
        { TrackingStatus.Limited, TrackingStatusInfo.Initializing, false, "找一個光線充足的空曠平面，慢慢上下移動手機掃描。" },
        { TrackingStatus.Tracked, TrackingStatusInfo.Normal, false, "找一個光線充足的空曠平面，慢慢上下移動手機掃描。" },
        { TrackingStatus.Tracked, TrackingStatusInfo.Normal, true, "輕觸設置場景位置" },
        { TrackingStatus.Limited, TrackingStatusInfo.InsufficientLight, false, "場景光線不足" },
        { TrackingStatus.Limited, TrackingStatusInfo.ExcessiveMotion, true, "請放慢速度" },
    };

    [Theory]
    [MemberData(nameof(PlaceStates))]
    public void ShowPlaceAfterShowRotateSwapsTheGroupsAndSaysWhatTheStateAsItIsNowAsks(TrackingStatus status, TrackingStatusInfo info, bool hit, string instruction)
    {
        var f = new GroundPlaneUIFixture();
        // Rotating mode puts its own text in the box first, so ShowPlace has to replace it.
        f.Ui.ShowRotate();
        Assert.Equal("滑動來旋轉場景", f.Instruction);
        Assert.True(f.Ui.goRotate!.ActiveSelf);
        Assert.True(f.Confirm.SceneObject.ActiveInHierarchy);
        Game.Ar.GroundPlaneBaseManager.StatusCached = status;
        Game.Ar.GroundPlaneBaseManager.StatusInfoCached = info;
        Game.Ar.GroundPlaneBaseManager.GroundPlaneHitReceived = hit;

        // No frame and no notification comes between the new state and the checks, so ShowPlace
        // itself must read the state and choose the text.
        f.Ui.ShowPlace();

        Assert.True(f.InstructionShown);
        Assert.Equal(instruction, f.Instruction);
        Assert.True(f.Ui.goPlace!.ActiveSelf);
        Assert.False(f.Ui.goRotate.ActiveSelf);
        // The button is checked in the hierarchy, so it counts as hidden when a group above it is
        // inactive.
        Assert.False(f.Confirm.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyingTheOverlayUnregistersIt()
    {
        var f = new GroundPlaneUIFixture();
        SceneObject.Destroy(f.Ui.SceneObject);
        f.Host.RunFrame();
        // Lines the overlay logged while it was alive are dropped, so a match below could only
        // come from the notification that follows.
        f.Host.LogSink.Clear();

        f.Session.SetPoseStatus(TrackingStatus.Limited, TrackingStatusInfo.ExcessiveMotion);

        Assert.False(f.Host.LogSink.Contains("GroundPlaneUI."));
    }
}
