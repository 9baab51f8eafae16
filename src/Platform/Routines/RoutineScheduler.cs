/*
 * Drives routines written as enumerators, each with a stack so that a yielded enumerator runs
 * inside its parent. Start takes the first step at once and lists the routine only if it is still
 * unfinished; Step later resumes those whose wait is over. Ending a routine only sets IsFinished,
 * and entries leave the list at the end of Step, so routines can start or stop others while the
 * list is walked by index.
 */
using System.Collections;
using Platform.SceneGraph;

namespace Platform.Routines;

/// <summary>Runs the timed routines of the engine once per frame, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    // Frame lengths are floats (0.02f is not exactly 0.02): a wait ends within 10 µs of its time.
    private const double TimeTolerance = 1e-5;

    private readonly List<Running> running = [];
    private readonly Core.GameTime time;
    private readonly Diagnostics.Log log;

    internal RoutineScheduler(Core.GameTime time, Diagnostics.Log log)
    {
        this.time = time;
        this.log = log;
    }

    /// <summary>
    /// Includes routines already finished but not yet removed by Step.
    /// </summary>
    public int Count => running.Count;

    internal RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(owner);
        if (owner.IsDestroying || !owner.SceneObject.ActiveInHierarchy)
        {
            log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive or destroyed.");
            handle.IsFinished = true;
            return handle;
        }
        var r = new Running(handle);
        r.Stack.Push(routine);
        Advance(r);
        if (!handle.IsFinished)
            running.Add(r);
        return handle;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (Running r in running)
        {
            if (r.Handle.Owner == owner)
                r.Handle.IsFinished = true;
        }
    }

    /// <summary>The routines' moment: each routine whose wait is over takes its next step.</summary>
    internal void Step()
    {
        // Routines started during this loop are appended past the count; they took their first
        // step in Start and wait for the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Running r = running[i];
            if (r.Handle.IsFinished)
                continue;
            Behaviour owner = r.Handle.Owner;
            if (owner.IsDestroying || !owner.SceneObject.ActiveInHierarchy)
            {
                // An inactive owner ends its routine for good; reactivating the object does not
                // resume it.
                r.Handle.IsFinished = true;
                continue;
            }
            if (Waiting(r))
                continue;
            Advance(r);
        }
        running.RemoveAll(static r => r.Handle.IsFinished);
    }

    /// <summary>
    /// Null and unrecognised values do not hold the routine, so it continues at the next Step. For
    /// seconds, ResumeAt 2.1 is already reached at time 2.099995, because the tolerance lifts it to
    /// 2.100005.
    /// </summary>
    private bool Waiting(Running r) => r.Waiting switch
    {
        null => false,
        WaitSeconds => time.TimeAsDouble + TimeTolerance < r.ResumeAt,
        WaitUntil until => !until.Condition(),
        IAsyncOperation op => !op.IsDone,
        RoutineHandle other => !other.IsFinished,
        _ => false,
    };

    /// <summary>
    /// Runs until something other than an enumerator is yielded. Entering a nested enumerator and
    /// returning to its parent cost no frame, as the loop simply continues.
    /// </summary>
    private void Advance(Running r)
    {
        r.Waiting = null;
        while (r.Stack.Count > 0 && !r.Handle.IsFinished)
        {
            IEnumerator top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Error($"Routine of '{r.Handle.Owner}' failed: {e}");
                // A failure in a nested enumerator ends the whole routine; its parents are not
                // resumed.
                r.Handle.IsFinished = true;
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Waiting = yielded;
            // Counted from the current frame's time, so lateness of an earlier wait carries over.
            if (yielded is WaitSeconds w)
                r.ResumeAt = time.TimeAsDouble + w.Duration;
            return;
        }
        r.Handle.IsFinished = true;
    }

    private sealed class Running(RoutineHandle handle)
    {
        public RoutineHandle Handle { get; } = handle;
        public Stack<IEnumerator> Stack { get; } = new();
        public object? Waiting { get; set; }
        /// <summary>
        /// Meaningful only while Waiting holds a WaitSeconds.
        /// </summary>
        public double ResumeAt { get; set; }
    }
}
