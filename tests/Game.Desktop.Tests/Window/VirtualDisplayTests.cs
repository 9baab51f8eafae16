using System.Diagnostics;

using TestSupport;

namespace Game.Desktop.Tests.Window;

/// <summary>The window tests' own X server must not outlive the process that started it.</summary>
public class VirtualDisplayTests
{
    [Fact]
    public void TheServerEndsOnceItsOwnerIsGone()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // A stand-in for a test host that dies without disposing its display.
        using Process owner = Process.Start(new ProcessStartInfo("sleep", "1") { UseShellExecute = false })!;
        using VirtualDisplay display = VirtualDisplay.Start(640, 480, owner.Id);
        string socket = $"/tmp/.X11-unix/X{display.Name.TrimStart(':')}";
        Assert.True(File.Exists(socket));

        owner.WaitForExit();
        var waited = Stopwatch.StartNew();
        while (!display.HasEnded && waited.Elapsed < TimeSpan.FromSeconds(10))
            Thread.Sleep(50);

        Assert.True(display.HasEnded, "the server was still running 10 s after its owner ended");
        Assert.False(File.Exists(socket), "the server left its socket behind");
    }
}
