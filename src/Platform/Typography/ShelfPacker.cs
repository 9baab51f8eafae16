namespace Platform.Typography;

/// <summary>
/// Packs rectangles into one square page in shelves: rows whose height is set by the first rectangle
/// placed in them (rounded up, so glyphs of one size share rows). A rectangle goes into the first
/// shelf tall enough (and not much taller) with room left, else into a new shelf below the last one.
/// </summary>
public sealed class ShelfPacker
{
    /// <summary>Shelf heights are rounded up to a multiple of this.</summary>
    public const int HeightStep = 8;

    private readonly List<Shelf> shelves = [];
    private int usedHeight;

    public ShelfPacker(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        Size = size;
    }

    public int Size { get; }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle; false when the page is full for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width < 1 || height < 1 || width > Size || height > Size)
            return false;
        for (int i = 0; i < shelves.Count; i++)
        {
            Shelf s = shelves[i];
            if (s.Height >= height && s.Height <= height * 2 && s.Used + width <= Size)
            {
                x = s.Used;
                y = s.Y;
                shelves[i] = s with { Used = s.Used + width };
                return true;
            }
        }
        int shelfHeight = Math.Min(Size, (height + HeightStep - 1) / HeightStep * HeightStep);
        if (usedHeight + shelfHeight > Size)
            return false;
        shelves.Add(new Shelf(usedHeight, shelfHeight, width));
        x = 0;
        y = usedHeight;
        usedHeight += shelfHeight;
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int Used);
}
