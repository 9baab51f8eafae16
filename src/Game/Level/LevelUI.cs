using Game.Ar;
using Game.Data;
using Game.Ui;
using Platform.Ar;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Level;

/// <summary>
/// The one way a chapter controller reaches its screen: the item bar, the item window, the
/// dialog panel, the placement overlay and the hint and leave-focus buttons. Each operation is a
/// single forward or a single switch of a part's active flag; a part the scene leaves out turns
/// its operations into no-ops (the item window excepted, which every level has).
/// </summary>
public class LevelUI : Behaviour
{
    /// <summary>The item inspection window; required.</summary>
    internal ItemWindow ItemWindowUI = null!;

    /// <summary>The item bar; optional.</summary>
    internal GameMenu? GameMenuUI;

    /// <summary>The hint button; the scene wires its click to the chapter's hint.</summary>
    internal Button? BtnHint;

    /// <summary>The leave-focus button; the scene wires its click to the chapter.</summary>
    internal Button? BtnLeaveFocus;

    internal DialogPanel? DialogPanelUI;

    /// <summary>The placement guidance overlay; optional.</summary>
    internal GroundPlaneUI? GroundPlaneUI;

    // Kept for the scene data; no operation uses them.
    internal SceneObject? SightUI;

    internal TrackingStatus StatusCached;

    internal TrackingStatusInfo StatusInfoCached;

    /// <summary>A new button at the front of the bar; null without a bar.</summary>
    public ItemBtn? AddItemBtn(ItemEnum itemEnum) => GameMenuUI?.AddItemBtn(itemEnum);

    /// <summary>Whether a button was removed; no value at all without a bar (which is not the same as false).</summary>
    public bool? RemoveItemBtn(ItemEnum itemEnum) => GameMenuUI is null ? null : GameMenuUI.RemoveItemBtn(itemEnum);

    /// <summary>Takes buttons of <paramref name="itemEnum"/> off the bar, shown or not, until no more than <paramref name="keep"/> are left.</summary>
    public void TrimItemBtns(ItemEnum itemEnum, int keep) => GameMenuUI?.TrimItemBtns(itemEnum, keep);

    public ItemWindow ShowItemWindow(ItemEnum itemEnum)
    {
        ItemWindowUI.Show(itemEnum);
        return ItemWindowUI;
    }

    /// <summary>Only hides the window: it keeps its item, model, turn and scale for the next time.</summary>
    public void HideItemWindow() => ItemWindowUI?.SceneObject.SetActive(false);

    public DialogWindow? ShowDialogWindow(string title, string description, bool canBeClose) =>
        DialogPanelUI?.ShowDialogWindow(title, description, canBeClose);

    public OkDialogWindow? ShowOkDialogWindow(string title, string description, bool canBeClose) =>
        DialogPanelUI?.ShowOkDialogWindow(title, description, canBeClose);

    public YesNoDialogWindow? ShowYesNoDialogWindow(string title, string description, bool canBeClose) =>
        DialogPanelUI?.ShowYesNoDialogWindow(title, description, canBeClose);

    /// <summary>
    /// Hides the panel's own object only: the dialog that was up stays the panel's current one,
    /// and the next show puts it away before bringing the panel back.
    /// </summary>
    public void HideDialogs() => DialogPanelUI?.SceneObject.SetActive(false);

    // The overlay is told its mode before it comes up, so it never shows the old one for a frame.
    public void ShowGroundPlaneUI_Place()
    {
        if (GroundPlaneUI is null)
            return;
        GroundPlaneUI.ShowPlace();
        GroundPlaneUI.SceneObject.SetActive(true);
    }

    public void ShowGroundPlaneUI_Rotate()
    {
        if (GroundPlaneUI is null)
            return;
        GroundPlaneUI.ShowRotate();
        GroundPlaneUI.SceneObject.SetActive(true);
    }

    public void HideGroundPlaneUI() => GroundPlaneUI?.SceneObject.SetActive(false);

    public void ShowGameMenuUI() => GameMenuUI?.SceneObject.SetActive(true);

    public void HideGameMenuUI() => GameMenuUI?.SceneObject.SetActive(false);

    public void ShowBtnHint() => BtnHint?.SceneObject.SetActive(true);

    public void HideBtnHint() => BtnHint?.SceneObject.SetActive(false);

    public void ShowBtnLeaveFocus() => BtnLeaveFocus?.SceneObject.SetActive(true);

    public void HideBtnLeaveFocus() => BtnLeaveFocus?.SceneObject.SetActive(false);
}
