using System.Collections;
using Platform.Routines;

namespace Platform.SceneGraph;

/// <summary>
/// A component with an enabled flag and the engine's moments. Each frame, in this order:
/// pending <see cref="Start"/> calls, <see cref="PhysicsStep"/> (fixed 0.02 s, as often as the
/// frame needs), pointer events, <see cref="Update"/>, timed routines, <see cref="LateUpdate"/>,
/// deferred destruction. Components run in creation order. Overrides call the base first.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Own enabled flag; the component runs while this is set and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (IsRegistered)
                Core.Engine.Current.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Whether the engine has taken the component into its scene (creation order is fixed then).</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool IsEnabledState { get; set; }

    internal bool HasStarted { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Position in the engine's creation-ordered list.</summary>
    internal int EngineIndex { get; set; } = -1;

    private BehaviourMoments? moments;

    internal BehaviourMoments Moments => moments ??= BehaviourMoments.For(GetType());

    /// <summary>Runs when the component becomes enabled on an active object (also on its scene's activation).</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs when the component stops being enabled on an active object, and before destruction.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once, before the first tick, in the first frame in which the component is enabled and active.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs at the fixed physics rate of 0.02 s.</summary>
    protected internal virtual void PhysicsStep() { }

    /// <summary>Runs every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Runs every frame after every <see cref="Update"/> and the timed routines.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a timed routine owned by this component; its first step runs now.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Core.Engine.Current.Routines.Start(this, routine);

    /// <summary>Stops a routine started by <see cref="StartRoutine"/>; a finished or empty handle is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => Core.Engine.Current.Routines.StopAll(this);

    internal override void DestroyNow()
    {
        base.DestroyNow();
        IsRegistered = false;
    }
}
