using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The frame's input as one reader may see it: keys that the <see cref="InputFocus"/> keeps from
/// it read as up, and without the pointer its buttons read as up, its wheel and movement as
/// zero and no touch is down. The pointer's position is always true.
/// </summary>
public readonly struct InputReader
{
    private readonly InputState state;
    private readonly InputFocus focus;
    private readonly object reader;

    internal InputReader(InputState state, InputFocus focus, object reader)
    {
        this.state = state;
        this.focus = focus;
        this.reader = reader;
    }

    /// <summary>Whether the pointer is this reader's now.</summary>
    public bool HasPointer => focus.AllowsPointer(reader);

    public bool GetKey(Key key) => state.GetKey(key) && focus.AllowsKey(reader, key);

    public bool GetKeyDown(Key key) => state.GetKeyDown(key) && focus.AllowsKey(reader, key);

    public bool GetKeyUp(Key key) => state.GetKeyUp(key) && focus.AllowsKey(reader, key);

    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    public bool Alt => GetKey(Key.LeftAlt) || GetKey(Key.RightAlt);

    public Vector2 MousePosition => state.MousePosition;

    public Vector2 MouseDelta => HasPointer ? state.MouseDelta : Vector2.Zero;

    public Vector2 MouseScrollDelta => HasPointer ? state.MouseScrollDelta : Vector2.Zero;

    public bool GetMouseButton(MouseButton button) => state.GetMouseButton(button) && HasPointer;

    public bool GetMouseButtonDown(MouseButton button) => state.GetMouseButtonDown(button) && HasPointer;

    public bool GetMouseButtonUp(MouseButton button) => state.GetMouseButtonUp(button) && HasPointer;

    /// <summary>
    /// The way back this frame: Esc, or a right click without movement (a right drag looks
    /// around); not when a reader nearer the top has spent this frame's Esc.
    /// </summary>
    public bool BackPressed =>
        focus.AllowsKey(reader, Key.Escape) && (state.GetKeyDown(Key.Escape) || state.SecondaryClicked && HasPointer);

    /// <summary>Spends this frame's way back on this reader: no other reader gets Esc or the right click as its way back this frame.</summary>
    public void UseBack() => focus.Use(reader, Key.Escape);

    public int TouchCount => HasPointer ? state.TouchCount : 0;

    public Touch GetTouch(int index) => HasPointer ? state.GetTouch(index) : throw new ArgumentOutOfRangeException(nameof(index), "No touch is down for this reader.");

    /// <summary>True while the reported touches come from the mouse rather than a touch screen.</summary>
    public bool TouchesAreEmulated => state.TouchesAreEmulated;
}
