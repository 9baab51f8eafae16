using System.Numerics;
using Platform.Raylib.Conversion;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Still renderers of one <see cref="BatchKey"/> merged into as few meshes as raylib can index,
/// in world space with the material colour per vertex: one draw call per chunk instead of one
/// per object. Rebuilt when a member leaves or joins; colour changes are patched in place.
/// Members are laid out small pieces first and the big surfaces (floor, walls, table tops) last:
/// whatever stands in front of a big surface has then been drawn already, and a software
/// rasteriser's early depth test skips the hidden part of the surface instead of shading it.
/// Each chunk keeps the sphere around its members, so a chunk out of view is not drawn.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private readonly List<Chunk> chunks = [];
    // The CPU copies of the last merge, written again by the next one (no new arrays while they fit).
    private readonly List<MeshData> spare = [];
    private long nextJoin;

    private readonly bool upload;

    /// <param name="upload">False for tests without a window: the batch is laid out but nothing goes to the GPU.</param>
    public StaticBatch(BatchKey key, bool upload = true)
    {
        Key = key;
        this.upload = upload;
    }

    public BatchKey Key { get; }

    public List<RenderItem> Members { get; } = [];

    public bool Dirty { get; set; }

    /// <summary>Whether its scene waited to be shown when the batcher last looked (its batches are not drawn meanwhile).</summary>
    public bool Waiting { get; set; }

    public int ChunkCount => chunks.Count;

    public Raylib_cs.Mesh GetChunkMesh(int i) => chunks[i].Gpu!.Value;

    /// <summary>The merged vertices of a chunk, in world space with their colours.</summary>
    public MeshData GetChunkData(int i) => chunks[i].Data;

    public Vector3 GetChunkCenter(int i) => chunks[i].Center;

    public float GetChunkRadius(int i) => chunks[i].Radius;

    /// <summary>The radius of the largest member: batches of small pieces are drawn before those with big surfaces.</summary>
    public float LargestMember { get; private set; }

    public void Add(RenderItem item)
    {
        item.Batch = this;
        item.JoinOrder = nextJoin++;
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
        Members.Sort(BySize);
        LargestMember = Members.Count > 0 ? Members[^1].Radius : 0f;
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
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = start; i < end; i++)
            {
                RenderItem item = Members[i];
                min = Vector3.Min(min, item.Center - new Vector3(item.Radius));
                max = Vector3.Max(max, item.Center + new Vector3(item.Radius));
                Platform.Rendering.Mesh m = item.Mesh!;
                Matrix4x4 world = item.Renderer.Transform.LocalToWorldMatrix;
                data.Write(v, m, world, ix, TextureCache.ToByte(item.Color.R), TextureCache.ToByte(item.Color.G), TextureCache.ToByte(item.Color.B), TextureCache.ToByte(item.Color.A));
                item.Chunk = chunks.Count;
                item.FirstVertex = v;
                v += m.Vertices.Length;
                ix += m.Indices.Length - m.Indices.Length % 3;
            }
            chunks.Add(new Chunk(data, upload ? GpuMesh.Upload(data, dynamic: true) : null, (min + max) * 0.5f, (max - min).Length() * 0.5f));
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
        if (c.Gpu is Raylib_cs.Mesh gpu)
            GpuMesh.UpdateColors(gpu, c.Data, item.FirstVertex, mesh.Vertices.Length);
    }

    public void Dispose()
    {
        foreach (Chunk c in chunks)
        {
            if (c.Gpu is Raylib_cs.Mesh gpu)
                RL.UnloadMesh(gpu);
        }
        chunks.Clear();
    }

    // Equal sizes keep the order they joined in (a stable sort by hand: List.Sort is not stable).
    private static readonly Comparison<RenderItem> BySize = (a, b) =>
        a.Radius != b.Radius ? a.Radius.CompareTo(b.Radius) : a.JoinOrder.CompareTo(b.JoinOrder);

    private readonly record struct Chunk(MeshData Data, Raylib_cs.Mesh? Gpu, Vector3 Center, float Radius);
}
