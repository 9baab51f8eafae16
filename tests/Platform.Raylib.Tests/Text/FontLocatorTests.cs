/*
 * Checks which font file FontLocator loads, how it passes over candidates it cannot use, and what
 * it reports when nothing will do. The tests on made-up fonts fill a TempFontFolder with small
 * files from TestFonts, under the names the locator looks for, and then check the loaded face's
 * SourcePath and Name or the error. A face without Latin letters also gets a Fallback face, and
 * FaceFor chooses between the two for each character. A few tests use the installed fonts instead.
 */
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

public sealed class FontLocatorTests
{
    /// <summary>
    /// Taken from the locator itself, so the made-up fonts keep passing its check for Traditional
    /// characters if the probe changes.
    /// </summary>
    private const int Ti = FontLocator.ProbeCodepoint;

    /// <summary>A file name and the family of the face it holds; ".ttc" files hold a JP face before it.</summary>
    private static void WriteFont(TempFontFolder folder, string relativePath, string family)
    {
        var face = TestFonts.FaceTables(family, [Ti, 'A']);
        // The JP face comes first, so a locator that simply took the first face of a collection
        // would load the wrong one. Its name is made by swapping "TC" for "JP", so the family
        // given for a .ttc file must contain "TC".
        byte[] data = relativePath.EndsWith(".ttc", StringComparison.Ordinal)
            ? TestFonts.Collection([TestFonts.FaceTables(family.Replace("TC", "JP", StringComparison.Ordinal), ['A']), face])
            : TestFonts.Collection([face], asCollection: false);
        folder.Write(relativePath, data);
    }

    /// <summary>
    /// Each row sets a file against one that ranks below it: Sans Regular before Sans Bold before
    /// Serif Regular, both Serif files before DroidSansFallbackFull, and that one before
    /// DroidSansFallback.
    /// </summary>
    [Theory]
    [InlineData("opentype/noto/NotoSansCJK-Regular.ttc", "opentype/noto/NotoSansCJK-Bold.ttc", "Noto Sans CJK TC")]
    [InlineData("opentype/noto/NotoSansCJK-Bold.ttc", "opentype/noto/NotoSerifCJK-Regular.ttc", "Noto Sans CJK TC Bold")]
    [InlineData("opentype/noto/NotoSerifCJK-Regular.ttc", "truetype/droid/DroidSansFallbackFull.ttf", "Noto Serif CJK TC")]
    [InlineData("opentype/noto/NotoSerifCJK-Bold.ttc", "truetype/droid/DroidSansFallbackFull.ttf", "Noto Serif CJK TC Bold")]
    [InlineData("truetype/droid/DroidSansFallbackFull.ttf", "truetype/droid/DroidSansFallback.ttf", "Droid Sans Fallback")]
    public void The_preferred_font_wins_over_a_lesser_fallback(string preferred, string lesser, string expectedFamily)
    {
        using var folder = new TempFontFolder();
        WriteFont(folder, lesser, "Lesser CJK TC");
        WriteFont(folder, preferred, expectedFamily);
        // This font has the probe character and a TC name as well, so only its file name keeps it
        // from being chosen.
        WriteFont(folder, "truetype/dejavu/DejaVuSans.ttf", "DejaVu Sans TC");

        var face = new FontLocator([folder.Path]).Load();

        Assert.Equal(Path.Combine(folder.Path, preferred), face.SourcePath);
        // The made-up faces have the style name Regular, which is added to the family, even to one
        // that ends in "Bold".
        Assert.Equal(expectedFamily + " Regular", face.Name);
    }

    [Fact]
    public void A_font_in_the_user_folder_is_found_like_one_in_the_system_folder()
    {
        using var system = new TempFontFolder();
        using var user = new TempFontFolder();
        WriteFont(system, "truetype/droid/DroidSansFallbackFull.ttf", "Droid Sans Fallback");
        WriteFont(user, "NotoSansCJK-Regular.ttc", "Noto Sans CJK TC");

        // The better-ranked font lies in the user folder, so a locator that looked only in the
        // system folder would come back with the Droid one.
        var face = new FontLocator([user.Path, system.Path]).Load();

        Assert.StartsWith(user.Path, face.SourcePath, StringComparison.Ordinal);
    }

