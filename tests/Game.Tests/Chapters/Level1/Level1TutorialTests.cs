/*
 * Follows the vape tutorial from the first part to the open lobby. Tapping the parts starts B-4-2
 * and B-4-3, using both from the bar starts B-4-4 and shows their chips, and LookThrough lines the
 * chips up so that they fuse. Closing the fusion message starts B-4-done, whose end sets
 * TutorialDone. The tests vary the order and timing of these steps and read the result from the
 * runner, isPlot and the step flags.
 */
using Game.Data;
using Platform.Physics;
using static Game.Chapters.Level_1.Level_1_GameManager;

namespace Game.Tests.Chapters.Level1;

/// <summary>The vape tutorial: the parts in either order, their use, and the fusion's explanation.</summary>
public class Level1TutorialTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EitherPartFirstStartsB42ThenTheOtherStartsB43WithoutBlocking(bool boxFirst)
    {
        // The block depends on how many parts are held, not on which: the first gives B-4-2 and
        // the second B-4-3, in both orders.
        var p = Level1Player.Start();
        p.ReachTutorial();
        var first = boxFirst ? p.Controller.VapeBoxObject : p.Controller.VapeAtomizerObject;
        var second = boxFirst ? p.Controller.VapeAtomizerObject : p.Controller.VapeBoxObject;

        p.Tap(first);
        Assert.Equal("B-4-2", p.Runner.CurrentBlock);
        Assert.False(p.Controller.isPlot);
        // Message and block are both finished before the second tap, as an open dialog would keep
        // that tap off the part.
        p.CloseDialog();
        p.FinishStory();
        p.Tap(second);

        Assert.Equal("B-4-3", p.Runner.CurrentBlock);
        Assert.False(p.Controller.isPlot);
        Assert.True(p.Has(LevelStepFlag.GetVapeBox | LevelStepFlag.GetVapeAtomizer | LevelStepFlag.Intro));
    }

    [Fact]
    public void ThePartsCannotBeTappedBeforeTheTutorialSwitchesThemOn()
    {
        var p = Level1Player.Start();
        p.FinishStory();
        Collider box = p.Controller.VapeBoxObject.GetComponent<Collider>()!;
        p.Host.RunSeconds(0.5f);
        p.Host.HoldKey(Platform.Input.Key.W, true);
        p.Host.RunSeconds(0.2f);
        p.Host.HoldKey(Platform.Input.Key.W, false);
        p.Host.RunFrames(2);

        // Placed, shown, still turning: the set's other colliders are back, the parts' are not.
        var floor = p.Device.Position + new System.Numerics.Vector3(0, -p.Device.Position.Y, 1.8f);
        // The point lies on the floor, since subtracting the device's own height leaves Y at 0,
        // and 1.8 further along Z. A device at (0, 1.5, 0) gives (0, 0, 1.8), which is projected
        // to find the pixel to click.
        var screen = p.Camera.WorldToScreenPoint(floor);
        p.Host.Click(new System.Numerics.Vector2(screen.X, screen.Y));
        p.Host.RunFrames(3);
        // The clock's enabled collider shows that placing has taken effect, so the box's disabled
        // one is a rule of its own and not just an unplaced set.
        Assert.True(p.Controller.ClockObject.GetComponent<Collider>()!.Enabled);
        Assert.False(box.Enabled);
        Assert.Null(p.Host.Engine.Pointer.ScreenPointOf(p.Controller.VapeBoxObject));

        // Confirming the placement is the step that makes the parts tappable.
        p.Host.ClickObject("BtnConfirm");
        Assert.True(box.Enabled);
    }

    [Fact]
    public void UsingAPartWithOnlyOnePickedUpDoesNothingAndKeepsTheWindowOpen()
    {
        var p = Level1Player.Start();
        p.ReachTutorial();
        p.PickUp(p.Controller.VapeBoxObject);

        p.UseFromBar(ItemEnum.VapeBox);

        Assert.True(p.ItemWindow.SceneObject.ActiveSelf);
        Assert.False(p.Controller.VapeChipObject_1!.SceneObject.ActiveSelf);
        Assert.False(p.Has(LevelStepFlag.UseVapeBox));
        // The log line proves that the use reached its handler and was turned down there; the open
        // window and the hidden chip alone could also mean a missed click.
        Assert.Equal(1, p.Host.LogSink.Count("OnItemUse: VapeBox"));
    }

    [Fact]
    public void UsingTheSamePartTwiceDoesNotStartB44ButUsingTheOtherDoes()
    {
        var p = Level1Player.Start();
        p.ReachTutorial();
        p.PickUpBothVapeParts();

        p.UseFromBar(ItemEnum.VapeAtomizer);
        // A used part stays in the bar until the fusion, so it can be used again. Progress needs
        // both different parts, not two uses.
        p.UseFromBar(ItemEnum.VapeAtomizer);
        Assert.False(p.Runner.IsRunning);
        Assert.False(p.Controller.isPlot);
        Assert.True(p.Controller.VapeChipObject_2!.SceneObject.ActiveSelf);

        p.UseFromBar(ItemEnum.VapeBox);
        Assert.Equal("B-4-4", p.Runner.CurrentBlock);
        Assert.True(p.Controller.isPlot);
        Assert.True(p.Controller.VapeChipObject_1!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheExplanationStartsOnlyWhenTheFusionMessageIsClosedAndOpensTheLobby()
    {
        var p = Level1Player.Start();
        p.ReachTutorial();
        p.PickUpBothVapeParts();
        p.UseFromBar(ItemEnum.VapeBox);
        p.UseFromBar(ItemEnum.VapeAtomizer);
        // Plays B-4-4 out first, so that the runner is idle and the later check for no running
        // block means something.
        p.FinishStory();
        p.LookThrough(p.Controller.VapeChipObject_1!, p.Controller.VapeChipObject_2!);
        p.Host.RunFrames(3);
        Assert.Equal(1, p.Host.LogSink.Count("Chip fusion!"));
        // The fusion is logged within three frames, but its message is checked a second later,
        // when it can also be closed.
        p.Host.RunSeconds(1f);
        Assert.Equal("合成成功", p.Dialog.Title);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.Vape).MessageWhenGet, p.Dialog.Description);
        Assert.True(p.Dialog.CanBeClose);
        Assert.False(p.Runner.IsRunning);
        Assert.False(p.Has(LevelStepFlag.TutorialDone));
        Assert.False(p.Controller.LevelUI.BtnHint!.SceneObject.ActiveSelf);

        p.CloseDialog();
        Assert.Equal("B-4-done", p.Runner.CurrentBlock);
        Assert.True(p.Controller.isPlot);
        p.FinishStory();

        // After the explanation TutorialDone is set and VapeFusioned is not, so code that asks
        // whether the tutorial is over must look at TutorialDone.
        Assert.True(p.Has(LevelStepFlag.TutorialDone));
        Assert.False(p.Has(LevelStepFlag.VapeFusioned));
        Assert.True(p.Controller.LevelUI.BtnHint.SceneObject.ActiveSelf);
        Assert.False(p.Controller.isPlot);
    }

    [Fact]
    public void AFusionDuringTheInstructionsStillHidesTheChipsAndTakesTheParts()
    {
        var p = Level1Player.Start();
        p.ReachTutorial();
        p.PickUpBothVapeParts();
        p.UseFromBar(ItemEnum.VapeBox);
        p.UseFromBar(ItemEnum.VapeAtomizer);
        Assert.Equal("B-4-4", p.Runner.CurrentBlock);

        // No FinishStory comes before this, so the fusion happens while B-4-4 still blocks the
        // taps.
        p.LookThrough(p.Controller.VapeChipObject_1!, p.Controller.VapeChipObject_2!);
        p.Host.RunFrames(3);

        // Comparing the whole list shows that both parts were taken, not only that the vape was
        // added.
        Assert.Equal([ItemEnum.Vape], DataManager.Instance.Items);
        Assert.False(p.Controller.VapeChipObject_1!.SceneObject.ActiveSelf);
        Assert.False(p.Controller.VapeChipObject_2!.SceneObject.ActiveSelf);
        p.CloseDialog();
        // The story is played out before the buttons are read, since the bar has to be back on
        // screen for that check.
        p.FinishStory();
        Assert.True(p.Bar.SceneObject.ActiveSelf);
        Assert.Null(p.ButtonOf(ItemEnum.VapeBox));
        Assert.Null(p.ButtonOf(ItemEnum.VapeAtomizer));
        Assert.NotNull(p.ButtonOf(ItemEnum.Vape));
    }
}
