using System.Runtime.InteropServices;
using TestSupport;

namespace Platform.Raylib.Tests.Window;

/// <summary>
/// An Xvfb server of the test's own, made this process's display: the window library reads DISPLAY
/// from the C environment, so it is set there as well as in .NET's copy.
/// </summary>
internal sealed partial class TestDisplay : IDisposable
{
    private readonly VirtualDisplay display;

    private TestDisplay(VirtualDisplay display) => this.display = display;

    public static TestDisplay Start()
    {
        VirtualDisplay display = VirtualDisplay.Start(1280, 720);
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        _ = SetEnv("DISPLAY", display.Name, 1);
        return new TestDisplay(display);
    }

    public void Dispose() => display.Dispose();

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
