using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>Places the active children in cells of one size, row by row from the upper left, in sibling order.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Space between columns (x) and between rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the inner width holds (at least one).</summary>
    public int ColumnCount { get; set; }

    protected override void Arrange(RectF rect, RectF inner)
    {
        int n = CountLaidOutChildren();
        if (n == 0)
            return;
        Vector2 cell = CellSize, gap = Spacing;
        int columns = ColumnCount > 0
            ? ColumnCount
            : Math.Max(1, (int)MathF.Floor((inner.Width + gap.X) / (cell.X + gap.X)));
        columns = Math.Min(columns, n);
        int rows = (n + columns - 1) / columns;
        float width = columns * cell.X + (columns - 1) * gap.X;
        float height = rows * cell.Y + (rows - 1) * gap.Y;
        float left = inner.X + (inner.Width - width) * HorizontalFraction;
        float top = inner.YMax - (inner.Height - height) * (1f - VerticalFraction);

        int i = 0;
        for (int c = 0; c < Transform.ChildCount; c++)
        {
            Transform child = Transform.GetChild(c);
            if (!TakesPart(child))
                continue;
            int row = i / columns, column = i % columns;
            float x = left + column * (cell.X + gap.X);
            float y = top - row * (cell.Y + gap.Y) - cell.Y;
            ((RectTransform)child).PlaceInParent(rect, x, y, cell.X, cell.Y);
            i++;
        }
    }
}
