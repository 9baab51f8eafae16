using Game.Data;
using Game.Flow;
using Game.Level;
using Game.Scenes.SetKit;
using Game.Ui;
using Platform.Animation;
using Platform.Audio;
using Platform.Cameras;
using Platform.Physics;
using Platform.SceneGraph;

namespace Game.Chapters.Level_1;

/// <summary>
/// Chapter 1, the karaoke lobby: the intro, then placement, the vape tutorial (pick up both
/// parts, use each, line their chips up), the lobby with its close-ups, the digit-locked box
/// holding half of the party pass, and the locked door the joined pass opens. Progress lives in
/// <see cref="levelStep"/> and in the items held. The scene wires taps, buttons and story calls to
/// the public operations by name.
/// </summary>
public class Level_1_GameManager : GameManagerBase
{
    internal const string HintText = "請在KTV大廳中開啟上鎖的門，\r\n通往KTV包廂，在大廳裡有可以開鎖的方法。";
    private const string FusionTitle = "合成成功";
    private const string OpenState = "Open";

    /// <summary>The chapter's progress; flags are only ever added.</summary>
    [Flags]
    public enum LevelStepFlag
    {
        None = 0,
        Intro = 1,
        GetVapeBox = 2,
        GetVapeAtomizer = 4,
        UseVapeBox = 8,
        UseVapeAtomizer = 16,
        VapeFusioned = 32,
        TutorialDone = 64,
    }

    /// <summary>The view shown: the whole set, or one of the close-ups.</summary>
    public enum SceneEnum
    {
        ArMain = 0,
        Signboard = 1,
        Clock = 2,
        LockedDoor = 3,
        Hostage = 4,
        Carpet = 5,
        LockedBox = 6,
    }

    // ---- story block names, tutorial group ----

    internal string IntroBlock = "A-1";

    /// <summary>Picking up, the first and second part picked up, both used, (unused), after the vape fusion.</summary>
    internal string[] Tutorials = ["B-1", "B-4-2", "B-4-3", "B-4-4", "B-4-5", "B-4-done"];

    // ---- story block names, level group ----

    internal string SignboardFocusBlock = "SignboardFocus";
    internal string ClockFocusBlock = "ClockFocus";
    internal string LockedDoorFocusBlock = "LockedDoorFocus";
    internal string HostageFocusBlock = "HostageFocus";
    internal string CarpetFocusBlock = "CarpetFocus";
    internal string LockedBoxFocusBlock = "LockedBoxFocus";
    internal string GetInvitationCardBlock = "GetInvitationCard";
    internal string DoorLockedBlock = "DoorLocked";
    internal string LevelClearBlock = "LevelClear";
    internal string UsePasscardBlock = "UsePasscard";

    /// <summary>Every block the code below starts: the tutorial's two side remarks leave the taps free.</summary>
    public override IEnumerable<PlotBlock> StartedBlocks =>
    [
        new(IntroBlock, true),
        new(Tutorials[0], true),
        new(Tutorials[1], false),
        new(Tutorials[2], false),
        new(Tutorials[3], true),
        new(Tutorials[5], true),
        new(SignboardFocusBlock, true),
        new(ClockFocusBlock, true),
        new(LockedDoorFocusBlock, true),
        new(HostageFocusBlock, true),
        new(CarpetFocusBlock, true),
        new(LockedBoxFocusBlock, true),
        new(GetInvitationCardBlock, true),
        new(LevelClearBlock, true),
        new(UsePasscardBlock, true),
    ];

    // ---- item objects ----

    internal SceneObject VapeBoxObject = null!;
    internal SceneObject VapeAtomizerObject = null!;

    internal SceneObject WhiteBagObject = null!;
    internal SceneObject GreenBagObject = null!;
    internal SceneObject RedBagObject = null!;
    internal SceneObject GroupPhotoObject = null!;
    internal SceneObject PassCardObject_1 = null!;
    internal SceneObject PassCardObject_2 = null!;
    internal SceneObject PopcornObject = null!;
    internal SceneObject ChocolateObject = null!;
    internal SceneObject InvitationCardObject = null!;

