using System.Diagnostics;
using Platform.Typography;
using Raylib_cs;

namespace Platform.Raylib.Text;

/// <summary>
/// The glyph atlas's pages as raylib textures: white with the glyphs' coverage as alpha (gray-alpha
/// pixels), filtered bilinearly so scaled text stays smooth. Each page keeps a copy of its pixels;
/// new glyphs go into the copy and reach the texture in one upload of the rows they changed, at
/// <see cref="Flush"/>, since one upload per glyph stalls the GPU's pipeline. Needs the window's
/// GL context.
/// </summary>
internal sealed class RaylibGlyphPages : IGlyphPageStore, IDisposable
{
    private readonly List<Page> pages = [];
    private long uploadTicks;

    public int Count => pages.Count;

    public Texture2D this[int page] => pages[page].Texture;

    /// <summary>True when some page has glyphs its texture does not show yet.</summary>
    public bool HasPending { get; private set; }

    /// <summary>Time spent making pages and uploading glyphs into them.</summary>
    public TimeSpan UploadTime => Stopwatch.GetElapsedTime(0, uploadTicks);

    public unsafe void CreatePage(int page, int size)
    {
        if (page != pages.Count)
            throw new InvalidOperationException($"Page {page} was asked for but page {pages.Count} is next.");
        long start = Stopwatch.GetTimestamp();
        // A new texture's content is undefined in GL: it starts from the cleared copy.
        var pixels = new byte[size * size * 2];
        uint id;
        fixed (byte* data = pixels)
            id = Rlgl.LoadTexture(data, size, size, PixelFormat.UncompressedGrayAlpha, 1);
        if (id == 0)
            throw new InvalidOperationException($"The GPU refused a {size} × {size} glyph page.");
        var texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        pages.Add(new Page(texture, pixels, size));
        uploadTicks += Stopwatch.GetTimestamp() - start;
    }

    public void Upload(int page, int x, int y, GlyphBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        Page p = pages[page];
        ReadOnlySpan<byte> coverage = bitmap.Coverage;
        for (int row = 0; row < bitmap.Height; row++)
        {
            int at = ((y + row) * p.Size + x) * 2;
            ReadOnlySpan<byte> source = coverage.Slice(row * bitmap.Width, bitmap.Width);
            for (int i = 0; i < source.Length; i++)
            {
                p.Pixels[at + 2 * i] = 255;
                p.Pixels[at + 2 * i + 1] = source[i];
            }
        }
        p.Dirty(y, y + bitmap.Height);
        HasPending = true;
    }

    /// <summary>Uploads the rows of each page that changed since the last flush.</summary>
    public unsafe void Flush()
    {
        if (!HasPending)
            return;
        long start = Stopwatch.GetTimestamp();
        foreach (Page p in pages)
        {
            if (p.DirtyEnd <= p.DirtyStart)
                continue;
            fixed (byte* data = &p.Pixels[p.DirtyStart * p.Size * 2])
                Raylib_cs.Raylib.UpdateTextureRec(p.Texture, new Rectangle(0, p.DirtyStart, p.Size, p.DirtyEnd - p.DirtyStart), data);
            p.Clean();
        }
        HasPending = false;
        uploadTicks += Stopwatch.GetTimestamp() - start;
    }

    public void ReleasePages()
    {
        foreach (Page p in pages)
            Raylib_cs.Raylib.UnloadTexture(p.Texture);
        pages.Clear();
        HasPending = false;
    }

    public void Dispose() => ReleasePages();

    private sealed class Page(Texture2D texture, byte[] pixels, int size)
    {
        public Texture2D Texture { get; } = texture;

        public byte[] Pixels { get; } = pixels;

        public int Size { get; } = size;

        public int DirtyStart { get; private set; } = int.MaxValue;

        public int DirtyEnd { get; private set; }

        public void Dirty(int from, int to)
        {
            DirtyStart = Math.Min(DirtyStart, from);
            DirtyEnd = Math.Max(DirtyEnd, to);
        }

        public void Clean() => (DirtyStart, DirtyEnd) = (int.MaxValue, 0);
    }
}
