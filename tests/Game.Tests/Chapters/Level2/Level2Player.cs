using System.Numerics;
using Game.Chapters.Level_2;
using Game.Content;
using Game.Data;
using Game.Level;
using Game.Scenes;
using Game.Tests.Flow;
using Game.Tests.Support;
using Game.Ui;
using Platform.Ar;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Tests.Chapters.Level2;

/// <summary>Plays chapter 2 through the headless host as a player would: clicks on what is seen, keys, and the phone's pose.</summary>
internal sealed class Level2Player
{
    private Level2Player(HeadlessHost host) => Host = host;

    /// <summary>Takes over a game already in chapter 2 (reached through the title and the earlier chapters).</summary>
    public static Level2Player Join(HeadlessHost host) => new(host);

    public HeadlessHost Host { get; }

    /// <summary>What every chapter's player does alike: placing the set, walking the phone.</summary>
    private LevelPlayer Shared => new(Host);

    public Level_2_GameManager Controller => Object("GameManager").GetComponent<Level_2_GameManager>()!;

    public StoryRunner Runner => Object("Flowchart").GetComponent<StoryRunner>()!;

    public SimulatedDevice Device => Object("Main Camera").GetComponent<SimulatedDevice>()!;

    public Camera Camera => Object("Main Camera").GetComponent<Camera>()!;

    public DialogPanel DialogPanel => Object("DialogPanel").GetComponent<DialogPanel>()!;

    public DialogWindow Dialog => DialogPanel.DialogWindow;

    public ItemWindow ItemWindow => Controller.LevelUI.ItemWindowUI;

    public GameMenu Bar => Controller.LevelUI.GameMenuUI!;

    public int StoredLevel => Host.Engine.Settings.GetInt("Level", -1);

    /// <summary>Chapter 2 opened from the build list in a fresh process with items given first; returns once its first frame has run.</summary>
    public static Level2Player Start(params ItemEnum[] held)
    {
        HeadlessHost host = GameTestHost.Create(firstScene: Level2Scene.Path);
        foreach (ItemEnum item in held)
            DataManager.Instance.AddItem(item);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == Level2Scene.Path, 20), "chapter 2 did not open");
        host.RunFrame();
        return new Level2Player(host);
    }

    /// <summary>
    /// A game saved at chapter 2's start (stage 2 and the items of chapter 1, as its clear leaves
    /// them), continued from the title through the loading scene.
    /// </summary>
    public static Level2Player ContinueFromTitle(string storedItems)
    {
        HeadlessHost host = FlowFixture.Open(beforeStart: h =>
        {
            h.Engine.Settings.SetInt("Level", 2);
            h.Engine.Settings.SetString("Items", storedItems);
        });
        host.ClickObject("BtnContinue");
        FlowFixture.ArriveAt(host, Level2Scene.Path);
        return new Level2Player(host);
    }

    public SceneObject Object(string name) =>
        Host.Engine.FindObject(name) ?? throw new InvalidOperationException($"no object '{name}' is loaded");

    /// <summary>Clicks where <paramref name="obj"/> is seen, after making sure that nothing in front of it takes the click.</summary>
    public void Tap(SceneObject obj)
    {
        Vector2 at = Host.ScreenPositionOf(obj);
        SceneObject? hit = Host.Engine.Pointer.Pick(at, out _);
        Assert.True(hit is not null && IsWithin(hit, obj), $"a click on '{obj.Name}' would reach '{hit?.Name ?? "nothing"}'");
        Host.Click(at);
    }

    private static bool IsWithin(SceneObject hit, SceneObject obj)
    {
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == obj)
                return true;
        }
        return false;
    }

    /// <summary>Clicks the dialogue box until the running block has ended, taking the first offered choice on the way.</summary>
    public void FinishStory(int maxSteps = 400, int choice = 1)
    {
        for (int i = 0; i < maxSteps && Runner.IsRunning; i++)
        {
            if (Runner.CurrentChoices.Count > 0)
                Host.PressKey(Key.Digit1 + (choice - 1));
            else if (LineShown)
                Host.ClickObject("DialogueBox");
            else
                Host.RunFrame();
        }
        Assert.False(Runner.IsRunning, $"the story is still in '{Runner.CurrentBlock}'");
    }

    private bool LineShown => Object("DialogueBox").ActiveInHierarchy;

    /// <summary>Places the set ahead and confirms its turn (see <see cref="LevelPlayer.PlaceSet"/>).</summary>
    public void PlaceSet() => Shared.PlaceSet();

    /// <summary>The set placed and the intro read: the room is free to explore.</summary>
    public void ReachRoom()
    {
        PlaceSet();
        Assert.Equal("C-1", Runner.CurrentBlock);
        FinishStory();
        StandBack();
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

    /// <summary>Closes the item window with its close button.</summary>
    public void CloseItemWindow() => Tap(ItemWindow.BtnClose!.SceneObject);

    /// <summary>Walks the phone onto the chips' line with the player's keys (see <see cref="LevelPlayer.WalkOntoLine"/>).</summary>
    public void WalkOntoLine(ChipObject near, ChipObject far, float distance = 0.9f) => Shared.WalkOntoLine(near, far, distance);

    /// <summary>The phone where the player stood when placing the set, with the whole room in view.</summary>
    public void StandBack()
    {
        Device.SetPose(new Vector3(0, 1.4f, -1.8f), 0, 35);
        Host.RunFrames(2);
    }

    /// <summary>The phone close in front of the room, a little above it, looking down at <paramref name="piece"/>: small things are easy to hit from here.</summary>
    public void LookCloselyAt(SceneObject piece)
    {
        Vector3 at = piece.Transform.Position;
        Vector3 position = at + new Vector3(0, 0.45f, -0.55f);
        Vector3 look = Vector3.Normalize(at - position);
        Device.SetPose(position, MathF.Atan2(look.X, look.Z) * Angles.RadToDeg, MathF.Asin(-look.Y) * Angles.RadToDeg);
        Host.RunFrames(2);
    }

    /// <summary>Taps a set piece, reads its focus block to the end and waits for the camera to come back.</summary>
    public void Focus(SceneObject piece)
    {
        Tap(piece);
        FinishStory();
        Host.RunSeconds(0.8f);
    }

    /// <summary>Looks closely at a pick-up, taps it and closes its message.</summary>
    public void PickUp(SceneObject item)
    {
        LookCloselyAt(item);
        Tap(item);
        CloseDialog();
    }

    /// <summary>Leaves a view with the leave-focus button and waits for the camera to settle.</summary>
    public void LeaveFocus()
    {
        Host.ClickObject("BtnLeaveFocus");
        Host.RunSeconds(0.8f);
    }
}
