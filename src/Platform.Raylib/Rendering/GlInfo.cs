using System.Runtime.InteropServices;

namespace Platform.Raylib.Rendering;

/// <summary>
/// What the OpenGL driver behind the window says of itself, read once the window's context is
/// current. Software rasterisers are told apart by name: on them every pixel costs CPU time, so
/// the host leaves out what a GPU does for free (multisampling).
/// </summary>
public static class GlInfo
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;

    // Names the common software rasterisers give themselves (Mesa's llvmpipe and softpipe,
    // SwiftShader, Windows' fallback drivers, Apple's software renderer).
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader",
        "gdi generic", "microsoft basic render", "apple software renderer",
    ];

    /// <summary>The renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's model), or "unknown".</summary>
    public static string RendererName() => Read(GlRenderer) ?? "unknown";

    public static string VendorName() => Read(GlVendor) ?? "unknown";

    /// <summary>True when <paramref name="renderer"/> names a software rasteriser.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (string name in SoftwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static string? Read(uint name)
    {
        try
        {
            nint text = GetString(name);
            return text == 0 ? null : Marshal.PtrToStringAnsi(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static nint GetString(uint name)
    {
        if (OperatingSystem.IsWindows())
            return WindowsGl.glGetString(name);
        if (OperatingSystem.IsMacOS())
            return MacGl.glGetString(name);
        return LinuxGl.glGetString(name);
    }

    private static class LinuxGl
    {
        [DllImport("libGL.so.1")]
        public static extern nint glGetString(uint name);
    }

    private static class WindowsGl
    {
        [DllImport("opengl32.dll")]
        public static extern nint glGetString(uint name);
    }

    private static class MacGl
    {
        [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL")]
        public static extern nint glGetString(uint name);
    }
}
