namespace Platform.Events;

/// <summary>
/// An ordered list of callbacks without arguments. Scene-configured listeners (added by scene
/// builders) run first and survive <see cref="RemoveAllListeners"/>; run-time listeners run after
/// them in the order added. <see cref="Invoke"/> works on the lists as they were when it began.
/// </summary>
public class ListenerList
{
    private readonly ListenerCore<Action> core = new();

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(Action listener) => core.Add(listener, scene: false);

    /// <summary>Adds a listener that belongs to the scene data.</summary>
    public void AddSceneListener(Action listener) => core.Add(listener, scene: true);

    /// <summary>Removes every run-time occurrence of the listener.</summary>
    public void RemoveListener(Action listener) => core.Remove(listener);

    /// <summary>Removes the run-time listeners; scene-configured ones stay.</summary>
    public void RemoveAllListeners() => core.RemoveAll();

    public int ListenerCount => core.Count;

    public int RuntimeListenerCount => core.RuntimeCount;

    public void Invoke()
    {
        (Action[] scene, Action[] runtime) = core.Snapshot;
        foreach (Action a in scene)
            a();
        foreach (Action a in runtime)
            a();
    }
}
