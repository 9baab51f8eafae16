using System.Numerics;
using Platform.Raylib.Conversion;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Follows every mesh renderer from frame to frame. A renderer marked static joins the batch of
/// its <see cref="BatchKey"/> at once; any other after it has not changed for
/// <see cref="SettleFrames"/> frames. One that moves, hides, changes mesh, texture or layer, turns
/// see-through or is highlighted leaves its batch and is drawn on its own until it settles again.
/// Colour changes alone patch the batch in place.
/// It also keeps the still set of the view: the batches and the opaque pieces drawn on their own
/// that have not changed for <see cref="StillLayerFrames"/> frames. <see cref="StillVersion"/>
/// changes whenever anything in that set changes, joins or leaves it.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>Frames without change before a renderer not marked static counts as still.</summary>
    public const int SettleFrames = 120;

    /// <summary>
    /// Frames without change before a piece drawn on its own counts as still for the kept still
    /// layer: a piece moving every frame (or every few) stays out of it, so the layer is not
    /// rebuilt over and over.
    /// </summary>
    public const int StillLayerFrames = 30;

    private readonly Dictionary<MeshRenderer, RenderItem> items = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderItem> itemList = [];
    private readonly Dictionary<BatchKey, StaticBatch> batches = [];
    private readonly List<StaticBatch> batchList = [];
    private readonly bool upload;
    private int frame;

    /// <param name="upload">False for tests without a window: batches are laid out but nothing goes to the GPU.</param>
    public StaticBatcher(bool upload = true) => this.upload = upload;

    /// <summary>Renderers drawn one by one this frame (visible, not in a batch).</summary>
    public List<RenderItem> Loose { get; } = [];

    public List<StaticBatch> Batches => batchList;

    /// <summary>Every tracked renderer (visible or not).</summary>
    public List<RenderItem> Items => itemList;

    /// <summary>Turns batching off: every renderer is drawn on its own (the bench's comparison).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when anything drawn differs from the frame before: a renderer came, went, moved or changed its look.</summary>
    public bool Changed { get; private set; }

    /// <summary>
    /// Changes whenever the still set changes: a batch is rebuilt, made, dropped or recoloured, a
    /// still piece changes, goes, or a piece drawn on its own becomes still. A kept picture of the
    /// still set is good while this and the view stay the same.
    /// </summary>
    public int StillVersion { get; private set; }

    public void BeginFrame()
    {
        frame++;
        Changed = false;
    }

    /// <summary>Takes in one live renderer of this frame.</summary>
    public void Track(MeshRenderer renderer) => Track(renderer, ahead: false);

    /// <summary>
    /// Takes in a renderer of a scene that waits to be shown: a static one joins its batch at once
    /// (the scene is built whole), and the scene's batches are merged by <see cref="MergeAhead"/>,
    /// so that its first frame draws them merged. Nothing of a waiting scene is drawn, and nothing
    /// of it is dropped for going untracked, until it is shown or given up.
    /// </summary>
    public void TrackAhead(MeshRenderer renderer) => Track(renderer, ahead: true);

    /// <summary>Merges one batch of <paramref name="scene"/> that needs it; false once none is left to merge.</summary>
    public bool MergeAhead(Scene scene)
    {
        for (int i = 0; i < batchList.Count; i++)
        {
            StaticBatch b = batchList[i];
            if (b.Dirty && b.Key.Scene == scene && b.Members.Count > 0)
            {
                (int vertices, int indices) = StillToJoin(b.Key);
                b.Rebuild(vertices, indices);
                return true;
            }
        }
        return false;
    }

    /// <summary>A scene built and waiting to be shown: its renderers and batches are kept but not drawn.</summary>
    public static bool IsWaiting(Scene scene) => !scene.IsLive && !scene.IsUnloaded;

    private void Track(MeshRenderer renderer, bool ahead)
    {
        float highlight = renderer.Highlight;
        if (!items.TryGetValue(renderer, out RenderItem? item))
        {
            item = new RenderItem(renderer);
            items.Add(renderer, item);
            itemList.Add(item);
            Changed = true;
        }
        item.LastSeen = frame;
        item.Ahead = ahead;

        Material material = renderer.Material;
        Mesh? mesh = renderer.Mesh;
        bool visible = mesh is not null && renderer.IsActiveAndEnabled;
        int version = renderer.Transform.Version;
        bool moved = version != item.TransformVersion;
        bool structural = moved
            || mesh != item.Mesh
            || (mesh is not null && mesh.Version != item.MeshVersion)
            || renderer.CoarseMesh != item.CoarseMesh
            || renderer.CoarseBelowPixels != item.CoarseBelowPixels
            || material.Texture != item.Texture
            || material.Unlit != item.Unlit
            || renderer.SceneObject.Layer != item.Layer
            || visible != item.Visible
            || highlight != item.Highlight
            || (material.Color.A < 0.999f) != item.IsTransparent;
        bool recolored = material.Color != item.Color;
        bool retextured = material.Texture is not null && material.Texture.Version != item.TextureVersion;
        if (structural || recolored || retextured)
        {
            Changed = true;
            item.QuietFrames = 0;
            if (item.Batch is not null || item.InStillLayer)
                StillVersion++;
        }
        else if (item.QuietFrames < int.MaxValue)
            item.QuietFrames++;

        bool reshaped = mesh != item.Mesh || (mesh is not null && mesh.Version != item.MeshVersion);
        if (reshaped && mesh is not null)
            item.LocalBounds = mesh.ComputeBounds();
        if (moved)
        {
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            item.Model = Coordinates.ToRaylibModel(world);
            item.Mirrored = world.GetDeterminant() < 0f;
            item.TransformVersion = version;
        }
        if (moved || reshaped)
            (item.Center, item.Radius) = ViewFrustum.Sphere(item.LocalBounds, renderer.Transform.LocalToWorldMatrix);
        item.Mesh = mesh;
        item.MeshVersion = mesh?.Version ?? 0;
        item.CoarseMesh = renderer.CoarseMesh;
        item.CoarseBelowPixels = renderer.CoarseBelowPixels;
        item.Texture = material.Texture;
        item.TextureVersion = material.Texture?.Version ?? 0;
        item.Unlit = material.Unlit;
        item.Layer = renderer.SceneObject.Layer;
        item.Visible = visible;
        item.Highlight = highlight;
        item.Color = material.Color;

        if (structural)
        {
            item.StableFrames = 0;
            item.Batch?.Remove(item);
        }
        else if (!Enabled && item.Batch is not null)
        {
            // Batching switched off: every renderer goes back to its own draw.
            item.Batch.Remove(item);
            Changed = true;
        }
        else
        {
            item.StableFrames++;
            if (recolored && item.Batch is not null)
                item.Batch.UpdateColor(item);
        }

        bool settled = renderer.Static ? item.StableFrames >= 1 || ahead : item.StableFrames >= SettleFrames;
        if (item.Batch is null && Enabled && settled && IsBatchable(item))
            BatchFor(new BatchKey(renderer.SceneObject.Scene, item.Layer, item.Texture, item.Unlit)).Add(item);
    }

    /// <summary>After tracking: drops renderers that are gone, rebuilds changed batches and lists the loose ones.</summary>
    public void EndTracking()
    {
        for (int i = itemList.Count - 1; i >= 0; i--)
        {
            RenderItem item = itemList[i];
            if (item.LastSeen == frame || (item.Ahead && IsWaiting(item.Renderer.SceneObject.Scene)))
                continue;
            if (item.Batch is not null || item.InStillLayer)
                StillVersion++;
            item.Batch?.Remove(item);
            items.Remove(item.Renderer);
            Changed = true;
            itemList[i] = itemList[^1];
            itemList.RemoveAt(itemList.Count - 1);
        }
        for (int i = batchList.Count - 1; i >= 0; i--)
        {
            StaticBatch b = batchList[i];
            bool waiting = IsWaiting(b.Key.Scene);
            if (waiting != b.Waiting)
            {
                // A scene shown (or given up) brings its batches into the view or takes them out.
                b.Waiting = waiting;
                StillVersion++;
            }
            // A waiting scene's batches are merged by its readying, within the loading frames' budget.
            if (!b.Dirty || waiting)
                continue;
            StillVersion++;
            if (b.Members.Count == 0)
            {
                b.Dispose();
                batches.Remove(b.Key);
                batchList.RemoveAt(i);
                continue;
            }
            (int vertices, int indices) = StillToJoin(b.Key);
            b.Rebuild(vertices, indices);
        }
        Loose.Clear();
        for (int i = 0; i < itemList.Count; i++)
        {
            RenderItem item = itemList[i];
            if (item.Visible && item.Batch is null && !item.Ahead)
                Loose.Add(item);
            bool still = item.Visible && item.Batch is null && !item.Ahead && !item.IsTransparent && item.QuietFrames >= StillLayerFrames;
            if (still != item.InStillLayer)
            {
                item.InStillLayer = still;
                StillVersion++;
            }
        }
    }

    public void Dispose()
    {
        foreach (StaticBatch b in batchList)
            b.Dispose();
        batchList.Clear();
        batches.Clear();
    }

    // Room for the renderers of a batch's kind that are drawn on their own for now and may settle
    // into it later (a lid once it stops, the stones once turned), so that joining makes no new arrays.
    private (int Vertices, int Indices) StillToJoin(BatchKey key)
    {
        int vertices = 0, indices = 0;
        for (int i = 0; i < itemList.Count; i++)
        {
            RenderItem item = itemList[i];
            if (item.Batch is not null || !IsBatchable(item) || new BatchKey(item.Renderer.SceneObject.Scene, item.Layer, item.Texture, item.Unlit) != key)
                continue;
            vertices += item.Mesh!.Vertices.Length;
            indices += item.Mesh.Indices.Length;
        }
        return (vertices, indices);
    }

    private static bool IsBatchable(RenderItem item) =>
        item.Visible && !item.IsTransparent && item.Highlight == 0f
        && item.Mesh!.Vertices.Length <= MeshData.MaxVertices;

    private StaticBatch BatchFor(BatchKey key)
    {
        if (!batches.TryGetValue(key, out StaticBatch? b))
        {
            // One made for a scene that waits to be shown waits with it from the start, so that the
            // frame it is shown on counts as a change of the still view however soon that comes.
            b = new StaticBatch(key, upload) { Waiting = IsWaiting(key.Scene) };
            batches.Add(key, b);
            batchList.Add(b);
        }
        return b;
    }
}