    // ---- set pieces with a close-up ----

    internal SceneObject SignboardObject = null!;
    internal SceneObject ClockObject = null!;
    internal SceneObject LockedDoorObject = null!;
    internal SceneObject HostageObject = null!;
    internal SceneObject CarpetObject = null!;

    /// <summary>Carries the animator with the "Open" state, and a collider.</summary>
    internal SceneObject LockedBoxObject = null!;

    /// <summary>The digit lock on the box.</summary>
    internal LockedBoxPanel LockedBoxPanel = null!;

    // ---- chips ----

    internal ChipObject? VapeChipObject_1;
    internal ChipObject? VapeChipObject_2;
    internal ChipObject? PartyPassCardChipObject_1;
    internal ChipObject? PartyPassCardChipObject_2;

    // ---- close-up cameras ----

    internal VirtualCamera? SignboardCamera;
    internal VirtualCamera? ClockCamera;
    internal VirtualCamera? LockedDoorCamera;
    internal VirtualCamera? HostageCamera;
    internal VirtualCamera? CarpetCamera;
    internal VirtualCamera? LockedBoxCamera;

    // ---- state ----

    /// <summary>The vape box and atomizer, made tappable when the tutorial starts.</summary>
    internal SceneObject?[] tutorialObjects = [];

    internal LevelStepFlag levelStep = LevelStepFlag.None;

    /// <summary>The view shown now.</summary>
    public SceneEnum CurrentScene { get; set; } = SceneEnum.ArMain;

    protected override void Start()
    {
        base.Start();
        DataManager.Instance.Level = 1;
        DataManager.Instance.SaveData();
        tutorialObjects = [VapeBoxObject, VapeAtomizerObject];
        levelItemObjects = [WhiteBagObject, GreenBagObject, RedBagObject, GroupPhotoObject, PassCardObject_1, PassCardObject_2, PopcornObject, ChocolateObject];
        sceneItemObjects = [SignboardObject, ClockObject, LockedDoorObject, HostageObject, CarpetObject, LockedBoxObject];
        virtualCameras = [SignboardCamera, ClockCamera, LockedDoorCamera, HostageCamera, CarpetCamera, LockedBoxCamera];
        foreach (VirtualCamera? camera in virtualCameras)
            camera?.SceneObject.SetActive(false);
        chipObjects = [VapeChipObject_1, VapeChipObject_2, PartyPassCardChipObject_1, PartyPassCardChipObject_2];
    }

    /// <summary>The intro plays before anything is placed; it calls <see cref="OnIntroEnd"/> to begin placement.</summary>
    protected override void LevelStart() => StartPlot(IntroBlock, true);

    protected override void AfterRotateGround(bool isFirstTime)
    {
        base.AfterRotateGround(isFirstTime);
        if (isFirstTime)
            TutorialStart();
    }

    public void OnIntroEnd() => StartPlaceGround();

    public void TutorialStart()
    {
        StartPlot(Tutorials[0], true);
        levelStep |= LevelStepFlag.Intro;
        tutorialObjects.ComponentExecute<Collider>(static collider => collider.Enabled = true);
    }

    public void OnTutorialEnd()
    {
        levelStep |= LevelStepFlag.TutorialDone;
        LevelUI.ShowBtnHint();
    }

    public override void OnItemUse(ItemEnum itemEnum)
    {
        base.OnItemUse(itemEnum);
        switch (itemEnum)
        {
            case ItemEnum.VapeBox when Has(LevelStepFlag.GetVapeBox | LevelStepFlag.GetVapeAtomizer):
                OnVapeBoxUsed();
                LevelUI.HideItemWindow();
                break;
            case ItemEnum.VapeAtomizer when Has(LevelStepFlag.GetVapeBox | LevelStepFlag.GetVapeAtomizer):
                OnVapeAtomizerUsed();
                LevelUI.HideItemWindow();
                break;
            case ItemEnum.PartyPassChip_1 when Has(LevelStepFlag.TutorialDone):
                PartyPassCardChipObject_1?.SceneObject.SetActive(true);
                LevelUI.HideItemWindow();
                break;
            case ItemEnum.PartyPassChip_2 when Has(LevelStepFlag.TutorialDone):
                PartyPassCardChipObject_2?.SceneObject.SetActive(true);
                LevelUI.HideItemWindow();
                break;
            case ItemEnum.PartyPass when Has(LevelStepFlag.TutorialDone):
                LevelUI.HideItemWindow();
                StartPlot(CurrentScene == SceneEnum.LockedDoor ? LevelClearBlock : UsePasscardBlock, true);
                break;
        }
    }

