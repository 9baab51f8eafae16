using System.Numerics;
using Platform.Events;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Ar;

/// <summary>
/// Finds the floor for placing content. Every frame it hit-tests from the screen centre and,
/// when the floor is there, reports the hit to <see cref="OnAutomaticHitTest"/> and shows the
/// optional <see cref="PlaneIndicator"/> on it. A tap on the camera view (not on UI) is reported
/// to <see cref="OnInputReceived"/> as a screen position; <see cref="PerformHitTest"/> at such a
/// position reports a hit to <see cref="OnInteractiveHitTest"/>. On a desktop Enter or Space is a
/// tap at the screen centre, where the automatic test (and the indicator) meets the floor: the
/// keyboard's way to place content. Deactivate its object to stop all of it.
/// </summary>
public sealed class PlaneFinder : Behaviour
{
    /// <summary>A press that moves further than this (pixels) before its release is a drag, not a tap.</summary>
    public const float TapSlop = 12f;

    /// <summary>The keys that tap the screen centre; the finder claims them while it is on, so the keyboard focus ring leaves them alone.</summary>
    public static readonly Key[] PlaceKeys = [Key.Enter, Key.Space];

    private bool pressing;
    private double keysKeptAt = double.NegativeInfinity;
    private bool pressOnUi;
    private Vector2 pressPosition;
    private float pressTravel;

    /// <summary>A hit of the automatic test from the screen centre, in every frame that finds the floor.</summary>
    public ListenerList<HitTestResult> OnAutomaticHitTest { get; } = new();

    /// <summary>A tap on the camera view, at its screen position (pixels, y up).</summary>
    public ListenerList<Vector2> OnInputReceived { get; } = new();

    /// <summary>A hit of <see cref="PerformHitTest"/>.</summary>
    public ListenerList<HitTestResult> OnInteractiveHitTest { get; } = new();

    /// <summary>Shown on the floor where the automatic test hits, hidden while it finds nothing; optional.</summary>
    public SceneObject? PlaneIndicator { get; set; }

    /// <summary>The hit of this frame's automatic test, or null.</summary>
    public HitTestResult? AutomaticHit { get; private set; }

    /// <summary>Hit-tests the floor at a screen position; a hit is reported to <see cref="OnInteractiveHitTest"/>.</summary>
    public bool PerformHitTest(Vector2 screenPosition)
    {
        if (!TryHitTest(screenPosition, out HitTestResult hit))
            return false;
        OnInteractiveHitTest.Invoke(hit);
        return true;
    }

    /// <summary>Where the floor is under a screen position, without notifying anyone.</summary>
    public bool TryHitTest(Vector2 screenPosition, out HitTestResult hit)
    {
        hit = default;
        ArSession session = ArSession.For(Engine);
        if (!session.CanHitTest || Engine.MainCamera is not Camera camera)
            return false;
        return session.TryHitTest(camera.ScreenPointToRay(screenPosition), out hit);
    }

    protected internal override void OnEnable()
    {
        Engine.Focus.Claim(this, PlaceKeys);
        // The press that brought placement on (the last line of a story, a button) is not a tap.
        keysKeptAt = Engine.Time.UnscaledTimeAsDouble;
    }

    protected internal override void OnDisable()
    {
        Engine.Focus.Unclaim(this);
        pressing = false;
        AutomaticHit = null;
        PlaneIndicator?.SetActive(false);
    }

    protected internal override void Update()
    {
        // Taps first: a tap that places content switches the finder off, and then this frame has
        // no automatic hit either.
        DetectTap();
        if (IsActiveAndEnabled && PlaceKeyPressed())
            OnInputReceived.Invoke(ScreenCentre);
        if (IsActiveAndEnabled)
            AutomaticHitTest();
    }

    private Vector2 ScreenCentre => new(Engine.Device.ScreenWidth * 0.5f, Engine.Device.ScreenHeight * 0.5f);

    // Enter or Space, unless the input focus keeps them (a menu, a window, a line) or did so a
    // moment ago: skipping through the lines before placement must not drop the set at once.
    private bool PlaceKeyPressed()
    {
        double now = Engine.Time.UnscaledTimeAsDouble;
        foreach (Key key in PlaceKeys)
        {
            if (!Engine.Focus.AllowsKey(this, key))
                keysKeptAt = now;
        }
        if (now - keysKeptAt < KeyboardFocus.SettleTime || Input.Alt)
            return false;
        foreach (Key key in PlaceKeys)
        {
            if (Input.GetKeyDown(key))
            {
                Engine.Focus.Use(this, key);
                return true;
            }
        }
        return false;
    }

    private void AutomaticHitTest()
    {
        if (!TryHitTest(ScreenCentre, out HitTestResult hit))
        {
            AutomaticHit = null;
            PlaneIndicator?.SetActive(false);
            return;
        }
        AutomaticHit = hit;
        if (PlaneIndicator is SceneObject indicator)
        {
            indicator.Transform.Position = hit.Position;
            indicator.Transform.Rotation = hit.Rotation;
            indicator.SetActive(true);
        }
        OnAutomaticHitTest.Invoke(hit);
    }

    private void DetectTap()
    {
        // The pointer is the mouse unless a real finger is down; touches made up from the mouse
        // are the mouse too.
        InputReader input = Input;
        bool realTouch = input.TouchCount > 0 && !input.TouchesAreEmulated;
        bool down = realTouch || input.GetMouseButton(MouseButton.Primary);
        Vector2 position = realTouch ? input.GetTouch(0).Position : input.MousePosition;

        if (down)
        {
            if (!pressing)
            {
                pressing = true;
                pressOnUi = Engine.Pointer.IsPointerOverUi;
                pressPosition = position;
                pressTravel = 0;
            }
            else
            {
                pressTravel = MathF.Max(pressTravel, Vector2.Distance(position, pressPosition));
            }
            return;
        }
        if (!pressing)
            return;
        pressing = false;
        if (!pressOnUi && pressTravel <= TapSlop)
            OnInputReceived.Invoke(pressPosition);
    }
}
