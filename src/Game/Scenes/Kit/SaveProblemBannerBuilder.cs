using System.Numerics;
using Game.Ui;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>
/// Builds the save-problem banner on a scene: a canvas above the dialogs and the dialogue box
/// (below the pause menu) with a hidden banner across the top of the screen. Object names, for
/// automation: "SaveProblemCanvas", "SaveProblemBanner", "TxtSaveProblem".
/// </summary>
public static class SaveProblemBannerBuilder
{
    /// <summary>Above the dialogs (10) and the story's dialogue box (100), below the pause menu (1000).</summary>
    public const int SortOrder = 900;

    public static SaveProblemBanner Build(Scene scene)
    {
        Canvas canvas = UiKit.ScreenCanvas(scene, "SaveProblemCanvas", SortOrder);
        var banner = canvas.SceneObject.AddComponent<SaveProblemBanner>();

        RectTransform frame = UiKit.Place(canvas.SceneObject, "SaveProblemBanner", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(1560, 200), new Vector2(0.5f, 1f));
        UiKit.StretchedPanel(frame, Palette.PanelEdge, 28);
        RectTransform body = UiKit.Stretch(frame.SceneObject, "SaveProblemBody", 5);
        banner.BtnClose = UiKit.Button(body, "", 30, Palette.AccentDark);
        banner.TxtMessage = UiKit.Label(UiKit.Stretch(frame.SceneObject, "TxtSaveProblem", 28), "", 32, Palette.Text, TextAlignment.MiddleLeft);
        // A long folder name or a larger text size makes the banner taller, downward.
        UiKit.GrowWith(frame, banner.TxtMessage, 2 * 28);
        banner.GoBanner = frame.SceneObject;
        frame.SceneObject.SetActive(false);
        return banner;
    }
}
