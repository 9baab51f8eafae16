using System.Numerics;
using Game.Chapters.Level_3;
using Game.Data;
using Game.Level;
using Game.Tests.Flow;
using Game.Tests.Support;
using Game.Ui;
using Platform.Ar;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Tests.Chapters.Level3;

/// <summary>
/// Plays chapter 3 through the headless host as a player would: clicks on what is seen, keys and
/// the phone's pose. The chapter opens as after chapter 2's clear: stage 3 saved with the items of
/// the first two chapters.
/// </summary>
internal sealed class Level3Player
{
    /// <summary>What a player holds on reaching chapter 3, newest first, as the store keeps them.</summary>
    public static readonly ItemEnum[] EarlierItems = [ItemEnum.Jelly, ItemEnum.Coffee, ItemEnum.PrincessNoodle, ItemEnum.PartyPass, ItemEnum.Vape, ItemEnum.DM];

    private Level3Player(HeadlessHost host) => Host = host;

    /// <summary>Takes over a game already in chapter 3 (reached through the title and the earlier chapters).</summary>
    public static Level3Player Join(HeadlessHost host) => new(host);

    public HeadlessHost Host { get; }

    /// <summary>What every chapter's player does alike: placing the set, walking the phone.</summary>
    private LevelPlayer Shared => new(Host);

    public Level_3_GameManager Controller => Object("GameManager").GetComponent<Level_3_GameManager>()!;

    public StoryRunner Runner => Object("Flowchart").GetComponent<StoryRunner>()!;

    public SimulatedDevice Device => Object("Main Camera").GetComponent<SimulatedDevice>()!;

    public Camera Camera => Object("Main Camera").GetComponent<Camera>()!;

    public DialogPanel DialogPanel => Object("DialogPanel").GetComponent<DialogPanel>()!;

    public DialogWindow Dialog => DialogPanel.DialogWindow;

    public YesNoDialogWindow Question => DialogPanel.YesNoDialogWindow;

    public ItemWindow ItemWindow => Controller.LevelUI.ItemWindowUI;

    public GameMenu Bar => Controller.LevelUI.GameMenuUI!;

    public SceneObject LetterPage => Object(LetterPageBuilder.RootName);

    public LetterScroller Scroller => LetterPage.GetComponent<LetterScroller>()!;

    public int StoredLevel => Host.Engine.Settings.GetInt("Level", -1);

    public string? StoredItems => Host.Engine.Settings.GetString("Items");

    /// <summary>Chapter 3 opened through the loading flow on a saved stage 3, with <paramref name="held"/> (or the earlier chapters' items) held and saved.</summary>
    public static Level3Player Open(params ItemEnum[] held)
    {
        ItemEnum[] items = held.Length > 0 ? held : EarlierItems;
        HeadlessHost host = FlowFixture.Open(Level3Scene.Path, beforeStart: _ =>
        {
            // The store lists the newest first: add the oldest first.
            for (int i = items.Length - 1; i >= 0; i--)
                DataManager.Instance.AddItem(items[i]);
            DataManager.Instance.Level = 3;
            DataManager.Instance.SaveData();
        });
        return new Level3Player(host);
    }

    public SceneObject Object(string name) =>
        Host.Engine.FindObject(name) ?? throw new InvalidOperationException($"no object '{name}' is loaded");

    public void Tap(SceneObject obj) => Host.Click(Host.ScreenPositionOf(obj));

    /// <summary>Clicks the dialogue box until the running block has ended or offers a choice.</summary>
    public void FinishStory(int maxSteps = 400)
    {
        for (int i = 0; i < maxSteps && Runner.IsRunning && Runner.State != StoryRunnerState.WaitingForChoice; i++)
        {
            if (Object("DialogueBox").ActiveInHierarchy)
                Host.ClickObject("DialogueBox");
            else
                Host.RunFrame();
        }
        Assert.True(!Runner.IsRunning || Runner.State == StoryRunnerState.WaitingForChoice, $"the story is still in '{Runner.CurrentBlock}'");
    }

    /// <summary>Places the set ahead and confirms its turn (see <see cref="LevelPlayer.PlaceSet"/>).</summary>
    public void PlaceSet() => Shared.PlaceSet();

    /// <summary>The phone a little in front of the island, looking down at all of it.</summary>
    public void StandBefore()
    {
        Vector3 island = Controller.stampObject.Transform.Parent!.Position;
        Device.SetPose(island + new Vector3(0, 0.75f, -0.95f), 0, 32);
        Host.RunFrames(2);
    }

    /// <summary>Placed, the first block read, and the phone before the island.</summary>
    public void Arrive()
    {
        PlaceSet();
        Assert.Equal("D-1", Runner.CurrentBlock);
        FinishStory();
        StandBefore();
        Host.RunSeconds(1f);
    }

    /// <summary>Taps a piece, reads the block it starts, and waits for the view to come back from the story's close look.</summary>
    public void Look(SceneObject piece, string block)
    {
        Tap(piece);
        Assert.Equal(block, Runner.CurrentBlock);
        FinishStory();
        Host.RunSeconds(1f);
    }

    public void CloseDialog() => Tap(Dialog.BtnClose!.SceneObject);

    public ItemBtn? ButtonOf(ItemEnum item) =>
        Bar.ItemBagContent.SceneObject.GetComponentsInChildren<ItemBtn>().Find(b => b.ItemNum == item && !b.SceneObject.IsDestroying);

    /// <summary>Taps the letter and answers its question.</summary>
    public void AnswerLetter(bool goOn)
    {
        Tap(Controller.letterObject!);
        Assert.True(Question.SceneObject.ActiveInHierarchy, "the letter's question did not come up");
        Tap((goOn ? Question.BtnYes! : Question.BtnNo!).SceneObject);
    }

    /// <summary>Reads the on-screen letter down to its end with the wheel, then closes it with its button.</summary>
    public void ReadLetterToTheEnd(int maxNotches = 60)
    {
        SceneObject viewport = Object("LetterViewport");
        Host.MoveMouse(Host.ScreenPositionOf(viewport));
        for (int i = 0; i < maxNotches && !Scroller.AtEnd; i++)
        {
            Host.Scroll(new Vector2(0, -1));
            Host.RunFrame();
        }
        Assert.True(Scroller.AtEnd, "the letter did not scroll to its end");
        Host.ClickObject(LetterPageBuilder.DoneButtonName);
    }

    /// <summary>Picks choice <paramref name="index"/> of the running block by clicking its button.</summary>
    public void Choose(int index)
    {
        Assert.Equal(StoryRunnerState.WaitingForChoice, Runner.State);
        Host.ClickObject($"DialogueChoice{index}");
    }
}
