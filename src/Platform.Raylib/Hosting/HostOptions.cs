using Platform.Diagnostics;

namespace Platform.Raylib.Hosting;

/// <summary>How the window host opens its window and runs the engine.</summary>
public sealed class HostOptions
{
    public string Title { get; init; } = "Game";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Ask for 4× multisampling (ignored where the driver has none).</summary>
    public bool Msaa { get; init; } = true;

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
