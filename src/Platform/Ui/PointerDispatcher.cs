using System.Numerics;
using Platform.Core;
using Platform.Events;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// Sends the frame's pointer presses, releases, clicks and scrolls to what is under the pointer:
/// the top-most UI element that takes pointer events, else the nearest collider seen through the
/// main camera. The event goes to the nearest button or pointer event trigger at or above the hit
/// object. The pointer is the first real touch while there are real touches, else the mouse
/// (primary button, position, wheel); touches made up from the mouse never drive it.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly Engine engine;
    private readonly UiRaycaster raycaster;
    private int pressFinger = -1;
    private bool mousePressed;
    private Vector2 lastFingerPosition;
    private ScrollRect? dragCandidate;
    private Vector2 pressPosition;
    private Vector2 dragLast;

    internal PointerDispatcher(Engine engine)
    {
        this.engine = engine;
        raycaster = new UiRaycaster(engine.Log);
    }

    internal Engine Engine => engine;

    /// <summary>The pointer's screen position this frame (pixels, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The UI element or collider object under the pointer, whether or not anything handles it.</summary>
    public SceneObject? HitObject { get; private set; }

    /// <summary>True when a UI element takes the pointer this frame, so a tap there is not a tap on the world.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The button or trigger object that would take a press here now (for the hover highlight); null with no pointer.</summary>
    public SceneObject? HoverTarget { get; private set; }

    /// <summary>Whether a tap on <see cref="HoverTarget"/> does something (hand cursor).</summary>
    public bool HoverIsClickable { get; private set; }

    /// <summary>The object that took the press being held, or null (also once the press became a drag).</summary>
    public SceneObject? PressTarget { get; private set; }

    /// <summary>The scroll view that a held press is dragging, or null.</summary>
    public ScrollRect? Dragging { get; private set; }

    /// <summary>How far (screen pixels) a press must move before a scroll view under it takes it as a drag: about a finger's wobble at this screen size.</summary>
    public float DragThreshold => Math.Max(8f, engine.Device.ScreenHeight * 0.012f);

    /// <summary>Enabled screen canvases in draw order, bottom first, as of the last <see cref="RebuildLayout"/>.</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => raycaster.ScreenCanvases;

    /// <summary>Enabled world canvases, as of the last <see cref="RebuildLayout"/>.</summary>
    public IReadOnlyList<Canvas> WorldCanvases => raycaster.WorldCanvases;

    /// <summary>
    /// Finds the enabled canvases and applies their layout groups, parents before children. The
    /// dispatcher runs it before its hit test each frame; the renderer runs it before drawing.
    /// </summary>
    public void RebuildLayout() => raycaster.Rebuild(engine.Scenes);

    /// <summary>Where the screen canvases' pointer-taking graphics stand: their screen rectangles (pixels, y up), added to <paramref name="into"/>.</summary>
    public void ScreenTargets(List<RectF> into) => raycaster.ScreenTargets(into);

    /// <summary>What a press at <paramref name="screen"/> would hit now (before handler lookup), and whether it is UI.</summary>
    public SceneObject? Pick(Vector2 screen, out bool isUi)
    {
        isUi = false;
        if (screen.X < 0 || screen.Y < 0 || screen.X > engine.Device.ScreenWidth || screen.Y > engine.Device.ScreenHeight)
            return null;
        Graphic? ui = raycaster.RaycastScreen(screen);
        Rendering.Camera? camera = ui is null ? engine.MainCamera : null;
        if (camera is not null)
        {
            Ray ray = camera.ScreenPointToRay(screen);
            ui = raycaster.RaycastWorld(ray);
            if (ui is null)
                return engine.Physics.Raycast(ray, out RaycastHit hit) ? hit.SceneObject : null;
        }
        isUi = ui is not null;
        return ui?.SceneObject;
    }

    /// <summary>The frame's pointer moment, after physics and before the per-frame ticks.</summary>
    internal void Dispatch()
    {
        try
        {
            RebuildLayout();
            DispatchPointer();
        }
        catch (Exception e)
        {
            // A fault here must not stop the frame; the pointer simply does nothing this frame.
            engine.Log.Error($"Pointer dispatch: {e}");
        }
    }

    private void DispatchPointer()
    {
        InputState input = engine.Input;
        bool fingers = pressFinger >= 0 || input.TouchCount > 0 && !input.TouchesAreEmulated;
        bool pressed, released;
        Vector2 position;
        if (fingers)
            SampleFinger(input, out position, out pressed, out released);
        else
        {
            position = input.MousePosition;
            pressed = input.GetMouseButtonDown(MouseButton.Primary);
            released = mousePressed && !input.GetMouseButton(MouseButton.Primary);
            mousePressed = input.GetMouseButton(MouseButton.Primary);
        }

        PointerPosition = position;
        SceneObject? hit = Pick(position, out bool isUi);
        HitObject = hit;
        IsPointerOverUi = isUi;
        SceneObject? handler = hit is null ? null : FindHandler(hit);
        // Under a layer of the input focus that takes the pointer, what lies outside it gets nothing.
        InputFocus focus = engine.Focus;
        if (handler is not null && !focus.AllowsPointer(handler))
            handler = null;

        if (pressed)
        {
            PressTarget = handler;
            dragCandidate = hit is null || !focus.AllowsPointer(hit) ? null : FindScrollRect(hit);
            Dragging = null;
            pressPosition = dragLast = position;
            if (handler is not null)
                SendToTriggers(handler, PointerEvent.Down);
        }
        else if (released)
        {
            SceneObject? pressedOn = PressTarget;
            PressTarget = null;
            dragCandidate = null;
            Dragging = null;
            // What was destroyed or hidden while held gets neither the release nor the click.
            if (pressedOn is not null && IsAlive(pressedOn))
            {
                SendToTriggers(pressedOn, PointerEvent.Up);
                // What the focus went away from while held (a dialog came up over it) gets no click.
                if (handler == pressedOn && IsAlive(pressedOn) && focus.AllowsPointer(pressedOn))
                    Click(pressedOn);
            }
        }

        else if (dragCandidate is not null)
            FollowDrag(position);

        Vector2 scroll = fingers ? Vector2.Zero : input.MouseScrollDelta;
        if (scroll != Vector2.Zero && hit is not null && FindScrollTarget(hit) is Component scrolled && focus.AllowsPointer(scrolled.SceneObject))
        {
            if (scrolled is ScrollRect view)
                view.OnWheel(scroll);
            else
                SendToTriggers(scrolled.SceneObject, PointerEvent.Scroll);
        }

        bool lifted = fingers && released;
        HoverTarget = lifted ? null : handler;
        HoverIsClickable = HoverTarget is not null && IsClickable(HoverTarget);
    }

    // A held press over a scroll view turns into a drag of it once it has moved far enough; from
    // then on it is the view's, and the release clicks nothing.
    private void FollowDrag(Vector2 position)
    {
        ScrollRect view = dragCandidate!;
        if (view.IsDestroyed || !view.IsActiveAndEnabled)
        {
            dragCandidate = null;
            Dragging = null;
            return;
        }
        if (Dragging is null)
        {
            if (Vector2.Distance(position, pressPosition) < DragThreshold)
                return;
            Dragging = view;
            PressTarget = null;
            dragLast = pressPosition;
        }
        float scale = view.SceneObject.RectTransform?.Canvas?.ScaleFactor ?? 1f;
        view.OnDrag((position - dragLast) / (scale > 0 ? scale : 1f));
        dragLast = position;
    }

    private void SampleFinger(InputState input, out Vector2 position, out bool pressed, out bool released)
    {
        pressed = released = false;
        bool real = !input.TouchesAreEmulated;
        if (pressFinger >= 0)
        {
            for (int i = 0; real && i < input.TouchCount; i++)
            {
                Touch t = input.GetTouch(i);
                if (t.FingerId == pressFinger)
                {
                    position = lastFingerPosition = t.Position;
                    return;
                }
            }
            // The finger is gone: a release where it was last seen.
            pressFinger = -1;
            released = true;
            position = lastFingerPosition;
            return;
        }
        Touch first = input.GetTouch(0);
        position = first.Position;
        if (first.Phase == TouchPhase.Began)
        {
            pressed = true;
            pressFinger = first.FingerId;
            lastFingerPosition = first.Position;
        }
    }

    private enum PointerEvent
    {
        Down,
        Up,
        Scroll,
    }

    private static bool IsAlive(SceneObject obj) => !obj.IsDestroyed && !obj.IsDestroying && obj.ActiveInHierarchy;

    /// <summary>The nearest object at or above <paramref name="hit"/> with an enabled button or pointer event trigger.</summary>
    internal static SceneObject? FindHandler(SceneObject hit)
    {
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Button or PointerEventTrigger && ((Behaviour)components[i]).IsActiveAndEnabled)
                    return t.SceneObject;
            }
        }
        return null;
    }

    // Buttons take no wheel, so a scroll passes them on to a trigger or scroll view further up.
    private static Component? FindScrollTarget(SceneObject hit)
    {
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is PointerEventTrigger { IsActiveAndEnabled: true } or ScrollRect { IsActiveAndEnabled: true })
                    return components[i];
            }
        }
        return null;
    }

    private static ScrollRect? FindScrollRect(SceneObject hit)
    {
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } view)
                return view;
        }
        return null;
    }

    internal static bool IsClickable(SceneObject target)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button { IsActiveAndEnabled: true, IsInteractable: true }:
                case PointerEventTrigger { IsActiveAndEnabled: true, RespondsToTaps: true }:
                    return true;
            }
        }
        return false;
    }

    private void SendToTriggers(SceneObject target, PointerEvent e)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not PointerEventTrigger { IsActiveAndEnabled: true } trigger)
                continue;
            ListenerList list = e switch
            {
                PointerEvent.Down => trigger.OnPointerDown,
                PointerEvent.Up => trigger.OnPointerUp,
                _ => trigger.OnScroll,
            };
            Invoke(list, trigger, e == PointerEvent.Scroll ? "scroll" : e == PointerEvent.Down ? "pointer down" : "pointer up");
        }
    }

    internal void Click(SceneObject target)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button { IsActiveAndEnabled: true, IsInteractable: true } button:
                    Invoke(button.OnClick, button, "click");
                    break;
                case PointerEventTrigger { IsActiveAndEnabled: true } trigger:
                    Invoke(trigger.OnPointerClick, trigger, "click");
                    break;
            }
        }
    }

    private void Invoke(ListenerList list, Component source, string what)
    {
        try
        {
            list.Invoke();
        }
        catch (Exception e)
        {
            // One faulty listener must not keep the event from the other components.
            engine.Log.Error($"{source} {what}: {e}");
        }
    }

    /// <summary>
    /// The screen point (pixels, y up) at which an object can be clicked: the centre of a screen
    /// canvas element's rectangle; the centre of a world canvas element, or of an object's
    /// collider (its own, else the first in its descendants), seen through the main camera. Null
    /// when the object is inactive, its canvas is disabled, a mask cuts the centre off, or the
    /// point is behind the camera or off the screen.
    /// </summary>
    public Vector2? ScreenPointOf(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroying || !obj.ActiveInHierarchy)
            return null;
        RebuildLayout();
        if (obj.RectTransform is RectTransform rt && rt.Canvas is Canvas canvas)
            return OnScreen(UiCentre(rt, canvas));
        Collider? collider = obj.GetComponent<Collider>();
        if (collider is not { TakesPart: true })
            collider = FirstEnabledCollider(obj);
        if (collider is null || engine.MainCamera is not Rendering.Camera camera)
            return null;
        Vector3 s = camera.WorldToScreenPoint(collider.WorldCenter);
        return s.Z > 0 ? OnScreen(new Vector2(s.X, s.Y)) : null;
    }

    private static Vector2? UiCentre(RectTransform rt, Canvas canvas)
    {
        if (!canvas.IsActiveAndEnabled || canvas.RectTransform is null)
            return null;
        Vector3 centre = Vector3.Transform(new Vector3(rt.Rect.Center, 0), rt.LocalToCanvasMatrix);
        for (Transform? t = rt; t is RectTransform up; t = t.Parent)
        {
            Canvas? nested = up.SceneObject.GetComponent<Canvas>();
            if (nested is not null && !nested.Enabled)
                return null;
            Mask? mask = up.SceneObject.GetComponent<Mask>();
            if (up != rt && mask is { Enabled: true } && !Contains(up, centre))
                return null;
        }
        return canvas.TargetToScreen(Vector3.Transform(centre, canvas.CanvasToTargetMatrix));
    }

    private static bool Contains(RectTransform rt, Vector3 canvasPoint)
    {
        if (!Matrix4x4.Invert(rt.LocalToCanvasMatrix, out Matrix4x4 toLocal))
            return false;
        Vector3 p = Vector3.Transform(canvasPoint, toLocal);
        return rt.Rect.Contains(new Vector2(p.X, p.Y));
    }

    private static Collider? FirstEnabledCollider(SceneObject obj)
    {
        foreach (Collider c in obj.GetComponentsInChildren<Collider>())
        {
            if (c.TakesPart)
                return c;
        }
        return null;
    }

    private Vector2? OnScreen(Vector2? p)
    {
        if (p is not Vector2 v)
            return null;
        bool inside = v.X >= 0 && v.Y >= 0 && v.X <= engine.Device.ScreenWidth && v.Y <= engine.Device.ScreenHeight;
        return inside ? v : null;
    }
}
