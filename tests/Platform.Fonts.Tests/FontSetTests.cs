/*
 * Checks a font set from text to picture: Shape turns a string into glyphs with a face, an advance
 * and a text index, and Rasterise turns one glyph into a coverage bitmap. The later tests cover
 * RasteriseAhead, which prepares bitmaps at the sizes the atlas will ask for, also from a second
 * thread. xUnit makes a new instance of the class for each test, so each starts with its own set
 * and no glyphs left over from another test; Dispose frees it afterwards.
 */
using Platform.Typography;

namespace Platform.Fonts.Tests;

/// <summary>Shaping, measuring and rasterising with the faces this machine has.</summary>
public sealed class FontSetTests : IDisposable
{
    private readonly FontSet noto = FontFinder.ForThisMachine().Find();

    public void Dispose() => noto.Dispose();

    /// <summary>
    /// Shapes the whole string, from index 0 to its length, into a new list, so glyphs of two calls
    /// never mix.
    /// </summary>
    private static List<ShapedGlyph> Shape(FontSet fonts, string text, float size = 40)
    {
        var glyphs = new List<ShapedGlyph>();
        fonts.Shape(text, 0, text.Length, size, glyphs);
        return glyphs;
    }

    [Fact]
    public void Kerning_pulls_av_together_and_latin_ligatures_stay_apart()
    {
        // Kerning shows up as a smaller advance, so the sum for the pair is compared with the sum
        // of the letters shaped alone.
        float kerned = Shape(noto, "AV").Sum(g => g.Advance);
        float apart = Shape(noto, "A").Sum(g => g.Advance) + Shape(noto, "V").Sum(g => g.Advance);

        Assert.True(kerned < apart - 0.5f, $"AV is {kerned} wide, A and V alone {apart}");
        // Six letters must give six glyphs; a joined "ffi" would give fewer.
        Assert.Equal(6, Shape(noto, "office").Count);
    }

    [Fact]
    public void Every_character_gets_its_own_glyph_at_its_text_index_and_full_width_ones_advance_one_em()
    {
        // The third character lies outside the 16-bit range and takes two chars, at 2 and 3. So
        // "A" is at index 4 and the comma at 5: five glyphs for six chars.
        List<ShapedGlyph> glyphs = Shape(noto, "拒絕𠮷A，", 40);

        Assert.Equal([0, 1, 2, 4, 5], glyphs.Select(g => g.TextIndex));
        // Glyph 0 is the one a font shows for a character it lacks.
        Assert.All(glyphs, g => Assert.NotEqual(0, g.Glyph));
        Assert.Equal(40, glyphs[0].Advance, 0.01f);
        Assert.Equal(40, glyphs[4].Advance, 0.01f);
    }

    [Fact]
    public void A_run_mixing_the_faces_of_a_set_draws_each_character_from_the_face_that_has_it()
    {
        using FontSet droid = new FontFinder(SkiaSharp.SKFontManager.Default, ["Droid Sans Fallback"]).Find();

        List<ShapedGlyph> glyphs = Shape(droid, "體A1驗");

        Assert.Equal([0, 1, 1, 0], glyphs.Select(g => g.Face));
        Assert.All(glyphs, g => Assert.NotEqual(0, g.Glyph));
    }

    [Fact]
    public void A_glyph_rasterises_with_ink_inside_its_box_and_a_space_without_any()
    {
        ShapedGlyph ti = Shape(noto, "體")[0], space = Shape(noto, " ")[0];

        GlyphBitmap bitmap = noto.Rasterise(0, ti.Glyph, 64);

        // The bounds are loose around the 64 pixel em, since ink seldom fills its box exactly.
        Assert.InRange(bitmap.Width, 56, 70);
        Assert.InRange(bitmap.Height, 56, 70);
        Assert.InRange(bitmap.Top, -64, -50); // the ink starts near the em box's top, above the baseline
        Assert.Equal(255, bitmap.Coverage.Max());
        Assert.True(noto.Rasterise(0, space.Glyph, 64).IsEmpty);
    }

