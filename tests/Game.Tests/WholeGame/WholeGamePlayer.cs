using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Game.Chapters.Level_3;
using Game.Chapters.Level_4;
using Game.Data;
using Game.Level;
using Game.Scenes;
using Game.Tests.Chapters.Level1;
using Game.Tests.Chapters.Level2;
using Game.Tests.Chapters.Level3;
using Game.Tests.Flow;
using Game.Tests.Support;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Game.Tests.WholeGame;

/// <summary>
/// Plays the game's chapters one after the other in one process, each by the player's input
/// alone (clicks where things are seen, keys, the phone's pose), from the moment the chapter has
/// opened to the moment it hands over to the next scene.
/// </summary>
internal static class WholeGamePlayer
{
    /// <summary>The code on the letter's envelope, stone 一 first.</summary>
    public static readonly int[] StoneCode = [3, 1, 6, 2, 4, 9];

    /// <summary>A new game from the title, "no" to the DM question: chapter 1 opens with the DM held.</summary>
    public static HeadlessHost NewGame(string? dataDirectory = null)
    {
        HeadlessHost host = FlowFixture.Open(dataDirectory: dataDirectory);
        Assert.False(TitleOffersContinue(host));
        host.ClickObject("BtnNewGame");
        host.ClickObject("BtnNo");
        FlowFixture.ArriveAt(host, Level1Scene.Path);
        return host;
    }

    public static bool TitleOffersContinue(HeadlessHost host) =>
        host.Engine.FindObject("BtnContinue")!.GetComponent<Platform.Ui.Button>()!.Interactable;

    /// <summary>The lobby: the tutorial, the three bags and the chocolate, the box's code, the pass joined and used at the door.</summary>
    public static void PlayChapterOne(HeadlessHost host)
    {
        var p = Level1Player.Join(host);
        Level_1_GameManager c = p.Controller;
        p.FinishTutorial();
        p.Focus(c.ClockObject);
        p.Tap(c.WhiteBagObject);
        p.CloseDialog();
        p.LeaveFocus();
        p.Focus(c.SignboardObject);
        p.Tap(c.GreenBagObject);
        p.CloseDialog();
        p.LeaveFocus();
        p.Tap(c.RedBagObject);
        p.CloseDialog();
        p.Focus(c.CarpetObject);
        p.Tap(c.ChocolateObject);
        p.CloseDialog();
        p.LeaveFocus();
        p.Focus(c.LockedBoxObject);
        p.TurnDial(0, 2);
        p.TurnDial(1, 6);
        p.TurnDial(2, 4);
        p.Host.RunSeconds(1f);
        p.Tap(c.PassCardObject_2);
        p.CloseDialog();
        p.LeaveFocus();
        p.Tap(c.PassCardObject_1);
        p.CloseDialog();
        p.UseFromBar(ItemEnum.PartyPassChip_1);
        p.UseFromBar(ItemEnum.PartyPassChip_2);
        p.WalkOntoLine(c.PartyPassCardChipObject_1!, c.PartyPassCardChipObject_2!);
        p.Host.RunFrames(3);
        p.CloseDialog();
        p.StandBack();
        p.Focus(c.LockedDoorObject);
        p.UseFromBar(ItemEnum.PartyPass);
        p.FinishStory();
        FlowFixture.ArriveAt(host, Level2Scene.Path);
    }