    [Fact]
    public void Unusable_candidates_are_passed_over_for_the_next_one()
    {
        using var folder = new TempFontFolder();
        // A collection without a TC face, a corrupt file and a face lacking Traditional characters.
        folder.Write("NotoSansCJK-Regular.ttc", TestFonts.Collection([TestFonts.FaceTables("Noto Sans CJK JP", [Ti])]));
        // Too short for a font header, so parsing fails. The locator must go on to the next file
        // and not let that error end the search.
        folder.Write("NotoSansCJK-Bold.ttc", [1, 2, 3, 4, 5]);
        // The family name fits, but only 'A' is mapped, so the face falls at the check for the
        // probe character.
        folder.Write("NotoSerifCJK-Regular.ttc", TestFonts.Collection([TestFonts.FaceTables("Noto Serif CJK TC", ['A'])]));
        WriteFont(folder, "DroidSansFallbackFull.ttf", "Droid Sans Fallback");

        var face = new FontLocator([folder.Path]).Load();

        Assert.EndsWith("DroidSansFallbackFull.ttf", face.SourcePath, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_cjk_font_the_error_names_the_package_to_install_and_what_was_wrong()
    {
        using var folder = new TempFontFolder();
        WriteFont(folder, "DejaVuSans.ttf", "DejaVu Sans");
        folder.Write("NotoSansCJK-Regular.ttc", TestFonts.Collection([TestFonts.FaceTables("Noto Sans CJK KR", [Ti])]));
        // This folder is never created. The search must go on to the next one, and the error must
        // still name it.
        string missing = Path.Combine(folder.Path, "no-such-folder");

        var error = Assert.Throws<FontNotFoundException>(() => new FontLocator([missing, folder.Path]).Load());

        Assert.Contains("sudo apt-get install fonts-noto-cjk", error.Message, StringComparison.Ordinal);
        Assert.Contains(FontLocator.OverrideVariable, error.Message, StringComparison.Ordinal);
        Assert.Contains("NotoSansCJK-Regular.ttc", error.Message, StringComparison.Ordinal);
        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_override_variable_takes_any_font_file_before_the_search_folders()
    {
        using var folder = new TempFontFolder();
        WriteFont(folder, "NotoSansCJK-Regular.ttc", "Noto Sans CJK TC");
        // The locator would not look for this file name by itself, so it can only come from the
        // override. The TC face is second, which shows that the face is chosen by name here too.
        string mine = folder.Write("elsewhere/MyFont.ttc", TestFonts.Collection(
            [TestFonts.FaceTables("My Sans JP", ['A']), TestFonts.FaceTables("My Sans CJK TC", [Ti])]));

        var face = new FontLocator([folder.Path], mine).Load();

        Assert.Equal(mine, face.SourcePath);
        Assert.Equal("My Sans CJK TC Regular", face.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_override_that_cannot_be_used_is_reported_rather_than_replaced(bool exists)
    {
        using var folder = new TempFontFolder();
        // A usable font lies ready in the search folder, so falling back to it without a word
        // would make the test fail. The two cases are a path with no file and a file of five
        // bytes.
        WriteFont(folder, "NotoSansCJK-Regular.ttc", "Noto Sans CJK TC");
        string path = Path.Combine(folder.Path, "broken.ttf");
        if (exists)
            folder.Write("broken.ttf", [0, 1, 0, 0, 0]);

        var error = Assert.Throws<FontNotFoundException>(() => new FontLocator([folder.Path], path).Load());

        Assert.Contains(FontLocator.OverrideVariable, error.Message, StringComparison.Ordinal);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_chinese_face_without_latin_letters_gets_a_latin_fallback_face()
    {
        using var folder = new TempFontFolder();
        folder.Write("droid/DroidSansFallbackFull.ttf", TestFonts.Face("Droid Sans Fallback", [Ti, '一', ' ']));
        folder.Write("dejavu/DejaVuSans.ttf", TestFonts.Face("DejaVu Sans", [.. FontLocator.LatinProbe, ' ', '!']));
        folder.Write("liberation/LiberationSans-Regular.ttf", TestFonts.Face("Liberation Sans", [.. FontLocator.LatinProbe]));

        var face = new FontLocator([folder.Path]).Load();

        Assert.Equal("DejaVu Sans Regular", face.Fallback?.Name);
        Assert.Same(face, face.FaceFor(Ti));
        Assert.Same(face, face.FaceFor(' ')); // the Chinese face keeps what it has
        Assert.Same(face.Fallback, face.FaceFor('a'));
        // Neither face has '?', so there is no face to draw it with, and it is the one character
        // reported as missing further down.
        Assert.Null(face.FaceFor('?'));
        // Needs both faces: the Chinese characters and the space come from the Droid face, the
        // rest from the fallback.
        Assert.Empty(face.MissingCharacters(["一體 Az09!"]));
        Assert.Equal(["?"], face.MissingCharacters(["一?"]));
    }

    [Fact]
    public void A_chinese_face_with_latin_letters_needs_no_fallback()
    {
        using var folder = new TempFontFolder();
        // The face covers the locator's whole Latin probe, so the DejaVu file lying beside it must
        // be left alone.
        folder.Write("NotoSansCJK-Regular.ttc", TestFonts.Collection([TestFonts.FaceTables("Noto Sans CJK TC", [Ti, .. FontLocator.LatinProbe])]));
        folder.Write("DejaVuSans.ttf", TestFonts.Face("DejaVu Sans", [.. FontLocator.LatinProbe]));

        var face = new FontLocator([folder.Path]).Load();

        Assert.Null(face.Fallback);
        Assert.False(FontLocator.NeedsLatinFallback(face));
    }

    [Fact]
    public void The_real_droid_fallback_has_no_latin_of_its_own()
    {
        // Holds the made-up Droid font used above against the installed one, which must be present
        // at this path.
        var droid = FontFace.FromFile("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf");

        Assert.True(droid.HasGlyph(Ti));
        Assert.True(FontLocator.NeedsLatinFallback(droid));
    }

    [Fact]
    public void This_machine_draws_with_the_traditional_chinese_face_of_noto_sans_cjk()
    {
        var face = new FontLocator(FontLocator.DefaultSearchDirectories()).Load();

        Assert.Equal("Noto Sans CJK TC", face.Name);
        Assert.EndsWith("NotoSansCJK-Regular.ttc", face.SourcePath, StringComparison.Ordinal);
    }

    [Fact]
    public void The_usual_font_folders_are_searched_user_folders_first()
    {
        var dirs = FontLocator.DefaultSearchDirectories();

        Assert.Contains("/usr/share/fonts", dirs);
        Assert.Contains("/usr/local/share/fonts", dirs);
        // FindIndex gives -1 when there is no user folder, and the lower bound of 0 rejects that.
        // The upper bound is the position of the system folder, so the user folder must come
        // before it.
        int user = dirs.ToList().FindIndex(d => d.EndsWith(Path.Combine(".local", "share", "fonts"), StringComparison.Ordinal) || d.EndsWith(".fonts", StringComparison.Ordinal));
        Assert.InRange(user, 0, dirs.ToList().IndexOf("/usr/share/fonts"));
    }
}
