namespace Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of game objects (meshes, textures) by object identity: made on first use and freed
/// once nobody used them for <see cref="KeepUnusedFrames"/> frames.
/// </summary>
internal abstract class GpuCache<TKey, TEntry> : IDisposable
    where TKey : class
    where TEntry : GpuCacheEntry
{
    protected const int KeepUnusedFrames = 600;

    private readonly List<TKey> stale = [];

    protected Dictionary<TKey, TEntry> Entries { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Frames ended so far; entries note when they were last used.</summary>
    protected int Frame { get; private set; }

    public int Count => Entries.Count;

    /// <summary>End of frame: frees what nobody used for a while (looked at once a second).</summary>
    public void EndFrame()
    {
        Frame++;
        if (Frame % 60 != 0)
            return;
        foreach (KeyValuePair<TKey, TEntry> kv in Entries)
        {
            if (Frame - kv.Value.LastUsed > KeepUnusedFrames)
                stale.Add(kv.Key);
        }
        foreach (TKey key in stale)
        {
            Unload(Entries[key]);
            Entries.Remove(key);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (TEntry e in Entries.Values)
            Unload(e);
        Entries.Clear();
    }

    protected abstract void Unload(TEntry entry);
}

/// <summary>What every cache entry keeps: the source's version at upload and the frame of last use.</summary>
internal abstract class GpuCacheEntry
{
    public int Version;
    public int LastUsed;
}
