namespace Platform.Typography;

/// <summary>
/// Where a glyph sits in the atlas: its rectangle in a page, and where that rectangle goes from the pen
/// on the baseline (<see cref="Left"/>, <see cref="Top"/>, y down) at the size it was rasterised at,
/// <see cref="RasterSize"/>; drawn at another size everything scales by the ratio. An empty slot (no
/// ink) draws nothing.
/// </summary>
public readonly record struct GlyphSlot(int Page, int X, int Y, int Width, int Height, float Left, float Top, float RasterSize)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
