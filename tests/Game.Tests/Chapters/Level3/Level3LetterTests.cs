/*
 * Drives the letter of chapter 3 with clicks, keys, wheel and drag, and checks the question, the
 * held items and the page after each step. Every test opens its own game with Level3Player.Open
 * and then calls Arrive, which reads block D-1 and stands the phone before the island, so that the
 * letter can be clicked. AnswerLetter taps the letter and picks an answer: No returns to the set,
 * Yes hides the letter and shows the page, and the page's button starts D-3-0. Items are read back
 * from DataManager.Instance, which Open fills before the game starts.
 */
using System.Numerics;
using Game.Chapters.Level_3;
using Game.Data;
using Platform.Input;

namespace Game.Tests.Chapters.Level3;

/// <summary>The letter's question, its two answers, and the letter on the screen.</summary>
public class Level3LetterTests
{
    [Fact]
    public void TheQuestionHasItsTextsAndNoCloseButtonAndOnlyYesOrNoEndsIt()
    {
        // Open without arguments holds EarlierItems, which has no letter, so the last assertion
        // shows that No added none.
        var p = Level3Player.Open();
        p.Arrive();

        p.Tap(p.Controller.letterObject!);

        Assert.True(p.Question.SceneObject.ActiveInHierarchy);
        Assert.Equal("是否繼續劇情", p.Question.Title);
        Assert.Equal("繼續劇情將無法繼續探索本場景", p.Question.Description);
        Assert.False(p.Question.CanBeClose);
        Assert.False(p.Question.BtnClose!.SceneObject.ActiveInHierarchy);

        // Clicks beside the dialog, on the pieces behind it, and Escape then Escape again (the
        // pause menu opens and closes) all leave the question up and start nothing.
        p.Host.Click(new Vector2(60, 60));
        p.Tap(p.Object("DoorObject"));
        p.Host.PressKey(Key.Escape);
        p.Host.PressKey(Key.Escape);
        p.Host.RunFrames(2);
        Assert.True(p.Question.SceneObject.ActiveInHierarchy);
        // A door tap that got through the dialog would have started the block OnDoorClick.
        Assert.False(p.Runner.IsRunning);

        p.Tap(p.Question.BtnNo!.SceneObject);
        Assert.False(p.DialogPanel.SceneObject.ActiveSelf);
        Assert.False(p.Controller.isPlot);
        Assert.True(p.Bar.SceneObject.ActiveSelf);
        Assert.True(p.Controller.letterObject!.ActiveSelf);
        Assert.False(DataManager.Instance.HasItem(ItemEnum.Letter));
    }

    /// <summary>
    /// AnswerLetter itself asserts that the question came up, so the second and third calls also
    /// prove that each No left the letter tappable.
    /// </summary>
    [Fact]
    public void NoThenYesLeavesOneLetterTheSetsLetterHiddenAndThePageShown()
    {
        var p = Level3Player.Open();
        p.Arrive();

        p.AnswerLetter(goOn: false);
        p.AnswerLetter(goOn: false);
        p.AnswerLetter(goOn: true);

        // Counted rather than asked through HasItem, which could not tell one letter from two.
        Assert.Equal(1, DataManager.Instance.Items.Count(i => i == ItemEnum.Letter));
        // The bar is hidden by now, so its buttons are only found with inactive ones included. A
        // button already being destroyed may still hang in the tree and must not count as a second
        // one.
        Assert.Equal(1, p.Bar.ItemBagContent.SceneObject.GetComponentsInChildren<Game.Ui.ItemBtn>(includeInactive: true).Count(b => b.ItemNum == ItemEnum.Letter && !b.SceneObject.IsDestroying));
        Assert.False(p.Controller.letterObject!.ActiveSelf);
        Assert.True(p.LetterPage.ActiveInHierarchy);
        Assert.False(p.DialogPanel.SceneObject.ActiveSelf);
        Assert.False(p.Bar.SceneObject.ActiveSelf);
        // Yes alone starts no block; the story waits for the page's button.
        Assert.False(p.Runner.IsRunning);
    }

    [Fact]
    public void YesWhenTheLetterIsAlreadyHeldAddsNoSecondLetter()
    {
        // Passing any item replaces the default set, so the earlier items are spread back in. The
        // letter comes first because the list runs newest first.
        var p = Level3Player.Open([ItemEnum.Letter, .. Level3Player.EarlierItems]);
        p.Arrive();

        p.AnswerLetter(goOn: true);

        Assert.Equal(1, DataManager.Instance.Items.Count(i => i == ItemEnum.Letter));
        Assert.True(p.LetterPage.ActiveInHierarchy);
    }

