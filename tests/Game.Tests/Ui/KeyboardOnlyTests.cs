using Game.Chapters.Level_1;
using Game.Data;
using Game.Scenes;
using Game.Tests.Chapters.Level1;
using Game.Tests.Flow;
using Platform.Hosting;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Tests.Ui;

/// <summary>The game with the keyboard alone: the focus ring moved by the arrows and Tab, pressed by Enter.</summary>
public class KeyboardOnlyTests
{
    /// <summary>Presses <paramref name="key"/> until the ring is on <paramref name="name"/>.</summary>
    private static void MoveTo(HeadlessHost host, string name, params Key[] keys) =>
        MoveTo(host, host.Engine.FindObject(name)!, keys);

    private static void MoveTo(HeadlessHost host, SceneObject button, params Key[] keys)
    {
        foreach (Key key in keys)
        {
            for (int i = 0; i < 12 && host.Engine.KeyboardFocus.Focused != button; i++)
                host.PressKey(key);
        }
        Assert.Same(button, host.Engine.KeyboardFocus.Focused);
        Assert.True(host.Engine.KeyboardFocus.RingShown);
    }

    /// <summary>Reads the running block to its end with Enter (a press shows a line whole, the next goes on).</summary>
    private static void ReadWithEnter(HeadlessHost host, StoryRunner runner)
    {
        for (int i = 0; i < 400 && runner.IsRunning; i++)
            host.PressKey(Key.Enter);
        Assert.False(host.Engine.KeyboardFocus.RingShown && host.Engine.KeyboardFocus.Focused is not null, "a press meant for the story went to a button");
        Assert.False(runner.IsRunning, $"the story is still in '{runner.CurrentBlock}'");
    }

    [Fact]
    public void FromTheTitleToUsingAnItemOfTheFirstChapterWithTheKeysAlone()
    {
        HeadlessHost host = FlowFixture.Open();

        host.PressKey(Key.Down);
        MoveTo(host, "BtnNewGame", Key.Up, Key.Down);
        host.PressKey(Key.Enter);
        // The DM question: a dialog, so Tab steps through its buttons.
        MoveTo(host, "BtnNo", Key.Tab);
        host.PressKey(Key.Enter);
        FlowFixture.ArriveAt(host, Level1Scene.Path);

        var p = Level1Player.Join(host);
        Assert.True(host.RunUntil(() => p.Runner.IsRunning, 600), "the chapter's story did not begin");
        ReadWithEnter(host, p.Runner);
        // Placing the set is a tap on the floor seen through the phone: the pointer's, not the keys'.
        p.PlaceSet();
        Assert.Equal("B-1", p.Runner.CurrentBlock);
        ReadWithEnter(host, p.Runner);
        Assert.Null(host.Engine.KeyboardFocus.Focused);

        // The pieces are tapped in the 3D view; each message closes and each line reads with the keys.
        foreach (SceneObject piece in new[] { p.Controller.VapeBoxObject, p.Controller.VapeAtomizerObject })
        {
            p.Tap(piece);
            MoveTo(host, p.Dialog.BtnClose!.SceneObject, Key.Tab);
            host.PressKey(Key.Enter);
            Assert.False(p.Dialog.SceneObject.ActiveInHierarchy);
            ReadWithEnter(host, p.Runner);
        }

        // In the 3D view the arrows turn the phone until Enter brings the ring in (a moment after the last line).
        float yaw = p.Device.Yaw;
        host.RunSeconds(Platform.Ui.KeyboardFocus.SettleTime);
        host.PressKey(Key.Enter);
        Assert.True(host.Engine.KeyboardFocus.RingShown);
        Game.Ui.ItemBtn box = p.ButtonOf(ItemEnum.VapeBox)!;
        MoveTo(host, box.BtnButton!.SceneObject, Key.Down, Key.Left, Key.Right);
        Assert.Equal(yaw, p.Device.Yaw);
        host.PressKey(Key.Enter);
        Assert.True(p.ItemWindow.SceneObject.ActiveInHierarchy);

        MoveTo(host, p.ItemWindow.btnUse.SceneObject, Key.Tab);
        host.PressKey(Key.Enter);

        Assert.Equal(1, host.LogSink.Count("OnItemUse: VapeBox"));
        Assert.True(p.Controller.VapeChipObject_1!.SceneObject.ActiveSelf);
        Assert.False(p.ItemWindow.SceneObject.ActiveInHierarchy);
        Assert.Empty(host.LogSink.At(Platform.Diagnostics.LogLevel.Error));
    }
}
