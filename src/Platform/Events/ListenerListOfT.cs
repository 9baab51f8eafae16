/*
 * Calls scene listeners, then run-time ones, with one value, leaving storage to a ListenerCore
 * that replaces its arrays on change.
 */
namespace Platform.Events;

/// <summary>A listener list whose notifications carry one argument; same rules as <see cref="ListenerList"/>.</summary>
public class ListenerList<T>
{
    private readonly ListenerCore<Action<T>> core = new();

    public void AddListener(Action<T> listener) => core.Add(listener, scene: false);

    public void AddSceneListener(Action<T> listener) => core.Add(listener, scene: true);

    /// <summary>
    /// Drops every equal run-time entry; an equal scene listener stays.
    /// </summary>
    public void RemoveListener(Action<T> listener) => core.Remove(listener);

    public void RemoveAllListeners() => core.RemoveAll();

    public int ListenerCount => core.Count;

    public int RuntimeListenerCount => core.RuntimeCount;

    public void Invoke(T argument)
    {
        (Action<T>[] scene, Action<T>[] runtime) = core.Snapshot;
        // An exception from a listener skips those after it and reaches the caller.
        foreach (Action<T> a in scene)
            a(argument);
        foreach (Action<T> a in runtime)
            a(argument);
    }
}
