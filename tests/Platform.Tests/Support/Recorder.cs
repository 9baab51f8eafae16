/*
 * Turns engine callbacks into "Label.moment" entries, such as "a.enable", so a test can compare
 * the order of events across several behaviours that share one Journal list.
 */
using Platform.SceneGraph;

namespace Platform.Tests.Support;

/// <summary>A behaviour that writes each moment it receives into a shared journal.</summary>
internal class Recorder : Behaviour
{
    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "";

    public Action<Recorder>? OnUpdate { get; set; }

    public Action<Recorder>? OnPhysics { get; set; }

    /// <summary>
    /// Without a Journal nothing is recorded, but the callbacks below still run.
    /// </summary>
    private void Note(string moment) => Journal?.Add($"{Label}.{moment}");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void Start() => Note("start");

    protected internal override void PhysicsStep()
    {
        Note("physics");
        // Runs after the entry is written, so anything the callback sets off is journalled behind
        // it.
        OnPhysics?.Invoke(this);
    }

    protected internal override void Update()
    {
        Note("update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("late");

    protected internal override void OnDestroy() => Note("destroy");
}
