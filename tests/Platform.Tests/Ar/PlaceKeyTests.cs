using System.Numerics;
using Platform.Ar;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ar;

/// <summary>Enter or Space taps the screen centre for the plane finder: the keyboard's way to place the set.</summary>
public class PlaceKeyTests
{
    private sealed class Finder
    {
        public Finder(ArWorldFixture f)
        {
            F = f;
            Object = new SceneObject("PlaneFinder");
            PlaneFinder = Object.AddComponent<PlaneFinder>();
            Placement = new SceneObject("ContentPlacement").AddComponent<ContentPlacement>();
            Placement.Content = new SceneObject("Set");
            Placement.Content.CreateChild("StageOrigin");
            PlaneFinder.OnInputReceived.AddListener(Taps.Add);
            PlaneFinder.OnInputReceived.AddSceneListener(p => PlaneFinder.PerformHitTest(p));
            PlaneFinder.OnInteractiveHitTest.AddSceneListener(Placement.PlaceAt);
            f.ReadyToPlace();
            f.Host.RunSeconds(KeyboardFocus.SettleTime);
        }

        public ArWorldFixture F { get; }

        public SceneObject Object { get; }

        public PlaneFinder PlaneFinder { get; }

        public ContentPlacement Placement { get; }

        public List<Vector2> Taps { get; } = [];
    }

    public static TheoryData<string> Cases() => ["Enter", "Space", "Alt+Enter", "fresh", "menu", "menu just closed", "off"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void AKeyTapsTheScreenCentreOnlyWhileTheFinderIsOnAndTheKeysAreFree(string @case)
    {
        var f = new ArWorldFixture();
        var w = new Finder(f);
        Key key = @case == "Space" ? Key.Space : Key.Enter;
        var owner = new object();
        switch (@case)
        {
            case "Alt+Enter":
                f.Host.HoldKey(Key.LeftAlt, true);
                break;
            case "fresh":
                // The press that turned placement on is no tap, nor one straight after it.
                w.Object.SetActive(false);
                f.Host.RunFrame();
                w.Object.SetActive(true);
                break;
            case "menu":
                f.Host.Engine.Focus.Push(owner, null, FocusKeys.All);
                break;
            case "menu just closed":
                f.Host.Engine.Focus.Push(owner, null, FocusKeys.All);
                f.Host.RunFrame();
                f.Host.Engine.Focus.Pop(owner);
                break;
            case "off":
                w.Object.SetActive(false);
                break;
        }

        f.Host.PressKey(key);

        bool taps = @case is "Enter" or "Space";
        Assert.Equal(taps ? [new Vector2(960, 540)] : [], w.Taps);
        Assert.Equal(taps, w.Placement.Anchor is not null);
        if (taps)
        {
            // Where the automatic test from the centre, and so the indicator, meets the floor.
            Ray centre = f.Camera.ScreenPointToRay(new Vector2(960, 540));
            Vector3 floor = centre.GetPoint(-centre.Origin.Y / centre.Direction.Y);
            Assert.True(Vector3.Distance(floor, w.Placement.Anchor!.SceneObject.Transform.Position) < 0.01f);
        }
    }

    [Fact]
    public void WhileTheFinderWaitsTheFocusRingLeavesTheBareScreenAndEnterToIt()
    {
        var f = new ArWorldFixture();
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        SceneObject button = canvas.CreateChild("Button", rectTransform: true);
        button.RectTransform!.AnchoredPosition = new Vector2(700, 400);
        button.RectTransform.SizeDelta = new Vector2(200, 80);
        button.AddComponent<Image>();
        int pressed = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => pressed++);
        var w = new Finder(f);
        KeyboardFocus ring = f.Host.Engine.KeyboardFocus;

        f.Host.PressKey(Key.Enter);
        Assert.False(ring.RingShown);
        Assert.Single(w.Taps);

        // Once the finder is off, Enter brings the ring in and presses as before.
        w.Object.SetActive(false);
        f.Host.PressKey(Key.Enter);
        Assert.True(ring.RingShown);
        Assert.Same(button, ring.Focused);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(1, pressed);

        // A button pressed by the ring that turns placement on again (a reset): its press is not a
        // tap, and the ring steps aside, so the next Enter is the floor's.
        button.GetComponent<Button>()!.OnClick.AddListener(() => w.Object.SetActive(true));
        f.Host.PressKey(Key.Enter);
        Assert.Single(w.Taps);
        f.Host.RunFrame();
        Assert.False(ring.RingShown);
        f.Host.RunSeconds(KeyboardFocus.SettleTime);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(2, w.Taps.Count);
        Assert.Equal(2, pressed);
    }
}
