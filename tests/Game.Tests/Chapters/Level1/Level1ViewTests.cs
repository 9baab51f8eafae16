/*
 * Covers what depends on the controller's current view: the close-up cameras, the box's lock,
 * using the pass, the hint and the clear. ChangeScene turns on one close-up camera at a time and,
 * once the tutorial is done, hands taps on the box over from its collider to the lock's dials.
 * That handover is undone only by the return to ArMain, not by another close-up. Tests often call
 * ChangeScene directly, which skips the focus story and its conditions.
 */
using Game.Content.Sounds;
using Game.Data;
using Game.Flow;
using Game.Tests.Ui;
using Platform.Animation;
using Platform.Physics;
using static Game.Chapters.Level_1.Level_1_GameManager;

namespace Game.Tests.Chapters.Level1;

/// <summary>The close-up views, the locked box and its lock, the pass at the door, the hint and the clear.</summary>
public class Level1ViewTests
{
    /// <summary>
    /// The box's own collider and the lock panel work in opposition: while the panel takes turns of
    /// the dials the collider is off, and otherwise a tap anywhere on the box focuses it.
    /// </summary>
    private static bool BoxCollider(Level1Player p) => p.Controller.LockedBoxObject.GetComponent<Collider>()!.Enabled;

    /// <summary>
    /// Should be 0 in the main view and 1 in a close-up. An unfilled camera entry would throw here
    /// rather than be skipped.
    /// </summary>
    private static int LiveCloseUps(Level1Player p) => p.Controller.virtualCameras!.Count(v => v!.SceneObject.ActiveSelf);

    [Fact]
    public void AtStartStageOneIsStoredAndEveryCloseUpIsOff()
    {
        var p = Level1Player.Start();

        Assert.Equal(1, p.StoredLevel);
        Assert.Equal(6, p.Controller.virtualCameras!.Count);
        Assert.Equal(0, LiveCloseUps(p));
        Assert.Equal([p.Controller.VapeBoxObject, p.Controller.VapeAtomizerObject], p.Controller.tutorialObjects);
        // Counts only entries that are filled and hidden, so a missing chip and a visible one both
        // bring the number below four.
        Assert.Equal(4, p.Controller.chipObjects!.Count(c => c is not null && !c.SceneObject.ActiveSelf));
        Assert.False(p.Controller.LockedBoxPanel.Enabled);
    }

    [Fact]
    public void TheBoxViewBeforeTheTutorialEndsLeavesTheLockOffAndTheBoxTappable()
    {
        var p = Level1Player.Start();
        p.ReachTutorial();

        // Goes around the tap handler, which refuses before the tutorial ends, to show that the
        // lock has its own condition: the view opens, yet the panel stays off.
        p.Controller.ChangeScene(SceneEnum.LockedBox);

        Assert.True(p.Controller.LockedBoxCamera!.SceneObject.ActiveSelf);
        Assert.True(p.Controller.LevelUI.BtnLeaveFocus!.SceneObject.ActiveSelf);
        Assert.False(p.Controller.LockedBoxPanel.Enabled);
        Assert.True(BoxCollider(p));
    }

    [Fact]
    public void TheBoxViewSwitchesTheLockOnUntilTheMainViewReturnsNotWhenAnotherCloseUpFollows()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();

        p.Controller.ChangeScene(SceneEnum.LockedBox);
        Assert.True(p.Controller.LockedBoxPanel.Enabled);
        Assert.False(BoxCollider(p));

        p.Controller.ChangeScene(SceneEnum.Clock);
        Assert.Equal(1, LiveCloseUps(p));
        Assert.True(p.Controller.ClockCamera!.SceneObject.ActiveSelf);
        // Moving from the box to the clock leaves the lock as it was; only LeaveFocus below, which
        // goes back to ArMain, switches it off.
        Assert.True(p.Controller.LockedBoxPanel.Enabled);
        Assert.False(BoxCollider(p));

