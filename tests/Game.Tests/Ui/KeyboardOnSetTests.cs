using System.Numerics;
using Game.Chapters.Level_1;
using Game.Data;
using Game.Tests.Chapters.Level1;
using Game.Tests.Chapters.Level4;
using Platform.Hosting;
using Platform.Input;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Tests.Ui;

/// <summary>
/// The set's own buttons and pieces with the keyboard alone: in the 3D view Enter brings the ring
/// in, the arrows take it to a piece or a dial drawn on the set, Enter presses it, Esc takes the ring away.
/// </summary>
public class KeyboardOnSetTests
{
    /// <summary>Presses the arrow towards <paramref name="target"/> from the ringed button until the ring is on it, as a player looking at the screen would.</summary>
    internal static void RingTo(HeadlessHost host, SceneObject target)
    {
        for (int i = 0; i < 40 && host.Engine.KeyboardFocus.Focused != target; i++)
        {
            SceneObject? at = host.Engine.KeyboardFocus.Focused;
            if (at is null || !host.Engine.KeyboardFocus.RingShown)
            {
                host.PressKey(Key.Down);
                continue;
            }
            Vector2 way = host.ScreenPositionOf(target) - host.ScreenPositionOf(at);
            host.PressKey(MathF.Abs(way.X) > MathF.Abs(way.Y) ? (way.X > 0 ? Key.Right : Key.Left) : (way.Y > 0 ? Key.Up : Key.Down));
        }
        Assert.Same(target, host.Engine.KeyboardFocus.Focused);
        Assert.True(host.Engine.KeyboardFocus.RingShown);
    }

    private static void ReadWithEnter(HeadlessHost host, StoryRunner runner)
    {
        for (int i = 0; i < 400 && runner.IsRunning; i++)
            host.PressKey(Key.Enter);
        Assert.False(runner.IsRunning, $"the story is still in '{runner.CurrentBlock}'");
    }

    /// <summary>The ring round a piece of the set covers the point a click on it would go to.</summary>
    private static void AssertRingedOnScreen(HeadlessHost host, SceneObject piece)
    {
        RectF? ring = host.Engine.KeyboardFocus.RingedInWorld;
        Assert.NotNull(ring);
        Vector2 at = host.ScreenPositionOf(piece);
        Assert.True(ring.Value.Contains(at), $"the ring {ring} misses {piece.Name} at {at}");
        Assert.True(ring.Value.Width > 4 && ring.Value.Height > 4);
    }

    [Fact]
    public void TheBoxOfTheFirstChapterOpensAndItsLockTurnsWithTheKeysAlone()
    {
        Level1Player p = Level1Player.Start();
        p.FinishTutorial();
        HeadlessHost host = p.Host;
        Level_1_GameManager c = p.Controller;

        // The arrows turn the phone until Enter brings the ring in (a moment after the last line); then they move it onto the box.
        host.RunSeconds(Platform.Ui.KeyboardFocus.SettleTime);
        host.PressKey(Key.Enter);
        Assert.True(host.Engine.KeyboardFocus.RingShown);
        // On a piece of the set in the middle of the view, not on the corner's 重新放置.
        Assert.NotNull(host.Engine.KeyboardFocus.RingedInWorld);
        float yaw = p.Device.Yaw;
        RingTo(host, c.LockedBoxObject);
        Assert.Equal(yaw, p.Device.Yaw);
        AssertRingedOnScreen(host, c.LockedBoxObject);
        host.PressKey(Key.Enter);
        ReadWithEnter(host, p.Runner);
        host.RunSeconds(0.8f);
        Assert.Equal(Level_1_GameManager.SceneEnum.LockedBox, c.CurrentScene);

        // The dials are buttons on the box's own canvas.
        int[] code = [2, 6, 4];
        for (int digit = 0; digit < code.Length; digit++)
        {
            SceneObject dial = c.LockedBoxPanel.btnDigits[digit].SceneObject;
            RingTo(host, dial);
            AssertRingedOnScreen(host, dial);
            for (int turn = 0; turn < code[digit]; turn++)
                host.PressKey(Key.Enter);
        }
        Assert.Equal("Open", c.LockedBoxObject.GetComponent<Platform.Animation.Animator>()!.CurrentState);
        Assert.True(c.PassCardObject_2.ActiveSelf);

        // Esc leaves the close-up, the next one gives the arrows back to the phone; neither opens the menu.
        host.PressKey(Key.Escape);
        host.RunSeconds(0.8f);
        Assert.Equal(Level_1_GameManager.SceneEnum.ArMain, c.CurrentScene);
        host.PressKey(Key.Escape);
        Assert.False(host.Engine.KeyboardFocus.RingShown);
        new Game.Tests.Support.LevelPlayer(host).Hold(Key.Right, 0.2f);
        Assert.NotEqual(yaw, p.Device.Yaw);
        Assert.False(p.Object("PauseMenu").ActiveSelf);
        Assert.Empty(host.LogSink.At(Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void TheStonesOfTheLastChapterTakeTheCodeWithTheKeysAlone()
    {
        var f = Level4Fixture.AtTheStones();
        HeadlessHost host = f.Host;
        int[] code = [3, 1, 6, 2, 4, 9];

        host.PressKey(Key.Enter);
        for (int i = 0; i < code.Length; i++)
        {
            RingTo(host, f.Stone(i));
            AssertRingedOnScreen(host, f.Stone(i));
            for (int turn = 0; turn < code[i]; turn++)
                host.PressKey(Key.Enter);
            if (i < code.Length - 1)
                Assert.Equal(code[i], f.Shown(i));
        }

        Assert.True(DataManager.Instance.HasItem(ItemEnum.GotStoneNumber));
        Assert.Empty(host.LogSink.At(Platform.Diagnostics.LogLevel.Error));
    }
}
