using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>A drawn UI element on a canvas; <see cref="RaycastTarget"/> makes it take pointer events.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;
}
