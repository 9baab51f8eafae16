/*
 * Creates the object tree of a dialogue box and wires it to a story runner. Build makes the panel,
 * the choice list and the backlog as children of one canvas, leaves all three inactive, then adds
 * a DialogueBox component that holds references to them. After that the runner's events call the
 * box's Sync, and the buttons call its Proceed, OpenBacklog and CloseBacklog. Choice buttons and
 * backlog entries are not made up front: the box is given two callbacks, each of which makes one
 * for an index.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Story;

/// <summary>
/// Builds the dialogue box of a scene on a screen canvas of its own (1920×1080 reference). Object
/// names, for automation: "DialogueCanvas", "DialogueBox" (the panel; a click on it proceeds),
/// "DialogueSpeaker", "DialogueSpeakerName", "DialogueText", "DialogueBacklogButton",
/// "DialogueChoices" with "DialogueChoice0", "DialogueChoice1"…, "DialogueBacklog",
/// "DialogueBacklogText" (the scrolling viewport) with "DialogueBacklogEntry0"…, "DialogueBacklogClose".
/// </summary>
public static class DialogueBoxBuilder
{
    /// <summary>
    /// Each call makes a new canvas and adds new listeners to the runner, so two calls with one
    /// runner give two boxes that both react to it.
    /// </summary>
    public static DialogueBox Build(Scene scene, StoryRunner runner, DialogueBoxStyle? style = null)
    {
        style ??= new DialogueBoxStyle();
        SceneObject root = scene.CreateObject("DialogueCanvas", rectTransform: true);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = style.SortOrder;

        // Along the bottom edge, as wide as the screen less a margin on each side.
        SceneObject panel = Element(root, "DialogueBox", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(-200, 300));
        Image panelImage = panel.AddComponent<Image>();
        panelImage.Color = style.PanelColor;
        panelImage.Sprite = style.PanelSprite;
        Button panelButton = panel.AddComponent<Button>();
        // Both states use the same white, so pressing the panel looks no different from hovering
        // over it.
        panelButton.HighlightedColor = Color.White;
        panelButton.PressedColor = Color.White;

        // The pivot is at the plate's lower left, so 24 of its 76 units overlap the panel and 52
        // stand above it. The anchor on the panel's top edge carries the plate upward when a long
        // line makes the panel taller.
        SceneObject plate = Element(panel, "DialogueSpeaker", new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(40, -24), new Vector2(380, 76));
        Image plateImage = plate.AddComponent<Image>();
        plateImage.Color = style.PlateColor;
        plateImage.Sprite = style.PlateSprite;
        Text speaker = Label(plate, "DialogueSpeakerName", style.SpeakerFontSize, style.TextColor, TextAlignment.MiddleCenter);

        SceneObject body = Stretch(panel, "DialogueText", new Vector2(56, 36), new Vector2(-56, -64));
        Text line = body.AddComponent<Text>();
        line.FontSize = style.FontSize;
        line.Color = style.TextColor;
        line.Wrap = true;
        // A line too long for the box at the player's text size makes the box taller, upward.
        FitToText grow = panel.AddComponent<FitToText>();
        grow.Text = line;
        // The sum of the text's lower and upper insets given to Stretch above, so the two must
        // change together. At the minimum height of 300 it leaves 200 for the text.
        grow.Around = 36 + 64;
        grow.MinHeight = 300;
        grow.MaxHeight = 900;

        // A child of the panel, so it is hidden with it and, anchored to the top edge, rises with
        // it.
        SceneObject backlogButton = Element(panel, "DialogueBacklogButton", new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(-40, -24), new Vector2(180, 68));
        Image backlogButtonImage = backlogButton.AddComponent<Image>();
        backlogButtonImage.Color = style.ButtonColor;
        backlogButtonImage.Sprite = style.ButtonSprite;
        Button openBacklog = backlogButton.AddComponent<Button>();
        Label(backlogButton, "Label", style.SpeakerFontSize * 0.9f, style.TextColor, TextAlignment.MiddleCenter).Content = style.BacklogButtonLabel;

        // Above the box, centred; buttons are added as choices first need them.
        SceneObject choices = Element(root, "DialogueChoices", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 140), new Vector2(1100, 560));
        // Four buttons at their minimum height of 100, with three gaps of 24, take 472 of the
        // list's 560 units.
        VerticalLayoutGroup column = choices.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 24;
        column.ChildAlignment = TextAlignment.MiddleCenter;
        choices.SetActive(false);

        // Opaque: the line under it must not show through.
        SceneObject backlog = Stretch(root, "DialogueBacklog", Vector2.Zero, Vector2.Zero);
        // Only the alpha is replaced: the default panel colour keeps its tint and goes from 0.88
        // to 1.
        backlog.AddComponent<Image>().Color = style.PanelColor with { A = 1f };
        Text title = Label(Element(backlog, "DialogueBacklogTitle", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(-240, 80)),
            "Label", style.FontSize, style.PlateColor, TextAlignment.MiddleLeft);
        title.Content = style.BacklogTitle;
        // The entries stand in a column as tall as their texts, in a viewport that scrolls them.
        SceneObject viewport = Stretch(backlog, "DialogueBacklogText", new Vector2(120, 160), new Vector2(-120, -150));
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        // Gives the mask its shape without painting over the backlog's fill.
        viewport.AddComponent<Image>().Color = Color.Clear;
        ScrollRect scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // The 0.85 repeats the factor BacklogEntry applies to its font size, so a change there
        // belongs here too. With the default size of 44 a step is 93.5 units.
        scroll.WheelStep = style.FontSize * 0.85f * 1.25f * 2f;
        SceneObject entries = Stretch(viewport, "DialogueBacklogEntries", Vector2.Zero, Vector2.Zero);
        VerticalLayoutGroup entryColumn = entries.AddComponent<VerticalLayoutGroup>();
        entryColumn.Spacing = DialogueBox.BacklogEntrySpacing;
        // Entries are created only 100 wide; the column has to set their width, or their texts
        // would wrap far too early.
        entryColumn.ChildControlWidth = true;
        scroll.Content = entries.RectTransform!;
        SceneObject close = Element(backlog, "DialogueBacklogClose", new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-120, 40), new Vector2(220, 80));
        Image closeImage = close.AddComponent<Image>();
        closeImage.Color = style.ButtonColor;
        closeImage.Sprite = style.ButtonSprite;
        Button closeBacklog = close.AddComponent<Button>();
        Label(close, "Label", style.SpeakerFontSize, style.TextColor, TextAlignment.MiddleCenter).Content = style.CloseButtonLabel;
        backlog.SetActive(false);

        panel.SetActive(false);
        // Sits on the root, which stays active here, and not on one of the parts that get hidden.
        // It must exist before the height source and the listeners below, which refer to it.
        DialogueBox box = root.AddComponent(new DialogueBox
        {
            Runner = runner,
            Panel = panel,
            SpeakerPlate = plate,
            SpeakerText = speaker,
            LineText = line,
            ChoiceList = choices,
            BacklogPanel = backlog,
            BacklogScroll = scroll,
            CreateBacklogEntry = index => BacklogEntry(entries, index, style),
            CreateChoice = index => Choice(choices, index, style),
        });
        // The box makes room for the whole line from its first character (while what it shows is that line's start).
        grow.Source = () => box.WholeLine is { } whole && whole.StartsWith(line.Content, StringComparison.Ordinal) ? whole : null;
        // The event's argument is dropped in all three listeners: Sync is only told that something
        // changed and must find out what by itself.
        runner.OnLine.AddSceneListener(_ => box.Sync());
        runner.OnChoices.AddSceneListener(_ => box.Sync());
        runner.OnBlockEnd.AddSceneListener(_ => box.Sync());
        panelButton.OnClick.AddSceneListener(box.Proceed);
        openBacklog.OnClick.AddSceneListener(box.OpenBacklog);
        closeBacklog.OnClick.AddSceneListener(box.CloseBacklog);
        return box;
    }

    /// <summary>
    /// The index only goes into the object's name; the place in the list comes from the column's
    /// layout.
    /// </summary>
    private static Text BacklogEntry(SceneObject column, int index, DialogueBoxStyle style)
    {
        SceneObject obj = Element(column, $"DialogueBacklogEntry{index}", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(100, 60));
        Text text = obj.AddComponent<Text>();
        text.FontSize = style.FontSize * 0.85f;
        text.Color = style.TextColor;
        text.Wrap = true;
        return text;
    }

    /// <summary>
    /// Returns the button together with its label, so the caller can set the text and the click.
    /// The width of 1100 equals that of the list, and the starting height of 100 equals the minimum
    /// given to FitToText.
    /// </summary>
    private static (Button, Text) Choice(SceneObject list, int index, DialogueBoxStyle style)
    {
        SceneObject obj = Element(list, $"DialogueChoice{index}", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 100));
        Image choiceImage = obj.AddComponent<Image>();
        choiceImage.Color = style.ButtonColor;
        choiceImage.Sprite = style.ChoiceSprite ?? style.ButtonSprite;
        Button button = obj.AddComponent<Button>();
        Text label = Label(obj, "Label", style.FontSize * 0.9f, style.TextColor, TextAlignment.MiddleCenter);
        // A choice that wraps at a larger text size makes its button taller.
        FitToText grow = obj.AddComponent<FitToText>();
        grow.Text = label;
        grow.Around = 24;
        grow.MinHeight = 100;
        return (button, label);
    }

    /// <summary>
    /// On an axis where both anchors coincide, size is the element's length; where they differ, it
    /// is added to the distance between them. The panel's -200 on a parent 1920 wide gives 1720,
    /// which leaves 100 free on each side.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        SceneObject obj = parent.CreateChild(name, rectTransform: true);
        RectTransform rt = obj.RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return obj;
    }

    /// <summary>Fills the parent, less the given offsets from its lower left and upper right corners.</summary>
    private static SceneObject Stretch(SceneObject parent, string name, Vector2 offsetMin, Vector2 offsetMax)
    {
        SceneObject obj = Element(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Replaces the zero size and position given to Element. Upper right offsets are negative
        // to move inward, as in (-56, -64).
        obj.RectTransform!.OffsetMin = offsetMin;
        obj.RectTransform.OffsetMax = offsetMax;
        return obj;
    }

    /// <summary>
    /// Fills the parent with no inset and leaves Content unset, which the caller fills in.
    /// </summary>
    private static Text Label(SceneObject parent, string name, float size, Color color, TextAlignment alignment)
    {
        Text text = Stretch(parent, name, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
