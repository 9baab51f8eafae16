namespace Platform.Routines;

/// <summary>
/// What a timed routine can yield: <c>null</c> waits one frame; <see cref="Seconds"/> waits game
/// time; an <see cref="IAsyncOperation"/> waits until it is done; a nested enumerator runs to its
/// end; a <see cref="RoutineHandle"/> waits for that routine.
/// </summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>Waits a number of seconds of game time.</summary>
public sealed record WaitSeconds(float Duration);

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed record WaitUntil(Func<bool> Condition);

/// <summary>An operation that completes over several frames, such as a scene load.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>0…1.</summary>
    float Progress { get; }
}
