/*
 * Tests that TextLayoutCache returns the same layout object for the same request, treats each
 * argument as part of the key, and stays bounded while text keeps changing. LayoutsComputed counts
 * the misses, and widths come from the fake advance of the layouter tests.
 */
using Platform.Typography;
using Platform.Ui;

namespace Platform.Tests.Typography;

public sealed class TextLayoutCacheTests
{
    [Fact]
    public void The_same_text_in_the_same_box_is_laid_out_once_and_then_costs_no_allocation()
    {
        var cache = new TextLayoutCache(TextLayouterTests.FakeAdvance);
        string text = "拒絕毒品，從說「不」開始。";
        var first = cache.Get(text, 36, 400, TextAlignment.MiddleCenter);

        // Measured after the first Get, so only hits are counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            var again = cache.Get(text, 36, 400, TextAlignment.MiddleCenter);
            Assert.Same(first, again);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, cache.LayoutsComputed);
    }

    /// <summary>
    /// Each row changes exactly one argument of the original request; the last one turns off
    /// wrapping, which is on by default.
    /// </summary>
    [Theory]
    [InlineData(36, 300, TextAlignment.MiddleCenter, true)]
    [InlineData(24, 400, TextAlignment.MiddleCenter, true)]
    [InlineData(36, 400, TextAlignment.UpperLeft, true)]
    [InlineData(36, 400, TextAlignment.MiddleCenter, false)]
    public void Another_size_width_alignment_or_wrap_is_another_layout(float size, float width, TextAlignment alignment, bool wrap)
    {
        var cache = new TextLayoutCache(TextLayouterTests.FakeAdvance);
        var original = cache.Get("一二三四五六七八九十", 36, 400, TextAlignment.MiddleCenter);

        var other = cache.Get("一二三四五六七八九十", size, width, alignment, wrap);

        Assert.NotSame(original, other);
        Assert.Equal(2, cache.LayoutsComputed);
    }

    [Fact]
    public void A_text_that_changes_every_frame_does_not_push_out_the_steady_ones()
    {
        var cache = new TextLayoutCache(TextLayouterTests.FakeAdvance, capacity: 8);
        var steady = cache.Get("背包", 36, 200, TextAlignment.MiddleCenter);

        // A typewriter reveal: a longer string each frame, the steady label drawn every frame too.
        string line = "這杯飲料看起來像普通的果汁，但是包裝上沒有任何成分標示，喝之前一定要想清楚。";
        for (int shown = 1; shown <= line.Length; shown++)
        {
            cache.Get(line[..shown], 36, 600, TextAlignment.UpperLeft);
            // Asking for the label each frame keeps it in use, so it must survive although far
            // more than 8 other layouts pass through.
            Assert.Same(steady, cache.Get("背包", 36, 200, TextAlignment.MiddleCenter));
        }

        // One for the label and one for each prefix, so the label was never laid out again.
        Assert.Equal(1 + line.Length, cache.LayoutsComputed);
        // The cache may hold up to twice its capacity of 8, but must not grow with the length of
        // the line.
        Assert.InRange(cache.Count, 1, 16);
    }
}
