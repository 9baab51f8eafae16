/*
 * Drives the pointer through a headless host and checks which UI element receives it and which
 * events follow. Tests build canvases and buttons with UiFixture, then move, press, release,
 * scroll or touch at canvas positions. Results are collected in two kinds of list: clicks holds
 * the names of clicked buttons, and journal holds entries such as "a.down" from event triggers.
 * Both keep the order of arrival, so one comparison at the end of a test covers the targets, their
 * order and the absence of further events.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Tests.Support;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, so tests that
/// share this name do not overlap.
/// </summary>
[Collection("Engine")]
public class PointerDispatchTests
{
    [Fact]
    public void TopMostElementTakesThePointer()
    {
        var host = UiFixture.Host();
        var clicks = new List<string>();
        // Created first but with the highest sort order, so a win for this canvas cannot come from
        // creation order. The other two share sort order 0 and differ only in which was created
        // later.
        Canvas top = UiFixture.ScreenCanvas("top", sortOrder: 5);
        Canvas under = UiFixture.ScreenCanvas("under", sortOrder: 0);
        Canvas later = UiFixture.ScreenCanvas("later", sortOrder: 0);
        Button panel = UiFixture.Button(under, "panel", 0, 0, 800, 800, clicks);
        UiFixture.Button(panel, "child", 0, 0, 100, 100, clicks);
        UiFixture.Button(under, "earlier sibling", 200, 0, 100, 100, clicks);
        UiFixture.Button(under, "later sibling", 250, 0, 100, 100, clicks);
        UiFixture.Button(later, "later canvas", 400, 0, 100, 100, clicks);
        UiFixture.Button(under, "under canvas", 450, 0, 100, 100, clicks);
        UiFixture.Button(top, "sorted on top", 600, 0, 100, 100, clicks);
        UiFixture.Button(later, "sorted below", 600, 0, 100, 100, clicks);

        // One click for each rule: a child beats its parent, a later sibling an earlier one, a
        // later canvas an earlier one of equal sort order, and a higher sort order beats both. The
        // last point, (50, 500), lies on the panel alone.
        host.Click(new Vector2(50, 50));
        host.Click(new Vector2(270, 50));
        host.Click(new Vector2(470, 50));
        host.Click(new Vector2(650, 50));
        host.Click(new Vector2(50, 500));

        Assert.Equal(["child", "later sibling", "later canvas", "sorted on top", "panel"], clicks);
    }

    [Fact]
    public void MaskCutsOffTheHitOutsideItsRectangle()
    {
        var host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.ScreenCanvas();
        UiFixture.Button(canvas, "behind", 0, 0, 1000, 1000, clicks);
        SceneObject viewport = UiFixture.Element(canvas, "viewport", 100, 100, 200, 200);
        Mask mask = viewport.AddComponent<Mask>();
        // The item covers x 100 to 500 of the canvas but its viewport ends at x 300. The point
        // (450, 150) is therefore inside the item and outside the mask, and only the mask's state
        // decides whether the item or the button behind gets the click.
        UiFixture.Button(viewport, "item", 0, 0, 400, 100, clicks);

        host.Click(new Vector2(150, 150));
        host.Click(new Vector2(450, 150));
        mask.Enabled = false;
        host.Click(new Vector2(450, 150));

        Assert.Equal(["item", "behind", "item"], clicks);
    }

    [Fact]
    public void HiddenOrPassThroughElementsLetThePointerReachWhatIsBehind()
    {
        var host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas back = UiFixture.ScreenCanvas("back");
        Canvas front = UiFixture.ScreenCanvas("front", sortOrder: 1);
        UiFixture.Button(back, "behind", 0, 0, 1000, 1000, clicks);
        Button cover = UiFixture.Button(front, "cover", 0, 0, 1000, 1000, clicks);
        var label = UiFixture.Element(cover, "label", 0, 0, 1000, 1000).AddComponent<Text>();
        label.Content = "labels take no pointer by default";
        var at = new Vector2(500, 500);

        // Each following step undoes the one before it, so exactly one cause at a time lets the
        // click through: raycast target off, canvas disabled, canvas group not blocking, object
        // inactive. This first click is the control, with the label on top of the cover.
        host.Click(at);
        cover.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        host.Click(at);
        cover.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        front.Enabled = false;
        host.Click(at);
        front.Enabled = true;
        cover.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        host.Click(at);
        cover.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        cover.SceneObject.SetActive(false);
        host.Click(at);

        Assert.Equal(["cover", "behind", "behind", "behind", "behind"], clicks);
    }

    [Fact]
    public void NestedCanvasBelongsToItsParentsTreeAndHidesItsPart()
    {
        var host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas outer = UiFixture.ScreenCanvas("outer");
        Canvas later = UiFixture.ScreenCanvas("later");
        SceneObject part = UiFixture.Element(outer, "part", 0, 0, 500, 500);
        Canvas nested = part.AddComponent<Canvas>();
        // Higher than the 0 of the root canvas created later, so the click at (80, 50), where both
        // buttons lie, tells whether a nested sort order counts among root canvases.
        nested.SortOrder = 10;
        UiFixture.Button(part, "nested", 0, 0, 100, 100, clicks);
        UiFixture.Button(later, "over it", 50, 0, 100, 100, clicks);

        host.Click(new Vector2(20, 50));
        host.Click(new Vector2(80, 50));
        nested.Enabled = false;
        // This click adds nothing to the list: disabling the nested canvas takes its button out of
        // reach although the outer canvas stays enabled.
        host.Click(new Vector2(20, 50));

        // The nested canvas' sort order does not lift it above a later root canvas.
        Assert.Equal(["nested", "over it"], clicks);
        Assert.Same(outer, nested.SceneObject.RectTransform!.Canvas);
        Assert.False(nested.IsRootCanvas);
        // An element under a disabled canvas has no point on the screen, which the dispatcher
        // reports as null.
        Assert.Null(host.Engine.Pointer.ScreenPointOf(host.Engine.FindObject("nested")!));
    }

    [Fact]
    public void NonInteractableButtonTakesThePressButGivesNoClick()
    {
        var host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.ScreenCanvas();
        UiFixture.Button(canvas, "behind", 0, 0, 1000, 1000, clicks);
        Button locked = UiFixture.Button(canvas, "locked", 0, 0, 100, 100, clicks);
        // Two routes to the same state: the button's own flag here, and a canvas group on the
        // button's object below.
        locked.Interactable = false;
        Button grouped = UiFixture.Button(canvas, "grouped", 200, 0, 100, 100, clicks);
        grouped.SceneObject.AddComponent<CanvasGroup>().Interactable = false;

        host.Click(new Vector2(50, 50));
        host.Click(new Vector2(250, 50));
        host.MoveMouse(new Vector2(50, 50));

        // The button behind covers both points, so an empty list also shows that the presses were
        // not passed on to it.
        Assert.Empty(clicks);
        Assert.Equal(ButtonState.Disabled, locked.CurrentState);
        Assert.Equal(ButtonState.Disabled, grouped.CurrentState);
        Assert.False(host.Engine.Pointer.HoverIsClickable);
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOnTheSameTarget()
    {
        var host = UiFixture.Host();
        var journal = new List<string>();
        Canvas canvas = UiFixture.ScreenCanvas();
        SceneObject a = UiFixture.Element(canvas, "a", 0, 0, 100, 100);
        SceneObject b = UiFixture.Element(canvas, "b", 200, 0, 100, 100);
        // Both objects write to one journal, so an event sent to the wrong object would show up
        // under that object's name.
        foreach (SceneObject o in new[] { a, b })
        {
            o.AddComponent<Image>();
            UiFixture.Trigger(o, journal);
        }

        // Pressed on a and released on b: a gets down and up, b gets nothing.
        host.Press(new Vector2(50, 50));
        host.DragTo(new Vector2(250, 50));
        host.Release();
        // Leaving a and coming back before the release still counts as a click, and up is sent
        // before click.
        host.Press(new Vector2(50, 50));
        host.DragTo(new Vector2(500, 500));
        host.DragTo(new Vector2(60, 60));
        host.Release();
        // A press on empty space has no target, so releasing over b sends nothing to b.
        host.Press(new Vector2(500, 500));
        host.DragTo(new Vector2(250, 50));
        host.Release();

        // Up goes to what was pressed, wherever the release is; only a release back on it clicks.
        Assert.Equal(["a.down", "a.up", "a.down", "a.up", "a.click"], journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TargetHiddenOrDestroyedWhilePressedGetsNoClick(bool destroy)
    {
        var host = UiFixture.Host();
        var journal = new List<string>();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.ScreenCanvas();
        SceneObject target = UiFixture.Element(canvas, "target", 0, 0, 100, 100);
        target.AddComponent<Image>();
        UiFixture.Trigger(target, journal);
        // The same object carries a trigger and a button, so both ways of receiving a click are
        // checked for silence.
        target.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("button"));

        host.Press(new Vector2(50, 50));
        if (destroy)
            SceneObject.Destroy(target);
        else
            target.SetActive(false);
        // Runs a frame with the button still held, so the target is already gone when the release
        // comes. Not even an up event follows.
        host.RunFrame();
        host.Release();

        Assert.Equal(["target.down"], journal);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ListenerAddedDuringAClickRunsFromTheNextClick()
    {
        var host = UiFixture.Host();
        var calls = new List<string>();
        Button button = UiFixture.Button(UiFixture.ScreenCanvas(), "ok", 0, 0, 100, 100);
        button.OnClick.AddListener(() =>
        {
            calls.Add("first");
            // Every click adds one more listener, while the click in progress calls only those
            // present when it began. The second click therefore calls "first" and the one "added"
            // from the first click; the listener it adds itself has to wait.
            button.OnClick.AddListener(() => calls.Add("added"));
        });

        host.Click(new Vector2(50, 50));
        Assert.Equal(["first"], calls);
        host.Click(new Vector2(50, 50));
        Assert.Equal(["first", "first", "added"], calls);
    }

    [Fact]
    public void ScrollPassesButtonsToTheNearestTriggerAbove()
    {
        var host = UiFixture.Host();
        var journal = new List<string>();
        Canvas canvas = UiFixture.ScreenCanvas();
        SceneObject viewer = UiFixture.Element(canvas, "viewer", 0, 0, 500, 500);
        viewer.AddComponent<RawImage>();
        UiFixture.Trigger(viewer, journal);
        UiFixture.Button(viewer, "use", 0, 0, 100, 100);
        UiFixture.Button(canvas, "elsewhere", 600, 0, 100, 100);

        // The pointer is on the button inside the viewer. The button does not use the wheel, so
        // the scroll climbs to the viewer's trigger.
        host.MoveMouse(new Vector2(50, 50));
        host.Scroll(new Vector2(0, 1));
        // No ancestor of this button has a trigger, so the scroll is dropped. The two journal
        // entries come from the first and the third scroll.
        host.MoveMouse(new Vector2(650, 50));
        host.Scroll(new Vector2(0, 1));
        host.MoveMouse(new Vector2(300, 300));
        host.Scroll(new Vector2(0, -1));

        Assert.Equal(["viewer.scroll", "viewer.scroll"], journal);
    }

    [Fact]
    public void HoverReportsWhatATapWouldReach()
    {
        var host = UiFixture.Host();
        var journal = new List<string>();
        Canvas canvas = UiFixture.ScreenCanvas();
        Button button = UiFixture.Button(canvas, "button", 0, 0, 100, 100);
        Image label = UiFixture.Element(button, "icon", 10, 10, 20, 20).AddComponent<Image>();
        SceneObject backdrop = UiFixture.Element(canvas, "backdrop", 200, 0, 100, 100);
        backdrop.AddComponent<Image>();
        SceneObject wheelOnly = UiFixture.Element(canvas, "wheel only", 400, 0, 100, 100);
        wheelOnly.AddComponent<Image>();
        // An empty listener is enough to make the object a hover target; it never has to run here.
        wheelOnly.AddComponent<PointerEventTrigger>().OnScroll.AddListener(() => { });
        PointerDispatcher pointer = host.Engine.Pointer;

        // The icon covers 10 to 30 on both axes, so it is what the pointer hits. The hover target
        // is found by climbing from there to the button, which is why the two properties differ.
        host.MoveMouse(new Vector2(15, 15));
        Assert.Same(button.SceneObject, pointer.HoverTarget);
        Assert.Same(label.SceneObject, pointer.HitObject);
        Assert.True(pointer.HoverIsClickable);
        Assert.True(pointer.IsPointerOverUi);
        Assert.Equal(ButtonState.Highlighted, button.CurrentState);
        Assert.Equal(button.HighlightedColor, button.SceneObject.GetComponent<Image>()!.DrawColor);

        host.Press(new Vector2(50, 50));
        Assert.Equal(ButtonState.Pressed, button.CurrentState);
        // A single frame off the button has to be enough to end its pressed look, even with the
        // mouse button still down.
        host.DragTo(new Vector2(250, 50), frames: 1);
        Assert.Equal(ButtonState.Normal, button.CurrentState);
        // The backdrop is UI but handles no events: there is something under the pointer, yet
        // nothing a tap would reach.
        Assert.Null(pointer.HoverTarget);
        Assert.True(pointer.IsPointerOverUi);
        host.Release();

        host.MoveMouse(new Vector2(450, 50));
        Assert.Same(wheelOnly, pointer.HoverTarget);
        // Listening for the wheel makes a hover target, but a tap on it would do nothing.
        Assert.False(pointer.HoverIsClickable);

        host.MoveMouse(new Vector2(1500, 900));
        Assert.Null(pointer.HoverTarget);
        Assert.Null(pointer.HitObject);
        Assert.False(pointer.IsPointerOverUi);
        Assert.Equal(ButtonState.Normal, button.CurrentState);
    }

    [Fact]
    public void RealTouchDrivesThePointerButMouseMadeTouchesDoNot()
    {
        var host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.ScreenCanvas();
        UiFixture.Button(canvas, "under finger", 0, 0, 100, 100, clicks);
        UiFixture.Button(canvas, "under mouse", 300, 300, 40, 40, clicks);
        UiFixture.Button(canvas, "under emulated finger", 360, 300, 100, 100, clicks);

        // The mouse rests on "under mouse" while the finger taps elsewhere. Only the finger's
        // button may be clicked, so the touch position has to replace the mouse position.
        host.Input.SetMousePosition(new Vector2(320, 320));
        host.TouchDown(7, new Vector2(50, 50));
        host.RunFrame();
        host.TouchUp(7);
        host.RunFrame();

        // Shift + drag makes two fingers 60 px either side of the mouse; the pointer stays the mouse.
        host.HoldKey(Key.LeftShift, true);
        // The right-hand finger lands at (380, 320), inside "under emulated finger". That name
        // would appear in the list if these touches drove the pointer.
        host.Click(new Vector2(320, 320));
        host.HoldKey(Key.LeftShift, false);

        Assert.Equal(["under finger", "under mouse"], clicks);
    }

    [Fact]
    public void FaultyListenerNeitherStopsTheFrameNorTheOtherComponents()
    {
        var host = UiFixture.Host();
        var journal = new List<string>();
        Button button = UiFixture.Button(UiFixture.ScreenCanvas(), "ok", 0, 0, 100, 100);
        // Throws on the same object whose trigger must still receive up and click, and in the same
        // frame in which the ticker must still reach its update.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        host.ExpectError("broken handler");
        UiFixture.Trigger(button.SceneObject, journal);
        var ticker = new SceneObject("ticker").AddComponent<Recorder>();
        ticker.Journal = journal;
        ticker.Label = "ticker";
        // Lets the ticker get past its first frame; what it wrote so far is then thrown away.
        host.RunFrame();
        journal.Clear();

        host.Press(new Vector2(50, 50));
        // Drops the entries of the press, so that only the frame of the release is compared.
        journal.Clear();
        host.Release();

        // The order also fixes the place of pointer events in a frame: after the physics step and
        // before update and late update.
        Assert.Equal(["ticker.physics", "ok.up", "ok.click", "ticker.update", "ticker.late"], journal);
        Assert.Contains(host.LogSink.At(LogLevel.Error), m => m.Contains("broken handler"));
    }
}
