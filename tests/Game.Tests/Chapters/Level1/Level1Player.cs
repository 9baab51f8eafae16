using System.Numerics;
using Game.Chapters;
using Game.Chapters.Level_1;
using Game.Content;
using Game.Data;
using Game.Level;
using Game.Scenes;
using Game.Scenes.SetKit;
using Game.Tests.Flow;
using Game.Tests.Support;
using Game.Ui;
using Platform.Ar;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Tests.Chapters.Level1;

/// <summary>Plays chapter 1 through the headless host as a player would: clicks on what is seen, keys, and the phone's pose.</summary>
internal sealed class Level1Player
{
    private Level1Player(HeadlessHost host) => Host = host;

    /// <summary>A player of the chapter 1 already open in <paramref name="host"/> (reached some other way).</summary>
    public static Level1Player On(HeadlessHost host) => new(host);

    /// <summary>Takes over a game already in chapter 1 (reached through the title and the earlier chapters).</summary>
    public static Level1Player Join(HeadlessHost host) => new(host);

    public HeadlessHost Host { get; }

    /// <summary>What every chapter's player does alike: placing the set, walking the phone.</summary>
    private LevelPlayer Shared => new(Host);

    public Level_1_GameManager Controller => Object("GameManager").GetComponent<Level_1_GameManager>()!;

    public StoryRunner Runner => Object("Flowchart").GetComponent<StoryRunner>()!;

    public SimulatedDevice Device => Object("Main Camera").GetComponent<SimulatedDevice>()!;

    public Camera Camera => Object("Main Camera").GetComponent<Camera>()!;

    public DialogPanel DialogPanel => Object("DialogPanel").GetComponent<DialogPanel>()!;

    public DialogWindow Dialog => DialogPanel.DialogWindow;

    public ItemWindow ItemWindow => Controller.LevelUI.ItemWindowUI;

    public GameMenu Bar => Controller.LevelUI.GameMenuUI!;

