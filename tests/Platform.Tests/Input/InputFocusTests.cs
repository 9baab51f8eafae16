/*
 * Checks how a stack of focus layers decides who may read keys and the pointer. The table-driven
 * test asks a bare InputFocus directly, while the rest run a host and watch the effect on
 * KeyReader components or on button clicks. A layer has an owner, an optional scope object, a rule
 * for keys and a flag for the pointer; Push adds it and Pop takes it off by its owner. FocusScope
 * does both for its object as that is shown and hidden.
 */
using System.Numerics;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Tests.Ui;
using Platform.Ui;

namespace Platform.Tests.Input;

/// <summary>The input focus: layers pushed by what is open decide who reads the keys and the pointer.</summary>
[Collection("Engine")]
public class InputFocusTests
{
    /// <summary>A reader that knows nothing of the focus: it just reads through its own Input.</summary>
    private sealed class KeyReader : Behaviour
    {
        /// <summary>
        /// Counts key presses that got through the focus; together with Clicks it shows what this
        /// reader was allowed to see.
        /// </summary>
        public int Presses;

        public int Clicks;

        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Up))
                Presses++;
            if (Input.GetMouseButtonDown(MouseButton.Primary))
                Clicks++;
        }
    }

    /// <summary>
    /// Owners are only identities here, so plain objects do.
    /// </summary>
    private static readonly object Menu = new(), Backlog = new(), Line = new();

    /// <summary>
    /// A key or the pointer reaches the reader only if no layer in the stack takes it. For "dialog
    /// line", the dialog leaves the keys alone but takes the pointer, and the line takes just Space
    /// and Enter and no pointer, so Up passes and the pointer does not: true, false.
    /// </summary>
    public static TheoryData<string, bool, bool> Stacks => new()
    {
        // layers bottom first; whether a plain reader gets Up; whether it gets the pointer
        { "", true, true },
        { "line", true, true },
        { "menu", false, false },
        { "backlog", false, false },
        { "menu line", false, false },
        { "line backlog", false, false },
        { "backlog line", false, false },
        { "dialog", true, false },
        { "dialog line", true, false },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void AReaderOutsideEveryLayerReadsOnlyWhatNoLayerAboveItTakes(string layers, bool getsKey, bool getsPointer)
    {
        var focus = new InputFocus();
        foreach (string layer in layers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A switch expression cannot stand as a statement, hence the discard; what Push
            // returns is not needed. Only the "line" arm passes pointer: false, since a layer
            // takes the pointer by default.
            _ = layer switch
            {
                "menu" => focus.Push(Menu, null, FocusKeys.All),
                "backlog" => focus.Push(Backlog, null, FocusKeys.All),
                "line" => focus.Push(Line, null, FocusKeys.Listed, [Key.Space, Key.Enter], pointer: false),
                _ => focus.Push(new object(), null, FocusKeys.None),
            };
        }
        // Owns no layer, and the layers have a null scope, so nothing exempts this reader.
        object reader = new();

        Assert.Equal(getsKey, focus.AllowsKey(reader, Key.Up));
        Assert.Equal(getsPointer, focus.AllowsPointer(reader));
    }

    [Fact]
    public void TheOwnerOfTheTopLayerAndWhatIsInItsScopeReadEverythingAndAPopGivesItBack()
    {
        var host = UiFixture.Host();
        Scene scene = host.Engine.Scenes.ActiveScene;
        SceneObject window = scene.CreateObject("Window");
        KeyReader inside = window.CreateChild("Inside").AddComponent<KeyReader>();
        KeyReader outside = scene.CreateObject("Outside").AddComponent<KeyReader>();
        host.RunFrame();

        // The window is both owner and scope. The reader on its child is let through because it
        // lies within that scope; the one beside the window is not.
        host.Engine.Focus.Push(window, window, FocusKeys.All);
        host.PressKey(Key.Up);
        host.Click(new Vector2(10, 10));
        Assert.Equal((1, 1), (inside.Presses, inside.Clicks));
        Assert.Equal((0, 0), (outside.Presses, outside.Clicks));

        host.Engine.Focus.Pop(window);
        host.PressKey(Key.Up);
        // Only the press after the pop counts. The one made under the layer is not delivered
        // later, or this would be 2.
        Assert.Equal(1, outside.Presses);
    }

    [Fact]
    public void AFocusScopeHoldsItsLayerWhileItsObjectIsShownAndALayerOfADestroyedObjectTakesNothing()
    {
        var host = UiFixture.Host();
        Scene scene = host.Engine.Scenes.ActiveScene;
        SceneObject window = scene.CreateObject("Window");
        FocusScope scope = window.AddComponent<FocusScope>();
        scope.Keys = FocusKeys.All;
        // Hidden before the first frame, so the layer tested next comes from showing the window
        // again.
        window.SetActive(false);
        KeyReader reader = scene.CreateObject("Reader").AddComponent<KeyReader>();
        host.RunFrame();

        window.SetActive(true);
        host.PressKey(Key.Up);
        Assert.Equal(0, reader.Presses);
        window.SetActive(false);
        host.PressKey(Key.Up);
        Assert.Equal(1, reader.Presses);

        window.SetActive(true);
        // Destroyed while still shown, with no SetActive(false) first. Unless the layer goes away
        // with its object, the reader stays cut off and Presses stops at 1.
        SceneObject.Destroy(window);
        host.RunFrame();
        host.PressKey(Key.Up);
        Assert.Equal(2, reader.Presses);
        Assert.Empty(host.Engine.Focus.Layers);
    }

    [Fact]
    public void UnderALayerThatTakesThePointerOnlyItsButtonsAreClickedAndAPressHeldWhenItCameGetsNoClick()
    {
        var host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.ScreenCanvas();
        // Covers x from 0 to 200, while the dialog starts at 400, so a click at (50, 50) can hit
        // only this button and one at (450, 50) only "ok".
        UiFixture.Button(canvas, "behind", 0, 0, 200, 200, clicks);
        SceneObject dialog = UiFixture.Element(canvas, "dialog", 400, 0, 200, 200);
        UiFixture.Button(dialog, "ok", 0, 0, 100, 100, clicks);
        host.RunFrame();

        host.Engine.Focus.Push(dialog, dialog, FocusKeys.None);
        host.Click(new Vector2(50, 50));
        host.Click(new Vector2(450, 50));
        Assert.Equal(["ok"], clicks);
        host.Engine.Focus.Pop(dialog);

        // The press lands while no layer is up, and the layer arrives before the release. The
        // click must be judged again at release, otherwise "behind" would be added to the list.
        host.Press(new Vector2(50, 50));
        host.Engine.Focus.Push(dialog, dialog, FocusKeys.None);
        host.Release();
        Assert.Equal(["ok"], clicks);
    }
}
