using System.Numerics;
using Game.Ui;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>The settings and controls pages of the pause menu.</summary>
internal static class PauseMenuPagesBuilder
{
    private const float RowHeight = 50;

    /// <summary>The desktop controls, as the README's table gives them.</summary>
    internal static readonly (string Action, string Keys)[] Controls =
    [
        ("點一下", "滑鼠左鍵"),
        ("滑動（擺放場景時轉動它）", "按住左鍵拖曳"),
        ("縮放（檢視物品時）", "Shift + 左鍵拖曳，或滾輪"),
        ("用手機環顧四周", "按住右鍵拖曳，或方向鍵"),
        ("拿著手機走動", "W A S D，Q / E 下降 / 上升"),
        ("細微移動（對準晶片時）", "按住 Shift 再轉動或走動"),
        ("標出可以點的東西", "按住 Tab"),
        ("房間燈光開關（看追蹤提示）", "F"),
        ("讓手機失去追蹤", "R"),
        ("對話：顯示整句 / 下一句", "點一下、空白鍵或 Enter"),
        ("對話：快轉", "按住 Ctrl"),
        ("對話：本場景的對話紀錄", "L"),
        ("對話紀錄：捲動", "滾輪、拖曳、↑ ↓、PgUp / PgDn"),
        ("物品欄：捲動", "滾輪、拖曳，或兩端的箭頭"),
        ("返回；沒有可關的就開暫停選單", "Esc；右鍵點一下也能返回"),
        ("全螢幕", "F11 或 Alt + Enter"),
    ];

    public static void BuildSettings(SceneObject pages, PauseMenu menu)
    {
        SceneObject body = PauseMenuBuilder.Frame(pages, "PauseSettings", new Vector2(940, 580), "設定", out _);
        menu.GoSettingsPage = body.Transform.Parent!.SceneObject;
        var top = new Vector2(0.5f, 1f);

        const float volumeRow = -190;
        UiKit.Label(UiKit.Place(body, "TxtVolumeLabel", top, new Vector2(-340, volumeRow), new Vector2(170, 80), new Vector2(0.5f, 0.5f)), "音量", 42, Palette.Text);
        menu.BtnVolumeDown = UiKit.Button(UiKit.Place(body, "BtnVolumeDown", top, new Vector2(-205, volumeRow), new Vector2(90, 90), new Vector2(0.5f, 0.5f)), "－", 48, Palette.PanelEdge);
        menu.BtnVolumeDown.OnClick.AddSceneListener(menu.VolumeDown);
        RectTransform track = UiKit.Place(body, "VolumeTrack", top, new Vector2(15, volumeRow), new Vector2(300, 26), new Vector2(0.5f, 0.5f));
        UiKit.Panel(track, Palette.Disabled, 13);
        RectTransform fill = UiKit.Place(track.SceneObject, "VolumeFill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(300, 26), new Vector2(0, 0.5f));
        UiKit.Panel(fill, Palette.Calm, 13);
        menu.VolumeFill = fill;
        menu.BtnVolumeUp = UiKit.Button(UiKit.Place(body, "BtnVolumeUp", top, new Vector2(235, volumeRow), new Vector2(90, 90), new Vector2(0.5f, 0.5f)), "＋", 48, Palette.PanelEdge);
        menu.BtnVolumeUp.OnClick.AddSceneListener(menu.VolumeUp);
        menu.TxtVolume = UiKit.Label(UiKit.Place(body, "TxtVolume", top, new Vector2(355, volumeRow), new Vector2(130, 80), new Vector2(0.5f, 0.5f)), "100%", 40, Palette.Text);

        const float screenRow = -330;
        UiKit.Label(UiKit.Place(body, "TxtScreenLabel", top, new Vector2(-340, screenRow), new Vector2(170, 80), new Vector2(0.5f, 0.5f)), "畫面", 42, Palette.Text);
        Button fullscreen = UiKit.Button(UiKit.Place(body, "BtnFullscreen", top, new Vector2(15, screenRow), new Vector2(530, 90), new Vector2(0.5f, 0.5f)), "全螢幕：關", 40, Palette.PanelEdge, out Text fullscreenLabel);
        fullscreen.OnClick.AddSceneListener(menu.ToggleFullscreen);
        menu.TxtFullscreen = fullscreenLabel;

        PauseMenuBuilder.BackButton(body, "BtnSettingsBack").OnClick.AddSceneListener(menu.ShowMain);
    }

    public static void BuildControls(SceneObject pages, PauseMenu menu)
    {
        float tableHeight = (Controls.Length + 1) * RowHeight;
        var size = new Vector2(1400, 130 + tableHeight + 150);
        SceneObject body = PauseMenuBuilder.Frame(pages, "PauseControls", size, "操作說明", out _);
        menu.GoControlsPage = body.Transform.Parent!.SceneObject;

        Row(body, 0, "動作", "滑鼠與鍵盤", Palette.Calm, stripe: false);
        for (int i = 0; i < Controls.Length; i++)
            Row(body, i + 1, Controls[i].Action, Controls[i].Keys, Palette.Text, stripe: i % 2 == 0);

        PauseMenuBuilder.BackButton(body, "BtnControlsBack").OnClick.AddSceneListener(menu.ShowMain);
    }

    private static void Row(SceneObject body, int index, string action, string keys, Color color, bool stripe)
    {
        RectTransform row = UiKit.Place(body, "ControlRow" + index, new Vector2(0.5f, 1f), new Vector2(0, -125 - index * RowHeight), new Vector2(1260, RowHeight), new Vector2(0.5f, 1f));
        if (stripe)
            UiKit.Panel(row, Palette.PanelEdge.WithAlpha(0.22f), 14).RaycastTarget = false;
        RectTransform left = UiKit.Place(row.SceneObject, "TxtAction", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(600, RowHeight), new Vector2(0, 0.5f));
        UiKit.Label(left, action, 32, color, TextAlignment.MiddleLeft);
        RectTransform right = UiKit.Place(row.SceneObject, "TxtKeys", new Vector2(0, 0.5f), new Vector2(660, 0), new Vector2(580, RowHeight), new Vector2(0, 0.5f));
        UiKit.Label(right, keys, 32, color, TextAlignment.MiddleLeft);
    }
}
