using System.Numerics;
using Game.Ui;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Scenes.Kit;

/// <summary>Builds a dialog panel with its three dialogs over a dimmed screen, hidden until a dialog is shown.</summary>
public static class DialogPanelBuilder
{
    private static readonly Vector2 DialogSize = new(1000, 520);

    private const float TitleSize = 46, DescriptionSize = 38, CloseSize = 40, ActionSize = 40;
    private const string Yes = "是", No = "否", Close = "×";

    /// <summary>
    /// The texts the Yes/No dialog shows when asked <paramref name="question"/> without a title,
    /// with their sizes in canvas units: a scene that will ask it early can have their glyphs
    /// rasterised ahead.
    /// </summary>
    public static IReadOnlyList<(string Text, float FontSize)> YesNoTexts(string question) =>
        [(question, DescriptionSize), (Yes, ActionSize), (No, ActionSize), (Close, CloseSize)];

    public static DialogPanel Build(SceneObject canvas)
    {
        RectTransform root = UiKit.Stretch(canvas, "DialogPanel");
        // The shade takes the pointer, so nothing behind an open dialog can be tapped.
        UiKit.Fill(root, Palette.Shade);
        var panel = root.SceneObject.AddComponent<DialogPanel>();
        // While a dialog is up, the pointer is the panel's.
        // Esc and a right click press the shown dialog's own way out.
        root.SceneObject.AddComponent<FocusScope>().BackButton = panel.BackButton;
        panel.GoDialogPanel = root.SceneObject;

        panel.DialogWindow = Dialog<DialogWindow>(root.SceneObject, "DialogWindow");
        panel.OkDialogWindow = Dialog<OkDialogWindow>(root.SceneObject, "OkDialogWindow");
        panel.OkDialogWindow.BtnOk = ActionButton(panel.OkDialogWindow.SceneObject, "BtnOk", "確定", 0, Palette.Accent);
        panel.YesNoDialogWindow = Dialog<YesNoDialogWindow>(root.SceneObject, "YesNoDialogWindow");
        panel.YesNoDialogWindow.BtnYes = ActionButton(panel.YesNoDialogWindow.SceneObject, "BtnYes", Yes, -170, Palette.Accent);
        panel.YesNoDialogWindow.BtnNo = ActionButton(panel.YesNoDialogWindow.SceneObject, "BtnNo", No, 170, Palette.Calm);

        panel.DialogWindow.SceneObject.SetActive(false);
        panel.OkDialogWindow.SceneObject.SetActive(false);
        panel.YesNoDialogWindow.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return panel;
    }

    // The description stands between the title and the buttons; a longer text (or a larger text
    // size) makes the whole dialog taller about its centre.
    private const float DescriptionTop = 110, DescriptionBottom = 144;

    private static T Dialog<T>(SceneObject parent, string name) where T : DialogWindow, new()
    {
        RectTransform frame = UiKit.Place(parent, name, UiKit.Center, Vector2.Zero, DialogSize);
        UiKit.StretchedPanel(frame, Palette.PanelEdge, 32);
        RectTransform body = UiKit.Stretch(frame.SceneObject, "Body", 6);
        UiKit.StretchedPanel(body, Palette.Panel, 28);
        var dialog = frame.SceneObject.AddComponent<T>();

        RectTransform title = UiKit.Place(body.SceneObject, "TxtTitle", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(820, 70));
        dialog.TxtTitle = UiKit.Label(title, "", TitleSize, Palette.Accent);

        RectTransform description = UiKit.Place(body.SceneObject, "TxtDescription", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        description.AnchorMin = new Vector2(0.5f, 0f);
        description.AnchorMax = new Vector2(0.5f, 1f);
        description.SizeDelta = new Vector2(860, -(DescriptionTop + DescriptionBottom));
        description.AnchoredPosition = new Vector2(0, (DescriptionBottom - DescriptionTop) / 2);
        dialog.TxtDescription = UiKit.Label(description, "", DescriptionSize, Palette.Text);
        UiKit.GrowWith(frame, dialog.TxtDescription, 12 + DescriptionTop + DescriptionBottom);

        RectTransform close = UiKit.Place(body.SceneObject, "BtnClose", new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(72, 72));
        dialog.BtnClose = UiKit.Button(close, Close, CloseSize, Palette.AccentDark);
        return dialog;
    }

    /// <summary>
    /// Makes room under a dialog's description, above its buttons, for a text of the caller's: the
    /// element returned is <paramref name="height"/> tall, hung from its bottom edge (a text in it
    /// grows upward), and the dialog holds it besides its description.
    /// </summary>
    public static RectTransform RoomUnderDescription(DialogWindow dialog, string name, float height)
    {
        RectTransform description = dialog.TxtDescription!.RectTransform;
        description.SizeDelta -= new Vector2(0, height);
        description.AnchoredPosition += new Vector2(0, height / 2);
        dialog.SceneObject.GetComponent<FitToText>()!.Around += height;
        SceneObject body = dialog.Transform.Find("Body")!.SceneObject;
        return UiKit.Place(body, name, new Vector2(0.5f, 0f), new Vector2(0, DescriptionBottom - 10), new Vector2(860, height), new Vector2(0.5f, 0f));
    }

    private static Button ActionButton(SceneObject dialog, string name, string caption, float x, Platform.Mathematics.Color color)
    {
        SceneObject body = dialog.Transform.Find("Body")!.SceneObject;
        RectTransform rt = UiKit.Place(body, name, new Vector2(0.5f, 0f), new Vector2(x, 40), new Vector2(280, 90), new Vector2(0.5f, 0f));
        return UiKit.Button(rt, caption, ActionSize, color);
    }
}
