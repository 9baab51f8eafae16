using Game.Scenes;
using Platform.Hosting;
using Platform.Typography;
using Platform.Ui;

namespace Game.Tests.Ui;

/// <summary>
/// The glyph atlas at the largest sizes the game can ask for: every glyph of every shipped text,
/// at the size a 7680 × 4320 window draws it and at the largest raster size, goes into a page and
/// stays inside it, clear of every other glyph.
/// </summary>
public sealed class LargestWindowAtlasTests(SystemFonts system) : IClassFixture<SystemFonts>
{
    /// <summary>The screen canvases' scale at 7680 × 4320 from their 1920 × 1080 reference.</summary>
    private const float LargestScale = 4f;

    [Fact]
    public void EveryShippedGlyphAtTheLargestWindowsSizesFitsThePagesWithoutOverlap()
    {
        var store = new CheckingPageStore();
        var atlas = new GlyphAtlas(system.Fonts, store, maxPages: int.MaxValue);
        var sizes = new HashSet<float>();
        var glyphs = new List<ShapedGlyph>();
        foreach (string path in GameStartup.SceneNames())
        {
            HeadlessHost host = ShownTextBoxes.Open(path);
            foreach (ShownText shown in ShownTextBoxes.Of(host))
            {
                float size = shown.Box.FontSize * LargestScale;
                glyphs.Clear();
                system.Fonts.Shape(shown.Content, 0, shown.Content.Length, size, glyphs);
                foreach (ShapedGlyph g in glyphs)
                {
                    GlyphSlot slot = atlas.Get(g.Face, g.Glyph, size);
                    sizes.Add(slot.RasterSize);
                    // The largest raster size, which any size past it is drawn from.
                    atlas.Get(g.Face, g.Glyph, GlyphAtlas.MaxRasterSize);
                }
            }
        }

        Assert.Contains(GlyphAtlas.MaxRasterSize, sizes); // the titles ask for it
        Assert.True(atlas.GlyphCount > 1000, $"only {atlas.GlyphCount} glyphs were tried");
        Assert.Empty(store.Faults);
        Assert.Equal(atlas.PageCount, store.Pages);
    }

    /// <summary>Keeps where glyphs went, not their pixels, and notes any that leaves its page or covers another.</summary>
    private sealed class CheckingPageStore : IGlyphPageStore
    {
        private readonly List<List<(int X, int Y, int W, int H)>> pages = [];
        private int size;

        public int Pages => pages.Count;

        public List<string> Faults { get; } = [];

        public void CreatePage(int page, int pageSize)
        {
            size = pageSize;
            if (page != pages.Count)
                Faults.Add($"page {page} made when {pages.Count} was next");
            pages.Add([]);
        }

        public void Upload(int page, int x, int y, GlyphBitmap bitmap)
        {
            var r = (X: x, Y: y, W: bitmap.Width, H: bitmap.Height);
            if (page < 0 || page >= pages.Count)
            {
                Faults.Add($"upload to page {page} of {pages.Count}");
                return;
            }
            if (x < 0 || y < 0 || x + r.W > size || y + r.H > size)
                Faults.Add($"{r} leaves its {size} px page {page}");
            // Glyphs of a page sit on shelves; only those on the same rows can meet.
            foreach (var o in pages[page])
            {
                if (x < o.X + o.W && o.X < x + r.W && y < o.Y + o.H && o.Y < y + r.H)
                    Faults.Add($"{r} covers {o} on page {page}");
            }
            pages[page].Add(r);
        }

        public void ReleasePages() => pages.Clear();
    }
}
