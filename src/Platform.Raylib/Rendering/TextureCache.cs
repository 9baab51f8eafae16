/*
 * Supplies the GPU copy of a game texture for drawing. Get is the way in: a texture not yet in
 * Entries is uploaded, a changed version rewrites the pixels of the existing GPU texture, and a
 * changed smoothing flag only resets the filter. Each call stamps the entry with the current
 * Frame. Both pixel paths convert through the one scratch buffer, so two calls must not overlap.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// GPU copies of the game's textures: uploaded on first use, uploaded again when the texture's
/// version changes, freed when unused for a while. Rows go up as stored (bottom row first), so
/// texture coordinates mean the same as in the game.
/// </summary>
internal sealed class TextureCache : GpuCache<Platform.Rendering.Texture2D, TextureCache.Entry>
{
    /// <summary>
    /// Grows to the largest texture converted so far and is reused, so it may be longer than the
    /// current texture needs, with old bytes past the end.
    /// </summary>
    private byte[] scratch = [];

    public Texture2D Get(Platform.Rendering.Texture2D texture)
    {
        if (!Entries.TryGetValue(texture, out Entry? e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version, Smooth = texture.Smooth };
            Entries.Add(texture, e);
        }
        else if (e.Version != texture.Version)
        {
            Update(e.Gpu, texture);
            e.Version = texture.Version;
        }
        // A fresh entry already got its filter in Upload, so this only runs when the flag changes
        // later.
        if (e.Smooth != texture.Smooth)
        {
            e.Smooth = texture.Smooth;
            RL.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        e.LastUsed = Frame;
        return e.Gpu;
    }

    protected override void Unload(Entry entry) => RL.UnloadTexture(entry.Gpu);

    /// <summary>The texture's pixels as RGBA bytes, bottom row first.</summary>
    internal static void ToBytes(Platform.Rendering.Texture2D texture, byte[] target)
    {
        Platform.Mathematics.Color[] px = texture.Pixels;
        for (int i = 0; i < px.Length; i++)
        {
            // Pixel i fills bytes 4i to 4i + 3, so target needs at least four bytes per pixel.
            target[i * 4] = ToByte(px[i].R);
            target[i * 4 + 1] = ToByte(px[i].G);
            target[i * 4 + 2] = ToByte(px[i].B);
            target[i * 4 + 3] = ToByte(px[i].A);
        }
    }

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to nearest: 0.5 gives 128, and 1 gives 255.5,
    /// which still fits as 255.
    /// </summary>
    internal static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private unsafe Texture2D Upload(Platform.Rendering.Texture2D texture)
    {
        byte[] bytes = Scratch(texture);
        uint id;
        // Pinned so that the garbage collector cannot move the array while native code reads it.
        fixed (byte* p = bytes)
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return gpu;
    }

    private unsafe void Update(Texture2D gpu, Platform.Rendering.Texture2D texture)
    {
        byte[] bytes = Scratch(texture);
        fixed (byte* p = bytes)
            RL.UpdateTexture(gpu, p);
    }

    private byte[] Scratch(Platform.Rendering.Texture2D texture)
    {
        int size = texture.Width * texture.Height * 4;
        if (scratch.Length < size)
            scratch = new byte[size];
        ToBytes(texture, scratch);
        return scratch;
    }

    internal sealed class Entry : GpuCacheEntry
    {
        public Texture2D Gpu;
        public bool Smooth;
    }
}
