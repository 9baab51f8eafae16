using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// Places the active children of its element in sibling order. Layout is applied top-down over
/// every enabled canvas by <see cref="PointerDispatcher.RebuildLayout"/>: before the frame's
/// pointer hit test and again by the renderer before drawing, so what was added or reordered
/// during a frame is placed before it is drawn. <see cref="LayoutRebuilder.ForceRebuild"/> does
/// it at once for code that reads a child's place in the same frame. A placed child is anchored
/// at the group's upper left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public LayoutPadding Padding { get; set; }

    /// <summary>Where the children stand in the inner rectangle when they do not fill it.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Places the children now (its own rectangle as it is now).</summary>
    public void ApplyLayout()
    {
        if (SceneObject.RectTransform is not RectTransform rt)
            return;
        RectF rect = rt.Rect;
        LayoutPadding p = Padding;
        var inner = new RectF(rect.X + p.Left, rect.Y + p.Bottom, rect.Width - p.Left - p.Right, rect.Height - p.Top - p.Bottom);
        Arrange(rect, inner);
    }

    /// <summary>Places <see cref="LaidOutChildren"/> inside <paramref name="inner"/>; <paramref name="rect"/> is the group's own rectangle.</summary>
    protected abstract void Arrange(RectF rect, RectF inner);

    /// <summary>Number of children that take part: active, not being destroyed, with a rect transform.</summary>
    protected int CountLaidOutChildren()
    {
        int n = 0;
        for (int c = 0; c < Transform.ChildCount; c++)
        {
            Transform child = Transform.GetChild(c);
            if (TakesPart(child))
                n++;
        }
        return n;
    }

    protected static bool TakesPart(Transform child) =>
        child is RectTransform && child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroying;

    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    protected float HorizontalFraction => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>0 for lower, 0.5 for middle, 1 for upper.</summary>
    protected float VerticalFraction => (2 - (int)ChildAlignment / 3) * 0.5f;
}
