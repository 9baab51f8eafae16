using Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

/// <summary>raylib's own TrueType/CFF reader takes the copied-out face; LoadFontData needs no window.</summary>
public sealed class RaylibFontDataTests(SystemFontFixture system) : IClassFixture<SystemFontFixture>
{
    [Fact]
    public void Raylib_rasterises_the_cff_glyphs_of_the_copied_out_face()
    {
        var face = system.Face;
        Assert.True(face.HasCffOutlines);
        int[] codepoints = [0x9AD4, 0x300C, 'A'];

        var glyphs = RaylibGlyphProbe.Rasterise(face, codepoints, 48);

        for (int i = 0; i < codepoints.Length; i++)
        {
            Assert.Equal(codepoints[i], glyphs[i].Codepoint);
            Assert.True(glyphs[i].Width > 0 && glyphs[i].Height > 0, $"U+{codepoints[i]:X4} rasterised empty");
            // raylib truncates the advance our layout measures for the same glyph size, so both agree to the pixel.
            float em = 48f * face.Metrics.UnitsPerEm / (face.Metrics.Ascender - face.Metrics.Descender);
            float ours = face.Metrics.Advance(codepoints[i], em);
            Assert.InRange(glyphs[i].AdvanceX, ours - 1, ours);
        }
    }
}
