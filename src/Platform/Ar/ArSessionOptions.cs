namespace Platform.Ar;

/// <summary>
/// What kind of device the simulated AR layer pretends to run on, so the game's failure paths can
/// be seen and tested. The defaults are a working phone.
/// </summary>
public sealed record ArSessionOptions
{
    /// <summary>False: the device has no positional or terrain tracker (ground placement is unsupported).</summary>
    public bool DeviceSupported { get; init; } = true;

    /// <summary>False: the positional device tracker exists but is not started with the session.</summary>
    public bool DeviceTrackerStartsWithSession { get; init; } = true;

    /// <summary>True: the AR service fails to start; only the initialisation-failed notification is sent.</summary>
    public bool FailsToStart { get; init; }
}
