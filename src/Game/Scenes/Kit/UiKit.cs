using System.Numerics;
using Game.Content.Ui;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>
/// Building blocks for the scene builders' interfaces. Sizes are canvas units of the 1920×1080
/// reference; anchors and pivots are fractions (0,0 lower left).
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A screen canvas root.</summary>
    public static Canvas ScreenCanvas(Scene scene, string name, int sortOrder = 0)
    {
        SceneObject obj = scene.CreateObject(name, rectTransform: true);
        obj.Layer = Platform.Rendering.Layers.UI;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child element placed by one anchor point (min = max), a pivot, a position and a size.</summary>
    public static RectTransform Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        SceneObject obj = parent.CreateChild(name, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A child element filling its parent, less a margin on every side.</summary>
    public static RectTransform Stretch(SceneObject parent, string name, float margin = 0)
    {
        SceneObject obj = parent.CreateChild(name, rectTransform: true);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = Center;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return rt;
    }

    /// <summary>A rounded panel of the given colour on an element of a size of its own.</summary>
    public static Image Panel(RectTransform rt, Color color, int radius = 24)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        Vector2 size = rt.SizeDelta;
        int fits = Math.Min(radius, (int)MathF.Min(size.X, size.Y) / 2);
        if (fits > 0)
            image.Sprite = UiSprites.RoundedRect(fits);
        return image;
    }

    /// <summary>A rounded panel on an element whose size follows the window: its corners keep their radius at any size.</summary>
    public static Image StretchedPanel(RectTransform rt, Color color, int radius = 24)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = UiSprites.RoundedRect(radius);
        return image;
    }

    /// <summary>A plain colour fill (no picture).</summary>
    public static Image Fill(RectTransform rt, Color color)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform rt, string content, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = rt.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>Lets a label's own box grow with its text (about its pivot), never below its authored height.</summary>
    public static FitToText Growing(Text label, float maxHeight = float.PositiveInfinity)
    {
        var fit = label.SceneObject.AddComponent<FitToText>();
        fit.Text = label;
        fit.MinHeight = label.RectTransform.SizeDelta.Y;
        fit.MaxHeight = maxHeight;
        return fit;
    }

    /// <summary>
    /// Lets an element grow with a text inside it whose box stretches with it: the element keeps
    /// <paramref name="around"/> besides the text's box and its authored height at the least.
    /// </summary>
    public static FitToText GrowWith(RectTransform element, Text text, float around, float maxHeight = 1040f)
    {
        var fit = element.SceneObject.AddComponent<FitToText>();
        fit.Text = text;
        fit.Around = around;
        fit.MinHeight = element.SizeDelta.Y;
        fit.MaxHeight = maxHeight;
        return fit;
    }

    /// <summary>A rounded button with a centred label; the label is returned through <paramref name="label"/>.</summary>
    public static Button Button(RectTransform rt, string caption, float fontSize, Color color, out Text label, int radius = 20)
    {
        Image face = Panel(rt, Color.White, radius);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColor = color;
        button.HighlightedColor = Color.Lerp(color, Color.White, 0.25f);
        button.PressedColor = Color.Lerp(color, Color.Black, 0.25f);
        button.DisabledColor = Palette.Disabled;
        label = Label(Stretch(rt.SceneObject, "Label", 8), caption, fontSize, Palette.Text);
        return button;
    }

    public static Button Button(RectTransform rt, string caption, float fontSize, Color color) =>
        Button(rt, caption, fontSize, color, out _);
}
