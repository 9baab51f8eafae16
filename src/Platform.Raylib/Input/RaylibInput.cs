using System.Numerics;
using Platform.Input;
using Platform.Raylib.Conversion;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Input;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's input each frame: positions flipped to
/// y up, wheel y positive away from the user. Raylib's desktop build has no touch screen support
/// (it reports the mouse as touch 0), so no fingers are fed from it: the mouse is the pointer.
/// </summary>
internal static class RaylibInput
{
    /// <summary>Reads the window's input into <paramref name="input"/>; <paramref name="window"/> and <paramref name="framebuffer"/> are the window's size in its own coordinates and in pixels.</summary>
    public static void Feed(InputState input, (int Width, int Height) window, (int Width, int Height) framebuffer, bool suppressEnter)
    {
        Vector2 mouse = Hosting.WindowScale.PointerToPixels(RL.GetMousePosition(), window, framebuffer);
        input.SetMousePosition(Coordinates.ScreenFromRaylib(mouse, framebuffer.Height));
        input.SetMouseButton(Platform.Input.MouseButton.Primary, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(Platform.Input.MouseButton.Secondary, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(Platform.Input.MouseButton.Middle, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        Vector2 wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            input.AddScroll(wheel);

        Key[] keys = KeyMap.MappedKeys;
        for (int i = 0; i < keys.Length; i++)
        {
            Key k = keys[i];
            bool down = RL.IsKeyDown(KeyMap.ToRaylib(k));
            if (k == Key.Enter && suppressEnter)
                down = false;
            input.SetKey(k, down);
        }
    }

    /// <summary>F11, or Enter pressed while Alt is held.</summary>
    public static bool FullscreenRequested() =>
        RL.IsKeyPressed(KeyboardKey.F11)
        || (RL.IsKeyPressed(KeyboardKey.Enter) && AltHeld());

    public static bool AltHeld() => RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
}
