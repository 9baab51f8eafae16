namespace Platform.Routines;

/// <summary>The handle of a running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(SceneGraph.Behaviour owner) => Owner = owner;

    public SceneGraph.Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>Stops the routine; it takes no further step.</summary>
    public void Stop() => IsFinished = true;
}
