using System.Numerics;
using Game.Content.Ui;
using Game.Flow;
using Game.Scenes.Kit;
using Game.Ui;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Game.Scenes;

/// <summary>The title screen: the game's name, New Game and Continue, and the question about the printed DM.</summary>
public static class WelcomeScene
{
    public const string Path = "Scenes/Welcome";

    public const string Title = "毒境密室";

    /// <summary>Shown under the question about the printed DM, for players who never saw the leaflet.</summary>
    public const string DmNote = "DM 是隨遊戲發放的紙本反毒宣導單。\n手邊沒有的話請選「否」，遊戲裡會送你一份。";

    public const string Subtitle = "KTV拒毒密室逃脫‧四個章節的冒險";

    public const string HelpLine = "需要幫助？反毒諮詢專線 0800-770-885（免付費，24 小時）";

    private const float TitleSize = 170, SubtitleSize = 46, ButtonSize = 50, SettingsSize = 42, HelpLineSize = 32, DmNoteSize = 30;

    /// <summary>The texts the title shows first, with their sizes in canvas units (see <see cref="RasterisedAhead"/>).</summary>
    public static IReadOnlyList<(string Text, float FontSize)> ShownFirst { get; } =
    [
        (Title, TitleSize), (Subtitle, SubtitleSize), ("新遊戲", ButtonSize), ("繼續遊戲", ButtonSize), ("設定", SettingsSize), (HelpLine, HelpLineSize),
    ];

    /// <summary>
    /// The texts shown first, then those 新遊戲's question shows (its first click): the program
    /// rasterises all their glyphs ahead while its window opens, so that neither the title's first
    /// frame nor that click's paints glyphs.
    /// </summary>
    public static IEnumerable<(string Text, float FontSize)> RasterisedAhead =>
        ShownFirst.Concat(DialogPanelBuilder.YesNoTexts(WelcomeManager.DmQuestion)).Append((DmNote, DmNoteSize));

    public static void Build(SceneBuildContext context)
    {
        SceneCamera.Main(context.Scene, new Vector3(0, 1, -5), Vector3.Zero, Palette.Night);
        Canvas canvas = UiKit.ScreenCanvas(context.Scene, "Canvas");
        UiKit.Fill(UiKit.Stretch(canvas.SceneObject, "Background"), Palette.Night);
        Glow(canvas, "GlowPink", new Vector2(0.15f, 0.8f), 900, Palette.Accent.WithAlpha(0.35f));
        Glow(canvas, "GlowBlue", new Vector2(0.88f, 0.2f), 1100, Palette.Calm.WithAlpha(0.28f));
        Glow(canvas, "GlowViolet", new Vector2(0.7f, 0.95f), 600, Palette.PanelEdge.WithAlpha(0.4f));

        RectTransform title = UiKit.Place(canvas.SceneObject, "TxtGameTitle", new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(1400, 200));
        UiKit.Label(title, Title, TitleSize, Palette.Accent);
        RectTransform subtitle = UiKit.Place(canvas.SceneObject, "TxtSubtitle", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(1400, 70));
        UiKit.Label(subtitle, Subtitle, SubtitleSize, Palette.Text);

        RectTransform newGame = UiKit.Place(canvas.SceneObject, "BtnNewGame", UiKit.Center, new Vector2(0, -70), new Vector2(460, 110));
        Button btnNewGame = UiKit.Button(newGame, ShownFirst[2].Text, ButtonSize, Palette.Accent);
        RectTransform cont = UiKit.Place(canvas.SceneObject, "BtnContinue", UiKit.Center, new Vector2(0, -210), new Vector2(460, 110));
        Button btnContinue = UiKit.Button(cont, ShownFirst[3].Text, ButtonSize, Palette.PanelEdge);
        RectTransform settings = UiKit.Place(canvas.SceneObject, "BtnTitleSettings", UiKit.Center, new Vector2(0, -335), new Vector2(300, 90));
        Button btnSettings = UiKit.Button(settings, ShownFirst[4].Text, SettingsSize, Palette.PanelEdge);
        // The pause menu every scene gets holds the settings page; the title opens it there.
        btnSettings.OnClick.AddSceneListener(() => context.Scene.FindAll<PauseMenu>(includeInactive: true).FirstOrDefault()?.OpenSettings());

        RectTransform footer = UiKit.Place(canvas.SceneObject, "TxtHelpLine", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(1700, 60), new Vector2(0.5f, 0f));
        UiKit.Label(footer, HelpLine, HelpLineSize, Palette.TextDim);

        Canvas dialogs = UiKit.ScreenCanvas(context.Scene, "DialogCanvas", sortOrder: 10);
        var welcome = canvas.SceneObject.AddComponent<WelcomeManager>();
        welcome.DialogPanel = DialogPanelBuilder.Build(dialogs.SceneObject);
        // The title screen asks only this one Yes/No question, so the note sits in that dialog for good.
        // Room for its three lines at the largest text size, under the question.
        RectTransform note = DialogPanelBuilder.RoomUnderDescription(welcome.DialogPanel.YesNoDialogWindow, "TxtDmNote", 150);
        UiKit.Label(note, DmNote, DmNoteSize, Palette.TextDim, TextAlignment.LowerCenter);
        welcome.btnNewGame = btnNewGame;
        welcome.btnContinue = btnContinue;
        btnNewGame.OnClick.AddSceneListener(welcome.OnBtnStartClick);
        btnContinue.OnClick.AddSceneListener(welcome.OnBtnContinueClick);
    }

    private static void Glow(Canvas canvas, string name, Vector2 anchor, int diameter, Color color)
    {
        RectTransform rt = UiKit.Place(canvas.SceneObject, name, anchor, Vector2.Zero, new Vector2(diameter, diameter), UiKit.Center);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = UiSprites.Glow(256);
        image.Color = color;
        image.RaycastTarget = false;
    }
}
