/*
 * Builds a canvas holding one DialogPanel in a fresh headless host and wires its three dialogs by
 * hand. The constructor assigns the dialogs first, then the answer buttons that only the derived
 * kinds have, then puts everything away and runs a frame. Tests show a dialog through Panel, press
 * its buttons through Click and read PanelShown.
 */
using Game.Tests.Support;
using Game.Ui;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Tests.Ui;

/// <summary>A dialog panel with its three dialogs, each with title, description and close button.</summary>
internal sealed class DialogFixture
{
    public DialogFixture()
    {
        Host = GameTestHost.Create();
        var canvas = new SceneObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        SceneObject panelObject = canvas.CreateChild("DialogPanel", true);
        Panel = panelObject.AddComponent<DialogPanel>();
        Panel.DialogWindow = Make<DialogWindow>(panelObject, "Dialog");
        Panel.OkDialogWindow = Make<OkDialogWindow>(panelObject, "OkDialog");
        Panel.YesNoDialogWindow = Make<YesNoDialogWindow>(panelObject, "YesNoDialog");
        Panel.OkDialogWindow.BtnOk = Button(Panel.OkDialogWindow.SceneObject, "BtnOk");
        Panel.YesNoDialogWindow.BtnYes = Button(Panel.YesNoDialogWindow.SceneObject, "BtnYes");
        Panel.YesNoDialogWindow.BtnNo = Button(Panel.YesNoDialogWindow.SceneObject, "BtnNo");
        // Has to follow the wiring, so that a test starts from the panel's own put-away state with
        // its three dialogs already assigned.
        Panel.DisableDialogWindow();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public DialogPanel Panel { get; }

    /// <summary>
    /// Reads the panel's own flag; whether the canvas above it is active does not count.
    /// </summary>
    public bool PanelShown => Panel.SceneObject.ActiveSelf;

    /// <summary>Clicks a button the way the pointer would: its click list, once the window has started.</summary>
    public void Click(Button? button)
    {
        Host.RunFrame();
        // Invokes the list directly with no hit test, so a click here proves nothing about the
        // button being visible or reachable. A null button throws.
        button!.OnClick.Invoke();
    }

    private static T Make<T>(SceneObject parent, string name) where T : DialogWindow, new()
    {
        SceneObject obj = parent.CreateChild(name, true);
        var dialog = obj.AddComponent<T>();
        dialog.TxtTitle = obj.CreateChild("TxtTitle", true).AddComponent<Text>();
        dialog.TxtDescription = obj.CreateChild("TxtDescription", true).AddComponent<Text>();
        dialog.BtnClose = Button(obj, "BtnClose");
        return dialog;
    }

    private static Button Button(SceneObject parent, string name) => parent.CreateChild(name, true).AddComponent<Button>();
}