    /// <summary>The karaoke room: every piece looked at and its item taken, the three snacks joined and put in their slots.</summary>
    public static void PlayChapterTwo(HeadlessHost host)
    {
        var p = Level2Player.Join(host);
        Level_2_GameManager c = p.Controller;
        p.PlaceSet();
        p.FinishStory();
        Explore(p, c.TableObject, c.PrincessNoodleObject_2);
        Explore(p, c.TelevisionObject, c.PrincessNoodleObject_1);
        Explore(p, c.ControllerObject, c.CoffeeObject_2);
        p.PickUp(c.CoffeeObject_1);
        Explore(p, c.TrashCanObject, c.JellyObject_2);
        p.PickUp(c.JellyObject_1);
        Explore(p, p.Object("SofaObject"), c.AmphetamineObject);
        Explore(p, c.BottleObject, c.CoughMedicineObject);
        Explore(p, c.NitrousOxideObject, c.BalloonObject);
        Explore(p, c.HostageObject, c.CigaretteObject);
        Fuse(p, ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodleChip_2, c.PrincessNoodleChipObject_1!, c.PrincessNoodleChipObject_2!);
        Fuse(p, ItemEnum.CoffeeChip_1, ItemEnum.CoffeeChip_2, c.CoffeeChipObject_1!, c.CoffeeChipObject_2!);
        Fuse(p, ItemEnum.JellyChip_1, ItemEnum.JellyChip_2, c.JellyChipObject_1!, c.JellyChipObject_2!);
        p.StandBack();
        p.Focus(c.LockedDoorObject);
        Fill(p, 1, ItemEnum.Coffee);
        Fill(p, 2, ItemEnum.Jelly);
        p.Tap(p.Object("SlotButton_3"));
        p.UseFromBar(ItemEnum.PrincessNoodle);
        p.FinishStory();
        FlowFixture.ArriveAt(host, Level3Scene.Path);
    }

    /// <summary>The mind space: the stamp taken, the letter read, and the answer chosen (0 helps him face it and clears; 1 and 2 fail).</summary>
    public static void PlayChapterThree(HeadlessHost host, int answer)
    {
        var p = Level3Player.Join(host);
        p.Arrive();
        p.Tap(p.Controller.stampObject);
        p.CloseDialog();
        p.AnswerLetter(goOn: true);
        p.ReadLetterToTheEnd();
        p.FinishStory();
        p.Choose(answer);
        p.FinishStory();
        FlowFixture.ArriveAt(host, answer == 0 ? Level4Scene.Path : SettlementScene.Path);
    }

    /// <summary>The stone slab: placed, the walk read, the code tapped in, the good end read.</summary>
    public static void PlayChapterFour(HeadlessHost host)
    {
        var p = new LevelPlayer(host);
        p.PlaceSet();
        p.FinishStory();
        host.RunSeconds(0.8f);
        for (int i = 0; i < StoneCode.Length; i++)
        {
            for (int k = 0; k < StoneCode[i]; k++)
                p.Tap(p.Object($"Stone_{i}"));
        }
        Assert.Equal("GoodEnd", p.Runner.CurrentBlock);
        p.FinishStory();
        FlowFixture.ArriveAt(host, SettlementScene.Path);
    }

    /// <summary>The results: one found item's details opened and closed, then on to the ending, read to its help card, and back to the title.</summary>
    public static string PlayResultsAndEnding(HeadlessHost host)
    {
        var buttons = host.Engine.FindObject("ItemBag")!.GetComponentsInChildren<Game.Ui.ItemBtn>();
        Game.Ui.ItemBtn found = buttons.First(b => b.Known);
        host.Click(host.ScreenPositionOf(found.SceneObject));
        host.ClickObject("BtnCloseDetail");
        host.ClickObject("BtnLeave");
        FlowFixture.ArriveAt(host, PropagandaScene.Path);
        var p = new LevelPlayer(host);
        string ending = p.Runner.CurrentBlock!;
        p.FinishStory();
        host.ClickObject("BtnBackToTitle");
        FlowFixture.ArriveAt(host, WelcomeScene.Path);
        return ending;
    }

    private static void Explore(Level2Player p, SceneObject piece, SceneObject item)
    {
        p.StandBack();
        p.Tap(piece);
        p.FinishStory();
        p.Host.RunSeconds(0.8f);
        p.PickUp(item);
    }

    private static void Fuse(Level2Player p, ItemEnum first, ItemEnum second, ChipObject near, ChipObject far)
    {
        p.StandBack();
        p.UseFromBar(first);
        p.UseFromBar(second);
        p.Host.RunFrames(3);
        p.WalkOntoLine(near, far);
        p.Host.RunFrames(3);
        p.CloseDialog();
    }

    private static void Fill(Level2Player p, int slot, ItemEnum item)
    {
        p.Tap(p.Object("SlotButton_" + slot));
        p.Host.RunSeconds(0.8f);
        p.UseFromBar(item);
        p.LeaveFocus();
    }
}
