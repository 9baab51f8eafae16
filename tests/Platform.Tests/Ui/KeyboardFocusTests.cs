/*
 * Drives the keyboard focus ring with simulated key presses and checks which button it lands on,
 * which buttons are clicked and which keys still get through to other readers. Most tests build a
 * Scene: three screen buttons in a row, a hidden window with two more, and a KeyReader that logs
 * what reaches it. Who owns a key is varied by showing the window, by pushing a layer on the
 * engine's Focus, or by a reader claiming keys. The first key that brings the ring in only places
 * it; moving or pressing starts with the next one.
 */
using Platform.Hosting;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>The keyboard focus ring: which buttons it moves between, which keys are its own.</summary>
[Collection("Engine")]
public class KeyboardFocusTests
{
    /// <summary>Counts the key presses that reach a plain reader under every layer.</summary>
    private sealed class KeyReader : Behaviour
    {
        public readonly List<Key> Got = [];

        protected internal override void Update()
        {
            foreach (Key k in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.Enter, Key.Space })
            {
                // A key used by the ring or held by a layer above is expected to read as not
                // pressed here, so Got lists just what was let through.
                if (Input.GetKeyDown(k))
                    Got.Add(k);
            }
        }
    }

    // Three buttons in a row on the screen, and a window of two over them.
    private sealed class Scene
    {
        public readonly HeadlessHost Host = UiFixture.Host();
        public readonly List<string> Clicks = [];
        public readonly KeyReader Reader;
        public readonly SceneObject Window;

        public Scene()
        {
            // The host is already made by the field initializer, which runs before this body; the
            // canvas needs it.
            Canvas screen = UiFixture.ScreenCanvas("screen");
            UiFixture.Button(screen, "left", 100, 100, 200, 100, Clicks);
            UiFixture.Button(screen, "middle", 500, 100, 200, 100, Clicks);
            UiFixture.Button(screen, "right", 900, 100, 200, 100, Clicks);
            Canvas over = UiFixture.ScreenCanvas("over", sortOrder: 5);
            // The window spans y 400 to 1000 while the row of buttons lies at y 100 to 200, so it
            // does not cover them. What keeps the ring off them is the window's focus scope, not
            // its area.
            Window = UiFixture.Element(over, "window", 0, 400, 1920, 600);
            UiFixture.Button(Window, "ok", 400, 100, 200, 100, Clicks);
            UiFixture.Button(Window, "cancel", 800, 100, 200, 100, Clicks);
            // Switched off before the scope is added, so that every test starts on the bare
            // screen.
            Window.SetActive(false);
            Window.AddComponent<FocusScope>();
            Reader = new SceneObject("reader").AddComponent<KeyReader>();
            Host.RunFrame();
        }

        public string? Focused => Host.Engine.KeyboardFocus.Focused?.Name;

        /// <summary>
        /// Takes key names separated by spaces and presses them in turn; "S-Tab" is Tab with the
        /// left Shift held. A name that is not a Key makes Enum.Parse throw, so a typing slip fails
        /// the test.
        /// </summary>
        public void Press(string keys)
        {
            foreach (string k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (k == "S-Tab")
                {
                    Host.HoldKey(Key.LeftShift, true);
                    Host.PressKey(Key.Tab);
                    Host.HoldKey(Key.LeftShift, false);
                }
                else
                    Host.PressKey(Enum.Parse<Key>(k));
            }
        }
    }

    /// <summary>
    /// Arrows stop at the end of a row, while Tab goes round. In the window, "Tab Tab Tab S-Tab"
    /// visits ok, cancel, ok and then cancel again, whereas "Right Left Left" stays on ok. "Enter
    /// Space" gives one click, because Enter only brings the ring in.
    /// </summary>
    public static TheoryData<bool, string, string?, string> Paths => new()
    {
        // window shown; keys pressed; the focused button after them; the clicks
        { false, "Right", "left", "" },
        { false, "Right Right Right Right", "right", "" },
        { false, "Right Right Right Left Enter", "middle", "middle" },
        { false, "Enter Space", "left", "left" },
        // Space alone never brings the ring in on the bare screen: tapping it past a line presses nothing.
        { false, "Space Space Space", null, "" },
        // Tab steps on the bare screen too while no reader there keeps it (see the claimed-Tab test).
        { false, "Tab Tab", "middle", "" },
        { true, "Tab Tab Enter", "cancel", "cancel" },
        { true, "Tab Tab Tab S-Tab Space", "cancel", "cancel" },
        { true, "Right Left Left Enter", "ok", "ok" },
        { true, "Down Down", "ok", "" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void TheKeysMoveTheRingAndPressWhereItIs(bool window, string keys, string? focused, string clicks)
    {
        var s = new Scene();
        s.Window.SetActive(window);
        s.Host.RunFrame();

        s.Press(keys);

        Assert.Equal(focused, s.Focused);
        Assert.Equal(clicks, string.Join(" ", s.Clicks));
        Assert.Equal(focused is not null, s.Host.Engine.KeyboardFocus.RingShown);
    }

    [Fact]
    public void ATabKeptByAReaderOnTheBareScreenIsLeftToItButStillStepsInAWindow()
    {
        var s = new Scene();
        // The claim holds on the bare screen only: an open window's scope lies above the reader,
        // so Tab steps there again.
        s.Host.Engine.Focus.Claim(s.Reader, [Key.Tab]);
        s.Press("Tab Tab");
        Assert.Null(s.Focused);

        s.Window.SetActive(true);
        s.Press("Tab Enter");
        Assert.Equal("ok", s.Clicks.Single());
    }

    [Fact]
    public void AWindowKeepsTheRingKeysFromTheReadersBelowAndTheRingComesBackWhereItWas()
    {
        var s = new Scene();
        s.Press("Right Right");
        Assert.Equal("middle", s.Focused);
        // Emptied so that the check below covers just the keys pressed while the window is open.
        s.Reader.Got.Clear();
        s.Window.SetActive(true);
        s.Press("Tab Enter");
        Assert.Equal("ok", s.Clicks.Single());
        Assert.Empty(s.Reader.Got);

        s.Window.SetActive(false);
        s.Host.RunFrame();
        Assert.Equal("middle", s.Focused);
    }

    [Fact]
    public void AShownLineKeepsEnterAndSpaceWhileTheArrowsStillMoveTheRing()
    {
        var s = new Scene();
        object line = new();
        // The layer takes only the two listed keys and leaves the pointer alone, so arrows pass
        // through to the ring. The plain object merely identifies the owner, and Pop needs the
        // same one.
        s.Host.Engine.Focus.Push(line, null, FocusKeys.Listed, [Key.Space, Key.Enter], pointer: false);
        s.Press("Right Right Enter Space");
        Assert.Equal("middle", s.Focused);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void RightAfterALineEnterAndSpaceBringNothingInSoSkippingLinesPressesNoButton()
    {
        var s = new Scene();
        object line = new();
        s.Host.Engine.Focus.Push(line, null, FocusKeys.Listed, [Key.Space, Key.Enter], pointer: false);
        s.Press("Enter Space");
        s.Host.Engine.Focus.Pop(line);
        // These presses fall within SettleTime of the line's end, so even Enter, which would
        // otherwise bring the ring in, does nothing.
        s.Press("Space Enter Space Enter");
        Assert.False(s.Host.Engine.KeyboardFocus.RingShown);
        Assert.Empty(s.Clicks);

        s.Host.RunSeconds(KeyboardFocus.SettleTime);
        // Still tapping Space once the line has settled brings nothing in either.
        s.Press("Space Space");
        Assert.False(s.Host.Engine.KeyboardFocus.RingShown);
        Assert.Empty(s.Clicks);
        // The first Enter places the ring on "left" and the second clicks it, hence a single
        // click.
        s.Press("Enter Enter");
        Assert.Equal("left", s.Clicks.Single());
    }

    [Fact]
    public void ALineThatComesUpWhileAWindowIsOpenStaysUnderItSoEnterStillPressesTheWindowsButton()
    {
        var s = new Scene();
        s.Window.SetActive(true);
        s.Host.RunFrame();
        // Pushed after the window opened, this layer would keep Enter from it if it went on top;
        // underWindows places it below.
        s.Host.Engine.Focus.Push(new object(), null, FocusKeys.Listed, [Key.Space, Key.Enter], pointer: false, underWindows: true);
        s.Press("Tab Enter");
        Assert.Equal("ok", s.Clicks.Single());
    }

    [Fact]
    public void ClaimedArrowsStayTheClaimersUntilEnterBringsTheRingInAndTheMouseSendsItAway()
    {
        var s = new Scene();
        s.Host.Engine.Focus.Claim(s.Reader, [Key.Left, Key.Right, Key.Up, Key.Down]);
        s.Press("Right");
        Assert.Null(s.Focused);
        Assert.Equal([Key.Right], s.Reader.Got);

        // Enter is not claimed, so it can bring the ring in on "left". From then on the arrows are
        // the ring's, and the two Rights reach "right" without adding to Got.
        s.Press("Enter Right Right");
        Assert.Equal("right", s.Focused);
        Assert.Equal([Key.Right], s.Reader.Got);
        Assert.Empty(s.Clicks);

        // An empty spot: the buttons end at x 1100 and y 200. The click sends the ring away
        // without pressing anything, and the arrows go back to the claimer.
        s.Host.Click(new System.Numerics.Vector2(1500, 900));
        Assert.False(s.Host.Engine.KeyboardFocus.RingShown);
        s.Press("Left");
        Assert.Equal([Key.Right, Key.Left], s.Reader.Got);
    }

    [Fact]
    public void AKeyTheRingUsedReachesNoOneElseThatFrame()
    {
        var s = new Scene();
        s.Press("Enter Enter Space");
        Assert.Equal("left left", string.Join(" ", s.Clicks));
        // Got stays empty even for the first Enter, which pressed no button but was used to bring
        // the ring in.
        Assert.Empty(s.Reader.Got);
    }

    [Fact]
    public void AnArrowGoesToTheButtonThatLiesThatWayRatherThanOneBarelyAheadFarToTheSide()
    {
        HeadlessHost host = UiFixture.Host();
        Canvas screen = UiFixture.ScreenCanvas("screen");
        UiFixture.Button(screen, "from", 100, 450, 100, 100);
        // Seen from the centre of "from" at (150, 500), "high" is 50 ahead and 400 to the side,
        // and "along" is 800 ahead and 50 to the side. Plain distance would pick "high" (about 403
        // against 802), so direction has to count for more.
        UiFixture.Button(screen, "high", 150, 850, 100, 100);
        UiFixture.Button(screen, "along", 900, 500, 100, 100);
        host.RunFrame();

        host.PressKey(Key.Right);
        Assert.Equal("from", host.Engine.KeyboardFocus.Focused?.Name);
        host.PressKey(Key.Right);
        Assert.Equal("along", host.Engine.KeyboardFocus.Focused?.Name);
        // With nothing squarely that way, the nearest ahead still takes it.
        host.PressKey(Key.Up);
        // From "along" at (950, 550), "high" lies 350 up and 750 to the left, and "from" is 50
        // lower, so "high" is the only button ahead.
        Assert.Equal("high", host.Engine.KeyboardFocus.Focused?.Name);
    }

    [Fact]
    public void AButtonThatCannotBePressedIsPassedBy()
    {
        var s = new Scene();
        s.Host.Engine.FindObject("middle")!.GetComponent<Button>()!.Interactable = false;
        // The first Right lands on "left" and the second skips "middle", so two presses reach
        // "right".
        s.Press("Right Right Enter");
        Assert.Equal("right", s.Focused);
        Assert.Equal("right", s.Clicks.Single());
    }
}
