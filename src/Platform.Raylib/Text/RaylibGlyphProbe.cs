using Raylib_cs;

namespace Platform.Raylib.Text;

/// <summary>
/// Rasterises a few characters of a face with raylib on the CPU (LoadFontData: no window, no GL
/// context), to check that raylib reads the face at all.
/// </summary>
public static class RaylibGlyphProbe
{
    public static unsafe RasterisedGlyph[] Rasterise(FontFace face, int[] codepoints, int fontSize)
    {
        ArgumentNullException.ThrowIfNull(face);
        ArgumentNullException.ThrowIfNull(codepoints);
        if (codepoints.Length == 0)
            return [];
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        fixed (int* cps = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, face.Data.Length, fontSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
            throw new InvalidFontException($"raylib could not read the face {face.Name}.");
        try
        {
            var result = new RasterisedGlyph[codepoints.Length];
            for (int i = 0; i < result.Length; i++)
                result[i] = new RasterisedGlyph(glyphs[i].Value, glyphs[i].Image.Width, glyphs[i].Image.Height, glyphs[i].AdvanceX);
            return result;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
