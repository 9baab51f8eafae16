using System.Runtime.InteropServices;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Hands the GL driver what has been drawn so far, without waiting for it. A software renderer
/// bins a frame's draws on the drawing thread and sets its raster threads to work only when the
/// frame is flushed (at the latest by the present); flushing after a big cheap part of the frame
/// lets those threads fill its pixels while this thread goes on sending the rest. Raylib binds no
/// flush of its own, so the driver's entry point is called directly.
/// </summary>
internal static class GlFlush
{
    private static bool missing;

    /// <summary>Sends raylib's queued shapes and flushes; false where the driver's library offers no flush.</summary>
    public static bool Now()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (missing)
            return false;
        try
        {
            if (OperatingSystem.IsWindows())
                WindowsGl.glFlush();
            else if (OperatingSystem.IsMacOS())
                MacGl.glFlush();
            else
                LinuxGl.glFlush();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only a hint to the driver: without it the present flushes as before.
            missing = true;
            return false;
        }
    }

    private static class LinuxGl
    {
        [DllImport("libGL.so.1")]
        public static extern void glFlush();
    }

    private static class WindowsGl
    {
        [DllImport("opengl32.dll")]
        public static extern void glFlush();
    }

    private static class MacGl
    {
        [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL")]
        public static extern void glFlush();
    }
}
