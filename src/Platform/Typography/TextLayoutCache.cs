using Platform.Ui;

namespace Platform.Typography;

/// <summary>
/// Layouts kept between frames, so that drawing the same text in the same box again costs a lookup and
/// no allocation. Entries age in two generations: when the current one is full it becomes the old
/// one and the previous old one is dropped; a hit in the old generation moves back to the current.
/// Text that changes every frame (a typewriter reveal of a growing string) therefore only ever
/// evicts itself and never the steady texts.
/// </summary>
public sealed class TextLayoutCache
{
    private readonly ITextShaper shaper;
    private readonly int capacity;
    private Dictionary<Key, TextLayout> current;
    private Dictionary<Key, TextLayout> old;

    public TextLayoutCache(GlyphAdvance advance, int capacity = 512)
        : this(new AdvanceShaper(advance), capacity)
    {
    }

    public TextLayoutCache(ITextShaper shaper, int capacity = 512)
    {
        ArgumentNullException.ThrowIfNull(shaper);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.shaper = shaper;
        this.capacity = capacity;
        current = new Dictionary<Key, TextLayout>(capacity);
        old = new Dictionary<Key, TextLayout>(capacity);
    }

    /// <summary>Layouts computed since the cache was made (misses), for tests and the bench.</summary>
    public int LayoutsComputed { get; private set; }

    public int Count => current.Count + old.Count;

    /// <summary>The layout of <paramref name="text"/>, computed on the first request (see <see cref="TextLayouter.Layout"/>).</summary>
    public TextLayout Get(string? text, float fontSize, float boxWidth, TextAlignment alignment, bool wrap = true, float lineSpacing = 1.25f)
    {
        var key = new Key(text ?? "", fontSize, boxWidth, alignment, wrap, lineSpacing);
        if (current.TryGetValue(key, out var layout))
            return layout;
        if (old.Remove(key, out layout))
        {
            Store(key, layout);
            return layout;
        }
        layout = TextLayouter.Layout(key.Text, fontSize, boxWidth, alignment, shaper, wrap, lineSpacing);
        LayoutsComputed++;
        Store(key, layout);
        return layout;
    }

    /// <summary>Forgets every layout (after the advances change, e.g. another font).</summary>
    public void Clear()
    {
        current.Clear();
        old.Clear();
    }

    private void Store(Key key, TextLayout layout)
    {
        if (current.Count >= capacity)
        {
            (old, current) = (current, old);
            current.Clear();
        }
        current[key] = layout;
    }

    private readonly record struct Key(string Text, float FontSize, float BoxWidth, TextAlignment Alignment, bool Wrap, float LineSpacing);
}
