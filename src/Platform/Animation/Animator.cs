using Platform.Events;
using Platform.SceneGraph;

namespace Platform.Animation;

/// <summary>
/// Plays one named <see cref="AnimationState"/> at a time, advanced in game time every frame.
/// <see cref="Play"/> applies the state's first values at once; at the end the last values are
/// applied exactly and <see cref="OnStateFinished"/> is told the state's name. While the
/// animator is disabled or its object inactive, the state under way pauses.
/// </summary>
public sealed class Animator : Behaviour
{
    // Frame lengths are floats (0.1f × 5 is not exactly 0.5): times within 10 µs count as reached.
    private const float TimeTolerance = 1e-5f;

    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private AnimationState? current;
    private float time;

    /// <summary>Told the name of a state that played to its end (not of one cut short by another <see cref="Play"/> or <see cref="Stop"/>).</summary>
    public ListenerList<string> OnStateFinished { get; } = new();

    /// <summary>The state played last (still named after it finished), or null.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>True from <see cref="Play"/> until the state has reached its end.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => time;

    public IReadOnlyCollection<string> StateNames => states.Keys;

    /// <summary>Adds a state; one with the same name is replaced.</summary>
    public void AddState(AnimationState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        states[state.Name] = state;
    }

    public bool HasState(string stateName) => states.ContainsKey(stateName);

    /// <summary>Plays the state from its start, cutting short the one under way. An unknown name is a warning and changes nothing.</summary>
    public void Play(string stateName)
    {
        if (stateName is null || !states.TryGetValue(stateName, out AnimationState? state))
        {
            Engine.Log.Warning($"{this}: there is no animation state '{stateName}'.");
            return;
        }
        current = state;
        time = 0f;
        IsPlaying = true;
        state.Begin();
        state.Sample(0f);
    }

    /// <summary>Stops the state where it is; no finish is reported.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        base.Update();
        if (!IsPlaying || current is null)
            return;
        time += Engine.Time.DeltaTime;
        AnimationState state = current;
        if (time + TimeTolerance < state.Duration)
        {
            state.Sample(time + TimeTolerance);
            return;
        }
        time = state.Duration;
        state.Sample(float.PositiveInfinity);
        IsPlaying = false;
        OnStateFinished.Invoke(state.Name);
    }
}
