using System.Text;

namespace Platform.Raylib.Text;

/// <summary>
/// Which characters the font atlas holds, and which it still needs. The atlas is a few pages, each
/// one raylib font: the first holds the game's shipped characters; a character met later (a typed
/// name, a new text) is queued and, at the next <see cref="PlanUpdate"/>, goes into a small new page,
/// so that growing the atlas never rasterises the big first page again. Past <see cref="MaxPages"/>
/// pages everything is rebuilt into one page. Characters the face cannot draw are remembered and
/// never queued again. No GPU here: the backend builds the planned page and reports what it got.
/// </summary>
public sealed class GlyphAtlas
{
    public const int MaxPages = 8;

    private readonly Func<int, bool> hasGlyph;
    private readonly Dictionary<int, GlyphSlot> slots = [];
    private readonly HashSet<int> pending = [];
    private readonly HashSet<int> unsupported = [];

    /// <param name="hasGlyph">Whether the face can draw a character (<see cref="FontFace.HasGlyph"/>).</param>
    /// <param name="initialCodepoints">The first page's characters, e.g. <see cref="GlyphSet.ToArray()"/>.</param>
    public GlyphAtlas(Func<int, bool> hasGlyph, IEnumerable<int> initialCodepoints)
    {
        ArgumentNullException.ThrowIfNull(hasGlyph);
        ArgumentNullException.ThrowIfNull(initialCodepoints);
        this.hasGlyph = hasGlyph;
        foreach (int cp in initialCodepoints)
            Require(cp);
    }

    /// <summary>Pages built so far.</summary>
    public int PageCount { get; private set; }

    /// <summary>Characters loaded into some page.</summary>
    public int GlyphCount => slots.Count;

    public bool HasPending => pending.Count > 0;

    /// <summary>Characters waiting for the next page.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Changes whenever a page is committed, so users of glyph slots know to look again.</summary>
    public int Version { get; private set; }

    public bool TryGetSlot(int codepoint, out GlyphSlot slot) => slots.TryGetValue(codepoint, out slot);

    /// <summary>
    /// True when the character can be drawn now (or needs no glyph); otherwise queues it for the next
    /// page when the face has it. Costs a lookup and allocates nothing for a loaded character.
    /// </summary>
    public bool Require(int codepoint)
    {
        if (GlyphSet.NeedsNoGlyph(codepoint) || slots.ContainsKey(codepoint))
            return true;
        if (pending.Contains(codepoint) || unsupported.Contains(codepoint))
            return false;
        if (hasGlyph(codepoint))
            pending.Add(codepoint);
        else
            unsupported.Add(codepoint);
        return false;
    }

    /// <summary>True when every character of the text can be drawn now; queues the ones that cannot.</summary>
    public bool RequireText(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return true;
        bool all = true;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            all &= Require(rune.Value);
            i += used;
        }
        return all;
    }

    /// <summary>The page to build for the queued characters, or null when nothing is queued.</summary>
    public GlyphPagePlan? PlanUpdate()
    {
        if (pending.Count == 0)
            return null;
        if (PageCount >= MaxPages)
        {
            var all = new List<int>(slots.Count + pending.Count);
            all.AddRange(slots.Keys);
            all.AddRange(pending);
            all.Sort();
            return new GlyphPagePlan(0, [.. all], ReplacesAll: true);
        }
        int[] codepoints = [.. pending];
        Array.Sort(codepoints);
        return new GlyphPagePlan(PageCount, codepoints, ReplacesAll: false);
    }

    /// <summary>
    /// Records the page the backend built: <paramref name="loaded"/> are the code points of its glyphs
    /// in glyph-index order. Planned characters that did not load are taken as ones the face lacks.
    /// </summary>
    public void Commit(GlyphPagePlan plan, ReadOnlySpan<int> loaded)
    {
        ArgumentNullException.ThrowIfNull(plan);
        if (plan.ReplacesAll)
        {
            slots.Clear();
            PageCount = 0;
        }
        else if (plan.Page != PageCount)
        {
            throw new InvalidOperationException($"Page {plan.Page} was planned but page {PageCount} is next.");
        }
        for (int k = 0; k < loaded.Length; k++)
            slots[loaded[k]] = new GlyphSlot(plan.Page, k);
        foreach (int cp in plan.Codepoints)
        {
            if (pending.Remove(cp) && !slots.ContainsKey(cp))
                unsupported.Add(cp);
        }
        PageCount = plan.Page + 1;
        Version++;
    }

    /// <summary>The backend could not build the page: its new characters are given up (drawn as nothing) rather than retried every frame.</summary>
    public void Fail(GlyphPagePlan plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        foreach (int cp in plan.Codepoints)
        {
            if (pending.Remove(cp))
                unsupported.Add(cp);
        }
    }
}
