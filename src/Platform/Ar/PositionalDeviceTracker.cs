namespace Platform.Ar;

/// <summary>Follows the device's pose in the world; ground placement needs it running.</summary>
public sealed class PositionalDeviceTracker : Tracker
{
    private readonly ArSession session;

    internal PositionalDeviceTracker(ArSession session) => this.session = session;

    private protected override void OnStarted() => session.OnDeviceTrackerStarted();
}
