/*
 * Checks the connections LevelSceneBuilder makes, on a level built by LevelFixture around a probe
 * controller. The tests act on one end, such as a button, a chip or a close-up camera, run the
 * host, and look for the effect at the other end: a count in the controller, a dialog, a stored
 * item or the live camera.
 */
using System.Numerics;
using Game.Data;
using Game.Level;
using Platform.Ar;
using Platform.Cameras;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Tests.Level;

/// <summary>What the level scene builder wires between the shared parts and the chapter controller.</summary>
public class LevelSceneBuilderTests
{
    [Fact]
    public void TheMainCameraIsThePhoneWithTheArCameraAndTheBrain()
    {
        var f = new LevelFixture();

        Camera? main = f.Host.Engine.MainCamera;
        Assert.Same(f.Level.Camera, main);
        Assert.NotNull(main!.GetComponent<ArCamera>());
        Assert.True(main.GetComponent<ArCamera>()!.Enabled);
        Assert.Same(f.Level.Brain, main.GetComponent<CameraBrain>());
        Assert.Same(ArSession.For(f.Host.Engine).Device, f.Level.Device);
    }

    [Fact]
    public void TheLeaveFocusButtonReachesLeaveScence()
    {
        var f = new LevelFixture();
        Assert.False(f.Level.LeaveFocusButton.SceneObject.ActiveSelf);
        Assert.False(f.Level.HintButton.SceneObject.ActiveSelf);
        // The button starts hidden and has to be shown before a click can reach it.
        f.Ui.ShowBtnLeaveFocus();

        f.Host.ClickObject("BtnLeaveFocus");

        Assert.Equal(1, f.Controller.LeaveCount);
    }

    [Fact]
    public void TheResetButtonHidesWhileABlockingBlockRuns()
    {
        var f = new LevelFixture();
        SceneObject reset = f.Level.ResetButton.SceneObject;
        Assert.True(reset.ActiveSelf);

        // Visibility is read a frame after the plot starts or stops, not straight after the call.
        f.Controller.StartPlot("Blocking", true);
        f.Host.RunFrame();
        Assert.False(reset.ActiveSelf);

        f.Controller.StopPlot();
        f.Host.RunFrame();
        Assert.True(reset.ActiveSelf);
    }

    [Fact]
    public void AChipItMakesReportsItsFusionToTheController()
    {
        var f = new LevelFixture();
        Transform view = f.Level.Camera.Transform;
        ChipObject near = f.Chip("Near", ItemEnum.PartyPassChip_1, ItemEnum.PartyPass);
        ChipObject far = f.Chip("Far", ItemEnum.PartyPassChip_2, ItemEnum.PartyPass);
        Assert.False(near.SceneObject.ActiveSelf);
        // The fixture makes both chips at the same spot under the stage. They are moved onto the
        // camera's line of sight, 0.6 apart, while still hidden, so that the first step with both
        // active finds them lined up.
        near.Transform.Position = view.Position + view.Forward * 1.0f;
        far.Transform.Position = view.Position + view.Forward * 1.6f;
        near.SceneObject.SetActive(true);
        far.SceneObject.SetActive(true);

        f.Host.RunFrame();

        // The test adds no listener of its own, so the dialog and the stored item can only come
        // from the builder's connection to the controller.
        Assert.Equal("合成成功", f.Dialog.Title);
        Assert.Contains(ItemEnum.PartyPass, DataManager.Instance.Items);
    }

    [Fact]
    public void ACloseUpFollowsTheStageAndTakesTheMainView()
    {
        var f = new LevelFixture();
        VirtualCamera closeUp = f.Level.AddCloseUp("CloseUp", new Vector3(0, 0.3f, -0.4f), Vector3.Zero);
        Assert.False(closeUp.SceneObject.ActiveSelf);
        Assert.Same(f.Level.StageOrigin.Transform, closeUp.Transform.Parent);

        closeUp.SceneObject.SetActive(true);
        // Gives the brain time to bring the main camera over to the close-up; the positions are
        // then compared with a tolerance of a millimetre in scene units of a metre.
        f.Host.RunSeconds(1f);

        Assert.Same(closeUp, f.Level.Brain.LiveCamera);
        Assert.True(Vector3.Distance(closeUp.Transform.Position, f.Level.Camera.Transform.Position) < 1e-3f);
    }
}
