using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace TestSupport;

/// <summary>
/// An Xvfb server of our own on a free display number, so window tests need no DISPLAY from
/// outside. The server picks the number itself and tells it when it is ready (-displayfd): two
/// test processes starting servers at once each get their own, where looking for a free number
/// first let the later one take the other's server for its own (and its scale with it).
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    // $1 the pid to outlive, $2 the screen. The server writes its display number to standard
    // output once it takes connections. Ends the server when $1 is gone or on SIGTERM, waits for
    // it (so no zombie is left to init) and exits with its status.
    private const string Watchdog = """
        Xvfb -displayfd 1 -screen 0 "$2" -nolisten tcp -noreset &
        x=$!
        trap 'kill "$x" 2>/dev/null; wait "$x"; exit' TERM
        while kill -0 "$1" 2>/dev/null && kill -0 "$x" 2>/dev/null; do sleep 0.2; done
        kill "$x" 2>/dev/null
        wait "$x"
        """;

    private const int SigTerm = 15;

    private const int CommandNotFound = 127;

    private readonly Process server;
    private readonly int number;

    private VirtualDisplay(Process server, int number)
    {
        this.server = server;
        this.number = number;
        Name = $":{number}";
    }

    /// <summary>Whether the server (and the shell watching over it) has ended.</summary>
    internal bool HasEnded => server.HasExited;

    /// <summary>The value for DISPLAY, e.g. ":93".</summary>
    public string Name { get; }

    public static VirtualDisplay Start(int width = 1920, int height = 1080) => Start(width, height, Environment.ProcessId);

    /// <summary>A server that ends by itself once process <paramref name="owner"/> is gone.</summary>
    internal static VirtualDisplay Start(int width, int height, int owner)
    {
        // The server runs under a small shell that ends it when this test process is gone, so a
        // test host that crashes or is killed does not leave an X server behind.
        var psi = new ProcessStartInfo("sh")
        {
            ArgumentList = { "-c", Watchdog, "virtual-display", owner.ToString(CultureInfo.InvariantCulture), $"{width}x{height}x24" },
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        Process p = Process.Start(psi)!;
        var told = new TaskCompletionSource<int?>(TaskCreationOptions.RunContinuationsAsynchronously);
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                told.TrySetResult(null);
            else if (int.TryParse(e.Data.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                told.TrySetResult(n);
        };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        if (told.Task.Wait(TimeSpan.FromSeconds(10)) && told.Task.Result is int number)
            return new VirtualDisplay(p, number);
        Stop(p);
        bool missing = p.HasExited && p.ExitCode == CommandNotFound;
        p.Dispose();
        throw new InvalidOperationException(missing
            ? "Xvfb is not installed; the test command installs it (apt-get install xvfb xauth libgl1-mesa-dri)."
            : "Xvfb did not start (it gave no display number within 10 s).");
    }

    /// <summary>
    /// Gives the display a scale factor as a desktop's scale setting does on X11: the Xft.dpi
    /// resource (96 a pixel per logical pixel), which windows opened afterwards read. The server
    /// runs with -noreset, so the resource stays when this connection closes.
    /// </summary>
    public void SetScale(float scale)
    {
        IntPtr display = X11.XOpenDisplay(Name);
        if (display == IntPtr.Zero)
            throw new InvalidOperationException($"cannot connect to {Name}");
        try
        {
            byte[] resources = Encoding.ASCII.GetBytes(FormattableString.Invariant($"Xft.dpi:\t{96 * scale:0}\n"));
            UIntPtr root = X11.XRootWindow(display, X11.XDefaultScreen(display));
            X11.XChangeProperty(display, root, X11.XInternAtom(display, "RESOURCE_MANAGER", false), X11.XInternAtom(display, "STRING", false),
                8, 0, resources, resources.Length);
            X11.XSync(display, false);
        }
        finally
        {
            X11.XCloseDisplay(display);
        }
    }

    private static class X11
    {
        private const string Lib = "libX11.so.6";

        [DllImport(Lib)]
        public static extern IntPtr XOpenDisplay(string name);

        [DllImport(Lib)]
        public static extern int XDefaultScreen(IntPtr display);

        [DllImport(Lib)]
        public static extern UIntPtr XRootWindow(IntPtr display, int screen);

        [DllImport(Lib)]
        public static extern UIntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

        [DllImport(Lib)]
        public static extern int XChangeProperty(IntPtr display, UIntPtr window, UIntPtr property, UIntPtr type, int format, int mode, byte[] data, int elements);

        [DllImport(Lib)]
        public static extern int XSync(IntPtr display, bool discard);

        [DllImport(Lib)]
        public static extern int XCloseDisplay(IntPtr display);
    }

    public void Dispose()
    {
        Stop(server);
        server.Dispose();
        // A killed server cannot remove its lock and socket; left behind, every run would take
        // one more display number for good. (Only a lock whose server is gone is removed.)
        IsFree(number);
    }

    /// <summary>Asks the watching shell to end the server cleanly; kills both if that does not work.</summary>
    private static void Stop(Process watchdog)
    {
        if (watchdog.HasExited)
            return;
        if (Libc.kill(watchdog.Id, SigTerm) == 0 && watchdog.WaitForExit(5000))
            return;
        watchdog.Kill(entireProcessTree: true);
        watchdog.WaitForExit(5000);
    }

    private static class Libc
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int kill(int pid, int signal);
    }

    /// <summary>Whether display <paramref name="n"/> is unused: no lock, or the lock of a server that is gone (whose files are then cleared).</summary>
    private static bool IsFree(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile))
            return !File.Exists($"/tmp/.X11-unix/X{n}");
        string owner;
        try
        {
            owner = File.ReadAllText(lockFile).Trim();
        }
        catch (IOException)
        {
            return false;
        }
        if (!int.TryParse(owner, out int pid) || Directory.Exists($"/proc/{pid}"))
            return false;
        RemoveLeftovers(n);
        return !File.Exists(lockFile);
    }

    private static void RemoveLeftovers(int n)
    {
        foreach (string path in new[] { $"/tmp/.X{n}-lock", $"/tmp/.X11-unix/X{n}" })
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Someone else's; the number stays taken.
            }
        }
    }
}
