/*
 * Checks the name label that appears when the pointer hovers over a named piece in the 3D scene.
 * Build sets up a camera, a named and a nameless piece and the label's canvas, and returns them as
 * a Scene; those tests move the pointer and read whether the panel is active, what it says and
 * where it lies. The placement theory needs no scene: it calls PointerNameLabel.Place directly
 * with pointer and piece rectangles and checks the result with Overlap and Distance.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>The label by the pointer: when it names the hovered piece, and where it goes.</summary>
[Collection("Engine")]
public class PointerNameLabelTests
{
    /// <summary>
    /// Shares its name with the canvas type. In a declaration such as "Canvas canvas" the compiler
    /// takes the type, in an expression such as Canvas.X this field.
    /// </summary>
    private static readonly Vector2 Canvas = new(1920, 1080);

    private sealed class Scene
    {
        public required HeadlessHost Host { get; init; }
        public required PointerNameLabel Label { get; init; }
        public required SceneObject Named { get; init; }
        public required SceneObject Nameless { get; init; }

        /// <summary>
        /// Where the pointer has to go to hover over the piece. It is computed through the host at
        /// each call, so it follows the camera and the piece.
        /// </summary>
        public Vector2 Seen(SceneObject piece) => Host.ScreenPositionOf(piece);

        /// <summary>
        /// The label hides by deactivating its panel, so the panel's own flag is the thing to read.
        /// </summary>
        public bool Shown => Label.Panel.SceneObject.ActiveSelf;
    }

    private static Scene Build()
    {
        HeadlessHost host = UiFixture.Host();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var journal = new List<string>();
        // Both pieces get a collider and a trigger and so are equal to the pointer. Only the
        // PieceName added to the first one below makes the difference.
        SceneObject Piece(string name, Vector3 at)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = at;
            o.AddComponent<BoxCollider>();
            UiFixture.Trigger(o, journal);
            return o;
        }
        SceneObject named = Piece("Clock", new Vector3(-1.5f, 0, 6));
        named.AddComponent<PieceName>().Text = "時鐘";
        SceneObject nameless = Piece("Nameless", new Vector3(1.5f, 0, 6));

        Canvas canvas = UiFixture.ScreenCanvas("Labels", sortOrder: 200);
        // Panel and text start at a token 10 × 10; the size checks rely on the label component
        // fitting them to the text.
        SceneObject panel = UiFixture.Element(canvas, "NameLabel", 0, 0, 10, 10);
        SceneObject text = UiFixture.Element(panel, "Text", 0, 0, 10, 10);
        // The component sits on the canvas object and not on the panel, so it stays active while
        // the panel is switched off and can show it again.
        PointerNameLabel label = canvas.SceneObject.AddComponent<PointerNameLabel>();
        label.Panel = panel.RectTransform!;
        label.Label = text.AddComponent<Text>();
        // Gives the label a frame to settle, so that tests start with it hidden.
        host.RunFrame();
        return new Scene { Host = host, Label = label, Named = named, Nameless = nameless };
    }

    [Fact]
    public void It_names_the_hovered_piece_above_it_and_goes_when_the_pointer_leaves()
    {
        Scene s = Build();
        Assert.False(s.Shown);

        s.Host.MoveMouse(s.Seen(s.Named));
        Assert.True(s.Shown);
        Assert.Equal("時鐘", s.Label.Label.Content);
        Assert.Same(s.Named, s.Label.Named);
        RectF label = s.Label.Panel.CanvasRect;
        RectF piece = PointerNameLabel.ScreenArea(s.Host.Engine, s.Named)!.Value;
        Assert.True(label.Y >= piece.YMax, $"label {label} should sit above the piece {piece}");
        // The name has two characters, so at more than 30 units each the panel must be over 60
        // wide and more than one line of 30 high.
        Assert.True(label.Width > 2 * 30 && label.Height > 30, $"label {label} should hold two characters");

        // A point in the scene away from both pieces.
        s.Host.MoveMouse(new Vector2(960, 1000));
        Assert.False(s.Shown);
        Assert.Null(s.Label.Named);
    }

    [Fact]
    public void A_piece_without_a_name_a_held_button_a_window_or_a_finger_hides_it()
    {
        Scene s = Build();
        Vector2 at = s.Seen(s.Named);

        // After this check, each cause is removed and the label seen again before the next one is
        // tried, so every disappearance belongs to a single cause.
        s.Host.MoveMouse(s.Seen(s.Nameless));
        Assert.False(s.Shown);

        // Pressing to drag the view round is not pointing at something.
        s.Host.MoveMouse(at);
        Assert.True(s.Shown);
        s.Host.Press(at, MouseButton.Secondary);
        Assert.False(s.Shown);
        s.Host.Release(MouseButton.Secondary);
        Assert.True(s.Shown);

        // Under a layer of the input focus that holds the pointer (a menu, a window) a tap would not reach it.
        s.Host.Engine.Focus.Push(this, scope: null, FocusKeys.None);
        // Pushing or popping a focus layer runs no frame, unlike the mouse helpers, so the label
        // can only react once a frame is run here.
        s.Host.RunFrame();
        Assert.False(s.Shown);
        s.Host.Engine.Focus.Pop(this);
        s.Host.RunFrame();
        Assert.True(s.Shown);

        // The finger is at the very spot where the mouse showed the label, so the kind of pointer
        // alone hides it.
        s.Host.TouchDown(0, at);
        s.Host.RunFrame();
        Assert.False(s.Shown);
        s.Host.TouchUp(0);
        s.Host.RunFrames(2);
        s.Host.MoveMouse(at);
        Assert.True(s.Shown);
    }

    [Fact]
    public void It_grows_with_the_players_text_size()
    {
        Scene s = Build();
        s.Host.MoveMouse(s.Seen(s.Named));
        Vector2 normal = s.Label.Panel.SizeDelta;
        s.Host.Engine.TextScale = 1.5f;
        s.Host.RunFrame();
        Vector2 large = s.Label.Panel.SizeDelta;
        Assert.True(large.X > normal.X && large.Y > normal.Y, $"{large} should be larger than {normal}");
        // The width without the padding on both sides must hold two characters at the enlarged
        // font size; 0.01 allows for rounding.
        Assert.True(large.X - 2 * s.Label.Padding.X >= 2 * s.Label.Label.ShownFontSize - 0.01f, "the two characters fit at the larger size");
    }

    [Fact]
    public void While_the_marks_show_it_keeps_clear_of_the_pieces_ring()
    {
        Scene s = Build();
        s.Host.MoveMouse(s.Seen(s.Named));
        float plain = s.Label.Panel.CanvasRect.Y;
        s.Host.Engine.Hotspots.ShowForAWhile();
        s.Host.RunFrame();
        Assert.True(s.Shown);
        RectF area = PointerNameLabel.ScreenArea(s.Host.Engine, s.Named)!.Value;
        Vector3 centre = s.Host.Engine.MainCamera!.WorldToScreenPoint(Hotspots.MarkCentre(s.Named));
        // While the marks show, the piece's area must reach at least to the top of its ring. The
        // label is then checked against that larger area, and may not sink below its earlier
        // place.
        Assert.True(area.YMax >= centre.Y + Hotspots.MarkRadius(1080) - 0.01f);
        Assert.True(s.Label.Panel.CanvasRect.Y >= area.YMax);
        Assert.True(s.Label.Panel.CanvasRect.Y >= plain);
    }

    /// <summary>
    /// Many cases leave no room in the usual place above: at "top edge" the piece ends at 1080, the
    /// top of the canvas, so a label 58 high has to go elsewhere. The name only serves the failure
    /// messages.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Placements => new()
    {
        // name, pointer x, y, piece x, y, width, height (canvas units, y up)
        { "middle", 960, 540, 930, 510, 60, 60 },
        { "top edge", 960, 1070, 930, 1040, 60, 40 },
        { "bottom edge", 960, 8, 930, 0, 60, 30 },
        { "left edge", 4, 540, 0, 510, 40, 60 },
        { "right edge", 1916, 540, 1880, 510, 40, 60 },
        { "top left corner", 3, 1077, 0, 1050, 40, 30 },
        { "top right corner", 1917, 1077, 1880, 1050, 40, 30 },
        { "bottom right corner", 1917, 3, 1880, 0, 40, 30 },
        { "tall piece at the top", 960, 900, 900, 300, 120, 780 },
        { "wide piece across the top", 960, 1000, 0, 960, 1920, 120 },
        { "piece filling the screen", 960, 540, 0, 0, 1920, 1080 },
        { "pointer at the top of a screen-filling piece", 960, 1075, 0, 0, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void It_stays_on_screen_clear_of_the_pointer_and_where_it_can_of_the_piece(string name, float px, float py, float x, float y, float w, float h)
    {
        var size = new Vector2(260, 58);
        var pointer = new Vector2(px, py);
        var piece = new RectF(x, y, w, h);
        Vector2 at = PointerNameLabel.Place(pointer, piece, size, Canvas);
        var label = new RectF(at.X, at.Y, size.X, size.Y);

        Assert.True(label.X >= PointerNameLabel.Margin && label.XMax <= Canvas.X - PointerNameLabel.Margin, $"{name}: {label} leaves the screen sideways");
        Assert.True(label.Y >= PointerNameLabel.Margin && label.YMax <= Canvas.Y - PointerNameLabel.Margin, $"{name}: {label} leaves the screen up or down");
        // The pointer's tip and its arrow below and right of it stay free.
        var arrow = new RectF(pointer.X, pointer.Y - PointerNameLabel.CursorSize, PointerNameLabel.CursorSize, PointerNameLabel.CursorSize);
        Assert.False(Overlap(label, arrow), $"{name}: {label} covers the pointer");
        // Pieces below a tenth of the canvas, 207,360 square units, must stay uncovered. The tall
        // piece has 120 × 780 = 93,600 and counts as small; the wide one has 1920 × 120 = 230,400
        // and, like the screen-filling ones, is only held to the screen and pointer rules.
        bool small = w * h < 0.1f * Canvas.X * Canvas.Y;
        if (small)
        {
            Assert.False(Overlap(label, piece), $"{name}: {label} covers the piece {piece}");
            float distance = Distance(label, pointer);
            Assert.True(distance <= PointerNameLabel.Reach + PointerNameLabel.CursorSize, $"{name}: {label} is {distance} away from the pointer");
        }
    }

    /// <summary>
    /// Strict comparisons, so rectangles that merely share an edge do not overlap: a label starting
    /// at y 570 is clear of a piece that ends at 570.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Distance from a point to the nearest edge or corner, zero inside. For a rectangle from (100,
    /// 100) and the point (97, 96) the gaps are 3 and 4, which gives 5.
    /// </summary>
    private static float Distance(RectF r, Vector2 p)
    {
        float dx = MathF.Max(0, MathF.Max(r.X - p.X, p.X - r.XMax));
        float dy = MathF.Max(0, MathF.Max(r.Y - p.Y, p.Y - r.YMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
