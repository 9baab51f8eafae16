using System.Diagnostics;
using System.Numerics;
using Platform.Typography;
using Raylib_cs;

namespace Platform.Raylib.Text;

/// <summary>
/// The glyph atlas's pages as raylib textures: white with the glyphs' coverage as alpha (gray-alpha
/// pixels), filtered bilinearly so scaled text stays smooth. Each page keeps a copy of its pixels;
/// new glyphs go into the copy and reach the texture in one upload of the rows they changed, at
/// <see cref="Flush"/>, since one upload per glyph stalls the GPU's pipeline. A page's texture holds
/// the copy's rows from the top down as far as glyphs have reached (a power of two of them, made
/// taller as glyphs go lower): the atlas fills a page from the top, so a new page costs the GPU
/// the rows its first glyphs take instead of a whole page (making a full page's texture is most of
/// a title frame on a software renderer). Glyphs are placed by pixel, so a taller texture changes
/// no slot. Needs the window's GL context from the first <see cref="Flush"/> on; pages are made
/// and filled without it.
/// </summary>
internal sealed class RaylibGlyphPages : IGlyphPageStore, IDisposable
{
    /// <summary>The fewest rows a page's texture has.</summary>
    private const int MinimumRows = 128;

    private readonly List<Page> pages = [];
    private long uploadTicks;

    public int Count => pages.Count;

    /// <summary>A page's texture as the last <see cref="Flush"/> left it.</summary>
    public Texture2D this[int page] => pages[page].Texture;

    /// <summary>True when some page has glyphs its texture does not show yet.</summary>
    public bool HasPending { get; private set; }

    /// <summary>Time spent making pages and uploading glyphs into them.</summary>
    public TimeSpan UploadTime => Stopwatch.GetElapsedTime(0, uploadTicks);

    public void CreatePage(int page, int size)
    {
        if (page != pages.Count)
            throw new InvalidOperationException($"Page {page} was asked for but page {pages.Count} is next.");
        long start = Stopwatch.GetTimestamp();
        pages.Add(new Page(new byte[size * size * 2], size));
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
        // With the padding row under the glyph, which its filtering reads.
        p.Dirty(y, Math.Min(p.Size, y + bitmap.Height + GlyphAtlas.Padding));
        HasPending = true;
    }

    /// <summary>Uploads the rows of each page that changed since the last flush (a page's first flush makes its texture).</summary>
    public unsafe void Flush()
    {
        if (!HasPending)
            return;
        long start = Stopwatch.GetTimestamp();
        foreach (Page p in pages)
        {
            if (p.DirtyEnd <= p.DirtyStart)
                continue;
            if (p.DirtyEnd > p.Texture.Height)
                p.MakeTexture(RowsFor(p.DirtyEnd, p.Size));
            else
            {
                fixed (byte* data = &p.Pixels[p.DirtyStart * p.Size * 2])
                    Raylib_cs.Raylib.UpdateTextureRec(p.Texture, new Rectangle(0, p.DirtyStart, p.Size, p.DirtyEnd - p.DirtyStart), data);
            }
            p.Clean();
        }
        HasPending = false;
        uploadTicks += Stopwatch.GetTimestamp() - start;
    }

    public void ReleasePages()
    {
        foreach (Page p in pages)
            p.ReleaseTexture();
        pages.Clear();
        HasPending = false;
    }

    public void Dispose() => ReleasePages();

    /// <summary>The rows a page's texture gets to show its first <paramref name="rows"/>: a power of two, at least <see cref="MinimumRows"/>, at most the page.</summary>
    internal static int RowsFor(int rows, int size) =>
        Math.Min(size, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(rows, MinimumRows)));

    private sealed class Page(byte[] pixels, int size)
    {
        public Texture2D Texture { get; private set; }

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

        /// <summary>A texture of the copy's first <paramref name="rows"/> rows in place of the one it had.</summary>
        public unsafe void MakeTexture(int rows)
        {
            uint id;
            fixed (byte* data = Pixels)
                id = Rlgl.LoadTexture(data, Size, rows, PixelFormat.UncompressedGrayAlpha, 1);
            if (id == 0)
                throw new InvalidOperationException($"The GPU refused a {Size} × {rows} glyph page.");
            // Glyphs of this frame already drawn from the old texture wait in raylib's batch: they
            // go to the GPU before the old texture goes.
            if (Texture.Id != 0)
                Rlgl.DrawRenderBatchActive();
            ReleaseTexture();
            Texture = new Texture2D { Id = id, Width = Size, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Raylib_cs.Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        }

        public void ReleaseTexture()
        {
            if (Texture.Id != 0)
                Raylib_cs.Raylib.UnloadTexture(Texture);
            Texture = default;
        }
    }
}
