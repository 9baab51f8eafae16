using Game.Data;
using Game.Level;
using Game.Ui;
using Platform.Animation;
using Platform.Audio;
using Platform.Cameras;
using Platform.Physics;
using Platform.SceneGraph;

namespace Game.Demos;

/// <summary>
/// The controller of the test level: a small room of the level framework's pieces. A pass card
/// half lies on a table, the other half is locked in a box with a three-digit lock, using each
/// half from the item window shows its chip on the set, and lining the two chips up through the
/// phone fuses the party pass; using the pass ends the level.
/// </summary>
public sealed class TestLevelManager : GameManagerBase
{
    internal const string StartBlock = "TestStart";
    internal const string BoxFocusBlock = "BoxFocus";
    internal const string BoxUnlockedBlock = "BoxUnlocked";
    internal const string ClearBlock = "TestClear";

    public override IEnumerable<PlotBlock> StartedBlocks =>
        [new(StartBlock, true), new(BoxFocusBlock, true), new(BoxUnlockedBlock, true), new(ClearBlock, true)];

    /// <summary>The box animator's state that swings the lid open and lifts the second half out.</summary>
    internal const string OpenState = "Open";
    internal const string HintText = "盒子的密碼寫在桌旁的牌子上。\r\n拿到兩半通行證後，在物品欄點選並按「使用」，再移動手機，讓兩半在畫面中前後重疊。";
    internal const string ClearTitle = "測試關卡完成";
    internal const string ClearText = "關卡的所有機關都運作正常：撿拾、密碼鎖、特寫鏡頭與通行證合成。";

    /// <summary>The first pass card half, lying on the table.</summary>
    internal SceneObject? PassCardObject_1;

    /// <summary>The second half, inside the box until it is unlocked.</summary>
    internal SceneObject? PassCardObject_2;

    internal SceneObject? LockedBoxObject;

    internal LockedBoxPanel? LockedBoxPanel;

    internal VirtualCamera? BoxCamera;

    internal ChipObject? PartyPassCardChipObject_1;

    internal ChipObject? PartyPassCardChipObject_2;




    private bool unlocked;

    /// <summary>Whether the box's lock has been opened.</summary>
    public bool IsUnlocked => unlocked;

    /// <summary>Whether taps are ignored now (a blocking story block runs).</summary>
    public bool IsBlockingInteractive => isBlockingInteractive;

    protected override void Start()
    {
        base.Start();
        chipObjects = [PartyPassCardChipObject_1, PartyPassCardChipObject_2];
        virtualCameras = [BoxCamera];
        levelItemObjects = [PassCardObject_1, PassCardObject_2];
        sceneItemObjects = [LockedBoxObject];
        BoxCamera?.SceneObject.SetActive(false);
        if (BGM_AudioSource is not null && BGM_AudioSource.Clip is not null)
            BGM_AudioSource.Play();
    }

    protected override void AfterRotateGround(bool isFirstTime)
    {
        base.AfterRotateGround(isFirstTime);
        if (!isFirstTime)
            return;
        LevelUI.ShowBtnHint();
        StartPlot(StartBlock, true);
    }

    public void OnPassCard1Click()
    {
        Engine.Log.Info("OnPassCard1Click()");
        if (isBlockingInteractive)
            return;
        PlayTap();
        GetItem(ItemEnum.PartyPassChip_1);
        PassCardObject_1?.SetActive(false);
    }

    public void OnPassCard2Click()
    {
        Engine.Log.Info("OnPassCard2Click()");
        if (isBlockingInteractive)
            return;
        PlayTap();
        GetItem(ItemEnum.PartyPassChip_2);
        PassCardObject_2?.SetActive(false);
    }

    /// <summary>A tap on the box: its close-up, while it is still locked.</summary>
    public void OnLockedBoxClick()
    {
        if (isBlockingInteractive || unlocked)
            return;
        StartPlot(BoxFocusBlock, true);
    }

    /// <summary>The box's close-up: the lock takes the taps instead of the box.</summary>
    public void FocusOnBox()
    {
        LeaveScence();
        BoxCamera?.SceneObject.SetActive(true);
        LevelUI.ShowBtnLeaveFocus();
        SetBoxColliderEnabled(false);
    }

    public override void LeaveScence()
    {
        if (virtualCameras is not null)
        {
            foreach (VirtualCamera? camera in virtualCameras)
                camera?.SceneObject.SetActive(false);
        }
        LevelUI.HideBtnLeaveFocus();
        SetBoxColliderEnabled(true);
    }

    /// <summary>The lock's success: the lid swings open and the second half rises out of the box.</summary>
    public void UnlockBox()
    {
        if (unlocked)
            return;
        unlocked = true;
        PassCardObject_2?.SetActive(true);
        LockedBoxObject?.GetComponent<Animator>()?.Play(OpenState);
        PlaySfx(BoxAudioClip);
        StartPlot(BoxUnlockedBlock, true);
    }

    public void OnBtnHintClick() => LevelUI.ShowDialogWindow(HintTitle, HintText, true);

    public override void OnItemUse(ItemEnum itemEnum)
    {
        base.OnItemUse(itemEnum);
        switch (itemEnum)
        {
            case ItemEnum.PartyPassChip_1:
            case ItemEnum.PartyPassChip_2:
                PlacingChip(itemEnum);
                LevelUI.HideItemWindow();
                break;
            case ItemEnum.PartyPass:
                LevelUI.HideItemWindow();
                StartPlot(ClearBlock, true);
                break;
        }
    }

    // The chips report again at every physics step while lined up: they are hidden at the first.
    public override void OnChipFusion(ItemEnum itemEnum)
    {
        base.OnChipFusion(itemEnum);
        PlaySfx(CombineAudioClip);
        if (itemEnum != ItemEnum.PartyPass)
            return;
        DataManager.Instance.RemoveItem(ItemEnum.PartyPassChip_1);
        DataManager.Instance.RemoveItem(ItemEnum.PartyPassChip_2);
        PartyPassCardChipObject_1?.SceneObject.SetActive(false);
        PartyPassCardChipObject_2?.SceneObject.SetActive(false);
    }

    public override void LevelClear()
    {
        Engine.Log.Info("TestLevelManager.LevelClear()");
        LevelUI.ShowDialogWindow(ClearTitle, ClearText, true);
    }

    private void PlayTap() => PlaySfx(TapAudioClip);


    private void SetBoxColliderEnabled(bool value)
    {
        Collider? collider = LockedBoxObject?.GetComponent<Collider>();
        if (collider is not null)
            collider.Enabled = value;
    }
}
