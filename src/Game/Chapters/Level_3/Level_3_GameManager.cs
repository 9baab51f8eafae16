using Game.Data;
using Game.Flow;
using Game.Level;
using Game.Ui;
using Platform.Audio;
using Platform.Cameras;
using Platform.SceneGraph;

namespace Game.Chapters.Level_3;

/// <summary>
/// Chapter 3, the dealer's mind space: the door, the bomb and the three photos play their story
/// blocks, the stamp is picked up, and the letter asks whether to go on; going on shows the letter
/// on screen, and after reading it the story ends the chapter in <see cref="LevelClear"/> or
/// <see cref="LevelFail"/> by the player's choice. The scene wires taps, the letter's close
/// control and story calls to the public operations by name.
/// </summary>
public class Level_3_GameManager : GameManagerBase
{
    internal const string HintText = "請在毒犯的內心空間中，\r\n找出解開他心中枷鎖的方法。";
    private const string LetterQuestionTitle = "是否繼續劇情";
    private const string LetterQuestionText = "繼續劇情將無法繼續探索本場景";

    /// <summary>The view shown; this chapter has only the whole set.</summary>
    public enum SceneEnum
    {
        ArMain = 0,
    }

    // ---- story block names (the spellings of the first two are fixed by the story data) ----

    internal string ScenceStartBlock = "D-1";

    /// <summary>Held with the others; no operation here starts it.</summary>
    internal string AfterLocationBlock = "D-2";

    internal string AfterReadingLetterBlock = "D-3-0";
    internal string OnDoorCliclBlock = "OnDoorClick";
    internal string OnBombClickBlock = "OnBombClick";
    internal string OnPhoto_1_ClickBlock = "OnPhoto_1_Click";
    internal string OnPhoto_2_ClickBlock = "OnPhoto_2_Click";
    internal string OnPhoto_3_ClickBlock = "OnPhoto_3_Click";

    /// <summary>Every block the code below starts; each blocks the taps until the story gives them back or leaves.</summary>
    public override IEnumerable<PlotBlock> StartedBlocks =>
    [
        new(ScenceStartBlock, true),
        new(AfterReadingLetterBlock, true),
        new(OnDoorCliclBlock, true),
        new(OnBombClickBlock, true),
        new(OnPhoto_1_ClickBlock, true),
        new(OnPhoto_2_ClickBlock, true),
        new(OnPhoto_3_ClickBlock, true),
    ];

    // ---- set objects ----

    /// <summary>The letter lying in the set.</summary>
    internal SceneObject? letterObject;

    /// <summary>The stamp, which the player picks up.</summary>
    internal SceneObject stampObject = null!;

    /// <summary>The on-screen letter; the scene supplies it inactive and its own control hides it.</summary>
    internal SceneObject? letterUI;

    /// <summary>The view shown now; always the whole set in this chapter.</summary>
    public SceneEnum CurrentScene { get; private set; } = SceneEnum.ArMain;

    protected override void Start()
    {
        base.Start();
        levelItemObjects = [];
        sceneItemObjects = [];
        chipObjects = [];
        virtualCameras = [];
        if (DataManager.Instance.HasItem(ItemEnum.Stamp))
            stampObject.SetActive(false);
        EnableArCamera();
    }

    protected override void AfterRotateGround(bool isFirstTime)
    {
        base.AfterRotateGround(isFirstTime);
        if (isFirstTime)
            StartPlot(ScenceStartBlock, true);
    }

    /// <summary>The letter and the unlocked heart are given by the chapter itself, never picked up.</summary>
    protected override void GetItem(ItemEnum itemEnum, Action? callback = null)
    {
        if (itemEnum is ItemEnum.UnlockTheHeart or ItemEnum.Letter)
            return;
        base.GetItem(itemEnum, callback);
    }

    public override void OnItemUse(ItemEnum itemEnum) => base.OnItemUse(itemEnum);

    public override void OnChipFusion(ItemEnum itemEnum) => base.OnChipFusion(itemEnum);

    /// <summary>There is no close-up to leave.</summary>
    public override void LeaveScence()
    {
    }

