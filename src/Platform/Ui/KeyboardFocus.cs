using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// The keyboard's way through the buttons: a focus that the arrow keys move to the nearest button
/// in their direction, Enter or Space press, with a ring the renderer draws around it. Which
/// buttons take part is the input focus's to say: under a window, a dialog or a menu (a layer that
/// holds the pointer over its objects) its buttons, where Tab and Shift+Tab step through them in
/// reading order too (on the bare screen as well, unless a reader there keeps Tab); under no such layer, every button on the screen and every piece of the set
/// that a tap could reach in view (a button drawn on a world canvas, a tappable piece), each where
/// a click on its centre would reach it. There the keys a reader
/// claims for itself stay its own (the phone's look keys in the 3D view): Enter then brings the
/// ring in, on the piece of the set nearest the middle of the screen (Space there only presses a ring already in), and from then on the arrows are the ring's until the mouse is pressed or
/// Esc is. While a reader there claims Enter or Space (the floor waiting for the set to be placed
/// by a key), the ring stays off the bare screen. A key that a layer's own readers listed, or that a layer above keeps (a dialogue line
/// keeps Space and Enter), is not the ring's; a key the ring used reaches no one else that frame (an arrow under no window is shared).
/// </summary>
public sealed class KeyboardFocus
{
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly Key[] BaseKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space, Key.Escape];
    private static readonly Key[] PressKeys = [Key.Enter, Key.Space];

    /// <summary>
    /// How long after something else last kept Enter and Space (a shown line) they start to bring
    /// the ring in on the bare screen, seconds: a player skipping through lines with them must not
    /// land on the level's buttons (and press the first with the next skip) as the last line goes.
    /// </summary>
    public const float SettleTime = 0.5f;

    /// <summary>How far outside the rectangle it goes round the ring's bars stand, and how thick they are (pixels).</summary>
    public const float RingGap = 6f, RingThickness = 5f;

    private readonly Engine engine;
    private readonly List<(SceneObject Button, Vector2 At)> buttons = [];
    // Where the set's pieces begin in buttons (after the screen's own); buttons.Count when none.
    private int piecesFrom;
    private readonly List<SceneObject> pieces = [];
    private readonly List<SceneObject> spots = [];
    private readonly List<RectF> screenParts = [];
    // Kept across frames: the key moment runs every frame and allocates nothing.
    private readonly HashSet<SceneObject> seen = [];
    private readonly List<Button> found = [];
    private readonly List<Physics.Collider> colliders = [];
    private object? shownFor;
    private SceneObject? baseFocus;
    private bool engaged;
    private double keptAt = double.NegativeInfinity;

    internal KeyboardFocus(Engine engine) => this.engine = engine;

    /// <summary>The button the keys press now, or null.</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>Whether the ring shows (the keys moved it since the mouse was last pressed).</summary>
    public bool RingShown { get; private set; }

    /// <summary>
    /// Whether the ring moved since the pointer last did: then what it is on is what the player
    /// points at, even with the pointer resting over another piece (see <see cref="PointedPiece"/>).
    /// </summary>
    public bool LeadsPointer { get; private set; }

    /// <summary>The button the renderer rings this frame, or null.</summary>
    public SceneObject? Ringed => RingShown ? Focused : null;

    /// <summary>
    /// Where the ring goes round <see cref="Ringed"/> when it is a piece of the set (a world
    /// canvas' button or a tappable piece): the screen rectangle (pixels, y up) it covers as seen
    /// through the main camera, cut to the visible picture (see <see cref="InPicture"/>). Null when
    /// nothing is ringed, when the ringed button is on a screen canvas (drawn with its canvas), or
    /// when it cannot be seen.
    /// </summary>
    public RectF? RingedInWorld =>
        Ringed is SceneObject obj && WorldRect(obj) is RectF piece ? InPicture(piece, RingedAt ?? piece.Center) : null;

    /// <summary>
    /// Where a click on <see cref="Ringed"/> goes (pixels, y up), as this frame's key moment found
    /// it; null when nothing is ringed or it has gone from the screen since.
    /// </summary>
    public Vector2? RingedAt
    {
        get
        {
            if (Ringed is not SceneObject obj || obj.IsDestroyed || obj.IsDestroying || !obj.ActiveInHierarchy)
                return null;
            foreach ((SceneObject button, Vector2 at) in buttons)
            {
                if (button == obj)
                    return at;
            }
            return null;
        }
    }

    /// <summary>
    /// Cuts the rectangle round a piece of the set (pixels, y up) so that the ring's bars round it
    /// stand whole in the picture: inside the screen, and clear of the screen's own parts (the
    /// item bar, the corner buttons) that lie straight above, below or beside the point a click on
    /// the piece goes to, <paramref name="at"/>, which is always free. A large piece seen close
    /// (the carpet from the box) runs off the screen and under the bars; its ring stops at them.
    /// </summary>
    public RectF InPicture(RectF piece, Vector2 at)
    {
        const float m = RingGap + RingThickness;
        float left = m, bottom = m, right = engine.Device.ScreenWidth - m, top = engine.Device.ScreenHeight - m;
        screenParts.Clear();
        engine.Pointer.ScreenTargets(screenParts);
        foreach (RectF part in screenParts)
        {
            bool across = at.X >= part.X && at.X <= part.XMax, along = at.Y >= part.Y && at.Y <= part.YMax;
            if (across && part.Y >= at.Y)
                top = MathF.Min(top, part.Y - m);
            else if (across && part.YMax <= at.Y)
                bottom = MathF.Max(bottom, part.YMax + m);
            else if (along && part.X >= at.X)
                right = MathF.Min(right, part.X - m);
            else if (along && part.XMax <= at.X)
                left = MathF.Max(left, part.XMax + m);
        }
        // Never cut away the click point itself, however little room the parts leave.
        float x0 = MathF.Min(MathF.Max(piece.X, left), at.X), x1 = MathF.Max(MathF.Min(piece.XMax, right), at.X);
        float y0 = MathF.Min(MathF.Max(piece.Y, bottom), at.Y), y1 = MathF.Max(MathF.Min(piece.YMax, top), at.Y);
        return RectF.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
    }

    /// <summary>The frame's key moment, after the pointer's and before the per-frame ticks.</summary>
    internal void Dispatch()
    {
        try
        {
            SceneObject? before = Focused;
            bool shownBefore = RingShown;
            if (engine.Input.MouseDelta != Vector2.Zero)
                LeadsPointer = false;
            Step();
            if (RingShown && (Focused != before || !shownBefore))
                LeadsPointer = true;
        }
        catch (Exception e)
        {
            // A fault here must not stop the frame; the keys simply move nothing this frame.
            engine.Log.Error($"Keyboard focus: {e}");
        }
    }

    private void Step()
    {
        InputState input = engine.Input;
        InputFocus focus = engine.Focus;
        if (input.GetMouseButtonDown(MouseButton.Primary) || input.GetMouseButtonDown(MouseButton.Secondary))
        {
            RingShown = false;
            Disengage();
        }

        FocusLayer? layer = TopWindow(focus);
        object reader = layer?.Owner ?? this;
        if (!ReferenceEquals(layer?.Owner, shownFor))
        {
            // Back at the screen: the ring returns where it was before the window came up.
            if (layer is null)
                Focused = baseFocus;
            else if (shownFor is null)
            {
                baseFocus = Focused;
                Focused = null;
            }
            else
                Focused = null;
            shownFor = layer?.Owner;
        }
        if (layer is null && AnyClaimed(focus, PressKeys))
        {
            // A reader under every layer presses with Enter and Space itself (the floor waiting
            // for the set): the bare screen is not the ring's meanwhile.
            RingShown = false;
            Disengage();
            Focused = null;
            buttons.Clear();
            return;
        }
        if (!focus.AllowsKey(reader, Key.Enter) || !focus.AllowsKey(reader, Key.Space))
            keptAt = engine.Time.UnscaledTimeAsDouble;
        Collect(layer, input);
        if (Focused is not null && IndexOf(Focused) < 0)
            Focused = null;
        if (buttons.Count == 0)
        {
            Focused = null;
            return;
        }

        if (layer is null && engaged && Pressed(focus, reader, null, Key.Escape))
        {
            Disengage();
            RingShown = false;
            return;
        }

        bool arrowsFree = layer is not null || engaged || !AnyArrowClaimed(focus);
        if (arrowsFree)
        {
            for (int i = 0; i < Arrows.Length; i++)
            {
                // Under no window an arrow is shared: a reader there that claims none still gets it.
                if (Pressed(focus, reader, layer, Arrows[i], spend: layer is not null || engaged))
                {
                    Move(Direction(Arrows[i]));
                    return;
                }
            }
        }
        // On the bare screen Tab is the ring's where no reader keeps it (in the 3D view it marks the pieces).
        if ((layer is not null || !focus.IsClaimed(Key.Tab)) && Pressed(focus, reader, layer, Key.Tab))
        {
            Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
            return;
        }
        // Enter and Space bring nothing in fresh from a line (see SettleTime), nor among a story's
        // choices, where only the arrows or Tab do: skipping lines with them never picks a choice.
        if (!RingShown && (layer is null ? engine.Time.UnscaledTimeAsDouble - keptAt < SettleTime : layer.Buttons))
            return;
        bool enter = Pressed(focus, reader, layer, Key.Enter);
        // On the bare screen Space, the key lines are skipped with, only presses a ring already
        // in: kept tapping past a story's last line, it must not bring the ring in and press
        // what it came in on with the next tap.
        bool space = !enter && (layer is not null || RingShown && Focused is not null) && Pressed(focus, reader, layer, Key.Space);
        if (!enter && !space)
            return;
        if (Focused is null || !RingShown)
        {
            // The first press brings the ring in; the next one presses.
            BringIn(layer);
            return;
        }
        engine.Pointer.Click(Focused);
    }

    // A key press the ring may take: not kept from it, not its layer's readers' own.
    private bool Pressed(InputFocus focus, object reader, FocusLayer? layer, Key key, bool spend = true)
    {
        if (!focus.AllowsKey(reader, key) || layer is not null && layer.ListsKey(key))
            return false;
        if (!engine.Input.GetKeyDown(key))
            return false;
        if (spend)
            focus.Use(reader, key);
        return true;
    }

    private static FocusLayer? TopWindow(InputFocus focus)
    {
        IReadOnlyList<FocusLayer> layers = focus.Layers;
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            FocusLayer layer = layers[i];
            if (!layer.IsGone && layer.HoldsButtons)
                return layer;
        }
        return null;
    }

    private void Collect(FocusLayer? layer, InputState input)
    {
        buttons.Clear();
        seen.Clear();
        PointerDispatcher pointer = engine.Pointer;
        if (layer is not null)
        {
            Add(layer.Scope!, pointer);
            return;
        }
        IReadOnlyList<Canvas> canvases = pointer.ScreenCanvases;
        for (int i = 0; i < canvases.Count; i++)
            Add(canvases[i].SceneObject, pointer);
        piecesFrom = buttons.Count;
        // The set's pieces are looked for only while the ring is used (it takes a ray per piece).
        if (RingShown || engaged || AnyPressed(input, BaseKeys))
            AddSetPieces(pointer);
    }

    private int IndexOf(SceneObject button)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Button == button)
                return i;
        }
        return -1;
    }

    private static bool AnyArrowClaimed(InputFocus focus) => AnyClaimed(focus, Arrows);

    private static bool AnyClaimed(InputFocus focus, Key[] keys)
    {
        foreach (Key key in keys)
        {
            if (focus.IsClaimed(key))
                return true;
        }
        return false;
    }

    private static bool AnyPressed(InputState input, Key[] keys)
    {
        foreach (Key key in keys)
        {
            if (input.GetKeyDown(key))
                return true;
        }
        return false;
    }

    // After the screen's buttons: the world canvases' buttons, then the tappable pieces in view,
    // each kept only where a click on its centre would reach it (not under the screen's bars, not
    // behind another piece).
    private void AddSetPieces(PointerDispatcher pointer)
    {
        pieces.Clear();
        IReadOnlyList<Canvas> world = pointer.WorldCanvases;
        for (int i = 0; i < world.Count; i++)
        {
            found.Clear();
            world[i].SceneObject.GetComponentsInChildren(found);
            foreach (Button b in found)
            {
                if (b.IsActiveAndEnabled && b.IsInteractable && !b.SceneObject.IsDestroying)
                    pieces.Add(b.SceneObject);
            }
        }
        engine.Hotspots.InView(spots);
        pieces.AddRange(spots);
        foreach (SceneObject piece in pieces)
        {
            if (!seen.Add(piece) || pointer.ScreenPointOf(piece) is not Vector2 at)
                continue;
            SceneObject? hit = pointer.Pick(at, out _);
            if (hit is not null && PointerDispatcher.FindHandler(hit) == piece && engine.Focus.AllowsPointer(piece))
                buttons.Add((piece, at));
        }
    }

    // The screen rectangle of a world canvas element, or of an object's colliders, through the main camera.
    private RectF? WorldRect(SceneObject obj)
    {
        if (engine.MainCamera is not Rendering.Camera camera || obj.IsDestroyed || !obj.ActiveInHierarchy)
            return null;
        Span<Vector3> corners = stackalloc Vector3[8];
        int count;
        if (obj.RectTransform is RectTransform rt)
        {
            if (rt.Canvas is not { RenderMode: CanvasRenderMode.WorldSpace } canvas)
                return null;
            Matrix4x4 toWorld = rt.LocalToCanvasMatrix * canvas.CanvasToTargetMatrix;
            RectF r = rt.Rect;
            corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), toWorld);
            corners[1] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), toWorld);
            corners[2] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), toWorld);
            corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), toWorld);
            count = 4;
        }
        else
        {
            Bounds? all = null;
            colliders.Clear();
            obj.GetComponentsInChildren(colliders);
            foreach (Physics.Collider c in colliders)
            {
                if (c.TakesPart)
                    all = all is Bounds b ? b.Encapsulate(c.WorldBounds) : c.WorldBounds;
            }
            if (all is not Bounds box)
                return null;
            for (int i = 0; i < 8; i++)
                corners[i] = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            count = 8;
        }
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            Vector3 s = camera.WorldToScreenPoint(corners[i]);
            if (s.Z <= 0f)
                return null;
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return RectF.FromMinMax(min, max);
    }

    private void Add(SceneObject root, PointerDispatcher pointer)
    {
        found.Clear();
        root.GetComponentsInChildren(found);
        foreach (Button b in found)
        {
            SceneObject obj = b.SceneObject;
            if (!b.IsActiveAndEnabled || !b.IsInteractable || obj.IsDestroying || !seen.Add(obj))
                continue;
            if (obj.RectTransform is null || pointer.ScreenPointOf(obj) is not Vector2 at)
                continue;
            buttons.Add((obj, at));
        }
    }

    // The ring shown where it was, or where it comes in: a window's first button, or on the bare
    // screen as Arrival says.
    private void BringIn(FocusLayer? layer)
    {
        Focused ??= layer is null ? Arrival() : buttons[0].Button;
        Show(layer);
    }

    // Where the ring comes in on the bare screen: on a screen's button marked to take it first;
    // else on the piece of the set nearest the middle of the screen, what the player is looking
    // at, so that a second press taps that piece (the screen's own first button, placing the set
    // again or leaving a close-up, would be a costly press to make by mistake); with no piece in
    // view, on the first of the screen's buttons.
    private SceneObject Arrival()
    {
        for (int i = 0; i < piecesFrom; i++)
        {
            if (buttons[i].Button.GetComponent<Button>() is { KeyboardFirst: true })
                return buttons[i].Button;
        }
        var middle = new Vector2(engine.Device.ScreenWidth / 2f, engine.Device.ScreenHeight / 2f);
        int best = piecesFrom < buttons.Count ? piecesFrom : 0;
        for (int i = piecesFrom + 1; i < buttons.Count; i++)
        {
            if (Vector2.DistanceSquared(buttons[i].At, middle) < Vector2.DistanceSquared(buttons[best].At, middle))
                best = i;
        }
        return buttons[best].Button;
    }

    private void Show(FocusLayer? layer)
    {
        RingShown = true;
        if (layer is null && !engaged && AnyArrowClaimed(engine.Focus))
        {
            // The arrows are the ring's now, not the phone's.
            engaged = true;
            engine.Focus.Push(this, null, FocusKeys.Listed, BaseKeys, pointer: false);
        }
    }

    private void Disengage()
    {
        if (!engaged)
            return;
        engaged = false;
        engine.Focus.Pop(this);
    }

    private static Vector2 Direction(Key arrow) => arrow switch
    {
        Key.Up => Vector2.UnitY,
        Key.Down => -Vector2.UnitY,
        Key.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    // The nearest button ahead in the direction, sideways distance counting double: first among
    // those within 45° of it, else among all ahead (a button barely ahead but far to the side is
    // no step in that direction while one lies more squarely that way).
    private void Move(Vector2 direction)
    {
        FocusLayer? layer = TopWindow(engine.Focus);
        if (Focused is null || !RingShown)
        {
            BringIn(layer);
            return;
        }
        Vector2 from = buttons.Find(b => b.Button == Focused).At;
        SceneObject? best = Nearest(from, direction, inCone: true) ?? Nearest(from, direction, inCone: false);
        if (best is not null)
            Focused = best;
    }

    private SceneObject? Nearest(Vector2 from, Vector2 direction, bool inCone)
    {
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach ((SceneObject button, Vector2 at) in buttons)
        {
            Vector2 d = at - from;
            float ahead = Vector2.Dot(d, direction);
            if (button == Focused || ahead <= 1f)
                continue;
            float side = MathF.Abs(Vector2.Dot(d, new Vector2(-direction.Y, direction.X)));
            if (inCone && side > ahead)
                continue;
            float score = ahead + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        return best;
    }

    // Tab order: reading order, top row first, wrapping round.
    private void Step(int by)
    {
        List<(SceneObject Button, Vector2 At)> order = [.. buttons.OrderBy(b => MathF.Round(-b.At.Y / 16f)).ThenBy(b => b.At.X)];
        buttons.Clear();
        buttons.AddRange(order);
        int at = Focused is null || !RingShown ? (by > 0 ? -1 : 0) : buttons.FindIndex(b => b.Button == Focused);
        Focused = buttons[(at + by + buttons.Count) % buttons.Count].Button;
        RingShown = true;
    }
}