    /// <summary>Replaces the base's reaction: the halves are taken away and their chips hidden at the first report.</summary>
    public override void OnChipFusion(ItemEnum itemEnum)
    {
        Item record = DataManager.Instance.GetItem(itemEnum);
        DialogWindow? dialog = LevelUI.ShowDialogWindow(FusionTitle, record.MessageWhenGet ?? "", true);
        DataManager.Instance.AddItem(itemEnum);
        PlaySfx(CombineAudioClip);
        switch (itemEnum)
        {
            case ItemEnum.PartyPass:
                RemoveFusedHalves(ItemEnum.PartyPassChip_1, ItemEnum.PartyPassChip_2);
                PartyPassCardChipObject_1?.SceneObject.SetActive(false);
                PartyPassCardChipObject_2?.SceneObject.SetActive(false);
                break;
            case ItemEnum.Vape:
                RemoveFusedHalves(ItemEnum.VapeBox, ItemEnum.VapeAtomizer);
                VapeChipObject_1?.SceneObject.SetActive(false);
                VapeChipObject_2?.SceneObject.SetActive(false);
                // After the panel's own listener: the dialog is gone when the block starts.
                dialog?.OnBtnCloseClick.AddListener(() => StartPlot(Tutorials[5], true));
                break;
        }
    }

    public override void LevelClear()
    {
        DataManager.Instance.Level = 2;
        DataManager.Instance.SaveData();
        LoadingManager.Run(LoadingManager.SceneEnum.Level_2);
    }

    public override void LeaveScence() => ChangeScene(SceneEnum.ArMain);

    /// <summary>
    /// Back to placement from whatever view was shown: the chapter counts as in the main view
    /// again with the lock off, so a pass used after placing anew does not open the door from
    /// afar. The box's collider comes back with the rest of the set when it is placed.
    /// </summary>
    public override void ResetScene()
    {
        base.ResetScene();
        CurrentScene = SceneEnum.ArMain;
        if (LockedBoxPanel is not null)
            LockedBoxPanel.Enabled = false;
    }

    public void ChangeScene(SceneEnum scene)
    {
        if (virtualCameras is null)
            return;
        foreach (VirtualCamera? camera in virtualCameras)
            camera?.SceneObject.SetActive(false);
        if (scene is >= SceneEnum.Signboard and <= SceneEnum.LockedBox)
        {
            LevelUI.ShowBtnLeaveFocus();
        }
        else
        {
            LevelUI.HideBtnLeaveFocus();
            LockedBoxPanel.Enabled = false;
            SetLockedBoxCollider(true);
        }
        VirtualCamera? shown = scene switch
        {
            SceneEnum.Signboard => SignboardCamera,
            SceneEnum.Clock => ClockCamera,
            SceneEnum.LockedDoor => LockedDoorCamera,
            SceneEnum.Hostage => HostageCamera,
            SceneEnum.Carpet => CarpetCamera,
            SceneEnum.LockedBox => LockedBoxCamera,
            _ => null,
        };
        shown?.SceneObject.SetActive(true);
        if (scene == SceneEnum.LockedBox && Has(LevelStepFlag.TutorialDone))
        {
            // Taps now go to the dials rather than to the box they sit on.
            LockedBoxPanel.Enabled = true;
            SetLockedBoxCollider(false);
        }
        CurrentScene = scene;
    }

    public void FocusOnSignboard() => ChangeScene(SceneEnum.Signboard);

    public void FocusOnClock() => ChangeScene(SceneEnum.Clock);

    public void FocusOnLockedDoor() => ChangeScene(SceneEnum.LockedDoor);

    public void FocusOnHostage() => ChangeScene(SceneEnum.Hostage);

