using System.Numerics;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Chapters.Level_3;

/// <summary>
/// Scrolls the on-screen letter's text inside its window: the wheel over the page, a drag on it,
/// Up/Down and PageUp/PageDown, Home and End. The text's top sits at the window's top when the
/// offset is 0 and its end at the window's bottom at <see cref="MaxOffset"/>; the thumb on the
/// track shows where the reader is.
/// </summary>
internal sealed class LetterScroller : Behaviour
{
    public const float LineStep = 60f;

    private bool dragging;
    private float laidOutHeight;

    /// <summary>The text's element, anchored at the window's top edge.</summary>
    public RectTransform Content { get; set; } = null!;

    public float ViewportHeight { get; set; }

    /// <summary>How tall the text stands: its element's height (it grows with the text).</summary>
    public float ContentHeight => Content.SizeDelta.Y;

    /// <summary>The track's thumb, and the track's own height; hidden when everything fits.</summary>
    public RectTransform? Thumb { get; set; }

    public float TrackHeight { get; set; }

    /// <summary>What says the letter scrolls; hidden when everything fits.</summary>
    public SceneObject? ScrollHint { get; set; }

    /// <summary>How far the text is scrolled up, in canvas units.</summary>
    public float Offset { get; private set; }

    public float MaxOffset => Math.Max(0f, ContentHeight - ViewportHeight);

    public bool CanScroll => MaxOffset > 0f;

    /// <summary>Whether the end of the letter is in the window.</summary>
    public bool AtEnd => Offset >= MaxOffset - 0.5f;

    public void ScrollBy(float amount) => ScrollTo(Offset + amount);

    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        Layout();
    }

    /// <summary>The wheel over the page: one notch moves a couple of lines.</summary>
    public void OnWheel() => ScrollBy(-Input.MouseScrollDelta.Y * LineStep * 2f);

    public void BeginDrag() => dragging = true;

    public void EndDrag() => dragging = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        dragging = false;
        ScrollTo(0f);
    }

    protected override void Update()
    {
        base.Update();
        InputReader input = Input;
        if (input.GetKeyDown(Key.Down))
            ScrollBy(LineStep);
        else if (input.GetKeyDown(Key.Up))
            ScrollBy(-LineStep);
        else if (input.GetKeyDown(Key.PageDown))
            ScrollBy(ViewportHeight * 0.85f);
        else if (input.GetKeyDown(Key.PageUp))
            ScrollBy(-ViewportHeight * 0.85f);
        else if (input.GetKeyDown(Key.Home))
            ScrollTo(0f);
        else if (input.GetKeyDown(Key.End))
            ScrollTo(MaxOffset);

        // A new text size makes the text taller or shorter: keep the offset within it and the thumb true.
        if (ContentHeight != laidOutHeight)
            ScrollTo(Offset);

        if (dragging && !input.GetMouseButton(MouseButton.Primary))
            dragging = false;
        if (dragging && input.MouseDelta.Y != 0f)
        {
            // Screen y grows upwards: pulling the page up reads on.
            float scale = Content.Canvas?.ScaleFactor ?? 1f;
            ScrollBy(input.MouseDelta.Y / (scale > 0f ? scale : 1f));
        }
    }

    private void Layout()
    {
        laidOutHeight = ContentHeight;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Offset);
        ScrollHint?.SetActive(CanScroll);
        if (Thumb is null)
            return;
        Thumb.SceneObject.SetActive(CanScroll);
        if (!CanScroll)
            return;
        float length = Math.Max(60f, TrackHeight * ViewportHeight / ContentHeight);
        Thumb.SizeDelta = new Vector2(Thumb.SizeDelta.X, length);
        Thumb.AnchoredPosition = new Vector2(Thumb.AnchoredPosition.X, -(TrackHeight - length) * (Offset / MaxOffset));
    }
}
