using Game.Data;
using Game.Flow;
using Game.Level;
using Platform.Audio;
using Platform.Cameras;
using Platform.SceneGraph;

namespace Game.Chapters.Level_2;

/// <summary>
/// Chapter 2, the private karaoke room: placement, then the intro; the room's set pieces play
/// their focus blocks, loose things are picked up, three pairs of torn packages are lined up
/// into whole items, and each whole item goes into its slot beside the locked door. The third
/// filled slot plays the clear. Progress lives in the items held, the slot objects' active flags
/// and <see cref="CurrentScene"/>. The scene wires taps, buttons and story calls by name.
/// </summary>
public class Level_2_GameManager : GameManagerBase
{
    internal const string HintText = "請在KTV包廂中開啟上鎖的門，\r\n在包廂裡有可以開鎖的方法。";

    /// <summary>The view shown: the whole room, the door, or one of its three slots.</summary>
    public enum SceneEnum
    {
        ArMain = 0,
        LockedDoor = 1,
        Slot_1 = 2,
        Slot_2 = 3,
        Slot_3 = 4,
    }

    // ---- story block names ----

    internal string IntroBlock = "C-1";
    internal string NitrousOxideFocusBlock = "NitrousOxideFocus";
    internal string TableFocusBlock = "TableFocus";
    internal string BottleFocusBlock = "BottleFocus";
    internal string TelevisionFocusBlock = "TelevisionFocus";
    internal string ControllerFocusBlock = "ControllerFocus";
    internal string TrashCanFocusBlock = "TrashCanFocus";
    internal string SofaFocusBlock = "SofaFocus";
    internal string LockedDoorFocusBlock = "LockedDoorFocus";
    internal string HostageFocusBlock = "HostageFocus";

    /// <summary>Held with the others; nothing here starts it.</summary>
    internal string DoorLockedBlock = "DoorLocked";

    internal string LevelClearBlock = "LevelClear";

    /// <summary>Every block the code below starts; each blocks the taps until the story gives them back or leaves.</summary>
    public override IEnumerable<PlotBlock> StartedBlocks =>
    [
        new(IntroBlock, true),
        new(NitrousOxideFocusBlock, true),
        new(TableFocusBlock, true),
        new(BottleFocusBlock, true),
        new(TelevisionFocusBlock, true),
        new(ControllerFocusBlock, true),
        new(TrashCanFocusBlock, true),
        new(SofaFocusBlock, true),
        new(LockedDoorFocusBlock, true),
        new(HostageFocusBlock, true),
        new(LevelClearBlock, true),
    ];

    // ---- pick-up objects ----

    internal SceneObject PrincessNoodleObject_1 = null!;
    internal SceneObject PrincessNoodleObject_2 = null!;
    internal SceneObject CoffeeObject_1 = null!;
    internal SceneObject CoffeeObject_2 = null!;
    internal SceneObject JellyObject_1 = null!;
    internal SceneObject JellyObject_2 = null!;
    internal SceneObject AmphetamineObject = null!;
    internal SceneObject CoughMedicineObject = null!;
    internal SceneObject BalloonObject = null!;
    internal SceneObject CigaretteObject = null!;

    // ---- set pieces ----

    internal SceneObject NitrousOxideObject = null!;
    internal SceneObject TableObject = null!;
    internal SceneObject BottleObject = null!;
    internal SceneObject TelevisionObject = null!;
    internal SceneObject ControllerObject = null!;
    internal SceneObject TrashCanObject = null!;

    /// <summary>Lights the coffee half on its shelf; it has no tap of its own.</summary>
    internal SceneObject WallLampObject = null!;

    internal SceneObject LockedDoorObject = null!;
    internal SceneObject HostageObject = null!;

    // ---- chips ----

    internal ChipObject? PrincessNoodleChipObject_1;
    internal ChipObject? PrincessNoodleChipObject_2;
    internal ChipObject? CoffeeChipObject_1;
    internal ChipObject? CoffeeChipObject_2;
    internal ChipObject? JellyChipObject_1;
    internal ChipObject? JellyChipObject_2;

    // ---- what the slots hold, shown once filled ----

    internal SceneObject SlotObject_1 = null!;
    internal SceneObject SlotObject_2 = null!;
    internal SceneObject SlotObject_3 = null!;

    // ---- close-up cameras ----

    internal VirtualCamera? LockedDoorCamera;
    internal VirtualCamera? Slot_1_Camera;
    internal VirtualCamera? Slot_2_Camera;
    internal VirtualCamera? Slot_3_Camera;

