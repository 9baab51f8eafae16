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

    [Fact]
    public async Task ServersStartedAtOnceEachGetTheirOwnDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // As two test processes do when they start their window tests at the same moment.
        VirtualDisplay[] displays = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => VirtualDisplay.Start(320, 240))));
        try
        {
            Assert.Equal(displays.Length, displays.Select(d => d.Name).Distinct().Count());
            Assert.All(displays, d => Assert.False(d.HasEnded, $"the server on {d.Name} ended"));
        }
        finally
        {
            foreach (VirtualDisplay d in displays)
                d.Dispose();
        }
    }
}
