using System.Numerics;
using Game.Ui;
using Platform.Input;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>The settings and controls pages of the pause menu.</summary>
internal static class PauseMenuPagesBuilder
{
    /// <summary>The tallest a page may be, in the canvas's reference units (1080 high), with a margin above and below.</summary>
    private const float MaxPageHeight = 1000;

    private const float TitleSpace = 130;
    private const float BackButtonSpace = 140;

    /// <summary>The controls table's row height and letters at the standard text size.</summary>
    internal const float RowHeight = 50, RowFontSize = 32;

    private static readonly Key[] ScrollKeys = [Key.Up, Key.Down, Key.PageUp, Key.PageDown];

    /// <summary>The desktop controls, as the README's table gives them.</summary>
    internal static readonly (string Action, string Keys)[] Controls =
    [
        ("點一下", "滑鼠左鍵"),
        ("擺放場景", "點地板，或按 Enter 放在畫面中央"),
        ("滑動（擺放場景時轉動它）", "按住左鍵拖曳，或按住 Z、X"),
        ("縮放（檢視物品時）", "Shift + 左鍵拖曳，或滾輪"),
        ("用手機環顧四周", "按住右鍵拖曳，或方向鍵"),
        ("拿著手機走動", "W A S D，Q / E 下降 / 上升"),
        ("細微移動（對準晶片時）", "按住 Shift 再轉動或走動"),
        ("標出可以點的東西", "按住 Tab，或點「標出物件」"),
        ("房間燈光開關（看追蹤提示）", "F"),
        ("讓手機失去追蹤", "R"),
        ("對話：顯示整句 / 下一句", "點一下、空白鍵或 Enter"),
        ("對話：快轉", "按住 Ctrl"),
        ("對話：本場景的對話紀錄", "L"),
        ("對話紀錄：捲動", "滾輪、拖曳、↑ ↓、PgUp / PgDn"),
        ("物品欄：捲動", "滾輪、拖曳，或兩端的箭頭"),
        ("返回；沒有可關的就開暫停選單", "Esc；右鍵點一下也能返回"),
        ("只用鍵盤操作（場景中先按 Enter）", "方向鍵或 Tab 選按鈕、物件、選項，Enter 按"),
        ("全螢幕", "F11 或 Alt + Enter"),
    ];

    public static void BuildSettings(SceneObject pages, PauseMenu menu)
    {
        const float rowStep = 104;
        IReadOnlyList<Preference> rows = PlayerPreferences.Rows;
        var size = new Vector2(SettingsWidth, 250 + (rows.Count + 1) * rowStep + 100);
        SceneObject body = PauseMenuBuilder.Frame(pages, "PauseSettings", size, "設定", out _);
        menu.GoSettingsPage = body.Transform.Parent!.SceneObject;
        var top = new Vector2(0.5f, 1f);

        for (int i = 0; i < rows.Count; i++)
            menu.PreferenceRows.Add(PreferenceRowOf(body, rows[i], -190 - i * rowStep));

        float screenRow = -190 - rows.Count * rowStep;
        UiKit.Label(UiKit.Place(body, "TxtScreenLabel", top, new Vector2(LabelX, screenRow), new Vector2(LabelWidth, 80), new Vector2(0.5f, 0.5f)), "畫面", 42, Palette.Text);
        Button fullscreen = UiKit.Button(UiKit.Place(body, "BtnFullscreen", top, new Vector2(65, screenRow), new Vector2(530, 90), new Vector2(0.5f, 0.5f)), "全螢幕：關", 40, Palette.PanelEdge, out Text fullscreenLabel);
        fullscreen.OnClick.AddSceneListener(menu.ToggleFullscreen);
        menu.TxtFullscreen = fullscreenLabel;

        PauseMenuBuilder.BackButton(body, "BtnSettingsBack").OnClick.AddSceneListener(menu.LeavePage);
    }

    // Wide enough for the longest label ("視角靈敏度") at the largest text size.
    private const float SettingsWidth = 1120, LabelX = -375, LabelWidth = 310;

