/*
 * Numbers the mouse buttons 0 to 2, which InputState uses directly as indexes into its three-slot
 * arrays.
 */
namespace Platform.Input;

public enum MouseButton
{
    Primary = 0,
    Secondary = 1,
    Middle = 2,
}
