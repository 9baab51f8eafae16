using System.Numerics;
using Game.Scenes.Kit;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.SetKit;

/// <summary>
/// Writing on the set: a small world-space canvas facing −z of its parent (seen from the player's
/// side), whose graphics take no pointer, so a tap on the writing reaches the piece it is on.
/// </summary>
internal static class WorldSign
{
    /// <param name="size">The canvas in canvas units; <paramref name="worldWidth"/> metres wide.</param>
    public static Canvas Build(SceneObject parent, string name, Vector3 position, Vector2 size, float worldWidth, Vector3 euler = default)
    {
        SceneObject obj = parent.CreateChild(name, rectTransform: true);
        obj.Layer = Layers.UI;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.RectTransform!.SizeDelta = size;
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldUnitsPerPixel = worldWidth / size.X;
        return canvas;
    }

    /// <summary>A line of text filling the canvas (less a margin).</summary>
    public static Text Text(Canvas canvas, string name, string content, float fontSize, Color color, float margin = 4, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        Text text = UiKit.Label(UiKit.Stretch(canvas.SceneObject, name, margin), content, fontSize, color, alignment);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text placed in a part of the canvas, from its centre.</summary>
    public static Text TextAt(Canvas canvas, string name, string content, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        RectTransform rt = UiKit.Place(canvas.SceneObject, name, UiKit.Center, position, size);
        Text text = UiKit.Label(rt, content, fontSize, color);
        text.RaycastTarget = false;
        return text;
    }
}