    /// <summary>The heart is unlocked: chapter 4 is reached and saved.</summary>
    public override void LevelClear()
    {
        DataManager.Instance.AddItem(ItemEnum.UnlockTheHeart);
        DataManager.Instance.Level = 4;
        DataManager.Instance.SaveData();
        LoadingManager.Run(LoadingManager.SceneEnum.Level_4);
    }

    /// <summary>The bad ending: the results come next, and nothing of this run is saved.</summary>
    [LeavesScene]
    public void LevelFail()
    {
        DataManager.Instance.IsGoodEnd = false;
        LoadingManager.Run(LoadingManager.SceneEnum.Settlement);
    }

    // ---- taps ----

    public void OnStampClick()
    {
        if (isBlockingInteractive)
            return;
        PlaySfx(TapAudioClip);
        GetItem(ItemEnum.Stamp);
        stampObject.SetActive(false);
    }

    public void OnDoorClick() => LookAt(OnDoorCliclBlock);

    public void OnBombClick() => LookAt(OnBombClickBlock);

    public void OnPhoto_1_Click() => LookAt(OnPhoto_1_ClickBlock);

    public void OnPhoto_2_Click() => LookAt(OnPhoto_2_ClickBlock);

    public void OnPhoto_3_Click() => LookAt(OnPhoto_3_ClickBlock);

    /// <summary>
    /// Asks whether to go on with the story; only Yes or No ends the question. The answers are
    /// added at every showing and the dialog keeps them all, so each answer gives the same end
    /// state however often it runs.
    /// </summary>
    public void OnLetterClick()
    {
        if (isBlockingInteractive)
            return;
        YesNoDialogWindow? dialog = LevelUI.ShowYesNoDialogWindow(LetterQuestionTitle, LetterQuestionText, false);
        if (dialog is null)
            return;
        dialog.OnBtnYesClick.AddListener(ReadLetter);
        dialog.OnBtnNoClick.AddListener(KeepExploring);
    }

    /// <summary>Called by the on-screen letter's own control, which also hides the letter.</summary>
    public void AfterReadingLetter()
    {
        StopPlot();
        StartPlot(AfterReadingLetterBlock, true);
    }

    public void ChangeScene(SceneEnum scene)
    {
        if (virtualCameras is null)
            return;
        foreach (VirtualCamera? camera in virtualCameras)
            camera?.SceneObject.SetActive(false);
        CurrentScene = scene;
    }

    public void OnBtnHintClick() => ShowHint(HintTitle, HintText);

    // ---- the next-step hint's states ----

    internal const string HintLookAround = "LookAround";
    internal const string HintReadTheLetter = "ReadTheLetter";

    // The pieces of his mind the player has looked at, by the block each started. Not saved: a
    // chapter resumed from its save (taken at its start) plays again from its first block.
    private readonly HashSet<string> seenBlocks = new(StringComparer.Ordinal);

    public override IEnumerable<string> HintStates => [HintLookAround, HintReadTheLetter];

    /// <summary>Look at the door, the bomb and the photos first, then the letter; none once the letter is read.</summary>
    public override string? HintState
    {
        get
        {
            if (DataManager.Instance.HasItem(ItemEnum.Letter))
                return null;
            string[] pieces = [OnDoorCliclBlock, OnBombClickBlock, OnPhoto_1_ClickBlock, OnPhoto_2_ClickBlock, OnPhoto_3_ClickBlock];
            return pieces.All(seenBlocks.Contains) ? HintReadTheLetter : HintLookAround;
        }
    }

    // ---- the letter's answers ----

    private void ReadLetter()
    {
        if (!DataManager.Instance.HasItem(ItemEnum.Letter))
            DataManager.Instance.AddItem(ItemEnum.Letter);
        if (LevelUI is not null)
        {
            LevelUI.HideDialogs();
            LevelUI.HideGameMenuUI();
        }
        letterObject?.SetActive(false);
        letterUI?.SetActive(true);
    }

    private void KeepExploring()
    {
        LevelUI.HideDialogs();
        StopPlot();
    }

    // A piece of his mind looked at counts towards the hint once its block really starts.
    private void LookAt(string block)
    {
        if (!isBlockingInteractive)
            seenBlocks.Add(block);
        StartTapBlock(block);
    }
}
