/*
 * Plays chapter 3 from placing the set to the scene that follows, once for the clearing ending and
 * once for each of the two others. Each run opens on a saved stage 3, answers Yes to the letter,
 * closes the page, reads D-3-0 up to its choice and picks an answer. Choice 0 must save stage 4
 * with the new items, while choices 1 and 2 must lead to the settlement scene and leave the save
 * as it was.
 */
using Game.Chapters.Level_3;
using Game.Data;
using Game.Tests.Flow;
using Platform.Diagnostics;

namespace Game.Tests.Chapters.Level3;

/// <summary>Chapter 3 played from its start by the player's own input, to each of its two endings.</summary>
public class Level3PlaythroughTests
{
    /// <summary>
    /// The six items of Level3Player.EarlierItems as the store writes them, newest first. It is
    /// compared as text, so order matters.
    /// </summary>
    private const string SavedItems = "{\"items\":[23,20,17,13,4,1]}";

    [Fact]
    public void HelpingHimFaceWhatHeDidUnlocksTheHeartAndSavesChapterFour()
    {
        var p = Level3Player.Open();
        Level_3_GameManager c = p.Controller;
        Assert.Equal(SavedItems, p.StoredItems);

        // Placement first; the first confirmation starts the chapter's opening, which blocks taps.
        Assert.False(p.Runner.IsRunning);
        // The steps of Arrive are spelled out here so that the plot flag and the bar can be
        // checked between them.
        p.PlaceSet();
        Assert.Equal("D-1", p.Runner.CurrentBlock);
        Assert.True(c.isPlot);
        p.FinishStory();
        Assert.False(c.isPlot);
        Assert.True(p.Bar.SceneObject.ActiveSelf);
        p.StandBefore();

        // Everything in the set tells its part; the stamp becomes an item.
        p.Look(p.Object("DoorObject"), "OnDoorClick");
        p.Look(p.Object("BombObject"), "OnBombClick");
        p.Look(p.Object("Photo1Object"), "OnPhoto_1_Click");
        p.Look(p.Object("Photo2Object"), "OnPhoto_2_Click");
        p.Look(p.Object("Photo3Object"), "OnPhoto_3_Click");
        // Tap is used instead of Look, because the stamp answers with an item dialog and Look
        // expects a story block.
        p.Tap(c.stampObject);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.Stamp).MessageWhenGet, p.Dialog.Description);
        Assert.False(c.stampObject.ActiveSelf);
        p.CloseDialog();

        // The letter: its question, then the letter itself on the screen.
        p.AnswerLetter(goOn: true);
        // New items go to the front of the list, so index 0 is the one just gained.
        Assert.Equal(ItemEnum.Letter, DataManager.Instance.Items[0]);
        Assert.False(c.letterObject!.ActiveSelf);
        Assert.True(p.LetterPage.ActiveInHierarchy);
        Assert.False(p.Bar.SceneObject.ActiveSelf);
        Assert.False(p.DialogPanel.SceneObject.ActiveSelf);
        p.ReadLetterToTheEnd();
        Assert.False(p.LetterPage.ActiveSelf);
        Assert.Equal("D-3-0", p.Runner.CurrentBlock);
        Assert.True(c.isPlot);

        // The player's answer decides the ending.
        p.FinishStory();
        p.Choose(0);
        Assert.Equal("D-3-1", p.Runner.CurrentBlock);
        p.FinishStory();
        Assert.False(p.Object(HeartPiece.ChainsName).ActiveSelf);
        FlowFixture.ArriveAt(p.Host, "Scenes/Levels/Level_4");

        Assert.Equal(4, p.StoredLevel);
        Assert.Equal(4, DataManager.Instance.Level);
        // The stamp, the letter and the unlocked heart gained in this run stand before the six
        // earlier items.
        Assert.Equal("{\"items\":[29,31,28,23,20,17,13,4,1]}", p.StoredItems);
        Assert.Empty(p.Host.LogSink.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(1, "D-3-2")]
    [InlineData(2, "D-3-3")]
    public void GivingUpOnHimOrTakingHisSideEndsInTheResultsWithNothingSaved(int choice, string ending)
    {
        var p = Level3Player.Open();
        // Set to true first, so that the false at the end must come from the ending and not from a
        // starting value.
        DataManager.Instance.IsGoodEnd = true;
        p.Arrive();
        // The stamp and the letter are both gained in memory, which gives the unchanged save below
        // something to prove.
        p.Tap(p.Controller.stampObject);
        p.CloseDialog();

        p.AnswerLetter(goOn: true);
        p.ReadLetterToTheEnd();
        p.FinishStory();
        p.Choose(choice);
        Assert.Equal(ending, p.Runner.CurrentBlock);
        p.FinishStory();
        // Read before the scene changes, because Runner looks up the Flowchart object in the
        // loaded scene on each access.
        Assert.Contains(p.Runner.Backlog, line => line.Text.Contains("0800-770-885", StringComparison.Ordinal));
        FlowFixture.ArriveAt(p.Host, "Scenes/Settlement");

        Assert.False(DataManager.Instance.IsGoodEnd);
        Assert.Equal(3, p.StoredLevel);
        Assert.Equal(SavedItems, p.StoredItems);
        Assert.Empty(p.Host.LogSink.At(LogLevel.Error));
    }
}
