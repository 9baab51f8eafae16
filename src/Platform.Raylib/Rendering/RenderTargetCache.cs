using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// GPU render targets behind the game's render textures: created on first use, made again when
/// the size differs, freed at once after <see cref="Platform.Rendering.RenderTexture.Release"/> and
/// after a while when no live camera or raw image uses them.
/// </summary>
internal sealed class RenderTargetCache : IDisposable
{
    private const int KeepUnusedFrames = 120;

    private readonly Dictionary<Platform.Rendering.RenderTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Platform.Rendering.RenderTexture> stale = [];
    private int frame;

    public int Count => entries.Count;

    /// <summary>The GPU target, or null for a released texture.</summary>
    public RenderTexture2D? Get(Platform.Rendering.RenderTexture texture)
    {
        if (texture.IsReleased)
            return null;
        if (entries.TryGetValue(texture, out Entry? e) && (e.Gpu.Texture.Width != texture.Width || e.Gpu.Texture.Height != texture.Height))
        {
            RL.UnloadRenderTexture(e.Gpu);
            entries.Remove(texture);
            e = null;
        }
        if (e is null)
        {
            e = new Entry { Gpu = RL.LoadRenderTexture(texture.Width, texture.Height) };
            RL.SetTextureFilter(e.Gpu.Texture, TextureFilter.Bilinear);
            entries.Add(texture, e);
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Whether a camera has drawn into the texture yet (a raw image of an empty target shows nothing).</summary>
    public bool TryGetDrawn(Platform.Rendering.RenderTexture texture, out RenderTexture2D gpu)
    {
        gpu = default;
        if (texture.IsReleased || !entries.TryGetValue(texture, out Entry? e))
            return false;
        e.LastUsed = frame;
        gpu = e.Gpu;
        return true;
    }

    public void EndFrame()
    {
        frame++;
        foreach (KeyValuePair<Platform.Rendering.RenderTexture, Entry> kv in entries)
        {
            if (kv.Key.IsReleased || frame - kv.Value.LastUsed > KeepUnusedFrames)
                stale.Add(kv.Key);
        }
        if (stale.Count == 0)
            return;
        foreach (Platform.Rendering.RenderTexture t in stale)
        {
            RL.UnloadRenderTexture(entries[t].Gpu);
            entries.Remove(t);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
            RL.UnloadRenderTexture(e.Gpu);
        entries.Clear();
    }

    private sealed class Entry
    {
        public RenderTexture2D Gpu;
        public int LastUsed;
    }
}
