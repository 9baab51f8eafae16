using Game.Ar;
using Game.Data;
using Game.Ui;
using Platform.Audio;
using Platform.Cameras;
using Platform.Core;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Level;

/// <summary>
/// What every chapter controller shares on top of ground placement: the item bar mirrors the
/// held items, an item button opens the item window whose Use reaches <see cref="OnItemUse"/>,
/// pick-ups and chip fusions store their item and say so, <see cref="PlacingChip"/> shows one
/// chip, story blocks run through <see cref="StartPlot"/> and block taps until
/// <see cref="StopPlot"/>, placement drives the guidance overlay, and the screen stays awake.
/// Story blocks call the public operations by name.
/// </summary>
public abstract class GameManagerBase : GroundPlaneBaseManager
{
    /// <summary>The title of every chapter's hint dialog.</summary>
    protected const string HintTitle = "提示";

    private const string FusionTitle = "合成成功";
    private const string ServiceNotStartedTitle = "AR服務啟用失敗";
    private const string ServiceNotStartedText = "如果初次使用請確保網路連線正常。";
    private const string DeviceNotSupportedTitle = "設備不支援";
    private const string DeviceNotSupportedText = "您的設備不支援AR平面偵測，\r\n或是AR執行環境未更新。";

    /// <summary>The level screen facade; required.</summary>
    protected internal LevelUI LevelUI = null!;

    protected internal AudioSource? BGM_AudioSource;

    protected internal AudioSource? SFX_AudioSource;

    // ---- the sounds every chapter holds (set by the level scene builder); bomb, door and number only some play ----

    protected internal AudioClip? BombAudioClip;
    protected internal AudioClip? BoxAudioClip;
    protected internal AudioClip? CombineAudioClip;
    protected internal AudioClip? DoorAudioClip;
    protected internal AudioClip? NumberAudioClip;
    protected internal AudioClip? TapAudioClip;

    /// <summary>Runs the chapter's story blocks; optional.</summary>
    protected internal StoryRunner? StoryRunner;

    /// <summary>The chapter's interactive set pieces, set by the chapter at start.</summary>
    protected internal List<SceneObject?>? sceneItemObjects;

    /// <summary>The chapter's pick-up objects, set by the chapter at start.</summary>
    protected internal List<SceneObject?>? levelItemObjects;

    /// <summary>The chapter's chips, searched by <see cref="PlacingChip"/>; set by the chapter at start.</summary>
    protected internal List<ChipObject?>? chipObjects;

    /// <summary>The brain on the main camera, found at start.</summary>
    protected internal CameraBrain? CameraBrain;

    /// <summary>A virtual camera on the main camera's own object, if it has one.</summary>
    protected internal VirtualCamera? MainVirtualCamera;

    /// <summary>The chapter's close-up cameras; absent until the chapter sets them at start.</summary>
    protected internal List<VirtualCamera?>? virtualCameras;

    /// <summary>A blocking story block is running.</summary>
    protected internal bool isPlot;

    // The store subscribed to at start, so the same one is left when destroyed.
    private DataManager? subscribedStore;

    protected override bool isBlockingInteractive => isPlot;

    protected override void Start()
    {
        base.Start();
        DataManager store = DataManager.Instance;
        subscribedStore = store;
        store.OnItemAdd.AddListener(OnItemAdd);
        store.OnItemRemove.AddListener(OnItemRemove);
        // The store lists the newest first and each button goes to the front, so the bar ends
        // up oldest first; a copy, in case a handler changes the items.
        ItemEnum[] held = [.. store.Items];
        foreach (ItemEnum item in held)
            OnItemAdd(item);
        if (MainCamera is not null)
        {
            CameraBrain = MainCamera.GetComponent<CameraBrain>();
            MainVirtualCamera = MainCamera.GetComponent<VirtualCamera>();
        }
        Engine.Device.SleepTimeout = DeviceServices.NeverSleep;
        LevelUI.HideGameMenuUI();
        LevelStart();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (subscribedStore is not null)
        {
            subscribedStore.OnItemAdd.RemoveListener(OnItemAdd);
            subscribedStore.OnItemRemove.RemoveListener(OnItemRemove);
            subscribedStore = null;
        }
        Engine.Device.SleepTimeout = DeviceServices.SystemSetting;
    }

    /// <summary>Hides the set and returns to placement; every close-up is switched off, the bar and leave-focus button hidden and the placement overlay shown.</summary>
    public override void ResetScene()
    {
        base.ResetScene();
        if (virtualCameras is not null)
        {
            foreach (VirtualCamera? camera in virtualCameras)
                camera?.SceneObject.SetActive(false);
        }
        LevelUI.HideBtnLeaveFocus();
        LevelUI.HideGameMenuUI();
        // Back to placement, whatever sent the player there (the reset button, lost tracking):
        // the overlay says what to do.
        LevelUI.ShowGroundPlaneUI_Place();
    }

