using Game.Content.Ui;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>
/// Keeps the rounded picture of a panel whose size follows the window (a stretched element) at
/// the panel's real size, so its corners stay round at any width instead of being stretched.
/// </summary>
public sealed class RoundedPanelFit : Behaviour
{
    public Image Image = null!;

    public int Radius = 24;

    private int width = -1;
    private int height = -1;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Fit();
    }

    protected override void Start()
    {
        base.Start();
        Fit();
    }

    private void Fit()
    {
        if (SceneObject.RectTransform is not RectTransform rt)
            return;
        RectF rect = rt.Rect;
        // Whole canvas units, rounded to a few units so a resize paints a handful of pictures, not one per pixel.
        int w = (int)MathF.Round(rect.Width / 4f) * 4, h = (int)MathF.Round(rect.Height / 4f) * 4;
        if (w == width && h == height)
            return;
        width = w;
        height = h;
        int radius = Math.Min(Radius, Math.Min(w, h) / 2);
        Image.Sprite = w > 0 && h > 0 && radius > 0 ? UiSprites.RoundedRect(w, h, radius) : null;
    }
}
