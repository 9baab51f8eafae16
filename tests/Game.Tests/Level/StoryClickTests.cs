/*
 * Guards against one click acting twice: once on the story or a dialog, and again on an item
 * button that appears or lies beneath it. Each test gives the player Popcorn, shows the bar with
 * StopPlot to measure where its button sits, and covers or hides the bar before clicking that same
 * point. An item window that stays closed means the click did not leak through.
 */
using System.Numerics;
using Game.Data;

namespace Game.Tests.Level;

/// <summary>The click that ends a story line is the line's: the bar coming back under the pointer takes nothing from it.</summary>
public class StoryClickTests
{
    [Fact]
    public void TheClickThatEndsTheLastLineOpensNoItemOfTheBarThatComesBackUnderIt()
    {
        var f = new LevelFixture(heldBefore: [ItemEnum.Popcorn]);
        f.Controller.StopPlot();
        f.Host.RunFrame();
        // The position has to be read while the bar is showing, because the blocking block started
        // next hides it.
        Vector2 button = f.Host.ScreenPositionOf(f.Button(ItemEnum.Popcorn).SceneObject);
        f.Controller.StartPlot("Blocking", true);
        f.Host.RunFrame();
        Assert.False(f.BarShown);

        f.Host.Click(button);
        // The second press is held for three frames before its release, and three more frames
        // follow, giving a late reaction of the returned bar time to open the window.
        f.Host.Press(button);
        f.Host.RunFrames(3);
        f.Host.Release();
        f.Host.RunFrames(3);

        Assert.False(f.Level.StoryRunner.IsRunning);
        Assert.True(f.BarShown);
        Assert.False(f.Level.ItemWindow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ABarThatComesBackUnderAHeldPressIgnoresItsRelease()
    {
        var f = new LevelFixture(heldBefore: [ItemEnum.Popcorn]);
        f.Controller.StopPlot();
        f.Host.RunFrame();
        Vector2 button = f.Host.ScreenPositionOf(f.Button(ItemEnum.Popcorn).SceneObject);
        f.Controller.StartPlot("Blocking", true);
        f.Host.RunFrame();

        f.Host.Press(button);
        // The bar returns between press and release, so the release lands on a button that never
        // received the press and must not count as a click.
        f.Controller.StopPlot();
        f.Host.RunFrames(2);
        f.Host.Release();
        f.Host.RunFrames(2);

        Assert.True(f.BarShown);
        Assert.False(f.Level.ItemWindow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WhileADialogIsUpAClickOnTheBarBehindItOpensNothing()
    {
        var f = new LevelFixture(heldBefore: [ItemEnum.Popcorn]);
        f.Controller.StopPlot();
        f.Host.RunFrame();
        Vector2 button = f.Host.ScreenPositionOf(f.Button(ItemEnum.Popcorn).SceneObject);
        f.Ui.ShowDialogWindow("", "一句話。", true);
        f.Host.RunFrame();

        // The click is aimed at the button while the dialog is up. Closing the dialog and running
        // two more frames shows that the click was not kept for later either.
        f.Host.Click(button);
        f.CloseDialog();
        f.Host.RunFrames(2);

        Assert.False(f.Level.ItemWindow.SceneObject.ActiveSelf);
        Assert.False(f.Dialog.SceneObject.ActiveInHierarchy);
    }
}
