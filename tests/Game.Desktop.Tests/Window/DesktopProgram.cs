using System.Diagnostics;

using TestSupport;

namespace Game.Desktop.Tests.Window;

/// <summary>Runs the built program in a child process on a virtual display and gives its exit code and output.</summary>
internal static class DesktopProgram
{
    /// <summary>A program still running after <paramref name="timeout"/> is killed: a hang is a failure, not a stuck test run.</summary>
    public static (int Code, string Output) Run(VirtualDisplay display, TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "escape-room.dll"));
        foreach (string a in args)
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return (-1, $"the program did not finish within {timeout.TotalMinutes:0} minutes\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
