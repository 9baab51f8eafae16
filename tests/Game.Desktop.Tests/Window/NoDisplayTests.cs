/*
 * Starts the built program in a child process that has no usable display, once with DISPLAY unset
 * and once naming a display with no server. It expects exit code 1, the reason on standard error,
 * nothing on standard output and no data folder. On systems other than Linux the test returns
 * without checking anything.
 */
using System.Diagnostics;

namespace Game.Desktop.Tests.Window;

/// <summary>Without a display the program says so and exits with 1, before raylib could crash.</summary>
public class NoDisplayTests
{
    /// <summary>A display number with no X server behind it.</summary>
    private static string DeadDisplay()
    {
        for (int n = 250; n < 400; n++)
        {
            // Either a lock file or a socket marks the number as taken; with neither for 250, the
            // result is ":250".
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
                return $":{n}";
        }
        throw new InvalidOperationException("every display number from :250 to :399 is taken");
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("dead", "cannot be opened")]
    public async Task TheProgramWithoutADisplayExitsWithOneAndAClearMessage(string? display, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Only named here, never created, so finding the folder at the end would mean the program
        // made it.
        string data = Path.Combine(Path.GetTempPath(), $"escape-room-nodisplay-{Guid.NewGuid():N}");
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "escape-room.dll"));
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        psi.Environment.Remove("DISPLAY");
        // An inherited Wayland display must not offer the program another way to open a window.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null)
            psi.Environment["DISPLAY"] = display == "dead" ? DeadDisplay() : display;
        using Process p = Process.Start(psi)!;
        // Both reads start before the wait, since a child blocked on a full pipe would never exit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end within 2 minutes");
        }

        string errors = await stderr;
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("escape-room: the window cannot be opened:", errors, StringComparison.Ordinal);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
        Assert.Equal("", await stdout);
        // Nothing was written: the check comes before the data folder is touched.
        Assert.False(Directory.Exists(data));
    }
}
