/*
 * Pins down how the dialog panel shows, swaps and closes its dialogs, and which listeners get
 * called. Each test builds its own DialogFixture, shows a dialog through the panel, adds listeners
 * to the window returned and presses a button. Close listeners last for one showing only, while
 * yes listeners pile up from show to show.
 */
using Game.Ui;
using Platform.SceneGraph;

namespace Game.Tests.Ui;

public class DialogPanelTests
{
    [Fact]
    public void AShowFillsTheDialogAndBringsThePanelUp()
    {
        var f = new DialogFixture();

        DialogWindow d = f.Panel.ShowDialogWindow("標題", "內容", canBeClose: false);

        // The panel hands back its own wired window instead of making a new one, which is why
        // listeners can outlive a show.
        Assert.Same(f.Panel.DialogWindow, d);
        Assert.Equal("標題", d.Title);
        Assert.Equal("內容", d.Description);
        Assert.False(d.CanBeClose);
        Assert.True(d.SceneObject.ActiveInHierarchy);
        Assert.True(f.PanelShown);
    }

    [Fact]
    public void ClosingAClosableDialogHidesItAndThenThePanelBeforeTheCallersListener()
    {
        var f = new DialogFixture();
        DialogWindow d = f.Panel.ShowDialogWindow("", "拿到了", canBeClose: true);
        var seen = new List<(bool dialog, bool panel)>();
        // The flags are read inside the listener, because reading them after the click could not
        // tell whether hiding came before or after the call.
        d.OnBtnCloseClick.AddListener(() => seen.Add((d.SceneObject.ActiveSelf, f.PanelShown)));

        f.Click(d.BtnClose);

        Assert.Equal([(false, false)], seen);
    }

    [Fact]
    public void YesListenersAddedAtEachShowAllRunInOrderAndYesClosesNothing()
    {
        var f = new DialogFixture();
        var calls = new List<string>();
        // This listener is added before the second show and still has to run after it: showing the
        // dialog again must not clear the yes list.
        f.Panel.ShowYesNoDialogWindow("", "一", true).OnBtnYesClick.AddListener(() => calls.Add("first"));
        YesNoDialogWindow d = f.Panel.ShowYesNoDialogWindow("", "二", true);
        d.OnBtnYesClick.AddListener(() => calls.Add("second"));

        f.Click(d.BtnYes);

        Assert.Equal(["first", "second"], calls);
        Assert.True(d.SceneObject.ActiveSelf);
        Assert.True(f.PanelShown);
    }

    [Theory]
    [InlineData("Ok")]
    [InlineData("Yes")]
    [InlineData("No")]
    public void EachAnswerButtonNotifiesOnlyItsOwnListAndLeavesTheDialogUp(string pressed)
    {
        var f = new DialogFixture();
        var heard = new List<string>();
        OkDialogWindow ok = f.Panel.ShowOkDialogWindow("", "好", canBeClose: false);
        ok.OnBtnOkClick.AddListener(() => heard.Add("Ok"));
        ok.OnBtnCloseClick.AddListener(() => heard.Add("Close"));
        // For "Ok" the yes/no dialog is never shown, yet it still gets its listeners below, so a
        // notification sent to the wrong window would turn up in the heard list.
        YesNoDialogWindow yesNo = f.Panel.YesNoDialogWindow;
        if (pressed != "Ok")
        {
            yesNo = f.Panel.ShowYesNoDialogWindow("", "是否", canBeClose: false);
            yesNo.OnBtnCloseClick.AddListener(() => heard.Add("Close"));
        }
        yesNo.OnBtnYesClick.AddListener(() => heard.Add("Yes"));
        yesNo.OnBtnNoClick.AddListener(() => heard.Add("No"));
        DialogWindow shown = pressed == "Ok" ? ok : yesNo;

        // None of the dialogs here is closable and "Close" is listened for too, so an answer that
        // also went through closing would add a second entry.
        f.Click(pressed switch { "Ok" => ok.BtnOk, "Yes" => yesNo.BtnYes, _ => yesNo.BtnNo });

        Assert.Equal([pressed], heard);
        Assert.True(shown.SceneObject.ActiveInHierarchy);
        Assert.True(f.PanelShown);
    }

    [Fact]
    public void ACloseListenerIsDroppedWhenTheSameKindIsShownAgainOrReplacedByAnother()
    {
        var f = new DialogFixture();
        int dropped = 0;
        // Added during show "a", then shown again as "b": closing "b" must leave the count at 0.
        f.Panel.ShowDialogWindow("", "a", true).OnBtnCloseClick.AddListener(() => dropped++);
        DialogWindow again = f.Panel.ShowDialogWindow("", "b", true);
        f.Click(again.BtnClose);
        Assert.Equal(0, dropped);

        int replaced = 0;
        DialogWindow d = f.Panel.ShowDialogWindow("", "c", true);
        d.OnBtnCloseClick.AddListener(() => replaced++);
        // Showing another kind hides "c" without counting as a close, so its listener must stay
        // silent.
        OkDialogWindow ok = f.Panel.ShowOkDialogWindow("", "d", true);
        Assert.False(d.SceneObject.ActiveSelf);
        Assert.True(ok.SceneObject.ActiveSelf);
        Assert.Equal(0, replaced);
    }

    [Fact]
    public void AfterThePanelWasHiddenFromOutsideTheNextShowDropsTheStaleDialog()
    {
        var f = new DialogFixture();
        DialogWindow stale = f.Panel.ShowDialogWindow("", "舊的", true);
        // Switches the panel object off directly, not through DisableDialogWindow, so the next
        // show has to put the old dialog away itself.
        f.Panel.SceneObject.SetActive(false);

        YesNoDialogWindow fresh = f.Panel.ShowYesNoDialogWindow("", "新的", true);

        Assert.False(stale.SceneObject.ActiveSelf);
        Assert.True(fresh.SceneObject.ActiveInHierarchy);
        Assert.True(f.PanelShown);
    }

    [Fact]
    public void TitleAndDescriptionReadEmptyWithoutTheirTexts()
    {
        // Built only for the fresh host it starts; the bare window below belongs to no panel and
        // has no text components.
        _ = new DialogFixture();
        var bare = new SceneObject("Bare", rectTransform: true).AddComponent<DialogWindow>();

        bare.Title = "ignored";
        bare.Description = "ignored";

        Assert.Equal("", bare.Title);
        Assert.Equal("", bare.Description);
    }

    [Fact]
    public void DestroyingAWindowNotifiesOnDestroyed()
    {
        var f = new DialogFixture();
        var window = new SceneObject("W", rectTransform: true).AddComponent<Window>();
        int notified = 0;
        window.OnDestroyed.AddListener(() => notified++);

        SceneObject.Destroy(window.SceneObject);
        // The notification is expected by the end of the next frame, so the count is read only
        // after one has run.
        f.Host.RunFrame();

        Assert.Equal(1, notified);
    }
}
