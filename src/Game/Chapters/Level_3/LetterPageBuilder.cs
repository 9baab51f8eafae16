using System.Numerics;
using Game.Scenes.Kit;
using Platform.Ar;
using Platform.Input;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Chapters.Level_3;

/// <summary>
/// Builds the on-screen letter on a canvas of its own above the level's screen: a sheet of
/// writing paper over the dimmed set, the envelope's line across its top, the letter's text in a
/// window that scrolls when it is longer than the sheet, and the button that closes it. The root
/// ("LetterUI") starts hidden; the chapter's letter question shows it.
/// </summary>
internal static class LetterPageBuilder
{
    public const string RootName = "LetterUI";
    public const string DoneButtonName = "BtnLetterDone";
    public const string DoneLabel = "讀完了";
    public const string ScrollHintText = "（滾動滑鼠滾輪、拖曳信紙，或按 ↑ ↓ 鍵往下讀）";

    /// <summary>Above the level's screen and its dialogs, below the dialogue box and the pause menu.</summary>
    public const int SortOrder = 50;

    private const float SheetWidth = 1400f;
    private const float SheetHeight = 1000f;
    private const float ViewportHeight = 640f;

    /// <summary>The keys the page keeps from everyone else: its scrolling keys and the phone's own.</summary>
    public static readonly Key[] PageKeys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.PageUp, Key.PageDown, Key.Home, Key.End,
        Key.W, Key.A, Key.S, Key.D, Key.Q, Key.E, SimulatedDevice.LightsKey, SimulatedDevice.LoseTrackingKey,
    ];

    private static readonly Color Paper = Color.FromHex("#FBF5E6");
    private static readonly Color PaperEdge = Color.FromHex("#D9CBAA");
    private static readonly Color Rule = Color.FromHex("#E8DCC0");
    private static readonly Color Ink = Color.FromHex("#2E2A40");
    private static readonly Color InkSoft = Color.FromHex("#6D6580");
    private static readonly Color Track = Color.FromHex("#E6DAC0");
    private static readonly Color ThumbColor = Color.FromHex("#A8957A");

    public static LetterPage Build(Scene scene)
    {
        Canvas canvas = UiKit.ScreenCanvas(scene, "LetterCanvas", SortOrder);
        RectTransform root = UiKit.Stretch(canvas.SceneObject, RootName);
        // The shade takes the pointer, so nothing of the set can be tapped while the letter is up.
        UiKit.Fill(root, Color.FromHex("#0E0C1ED9"));

        RectTransform edge = UiKit.Place(root.SceneObject, "LetterSheetEdge", UiKit.Center, Vector2.Zero, new Vector2(SheetWidth + 12, SheetHeight + 12));
        UiKit.Panel(edge, PaperEdge, 28);
        RectTransform sheet = UiKit.Place(root.SceneObject, "LetterSheet", UiKit.Center, Vector2.Zero, new Vector2(SheetWidth, SheetHeight));
        UiKit.Panel(sheet, Paper, 24);

        RectTransform envelope = UiKit.Place(sheet.SceneObject, "TxtLetterEnvelope", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(SheetWidth - 160, 70));
        Text envelopeText = UiKit.Label(envelope, "", 40, Ink, TextAlignment.MiddleLeft);
        RectTransform rule = UiKit.Place(sheet.SceneObject, "LetterRule", new Vector2(0.5f, 1f), new Vector2(0, -134), new Vector2(SheetWidth - 160, 4));
        UiKit.Fill(rule, Rule).RaycastTarget = false;

        // The window the text scrolls in; a drag or the wheel over it scrolls.
        RectTransform viewport = UiKit.Place(sheet.SceneObject, "LetterViewport", new Vector2(0.5f, 1f), new Vector2(-10, -160), new Vector2(LetterPage.BodyWidth, ViewportHeight), new Vector2(0.5f, 1f));
        UiKit.Fill(viewport, Paper);
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        PointerEventTrigger pointer = viewport.SceneObject.AddComponent<PointerEventTrigger>();

        RectTransform body = UiKit.Place(viewport.SceneObject, "TxtLetterBody", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(LetterPage.BodyWidth, ViewportHeight), new Vector2(0.5f, 1f));
        Text bodyText = UiKit.Label(body, "", LetterPage.BodyFontSize, Ink, TextAlignment.UpperLeft);
        bodyText.Wrap = true;
        bodyText.LineSpacing = LetterPage.BodyLineSpacing;
        // As tall as the letter at the player's text size, and a line more so the last words clear the window's edge.
        UiKit.Growing(bodyText).Around = LetterPage.BodyFontSize * LetterPage.BodyLineSpacing;

        RectTransform track = UiKit.Place(sheet.SceneObject, "LetterScrollTrack", new Vector2(1f, 1f), new Vector2(-40, -160), new Vector2(10, ViewportHeight), new Vector2(0.5f, 1f));
        UiKit.Fill(track, Track).RaycastTarget = false;
        RectTransform thumb = UiKit.Place(track.SceneObject, "LetterScrollThumb", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(10, 120), new Vector2(0.5f, 1f));
        UiKit.Fill(thumb, ThumbColor).RaycastTarget = false;

        // Between the window's bottom edge (200) and the button, clear of the text at every text size.
        RectTransform hint = UiKit.Place(sheet.SceneObject, "TxtLetterScrollHint", new Vector2(0.5f, 0f), new Vector2(0, 156), new Vector2(SheetWidth - 160, 42));
        UiKit.Label(hint, ScrollHintText, 28, InkSoft);

        RectTransform done = UiKit.Place(sheet.SceneObject, DoneButtonName, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(360, 100), new Vector2(0.5f, 0f));
        Button doneButton = UiKit.Button(done, DoneLabel, 44, Palette.AccentDark);

        // While the letter is up its keys are its own: the phone neither walks nor turns under it.
        // Escape still reaches the pause menu.
        FocusScope focus = root.SceneObject.AddComponent<FocusScope>();
        focus.Keys = FocusKeys.Listed;
        focus.KeyList = PageKeys;

        LetterScroller scroller = root.SceneObject.AddComponent<LetterScroller>();
        scroller.Content = body;
        scroller.ViewportHeight = ViewportHeight;
        scroller.Thumb = thumb;
        scroller.TrackHeight = ViewportHeight;
        scroller.ScrollHint = hint.SceneObject;
        pointer.OnScroll.AddSceneListener(scroller.OnWheel);
        pointer.OnPointerDown.AddSceneListener(scroller.BeginDrag);
        pointer.OnPointerUp.AddSceneListener(scroller.EndDrag);

        root.SceneObject.SetActive(false);
        return new LetterPage
        {
            Root = root.SceneObject,
            Envelope = envelopeText,
            Body = bodyText,
            Scroller = scroller,
            DoneButton = doneButton,
        };
    }
}
