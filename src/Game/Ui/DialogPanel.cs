using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// Shows one of its three dialogs at a time and hands it back so the caller can subscribe to its
/// buttons. When no dialog is left showing, the panel hides its own object.
/// </summary>
public class DialogPanel : Behaviour
{
    /// <summary>Kept for the scene data; the panel shows and hides its own object.</summary>
    public SceneObject? GoDialogPanel;

    public DialogWindow DialogWindow = null!;

    public OkDialogWindow OkDialogWindow = null!;

    public YesNoDialogWindow YesNoDialogWindow = null!;

    private DialogWindow? currentActived;

    public DialogWindow ShowDialogWindow(string title, string description, bool canBeClose) =>
        Show(DialogWindow, title, description, canBeClose);

    public OkDialogWindow ShowOkDialogWindow(string title, string description, bool canBeClose) =>
        Show(OkDialogWindow, title, description, canBeClose);

    public YesNoDialogWindow ShowYesNoDialogWindow(string title, string description, bool canBeClose) =>
        Show(YesNoDialogWindow, title, description, canBeClose);

    /// <summary>
    /// The button the way back presses on the dialog shown: a question's No, a message's OK, a
    /// dialog's close button; null when the dialog shown may not be closed (it waits for its answer).
    /// </summary>
    public SceneObject? BackButton()
    {
        if (currentActived is not { SceneObject.ActiveSelf: true } shown || !shown.CanBeClose)
            return null;
        Button? button = shown switch
        {
            YesNoDialogWindow question => question.BtnNo,
            OkDialogWindow message => message.BtnOk,
            _ => null,
        };
        if (button is { SceneObject.ActiveSelf: true })
            return button.SceneObject;
        return shown.BtnClose is { SceneObject.ActiveSelf: true } close ? close.SceneObject : null;
    }

    /// <summary>Hides all three dialogs, and with them the panel.</summary>
    public void DisableDialogWindow()
    {
        DisableDialogWindow(DialogWindow);
        DisableDialogWindow(OkDialogWindow);
        DisableDialogWindow(YesNoDialogWindow);
    }

    private T Show<T>(T dialog, string title, string description, bool canBeClose) where T : DialogWindow
    {
        if (currentActived is not null)
            DisableDialogWindow(currentActived);
        return EnableDialogWindow(dialog, title, description, canBeClose);
    }

    private T DisableDialogWindow<T>(T dialogWindow) where T : DialogWindow
    {
        if (ReferenceEquals(dialogWindow, DialogWindow)
            || ReferenceEquals(dialogWindow, OkDialogWindow)
            || ReferenceEquals(dialogWindow, YesNoDialogWindow))
        {
            dialogWindow.SceneObject.SetActive(false);
        }
        if (!DialogWindow.SceneObject.ActiveInHierarchy
            && !OkDialogWindow.SceneObject.ActiveInHierarchy
            && !YesNoDialogWindow.SceneObject.ActiveInHierarchy)
        {
            SceneObject.SetActive(false);
        }
        return dialogWindow;
    }

    private T EnableDialogWindow<T>(T dialogWindow, string title, string description, bool canBeClose) where T : DialogWindow
    {
        dialogWindow.Title = title;
        dialogWindow.Description = description;
        dialogWindow.CanBeClose = canBeClose;
        currentActived = dialogWindow;
        dialogWindow.SceneObject.SetActive(true);
        SceneObject.SetActive(true);
        dialogWindow.OnDestroyed.RemoveAllListeners();
        dialogWindow.OnBtnCloseClick.RemoveAllListeners();
        dialogWindow.OnBtnCloseClick.AddListener(() => DisableDialogWindow(dialogWindow));
        return dialogWindow;
    }
}