    // A label, −, a bar, + and the value, named after the preference's key ("BtnMusicVolumeDown").
    private static PreferenceRow PreferenceRowOf(SceneObject body, Preference p, float y)
    {
        var top = new Vector2(0.5f, 1f);
        var mid = new Vector2(0.5f, 0.5f);
        PreferenceRow row = body.AddComponent<PreferenceRow>();
        row.Preference = p;
        UiKit.Label(UiKit.Place(body, $"Txt{p.Key}Label", top, new Vector2(LabelX, y), new Vector2(LabelWidth, 80), mid), p.Label, 42, Palette.Text);
        row.BtnDown = UiKit.Button(UiKit.Place(body, $"Btn{p.Key}Down", top, new Vector2(-145, y), new Vector2(90, 90), mid), "－", 48, Palette.PanelEdge);
        row.BtnDown.OnClick.AddSceneListener(row.Down);
        RectTransform track = UiKit.Place(body, $"{p.Key}Track", top, new Vector2(65, y), new Vector2(300, 26), mid);
        UiKit.Panel(track, Palette.Disabled, 13);
        RectTransform fill = UiKit.Place(track.SceneObject, $"{p.Key}Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(300, 26), new Vector2(0, 0.5f));
        UiKit.Panel(fill, Palette.Calm, 13);
        row.Fill = fill;
        row.BtnUp = UiKit.Button(UiKit.Place(body, $"Btn{p.Key}Up", top, new Vector2(275, y), new Vector2(90, 90), mid), "＋", 48, Palette.PanelEdge);
        row.BtnUp.OnClick.AddSceneListener(row.Up);
        row.TxtValue = UiKit.Label(UiKit.Place(body, $"Txt{p.Key}", top, new Vector2(415, y), new Vector2(150, 80), mid), p.Show(p.Default), 40, Palette.Text);
        return row;
    }

    /// <summary>
    /// The controls table in a window that scrolls (the wheel, a drag, ↑ ↓ and PgUp / PgDn): at the
    /// standard text size the whole table shows, a larger one makes the rows taller.
    /// </summary>
    public static void BuildControls(SceneObject pages, PauseMenu menu)
    {
        float tableHeight = (Controls.Length + 1) * RowHeight;
        var size = new Vector2(1560, MathF.Min(MaxPageHeight, TitleSpace + tableHeight + BackButtonSpace));
        SceneObject body = PauseMenuBuilder.Frame(pages, "PauseControls", size, "操作說明", out _);
        menu.GoControlsPage = body.Transform.Parent!.SceneObject;
        // While the page is shown its scrolling keys are the menu's: the ring moves by Tab here.
        var keys = menu.GoControlsPage.AddComponent<FocusScope>();
        keys.Owner = menu;
        keys.Keys = FocusKeys.Listed;
        keys.KeyList = ScrollKeys;

        RectTransform viewport = UiKit.Stretch(body, "ControlsViewport");
        viewport.OffsetMin = new Vector2(40, BackButtonSpace - 6);
        viewport.OffsetMax = new Vector2(-100, -(TitleSpace - 11));
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // The viewport takes the wheel and drags over the rows.
        UiKit.Fill(viewport, Color.Clear);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.WheelStep = RowHeight * 2;
        RectTransform content = UiKit.Stretch(viewport.SceneObject, "ControlsRows");
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = true;
        scroll.Content = content;
        menu.ControlsScroll = scroll;
        // Shown while there is more of the table above or below.
        scroll.BackControl = ScrollButton(body, "BtnControlsUp", "▲", new Vector2(1, 1), new Vector2(-20, -(TitleSpace - 11)));
        scroll.ForwardControl = ScrollButton(body, "BtnControlsDown", "▼", new Vector2(1, 0), new Vector2(-20, BackButtonSpace - 6));

        Row(content.SceneObject, 0, "動作", "滑鼠與鍵盤", Palette.Calm, stripe: false);
        for (int i = 0; i < Controls.Length; i++)
            Row(content.SceneObject, i + 1, Controls[i].Action, Controls[i].Keys, Palette.Text, stripe: i % 2 == 0);

        PauseMenuBuilder.BackButton(body, "BtnControlsBack").OnClick.AddSceneListener(menu.LeavePage);
    }

    private static void Row(SceneObject column, int index, string action, string keys, Color color, bool stripe)
    {
        const float rowHeight = RowHeight, fontSize = RowFontSize;
        RectTransform row = UiKit.Place(column, "ControlRow" + index, new Vector2(0, 1), Vector2.Zero, new Vector2(1480, rowHeight), new Vector2(0, 1));
        if (stripe)
            UiKit.StretchedPanel(row, Palette.PanelEdge.WithAlpha(0.22f), 14).RaycastTarget = false;
        Text left = UiKit.Label(Cell(row, "TxtAction", 24, 680), action, fontSize, color, TextAlignment.MiddleLeft);
        Text right = UiKit.Label(Cell(row, "TxtKeys", 720, 680), keys, fontSize, color, TextAlignment.MiddleLeft);
        // A larger text size makes the row taller, and a cell that wraps makes it taller still.
        UiKit.GrowWith(row, left, rowHeight - (fontSize + 6)).Beside = right;
    }

    /// <summary>A cell of a row, as tall as the row less a little above and below.</summary>
    private static RectTransform Cell(RectTransform row, string name, float x, float width)
    {
        RectTransform cell = UiKit.Place(row.SceneObject, name, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(width, 0), new Vector2(0, 0.5f));
        cell.AnchorMin = new Vector2(0, 0);
        cell.AnchorMax = new Vector2(0, 1);
        cell.SizeDelta = new Vector2(width, -(RowHeight - (RowFontSize + 6)));
        return cell;
    }

    private static Button ScrollButton(SceneObject body, string name, string sign, Vector2 corner, Vector2 position)
    {
        RectTransform rt = UiKit.Place(body, name, corner, position, new Vector2(64, 64), corner);
        Button button = UiKit.Button(rt, sign, 30, Palette.PanelEdge, out Text label, radius: 16);
        label.LargestSize = label.FontSize;
        rt.SceneObject.SetActive(false);
        return button;
    }
}