    // Replaces the inherited steps: the overlay comes up in placing mode before the reset.
    protected override void BeginPlaceGround()
    {
        LevelUI.HideGameMenuUI();
        LevelUI.ShowGroundPlaneUI_Place();
        ResetScene();
        EnableArCamera();
    }

    protected override void AfterPlaceGround(SceneObject placed) => base.AfterPlaceGround(placed);

    protected override void BeginRotateGround(SceneObject placed)
    {
        base.BeginRotateGround(placed);
        LevelUI.ShowGroundPlaneUI_Rotate();
    }

    protected override void AfterRotateGround(bool isFirstTime)
    {
        base.AfterRotateGround(isFirstTime);
        LevelUI.HideGroundPlaneUI();
        LevelUI.ShowGameMenuUI();
    }

    protected override void ServiceNotStarted()
    {
        if (LevelUI is not null)
            LevelUI.ShowDialogWindow(ServiceNotStartedTitle, ServiceNotStartedText, true);
    }

    protected override void DeviceNotSupported()
    {
        if (LevelUI is not null)
            LevelUI.ShowDialogWindow(DeviceNotSupportedTitle, DeviceNotSupportedText, true);
    }

    /// <summary>The item window's Use; chapters extend it with the item's effect, calling this first.</summary>
    public virtual void OnItemUse(ItemEnum itemEnum) => Engine.Log.Info(string.Format("OnItemUse: {0}", itemEnum));

    /// <summary>A chip reported a fusion: the message, then the whole item. Chapters hide the chips and take the halves.</summary>
    public virtual void OnChipFusion(ItemEnum itemEnum)
    {
        Item record = DataManager.Instance.GetItem(itemEnum);
        LevelUI.ShowDialogWindow(FusionTitle, record.MessageWhenGet ?? "", true);
        DataManager.Instance.AddItem(itemEnum);
    }

    /// <summary>Back to placement: the reset button's operation.</summary>
    public void OnBtnResetClick() => ResetScene();

    /// <summary>An item button was tapped: the item window opens on its item, with Use reaching <see cref="OnItemUse"/> once.</summary>
    public void OnItemBtnClick(ItemBtn itemBtn)
    {
        ItemWindow window = LevelUI.ShowItemWindow(itemBtn.ItemNum);
        // The window lives all scene long: taken off first, so however many taps, it stands there once.
        window.OnItemUse.RemoveListener(UseHeldItem);
        window.OnItemUse.AddListener(UseHeldItem);
    }

    // Use of an item that is no longer held (fused away while its window stood open) does nothing.
    private void UseHeldItem(ItemEnum itemEnum)
    {
        if (!DataManager.Instance.HasItem(itemEnum))
        {
            Engine.Log.Info(string.Format("OnItemUse: {0} is no longer held; nothing to use.", itemEnum));
            return;
        }
        OnItemUse(itemEnum);
    }

    /// <summary>
    /// The story blocks this controller starts, each with whether it blocks the taps. Loading the
    /// scene checks them against the story (see <see cref="StoryCheck"/>); a chapter lists every
    /// block its code passes to <see cref="StartPlot"/>, from the same fields.
    /// </summary>
    public virtual IEnumerable<PlotBlock> StartedBlocks => [];

    /// <summary>
    /// Starts a story block; a blocking one hides the bar and blocks taps until <see cref="StopPlot"/>.
    /// A block the story does not have is an error and blocks nothing.
    /// </summary>
    public void StartPlot(string blockName, bool blockingInteractive)
    {
        if (StoryRunner is null || !StoryRunner.HasBlock(blockName))
        {
            Engine.Log.Error(StoryRunner is null
                ? $"{GetType().Name}: the story block '{blockName}' cannot start, the scene has no story runner; nothing is blocked."
                : $"{GetType().Name}: the story has no block '{blockName}'; nothing is blocked.");
            return;
        }
        if (blockingInteractive)
        {
            isPlot = true;
            LevelUI.HideGameMenuUI();
        }
        StoryRunner.ExecuteBlock(blockName);
    }

    /// <summary>Ends the blocking: blocking story blocks call it last.</summary>
    public void StopPlot()
    {
        isPlot = false;
        LevelUI.ShowGameMenuUI();
    }

    /// <summary>
    /// Every state name <see cref="HintState"/> can give; loading the scene checks that the story's
    /// hints section has exactly these (see <see cref="StoryCheck"/>). Empty for a chapter without hints.
    /// </summary>
    public virtual IEnumerable<string> HintStates => [];

    /// <summary>The state the next-step hint is chosen by, from what has been found and what is still locked; null for none.</summary>
    public virtual string? HintState => null;