    /// <summary>The view shown now.</summary>
    public SceneEnum CurrentScene { get; private set; } = SceneEnum.ArMain;

    protected override void Start()
    {
        base.Start();
        levelItemObjects = [PrincessNoodleObject_1, PrincessNoodleObject_2, CoffeeObject_1, CoffeeObject_2, JellyObject_1, JellyObject_2,
            AmphetamineObject, CoughMedicineObject, BalloonObject, CigaretteObject];
        sceneItemObjects = [NitrousOxideObject, TableObject, BottleObject, TelevisionObject, ControllerObject, TrashCanObject,
            WallLampObject, LockedDoorObject, HostageObject];
        chipObjects = [PrincessNoodleChipObject_1, PrincessNoodleChipObject_2, CoffeeChipObject_1, CoffeeChipObject_2, JellyChipObject_1, JellyChipObject_2];
        virtualCameras = [LockedDoorCamera, Slot_1_Camera, Slot_2_Camera, Slot_3_Camera];
        foreach (VirtualCamera? camera in virtualCameras)
            camera?.SceneObject.SetActive(false);
    }

    protected override void AfterRotateGround(bool isFirstTime)
    {
        base.AfterRotateGround(isFirstTime);
        if (isFirstTime)
            StartPlot(IntroBlock, true);
    }

    public void IntroStart() => StartPlot(IntroBlock, true);

    public void OnIntroEnd()
    {
    }

    public override void OnItemUse(ItemEnum itemEnum)
    {
        base.OnItemUse(itemEnum);
        switch (itemEnum)
        {
            case ItemEnum.PrincessNoodleChip_1:
                OnPrincessNoddleChip_1_Used();
                break;
            case ItemEnum.PrincessNoodleChip_2:
                OnPrincessNoddleChip_2_Used();
                break;
            case ItemEnum.CoffeeChip_1:
                OnCoffeeChip_1_Used();
                break;
            case ItemEnum.CoffeeChip_2:
                OnCoffeeChip_2_Used();
                break;
            case ItemEnum.JellyChip_1:
                OnJellyChip_1_Used();
                break;
            case ItemEnum.JellyChip_2:
                OnJellyChip_2_Used();
                break;
            case ItemEnum.PrincessNoodle:
                OnPrincessNoddleUsed();
                return;
            case ItemEnum.Coffee:
                OnCoffeeUsed();
                return;
            case ItemEnum.Jelly:
                OnJellyUsed();
                return;
            default:
                return;
        }
        // A half used away from the main view places nothing, but the window still closes.
        LevelUI.HideItemWindow();
    }

    /// <summary>The base's message and whole item, the fusion sound, then the pair's chips hidden and its halves taken away.</summary>
    public override void OnChipFusion(ItemEnum itemEnum)
    {
        base.OnChipFusion(itemEnum);
        PlaySfx(CombineAudioClip);
        switch (itemEnum)
        {
            case ItemEnum.PrincessNoodle:
                Fused(PrincessNoodleChipObject_1, PrincessNoodleChipObject_2, ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodleChip_2);
                break;
            case ItemEnum.Coffee:
                Fused(CoffeeChipObject_1, CoffeeChipObject_2, ItemEnum.CoffeeChip_1, ItemEnum.CoffeeChip_2);
                break;
            case ItemEnum.Jelly:
                Fused(JellyChipObject_1, JellyChipObject_2, ItemEnum.JellyChip_1, ItemEnum.JellyChip_2);
                break;
        }
    }

    /// <summary>One level back: a slot to the door, the door to the room.</summary>
    public override void LeaveScence()
    {
        switch (CurrentScene)
        {
            case SceneEnum.LockedDoor:
                ChangeScene(SceneEnum.ArMain);
                break;
            case SceneEnum.Slot_1 or SceneEnum.Slot_2 or SceneEnum.Slot_3:
                ChangeScene(SceneEnum.LockedDoor);
                break;
        }
    }

    public override void LevelClear()
    {
        DataManager.Instance.Level = 3;
        DataManager.Instance.SaveData();
        LoadingManager.Run(LoadingManager.SceneEnum.Level_3);
    }

    /// <summary>
    /// Back to placement from whatever view was shown: the chapter counts as in the room's main
    /// view again, so a whole item used after placing anew does not fill a slot from afar.
    /// </summary>
    public override void ResetScene()
    {
        base.ResetScene();
        CurrentScene = SceneEnum.ArMain;
    }

