/*
 * Measures a glyph's ink box at the requested size, draws the glyph onto a reusable 8-bit alpha
 * canvas with the box's corner moved to the origin, and copies just that box out as coverage
 * bytes. The constructor makes one font per face, and each draw sets the size of the font it uses.
 * Font sizes and scratch pixels are overwritten by the next draw, so calls on one instance must
 * not overlap.
 */
using System.Runtime.InteropServices;
using Platform.Typography;
using SkiaSharp;

namespace Platform.Fonts;

/// <summary>
/// Paints single glyphs into coverage bitmaps with Skia, with fonts and a scratch canvas of its
/// own: one painter per thread.
/// </summary>
internal sealed class GlyphPainter : IDisposable
{
    private readonly SKFont[] fonts;
    private readonly SKPaint ink = new() { Color = SKColors.White, IsAntialias = true };
    private SKBitmap? scratch;
    private SKCanvas? canvas;

    public GlyphPainter(IReadOnlyList<FontFace> faces)
    {
        fonts = new SKFont[faces.Count];
        for (int i = 0; i < faces.Count; i++)
            fonts[i] = faces[i].NewRaster();
    }

    public GlyphBitmap Draw(int face, int glyph, float size)
    {
        SKFont font = fonts[face];
        font.Size = size;
        Span<ushort> ids = [(ushort)glyph];
        Span<float> width = stackalloc float[1];
        Span<SKRect> box = stackalloc SKRect[1];
        font.GetGlyphWidths(ids, width, box, null);
        SKRect b = box[0];
        if (b.Width <= 0 || b.Height <= 0)
            return GlyphBitmap.Empty;
        // A pixel of room on each side for antialiasing at fractional edges.
        int left = (int)MathF.Floor(b.Left) - 1, top = (int)MathF.Floor(b.Top) - 1;
        // Ink from 0.3 to 7.6 across gives left = -1 and w = 8 + 1 + 1 = 10.
        int w = (int)MathF.Ceiling(b.Right) + 1 - left, h = (int)MathF.Ceiling(b.Bottom) + 1 - top;
        SKCanvas c = Canvas(w, h);
        c.Clear(SKColors.Transparent);
        using (SKTextBlob? blob = SKTextBlob.CreatePositioned(MemoryMarshal.AsBytes(ids), SKTextEncoding.GlyphId, font, [new SKPoint(-left, -top)]))
        {
            if (blob is not null)
                c.DrawText(blob, 0, 0, ink);
        }
        c.Flush();
        var coverage = new byte[w * h];
        ReadOnlySpan<byte> pixels = scratch!.GetPixelSpan();
        int stride = scratch.RowBytes;
        // The scratch can be wider than this glyph, so each row is read at its stride and packed
        // to w bytes.
        for (int y = 0; y < h; y++)
            pixels.Slice(y * stride, w).CopyTo(coverage.AsSpan(y * w, w));
        return new GlyphBitmap(w, h, left, top, coverage);
    }

    public void Dispose()
    {
        canvas?.Dispose();
        scratch?.Dispose();
        ink.Dispose();
        foreach (SKFont f in fonts)
            f.Dispose();
    }

    private SKCanvas Canvas(int w, int h)
    {
        // Each side grows to the larger of old and new: a 10 by 30 scratch asked for 20 by 12
        // becomes 20 by 30. The canvas draws into the bitmap, so it goes first.
        if (scratch is null || scratch.Width < w || scratch.Height < h)
        {
            int width = Math.Max(w, scratch?.Width ?? 0), height = Math.Max(h, scratch?.Height ?? 0);
            canvas?.Dispose();
            scratch?.Dispose();
            scratch = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
            canvas = new SKCanvas(scratch);
        }
        return canvas!;
    }
}
