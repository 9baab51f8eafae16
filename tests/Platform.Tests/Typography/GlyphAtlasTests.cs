/*
 * Tests how GlyphAtlas picks a raster size, packs glyph bitmaps into pages, reuses them and starts
 * over when it holds too many pages. The atlas sits between two fakes: BoxSource supplies square
 * bitmaps and records the sizes asked for, and RecordingStore receives the pages and uploads.
 * RecordingStore also checks page numbers as the calls arrive, so a test can fail inside atlas.Get
 * and not just at its own asserts.
 */
using Platform.Typography;

namespace Platform.Tests.Typography;

public sealed class GlyphAtlasTests
{
    [Fact]
    public void Glyphs_go_into_pages_without_overlapping_and_new_pages_open_as_they_fill()
    {
        var store = new RecordingStore();
        var atlas = new GlyphAtlas(new BoxSource(em => (int)em), store, pageSize: 256, maxPages: 100);

        // 64 px boxes (66 with padding): 3 × 3 to a 256 page (shelves are 72 tall), 30 glyphs need 4 pages.
        for (int g = 0; g < 30; g++)
            atlas.Get(0, g, 64);

        Assert.Equal(4, atlas.PageCount);
        Assert.Equal(30, atlas.GlyphCount);
        store.AssertNoOverlapWithin(256);
    }

    /// <summary>
    /// The expected sizes grow by a factor of about 1.41, so 26.7 goes up to 32 and 80 to 91. Below
    /// 16 and above 512 the range ends: 12 is drawn from 16 and 680 from 512.
    /// </summary>
    [Theory]
    [InlineData(12, 16)]
    [InlineData(16, 16)]
    [InlineData(26.7f, 32)]
    [InlineData(40, 45)]
    [InlineData(80, 91)]
    [InlineData(180.8f, 181)]
    [InlineData(680, 512)] // the title at 7680 × 4320 is scaled up from the largest raster size
    public void A_glyph_is_rasterised_at_the_smallest_size_at_least_as_large_as_it_is_drawn(float drawn, float raster)
    {
        var source = new BoxSource(em => (int)(em * 0.8f));
        var atlas = new GlyphAtlas(source, new RecordingStore());

        GlyphSlot slot = atlas.Get(0, 1, drawn);

        Assert.Equal(raster, slot.RasterSize);
        // Exactly one request, so the size is worked out before rasterising and not found by
        // trial.
        Assert.Equal([raster], source.Sizes);
    }

