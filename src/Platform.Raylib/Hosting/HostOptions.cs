using Platform.Diagnostics;

namespace Platform.Raylib.Hosting;

/// <summary>How the window host opens its window and runs the engine.</summary>
public sealed class HostOptions
{
    /// <summary>The smallest window the interface reads well in; a smaller window is not allowed.</summary>
    public const int MinimumWidth = 800;

    public const int MinimumHeight = 450;

    public string Title { get; init; } = "Game";

    /// <summary>The window's icon at a few sizes (the system picks the one it needs); none leaves the system's own.</summary>
    public IReadOnlyList<WindowIcon> Icons { get; init; } = [];

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>
    /// 4× multisampling: on a GPU only by default (<see cref="MsaaMode.Auto"/>), since on a
    /// software rasteriser it makes every frame several times slower.
    /// </summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>
    /// Hold the frame rate to the monitor's refresh rate (60 where it is not known), so a driver
    /// that ignores vsync does not draw as fast as it can on every core. Not with a fixed frame
    /// time: scripts and benchmarks run as fast as they may.
    /// </summary>
    public bool CapFrameRate { get; init; } = true;

    /// <summary>Open the window hidden (benchmarks under a virtual display).</summary>
    public bool Hidden { get; init; }

    /// <summary>The user's data folder (settings, log file); null keeps settings in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Log sinks besides the console.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Write log lines to the console too.</summary>
    public bool ConsoleLog { get; init; } = true;

    /// <summary>Every frame advances the clock by this many seconds instead of the measured time (scripts, benchmarks).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Longest frame the clock takes; a longer stall (a dragged window, a breakpoint) counts as this.</summary>
    public float MaxFrameTime { get; init; } = 0.1f;

    /// <summary>Open the audio device (off for benchmarks).</summary>
    public bool Audio { get; init; } = true;
}