    public void ChangeScene(SceneEnum scene)
    {
        if (virtualCameras is null)
            return;
        foreach (VirtualCamera? camera in virtualCameras)
            camera?.SceneObject.SetActive(false);
        if (scene is >= SceneEnum.LockedDoor and <= SceneEnum.Slot_3)
            LevelUI.ShowBtnLeaveFocus();
        else
            LevelUI.HideBtnLeaveFocus();
        VirtualCamera? shown = scene switch
        {
            SceneEnum.LockedDoor => LockedDoorCamera,
            SceneEnum.Slot_1 => Slot_1_Camera,
            SceneEnum.Slot_2 => Slot_2_Camera,
            SceneEnum.Slot_3 => Slot_3_Camera,
            _ => null,
        };
        shown?.SceneObject.SetActive(true);
        CurrentScene = scene;
    }

    public void FocusOnLockedDoor() => ChangeScene(SceneEnum.LockedDoor);

    public void FocusOnSlot1() => ChangeScene(SceneEnum.Slot_1);

    public void FocusOnSlot2() => ChangeScene(SceneEnum.Slot_2);

    public void FocusOnSlot3() => ChangeScene(SceneEnum.Slot_3);

    public void OnBtnHintClick()
    {
        if (LevelUI.DialogPanelUI is not null)
            ShowHint(HintTitle, HintText);
    }

    // ---- the next-step hint's states, from the slots back to the torn halves ----

    internal const string HintFillTheSlots = "FillTheSlots";
    internal const string HintJoinAPair = "JoinAPair";
    internal const string HintFindTheHalves = "FindTheHalves";

    public override IEnumerable<string> HintStates => [HintFillTheSlots, HintJoinAPair, HintFindTheHalves];

    /// <summary>The room's next step: a whole item to put in its slot, a pair to line up, or halves still to find; none once every slot is filled.</summary>
    public override string? HintState
    {
        get
        {
            if (SlotObject_1.ActiveSelf && SlotObject_2.ActiveSelf && SlotObject_3.ActiveSelf)
                return null;
            DataManager store = DataManager.Instance;
            if (store.HasItem(ItemEnum.Coffee) || store.HasItem(ItemEnum.Jelly) || store.HasItem(ItemEnum.PrincessNoodle))
                return HintFillTheSlots;
            bool pair = store.HasItem(ItemEnum.CoffeeChip_1) && store.HasItem(ItemEnum.CoffeeChip_2)
                || store.HasItem(ItemEnum.JellyChip_1) && store.HasItem(ItemEnum.JellyChip_2)
                || store.HasItem(ItemEnum.PrincessNoodleChip_1) && store.HasItem(ItemEnum.PrincessNoodleChip_2);
            return pair ? HintJoinAPair : HintFindTheHalves;
        }
    }

    // ---- pick-up taps ----

    public void OnPrincessNoodleChip_1_ObjectClick() =>
        PickUp(nameof(OnPrincessNoodleChip_1_ObjectClick), ItemEnum.PrincessNoodleChip_1, PrincessNoodleObject_1);

    public void OnPrincessNoodleChip_2_ObjectClick() =>
        PickUp(nameof(OnPrincessNoodleChip_2_ObjectClick), ItemEnum.PrincessNoodleChip_2, PrincessNoodleObject_2);

    public void OnCoffeeChip_1_ObjectClick() => PickUp(nameof(OnCoffeeChip_1_ObjectClick), ItemEnum.CoffeeChip_1, CoffeeObject_1);

    public void OnCoffeeChip_2_ObjectClick() => PickUp(nameof(OnCoffeeChip_2_ObjectClick), ItemEnum.CoffeeChip_2, CoffeeObject_2);

    public void OnJellyChip_1_ObjectClick() => PickUp(nameof(OnJellyChip_1_ObjectClick), ItemEnum.JellyChip_1, JellyObject_1);

    public void OnJellyChip_2_ObjectClick() => PickUp(nameof(OnJellyChip_2_ObjectClick), ItemEnum.JellyChip_2, JellyObject_2);

    public void OnAmphetamineObjectClick() => PickUp(nameof(OnAmphetamineObjectClick), ItemEnum.Amphetamine, AmphetamineObject);

    public void OnCoughMedicineObjectClick() => PickUp(nameof(OnCoughMedicineObjectClick), ItemEnum.CoughMedicine, CoughMedicineObject);

