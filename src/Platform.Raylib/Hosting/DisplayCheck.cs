using System.Runtime.InteropServices;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Whether a window can be opened at all, asked before raylib tries: on Linux the window goes
/// through an X server (the backend is built for X11 only), and raylib crashes rather than reports
/// when there is none. Elsewhere the system always has a desktop, and nothing is checked.
/// </summary>
public static partial class DisplayCheck
{
    private static readonly object Gate = new();

    // The connection of a check that succeeded, held open for the life of the process: an X server
    // may refuse a connection made just after another one closed (Xvfb does, under load), and the
    // window's library connects right after this check — refused, raylib crashes. Held open, the
    // check also never needs asking again.
    private static IntPtr held;
    private static string? heldDisplay;

    /// <summary>Why no window can be opened, in a sentence for the player; null when a display answers.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"), OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    internal static string? Problem(string? display, bool needsX)
    {
        if (!needsX)
            return null;
        if (string.IsNullOrWhiteSpace(display))
            return "there is no display to open the window on (DISPLAY is not set). Start the game from a desktop session, or under a virtual display: xvfb-run -a scripts/play";
        lock (Gate)
        {
            if (held != IntPtr.Zero && display == heldDisplay)
                return null;
            IntPtr connection;
            try
            {
                // Xlib is told of threads before its first call in the process, as the window's
                // library and the GL driver's threads need.
                XInitThreads();
                connection = XOpenDisplay(display);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return $"the X11 library (libX11.so.6) cannot be loaded ({e.Message}); scripts/play installs what the game needs";
            }
            if (connection == IntPtr.Zero)
                return $"the display '{display}' (DISPLAY) cannot be opened: no X server answers there, or it refuses the connection";
            if (held == IntPtr.Zero)
            {
                held = connection;
                heldDisplay = display;
            }
            else
                XCloseDisplay(connection);
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();
}
