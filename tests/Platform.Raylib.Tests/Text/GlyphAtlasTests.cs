/*
 * Drives GlyphAtlas without a window by standing in for raylib's loader, with FaceHas deciding
 * which characters exist. Each test follows the same cycle: Require or RequireText queues what has
 * no slot, PlanUpdate turns the queue into a page plan, and Commit or Fail settles that plan.
 * Build runs one whole cycle in which all planned glyphs load, and tests of partial or failed
 * loads call the atlas directly.
 */
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

public sealed class GlyphAtlasTests
{
    /// <summary>A face that has every character but "☃" and U+E000.</summary>
    private static bool FaceHas(int codepoint) => codepoint is not (0x2603 or 0xE000);

    /// <summary>Builds a planned page as raylib would, glyphs in the order asked for.</summary>
    private static GlyphPagePlan Build(GlyphAtlas atlas)
    {
        // PlanUpdate returns null when nothing waits, so a caller must have queued something or
        // hold a new atlas with an initial set.
        var plan = atlas.PlanUpdate();
        Assert.NotNull(plan);
        // A glyph's index within its page is its position in this second list; handing back the
        // plan's own array makes the two agree.
        atlas.Commit(plan, plan.Codepoints);
        return plan;
    }

    [Fact]
    public void The_first_page_holds_the_initial_set_in_ascending_order()
    {
        var atlas = new GlyphAtlas(FaceHas, GlyphSet.ForTexts(["毒品"]).ToArray());
        // Even initial characters have no slot until their page is committed.
        Assert.False(atlas.TryGetSlot('A', out _));

        var plan = Build(atlas);

        Assert.Equal(0, plan.Page);
        Assert.Equal(plan.Codepoints.Order(), plan.Codepoints);
        Assert.True(atlas.TryGetSlot('毒', out var slot));
        Assert.Equal(new GlyphSlot(0, Array.IndexOf(plan.Codepoints, '毒')), slot);
        Assert.False(atlas.HasPending);
        Assert.Null(atlas.PlanUpdate());
    }

    [Fact]
    public void A_new_character_goes_into_a_small_new_page_once()
    {
        var atlas = new GlyphAtlas(FaceHas, GlyphSet.CreateDefault().ToArray());
        Build(atlas);
        int version = atlas.Version;

        Assert.False(atlas.RequireText("小明 A"));
        // Asks for the same characters before any page is built, so the plan below would show
        // duplicates if they were queued twice.
        Assert.False(atlas.RequireText("小明"));
        var plan = Build(atlas);

        Assert.Equal(1, plan.Page);
        Assert.False(plan.ReplacesAll);
        Assert.Equal(['小', '明'], plan.Codepoints.Select(c => (char)c).Order());
        Assert.Equal(2, atlas.PageCount);
        Assert.NotEqual(version, atlas.Version);
        // The line feed is in no page, yet the answer is true: control characters do not count as
        // missing.
        Assert.True(atlas.RequireText("小明 A\n"));
        Assert.True(atlas.TryGetSlot('明', out var slot) && slot.Page == 1);
    }

    [Fact]
    public void A_character_the_face_lacks_is_never_queued_and_one_that_failed_to_load_is_not_retried()
    {
        var atlas = new GlyphAtlas(FaceHas, [.. "AB".Select(c => (int)c)]);
        var plan = atlas.PlanUpdate()!;
        // The committed list is shorter than the plan, which is how the atlas learns that "B"
        // could not be loaded.
        atlas.Commit(plan, new[] { (int)'A' }); // raylib left out "B"

        Assert.False(atlas.RequireText("☃B"));
        Assert.False(atlas.HasPending);

        Assert.False(atlas.RequireText("新"));
        atlas.Fail(atlas.PlanUpdate()!);
        Assert.False(atlas.RequireText("新"));
        Assert.False(atlas.HasPending);
    }

    [Fact]
    public void Past_the_page_limit_every_glyph_is_rebuilt_into_one_page()
    {
        var atlas = new GlyphAtlas(FaceHas, [.. "AB".Select(c => (int)c)]);
        Build(atlas);
        // The first Build made page 0, so MaxPages - 1 rounds of one new character each (U+4E01,
        // U+4E02...) reach the limit exactly.
        for (int page = 1; page < GlyphAtlas.MaxPages; page++)
        {
            atlas.Require(0x4E00 + page);
            Build(atlas);
        }
        Assert.Equal(GlyphAtlas.MaxPages, atlas.PageCount);

        atlas.Require('新');
        var plan = Build(atlas);

        Assert.True(plan.ReplacesAll);
        Assert.Equal(0, plan.Page);
        // "A" and "B", one character from each later page, and the one that overflowed.
        Assert.Equal(2 + (GlyphAtlas.MaxPages - 1) + 1, plan.Codepoints.Length);
        Assert.Equal(1, atlas.PageCount);
        // This glyph was first committed to page 1, so page 0 here proves that old slots are
        // replaced too.
        Assert.True(atlas.TryGetSlot(0x4E01, out var slot) && slot.Page == 0);
        Assert.True(atlas.TryGetSlot('新', out slot) && slot.Page == 0);
    }

    [Fact]
    public void Asking_again_for_loaded_text_allocates_nothing()
    {
        string text = "你好，世界！Hello.";
        var atlas = new GlyphAtlas(FaceHas, GlyphSet.ForTexts([text]).ToArray());
        Build(atlas);

        // Loading is finished before the count starts and the asserts run after it ends, so only
        // the RequireText calls are measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool all = true;
        for (int frame = 0; frame < 100; frame++)
            all &= atlas.RequireText(text);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(all);
        Assert.Equal(0, allocated);
    }
}
