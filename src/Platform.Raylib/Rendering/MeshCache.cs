using Platform.Raylib.Conversion;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>The GPU copies of the game's meshes, uploaded on first draw and freed when unused for a while.</summary>
internal sealed class MeshCache : GpuCache<Platform.Rendering.Mesh, MeshCache.Entry>
{
    public Raylib_cs.Mesh Get(Platform.Rendering.Mesh mesh)
    {
        if (Entries.TryGetValue(mesh, out Entry? e) && e.Version != mesh.Version)
        {
            // The arrays were written to: a new upload (rare; meshes are usually built once).
            RL.UnloadMesh(e.Gpu);
            Entries.Remove(mesh);
            e = null;
        }
        if (e is null)
        {
            e = new Entry { Gpu = GpuMesh.Upload(MeshData.FromMesh(mesh)), Version = mesh.Version };
            Entries.Add(mesh, e);
        }
        e.LastUsed = Frame;
        return e.Gpu;
    }

    protected override void Unload(Entry entry) => RL.UnloadMesh(entry.Gpu);

    internal sealed class Entry : GpuCacheEntry
    {
        public Raylib_cs.Mesh Gpu;
    }
}
