using Platform.Audio;
using Platform.Diagnostics;

namespace Platform.Core;

/// <summary>What a host decides when it creates the engine.</summary>
public sealed class EngineOptions
{
    /// <summary>The user's data folder (settings, log). Null: no persistence beyond memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Sinks for the log; a file sink in the data folder is the host's choice.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Where sounds go; silent by default.</summary>
    public IAudioOutput? Audio { get; init; }

    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;

    /// <summary>Build scenes on a background thread (desktop) or inline on the main thread (tests).</summary>
    public bool BuildScenesInBackground { get; init; }

    /// <summary>Write the settings files on a worker thread (desktop: no frame waits for the disk) or within each change (tests).</summary>
    public bool WriteSettingsInBackground { get; init; }

    /// <summary>Most physics steps run in one frame; a slower frame drops the rest.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;
}
