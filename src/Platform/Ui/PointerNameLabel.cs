using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// The small label by the pointer that names the piece it hovers: shown while the pointer rests
/// over a tappable piece or pick-up of the 3D view that has a <see cref="PieceName"/>, and only
/// while a tap there would reach it (so never under a menu or a window that holds the input
/// focus), with no button held (a drag looks round, it does not point) and no finger on the
/// screen; without such a piece under the pointer, it names the piece the keyboard's ring is on.
/// It sits just above the piece (below, beside, or by the pointer where there is no room)
/// and always inside the screen, keeping clear of the piece's picture and, while the hotspot marks
/// show, of its ring. It goes on a screen canvas's element; <see cref="Panel"/> is the box that
/// moves and <see cref="Label"/> its text.
/// </summary>
public sealed class PointerNameLabel : Behaviour
{
    /// <summary>Canvas units between the label and what it keeps clear of.</summary>
    public const float Gap = 10f;

    /// <summary>Canvas units the label keeps from the screen's edges.</summary>
    public const float Margin = 12f;

    /// <summary>How far from the pointer the label may go to keep clear of the piece, in canvas units.</summary>
    public const float Reach = 150f;

    /// <summary>How far the pointer's arrow reaches below and right of its tip, in canvas units.</summary>
    public const float CursorSize = 36f;

    private string? shownText;
    private float shownSize;

    /// <summary>The box that moves and sizes itself to the name; its object is switched off while nothing is named.</summary>
    public RectTransform Panel { get; set; } = null!;

    /// <summary>The name's text, inside <see cref="Panel"/>.</summary>
    public Text Label { get; set; } = null!;

    /// <summary>Canvas units of room round the text inside the panel, left/right and top/bottom.</summary>
    public Vector2 Padding { get; set; } = new(18f, 10f);

    /// <summary>The piece named now, or null while the label is hidden.</summary>
    public SceneObject? Named { get; private set; }

    /// <summary>
    /// The piece the label names now, its name and the screen point it is named at (pixels, y
    /// up), or null: the <see cref="PointedPiece"/> (the hovered piece at the pointer, else the
    /// piece of the set the keyboard's ring is on, at its click point), when it has a name.
    /// </summary>
    public static (SceneObject Piece, string Name, Vector2 At)? NameToShow(Engine engine) =>
        PointedPiece.Of(engine) is var (piece, at) && NameOf(piece) is string name ? (piece, name, at) : null;

