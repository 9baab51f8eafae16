namespace Platform.Typography;

/// <summary>
/// The glyphs the game has drawn, rasterised on first use into pages of <see cref="PageSize"/> pixels
/// square. A glyph is rasterised at the smallest of <see cref="RasterSizes"/> at least as large as the
/// size it is drawn at (at most <see cref="MaxRasterSize"/>, scaled up beyond), so it is only ever
/// scaled down a little and a window of any size draws sharp text from a bounded set of pictures.
/// Pages are added as they fill: no amount of text or size of window can overflow one, since a
/// glyph too big for a page is taken at a smaller raster size. When more than <see cref="MaxPages"/>
/// pages are in use, <see cref="Trim"/> (between frames) drops them all and the glyphs still drawn
/// come back on their next use. No GPU here: the page store keeps the pages.
/// </summary>
public sealed class GlyphAtlas
{
    public const int DefaultPageSize = 2048;

    public const int DefaultMaxPages = 16;

    /// <summary>One pixel of clear space around each glyph, so filtering never picks up a neighbour.</summary>
    public const int Padding = 1;

    /// <summary>The sizes glyphs are rasterised at, in pixels per em: 16 × √2ⁿ up to 512.</summary>
    public static IReadOnlyList<float> RasterSizes => Sizes;

    private static readonly float[] Sizes = [16, 23, 32, 45, 64, 91, 128, 181, 256, 362, 512];

    private readonly IGlyphSource source;
    private readonly IGlyphPageStore store;
    private readonly Dictionary<Key, GlyphSlot> slots = [];
    private readonly List<ShelfPacker> pages = [];

    public GlyphAtlas(IGlyphSource source, IGlyphPageStore store, int pageSize = DefaultPageSize, int maxPages = DefaultMaxPages)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 64);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPages, 1);
        this.source = source;
        this.store = store;
        PageSize = pageSize;
        MaxPages = maxPages;
    }

    public static float MaxRasterSize => Sizes[^1];

    public int PageSize { get; }

    public int MaxPages { get; }

    public int PageCount => pages.Count;

    /// <summary>Glyphs rasterised since the atlas was made or last dropped its pages.</summary>
    public int GlyphCount => slots.Count;

    /// <summary>How often <see cref="Trim"/> dropped the pages.</summary>
    public int Resets { get; private set; }

    public IGlyphSource Source => source;

    /// <summary>The raster size a glyph drawn at <paramref name="drawSize"/> pixels per em comes from.</summary>
    public static float RasterSizeFor(float drawSize) => Sizes[TierFor(drawSize)];

    /// <summary>
    /// The slot of a glyph drawn at <paramref name="drawSize"/>, rasterised and put into a page on the
    /// first request. Allocates nothing for a glyph already in the atlas.
    /// </summary>
    public GlyphSlot Get(int face, int glyph, float drawSize)
    {
        int tier = TierFor(drawSize);
        var key = new Key(face, glyph, tier);
        if (slots.TryGetValue(key, out GlyphSlot slot))
            return slot;
        slot = Add(face, glyph, tier);
        slots[key] = slot;
        return slot;
    }

    /// <summary>Whether a glyph drawn at <paramref name="drawSize"/> is in the atlas already (drawing it then rasterises nothing).</summary>
    public bool Contains(int face, int glyph, float drawSize) => slots.ContainsKey(new Key(face, glyph, TierFor(drawSize)));

    /// <summary>Between frames: past <see cref="MaxPages"/> pages, drops every page and slot. Returns true when it did.</summary>
    public bool Trim()
    {
        if (pages.Count <= MaxPages)
            return false;
        Clear();
        Resets++;
        return true;
    }

    /// <summary>Drops every page and slot.</summary>
    public void Clear()
    {
        slots.Clear();
        pages.Clear();
        store.ReleasePages();
    }

    private static int TierFor(float drawSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= drawSize - 0.5f)
                return i;
        }
        return Sizes.Length - 1;
    }

    private GlyphSlot Add(int face, int glyph, int tier)
    {
        // A glyph too large for a page (only a huge ornament could be) comes from a smaller size.
        for (int t = tier; t >= 0; t--)
        {
            float size = Sizes[t];
            GlyphBitmap bitmap = source.Rasterise(face, glyph, size);
            if (bitmap.IsEmpty)
                return new GlyphSlot(-1, 0, 0, 0, 0, 0, 0, size);
            int w = bitmap.Width + 2 * Padding, h = bitmap.Height + 2 * Padding;
            if (w > PageSize || h > PageSize)
                continue;
            (int page, int x, int y) = Place(w, h);
            store.Upload(page, x + Padding, y + Padding, bitmap);
            return new GlyphSlot(page, x + Padding, y + Padding, bitmap.Width, bitmap.Height, bitmap.Left, bitmap.Top, size);
        }
        return new GlyphSlot(-1, 0, 0, 0, 0, 0, 0, Sizes[tier]);
    }

    private (int Page, int X, int Y) Place(int w, int h)
    {
        // Earlier pages keep taking glyphs into the gaps of their shelves.
        for (int p = 0; p < pages.Count; p++)
        {
            if (pages[p].TryPlace(w, h, out int x, out int y))
                return (p, x, y);
        }
        var packer = new ShelfPacker(PageSize);
        pages.Add(packer);
        store.CreatePage(pages.Count - 1, PageSize);
        packer.TryPlace(w, h, out int nx, out int ny);
        return (pages.Count - 1, nx, ny);
    }

    private readonly record struct Key(int Face, int Glyph, int Tier);
}
