using System.Diagnostics;
using System.Globalization;
using Platform.Raylib.Hosting;
using Platform.SceneGraph;

namespace Game.Desktop;

/// <summary>
/// Times the program's cold start in phases, from the moment the process was launched to the
/// frame the first scene appears, and writes one log line: runtime (launch to our first line of
/// code), options, font (what was left of its search, which runs while the command line is
/// checked), window (the title's text is rasterised meanwhile), atlas, first frames.
/// </summary>
internal sealed class StartupClock
{
    private readonly List<(string Phase, double Ms)> phases = [];
    private readonly long launched;
    private long last;

    public StartupClock()
    {
        long now = Stopwatch.GetTimestamp();
        // The runtime's own start: from the process's launch to the first line of Main.
        double runtime = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        launched = now - (long)(runtime / 1000.0 * Stopwatch.Frequency);
        last = now;
        phases.Add(("runtime", runtime));
    }

    /// <summary>Closes the phase that ran since the last mark.</summary>
    public void Mark(string phase)
    {
        long now = Stopwatch.GetTimestamp();
        phases.Add((phase, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds));
        last = now;
    }

    /// <summary>
    /// Logs the phases once the first scene of the host's engine can be played: it has appeared,
    /// its components have started (the title's first tick loads the catalogue) and that frame
    /// has been presented. A second line gives the time of each of the scene's first
    /// <see cref="FramesTimed"/> frames, each from the end of the one before (the first from the
    /// end of the start-up): at the frame cap a cheap frame shows as a refresh interval.
    /// </summary>
    public void ReportWhenFirstSceneIsReady(RaylibHost host)
    {
        Scene? appeared = null;
        var frames = new List<double>(FramesTimed);
        long frameStart = Stopwatch.GetTimestamp();
        void OnActivated(Scene scene)
        {
            host.Engine.Scenes.SceneActivated -= OnActivated;
            appeared = scene;
        }
        void OnPresented()
        {
            long now = Stopwatch.GetTimestamp();
            double frameMs = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
            frameStart = now;
            if (appeared is null)
                return;
            frames.Add(frameMs);
            // The frame of the activation, then the one in which the scene's components start.
            if (frames.Count == 2)
            {
                Mark("first frames");
                double total = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
                string parts = string.Join(", ", phases.Select(p => $"{p.Phase} {p.Ms:0} ms"));
                host.Engine.Log.Info($"Cold start: '{appeared.Path}' ready {total:0} ms after launch ({parts}).");
            }
            if (frames.Count < FramesTimed)
                return;
            host.FramePresented -= OnPresented;
            host.Engine.Log.Info($"First frames of '{appeared.Path}': {string.Join(" / ", frames.Select(ms => ms.ToString("0.0", CultureInfo.InvariantCulture)))} ms.");
        }
        host.Engine.Scenes.SceneActivated += OnActivated;
        host.FramePresented += OnPresented;
    }

    /// <summary>How many of the first scene's frames the second line times.</summary>
    public const int FramesTimed = 3;
}
