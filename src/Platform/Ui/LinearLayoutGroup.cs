using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>The shared rule of the horizontal and vertical groups: one line of children with spacing between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Set each child's width: an equal share of the row (horizontal) or the inner width (vertical).</summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>Set each child's height: an equal share of the column (vertical) or the inner height (horizontal).</summary>
    public bool ChildControlHeight { get; set; }

    private protected abstract bool IsVertical { get; }

    protected sealed override void Arrange(RectF rect, RectF inner)
    {
        int n = CountLaidOutChildren();
        if (n == 0)
            return;
        bool vertical = IsVertical;
        // A child sized by its text takes its size first, so it is placed at that size in this pass.
        for (int c = 0; c < Transform.ChildCount; c++)
        {
            Transform child = Transform.GetChild(c);
            if (TakesPart(child) && child.SceneObject.GetComponent<FitToText>() is { Enabled: true } fit)
                fit.ApplyLayout();
        }
        float gaps = Spacing * (n - 1);
        float share = ((vertical ? inner.Height : inner.Width) - gaps) / n;

        float total = gaps;
        for (int c = 0; c < Transform.ChildCount; c++)
        {
            Transform child = Transform.GetChild(c);
            if (TakesPart(child))
                total += MainSize((RectTransform)child, rect, share, vertical);
        }

        // Horizontal rows run left to right, vertical columns top to bottom.
        float along = vertical
            ? inner.YMax - (inner.Height - total) * (1f - VerticalFraction)
            : inner.X + (inner.Width - total) * HorizontalFraction;
        for (int c = 0; c < Transform.ChildCount; c++)
        {
            Transform child = Transform.GetChild(c);
            if (!TakesPart(child))
                continue;
            var rt = (RectTransform)child;
            RectF own = rt.ComputeRect(rect);
            float w = ChildControlWidth ? (vertical ? inner.Width : share) : own.Width;
            float h = ChildControlHeight ? (vertical ? share : inner.Height) : own.Height;
            if (vertical)
            {
                float x = inner.X + (inner.Width - w) * HorizontalFraction;
                along -= h;
                rt.PlaceInParent(rect, x, along, w, h);
                along -= Spacing;
            }
            else
            {
                float y = inner.Y + (inner.Height - h) * VerticalFraction;
                rt.PlaceInParent(rect, along, y, w, h);
                along += w + Spacing;
            }
        }
    }

    private float MainSize(RectTransform child, RectF rect, float share, bool vertical)
    {
        if (vertical)
            return ChildControlHeight ? share : child.ComputeRect(rect).Height;
        return ChildControlWidth ? share : child.ComputeRect(rect).Width;
    }
}
