/*
 * Checks the chapter's story blocks against the controller that starts them and the scene objects
 * they switch. Tests begin with a fresh game from Level2Player.Start, and those that start a block
 * of their own first call ReachRoom, because placing the set plays the intro and that has to end
 * before another block is judged. From there a block is started through the controller, read to
 * its end with FinishStory, and the view, the bar and the backlog are inspected. The last test
 * stops partway, since it looks at what the clear shows before the chapter is left.
 */
using Game.Chapters.Level_2;
using Game.Data;
using Platform.SceneGraph;
using Platform.Ui;
using static Game.Chapters.Level_2.Level_2_GameManager;

namespace Game.Tests.Chapters.Level2;

/// <summary>The chapter's story script against its scene: every block the chapter names, taps given back, views left as found, and a fair clue to the slots.</summary>
public class Level2StoryTests
{
    [Fact]
    public void TheScriptChecksOutAndHoldsEveryBlockTheChapterStarts()
    {
        var p = Level2Player.Start();
        Level_2_GameManager c = p.Controller;
        Assert.False(p.Runner.HasErrors, string.Join("\n", p.Runner.Errors));

        // The names come from the controller's own members, so the check covers what the chapter
        // really starts. The literals then pin each name to its member, and the flowchart lookup
        // shows that the script has a block under it.
        string[] named =
        [
            c.IntroBlock, c.NitrousOxideFocusBlock, c.TableFocusBlock, c.BottleFocusBlock, c.TelevisionFocusBlock, c.ControllerFocusBlock,
            c.TrashCanFocusBlock, c.SofaFocusBlock, c.LockedDoorFocusBlock, c.HostageFocusBlock, c.DoorLockedBlock, c.LevelClearBlock,
        ];
        Assert.Equal(
            ["C-1", "NitrousOxideFocus", "TableFocus", "BottleFocus", "TelevisionFocus", "ControllerFocus", "TrashCanFocus", "SofaFocus",
             "LockedDoorFocus", "HostageFocus", "DoorLocked", "LevelClear"],
            named);
        Assert.All(named, name => Assert.True(p.Runner.Flowchart!.Contains(name), $"no block '{name}'"));
    }

    [Fact]
    public void PlacementComesFirstAndTheIntroWaitsForTheFirstConfirmation()
    {
        var p = Level2Player.Start();
        Assert.False(p.Runner.IsRunning);
        Assert.True(p.Controller.LevelUI.GroundPlaneUI!.SceneObject.ActiveSelf);

        p.PlaceSet();
        Assert.Equal("C-1", p.Runner.CurrentBlock);
        Assert.True(p.Object(RoomCloseUps.IntroCameraName).ActiveSelf);
        p.FinishStory();

        Assert.False(p.Controller.isPlot);
        Assert.False(p.Object(RoomCloseUps.IntroCameraName).ActiveSelf);
        Assert.Equal(SceneEnum.ArMain, p.Controller.CurrentScene);
    }

    [Fact]
    public void IntroStartPlaysTheIntroAgainAndOnIntroEndChangesNothing()
    {
        var p = Level2Player.Start();
        p.ReachRoom();

        // Called directly, the intro plays a second time; a repeated confirmation of the set, by
        // contrast, does not start it again.
        p.Controller.IntroStart();
        Assert.Equal("C-1", p.Runner.CurrentBlock);
        Assert.True(p.Controller.isPlot);
        p.FinishStory();
        Assert.False(p.Controller.isPlot);
        Assert.Equal(SceneEnum.ArMain, p.Controller.CurrentScene);
    }

    /// <summary>
    /// LockedDoorFocus is the one row that ends outside the room's view: it hands the player over
    /// to the door, where the slots are reached.
    /// </summary>
    [Theory]
    [InlineData("NitrousOxideFocus", SceneEnum.ArMain)]
    [InlineData("TableFocus", SceneEnum.ArMain)]
    [InlineData("BottleFocus", SceneEnum.ArMain)]
    [InlineData("TelevisionFocus", SceneEnum.ArMain)]
    [InlineData("ControllerFocus", SceneEnum.ArMain)]
    [InlineData("TrashCanFocus", SceneEnum.ArMain)]
    [InlineData("SofaFocus", SceneEnum.ArMain)]
    [InlineData("HostageFocus", SceneEnum.ArMain)]
    [InlineData("LockedDoorFocus", SceneEnum.LockedDoor)]
    [InlineData("DoorLocked", SceneEnum.ArMain)]
    public void EveryBlockingBlockGivesTheTapsBackAndLeavesOnlyItsViewOn(string block, SceneEnum view)
    {
        // Where a block offers choices, both branches must give the taps back, so each is read in
        // a game of its own; a block without choices simply runs the same way twice.
        foreach (int choice in new[] { 1, 2 })
        {
            var p = Level2Player.Start();
            p.ReachRoom();

            p.Controller.StartPlot(block, true);
            p.FinishStory(choice: choice);

            Assert.False(p.Controller.isPlot);
            Assert.True(p.Bar.SceneObject.ActiveSelf);
            Assert.Equal(view, p.Controller.CurrentScene);
            // Counts virtual cameras across the whole scene rather than the controller's own list,
            // so a close-up camera that a block left on would also be caught.
            int live = p.Host.Engine.Scenes.ActiveScene.FindAll<Platform.Cameras.VirtualCamera>().Count(v => v.SceneObject.ActiveInHierarchy);
            Assert.Equal(view == SceneEnum.ArMain ? 0 : 1, live);
        }
    }

