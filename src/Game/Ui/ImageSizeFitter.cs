using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// Sizes the image on its object once, at start, to its sprite's texture aspect while matching
/// the parent's width or height. A later sprite or parent size is not followed.
/// </summary>
public class ImageSizeFitter : Behaviour
{
    /// <summary>Which of the parent's dimensions the image matches.</summary>
    public enum MatchMode
    {
        Width = 0,
        Height = 1,
    }

    internal MatchMode matchMode;

    private Image? image;

    protected override void Start()
    {
        base.Start();
        image ??= SceneObject.GetComponent<Image>();
        if (image?.Sprite?.Texture is not Platform.Rendering.Texture2D texture)
            return;
        float tw = texture.Width, th = texture.Height;
        RectTransform parent = (RectTransform)Transform.Parent!;
        float pw = parent.Rect.Width, ph = parent.Rect.Height;
        float c = matchMode switch
        {
            MatchMode.Width => tw / pw,
            MatchMode.Height => th / ph,
            _ => 1f,
        };
        RectTransform rect = image.RectTransform;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, tw / c);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, th / c);
    }
}
