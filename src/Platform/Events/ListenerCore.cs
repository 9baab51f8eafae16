namespace Platform.Events;

/// <summary>
/// Storage shared by the listener lists: copy-on-write arrays, so an invoke iterates a snapshot
/// for free and adding or removing during an invoke affects only later invokes.
/// </summary>
internal sealed class ListenerCore<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] scene = [];
    private TDelegate[] runtime = [];

    public (TDelegate[] Scene, TDelegate[] Runtime) Snapshot => (scene, runtime);

    public int Count => scene.Length + runtime.Length;

    public int RuntimeCount => runtime.Length;

    public void Add(TDelegate listener, bool scene)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (scene)
            this.scene = [.. this.scene, listener];
        else
            runtime = [.. runtime, listener];
    }

    public void Remove(TDelegate listener)
    {
        if (Array.IndexOf(runtime, listener) < 0)
            return;
        runtime = Array.FindAll(runtime, l => !l.Equals(listener));
    }

    public void RemoveAll() => runtime = [];
}
