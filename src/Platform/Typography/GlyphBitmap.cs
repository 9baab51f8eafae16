namespace Platform.Typography;

/// <summary>
/// One rasterised glyph: <see cref="Coverage"/> holds <see cref="Width"/> × <see cref="Height"/> bytes
/// of ink, row by row from the top; <see cref="Left"/> and <see cref="Top"/> place its top-left corner
/// from the pen on the baseline, in pixels (y down, so <see cref="Top"/> is negative above the baseline).
/// </summary>
public sealed record GlyphBitmap(int Width, int Height, float Left, float Top, byte[] Coverage)
{
    public static GlyphBitmap Empty { get; } = new(0, 0, 0, 0, []);

    public bool IsEmpty => Width == 0 || Height == 0;
}