    public void FocusOnCarpet() => ChangeScene(SceneEnum.Carpet);

    public void FocusOnLockedBox() => ChangeScene(SceneEnum.LockedBox);

    /// <summary>The digit lock was solved: the lid swings open and the second pass half shows.</summary>
    public void UnlockBox()
    {
        Animator? animator = LockedBoxObject.GetComponent<Animator>();
        if (animator is null)
            return;
        animator.Play(OpenState);
        PlaySfx(BoxAudioClip);
        PassCardObject_2.SetActive(true);
    }

    public void OnBtnHintClick() => ShowHint(HintTitle, HintText);

    // ---- the next-step hint's states, from the door back to the first clues ----

    internal const string HintUseThePass = "UseThePass";
    internal const string HintJoinThePass = "JoinThePass";
    internal const string HintTakeTheSecondHalf = "TakeTheSecondHalf";
    internal const string HintFindTheFirstHalf = "FindTheFirstHalf";
    internal const string HintOpenTheBox = "OpenTheBox";
    internal const string HintFindTheBags = "FindTheBags";

    public override IEnumerable<string> HintStates =>
        [HintUseThePass, HintJoinThePass, HintTakeTheSecondHalf, HintFindTheFirstHalf, HintOpenTheBox, HintFindTheBags];

    /// <summary>The lobby's next step: none during the tutorial (the button shows after it).</summary>
    public override string? HintState
    {
        get
        {
            if (!Has(LevelStepFlag.TutorialDone))
                return null;
            DataManager store = DataManager.Instance;
            bool left = store.HasItem(ItemEnum.PartyPassChip_1);
            bool right = store.HasItem(ItemEnum.PartyPassChip_2);
            if (store.HasItem(ItemEnum.PartyPass))
                return HintUseThePass;
            if (left && right)
                return HintJoinThePass;
            if (!right && PassCardObject_2.ActiveSelf)
                return HintTakeTheSecondHalf;
            if (right)
                return HintFindTheFirstHalf;
            bool allBags = store.HasItem(ItemEnum.WhiteBag) && store.HasItem(ItemEnum.GreenBag) && store.HasItem(ItemEnum.RedBag);
            return allBags ? HintOpenTheBox : HintFindTheBags;
        }
    }

    // ---- pick-up taps ----

    public void OnVapeBoxObjectClick()
    {
        Engine.Log.Info("OnVapeBoxObjectClick()");
        if (isBlockingInteractive)
            return;
        PickUp(ItemEnum.VapeBox);
        levelStep |= LevelStepFlag.GetVapeBox;
        VapeBoxObject.SetActive(false);
        CheckVapeChipGot();
    }

    public void OnVapeAtomizerObjectClick()
    {
        Engine.Log.Info("OnAtomObjectClick()");
        if (isBlockingInteractive)
            return;
        PickUp(ItemEnum.VapeAtomizer);
        levelStep |= LevelStepFlag.GetVapeAtomizer;
        VapeAtomizerObject.SetActive(false);
        CheckVapeChipGot();
    }

    public void OnWhiteBagClick() => PickUpInLobby("OnWhiteBagClick()", ItemEnum.WhiteBag, WhiteBagObject);

    public void OnGreenBagClick() => PickUpInLobby("OnGreenBagClick()", ItemEnum.GreenBag, GreenBagObject);

    public void OnRedBagClick() => PickUpInLobby("OnRedBagClick()", ItemEnum.RedBag, RedBagObject);

    public void OnInvitationCardClick()
    {
        Engine.Log.Info("OnInvitationCardClick()");
        if (isBlockingInteractive || !Has(LevelStepFlag.TutorialDone))
            return;
        PickUp(ItemEnum.InvitationCard, () => StartPlot(GetInvitationCardBlock, true));
        InvitationCardObject.SetActive(false);
    }

