namespace Platform.Ar;

/// <summary>One of the AR layer's trackers: it does its work only while active.</summary>
public abstract class Tracker
{
    public bool IsActive { get; private set; }

    /// <summary>Starts the tracker; true when it runs afterwards (starting a running tracker changes nothing).</summary>
    public bool Start()
    {
        if (IsActive)
            return true;
        IsActive = true;
        OnStarted();
        return true;
    }

    public void Stop() => IsActive = false;

    /// <summary>Running from the start, without the started notification (the session sends its own).</summary>
    internal void MarkActive() => IsActive = true;

    /// <summary>Runs once each time the tracker goes from stopped to running.</summary>
    private protected virtual void OnStarted()
    {
    }
}
