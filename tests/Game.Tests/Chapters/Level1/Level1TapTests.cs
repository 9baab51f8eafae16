/*
 * Drives the controller's tap handlers in three phases: during the intro's blocking block, after
 * ReachTutorial, and after FinishTutorial. Tables name the handlers and Call invokes them by
 * reflection, while tests that depend on dialogs mostly use Tap and CloseDialog. Each handler logs
 * before it decides whether to act, so a log line without an item in DataManager shows an ignored
 * tap. Story starts are read from the runner and from isPlot.
 */
using Game.Chapters;
using Game.Chapters.Level_1;
using Game.Data;
using Platform.SceneGraph;
using static Game.Chapters.Level_1.Level_1_GameManager;

namespace Game.Tests.Chapters.Level1;

/// <summary>The lobby's tap handlers: what they log, when they ignore a tap, and what a tap takes.</summary>
public class Level1TapTests
{
    /// <summary>Every pick-up handler, its log line, and the item it takes.</summary>
    public static TheoryData<string, string, ItemEnum> PickUps => new()
    {
        { nameof(Level_1_GameManager.OnVapeBoxObjectClick), "OnVapeBoxObjectClick()", ItemEnum.VapeBox },
        { nameof(Level_1_GameManager.OnVapeAtomizerObjectClick), "OnAtomObjectClick()", ItemEnum.VapeAtomizer },
        { nameof(Level_1_GameManager.OnWhiteBagClick), "OnWhiteBagClick()", ItemEnum.WhiteBag },
        { nameof(Level_1_GameManager.OnGreenBagClick), "OnGreenBagClick()", ItemEnum.GreenBag },
        { nameof(Level_1_GameManager.OnRedBagClick), "OnRedBagClick()", ItemEnum.RedBag },
        { nameof(Level_1_GameManager.OnInvitationCardClick), "OnInvitationCardClick()", ItemEnum.InvitationCard },
        { nameof(Level_1_GameManager.OnGroupPhotoClick), "OnGroupPhotoClick()", ItemEnum.GroupPhoto },
        { nameof(Level_1_GameManager.OnPassCardChip1_Click), "OnPassCardChip1_Click()", ItemEnum.PartyPassChip_1 },
        { nameof(Level_1_GameManager.OnPassCardChip2_Click), "OnPassCardChip2_Click()", ItemEnum.PartyPassChip_2 },
        { nameof(Level_1_GameManager.OnPopcornClick), "OnPopcornClick()", ItemEnum.Popcorn },
        { nameof(Level_1_GameManager.OnChocolateClick), "OnChocolateClick()", ItemEnum.Chocolate },
    };

    /// <summary>The lobby's pick-ups (all but the tutorial's two).</summary>
    public static TheoryData<string, string, ItemEnum> LobbyPickUps
    {
        // Filters PickUps instead of repeating it, so a pick-up added there also joins the lobby
        // tests. Eleven rows less the two vape parts leave nine.
        get
        {
            var data = new TheoryData<string, string, ItemEnum>();
            // Rows come back untyped, so the casts below depend on the column order: method, log
            // line, item.
            foreach (object[] row in PickUps)
            {
                if (row[2] is not (ItemEnum.VapeBox or ItemEnum.VapeAtomizer))
                    data.Add((string)row[0], (string)row[1], (ItemEnum)row[2]);
            }
            return data;
        }
    }

    /// <summary>
    /// Finds public methods without parameters only; an unknown name gives null and fails on
    /// Invoke, which the nameof entries prevent. An exception inside the handler arrives wrapped in
    /// a TargetInvocationException.
    /// </summary>
    private static void Call(Level_1_GameManager c, string method) =>
        typeof(Level_1_GameManager).GetMethod(method)!.Invoke(c, null);

