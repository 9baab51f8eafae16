using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Platform.Raylib.Tests.Window;

/// <summary>
/// An Xvfb server of the test's own, made this process's display: the window library reads DISPLAY
/// from the C environment, so it is set there as well as in .NET's copy.
/// </summary>
internal sealed partial class TestDisplay : IDisposable
{
    private readonly Process server;

    private TestDisplay(Process server) => this.server = server;

    public static TestDisplay Start()
    {
        for (int n = 200; n < 300; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
                continue;
            var psi = new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            Process p = Process.Start(psi)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            for (int i = 0; i < 200 && !p.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
                    _ = SetEnv("DISPLAY", $":{n}", 1);
                    return new TestDisplay(p);
                }
                Thread.Sleep(50);
            }
            if (!p.HasExited)
                p.Kill();
            p.WaitForExit(5000);
            p.Dispose();
        }
        throw new InvalidOperationException("No free display number for Xvfb between :200 and :299.");
    }

    public void Dispose()
    {
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