        p.LeaveFocus();
        Assert.Equal(SceneEnum.ArMain, p.Controller.CurrentScene);
        Assert.Equal(0, LiveCloseUps(p));
        Assert.False(p.Controller.LevelUI.BtnLeaveFocus!.SceneObject.ActiveSelf);
        Assert.False(p.Controller.LockedBoxPanel.Enabled);
        Assert.True(BoxCollider(p));
    }

    [Fact]
    public void FromTheLobbyATapOnTheDialsLooksAtTheBoxRatherThanTurningADial()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();

        // The same call is made twice in this test. Here the box's collider takes the tap and
        // opens the focus story, so the dials stay at 0, 0, 0; in the close-up it turns the first
        // dial to 1.
        p.TurnDial(0, 1);

        Assert.Equal("LockedBoxFocus", p.Runner.CurrentBlock);
        Assert.Equal([0, 0, 0], p.Controller.LockedBoxPanel.CurrentNumbers);
        p.FinishStory();
        p.Host.RunSeconds(0.8f);
        p.TurnDial(0, 1);
        Assert.Equal([1, 0, 0], p.Controller.LockedBoxPanel.CurrentNumbers);
    }

    [Fact]
    public void TheRightCodeOpensTheBoxWithItsSoundAndShowsTheSecondHalf()
    {
        var audio = new RecordingAudioOutput();
        var p = Level1Player.Start(audio);
        p.FinishTutorial();
        p.Focus(p.Controller.LockedBoxObject);
        Assert.False(p.Controller.PassCardObject_2.ActiveSelf);

        // The second argument is a number of steps, not a digit. The dials reach 2, 5, 4, which is
        // wrong, and one more step on the middle dial makes 5 + 1 = 6 and completes 2, 6, 4. The
        // middle dial is turned last to show that the order does not matter.
        p.TurnDial(0, 2);
        p.TurnDial(2, 4);
        p.TurnDial(1, 5);
        Assert.False(p.Controller.PassCardObject_2.ActiveSelf);
        p.TurnDial(1, 1);

        Animator animator = p.Controller.LockedBoxObject.GetComponent<Animator>()!;
        Assert.Equal("Open", animator.CurrentState);
        Assert.Single(audio.Played, s => s.Clip == GameSounds.Box && s.Source == p.Controller.SFX_AudioSource);
        Assert.True(p.Controller.PassCardObject_2.ActiveSelf);
        // Lets the opening animation run out before the half is tapped.
        p.Host.RunSeconds(1f);
        Assert.False(animator.IsPlaying);
        p.Tap(p.Controller.PassCardObject_2);
        Assert.Equal(ItemEnum.PartyPassChip_2, DataManager.Instance.Items[0]);
        // The two vape parts and this half, each with its tap.
        Assert.Equal(3, audio.Played.Count(s => s.Clip == GameSounds.Tap));
        // This one sound belongs to the vape fusion in FinishTutorial, as no pass halves are
        // joined in this test.
        Assert.Single(audio.Played, s => s.Clip == GameSounds.Combine);
    }

    [Fact]
    public void ABoxWithoutAnAnimatorStaysShutSilentlyWhenTheLockIsSolved()
    {
        var audio = new RecordingAudioOutput();
        var p = Level1Player.Start(audio);
        p.FinishTutorial();
        Platform.SceneGraph.SceneObject.Destroy(p.Controller.LockedBoxObject.GetComponent<Animator>());
        // A frame has to pass after Destroy before the component is looked up again; the next line
        // makes sure that it is gone.
        p.Host.RunFrame();
        Assert.Null(p.Controller.LockedBoxObject.GetComponent<Animator>());

        p.Controller.UnlockBox();

        // Without an animator the unlock does nothing at all: neither the sound nor the second
        // half may appear for a box that cannot open.
        Assert.False(p.Controller.PassCardObject_2.ActiveSelf);
        Assert.DoesNotContain(audio.Played, s => s.Clip == GameSounds.Box);
    }

    [Theory]
    [InlineData(SceneEnum.LockedDoor, "LevelClear")]
    [InlineData(SceneEnum.ArMain, "UsePasscard")]
    [InlineData(SceneEnum.Signboard, "UsePasscard")]
    [InlineData(SceneEnum.Clock, "UsePasscard")]
    [InlineData(SceneEnum.Hostage, "UsePasscard")]
    [InlineData(SceneEnum.Carpet, "UsePasscard")]
    [InlineData(SceneEnum.LockedBox, "UsePasscard")]
    public void ThePassOpensTheDoorOnlyInTheDoorsView(SceneEnum view, string block)
    {
        var p = Level1Player.Start();
        p.FinishTutorial();
        DataManager.Instance.AddItem(ItemEnum.PartyPass);
        // Set directly, so no focus story runs and the block found below can only come from using
        // the pass.
        p.Controller.ChangeScene(view);
        p.Host.RunSeconds(0.8f);

        p.UseFromBar(ItemEnum.PartyPass);

        // The window closes in every row, so even a use in the wrong view counts as handled and
        // gets its own story.
        Assert.False(p.ItemWindow.SceneObject.ActiveSelf);
        Assert.Equal(block, p.Runner.CurrentBlock);
        Assert.True(p.Controller.isPlot);
    }

    [Theory]
    [InlineData(ItemEnum.PartyPassChip_1)]
    [InlineData(ItemEnum.PartyPassChip_2)]
    [InlineData(ItemEnum.PartyPass)]
    public void BeforeTheTutorialEndsThePassAndItsHalvesDoNothingAndKeepTheWindowOpen(ItemEnum item)
    {
        // The item is held from the start, because it could not be picked up in the lobby this
        // early.
        var p = Level1Player.Start(held: item);
        p.ReachTutorial();

        p.UseFromBar(item);

        // A window left open is the sign of a refused use; an accepted one closes it.
        Assert.True(p.ItemWindow.SceneObject.ActiveSelf);
        Assert.False(p.Runner.IsRunning);
        Assert.False(p.Controller.PartyPassCardChipObject_1!.SceneObject.ActiveSelf);
        Assert.False(p.Controller.PartyPassCardChipObject_2!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void UsingAPassHalfShowsItsChipAndLeavesTheOtherPairAsItWas()
    {
        var p = Level1Player.Start(held: ItemEnum.PartyPassChip_1);
        p.FinishTutorial();
        // Shown by hand, so that a handler that reset all chips, and not only its own pair, would
        // be caught by the last check.
        p.Controller.VapeChipObject_1!.SceneObject.SetActive(true);

        p.UseFromBar(ItemEnum.PartyPassChip_1);

        Assert.False(p.ItemWindow.SceneObject.ActiveSelf);
        Assert.True(p.Controller.PartyPassCardChipObject_1!.SceneObject.ActiveSelf);
        Assert.False(p.Controller.PartyPassCardChipObject_2!.SceneObject.ActiveSelf);
        Assert.True(p.Controller.VapeChipObject_1.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlacingTheSetAnewFromTheDoorsViewReturnsToTheMainViewWithTheLockOff()
    {
        var p = Level1Player.Start(held: ItemEnum.PartyPass);
        p.FinishTutorial();
        // Passing through the box view leaves the lock on while the door is in view, so the new
        // placement has two things to reset: the view and the lock.
        p.Controller.ChangeScene(SceneEnum.LockedBox);
        p.Controller.ChangeScene(SceneEnum.LockedDoor);

        p.Host.ClickObject("BtnReset");
        Assert.Equal(0, LiveCloseUps(p));
        p.PlaceSet();
        Assert.False(p.Runner.IsRunning);

        Assert.Equal(SceneEnum.ArMain, p.Controller.CurrentScene);
        Assert.False(p.Controller.LockedBoxPanel.Enabled);
        Assert.True(BoxCollider(p));
        // Using the pass confirms the reset by its effect: had the door's view survived,
        // LevelClear would start instead.
        p.UseFromBar(ItemEnum.PartyPass);
        Assert.Equal("UsePasscard", p.Runner.CurrentBlock);
    }

    [Fact]
    public void TheHintSaysWhereToGo()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();

        p.Host.ClickObject("BtnHint");

        Assert.True(p.Dialog.SceneObject.ActiveInHierarchy);
        Assert.Equal("提示", p.Dialog.Title);
        // The fixed text first; the next step follows below it.
        Assert.StartsWith("請在KTV大廳中開啟上鎖的門，\r\n通往KTV包廂，在大廳裡有可以開鎖的方法。" + "\r\n\r\n", p.Dialog.Description);
        Assert.True(p.Dialog.CanBeClose);
    }

    [Fact]
    public void TheClearStoresStageTwoBeforeTheLoaderStarts()
    {
        var p = Level1Player.Start(held: ItemEnum.DM);
        p.FinishTutorial();

        p.Controller.LevelClear();

        // Stage two must be in storage as well as in memory by the time the loader has its scene,
        // or a restart would return to stage one.
        Assert.Equal(2, p.StoredLevel);
        Assert.Equal(2, DataManager.Instance.Level);
        Assert.Equal("Scenes/Levels/Level_2", LoadingManager.SceneToLoad);
        // Items are saved as numbers in list order, here the vape and the item held from the
        // start, so renumbering ItemEnum would change what existing saves mean.
        Assert.Equal("{\"items\":[4,1]}", p.Host.Engine.Settings.GetString("Items"));
    }
}