    [Theory]
    [MemberData(nameof(PickUps))]
    public void WhileABlockingBlockRunsATapOnlyLogsItsLine(string method, string line, ItemEnum item)
    {
        // Start leaves the intro block running, which is what makes isPlot true here without any
        // further setup.
        var p = Level1Player.Start();
        Assert.True(p.Controller.isPlot);

        Call(p.Controller, method);

        // One line proves that the handler ran and then stopped, rather than never being reached.
        // The text can differ from the method's name: the atomizer's handler logs
        // OnAtomObjectClick().
        Assert.Equal(1, p.Host.LogSink.Count(line));
        Assert.False(DataManager.Instance.HasItem(item));
        Assert.False(p.DialogPanel.SceneObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(LobbyPickUps))]
    public void BeforeTheTutorialEndsALobbyTapOnlyLogsItsLine(string method, string line, ItemEnum item)
    {
        var p = Level1Player.Start();
        p.ReachTutorial();
        // With isPlot false, a blocking block cannot be the reason for the refusal; the unfinished
        // tutorial is.
        Assert.False(p.Controller.isPlot);

        Call(p.Controller, method);

        Assert.Equal(1, p.Host.LogSink.Count(line));
        Assert.False(DataManager.Instance.HasItem(item));
    }

    [Theory]
    [MemberData(nameof(LobbyPickUps))]
    public void InTheLobbyATapTakesTheItemSaysSoAndHidesItsObjectButThePhoto(string method, string line, ItemEnum item)
    {
        var p = Level1Player.Start();
        p.FinishTutorial();
        Level_1_GameManager c = p.Controller;
        // The last arm stands for chocolate. A new lobby pick-up needs its own arm, or the test
        // would watch the chocolate object instead.
        SceneObject shown = item switch
        {
            ItemEnum.WhiteBag => c.WhiteBagObject,
            ItemEnum.GreenBag => c.GreenBagObject,
            ItemEnum.RedBag => c.RedBagObject,
            ItemEnum.InvitationCard => c.InvitationCardObject,
            ItemEnum.GroupPhoto => c.GroupPhotoObject,
            ItemEnum.PartyPassChip_1 => c.PassCardObject_1,
            ItemEnum.PartyPassChip_2 => c.PassCardObject_2,
            ItemEnum.Popcorn => c.PopcornObject,
            _ => c.ChocolateObject,
        };
        // Some objects start hidden, such as the second pass half inside the box. Without this,
        // the check that the tap hides the object could pass although the handler did nothing.
        shown.SetActive(true);

        Call(c, method);

        Assert.Equal(1, p.Host.LogSink.Count(line));
        // Index 0 requires the newest item to stand first, ahead of what the tutorial left in the
        // list.
        Assert.Equal(item, DataManager.Instance.Items[0]);
        Assert.True(p.Dialog.SceneObject.ActiveInHierarchy);
        Assert.Equal("", p.Dialog.Title);
        Assert.Equal(DataManager.Instance.GetItem(item).MessageWhenGet, p.Dialog.Description);
        // The expected value is true for the photo and false for the other rows, so one line
        // covers both outcomes.
        Assert.Equal(item == ItemEnum.GroupPhoto, shown.ActiveSelf);
    }

    [Fact]
    public void TheGroupPhotoStaysOnTheWallAndASecondTapShowsItAgainWithoutACopy()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();