    [Fact]
    public void The_baseline_sits_where_the_chinese_face_sets_its_ideographs()
    {
        // The ascent is a share of the em: at 40 pixels this range puts the baseline 33.6 to 36
        // pixels down.
        Assert.InRange(noto.EmAscent, 0.84f, 0.9f);
    }

    [Fact]
    public void A_glyph_rasterised_ahead_is_the_one_the_atlas_gets_once_at_the_size_it_asks_for()
    {
        ShapedGlyph ti = Shape(noto, "體")[0];
        float size = GlyphAtlas.RasterSizeFor(40);
        using FontSet other = FontFinder.ForThisMachine().Find();
        // The comparison picture comes from a second set, because drawing it with noto first would
        // keep RasteriseAhead from preparing it.
        GlyphBitmap drawn = other.Rasterise(0, ti.Glyph, size);

        noto.RasteriseAhead([("體育", 40)]);
        GlyphBitmap ahead = noto.Rasterise(0, ti.Glyph, size);
        GlyphBitmap again = noto.Rasterise(0, ti.Glyph, size);

        Assert.Equal(drawn.Coverage, ahead.Coverage);
        Assert.Equal((drawn.Width, drawn.Height, drawn.Left, drawn.Top), (ahead.Width, ahead.Height, ahead.Left, ahead.Top));
        // The prepared bitmap is handed out once; the second call returns another object with
        // equal contents.
        Assert.NotSame(ahead, again);
        Assert.Equal(drawn.Coverage, again.Coverage);
    }

    [Fact]
    public void A_glyph_the_atlas_has_had_is_not_rasterised_ahead_again()
    {
        ShapedGlyph ti = Shape(noto, "體")[0];
        noto.Rasterise(0, ti.Glyph, GlyphAtlas.RasterSizeFor(40));

        noto.RasteriseAhead([("體育", 40)]);

        // Of the two characters the first was already drawn at this size, so only the second is
        // waiting.
        Assert.Equal(1, noto.AheadCount);
    }

    [Fact]
    public async Task Rasterising_ahead_on_another_thread_while_this_one_shapes_and_draws_gives_the_same_pictures()
    {
        string[] lines = ["星期六晚上，你收到阿堯的訊息", "今晚九點，星光KTV，我的生日派對", "包廂裡傳來歌聲，大家都在唱歌跳舞", "反毒宣導 DM 電子煙 白色小紙包"];
        (string, float)[] texts = [.. lines.SelectMany(l => new[] { (l, 23f), (l, 45f), (l, 91f) })];
        using FontSet reference = FontFinder.ForThisMachine().Find();

        var worker = Task.Run(() => noto.RasteriseAhead(texts));
        var drawnHere = new List<(ShapedGlyph Glyph, float Size, GlyphBitmap Bitmap)>();
        // Keeps shaping and drawing for as long as the worker runs, and makes at least one pass
        // even if the worker is done before the loop starts.
        while (!worker.IsCompleted || drawnHere.Count == 0)
        {
            foreach (string line in lines)
            {
                foreach (ShapedGlyph g in Shape(noto, line, 32))
                    drawnHere.Add((g, 32, noto.Rasterise(g.Face, g.Glyph, 32)));
            }
        }
        // Awaiting rethrows anything the worker threw, and makes sure that all prepared bitmaps
        // are in place before they are compared.
        await worker;

        foreach ((ShapedGlyph g, float size, GlyphBitmap bitmap) in drawnHere)
            Assert.Equal(reference.Rasterise(g.Face, g.Glyph, size).Coverage, bitmap.Coverage);
        foreach ((string text, float px) in texts)
        {
            float size = GlyphAtlas.RasterSizeFor(px);
            // The text is shaped at its own size but rasterised at the atlas size, the one
            // RasteriseAhead prepares for.
            foreach (ShapedGlyph g in Shape(reference, text, px))
                Assert.Equal(reference.Rasterise(g.Face, g.Glyph, size).Coverage, noto.Rasterise(g.Face, g.Glyph, size).Coverage);
        }
    }
}
