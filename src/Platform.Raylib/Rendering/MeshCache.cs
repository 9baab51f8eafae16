using Platform.Raylib.Conversion;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>The GPU copies of the game's meshes, uploaded on first draw and freed when unused for a while.</summary>
internal sealed class MeshCache : IDisposable
{
    private const int KeepUnusedFrames = 600;

    private readonly Dictionary<Platform.Rendering.Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Platform.Rendering.Mesh> stale = [];
    private int frame;

    public int Count => entries.Count;

    public Raylib_cs.Mesh Get(Platform.Rendering.Mesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry? e) && e.Version != mesh.Version)
        {
            // The arrays were written to: a new upload (rare; meshes are usually built once).
            RL.UnloadMesh(e.Gpu);
            entries.Remove(mesh);
            e = null;
        }
        if (e is null)
        {
            e = new Entry { Gpu = GpuMesh.Upload(MeshData.FromMesh(mesh)), Version = mesh.Version };
            entries.Add(mesh, e);
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>End of frame: frees meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
            return;
        foreach (KeyValuePair<Platform.Rendering.Mesh, Entry> kv in entries)
        {
            if (frame - kv.Value.LastUsed > KeepUnusedFrames)
                stale.Add(kv.Key);
        }
        foreach (Platform.Rendering.Mesh m in stale)
        {
            RL.UnloadMesh(entries[m].Gpu);
            entries.Remove(m);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
            RL.UnloadMesh(e.Gpu);
        entries.Clear();
    }

    private sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public int LastUsed;
    }
}
