using System.Numerics;
using Game.Data;
using Game.Demos;
using Game.Scenes;
using Game.Tests.Support;
using Game.Ui;
using Platform.Hosting;
using Platform.Input;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Game.Tests.Level;

/// <summary>Plays the test level through the headless host as a player would: clicks, keys and the phone's pose.</summary>
internal sealed class TestLevelPlayer
{
    public TestLevelPlayer()
    {
        Host = GameTestHost.Create();
        Scene = TestLevelScene.Build(Host.Engine.Scenes.ActiveScene);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public TestLevelScene Scene { get; }

    public TestLevelManager Controller => Scene.Controller;

    /// <summary>Moves the phone forward a little, which ends the tracker's start-up, then taps the floor and confirms the turn.</summary>
    public void PlaceSet()
    {
        Host.RunSeconds(0.5f);
        Host.HoldKey(Key.W, true);
        Host.RunSeconds(0.2f);
        Host.HoldKey(Key.W, false);
        Host.RunFrames(2);
        Vector3 screen = Scene.Level.Camera.WorldToScreenPoint(new Vector3(0, 0, 0.6f));
        Host.Click(new Vector2(screen.X, screen.Y));
        // The set shows once its anchor is tracked.
        Host.RunFrames(3);
        Host.ClickObject("BtnConfirm");
    }

    /// <summary>Clicks through the dialogue box until the running block has ended.</summary>
    public void FinishStory(int maxClicks = 40)
    {
        for (int i = 0; i < maxClicks && Scene.Level.StoryRunner.IsRunning; i++)
            Host.ClickObject("DialogueBox");
        Assert.False(Scene.Level.StoryRunner.IsRunning, $"the story is still in '{Scene.Level.StoryRunner.CurrentBlock}'");
    }

    public void Click(SceneObject obj) => Host.Click(Host.ScreenPositionOf(obj));

    /// <summary>Closes the plain dialog with its close button.</summary>
    public void CloseDialog() => Click(Scene.Level.DialogPanel.DialogWindow.BtnClose!.SceneObject);

    public ItemBtn? ButtonOf(ItemEnum item) =>
        Scene.Level.GameMenu.ItemBagContent.SceneObject.GetComponentsInChildren<ItemBtn>().Find(b => b.ItemNum == item);

    /// <summary>Taps the item's button in the bar, then Use in the item window.</summary>
    public void UseFromBar(ItemEnum item)
    {
        ItemBtn button = ButtonOf(item) ?? throw new InvalidOperationException($"no button for {item} in the bar");
        Click(button.SceneObject);
        Assert.True(Scene.Level.ItemWindow.SceneObject.ActiveInHierarchy);
        Click(Scene.Level.ItemWindow.btnUse.SceneObject);
    }

    /// <summary>Picks up both halves: the one on the table, and the one in the box after the lock is opened through its close-up.</summary>
    public void TakeBothHalves()
    {
        Click(Scene.PassCard1);
        CloseDialog();
        Click(Scene.LockedBox);
        FinishStory();
        // The close-up blends in; the dials are clicked where the box camera shows them.
        Host.RunSeconds(0.8f);
        for (int digit = 0; digit < TestLevelScene.BoxCode.Length; digit++)
        {
            SceneObject dial = Scene.Lock.btnDigits[digit].SceneObject;
            for (int turn = 0; turn < TestLevelScene.BoxCode[digit]; turn++)
                Click(dial);
        }
        FinishStory();
        Host.RunSeconds(0.8f);
        Click(Scene.PassCard2);
        CloseDialog();
    }

    /// <summary>Puts the phone on the line from the second chip through the first, <paramref name="distance"/> before the first, looking along it.</summary>
    public void LookThroughChips(float distance = 0.9f, Vector3 sideways = default)
    {
        Vector3 near = Scene.Chip1.Transform.Position, far = Scene.Chip2.Transform.Position;
        Vector3 dir = Vector3.Normalize(far - near);
        Vector3 position = near - dir * distance + sideways;
        Vector3 look = Vector3.Normalize(far - position);
        float yaw = MathF.Atan2(look.X, look.Z) * Angles.RadToDeg;
        float pitch = MathF.Asin(-look.Y) * Angles.RadToDeg;
        Scene.Level.Device.SetPose(position, yaw, pitch);
    }
}
