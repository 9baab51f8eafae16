using Platform.Typography;

namespace Platform.Fonts.Tests;

/// <summary>Shaping, measuring and rasterising with the faces this machine has.</summary>
public sealed class FontSetTests : IDisposable
{
    private readonly FontSet noto = FontFinder.ForThisMachine().Find();

    public void Dispose() => noto.Dispose();

    private static List<ShapedGlyph> Shape(FontSet fonts, string text, float size = 40)
    {
        var glyphs = new List<ShapedGlyph>();
        fonts.Shape(text, 0, text.Length, size, glyphs);
        return glyphs;
    }

    [Fact]
    public void Kerning_pulls_av_together_and_latin_ligatures_stay_apart()
    {
        float kerned = Shape(noto, "AV").Sum(g => g.Advance);
        float apart = Shape(noto, "A").Sum(g => g.Advance) + Shape(noto, "V").Sum(g => g.Advance);

        Assert.True(kerned < apart - 0.5f, $"AV is {kerned} wide, A and V alone {apart}");
        Assert.Equal(6, Shape(noto, "office").Count);
    }

    [Fact]
    public void Every_character_gets_its_own_glyph_at_its_text_index_and_full_width_ones_advance_one_em()
    {
        List<ShapedGlyph> glyphs = Shape(noto, "拒絕𠮷A，", 40);

        Assert.Equal([0, 1, 2, 4, 5], glyphs.Select(g => g.TextIndex));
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

        Assert.InRange(bitmap.Width, 56, 70);
        Assert.InRange(bitmap.Height, 56, 70);
        Assert.InRange(bitmap.Top, -64, -50); // the ink starts near the em box's top, above the baseline
        Assert.Equal(255, bitmap.Coverage.Max());
        Assert.True(noto.Rasterise(0, space.Glyph, 64).IsEmpty);
    }

    [Fact]
    public void The_baseline_sits_where_the_chinese_face_sets_its_ideographs()
    {
        Assert.InRange(noto.EmAscent, 0.84f, 0.9f);
    }

    [Fact]
    public void A_glyph_rasterised_ahead_is_the_one_the_atlas_gets_once_at_the_size_it_asks_for()
    {
        ShapedGlyph ti = Shape(noto, "體")[0];
        float size = GlyphAtlas.RasterSizeFor(40);
        GlyphBitmap drawn = noto.Rasterise(0, ti.Glyph, size);

        noto.RasteriseAhead([("體育", 40)]);
        GlyphBitmap ahead = noto.Rasterise(0, ti.Glyph, size);
        GlyphBitmap again = noto.Rasterise(0, ti.Glyph, size);

        Assert.Equal(drawn.Coverage, ahead.Coverage);
        Assert.Equal((drawn.Width, drawn.Height, drawn.Left, drawn.Top), (ahead.Width, ahead.Height, ahead.Left, ahead.Top));
        Assert.NotSame(ahead, again);
        Assert.Equal(drawn.Coverage, again.Coverage);
    }
}