    [Fact]
    public void TheDoorsBlockSaysWhatToDoOnceTheThreeSnacksAreWhole()
    {
        // Two of the three snacks are held, so the first reading shows the door's text for an
        // incomplete set.
        var p = Level2Player.Start(ItemEnum.Coffee, ItemEnum.Jelly);
        p.ReachRoom();
        p.Controller.OnLockedDoorClick();
        p.FinishStory();
        string[] without = [.. p.Runner.Backlog.Select(l => l.Text)];
        // Goes back from the door's view to the room, so the second tap starts from the same place
        // as the first and only the added noodles differ.
        p.Controller.LeaveScence();

        DataManager.Instance.AddItem(ItemEnum.PrincessNoodle);
        p.Controller.OnLockedDoorClick();
        p.FinishStory();

        Assert.Contains(without, line => line.Contains("點歌順序", StringComparison.Ordinal));
        Assert.Contains("插槽", p.Runner.Backlog[^1].Text, StringComparison.Ordinal);
        Assert.DoesNotContain(p.Runner.Backlog[^1].Text, without);
    }

    [Fact]
    public void TheTelevisionsQueueNamesTheSlotsSnacksInTheirOrder()
    {
        var p = Level2Player.Start();
        string[] shown = [.. Enumerable.Range(1, 3).Select(i => p.Object("TxtQueue" + i).GetComponent<Text>()!.Content)];
        // A missing name becomes an empty string, which cannot contain the expected word and so
        // fails the check below.
        string[] snacks = [.. new[] { ItemEnum.Coffee, ItemEnum.Jelly, ItemEnum.PrincessNoodle }.Select(i => DataManager.Instance.GetItem(i).Name ?? "")];

        // Each line shares the snack's own words: coffee, jelly and noodles, in the slots' order 1, 2, 3.
        string[] words = ["咖啡", "果凍", "泡麵"];
        for (int i = 0; i < 3; i++)
        {
            // The queue numbers have a leading zero: i = 0 expects a line starting with 01 that
            // names coffee, i = 2 one starting with 03 that names noodles.
            Assert.StartsWith($"0{i + 1}", shown[i], StringComparison.Ordinal);
            Assert.Contains(words[i], shown[i], StringComparison.Ordinal);
            Assert.Contains(words[i], snacks[i], StringComparison.Ordinal);
        }
        // The plate at the slots uses the same phrase for the song order, which ties the
        // television's list to the door.
        Assert.Contains("點歌順序", p.Object("TxtSlotPlate").GetComponent<Text>()!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void TheClearOpensTheDoorBeforeItLeaves()
    {
        var p = Level2Player.Start();
        p.ReachRoom();
        p.Controller.ChangeScene(SceneEnum.LockedDoor);

        // Starting the block by hand skips the slot puzzle, so no items are needed here.
        p.Controller.StartPlot("LevelClear", true);
        p.Host.RunFrames(3);

        Assert.False(p.Object(DoorPiece.LeavesName).ActiveSelf);
        Assert.True(p.Object(DoorPiece.DoorwayName).ActiveSelf);
        Assert.True(p.Object(DoorPiece.OpenLedName).ActiveSelf);
        Assert.False(p.Object(DoorPiece.LockLedName).ActiveSelf);

        // 阿凱 shows in the doorway once the player steps towards it, before the chapter leaves.
        SceneObject dealer = p.Object(DealerPiece.Name);
        Assert.False(dealer.ActiveSelf);
        // Stops clicking as soon as the figure shows, so the story is still inside LevelClear
        // afterwards; the bound of 20 keeps a figure that never appears from hanging the test.
        for (int i = 0; i < 20 && !dealer.ActiveSelf; i++)
            p.Host.ClickObject("DialogueBox");
        Assert.True(dealer.ActiveSelf);
        Assert.Equal("LevelClear", p.Runner.CurrentBlock);
    }
}