        p.Tap(p.Controller.GroupPhotoObject);
        // The dialog has to go before the next tap, because its shade keeps taps from reaching
        // what lies behind it.
        p.CloseDialog();
        p.Tap(p.Controller.GroupPhotoObject);
        Assert.True(p.Dialog.SceneObject.ActiveInHierarchy);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.GroupPhoto).MessageWhenGet, p.Dialog.Description);
        p.CloseDialog();

        Assert.True(p.Controller.GroupPhotoObject.ActiveSelf);
        // The item list and the bar's buttons are counted separately, since a second copy could
        // appear in either one.
        Assert.Equal(1, DataManager.Instance.Items.Count(i => i == ItemEnum.GroupPhoto));
        Assert.Equal(1, p.Bar.ItemBagContent.SceneObject.GetComponentsInChildren<Game.Ui.ItemBtn>().Count(b => b.ItemNum == ItemEnum.GroupPhoto));
    }

    [Fact]
    public void TheInvitationsBlockStartsOnlyWhenItsOwnMessageIsClosed()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();
        p.Tap(p.Controller.InvitationCardObject);
        // The tap itself only opens the message; starting the block here would run the story
        // behind an open dialog.
        Assert.False(p.Runner.IsRunning);

        p.CloseDialog();

        Assert.Equal("GetInvitationCard", p.Runner.CurrentBlock);
        Assert.True(p.Controller.isPlot);
    }

    [Fact]
    public void TheInvitationsBlockNeverStartsWhenAnotherDialogTakesItsPlace()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();
        p.Tap(p.Controller.InvitationCardObject);

        // The hint's dialog replaces the message (the open dialog's shade keeps taps off the hint button itself).
        p.Controller.OnBtnHintClick();
        Assert.Equal("提示", p.Dialog.Title);
        p.CloseDialog();
        // Two more frames give a block that starts late the chance to show itself before the
        // check.
        p.Host.RunFrames(2);

        Assert.False(p.Runner.IsRunning);
        Assert.False(p.Controller.isPlot);
    }

    [Theory]
    [InlineData(nameof(Level_1_GameManager.OnSignboardClick), "SignboardFocus", ItemEnum.GreenBag)]
    [InlineData(nameof(Level_1_GameManager.OnClockClick), "ClockFocus", ItemEnum.WhiteBag)]
    [InlineData(nameof(Level_1_GameManager.OnHostageClick), "HostageFocus", ItemEnum.InvitationCard)]
    [InlineData(nameof(Level_1_GameManager.OnCarpetClick), "CarpetFocus", ItemEnum.Chocolate)]
    [InlineData(nameof(Level_1_GameManager.OnLockedBoxClick), "LockedBoxFocus", ItemEnum.PartyPassChip_2)]
    [InlineData(nameof(Level_1_GameManager.OnLockedBoxClick), "LockedBoxFocus", ItemEnum.PartyPass)]
    [InlineData(nameof(Level_1_GameManager.OnLockedDoorClick), "LockedDoorFocus", ItemEnum.Empty)]
    [InlineData(nameof(Level_1_GameManager.OnLockedDoorSensorClock), "LockedDoorFocus", ItemEnum.Empty)]
    public void AFocusTapOpensItsBlockOnlyAfterTheTutorialAndUntilItsItemIsHeld(string method, string block, ItemEnum heldItem)
    {
        // Each row goes through three stages: refused before the tutorial ends, accepted after it,
        // and refused again once heldItem is in the bag. The box has two rows because either its
        // pass half or the joined pass ends its use.
        var p = Level1Player.Start();
        p.ReachTutorial();
        Call(p.Controller, method);
        Assert.False(p.Runner.IsRunning);

        p.CompleteTutorial();
        Call(p.Controller, method);
        Assert.Equal(block, p.Runner.CurrentBlock);
        Assert.True(p.Controller.isPlot);
        p.FinishStory();
        // Leaves the close-up first, so that the refusal below can be put down to the held item
        // and not to a view that is still open.
        p.Controller.LeaveScence();

        // Empty marks the door's two handlers, which have no item that closes them, so the last
        // stage does not apply.
        if (heldItem == ItemEnum.Empty)
            return;
        DataManager.Instance.AddItem(heldItem);
        Call(p.Controller, method);
        Assert.False(p.Runner.IsRunning);
        Assert.False(p.Controller.isPlot);
    }

    [Fact]
    public void AFocusTapDuringABlockingBlockIsIgnored()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();
        p.Controller.StartPlot("UsePasscard", true);

        p.Controller.OnClockClick();

        // Both the block and the view are checked, because a tap could leave the story alone and
        // still move the camera.
        Assert.Equal("UsePasscard", p.Runner.CurrentBlock);
        Assert.Equal(SceneEnum.ArMain, p.Controller.CurrentScene);
    }
}
