using System.Runtime.InteropServices;
using Platform.Typography;
using Raylib_cs;

namespace Platform.Raylib.Text;

/// <summary>
/// The glyph atlas's pages as raylib textures: white with the glyphs' coverage as alpha (gray-alpha
/// pixels), filtered bilinearly so scaled text stays smooth. Needs the window's GL context.
/// </summary>
internal sealed class RaylibGlyphPages : IGlyphPageStore, IDisposable
{
    private readonly List<Texture2D> textures = [];
    private byte[] upload = [];

    public int Count => textures.Count;

    public Texture2D this[int page] => textures[page];

    public unsafe void CreatePage(int page, int size)
    {
        if (page != textures.Count)
            throw new InvalidOperationException($"Page {page} was asked for but page {textures.Count} is next.");
        // A new texture's content is undefined in GL: start from cleared pixels.
        nuint bytes = (nuint)size * (nuint)size * 2;
        void* clear = NativeMemory.AllocZeroed(bytes);
        uint id;
        try
        {
            id = Rlgl.LoadTexture(clear, size, size, PixelFormat.UncompressedGrayAlpha, 1);
        }
        finally
        {
            NativeMemory.Free(clear);
        }
        if (id == 0)
            throw new InvalidOperationException($"The GPU refused a {size} × {size} glyph page.");
        var texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures.Add(texture);
    }

    public unsafe void Upload(int page, int x, int y, GlyphBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        int n = bitmap.Width * bitmap.Height;
        if (upload.Length < n * 2)
            upload = new byte[Math.Max(n * 2, 64 * 1024)];
        ReadOnlySpan<byte> coverage = bitmap.Coverage;
        for (int i = 0; i < n; i++)
        {
            upload[2 * i] = 255;
            upload[2 * i + 1] = coverage[i];
        }
        fixed (byte* pixels = upload)
            Raylib_cs.Raylib.UpdateTextureRec(textures[page], new Rectangle(x, y, bitmap.Width, bitmap.Height), pixels);
    }

    public void ReleasePages()
    {
        foreach (Texture2D t in textures)
            Raylib_cs.Raylib.UnloadTexture(t);
        textures.Clear();
    }

    public void Dispose() => ReleasePages();
}
