/*
 * Runs the font finder against fonts really installed on the machine and checks which faces end up
 * in the set, in which order, and what the error says when nothing fits. The first test takes the
 * machine's default search; the others go through Find, which builds a finder from an override
 * path and a list of families. Each set found is disposed by its test. The expected names are
 * those of the installed packages, so a machine without them fails here with no change in the
 * code.
 */
using Platform.Fonts;
using SkiaSharp;

namespace Platform.Fonts.Tests;

/// <summary>The finder over this machine's fonts, which the test command installs (fonts-noto-cjk, fonts-droid-fallback, fonts-dejavu-core).</summary>
public sealed class FontFinderTests
{
    private const string NotoCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    /// <summary>
    /// The families come last because a params parameter must; null means that no override file is
    /// given.
    /// </summary>
    private static FontSet Find(string? overridePath, params string[] families) =>
        new FontFinder(SKFontManager.Default, families, overridePath).Find();

    [Fact]
    public void This_machine_draws_with_the_traditional_chinese_face_of_noto_sans_cjk()
    {
        using FontSet fonts = FontFinder.ForThisMachine().Find();

        Assert.Equal("Noto Sans CJK TC", fonts.Name);
        // One face is enough because this one draws Latin letters too, so no second face is added
        // for them.
        Assert.Single(fonts.Faces);
        Assert.True(fonts.HasGlyph(FontFinder.ProbeCodepoint));
    }

    [Fact]
    public void Families_are_tried_in_order_and_one_the_system_lacks_is_passed_over()
    {
        using FontSet fonts = Find(null, "No Such Family Anywhere", "Droid Sans Fallback", "Noto Sans CJK TC");

        // Noto is installed as well but stands later in the list, so the order given decides.
        Assert.Equal("Droid Sans Fallback", fonts.Primary.FamilyName);
    }

    [Fact]
    public void A_chinese_face_without_latin_letters_gets_a_latin_face_that_draws_them()
    {
        using FontSet fonts = Find(null, "Droid Sans Fallback");

        Assert.Equal(2, fonts.Faces.Count);
        Assert.Equal("DejaVu Sans", fonts.Faces[1].FamilyName);
        // FaceFor gives an index into Faces: 1 is the added Latin face, 0 the Chinese one.
        Assert.Equal(1, fonts.FaceFor('A'));
        Assert.Equal(0, fonts.FaceFor(FontFinder.ProbeCodepoint));
        Assert.Equal("Droid Sans Fallback, with DejaVu Sans for Latin", fonts.Name);
    }

    [Fact]
    public void A_family_the_font_service_only_substitutes_for_is_not_taken_and_none_found_names_what_to_install()
    {
        // fontconfig answers "sans-serif" with some face, but no face is called that.
        var e = Assert.Throws<FontNotFoundException>(() => Find(null, "sans-serif", "No Such Family Anywhere"));

        Assert.Contains("sans-serif, No Such Family Anywhere", e.Message);
        Assert.Contains(FontFinder.InstallCommand, e.Message);
        Assert.Contains(FontFinder.OverrideVariable, e.Message);
    }

    [Fact]
    public void A_family_without_traditional_chinese_is_reported_as_unusable()
    {
        // This family is installed, so the search fails on its missing characters and not on its
        // name.
        var e = Assert.Throws<FontNotFoundException>(() => Find(null, "DejaVu Sans"));

        Assert.Contains("DejaVu Sans: no Traditional Chinese characters", e.Message);
    }

    [Fact]
    public void The_override_file_comes_first_and_in_a_collection_the_traditional_face_is_chosen_by_name()
    {
        using FontSet fonts = Find(NotoCollection, "Droid Sans Fallback");

        // A .ttc file holds several faces, so the path alone does not settle which one is used.
        Assert.Equal("Noto Sans CJK TC", fonts.Primary.FamilyName);
        Assert.Equal(NotoCollection, fonts.Primary.Source);
        Assert.Equal($"Noto Sans CJK TC from {NotoCollection}", fonts.Name);
    }

    [Theory]
    [InlineData("/no/such/font.ttf", "does not exist")]
    [InlineData("/etc/hostname", "cannot be read as a font")]
    public void An_override_that_cannot_be_used_is_reported_rather_than_replaced(string path, string reason)
    {
        // The family passed here would be found, so the throw shows that a bad override ends the
        // search.
        var e = Assert.Throws<FontNotFoundException>(() => Find(path, "Noto Sans CJK TC"));

        Assert.Contains(path, e.Message);
        Assert.Contains(reason, e.Message);
    }
}