    public void OnBalloonObjectClick() => PickUp(nameof(OnBalloonObjectClick), ItemEnum.Balloon, BalloonObject);

    public void OnCigaretteObjectClick() => PickUp(nameof(OnCigaretteObjectClick), ItemEnum.Cigarette, CigaretteObject);

    // ---- set-piece taps ----

    public void OnNitrousOxideClick() => StartTapBlock(NitrousOxideFocusBlock);

    public void OnTableClick() => StartTapBlock(TableFocusBlock, ItemEnum.PrincessNoodleChip_2, ItemEnum.PrincessNoodle);

    public void OnBottleClick() => StartTapBlock(BottleFocusBlock);

    public void OnTelevisionClick() => StartTapBlock(TelevisionFocusBlock, ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodle);

    public void OnControllerClick() => StartTapBlock(ControllerFocusBlock, ItemEnum.CoffeeChip_2, ItemEnum.Coffee);

    public void OnTrashCanClick() => StartTapBlock(TrashCanFocusBlock, ItemEnum.JellyChip_2, ItemEnum.Jelly);

    public void OnSofaClick() => StartTapBlock(SofaFocusBlock, ItemEnum.Amphetamine);

    public void OnLockedDoorClick() => StartTapBlock(LockedDoorFocusBlock);

    public void OnHostageClick() => StartTapBlock(HostageFocusBlock, ItemEnum.Cigarette);

    // ---- slot taps: from the room they look at the door, from the door or another slot they move to theirs ----

    public void OnSlot_1_Click() => SlotTap(SceneEnum.Slot_1);

    public void OnSlot_2_Click() => SlotTap(SceneEnum.Slot_2);

    public void OnSlot_3_Click() => SlotTap(SceneEnum.Slot_3);

    // ---- item uses ----

    private void OnPrincessNoddleChip_1_Used() => PlaceInRoom(ItemEnum.PrincessNoodleChip_1);

    private void OnPrincessNoddleChip_2_Used() => PlaceInRoom(ItemEnum.PrincessNoodleChip_2);

    private void OnPrincessNoddleUsed() => PutInSlot(SceneEnum.Slot_3, SlotObject_3);

    private void OnCoffeeChip_1_Used() => PlaceInRoom(ItemEnum.CoffeeChip_1);

    private void OnCoffeeChip_2_Used() => PlaceInRoom(ItemEnum.CoffeeChip_2);

    private void OnCoffeeUsed() => PutInSlot(SceneEnum.Slot_1, SlotObject_1);

    private void OnJellyChip_1_Used() => PlaceInRoom(ItemEnum.JellyChip_1);

    private void OnJellyChip_2_Used() => PlaceInRoom(ItemEnum.JellyChip_2);

    private void OnJellyUsed() => PutInSlot(SceneEnum.Slot_2, SlotObject_2);

    /// <summary>All three slots filled, in whatever order: back to the door, and the clear plays.</summary>
    private void CheckSlots()
    {
        if (!SlotObject_1.ActiveSelf || !SlotObject_2.ActiveSelf || !SlotObject_3.ActiveSelf)
            return;
        ChangeScene(SceneEnum.LockedDoor);
        StartPlot(LevelClearBlock, true);
    }

    // ---- helpers ----

    private void PlaceInRoom(ItemEnum chip)
    {
        if (CurrentScene != SceneEnum.ArMain)
            return;
        PlacingChip(chip);
        LevelUI.HideItemWindow();
    }

    private void PutInSlot(SceneEnum slotView, SceneObject slotObject)
    {
        if (CurrentScene != slotView)
            return;
        slotObject.SetActive(true);
        LevelUI.HideItemWindow();
        CheckSlots();
    }

    private void SlotTap(SceneEnum slot)
    {
        if (isBlockingInteractive)
            return;
        if (CurrentScene == SceneEnum.ArMain)
            OnLockedDoorClick();
        else if (CurrentScene != slot)
            ChangeScene(slot);
    }

    private void Fused(ChipObject? first, ChipObject? second, ItemEnum firstHalf, ItemEnum secondHalf)
    {
        first?.SceneObject.SetActive(false);
        second?.SceneObject.SetActive(false);
        RemoveFusedHalves(firstHalf, secondHalf);
    }

    private void PickUp(string handler, ItemEnum item, SceneObject pickUpObject)
    {
        Engine.Log.Info(handler + "()");
        if (isBlockingInteractive)
            return;
        PlaySfx(TapAudioClip);
        GetItem(item);
        pickUpObject.SetActive(false);
    }
}
