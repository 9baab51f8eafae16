using Game.Data;
using Game.Flow;
using Game.Level;
using Platform.Audio;
using Platform.Cameras;
using Platform.Rendering;
using Platform.Ui;

namespace Game.Chapters.Level_4;

/// <summary>
/// Chapter 4, the stone slab at the karaoke building's way out: six stones, each showing one digit
/// that a tap turns on by one (9 back to 0). When the six read the code from the letter, the
/// good-end music and block play, and the story's <see cref="LevelClear"/> records the good ending
/// and opens the results. The story brings the stones' close-up in; this controller only ever
/// turns it off.
/// </summary>
public class Level_4_GameManager : GameManagerBase
{
    internal const string HintText = "請在石板輸入正確的數字，\r\n帶領阿堯逃出KTV大樓";

    /// <summary>The code, stone 0 first, compared stone by stone.</summary>
    private static readonly int[] Answer = [3, 1, 6, 2, 4, 9];

    /// <summary>The view shown; the stones' close-up is the story's, so the chapter knows only its main view.</summary>
    public enum SceneEnum
    {
        ArMain = 0,
    }

    // ---- story block names ----

    /// <summary>Run straight on the story runner at start when set (it does not block); empty by default.</summary>
    internal string ScenceStartBlock = "";
    internal string AfterLocationBlock = "E-1";
    internal string GoodEndBlock = "GoodEnd";

    /// <summary>Brings the stones' close-up back after the set was placed anew (the slab's tap).</summary>
    internal string StonesFocusBlock = "StonesFocus";

    // ---- the stones ----

    /// <summary>One image per stone, stone 0 (the leftmost) first.</summary>
    internal List<Image?> stoneImages = [];

    /// <summary>Entry n is the picture of digit n.</summary>
    internal List<Sprite?> numberSprites = [];

    /// <summary>The digit each stone shows, stone 0 first, always 0…9.</summary>
    private readonly int[] stoneNumbers = new int[6];

    // ---- close-up camera ----

    internal VirtualCamera? StonesVirtualCamera;

    // ---- sounds (besides the set every chapter holds: the good-end music) ----

    internal AudioClip? GoodEndAudioClip;

    /// <summary>The view shown now.</summary>
    public SceneEnum CurrentScene { get; private set; } = SceneEnum.ArMain;

    protected override void Start()
    {
        base.Start();
        levelItemObjects = [];
        sceneItemObjects = [];
        chipObjects = [];
        virtualCameras = [StonesVirtualCamera];
        foreach (VirtualCamera? camera in virtualCameras)
            camera?.SceneObject.SetActive(false);
        if (!string.IsNullOrEmpty(ScenceStartBlock) && StoryRunner is not null)
            StoryRunner.ExecuteBlock(ScenceStartBlock);
        for (int i = 0; i < stoneNumbers.Length; i++)
        {
            stoneNumbers[i] = 0;
            stoneImages[i]!.Sprite = numberSprites[0];
        }
        // Nothing here comes before the hint: it is there from the first moment.
        LevelUI.ShowBtnHint();
    }

    protected override void AfterRotateGround(bool isFirstTime)
    {
        base.AfterRotateGround(isFirstTime);
        if (isFirstTime)
            StartPlot(AfterLocationBlock, true);
    }

    public override void OnItemUse(ItemEnum itemEnum) => base.OnItemUse(itemEnum);

    public override void OnChipFusion(ItemEnum itemEnum) => base.OnChipFusion(itemEnum);

    /// <summary>The code is a record of progress, added by the stones themselves: picking it up adds nothing.</summary>
    protected override void GetItem(ItemEnum itemEnum, Action? callback = null)
    {
        if (itemEnum == ItemEnum.GotStoneNumber)
            return;
        base.GetItem(itemEnum, callback);
    }

    /// <summary>A tap on stone <paramref name="index"/> (0…5, left to right) turns its digit on by one.</summary>
    public void OnStoneClick(int index)
    {
        if (isBlockingInteractive)
            return;
        if (index < 0 || index >= stoneNumbers.Length)
        {
            // Only a wiring slip gets here; a stone that is not there turns nothing.
            Engine.Log.Warning($"OnStoneClick: there is no stone {index}");
            return;
        }
        PlaySfx(NumberAudioClip);
        stoneNumbers[index] += 1;
        if (stoneNumbers[index] >= 10)
            stoneNumbers[index] -= 10;
        stoneImages[index]!.Sprite = numberSprites[stoneNumbers[index]];

        for (int i = 0; i < Answer.Length; i++)
        {
            if (stoneNumbers[i] != Answer[i])
                return;
        }
        PlaySfx(CombineAudioClip);
        BGM_AudioSource!.Clip = GoodEndAudioClip;
        BGM_AudioSource.Play();
        DataManager.Instance.AddItem(ItemEnum.GotStoneNumber);
        StartPlot(GoodEndBlock, true);
    }

    /// <summary>A tap on the slab around the stones, when the stones are not yet solved: the story brings their close-up in again.</summary>
    public void OnStoneSlabClick()
    {
        if (isBlockingInteractive || DataManager.Instance.HasItem(ItemEnum.GotStoneNumber))
            return;
        StartPlot(StonesFocusBlock, true);
    }

    /// <summary>Turns every close-up off; no camera is turned on here.</summary>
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

    internal const string HintFindTheNumber = "FindTheNumber";
    internal const string HintFixTheStones = "FixTheStones";

    public override IEnumerable<string> HintStates => [HintFindTheNumber, HintFixTheStones];

    /// <summary>Where the number comes from while every stone shows 0, how to put it right once some are turned; none once the slab opens.</summary>
    public override string? HintState
    {
        get
        {
            if (DataManager.Instance.HasItem(ItemEnum.GotStoneNumber))
                return null;
            return stoneNumbers.All(static n => n == 0) ? HintFindTheNumber : HintFixTheStones;
        }
    }

    /// <summary>The chapter has no view to leave.</summary>
    public override void LeaveScence()
    {
    }

    /// <summary>Called by the good-end block: the good ending is recorded, stage 5 saved, and the results open.</summary>
    public override void LevelClear()
    {
        DataManager.Instance.IsGoodEnd = true;
        DataManager.Instance.Level = 5;
        DataManager.Instance.SaveData();
        LoadingManager.Run(LoadingManager.SceneEnum.Settlement);
    }
}
