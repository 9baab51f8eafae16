using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ui;

/// <summary>Shows a camera's live picture in a raw image, through a render texture made at start to the image's size.</summary>
public class EffectImage : Behaviour
{
    internal Camera? sourceCamera;

    internal RawImage? targetImage;

    internal RenderTexture? renderTexture;

    /// <summary>The camera's target and the image's texture, once started.</summary>
    public RenderTexture? RenderTexture => renderTexture;

    protected override void Start()
    {
        base.Start();
        if (renderTexture is not null)
            return;
        if (targetImage is not null)
        {
            RectF rect = targetImage.RectTransform.Rect;
            renderTexture = new RenderTexture(PixelSize(rect.Width), PixelSize(rect.Height), depthBits: 24);
        }
        if (sourceCamera is not null)
            sourceCamera.TargetTexture = renderTexture;
        if (targetImage is not null)
            targetImage.RenderTexture = renderTexture;
    }

    /// <summary>Whole pixels covering a length of the image; at least one, since a texture cannot be empty.</summary>
    private static int PixelSize(float length) => length >= 1f ? (int)MathF.Ceiling(length) : 1;
}
