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

    /// <summary>Waits for chapter 1's story to begin and reads its intro to the end with Enter.</summary>
    private static void ReadTheIntroWithEnter(HeadlessHost host, Level1Player p)
    {
        Assert.True(host.RunUntil(() => p.Runner.IsRunning, 600), "the chapter's story did not begin");
        ReadWithEnter(host, p.Runner);
    }

    /// <summary>
    /// Walks the phone a step (the tracker's start-up ends) and waits for the floor under the aim,
    /// where the key's caption shows.
    /// </summary>
    private static void AimAtTheFloor(HeadlessHost host, Level1Player p)
    {
        host.RunSeconds(0.5f);
        host.HoldKey(Key.W, true);
        host.RunSeconds(0.2f);
        host.HoldKey(Key.W, false);
        Assert.True(host.RunUntil(() => p.Object("AimKey").ActiveInHierarchy, 120), "the key's caption did not show under the aim");
    }

    /// <summary>
    /// Places the set with the keys: W walks the phone a step (the tracker's start-up ends), Enter
    /// drops the set where the centre of the view meets the floor, Enter brings the ring in on
    /// 確定 and the next Enter presses it.
    /// </summary>
    private static void PlaceWithKeys(HeadlessHost host, Level1Player p)
    {
        AimAtTheFloor(host, p);
        SceneObject aimKey = p.Object("AimKey");
        Assert.Equal(Game.Ar.GroundPlaneUI.TextKeyToPlace, aimKey.GetComponentInChildren<Platform.Ui.Text>()!.Content);
        System.Numerics.Vector3 aimed = p.Object("PlaneIndicator").Transform.Position;

        host.PressKey(Key.Enter);
        Assert.Equal(1, host.LogSink.Count("OnContentPlaced: PlaneAugmentation"));
        Assert.True(System.Numerics.Vector3.Distance(aimed, p.Controller.planeAugmentation!.Transform.Parent!.Position) < 0.02f, "the set is not where the aim was");
        Assert.False(aimKey.ActiveInHierarchy);

        SceneObject confirm = p.Object("BtnConfirm");
        host.PressKey(Key.Enter);
        Assert.Same(confirm, host.Engine.KeyboardFocus.Focused);
        host.PressKey(Key.Enter);
        Assert.True(Game.Ar.GroundPlaneBaseManager.isPlaced);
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
        ReadTheIntroWithEnter(host, p);
        PlaceWithKeys(host, p);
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

        // In the 3D view Tab marks the pieces and leaves the ring where it was.
        host.RunSeconds(Platform.Ui.KeyboardFocus.SettleTime);
        SceneObject? ringed = host.Engine.KeyboardFocus.Focused;
        host.PressKey(Key.Tab);
        Assert.Same(ringed, host.Engine.KeyboardFocus.Focused);

        // The arrows turn the phone until Enter brings the ring in (a moment after the last line).
        float yaw = p.Device.Yaw;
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

    [Fact]
    public void OnTheTitleTabStepsThroughItsButtonsAndShiftTabStepsBack()
    {
        HeadlessHost host = FlowFixture.Open();
        Platform.Ui.KeyboardFocus ring = host.Engine.KeyboardFocus;

        host.PressKey(Key.Tab);
        Assert.True(ring.RingShown);
        Assert.Same(host.Engine.FindObject("BtnNewGame"), ring.Focused);
        host.PressKey(Key.Tab);
        SceneObject second = ring.Focused!;
        Assert.NotSame(host.Engine.FindObject("BtnNewGame"), second);

        host.HoldKey(Key.LeftShift, true);
        host.PressKey(Key.Tab);
        host.HoldKey(Key.LeftShift, false);
        Assert.Same(host.Engine.FindObject("BtnNewGame"), ring.Focused);
    }

    [Fact]
    public void ZAndXTurnTheSetWhileItIsBeingTurnedAndNotOnceItIsConfirmed()
    {
        Level1Player p = Level1Player.Start();
        HeadlessHost host = p.Host;
        ReadTheIntroWithEnter(host, p);
        AimAtTheFloor(host, p);
        host.PressKey(Key.Enter);
        Assert.True(p.Object("TurnKeys").ActiveInHierarchy, "the keys' caption is not shown while the set turns");
        Transform stage = p.Controller.planeAugmentation!.Transform.GetChild(0);

        // Held for its hold time, a key turns the set by what it says, also straight after the
        // other key (let go on the frame this one goes down); Shift makes the steps fine.
        var cases = new (Key Key, bool Fine, float Degrees)[] { (Key.X, false, 45f), (Key.Z, false, -45f), (Key.X, true, 9f) };
        foreach ((Key key, bool fine, float degrees) in cases)
        {
            float before = stage.LocalEulerAngles.Y;
            host.HoldKey(Key.LeftShift, fine);
            host.HoldKey(key, true);
            host.RunSeconds(Platform.Ar.KeyRamp.HoldTime(45f, Game.Ar.GroundPlaneBaseManager.KeyTurnSetSpeed));
            host.HoldKey(key, false);
            host.HoldKey(Key.LeftShift, false);
            Assert.InRange(Platform.Mathematics.Angles.Delta(before, stage.LocalEulerAngles.Y), degrees - 2f, degrees + 2f);
        }

        host.PressKey(Key.Enter);
        host.PressKey(Key.Enter);
        Assert.True(Game.Ar.GroundPlaneBaseManager.isPlaced);
        Assert.False(p.Object("TurnKeys").ActiveInHierarchy);
        float placed = stage.LocalEulerAngles.Y;
        host.HoldKey(Key.X, true);
        host.RunSeconds(0.5f);
        host.HoldKey(Key.X, false);
        Assert.Equal(placed, stage.LocalEulerAngles.Y, 3);
        Assert.Empty(host.LogSink.At(Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void TheKeyPlacesNothingBeforePlacementBeginsNorUnderTheMenu()
    {
        Level1Player p = Level1Player.Start();
        HeadlessHost host = p.Host;

        // The intro read quickly with Enter: the press that ends it does not drop the set.
        ReadTheIntroWithEnter(host, p);
        AimAtTheFloor(host, p);
        Assert.Equal(0, host.LogSink.Count("OnContentPlaced: PlaneAugmentation"));

        // The pause menu holds Enter and Space while it is open, and a moment after.
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => Menu(host).IsOpen, 30));
        host.PressKey(Key.Space);
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => !Menu(host).IsOpen, 30));
        host.PressKey(Key.Enter);
        Assert.Equal(0, host.LogSink.Count("OnContentPlaced: PlaneAugmentation"));

        host.RunSeconds(Platform.Ui.KeyboardFocus.SettleTime);
        host.PressKey(Key.Space);
        Assert.Equal(1, host.LogSink.Count("OnContentPlaced: PlaneAugmentation"));
        Assert.Empty(host.LogSink.At(Platform.Diagnostics.LogLevel.Error));
    }

    private static Game.Ui.PauseMenu Menu(HeadlessHost host) => host.Engine.FindObject("PauseCanvas")!.GetComponent<Game.Ui.PauseMenu>()!;
}
