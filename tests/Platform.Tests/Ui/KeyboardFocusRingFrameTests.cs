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
/// The ring round a piece of the set stays whole in the picture: a large piece seen close runs off
/// the screen and under the screen's bars, and its ring stops inside them.
/// </summary>
[Collection("Engine")]
public class KeyboardFocusRingFrameTests
{
    private const float Margin = KeyboardFocus.RingGap + KeyboardFocus.RingThickness;

    private sealed class Scene
    {
        public readonly HeadlessHost Host = UiFixture.Host();
        public readonly SceneObject Bar, Corner, Carpet, Cup;

        public Scene()
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            Canvas screen = UiFixture.ScreenCanvas("screen");
            // An item bar along the bottom and a button in the top left corner.
            Bar = UiFixture.Element(screen, "bar", 40, 0, 1840, 150);
            Bar.AddComponent<Image>();
            Corner = UiFixture.Button(screen, "corner", 0, 980, 300, 100).SceneObject;
            // The screen's centre is at x 960; the carpet's middle is seen at about x 650, y 290.
            Carpet = Piece("carpet", new Vector3(-1f, -0.8f, 3f), new Vector3(6f, 0.2f, 4f));
            Cup = Piece("cup", new Vector3(0.8f, 0.3f, 4f), new Vector3(0.2f, 0.2f, 0.2f));
            Host.RunFrame();
        }

        private static SceneObject Piece(string name, Vector3 at, Vector3 size)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = at;
            o.AddComponent<BoxCollider>().Size = size;
            UiFixture.Trigger(o, []);
            return o;
        }

        public RectF RingOn(SceneObject piece)
        {
            KeyboardFocus focus = Host.Engine.KeyboardFocus;
            for (int i = 0; i < 8 && focus.Focused != piece; i++)
            {
                if (focus.Focused is not SceneObject from || !focus.RingShown)
                {
                    Host.PressKey(Key.Right);
                    continue;
                }
                Vector2 way = Host.ScreenPositionOf(piece) - Host.ScreenPositionOf(from);
                Host.PressKey(MathF.Abs(way.X) > MathF.Abs(way.Y) ? (way.X > 0 ? Key.Right : Key.Left) : (way.Y > 0 ? Key.Up : Key.Down));
            }
            Assert.Same(piece, focus.Focused);
            return focus.RingedInWorld!.Value;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRingOfALargePieceStopsAtTheScreensEdgesAndBars(bool barShown)
    {
        var s = new Scene();
        s.Bar.SetActive(barShown);
        s.Host.RunFrame();

        RectF ring = s.RingOn(s.Carpet);

        // The carpet reaches past both sides and the bottom, so the ring stops there, its bars whole.
        Assert.Equal(Margin, ring.X, 3);
        Assert.Equal(1920 - Margin, ring.XMax, 3);
        Assert.Equal(barShown ? 150 + Margin : Margin, ring.Y, 3);
        Assert.True(ring.XMax <= 1920 - Margin && ring.YMax <= 1080 - Margin, $"{ring}");
        Vector2 at = s.Host.ScreenPositionOf(s.Carpet);
        Assert.True(ring.Contains(at), $"{ring} misses {at}");
        Assert.True(ring.Height > 200, $"{ring}");
    }

    [Fact]
    public void ASmallPieceInThePictureKeepsItsWholeRectangle()
    {
        var s = new Scene();
        RectF ring = s.RingOn(s.Cup);
        KeyboardFocus focus = s.Host.Engine.KeyboardFocus;

        Assert.Equal(ring, focus.InPicture(ring, ring.Center));
        Assert.InRange(ring.Width, 40, 200);
    }

    [Fact]
    public void APartStraightAboveOrBesideTheClickPointCutsTheRingAndTheClickPointStaysInside()
    {
        var s = new Scene();
        KeyboardFocus focus = s.Host.Engine.KeyboardFocus;

        // Under the corner button (x 0 to 300, y 980 up): the top stops below it.
        RectF under = focus.InPicture(new RectF(-200, 600, 700, 700), new Vector2(150, 800));
        Assert.Equal(new RectF(Margin, 600, 500 - Margin, 980 - Margin - 600), under);
        // Beside it: the left stops at its right edge.
        RectF beside = focus.InPicture(new RectF(-200, 900, 700, 100), new Vector2(400, 1000));
        Assert.Equal(300 + Margin, beside.X, 3);
        // A rectangle that misses its own click point still holds it.
        RectF odd = focus.InPicture(new RectF(1000, 500, 10, 10), new Vector2(900, 400));
        Assert.True(odd.Contains(new Vector2(900, 400)));
    }
}
