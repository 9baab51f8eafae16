using System.Numerics;
using Platform.Raylib.Conversion;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Still renderers of one <see cref="BatchKey"/> merged into as few meshes as raylib can index,
/// in world space with the material colour per vertex: one draw call per chunk instead of one
/// per object. Rebuilt when a member leaves or joins; colour changes are patched in place.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private readonly List<Chunk> chunks = [];
    // The CPU copies of the last merge, written again by the next one (no new arrays while they fit).
    private readonly List<MeshData> spare = [];

    public StaticBatch(BatchKey key) => Key = key;

    public BatchKey Key { get; }

    public List<RenderItem> Members { get; } = [];

    public bool Dirty { get; set; }

    public int ChunkCount => chunks.Count;

    public Raylib_cs.Mesh GetChunkMesh(int i) => chunks[i].Gpu;

    public void Add(RenderItem item)
    {
        item.Batch = this;
        Members.Add(item);
        Dirty = true;
    }

    public void Remove(RenderItem item)
    {
        item.Batch = null;
        Members.Remove(item);
        Dirty = true;
    }

    /// <summary>
    /// Merges the members again (after joins or leaves), into arrays with room for
    /// <paramref name="joinVertices"/> and <paramref name="joinIndices"/> more: renderers that may join later.
    /// </summary>
    public void Rebuild(int joinVertices = 0, int joinIndices = 0)
    {
        foreach (Chunk c in chunks)
            spare.Add(c.Data);
        Dispose();
        Dirty = false;
        int start = 0;
        while (start < Members.Count)
        {
            int vertices = 0, indices = 0, end = start;
            while (end < Members.Count)
            {
                Platform.Rendering.Mesh m = Members[end].Mesh!;
                if (vertices + m.Vertices.Length > MeshData.MaxVertices && end > start)
                    break;
                vertices += m.Vertices.Length;
                indices += m.Indices.Length - m.Indices.Length % 3;
                end++;
            }
            MeshData data;
            if (spare.Count > 0)
            {
                data = spare[^1];
                spare.RemoveAt(spare.Count - 1);
                data.Resize(vertices, indices, joinVertices, joinIndices);
            }
            else
            {
                // With room to spare from the start: a still renderer that settles later joins without new arrays.
                data = new MeshData(0, 0, withColors: true);
                data.Resize(vertices, indices, joinVertices, joinIndices);
            }
            int v = 0, ix = 0;
            for (int i = start; i < end; i++)
            {
                RenderItem item = Members[i];
                Platform.Rendering.Mesh m = item.Mesh!;
                Matrix4x4 world = item.Renderer.Transform.LocalToWorldMatrix;
                data.Write(v, m, world, ix, TextureCache.ToByte(item.Color.R), TextureCache.ToByte(item.Color.G), TextureCache.ToByte(item.Color.B), TextureCache.ToByte(item.Color.A));
                item.Chunk = chunks.Count;
                item.FirstVertex = v;
                v += m.Vertices.Length;
                ix += m.Indices.Length - m.Indices.Length % 3;
            }
            chunks.Add(new Chunk(data, GpuMesh.Upload(data, dynamic: true)));
            start = end;
        }
    }

    /// <summary>Patches a member's vertex colours after its material colour changed.</summary>
    public void UpdateColor(RenderItem item)
    {
        if (Dirty || item.Chunk >= chunks.Count)
            return;
        Chunk c = chunks[item.Chunk];
        Platform.Mathematics.Color col = item.Color;
        Platform.Rendering.Mesh mesh = item.Mesh!;
        c.Data.SetColor(mesh, item.FirstVertex, TextureCache.ToByte(col.R), TextureCache.ToByte(col.G), TextureCache.ToByte(col.B), TextureCache.ToByte(col.A));
        GpuMesh.UpdateColors(c.Gpu, c.Data, item.FirstVertex, mesh.Vertices.Length);
    }

    public void Dispose()
    {
        foreach (Chunk c in chunks)
            RL.UnloadMesh(c.Gpu);
        chunks.Clear();
    }

    private readonly record struct Chunk(MeshData Data, Raylib_cs.Mesh Gpu);
}
