using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>A drawn UI element on a canvas; <see cref="RaycastTarget"/> makes it take pointer events.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element takes pointer events (and hides what is behind it from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle; a graphic must sit on an object made with a rect transform.</summary>
    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"{SceneObject.Name}: a UI graphic needs an object created with a rect transform.");

    /// <summary>
    /// The colour to draw with: <see cref="Color"/> tinted by the state of the button whose target
    /// this graphic is, with the alpha of the enclosing canvas groups.
    /// </summary>
    public Color DrawColor
    {
        get
        {
            Color c = Color;
            Button? button = TintingButton();
            if (button is not null)
                c *= button.CurrentTint;
            float alpha = CanvasGroup.AlphaAt(SceneObject);
            return alpha == 1f ? c : c.WithAlpha(c.A * alpha);
        }
    }

    /// <summary>Set by a button that names this graphic as its target.</summary>
    internal Button? TintedBy { get; set; }

    private Button? TintingButton()
    {
        if (TintedBy is { IsDestroyed: false } b && b.TargetGraphic == this)
            return b;
        Button? own = SceneObject.GetComponent<Button>();
        return own is not null && own.TargetGraphic == this ? own : null;
    }
}
