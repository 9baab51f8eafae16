using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The input of the current frame in screen pixels (origin bottom left, y up). A host feeds the
/// raw state between <see cref="BeginFrame"/> and the engine's frame; readers see it latched for
/// the whole frame. On a desktop the mouse also stands in for fingers where the game asks for it:
/// with <see cref="MouseAsTouch"/> a left drag is one finger, and Shift + left drag is always a
/// two-finger pinch about the press point. Only hosts and the engine read it raw; the game's
/// components read it through the input focus (<see cref="InputReader"/>).
/// </summary>
public sealed class InputState
{
    /// <summary>Half the finger spacing of an emulated pinch at the moment of the press, in pixels.</summary>
    public const float PinchHalfSpan = 60f;

    private const int ButtonCount = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] buttonsRaw = new bool[ButtonCount];
    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] buttonsBefore = new bool[ButtonCount];
    private readonly bool[] keysRaw = new bool[KeyCount];
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly Dictionary<int, Vector2> fingersRaw = [];
    private Dictionary<int, Vector2> fingersBefore = [];
    private Dictionary<int, Vector2> fingersSpare = [];
    private readonly List<Touch> touches = [];
    private Vector2 mouseRaw;
    private Vector2 scrollRaw;
    private Vector2 emulationPress;
    private Vector2 secondaryPress;
    private bool secondaryMoved;
    private EmulatedGesture emulation;

    private enum EmulatedGesture
    {
        None,
        Swipe,
        Pinch,
    }

    /// <summary>When set, a primary-button drag without Shift is reported as one touch.</summary>
    public bool MouseAsTouch { get; set; }

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the previous frame.</summary>
    internal Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame; y positive away from the user.</summary>
    internal Vector2 MouseScrollDelta { get; private set; }

    internal int TouchCount => touches.Count;

    /// <summary>True while the reported touches come from the mouse rather than a touch screen.</summary>
    internal bool TouchesAreEmulated => emulation != EmulatedGesture.None;

    internal Touch GetTouch(int index) => touches[index];

    internal bool GetMouseButton(MouseButton button) => buttons[(int)button];

    internal bool GetMouseButtonDown(MouseButton button) => buttons[(int)button] && !buttonsBefore[(int)button];

    internal bool GetMouseButtonUp(MouseButton button) => !buttons[(int)button] && buttonsBefore[(int)button];

    internal bool GetMouseButton(int button) => GetMouseButton((MouseButton)button);

    internal bool GetMouseButtonDown(int button) => GetMouseButtonDown((MouseButton)button);

    internal bool GetKey(Key key) => keys[(int)key];

    internal bool GetKeyDown(Key key) => keys[(int)key] && !keysBefore[(int)key];

    internal bool GetKeyUp(Key key) => !keys[(int)key] && keysBefore[(int)key];

    internal bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    internal bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    internal bool Alt => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    // ---- feeding (hosts) ----

    /// <summary>Starts a new frame of raw input; held buttons, keys and fingers carry over.</summary>
    public void BeginFrame() => scrollRaw = Vector2.Zero;

    public void SetMousePosition(Vector2 position) => mouseRaw = position;

    public void SetMouseButton(MouseButton button, bool held) => buttonsRaw[(int)button] = held;

    public void AddScroll(Vector2 delta) => scrollRaw += delta;

    public void SetKey(Key key, bool held) => keysRaw[(int)key] = held;

    /// <summary>A real finger is down at <paramref name="position"/> this frame.</summary>
    public void SetFinger(int fingerId, Vector2 position) => fingersRaw[fingerId] = position;

    public void ReleaseFinger(int fingerId) => fingersRaw.Remove(fingerId);

    public void ReleaseAll()
    {
        Array.Clear(buttonsRaw);
        Array.Clear(keysRaw);
        fingersRaw.Clear();
    }

    /// <summary>Latches the raw state for the frame: pressed/released flags, deltas and touches.</summary>
    internal void Latch()
    {
        Array.Copy(buttons, buttonsBefore, ButtonCount);
        Array.Copy(buttonsRaw, buttons, ButtonCount);
        Array.Copy(keys, keysBefore, KeyCount);
        Array.Copy(keysRaw, keys, KeyCount);
        MouseDelta = mouseRaw - MousePosition;
        MousePosition = mouseRaw;
        MouseScrollDelta = scrollRaw;
        LatchSecondaryClick();
        LatchTouches();
    }

    /// <summary>How far the pointer may move between pressing and releasing the right button for it to count as a click rather than a drag.</summary>
    public const float ClickSlop = 6f;

    /// <summary>The right button was released this frame without the pointer moving more than <see cref="ClickSlop"/> since its press (a right drag is no click).</summary>
    internal bool SecondaryClicked { get; private set; }

    private void LatchSecondaryClick()
    {
        int secondary = (int)MouseButton.Secondary;
        if (buttons[secondary] && !buttonsBefore[secondary])
        {
            secondaryPress = MousePosition;
            secondaryMoved = false;
        }
        if (buttons[secondary] && Vector2.Distance(MousePosition, secondaryPress) > ClickSlop)
            secondaryMoved = true;
        SecondaryClicked = !buttons[secondary] && buttonsBefore[secondary] && !secondaryMoved && Vector2.Distance(MousePosition, secondaryPress) <= ClickSlop;
    }

    private void LatchTouches()
    {
        // Swap rather than copy: no allocation per frame.
        Dictionary<int, Vector2> previous = fingersBefore;
        fingersBefore = fingersSpare;
        fingersSpare = previous;
        fingersBefore.Clear();
        touches.Clear();

        if (fingersRaw.Count > 0)
        {
            emulation = EmulatedGesture.None;
            foreach ((int id, Vector2 pos) in fingersRaw)
                AddTouch(id, pos, previous);
            return;
        }

        bool primary = buttons[(int)MouseButton.Primary];
        if (!primary)
            emulation = EmulatedGesture.None;
        else if (GetMouseButtonDown(MouseButton.Primary))
        {
            emulationPress = MousePosition;
            emulation = Shift ? EmulatedGesture.Pinch : MouseAsTouch ? EmulatedGesture.Swipe : EmulatedGesture.None;
        }
        else if (emulation == EmulatedGesture.None && MouseAsTouch && !Shift)
        {
            // The game asked for touches in the middle of a drag: start the finger here.
            emulation = EmulatedGesture.Swipe;
        }

        switch (emulation)
        {
            case EmulatedGesture.Swipe:
                AddTouch(0, MousePosition, previous);
                break;
            case EmulatedGesture.Pinch:
                Vector2 d = MousePosition - emulationPress;
                var span = new Vector2(PinchHalfSpan, 0);
                AddTouch(0, emulationPress + span + d, previous);
                AddTouch(1, emulationPress - span - d, previous);
                break;
        }
    }

    private void AddTouch(int id, Vector2 pos, Dictionary<int, Vector2> previous)
    {
        bool had = previous.TryGetValue(id, out Vector2 before);
        Vector2 delta = had ? pos - before : Vector2.Zero;
        TouchPhase phase = !had ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        touches.Add(new Touch(id, pos, pos, delta, phase));
        fingersBefore[id] = pos;
    }
}