    // A piece of the 3D view's name, if it has one (a UI button never has).
    private static string? NameOf(SceneObject piece)
    {
        if (piece.RectTransform is not null)
            return null;
        string? name = piece.GetComponent<PieceName>()?.Text?.Trim();
        return string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>
    /// Where the label's lower left corner goes (canvas units, y up) for a label of
    /// <paramref name="size"/> on a canvas of <paramref name="canvas"/>, the pointer at
    /// <paramref name="pointer"/> over a piece seen in <paramref name="keepClear"/>: above the
    /// piece, else below it (and the pointer's arrow), else right or left of it, as long as that is
    /// within <see cref="Reach"/> of the pointer and on screen; a piece too large for that gets the
    /// label just above the pointer, or below its arrow at the top of the screen. Always inside the
    /// canvas less <see cref="Margin"/> (as far as the label fits at all).
    /// </summary>
    public static Vector2 Place(Vector2 pointer, RectF keepClear, Vector2 size, Vector2 canvas)
    {
        float centredX = ClampX(pointer.X - size.X * 0.5f);
        float centredY = ClampY(pointer.Y - size.Y * 0.5f);

        float above = MathF.Max(keepClear.YMax, pointer.Y) + Gap;
        if (above - pointer.Y <= Reach && above + size.Y <= canvas.Y - Margin)
            return new Vector2(centredX, above);
        float below = MathF.Min(keepClear.Y, pointer.Y - CursorSize) - Gap;
        if (pointer.Y - below <= Reach + CursorSize && below - size.Y >= Margin)
            return new Vector2(centredX, below - size.Y);
        float right = MathF.Max(keepClear.XMax, pointer.X + CursorSize) + Gap;
        if (right - pointer.X <= Reach + CursorSize && right + size.X <= canvas.X - Margin)
            return new Vector2(right, centredY);
        float left = MathF.Min(keepClear.X, pointer.X) - Gap;
        if (pointer.X - left <= Reach && left - size.X >= Margin)
            return new Vector2(left - size.X, centredY);

        if (pointer.Y + Gap + size.Y <= canvas.Y - Margin)
            return new Vector2(centredX, pointer.Y + Gap);
        return new Vector2(centredX, ClampY(pointer.Y - CursorSize - Gap - size.Y));

        float ClampX(float x) => Math.Clamp(x, Margin, MathF.Max(Margin, canvas.X - Margin - size.X));
        float ClampY(float y) => Math.Clamp(y, Margin, MathF.Max(Margin, canvas.Y - Margin - size.Y));
    }

    /// <summary>
    /// Where <paramref name="piece"/> is seen, in screen pixels (y up): the box round the screen
    /// points of its enabled colliders' corners in front of the camera, and its ring too while the
    /// hotspot marks show or the keyboard's ring is on it; null when none of it is in front of the camera.
    /// </summary>
    public static RectF? ScreenArea(Engine engine, SceneObject piece)
    {
        if (engine.MainCamera is not Camera camera)
            return null;
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (Collider collider in Hotspots.CollidersOf(piece))
        {
            if (!collider.IsActiveAndEnabled)
                continue;
            Bounds b = collider.WorldBounds;
            for (int i = 0; i < 8; i++)
                corners[i] = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            foreach (Vector3 corner in corners)
            {
                Vector3 s = camera.WorldToScreenPoint(corner);
                if (s.Z <= 0f)
                    continue;
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }
        if (engine.Hotspots.Shown)
        {
            Vector3 centre = camera.WorldToScreenPoint(Hotspots.MarkCentre(piece));
            if (centre.Z > 0f)
            {
                float r = Hotspots.MarkRadius(engine.Device.ScreenHeight);
                min = Vector2.Min(min, new Vector2(centre.X - r, centre.Y - r));
                max = Vector2.Max(max, new Vector2(centre.X + r, centre.Y + r));
            }
        }
        if (engine.KeyboardFocus.Ringed == piece && engine.KeyboardFocus.RingedInWorld is RectF ring)
        {
            min = Vector2.Min(min, ring.Min);
            max = Vector2.Max(max, ring.Max);
        }
        return min.X <= max.X ? RectF.FromMinMax(min, max) : null;
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (Panel is null || Label is null)
            return;
        (SceneObject Piece, string Name, Vector2 At)? named = NameToShow(Engine);
        Canvas? canvas = Panel.Canvas;
        if (named is not var (piece, name, at) || canvas is null)
        {
            Hide();
            return;
        }
        // Sized to the name at the text's shown size (the player's text size may change it).
        float size = Label.ShownFontSize;
        if (name != shownText || size != shownSize)
        {
            shownText = name;
            shownSize = size;
            Label.Content = name;
            Label.Wrap = false;
            Panel.SizeDelta = new Vector2(TextMeasure.Width(Label, name), size * Label.LineSpacing) + Padding * 2f;
        }
        float scale = canvas.ScaleFactor;
        Vector2 pointer = at / scale;
        RectF area = ScreenArea(Engine, piece) is RectF seen
            ? new RectF(seen.X / scale, seen.Y / scale, seen.Width / scale, seen.Height / scale)
            : new RectF(pointer.X, pointer.Y, 0f, 0f);
        Panel.AnchorMin = Vector2.Zero;
        Panel.AnchorMax = Vector2.Zero;
        Panel.Pivot = Vector2.Zero;
        Panel.AnchoredPosition = Place(pointer, area, Panel.SizeDelta, canvas.Size);
        Named = piece;
        if (!Panel.SceneObject.ActiveSelf)
            Panel.SceneObject.SetActive(true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Hide()
    {
        Named = null;
        if (Panel is not null && !Panel.SceneObject.IsDestroyed && Panel.SceneObject.ActiveSelf)
            Panel.SceneObject.SetActive(false);
    }
}