    [Fact]
    public void A_glyph_is_rasterised_once_per_size_and_face_and_a_hit_allocates_nothing()
    {
        var source = new BoxSource(em => 10);
        var atlas = new GlyphAtlas(source, new RecordingStore());
        // These three calls fill three separate entries: face 0 at 32, face 1 at 32, and face 0 at
        // 64.
        GlyphSlot first = atlas.Get(0, 7, 30);
        atlas.Get(1, 7, 30);
        atlas.Get(0, 7, 60);

        // Taken after the first calls, so the one-time cost of rasterising and storing is left
        // out. The loop asks for size 31, which shares raster size 32 with the first call at 30
        // and is therefore a hit.
        long before = GC.GetAllocatedBytesForCurrentThread();
        GlyphSlot again = default;
        for (int i = 0; i < 100; i++)
            again = atlas.Get(0, 7, 31);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(first, again);
        Assert.Equal(3, source.Sizes.Count);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A side of 0 makes the source return the empty bitmap, which must not open a page or reach
    /// the store.
    /// </summary>
    [Fact]
    public void A_glyph_without_ink_takes_no_room_and_draws_nothing()
    {
        var store = new RecordingStore();
        var atlas = new GlyphAtlas(new BoxSource(em => 0), store);

        Assert.True(atlas.Get(0, 3, 40).IsEmpty);
        Assert.Equal(0, atlas.PageCount);
        Assert.Empty(store.Uploads);
    }

    [Fact]
    public void A_glyph_too_large_for_a_page_comes_from_a_smaller_raster_size()
    {
        // A box three em tall: at 512 px it needs 1536 + 2 px, more than a 1024 page.
        var source = new BoxSource(em => (int)(em * 3));
        var store = new RecordingStore();
        var atlas = new GlyphAtlas(source, store, pageSize: 1024);

        GlyphSlot slot = atlas.Get(0, 1, 600);

        Assert.Equal(256, slot.RasterSize);
        // The sizes are tried downwards until one fits: 362 × 3 + 2 = 1088 is still more than
        // 1024, while 256 × 3 + 2 = 770 fits.
        Assert.Equal([512f, 362, 256], source.Sizes);
        store.AssertNoOverlapWithin(1024);
    }

    [Fact]
    public void Past_its_page_budget_the_atlas_starts_again_between_frames_and_glyphs_come_back_on_use()
    {
        var store = new RecordingStore();
        var atlas = new GlyphAtlas(new BoxSource(em => (int)em), store, pageSize: 256, maxPages: 2);
        for (int g = 0; g < 20; g++)
            atlas.Get(0, g, 64);
        Assert.Equal(3, atlas.PageCount); // a frame may go past the budget: pages in use are never dropped mid-frame

        // Nine boxes fit on a page, so 20 glyphs opened three pages against a budget of two. Trim
        // then drops every page, not just the one in excess, and returns true to report it.
        Assert.True(atlas.Trim());

        Assert.Equal(0, atlas.PageCount);
        Assert.Equal(0, store.Pages);
        Assert.Equal(1, atlas.Resets);
        atlas.Get(0, 5, 64);
        Assert.Equal(1, atlas.PageCount);
        // One page is within the budget, so nothing is dropped.
        Assert.False(atlas.Trim());
    }

    /// <summary>Every glyph a square box of the given size in pixels at a raster size.</summary>
    private sealed class BoxSource(Func<float, int> side) : IGlyphSource
    {
        /// <summary>
        /// One entry per Rasterise call, in order, which lets tests count cache misses.
        /// </summary>
        public List<float> Sizes { get; } = [];

        public float EmAscent => 0.88f;

        public GlyphBitmap Rasterise(int face, int glyph, float size)
        {
            Sizes.Add(size);
            int n = side(size);
            return n == 0 ? GlyphBitmap.Empty : new GlyphBitmap(n, n, 0, -n, new byte[n * n]);
        }
    }

    private sealed class RecordingStore : IGlyphPageStore
    {
        public int Pages { get; private set; }

        public List<(int Page, int X, int Y, int W, int H)> Uploads { get; } = [];

        public void CreatePage(int page, int size)
        {
            // Pages must be opened in sequence from 0, and start from 0 again after a release.
            Assert.Equal(Pages, page);
            Pages++;
        }

        public void Upload(int page, int x, int y, GlyphBitmap bitmap)
        {
            Assert.InRange(page, 0, Pages - 1);
            Uploads.Add((page, x, y, bitmap.Width, bitmap.Height));
        }

        public void ReleasePages()
        {
            Pages = 0;
            // Cleared with the pages, or old boxes would be compared with new ones placed at the
            // same spot.
            Uploads.Clear();
        }

        /// <summary>Every upload inside its page, with a padding pixel clear of every other.</summary>
        public void AssertNoOverlapWithin(int size)
        {
            foreach (var u in Uploads)
            {
                Assert.True(u.X >= 1 && u.Y >= 1 && u.X + u.W + 1 <= size && u.Y + u.H + 1 <= size, $"{u} leaves its {size} px page");
                foreach (var v in Uploads)
                {
                    if (u == v || u.Page != v.Page)
                        continue;
                    // Each box keeps its own pixel of padding, so neighbours are at least 2 px
                    // apart. A 64 px box at x = 1 ends at 65, and the next may start at 67.
                    bool apart = u.X + u.W + 1 <= v.X - 1 || v.X + v.W + 1 <= u.X - 1 || u.Y + u.H + 1 <= v.Y - 1 || v.Y + v.H + 1 <= u.Y - 1;
                    Assert.True(apart, $"{u} and {v} overlap");
                }
            }
        }
    }
}
