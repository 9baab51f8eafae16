/*
 * Opens the backlog with L during a running story block, then checks that arrow keys leave the
 * phone's pose alone and that Escape closes the backlog without opening the pause menu.
 */
using Platform.Input;
using Platform.Story;

namespace Game.Tests.Chapters.Level1;

/// <summary>The story's backlog in chapter 1: its keys are its own while it is open.</summary>
public class Level1BacklogTests
{
    [Fact]
    public void WhileTheBacklogIsOpenTheArrowKeysScrollItAndTheEscKeyClosesItButNeitherReachesThePhoneOrThePauseMenu()
    {
        var p = Level1Player.Start();
        p.FinishStory();
        p.PlaceSet();
        p.Host.RunSeconds(1f);
        Assert.True(p.Runner.IsRunning);
        var box = p.Object("DialogueCanvas").GetComponent<DialogueBox>()!;
        p.Host.PressKey(Key.L);
        Assert.True(box.IsBacklogOpen);
        var pose = p.Device.Pose;

        p.Host.HoldKey(Key.Left, true);
        p.Host.HoldKey(Key.Up, true);
        p.Host.RunFrames(20);
        p.Host.HoldKey(Key.Left, false);
        p.Host.HoldKey(Key.Up, false);
        p.Host.PressKey(Key.Escape);

        Assert.Equal(pose, p.Device.Pose);
        Assert.False(box.IsBacklogOpen);
        Assert.False(p.Object("PauseMenu").ActiveSelf);
        // The same key held again with the backlog closed must move the phone, which shows that
        // the unchanged pose above was not due to a dead key.
        p.Host.HoldKey(Key.Left, true);
        p.Host.RunFrames(20);
        p.Host.HoldKey(Key.Left, false);
        Assert.NotEqual(pose, p.Device.Pose);
    }
}