    /// <summary>
    /// The game started in a fresh process straight at chapter 1 (from the build list, as
    /// <c>--scene Level_1</c> does), with items given first and optionally an audio device that
    /// records; returns once the chapter's first frame has run.
    /// </summary>
    public static Level1Player Start(IAudioOutput? audio = null, params ItemEnum[] held)
    {
        HeadlessHost host = GameTestHost.Create(firstScene: Level1Scene.Path, audio: audio);
        foreach (ItemEnum item in held)
            DataManager.Instance.AddItem(item);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == Level1Scene.Path, 20), "chapter 1 did not open");
        host.RunFrame();
        return new Level1Player(host);
    }

    /// <summary>A new game from the title: New Game, "no" to the DM question, through the loading scene into chapter 1.</summary>
    public static Level1Player FromTitle()
    {
        HeadlessHost host = FlowFixture.Open();
        host.ClickObject("BtnNewGame");
        host.ClickObject("BtnNo");
        FlowFixture.ArriveAt(host, Level1Scene.Path);
        return new Level1Player(host);
    }

    public SceneObject Object(string name) =>
        Host.Engine.FindObject(name) ?? throw new InvalidOperationException($"no object '{name}' is loaded");

    public void Tap(SceneObject obj) => Host.Click(Host.ScreenPositionOf(obj));

    /// <summary>Clicks the dialogue box until the running block has ended (a click shows a line whole, the next goes on).</summary>
    public void FinishStory(int maxSteps = 400)
    {
        for (int i = 0; i < maxSteps && Runner.IsRunning; i++)
        {
            // A block may wait a moment before its line shows.
            if (LineShown)
                Host.ClickObject("DialogueBox");
            else
                Host.RunFrame();
        }
        Assert.False(Runner.IsRunning, $"the story is still in '{Runner.CurrentBlock}'");
    }

    /// <summary>Presses Space until the running block has ended.</summary>
    public void FinishStoryByKeys(int maxSteps = 400)
    {
        for (int i = 0; i < maxSteps && Runner.IsRunning; i++)
        {
            if (LineShown)
                Host.PressKey(Key.Space);
            else
                Host.RunFrame();
        }
        Assert.False(Runner.IsRunning, $"the story is still in '{Runner.CurrentBlock}'");
    }

    private bool LineShown => Object("DialogueBox").ActiveInHierarchy;

    /// <summary>Places the set ahead and confirms its turn (see <see cref="LevelPlayer.PlaceSet"/>).</summary>
    public void PlaceSet() => Shared.PlaceSet();

    /// <summary>Moves the phone a little (the tracker's start-up ends) and clicks the floor where it is seen ahead.</summary>
    public void ClickFloorAhead()
    {
        Host.RunSeconds(0.5f);
        Host.HoldKey(Key.W, true);
        Host.RunSeconds(0.2f);
        Host.HoldKey(Key.W, false);
        Host.RunFrames(2);
        Vector3 floor = Device.Position + new Vector3(0, -Device.Position.Y, 1.8f);
        Vector3 screen = Camera.WorldToScreenPoint(floor);
        Host.Click(new Vector2(screen.X, screen.Y));
    }

    public void CloseDialog() => Tap(Dialog.BtnClose!.SceneObject);

    public ItemBtn? ButtonOf(ItemEnum item) =>
        Bar.ItemBagContent.SceneObject.GetComponentsInChildren<ItemBtn>().Find(b => b.ItemNum == item && !b.SceneObject.IsDestroying);

    /// <summary>Taps the item's button in the bar (the item window opens on it).</summary>
    public void OpenFromBar(ItemEnum item)
    {
        ItemBtn button = ButtonOf(item) ?? throw new InvalidOperationException($"no button for {item} in the bar");
        Tap(button.SceneObject);
        Assert.True(ItemWindow.SceneObject.ActiveInHierarchy, $"the item window did not open on {item}");
    }

    /// <summary>Taps the item's button in the bar, then Use in the item window.</summary>
    public void UseFromBar(ItemEnum item)
    {
        OpenFromBar(item);
        Tap(ItemWindow.btnUse.SceneObject);
    }

    /// <summary>Puts the phone on the line from the far chip through the near one, <paramref name="distance"/> before the near one, looking along it.</summary>
    public void LookThrough(ChipObject near, ChipObject far, float distance = 1.1f, Vector3 sideways = default)
    {
        Vector3 n = near.Transform.Position, f = far.Transform.Position;
        Vector3 dir = Vector3.Normalize(f - n);
        Vector3 position = n - dir * distance + sideways;
        Vector3 look = Vector3.Normalize(f - position);
        Device.SetPose(position, MathF.Atan2(look.X, look.Z) * Angles.RadToDeg, MathF.Asin(-look.Y) * Angles.RadToDeg);
    }

    /// <summary>Walks the phone onto the chips' line with the player's keys (see <see cref="LevelPlayer.WalkOntoLine"/>).</summary>
    public void WalkOntoLine(ChipObject near, ChipObject far, float distance = 1.1f) => Shared.WalkOntoLine(near, far, distance);

    /// <summary>Clicks a dial of the box's lock where the camera shows it, <paramref name="turns"/> times.</summary>
    public void TurnDial(int digit, int turns)
    {
        SceneObject dial = Controller.LockedBoxPanel.btnDigits[digit].SceneObject;
        for (int i = 0; i < turns; i++)
            Tap(dial);
    }

    /// <summary>Intro read, set placed, tutorial explained: the vape parts can be picked up.</summary>
    public void ReachTutorial()
    {
        FinishStory();
        PlaceSet();
        Assert.Equal("B-1", Runner.CurrentBlock);
        FinishStory();
    }

    /// <summary>The tutorial played through to the lobby: both parts picked up and used, the chips lined up, the explanation read.</summary>
    public void FinishTutorial()
    {
        ReachTutorial();
        CompleteTutorial();
    }

    /// <summary>Taps a piece, closes its pick-up message and reads the story line that follows.</summary>
    public void PickUp(SceneObject piece)
    {
        Tap(piece);
        CloseDialog();
        FinishStory();
    }

    /// <summary>Both vape parts picked up, the box first.</summary>
    public void PickUpBothVapeParts()
    {
        PickUp(Controller.VapeBoxObject);
        PickUp(Controller.VapeAtomizerObject);
    }

    /// <summary>From the tutorial's start to the lobby: both parts picked up and used, the chips lined up, the explanation read.</summary>
    public void CompleteTutorial()
    {
        PickUpBothVapeParts();
        UseFromBar(ItemEnum.VapeBox);
        UseFromBar(ItemEnum.VapeAtomizer);
        FinishStory();
        LookThrough(Controller.VapeChipObject_1!, Controller.VapeChipObject_2!);
        Host.RunFrames(3);
        CloseDialog();
        FinishStory();
        StandBack();
    }

    /// <summary>The phone where the player stood when placing the set, with the whole lobby in view.</summary>
    public void StandBack()
    {
        Device.SetPose(new Vector3(0, 1.4f, -1.8f), 0, 35);
        Host.RunFrames(2);
    }

    public bool Has(Level_1_GameManager.LevelStepFlag flag) => (Controller.levelStep & flag) == flag;

    public int StoredLevel => Host.Engine.Settings.GetInt("Level", -1);

    /// <summary>Opens a close-up by tapping its piece and reads its lines; the camera blends in.</summary>
    public void Focus(SceneObject piece)
    {
        Tap(piece);
        FinishStory();
        Host.RunSeconds(0.8f);
    }

    /// <summary>Leaves a close-up with the leave-focus button and waits for the view to come back.</summary>
    public void LeaveFocus()
    {
        Host.ClickObject("BtnLeaveFocus");
        Host.RunSeconds(0.8f);
    }
}
