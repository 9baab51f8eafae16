namespace Game.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public string? DataDirectory { get; init; }

    public string? ScriptFile { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Start at this scene of the build list instead of the title (development).</summary>
    public string? Scene { get; init; }

    /// <summary>A story block of <see cref="Scene"/> to start at once (a writer's shortcut).</summary>
    public string? Block { get; init; }

    /// <summary>Check every shipped story, the catalogue and the build list, print the problems and exit; no window.</summary>
    public bool Check { get; init; }

    /// <summary>Multisampled edges: decided from the GL driver unless asked for.</summary>
    public Platform.Raylib.Hosting.MsaaMode Msaa { get; init; } = Platform.Raylib.Hosting.MsaaMode.Auto;

    /// <summary>The simulated phone: a working one by default, or one of the failure cases.</summary>
    public Platform.Ar.ArSessionOptions Ar { get; init; } = new();
}