    /// <summary>
    /// Shows the hint dialog: the chapter's fixed text, and below it the next-step hint of the
    /// present state. The first press in a state nudges; pressing again before the state changes
    /// says more, and stays there.
    /// </summary>
    protected void ShowHint(string title, string fixedText) =>
        LevelUI.ShowDialogWindow(title, HintDialogText(fixedText), true);

    /// <summary>The hint dialog's text for this press (and counts the press).</summary>
    internal string HintDialogText(string fixedText)
    {
        string? state = HintState;
        IReadOnlyList<string>? tiers = null;
        if (state is not null && StoryRunner?.Flowchart is Flowchart flowchart)
            flowchart.Hints.TryGetValue(state, out tiers);
        if (state is null || tiers is null || tiers.Count == 0)
        {
            hintPresses = 0;
            hintPressState = null;
            return fixedText;
        }
        hintPresses = state == hintPressState ? hintPresses + 1 : 0;
        hintPressState = state;
        return fixedText + "\r\n\r\n" + tiers[Math.Min(hintPresses, tiers.Count - 1)];
    }

    // The state of the last hint press and how many presses before it were in the same state.
    private string? hintPressState;
    private int hintPresses;

    /// <summary>Leaves a close-up view; the scene and story blocks call it by this name.</summary>
    public abstract void LeaveScence();

    /// <summary>Ends the chapter; the story calls it by name.</summary>
    [LeavesScene]
    public abstract void LevelClear();

    /// <summary>The chapter's first step after start: placement, unless the chapter begins otherwise.</summary>
    protected virtual void LevelStart() => BeginPlaceGround();

    /// <summary>
    /// Picks an item up: stores it (its button appears at once through the store) and shows its
    /// pick-up message. The callback runs when the player closes that message, after it has gone;
    /// never if another dialog replaces it first.
    /// </summary>
    protected virtual void GetItem(ItemEnum itemEnum, Action? callback = null)
    {
        Item record = DataManager.Instance.GetItem(itemEnum);
        DataManager.Instance.AddItem(itemEnum);
        DialogWindow? dialog = LevelUI.ShowDialogWindow("", record.MessageWhenGet ?? "", true);
        if (callback is not null)
            dialog?.OnBtnCloseClick.AddListener(callback);
    }

    /// <summary>Shows the chip of <paramref name="itemEnum"/> and hides the chips of every other pair; its partner stays as it was.</summary>
    protected virtual void PlacingChip(ItemEnum itemEnum)
    {
        if (chipObjects is null)
            return;
        ChipObject? chosen = null;
        foreach (ChipObject? chip in chipObjects)
        {
            if (chip is not null && chip.Self == itemEnum)
            {
                chosen = chip;
                break;
            }
        }
        if (chosen is null)
            return;
        foreach (ChipObject? chip in chipObjects)
        {
            if (chip is not null && chip.Target != chosen.Target)
                chip.SceneObject.SetActive(false);
        }
        chosen.SceneObject.SetActive(true);
    }

    /// <summary>
    /// A tap on a set piece with a story block (a close-up, most often): the block starts blocking,
    /// unless a blocking block runs or the player already holds one of <paramref name="notWhenHolding"/>.
    /// </summary>
    protected void StartTapBlock(string block, params ReadOnlySpan<ItemEnum> notWhenHolding)
    {
        if (isBlockingInteractive)
            return;
        foreach (ItemEnum item in notWhenHolding)
        {
            if (DataManager.Instance.HasItem(item))
                return;
        }
        StartPlot(block, true);
    }

    /// <summary>Plays an effect once on the effects source; a missing source or clip plays nothing.</summary>
    protected void PlaySfx(AudioClip? clip)
    {
        if (SFX_AudioSource is not null && clip is not null)
            SFX_AudioSource.PlayOneShot(clip);
    }

    private void OnItemAdd(ItemEnum item)
    {
        // Without a bar there is no button to hear the tap.
        ItemBtn? button = LevelUI.AddItemBtn(item);
        button?.OnBtnClick.AddListener(OnItemBtnClick);
    }

    // The bar keeps as many buttons of the item as are held, whether it is shown or hidden now
    // (a reset hides it until the turn is confirmed, a blocking block while it runs).
    private void OnItemRemove(ItemEnum item)
    {
        int held = 0;
        foreach (ItemEnum i in DataManager.Instance.Items)
        {
            if (i == item)
                held++;
        }
        LevelUI.TrimItemBtns(item, held);
        // A window left open on an item that is gone would offer it still.
        ItemWindow window = LevelUI.ItemWindowUI;
        if (held == 0 && window is not null && window.CurrentItem == item && window.SceneObject.ActiveSelf)
            LevelUI.HideItemWindow();
    }

    /// <summary>Takes the two halves of a fused item from the store; their buttons go with them.</summary>
    protected void RemoveFusedHalves(ItemEnum first, ItemEnum second)
    {
        DataManager.Instance.RemoveItem(first);
        DataManager.Instance.RemoveItem(second);
    }
}
