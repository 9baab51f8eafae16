namespace Platform.Ar;

/// <summary>The objects the AR layer is following, with their tracking status.</summary>
public sealed class TrackingStateRegistry
{
    private readonly List<TrackedObject> all = [];
    private readonly List<TrackedObject> active = [];

    internal TrackingStateRegistry()
    {
    }

    /// <summary>The tracked objects that are still in the world. The list is reused: read it, do not keep it.</summary>
    public IReadOnlyList<TrackedObject> GetActiveTrackedObjects()
    {
        Prune();
        active.Clear();
        foreach (TrackedObject t in all)
        {
            if (t.IsActive)
                active.Add(t);
        }
        return active;
    }

    internal void Add(TrackedObject tracked) => all.Add(tracked);

    internal void Remove(TrackedObject tracked) => all.Remove(tracked);

    /// <summary>Every registered object, active or not (the simulation updates them all).</summary>
    internal IReadOnlyList<TrackedObject> All
    {
        get
        {
            Prune();
            return all;
        }
    }

    private void Prune()
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].SceneObject.IsDestroyed)
                all.RemoveAt(i);
        }
    }
}
