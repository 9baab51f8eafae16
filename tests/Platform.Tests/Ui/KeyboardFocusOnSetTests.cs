using System.Numerics;
using Platform.Hosting;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>
/// The keyboard focus ring on the set, seen through a main camera at the origin looking along +z:
/// a button drawn on a world canvas and a tappable piece take part where a click on their centre
/// would reach them, after the screen's own buttons.
/// </summary>
[Collection("Engine")]
public class KeyboardFocusOnSetTests
{
    private sealed class Scene
    {
        public readonly HeadlessHost Host = UiFixture.Host();
        public readonly List<string> Clicks = [];
        public readonly SceneObject Window;

        public Scene()
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            Canvas screen = UiFixture.ScreenCanvas("screen");
            UiFixture.Button(screen, "bar", 860, 40, 200, 100, Clicks);
            // A piece the screen's cover lies over: a click there goes to the cover.
            UiFixture.Element(screen, "cover", 1500, 400, 300, 300).AddComponent<Image>();

            var board = new SceneObject("board", rectTransform: true);
            board.Transform.LocalPosition = new Vector3(-1.5f, 0, 5);
            Canvas canvas = board.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvas.WorldUnitsPerPixel = 0.01f;
            board.RectTransform!.SizeDelta = new Vector2(100, 100);
            UiFixture.Button(board, "dial", 25, 25, 50, 50, Clicks);

            Piece("piece", new Vector3(1, 0, 5));
            Piece("behind", new Vector3(1, 0, 8));
            Piece("covered", new Vector3(3.3f, 0.3f, 5));

            Window = UiFixture.Element(UiFixture.ScreenCanvas("over", sortOrder: 5), "window", 0, 700, 1920, 300);
            UiFixture.Button(Window, "ok", 800, 100, 200, 100, Clicks);
            Window.SetActive(false);
            Window.AddComponent<FocusScope>();
            Host.RunFrame();
        }