    /// <summary>
    /// The photo stays on the wall. The first tap takes it; later taps show its message again
    /// without a second copy: there is one photo, and copies would only crowd the bar.
    /// </summary>
    public void OnGroupPhotoClick()
    {
        Engine.Log.Info("OnGroupPhotoClick()");
        if (isBlockingInteractive || !Has(LevelStepFlag.TutorialDone))
            return;
        if (!DataManager.Instance.HasItem(ItemEnum.GroupPhoto))
        {
            PickUp(ItemEnum.GroupPhoto);
            return;
        }
        PlaySfx(TapAudioClip);
        LevelUI.ShowDialogWindow("", DataManager.Instance.GetItem(ItemEnum.GroupPhoto).MessageWhenGet ?? "", true);
    }

    public void OnPassCardChip1_Click() => PickUpInLobby("OnPassCardChip1_Click()", ItemEnum.PartyPassChip_1, PassCardObject_1);

    public void OnPassCardChip2_Click() => PickUpInLobby("OnPassCardChip2_Click()", ItemEnum.PartyPassChip_2, PassCardObject_2);

    public void OnPopcornClick() => PickUpInLobby("OnPopcornClick()", ItemEnum.Popcorn, PopcornObject);

    public void OnChocolateClick() => PickUpInLobby("OnChocolateClick()", ItemEnum.Chocolate, ChocolateObject);

    // ---- close-up taps ----

    public void OnSignboardClick() => Focus(SignboardFocusBlock, ItemEnum.GreenBag);

    public void OnClockClick() => Focus(ClockFocusBlock, ItemEnum.WhiteBag);

    public void OnLockedDoorClick() => Focus(LockedDoorFocusBlock);

    /// <summary>The sensor beside the door opens the door's close-up too.</summary>
    public void OnLockedDoorSensorClock() => Focus(LockedDoorFocusBlock);

    public void OnHostageClick() => Focus(HostageFocusBlock, ItemEnum.InvitationCard);

    public void OnCarpetClick() => Focus(CarpetFocusBlock, ItemEnum.Chocolate);

    public void OnLockedBoxClick() => Focus(LockedBoxFocusBlock, ItemEnum.PartyPassChip_2, ItemEnum.PartyPass);

    // ---- the tutorial's steps ----

    private void OnVapeBoxUsed()
    {
        PlacingChip(ItemEnum.VapeBox);
        levelStep |= LevelStepFlag.UseVapeBox;
        CheckVapeUsed();
    }

    private void OnVapeAtomizerUsed()
    {
        PlacingChip(ItemEnum.VapeAtomizer);
        levelStep |= LevelStepFlag.UseVapeAtomizer;
        CheckVapeUsed();
    }

    private void CheckVapeUsed()
    {
        if (Has(LevelStepFlag.UseVapeBox | LevelStepFlag.UseVapeAtomizer))
            StartPlot(Tutorials[3], true);
    }

    private void CheckVapeChipGot()
    {
        if (Has(LevelStepFlag.GetVapeBox | LevelStepFlag.GetVapeAtomizer))
            StartPlot(Tutorials[2], false);
        else if ((levelStep & (LevelStepFlag.GetVapeBox | LevelStepFlag.GetVapeAtomizer)) != 0)
            StartPlot(Tutorials[1], false);
    }

    // ---- helpers ----

    /// <summary>Whether every bit of <paramref name="flags"/> is set.</summary>
    private bool Has(LevelStepFlag flags) => (levelStep & flags) == flags;

    private void PickUpInLobby(string logLine, ItemEnum item, SceneObject? shown)
    {
        Engine.Log.Info(logLine);
        if (isBlockingInteractive || !Has(LevelStepFlag.TutorialDone))
            return;
        PickUp(item);
        shown?.SetActive(false);
    }

    private void PickUp(ItemEnum item, Action? callback = null)
    {
        PlaySfx(TapAudioClip);
        GetItem(item, callback);
    }

    // Close-ups open only once the tutorial is done.
    private void Focus(string block, params ReadOnlySpan<ItemEnum> notWhenHolding)
    {
        if (Has(LevelStepFlag.TutorialDone))
            StartTapBlock(block, notWhenHolding);
    }

    private void SetLockedBoxCollider(bool on)
    {
        Collider? collider = LockedBoxObject.GetComponent<Collider>();
        if (collider is not null)
            collider.Enabled = on;
    }
}
