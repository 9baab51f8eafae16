using System.Runtime.InteropServices;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Whether a window can be opened at all, asked before raylib tries: on Linux the window goes
/// through an X server (the backend is built for X11 only), and raylib crashes rather than reports
/// when there is none. Elsewhere the system always has a desktop, and nothing is checked.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can be opened, in a sentence for the player; null when a display answers.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"), OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    internal static string? Problem(string? display, bool needsX)
    {
        if (!needsX)
            return null;
        if (string.IsNullOrWhiteSpace(display))
            return "there is no display to open the window on (DISPLAY is not set). Start the game from a desktop session, or under a virtual display: xvfb-run -a scripts/play";
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library (libX11.so.6) cannot be loaded ({e.Message}); scripts/play installs what the game needs";
        }
        if (connection == IntPtr.Zero)
            return $"the display '{display}' (DISPLAY) cannot be opened: no X server answers there, or it refuses the connection";
        XCloseDisplay(connection);
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