    [Fact]
    public void AfterYesTheLetterInTheSetCannotBeTappedAgain()
    {
        var p = Level3Player.Open();
        p.Arrive();
        // Taken while the letter still shows, because after Yes the click has to go to the bare
        // screen position.
        Vector2 where = p.Host.ScreenPositionOf(p.Controller.letterObject!);
        p.AnswerLetter(goOn: true);
        p.Host.ClickObject(LetterPageBuilder.DoneButtonName);
        p.FinishStory();
        // FinishStory also returns when a choice is offered, so the runner is still inside D-3-0
        // here.
        Assert.Equal("D-3-0", p.Runner.CurrentBlock);

        // Given back the taps as though the story had let go, the letter still is not there.
        p.Controller.StopPlot();
        p.Host.Click(where);

        Assert.False(p.Controller.letterObject!.ActiveSelf);
        Assert.False(p.Question.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ThePageScrollsByWheelKeysAndDragAndStaysWithinTheLetter()
    {
        var p = Level3Player.Open();
        p.Arrive();
        p.AnswerLetter(goOn: true);
        LetterScroller s = p.Scroller;
        // If the text fitted its window, MaxOffset would leave no room to move and the checks
        // below would mean nothing.
        Assert.True(s.CanScroll, "the letter is expected to be longer than its window");
        Assert.Equal(0f, s.Offset);
        Assert.True(p.Object("TxtLetterScrollHint").ActiveSelf);

        // Up at the top must clamp: the offset stays 0, and the next Down then gives exactly one
        // LineStep.
        p.Host.PressKey(Key.Up);
        Assert.Equal(0f, s.Offset);
        p.Host.PressKey(Key.Down);
        Assert.Equal(LetterScroller.LineStep, s.Offset);
        p.Host.PressKey(Key.End);
        Assert.True(s.AtEnd);
        // Already at the end, so a further page down must leave the offset at MaxOffset.
        p.Host.PressKey(Key.PageDown);
        Assert.Equal(s.MaxOffset, s.Offset);
        p.Host.PressKey(Key.Home);
        Assert.Equal(0f, s.Offset);

        Vector2 middle = p.Host.ScreenPositionOf(p.Object("LetterViewport"));
        // The wheel is tried with the pointer over the letter's viewport.
        p.Host.MoveMouse(middle);
        p.Host.Scroll(new Vector2(0, -1));
        p.Host.RunFrame();
        Assert.True(s.Offset > 0f);
        // One notch down and three up would overshoot the top by two, so exactly 0 shows the
        // clamp.
        p.Host.Scroll(new Vector2(0, 3));
        p.Host.RunFrame();
        Assert.Equal(0f, s.Offset);

        // Pulling the page up reads on.
        p.Host.Press(middle);
        p.Host.DragTo(middle + new Vector2(0, 120));
        p.Host.Release();
        Assert.True(s.Offset > 0f);
        Assert.True(p.LetterPage.ActiveInHierarchy);
    }

    [Fact]
    public void ThePagesButtonPutsItAwayAndStartsTheAfterLetterBlock()
    {
        var p = Level3Player.Open();
        p.Arrive();
        p.AnswerLetter(goOn: true);
        Assert.False(p.Runner.IsRunning);

        p.Host.ClickObject(LetterPageBuilder.DoneButtonName);

        Assert.False(p.LetterPage.ActiveSelf);
        Assert.Equal("D-3-0", p.Runner.CurrentBlock);
        Assert.True(p.Controller.isPlot);
        // The bar went away with Yes and stays hidden, since the new block holds the taps at once.
        Assert.False(p.Bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WhileTheLetterIsUpItsKeysScrollItAndThePhoneStaysWhereItIs()
    {
        var p = Level3Player.Open();
        p.Arrive();
        // Before the letter, W walks the phone.
        System.Numerics.Vector3 start = p.Device.Position;
        p.Host.HoldKey(Key.W, true);
        p.Host.RunSeconds(0.1f);
        p.Host.HoldKey(Key.W, false);
        p.Host.RunFrame();
        // Shows that W does move the phone here; without this the unchanged position below would
        // prove nothing.
        Assert.NotEqual(start, p.Device.Position);
        p.AnswerLetter(goOn: true);
        // The baseline is taken after the walk and with the page up, so only the keys held below
        // could change it.
        System.Numerics.Vector3 position = p.Device.Position;
        float yaw = p.Device.Yaw;

        foreach (Key key in new[] { Key.W, Key.Left, Key.Down, Key.E })
        {
            p.Host.HoldKey(key, true);
            p.Host.RunSeconds(0.3f);
            p.Host.HoldKey(key, false);
            p.Host.RunFrame();
        }

        Assert.Equal(position, p.Device.Position);
        Assert.Equal(yaw, p.Device.Yaw);
        // One step in total: holding Down for 0.3 seconds counts as a single press, and W, Left
        // and E add nothing to the offset.
        Assert.Equal(LetterScroller.LineStep, p.Scroller.Offset);
    }
}
