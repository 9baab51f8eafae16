using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>
/// The label by the pointer that names the hovered piece: a small dark rounded box with the name,
/// on a canvas of its own over the level screen and the dialogue box (under the save banner and
/// the pause menu, which take the pointer anyway). Nothing on it takes the pointer.
/// </summary>
public static class PointerNameLabelBuilder
{
    public const int SortOrder = 200;

    public const float FontSize = 30f;

    public static PointerNameLabel Build(Scene scene)
    {
        Canvas canvas = UiKit.ScreenCanvas(scene, "NameLabelCanvas", SortOrder);
        RectTransform panel = UiKit.Place(canvas.SceneObject, "NameLabel", Vector2.Zero, Vector2.Zero, new Vector2(200, 56));
        UiKit.StretchedPanel(panel, Palette.Panel, radius: 14).RaycastTarget = false;
        Text text = UiKit.Label(UiKit.Stretch(panel.SceneObject, "TxtName"), "", FontSize, Palette.Text);
        text.Wrap = false;
        PointerNameLabel label = canvas.SceneObject.AddComponent<PointerNameLabel>();
        label.Panel = panel;
        label.Label = text;
        panel.SceneObject.SetActive(false);
        return label;
    }
}
