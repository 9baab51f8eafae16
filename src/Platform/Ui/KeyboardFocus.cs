using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// The keyboard's way through the buttons: a focus that the arrow keys move to the nearest button
/// in their direction, Enter or Space press, with a ring the renderer draws around it. Which
/// buttons take part is the input focus's to say: under a window, a dialog or a menu (a layer that
/// holds the pointer over its objects) its buttons, where Tab and Shift+Tab step through them in
/// reading order too; under no such layer, every button on the screen. There the keys a reader
/// claims for itself stay its own (the phone's look keys in the 3D view): Enter or Space then
/// brings the ring in, and from then on the arrows are the ring's until the mouse is pressed or
/// Esc is. A key that a layer's own readers listed, or that a layer above keeps (a dialogue line
/// keeps Space and Enter), is not the ring's; a key the ring used reaches no one else that frame (an arrow under no window is shared).
/// </summary>
public sealed class KeyboardFocus
{
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly Key[] BaseKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space, Key.Escape];

    private readonly Engine engine;
    private readonly List<(SceneObject Button, Vector2 At)> buttons = [];
    // Kept across frames: the key moment runs every frame and allocates nothing.
    private readonly HashSet<SceneObject> seen = [];
    private readonly List<Button> found = [];
    private object? shownFor;
    private SceneObject? baseFocus;
    private bool engaged;

    internal KeyboardFocus(Engine engine) => this.engine = engine;

    /// <summary>The button the keys press now, or null.</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>Whether the ring shows (the keys moved it since the mouse was last pressed).</summary>
    public bool RingShown { get; private set; }

    /// <summary>The button the renderer rings this frame, or null.</summary>
    public SceneObject? Ringed => RingShown ? Focused : null;

    /// <summary>The frame's key moment, after the pointer's and before the per-frame ticks.</summary>
    internal void Dispatch()
    {
        try
        {
            Step();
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
        Collect(layer);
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
        if (layer is not null && Pressed(focus, reader, layer, Key.Tab))
        {
            Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
            return;
        }
        bool enter = Pressed(focus, reader, layer, Key.Enter);
        bool space = !enter && Pressed(focus, reader, layer, Key.Space);
        if (!enter && !space)
            return;
        if (Focused is null || !RingShown)
        {
            // The first press brings the ring in; the next one presses.
            Focused ??= buttons[0].Button;
            Show(layer);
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

    private void Collect(FocusLayer? layer)
    {
        buttons.Clear();
        seen.Clear();
        PointerDispatcher pointer = engine.Pointer;
        if (layer is not null)
            Add(layer.Scope!, pointer);
        else
        {
            IReadOnlyList<Canvas> canvases = pointer.ScreenCanvases;
            for (int i = 0; i < canvases.Count; i++)
                Add(canvases[i].SceneObject, pointer);
        }
        seen.Clear();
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
        found.Clear();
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

    private static bool AnyArrowClaimed(InputFocus focus)
    {
        foreach (Key arrow in Arrows)
        {
            if (focus.IsClaimed(arrow))
                return true;
        }
        return false;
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

    // The nearest button ahead in the direction, sideways distance counting double.
    private void Move(Vector2 direction)
    {
        FocusLayer? layer = TopWindow(engine.Focus);
        if (Focused is null || !RingShown)
        {
            Focused ??= buttons[0].Button;
            Show(layer);
            return;
        }
        Vector2 from = buttons.Find(b => b.Button == Focused).At;
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach ((SceneObject button, Vector2 at) in buttons)
        {
            Vector2 d = at - from;
            float ahead = Vector2.Dot(d, direction);
            if (button == Focused || ahead <= 1f)
                continue;
            float side = MathF.Abs(Vector2.Dot(d, new Vector2(-direction.Y, direction.X)));
            float score = ahead + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        if (best is not null)
            Focused = best;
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
