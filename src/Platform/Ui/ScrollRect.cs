using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// A viewport (its own element, which should carry a <see cref="Mask"/>) over a <see cref="Content"/>
/// longer than it along one axis. The wheel over it, a drag that starts on it (even on a button
/// inside it: a press that moves further than the pointer's drag threshold becomes a drag and
/// clicks nothing) and its optional back and forward controls move the content. The controls are
/// shown only while there is more to see on their side. The content's extent is read from its
/// linear layout group (padding, spacing and the children's sizes), so it is right in the frame
/// in which children are added, before the next layout pass places them.
/// </summary>
public sealed class ScrollRect : Behaviour
{
    private float position;

    /// <summary>The element that moves; stretched over the viewport, its children laid out from the start edge.</summary>
    public RectTransform Content { get; set; } = null!;

    /// <summary>Scrolls left and right; otherwise up and down.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Shown while the start of the content is out of view; its button scrolls back a page.</summary>
    public Button? BackControl { get; set; }

    /// <summary>Shown while the end of the content is out of view; its button scrolls on a page.</summary>
    public Button? ForwardControl { get; set; }

    /// <summary>How far the content is moved from its start, in canvas units (0 … <see cref="MaxPosition"/>).</summary>
    public float Position
    {
        get => Math.Clamp(position, 0f, MaxPosition);
        set
        {
            position = Math.Clamp(value, 0f, MaxPosition);
            Apply();
        }
    }

    /// <summary>The viewport's length along the scrolling axis.</summary>
    public float ViewportLength
    {
        get
        {
            RectF rect = SceneObject.RectTransform?.Rect ?? default;
            return Horizontal ? rect.Width : rect.Height;
        }
    }

    /// <summary>The content's length along the scrolling axis: its laid-out children with the layout's padding and spacing.</summary>
    public float ContentLength
    {
        get
        {
            if (Content is null)
                return 0f;
            RectF contentRect = Content.Rect;
            LinearLayoutGroup? layout = Content.SceneObject.GetComponent<LinearLayoutGroup>();
            float total = 0f;
            int count = 0;
            for (int c = 0; c < Content.ChildCount; c++)
            {
                if (Content.GetChild(c) is not RectTransform child || !child.SceneObject.ActiveSelf || child.SceneObject.IsDestroying)
                    continue;
                RectF own = child.ComputeRect(contentRect);
                total += Horizontal ? own.Width : own.Height;
                count++;
            }
            if (layout is null)
                return total;
            LayoutPadding p = layout.Padding;
            float spacing = count > 1 ? layout.Spacing * (count - 1) : 0f;
            return total + spacing + (Horizontal ? p.Left + p.Right : p.Top + p.Bottom);
        }
    }

    /// <summary>How far the content can move: what of it does not fit the viewport.</summary>
    public float MaxPosition => Math.Max(0f, ContentLength - ViewportLength);

    public bool CanScrollBack => Position > 0.5f;

    public bool CanScrollForward => Position < MaxPosition - 0.5f;

    /// <summary>Moves the content by <paramref name="units"/> (positive: towards the end).</summary>
    public void ScrollBy(float units) => Position = Position + units;

    /// <summary>Back to the start of the content.</summary>
    public void ScrollToStart() => Position = 0f;

    /// <summary>One page back: most of a viewport, so the item at the edge stays in view.</summary>
    public void PageBack() => ScrollBy(-Page);

    public void PageForward() => ScrollBy(Page);

    private float Page => Math.Max(1f, ViewportLength * 0.8f);

    /// <summary>The wheel over the viewport: up (away from the user) or left goes back.</summary>
    internal void OnWheel(Vector2 delta)
    {
        float notches = Horizontal ? (MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : -delta.Y) : -delta.Y;
        ScrollBy(notches * WheelStep);
    }

    /// <summary>A drag moved the pointer by <paramref name="canvasDelta"/> canvas units: the content follows it.</summary>
    internal void OnDrag(Vector2 canvasDelta) => ScrollBy(Horizontal ? -canvasDelta.X : canvasDelta.Y);

    protected internal override void Start()
    {
        base.Start();
        BackControl?.OnClick.AddListener(PageBack);
        ForwardControl?.OnClick.AddListener(PageForward);
        Apply();
    }

    // Children come and go in the ticks; the end stays reachable and the controls right.
    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        Apply();
    }

    private void Apply()
    {
        if (Content is null)
            return;
        position = Math.Clamp(position, 0f, MaxPosition);
        Content.AnchoredPosition = Horizontal ? new Vector2(-position, Content.AnchoredPosition.Y) : new Vector2(Content.AnchoredPosition.X, position);
        SetShown(BackControl, CanScrollBack);
        SetShown(ForwardControl, CanScrollForward);
    }

    private static void SetShown(Button? control, bool shown)
    {
        if (control is not null && control.SceneObject.ActiveSelf != shown)
            control.SceneObject.SetActive(shown);
    }
}
