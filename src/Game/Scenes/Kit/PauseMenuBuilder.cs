using System.Numerics;
using Game.Ui;
using Platform.Input;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>
/// Builds the pause menu on a live or building scene: a canvas above every other one, with a
/// shade over the whole screen and four pages (main, settings, controls, a yes/no question) in
/// the dialogs' rounded frames, hidden until Esc. Object names, for automation: "PauseCanvas",
/// "PauseMenu", "PauseMain" with "BtnResume", "BtnSettings", "BtnControls", "BtnBackToTitle" (not
/// on the title screen), "BtnQuit"; "PauseSettings" with "BtnVolumeDown", "BtnVolumeUp",
/// "TxtVolume", "BtnFullscreen", "BtnSettingsBack"; "PauseControls" with "BtnControlsBack";
/// "PauseConfirm" with "TxtConfirm", "BtnConfirmYes", "BtnConfirmNo".
/// </summary>
public static class PauseMenuBuilder
{
    /// <summary>Above the dialogs (10) and the story's dialogue box (100).</summary>
    public const int SortOrder = 1000;

    private const float ButtonSpacing = 125;

    public static PauseMenu Build(Scene scene)
    {
        bool onTitle = scene.Path == WelcomeScene.Path;
        Canvas canvas = UiKit.ScreenCanvas(scene, "PauseCanvas", SortOrder);
        var menu = canvas.SceneObject.AddComponent<PauseMenu>();

        RectTransform root = UiKit.Stretch(canvas.SceneObject, "PauseMenu");
        // The shade takes the pointer: nothing of the scene behind the menu can be tapped.
        UiKit.Fill(UiKit.Stretch(root.SceneObject, "PauseShade"), Palette.Shade);
        menu.GoMenu = root.SceneObject;
        // While shown, every key and the pointer are the menu's.
        var focus = root.SceneObject.AddComponent<FocusScope>();
        focus.Owner = menu;
        focus.Keys = FocusKeys.All;
        menu.Fade = root.SceneObject.AddComponent<CanvasGroup>();
        RectTransform pages = UiKit.Stretch(root.SceneObject, "PausePages");
        menu.Pages = pages;

        BuildMain(pages.SceneObject, menu, onTitle);
        PauseMenuPagesBuilder.BuildSettings(pages.SceneObject, menu);
        PauseMenuPagesBuilder.BuildControls(pages.SceneObject, menu);
        BuildConfirm(pages.SceneObject, menu);

        menu.GoSettingsPage.SetActive(false);
        menu.GoControlsPage.SetActive(false);
        menu.GoConfirmPage.SetActive(false);
        root.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>A page in the dialogs' look: a violet edge round a deep blue body, with its title; the body is returned.</summary>
    internal static SceneObject Frame(SceneObject parent, string name, Vector2 size, string title, out Text titleText)
    {
        RectTransform frame = UiKit.Place(parent, name, UiKit.Center, Vector2.Zero, size);
        UiKit.Panel(frame, Palette.PanelEdge, 32);
        // Sized, not stretched: a rounded panel needs its size to draw its corners.
        RectTransform body = UiKit.Place(frame.SceneObject, "Body", UiKit.Center, Vector2.Zero, size - new Vector2(12, 12));
        UiKit.Panel(body, Palette.Panel, 28);
        RectTransform heading = UiKit.Place(body.SceneObject, "TxtPageTitle", new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(size.X - 120, 80), new Vector2(0.5f, 1f));
        titleText = UiKit.Label(heading, title, 52, Palette.Accent);
        return body.SceneObject;
    }

    /// <summary>A button hung by its top edge from the top of a page body, at <paramref name="position"/> from its top centre.</summary>
    internal static Button TopButton(SceneObject body, string name, string caption, Vector2 position, Vector2 size, Color color, out Text label)
    {
        RectTransform rt = UiKit.Place(body, name, new Vector2(0.5f, 1f), position, size, new Vector2(0.5f, 1f));
        return UiKit.Button(rt, caption, 42, color, out label);
    }

    /// <summary>The page's way back to the main page, at the bottom of its body.</summary>
    internal static Button BackButton(SceneObject body, string name)
    {
        RectTransform rt = UiKit.Place(body, name, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(300, 90), new Vector2(0.5f, 0f));
        return UiKit.Button(rt, "返回", 40, Palette.Calm);
    }

    private static void BuildMain(SceneObject pages, PauseMenu menu, bool onTitle)
    {
        var entries = new List<(string Name, string Caption, Color Color, Action Click)>
        {
            // On the title there is no game to go on with, and the title's own 繼續遊戲 loads the save.
            ("BtnResume", onTitle ? "返回" : "繼續遊戲", Palette.Accent, menu.Resume),
            ("BtnSettings", "設定", Palette.PanelEdge, menu.ShowSettings),
            ("BtnControls", "操作說明", Palette.PanelEdge, menu.ShowControls),
        };
        if (!onTitle)
            entries.Add(("BtnBackToTitle", "回到標題", Palette.PanelEdge, menu.AskBackToTitle));
        entries.Add(("BtnQuit", "離開遊戲", Palette.AccentDark, menu.AskQuit));

        var size = new Vector2(720, 150 + entries.Count * ButtonSpacing + 90);
        SceneObject body = Frame(pages, "PauseMain", size, onTitle ? "選單" : "遊戲暫停", out _);
        menu.GoMainPage = body.Transform.Parent!.SceneObject;
        for (int i = 0; i < entries.Count; i++)
        {
            var (name, caption, color, click) = entries[i];
            Button button = TopButton(body, name, caption, new Vector2(0, -150 - i * ButtonSpacing), new Vector2(520, 100), color, out _);
            button.OnClick.AddSceneListener(click);
            if (name == "BtnBackToTitle")
                menu.BtnBackToTitle = button;
        }
        RectTransform hint = UiKit.Place(body, "TxtPauseHint", new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(600, 50), new Vector2(0.5f, 0f));
        UiKit.Label(hint, onTitle ? "按 Esc 返回" : "按 Esc 繼續遊戲", 30, Palette.TextDim);
    }

    private static void BuildConfirm(SceneObject pages, PauseMenu menu)
    {
        SceneObject body = Frame(pages, "PauseConfirm", new Vector2(1000, 520), "", out Text title);
        menu.GoConfirmPage = body.Transform.Parent!.SceneObject;
        menu.TxtConfirmTitle = title;
        RectTransform question = UiKit.Place(body, "TxtConfirm", UiKit.Center, new Vector2(0, 30), new Vector2(860, 240));
        menu.TxtConfirm = UiKit.Label(question, "", 40, Palette.Text);

        Button yes = UiKit.Button(UiKit.Place(body, "BtnConfirmYes", new Vector2(0.5f, 0f), new Vector2(-170, 40), new Vector2(280, 90), new Vector2(0.5f, 0f)), "是", 40, Palette.Accent);
        yes.OnClick.AddSceneListener(menu.OnBtnConfirmYesClick);
        Button no = UiKit.Button(UiKit.Place(body, "BtnConfirmNo", new Vector2(0.5f, 0f), new Vector2(170, 40), new Vector2(280, 90), new Vector2(0.5f, 0f)), "否", 40, Palette.Calm);
        no.OnClick.AddSceneListener(menu.OnBtnConfirmNoClick);
    }
}
