/*
 * Checks when a chip reports a fusion with a partner. The tests place chips through ChipFixture,
 * which runs one physics step per frame, then compare the fixture's reports, in some cases with
 * its log count. A chip's ray starts at its own centre and leads away from the camera, so of two
 * chips in line the nearer one reports.
 */
using System.Numerics;
using Game.Data;
using Game.Level;
using Platform.Physics;
using Platform.SceneGraph;

namespace Game.Tests.Level;

/// <summary>The fusion test of a chip: along the line of sight through it, partners within reach.</summary>
public class ChipObjectTests
{
    [Fact]
    public void LinedUpPartnersReportEveryStepUntilAListenerHidesAChip()
    {
        var f = new ChipFixture();
        ChipObject front = f.Add("Front", new Vector3(0, 0, 2), ItemEnum.PartyPassChip_1, ItemEnum.PartyPass);
        f.Add("Back", new Vector3(0, 0, 3), ItemEnum.PartyPassChip_2, ItemEnum.PartyPass);

        // A fusion is not remembered: while the pair stays lined up, three steps give three
        // reports. Back's ray leads away from Front, so Front is the sender each time.
        f.Host.RunFrames(3);
        Assert.Equal(3, f.LogCount);
        Assert.All(f.Reports, r => Assert.Equal((front, ItemEnum.PartyPass), r));

        // Runs during the fourth report and switches Front off, so the two steps left find
        // nothing: 3 + 1 = 4.
        front.OnChipFusion.AddListener(_ => front.SceneObject.SetActive(false));
        f.Host.RunFrames(3);

        Assert.Equal(4, f.Reports.Count);
        Assert.Equal(4, f.LogCount);
    }

    [Fact]
    public void TheLineOfSightCountsNotTheChipsOwnFacing()
    {
        var f = new ChipFixture();
        // Off to the side: the ray runs from the camera through the front chip, on to the back one.
        f.Add("Front", new Vector3(1, 0.5f, 2), ItemEnum.PartyPassChip_1, ItemEnum.PartyPass);
        // Front's position times 1.5, so it lies on the same line from the camera, about 1.15
        // behind Front. Beside lies 0.75 lower, clear of a box that reaches only 0.1 from its
        // centre.
        f.Add("Back", new Vector3(1.5f, 0.75f, 3), ItemEnum.PartyPassChip_2, ItemEnum.PartyPass);
        f.Add("Beside", new Vector3(1.5f, 0, 3), ItemEnum.PartyPassChip_2, ItemEnum.PartyPass);

        f.Host.RunFrame();

        Assert.Single(f.Reports);
        Assert.Equal("Front", f.Reports[0].Chip.SceneObject.Name);
    }

    [Fact]
    public void ChipsOfDifferentPairsNeverFuse()
    {
        var f = new ChipFixture();
        f.Add("Front", new Vector3(0, 0, 2), ItemEnum.PartyPassChip_1, ItemEnum.PartyPass);
        // The near face is 0.9 from Front's centre, within reach, so only the items can keep these
        // two apart.
        f.Add("Back", new Vector3(0, 0, 3), ItemEnum.VapeAtomizer, ItemEnum.Vape);

        f.Host.RunFrames(3);

        Assert.Empty(f.Reports);
        Assert.Equal(0, f.LogCount);
    }

    [Fact]
    public void TwoPartnersOnTheRayAreTwoReportsInOneStep()
    {
        var f = new ChipFixture();
        f.Add("Front", new Vector3(0, 0, 2), ItemEnum.PartyPassChip_1, ItemEnum.PartyPass);
        // Front's ray meets near faces at 0.7 and 1.5, Middle's meets one at 0.7. Middle and Back
        // have the same self item and still fuse, so partners need not differ in it.
        f.Add("Middle", new Vector3(0, 0, 2.8f), ItemEnum.PartyPassChip_2, ItemEnum.PartyPass);
        f.Add("Back", new Vector3(0, 0, 3.6f), ItemEnum.PartyPassChip_2, ItemEnum.PartyPass);

        f.Host.RunFrame();

        // The front chip sees both; the middle one sees the back one.
        Assert.Equal(3, f.Reports.Count);
        Assert.Equal(2, f.Reports.Count(r => r.Chip.SceneObject.Name == "Front"));
        Assert.Equal(3, f.LogCount);
    }

    /// <summary>
    /// Reach counts to the collider's face, not to the partner's centre: at z 4.05 the centre is
    /// 2.05 away, past the ray's 2.0, and the partner is still found.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 3.0f, 1)]  // the partner's near face 0.9 away
    [InlineData(2.0f, 4.05f, 1)] // 1.95 away
    [InlineData(2.0f, 4.2f, 0)]  // 2.1 away
    [InlineData(0.5f, 3.0f, 0)]  // a shorter ray
    public void APartnerBeyondTheRaysReachIsNotFound(float maxDistance, float partnerZ, int reports)
    {
        var f = new ChipFixture();
        f.Add("Front", new Vector3(0, 0, 2), ItemEnum.PartyPassChip_1, ItemEnum.PartyPass, maxDistance);
        f.Add("Back", new Vector3(0, 0, partnerZ), ItemEnum.PartyPassChip_2, ItemEnum.PartyPass, maxDistance);

        f.Host.RunFrame();

        Assert.Equal(reports, f.Reports.Count);
    }

    [Fact]
    public void AChipIgnoresItsOwnColliderAndCollidersWithoutAChip()
    {
        var f = new ChipFixture();
        ChipObject front = f.Add("Front", new Vector3(0, 0, 2), ItemEnum.PartyPassChip_1, ItemEnum.PartyPass);
        // A collider on a child of the chip and a plain box behind it are crossed as well.
        SceneObject child = front.SceneObject.CreateChild("Decoration");
        // Its near face is 0.2 from the chip's centre, well inside the ray's reach.
        child.Transform.LocalPosition = new Vector3(0, 0, 0.3f);
        child.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 3);
        wall.AddComponent<BoxCollider>();

        f.Host.RunFrames(2);

        Assert.Empty(f.Reports);
    }

    [Fact]
    public void HiddenChipsAndAMissingCameraTestNothing()
    {
        var f = new ChipFixture(withCamera: false);
        f.Add("Front", new Vector3(0, 0, 2), ItemEnum.PartyPassChip_1, ItemEnum.PartyPass);
        ChipObject back = f.Add("Back", new Vector3(0, 0, 3), ItemEnum.PartyPassChip_2, ItemEnum.PartyPass);
        f.Host.RunFrames(2);
        Assert.Empty(f.Reports);

        var camera = new SceneObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        camera.AddComponent<Platform.Rendering.Camera>();
        back.SceneObject.SetActive(false);
        f.Host.RunFrames(2);
        Assert.Empty(f.Reports);

        // The single report shows that the placement was fit to fuse throughout, so the empty
        // results above come from the missing camera and the hidden partner.
        back.SceneObject.SetActive(true);
        f.Host.RunFrame();
        Assert.Single(f.Reports);
    }
}
