/*
 * Runs the chapter's story blocks in its own scene, with Level1Player starting the level and
 * FinishStory playing the running block to its end. The shared signal is the controller's isPlot:
 * true while a blocking block holds the taps, false once they are given back. The tests compare it
 * with the bar, the current view and the text in the runner's backlog.
 */
using Game.Chapters;
using Game.Chapters.Level_1;
using Game.Data;
using static Game.Chapters.Level_1.Level_1_GameManager;

namespace Game.Tests.Chapters.Level1;

/// <summary>The chapter's story script against its scene: every block the chapter names, taps given back, and a fair clue to the box.</summary>
public class Level1StoryTests
{
    /// <summary>
    /// Block names are read from the controller, so renaming a block on one side only fails here.
    /// Script errors are asserted first, and their text becomes the failure message.
    /// </summary>
    [Fact]
    public void TheScriptChecksOutAndHoldsEveryBlockTheChapterStarts()
    {
        var p = Level1Player.Start();
        Level_1_GameManager c = p.Controller;
        Assert.False(p.Runner.HasErrors, string.Join("\n", p.Runner.Errors));

        string[] named =
        [
            c.IntroBlock, .. c.Tutorials, c.SignboardFocusBlock, c.ClockFocusBlock, c.LockedDoorFocusBlock, c.HostageFocusBlock,
            c.CarpetFocusBlock, c.LockedBoxFocusBlock, c.GetInvitationCardBlock, c.DoorLockedBlock, c.LevelClearBlock, c.UsePasscardBlock,
        ];
        // Fixes the order as well as the names: A-1 is the intro, and the other six are the first
        // entries of Tutorials.
        Assert.Equal(["A-1", "B-1", "B-4-2", "B-4-3", "B-4-4", "B-4-5", "B-4-done"], named[..7]);
        Assert.All(named, name => Assert.True(p.Runner.Flowchart!.Contains(name), $"no block '{name}'"));
    }

    [Fact]
    public void TheIntroGivesTheTapsBackAndBeginsPlacementWithTheBarHidden()
    {
        var p = Level1Player.Start();
        Assert.Equal("A-1", p.Runner.CurrentBlock);
        Assert.True(p.Object("IntroCamera").ActiveSelf);

        p.FinishStory();

        Assert.False(p.Controller.isPlot);
        Assert.False(p.Bar.SceneObject.ActiveSelf);
        Assert.True(p.Controller.LevelUI.GroundPlaneUI!.SceneObject.ActiveSelf);
        Assert.True(p.Controller.PlaneFinder!.SceneObject.ActiveSelf);
        Assert.False(p.Object("IntroCamera").ActiveSelf);
    }

    [Theory]
    [InlineData("B-1", null)]
    [InlineData("B-4-4", null)]
    [InlineData("B-4-5", null)]
    [InlineData("SignboardFocus", SceneEnum.Signboard)]
    [InlineData("ClockFocus", SceneEnum.Clock)]
    [InlineData("LockedDoorFocus", SceneEnum.LockedDoor)]
    [InlineData("HostageFocus", SceneEnum.Hostage)]
    [InlineData("CarpetFocus", SceneEnum.Carpet)]
    [InlineData("LockedBoxFocus", SceneEnum.LockedBox)]
    [InlineData("GetInvitationCard", null)]
    [InlineData("UsePasscard", null)]
    [InlineData("DoorLocked", null)]
    public void EveryBlockingBlockGivesTheTapsBackWhenItEnds(string block, SceneEnum? view)
    {
        // A null view means that the block must leave the player in the main view, while
        // ClockFocus, for example, must end in Clock with the taps back.
        var p = Level1Player.Start();
        p.FinishTutorial();

        p.Controller.StartPlot(block, true);
        Assert.True(p.Controller.isPlot);
        p.FinishStory();

        Assert.False(p.Controller.isPlot);
        Assert.True(p.Bar.SceneObject.ActiveSelf);
        Assert.Equal(view ?? SceneEnum.ArMain, p.Controller.CurrentScene);
    }

    [Fact]
    public void TheDoorsViewSaysWhatToDoOnceThePassIsHeld()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();
        p.Controller.OnLockedDoorClick();
        p.FinishStory();
        // Kept for the comparison below, which fails if the door's last line is the same with and
        // without the pass.
        string without = p.Runner.Backlog[^1].Text;
        p.Controller.LeaveScence();

        DataManager.Instance.AddItem(ItemEnum.PartyPass);
        p.Controller.OnLockedDoorClick();
        p.FinishStory();

        Assert.Contains("派對通行證", p.Runner.Backlog[^1].Text);
        Assert.NotEqual(without, p.Runner.Backlog[^1].Text);
    }

    [Fact]
    public void TheBoxCodeCanBeReadFromTheThreeBagsThatTheBoxPointsTo()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();
        int[] code = p.Controller.LockedBoxPanel.anserNumber;
        Assert.Equal([2, 6, 4], code);

        ItemEnum[] bags = [ItemEnum.WhiteBag, ItemEnum.GreenBag, ItemEnum.RedBag];
        // Positions in the text count from one, so the white bag must say 2 for position 1, the
        // green bag 6 for position 2 and the red bag 4 for position 3.
        for (int i = 0; i < bags.Length; i++)
            Assert.Contains($"第 {i + 1} 位：{code[i]}", DataManager.Instance.GetItem(bags[i]).Description);

        p.Controller.OnLockedBoxClick();
        p.FinishStory();
        Assert.Contains(p.Runner.Backlog, line => line.Text.Contains("小袋子", StringComparison.Ordinal));
    }
}
