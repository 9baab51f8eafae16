using System.Runtime.InteropServices;

namespace Platform.Raylib.Rendering;

/// <summary>
/// GL calls raylib binds no function for, taken straight from the system's GL library (they act
/// on the context the window made current). Where the library or a function cannot be found, the
/// call does nothing and says so, and the caller goes the way it would without it.
/// </summary>
internal static unsafe class DirectGl
{
    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)Export("glFlush");

    /// <summary>
    /// Sends raylib's queued shapes and hands the driver what has been drawn so far, without
    /// waiting for it. A software renderer bins a frame's draws on the drawing thread and sets its
    /// raster threads to work only when the frame is flushed (at the latest by the present):
    /// flushing after a big cheap part of the frame lets them fill its pixels while this thread
    /// goes on sending the rest.
    /// </summary>
    public static bool Flush()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (GlFlush == null)
            return false;
        GlFlush();
        return true;
    }

    private static nint Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out nint handle) ? handle : 0;
    }

    private static nint Export(string function) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, function, out nint address) ? address : 0;
}
