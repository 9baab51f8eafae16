/*
 * Sets up puzzle states in the lobby and checks which hint the hint button's dialog gives. The
 * state follows from the items held and from whether PassCardObject_2 is active, and each state
 * has its own list of texts, from a nudge to fuller help. The first two tests hand the presses to
 * HintPresses.Check; the last taps the button itself to see the tier start over.
 */
using Game.Chapters;
using Game.Chapters.Level_1;
using Game.Data;
using Game.Tests.Level;
using static Game.Chapters.Level_1.Level_1_GameManager;

namespace Game.Tests.Chapters.Level1;

/// <summary>The lobby's next-step hint for each state of the puzzle, in tiers.</summary>
public class Level1HintTests
{
    /// <summary>What is held, whether the box stands open with its half inside, and the hint state that follows.</summary>
    public static TheoryData<ItemEnum[], bool, string> States => new()
    {
        { [], false, HintFindTheBags },
        { [ItemEnum.WhiteBag, ItemEnum.GreenBag], false, HintFindTheBags },
        { [ItemEnum.PartyPassChip_1, ItemEnum.RedBag], false, HintFindTheBags },
        { [ItemEnum.WhiteBag, ItemEnum.GreenBag, ItemEnum.RedBag], false, HintOpenTheBox },
        { [ItemEnum.WhiteBag, ItemEnum.GreenBag, ItemEnum.RedBag], true, HintTakeTheSecondHalf },
        { [ItemEnum.PartyPassChip_1], true, HintTakeTheSecondHalf },
        { [ItemEnum.PartyPassChip_2], false, HintFindTheFirstHalf },
        { [ItemEnum.PartyPassChip_1, ItemEnum.PartyPassChip_2], false, HintJoinThePass },
        { [ItemEnum.PartyPass], false, HintUseThePass },
        { [ItemEnum.PartyPass, ItemEnum.InvitationCard, ItemEnum.GroupPhoto], false, HintUseThePass },
    };

    /// <summary>
    /// The rows follow the puzzle's order: two bags still give HintFindTheBags, the third moves on
    /// to HintOpenTheBox, and the same three with the box open give HintTakeTheSecondHalf.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void EachStateNudgesFirstAndSaysMoreOnTheNextPress(ItemEnum[] held, bool boxOpen, string expected)
    {
        var p = HintPresses.Open(Level1Scene.Path);
        var c = p.Controller<Level_1_GameManager>();
        // The flag is added directly to skip playing the tutorial, without which no state hint is
        // given; the other step flags are kept.
        c.levelStep |= LevelStepFlag.TutorialDone;
        foreach (ItemEnum item in held)
            DataManager.Instance.AddItem(item);
        c.PassCardObject_2.SetActive(boxOpen);

        HintPresses.Check(p, c, c.OnBtnHintClick, HintText, expected);
    }

    [Fact]
    public void DuringTheTutorialTheDialogHoldsOnlyTheFixedText()
    {
        var p = HintPresses.Open(Level1Scene.Path);
        var c = p.Controller<Level_1_GameManager>();

        // Null stands for no state hint: the tutorial flag is not set here.
        HintPresses.Check(p, c, c.OnBtnHintClick, HintText, null);
    }

    [Fact]
    public void ANewStateStartsAgainWithItsNudge()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();
        Level_1_GameManager c = p.Controller;
        var button = c.LevelUI.BtnHint!;
        IReadOnlyDictionary<string, IReadOnlyList<string>> hints = p.Runner.Flowchart!.Hints;

        p.Tap(button.SceneObject);
        p.CloseDialog();
        p.Tap(button.SceneObject);
        // The second press in an unchanged state shows entry 1 of its list.
        Assert.EndsWith(hints[HintFindTheBags][1], p.Dialog.Description);
        p.CloseDialog();

        // The three bags change the state to HintOpenTheBox, so the next press must show that
        // list's entry 0 and not carry on from the tier reached before.
        DataManager.Instance.AddItem(ItemEnum.WhiteBag);
        DataManager.Instance.AddItem(ItemEnum.GreenBag);
        DataManager.Instance.AddItem(ItemEnum.RedBag);
        p.Tap(button.SceneObject);
        Assert.Equal(HintText + "\r\n\r\n" + hints[HintOpenTheBox][0], p.Dialog.Description);
    }
}