        private void Piece(string name, Vector3 at)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = at;
            o.AddComponent<BoxCollider>();
            UiFixture.Trigger(o, Clicks);
        }

        public string? Focused => Host.Engine.KeyboardFocus.Focused?.Name;

        /// <summary>Every button the ring reaches from where it is by the arrows.</summary>
        public HashSet<string> Reached()
        {
            var reached = new HashSet<string>();
            foreach (Key first in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                foreach (Key then in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
                {
                    for (int i = 0; i < 3; i++)
                    {
                        Host.PressKey(first);
                        reached.Add(Focused!);
                        Host.PressKey(then);
                        reached.Add(Focused!);
                    }
                }
            }
            return reached;
        }
    }

    [Fact]
    public void TheRingReachesTheSetsButtonsAndPiecesThatAClickWouldReach()
    {
        var s = new Scene();
        s.Host.PressKey(Key.Right);
        Assert.Equal("piece", s.Focused);

        Assert.Equal(["bar", "dial", "piece"], s.Reached().Order());
    }

    /// <summary>
    /// Enter brings the ring in on the piece nearest the middle of the screen, so that a second
    /// press taps what the player looks at; on a screen button marked to take it first when there
    /// is one; on the first screen button when no piece is in view.
    /// </summary>
    [Theory]
    [InlineData("nothing marked", "piece")]
    [InlineData("bar marked", "bar")]
    [InlineData("set out of view", "bar")]
    public void EnterBringsTheRingInOnThePieceNearestTheMiddle(string setUp, string expected)
    {
        var s = new Scene();
        if (setUp == "bar marked")
            s.Host.Engine.FindObject("bar")!.GetComponent<Button>()!.KeyboardFirst = true;
        if (setUp == "set out of view")
            s.Host.Engine.FindObject("Main Camera")!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        s.Host.RunFrame();

        s.Host.PressKey(Key.Enter);
        Assert.Equal(expected, s.Focused);
        Assert.Empty(s.Clicks);
        s.Host.PressKey(Key.Enter);
        Assert.Equal(expected == "piece" ? "piece.click" : "bar", s.Clicks.Single());
    }

    [Theory]
    [InlineData("dial", "dial")]
    [InlineData("piece", "piece.click")]
    public void EnterPressesThePieceTheRingIsOnAndTheRingGoesRoundIt(string piece, string click)
    {
        var s = new Scene();
        s.Host.PressKey(Key.Right);
        s.Host.PressKey(Key.Down);
        Assert.Equal("bar", s.Focused);
        Assert.Null(s.Host.Engine.KeyboardFocus.RingedInWorld);
        for (int i = 0; i < 4 && s.Focused != piece; i++)
            s.Host.PressKey(Key.Up);
        for (int i = 0; i < 4 && s.Focused != piece; i++)
            s.Host.PressKey(piece == "dial" ? Key.Left : Key.Right);
        Assert.Equal(piece, s.Focused);

        RectF ring = s.Host.Engine.KeyboardFocus.RingedInWorld!.Value;
        Vector2 at = s.Host.ScreenPositionOf(s.Host.Engine.FindObject(piece)!);
        Assert.True(ring.Contains(at), $"{ring} misses {at}");
        // The dial is half a metre wide at 5 m: about a tenth of the screen's width.
        Assert.InRange(ring.Width, 50, 400);

        s.Host.PressKey(Key.Enter);
        Assert.Equal(click, s.Clicks.Single());
    }

    [Fact]
    public void UnderAWindowTheSetTakesNoPart()
    {
        var s = new Scene();
        s.Window.SetActive(true);
        s.Host.RunFrame();
        s.Host.PressKey(Key.Tab);

        Assert.Equal(["ok"], s.Reached());
    }

    [Fact]
    public void ThePieceTheRingIsOnIsPointedAtAsAHoveredPieceIsAndWhicheverMovedLastWins()
    {
        var s = new Scene();
        Platform.Core.Engine engine = s.Host.Engine;
        var other = new SceneObject("other");
        other.Transform.LocalPosition = new Vector3(-1, -1, 5);
        other.AddComponent<BoxCollider>();
        UiFixture.Trigger(other, s.Clicks);
        s.Host.MoveMouse(new Vector2(5, 1075));
        Assert.Null(PointedPiece.Of(engine));

        // The ring on a screen button or a world canvas' dial: those show their own hover.
        s.Host.PressKey(Key.Right);
        s.Host.PressKey(Key.Down);
        Assert.Equal("bar", s.Focused);
        Assert.Null(PointedPiece.Of(engine));
        for (int i = 0; i < 4 && s.Focused != "piece"; i++)
            s.Host.PressKey(Key.Up);
        for (int i = 0; i < 4 && s.Focused != "piece"; i++)
            s.Host.PressKey(Key.Right);
        Assert.Equal("piece", s.Focused);

        SceneObject piece = engine.FindObject("piece")!;
        var (pointed, at) = PointedPiece.Of(engine)!.Value;
        Assert.Same(piece, pointed);
        Assert.Equal(s.Host.ScreenPositionOf(piece), at);

        // Whichever moved there last points: the pointer moved onto another piece, then the ring
        // moved (away and back) with the pointer resting there.
        Vector2 over = s.Host.ScreenPositionOf(other);
        s.Host.MoveMouse(over);
        Assert.Equal((other, over), PointedPiece.Of(engine));
        Assert.Equal("piece", s.Focused);
        s.Host.PressKey(Key.Left);
        Assert.NotEqual("piece", s.Focused);
        for (int i = 0; i < 4 && s.Focused != "piece"; i++)
            s.Host.PressKey(Key.Right);
        Assert.Equal("piece", s.Focused);
        Assert.Same(piece, PointedPiece.Of(engine)!.Value.Piece);
        s.Host.MoveMouse(over + new Vector2(2, 0));
        Assert.Same(other, PointedPiece.Of(engine)!.Value.Piece);

        // A held button points at nothing (and sends the ring away).
        s.Host.Press(over);
        s.Host.RunFrame();
        Assert.Null(PointedPiece.Of(engine));
    }
}
