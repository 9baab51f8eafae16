/*
 * Checks what a reset of the placed set hides and what brings the item bar back. A shared helper
 * places and confirms the set, then switches two close-up cameras and the leave-focus button on,
 * so that a reset has something to undo. One test resets through the on-screen button, another
 * calls the handler and then takes one of two ways back, and the last looks at the state right
 * after start.
 */
using System.Numerics;
using Game.Ar;
using Platform.Cameras;

namespace Game.Tests.Level;

/// <summary>Resetting the set: bar and leave-focus button hidden, close-ups off; the bar comes back with the next confirmation or StopPlot.</summary>
public class ResetTests
{
    /// <summary>
    /// The order matters: the close-ups are handed over before the set is placed, and
    /// EndPlaceGround confirms the turn, after which the bar must be visible. The close-ups and the
    /// button are switched on last, so the caller starts with all of them active.
    /// </summary>
    private static (LevelFixture F, VirtualCamera[] CloseUps) Placed()
    {
        var f = new LevelFixture();
        VirtualCamera[] closeUps =
        [
            f.Level.AddCloseUp("CloseUpA", new Vector3(0, 0.3f, -0.4f), Vector3.Zero),
            f.Level.AddCloseUp("CloseUpB", new Vector3(0.3f, 0.3f, -0.4f), Vector3.Zero),
        ];
        f.Controller.SetCloseUps(closeUps);
        f.Controller.OnContentPlaced(f.Level.Set);
        f.Controller.EndPlaceGround();
        f.Host.RunFrame();
        Assert.True(f.BarShown);
        closeUps[0].SceneObject.SetActive(true);
        closeUps[1].SceneObject.SetActive(true);
        f.Ui.ShowBtnLeaveFocus();
        return (f, closeUps);
    }

    [Fact]
    public void TheResetButtonHidesBarAndLeaveFocusAndSwitchesEveryCloseUpOff()
    {
        (LevelFixture f, VirtualCamera[] closeUps) = Placed();

        f.Host.ClickObject("BtnReset");

        Assert.False(f.BarShown);
        Assert.False(f.Level.LeaveFocusButton.SceneObject.ActiveSelf);
        Assert.All(closeUps, c => Assert.False(c.SceneObject.ActiveSelf));
        // The placed flag is static, shared by the whole process and not held by this fixture, so
        // the reset has to clear it explicitly for placing to begin again.
        Assert.False(GroundPlaneBaseManager.isPlaced);
        Assert.True(f.Level.PlaneFinder.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBarReturnsWithTheNextConfirmationOrStopPlot(bool confirm)
    {
        (LevelFixture f, _) = Placed();
        f.Controller.OnBtnResetClick();

        if (confirm)
        {
            f.Controller.OnContentPlaced(f.Level.Set);
            // Placing alone is not enough: the rotate step is showing and the bar stays hidden
            // until EndPlaceGround confirms the turn.
            Assert.False(f.BarShown);
            Assert.True(f.Level.GroundPlaneUI.goRotate!.ActiveSelf);
            f.Controller.EndPlaceGround();
            Assert.False(f.Level.GroundPlaneUI.SceneObject.ActiveSelf);
        }
        else
        {
            // This way back places nothing again; StopPlot by itself must show the bar.
            f.Controller.StopPlot();
        }

        Assert.True(f.BarShown);
    }

    [Fact]
    public void TheFirstResetAtStartFindsNoCloseUpsAndShowsThePlacingOverlay()
    {
        // No close-ups are set and no reset is called here; the checks read the state the
        // fixture's start leaves behind.
        var f = new LevelFixture();

        Assert.True(f.Level.GroundPlaneUI.SceneObject.ActiveSelf);
        Assert.True(f.Level.GroundPlaneUI.goPlace!.ActiveSelf);
        Assert.False(f.Level.GroundPlaneUI.goRotate!.ActiveSelf);
        Assert.True(f.Level.PlaneFinder.SceneObject.ActiveSelf);
        Assert.False(f.BarShown);
        Assert.True(f.Level.Room.Furnishings!.ActiveSelf);
    }
}
