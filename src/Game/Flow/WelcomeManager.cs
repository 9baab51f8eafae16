using Game.Data;
using Game.Ui;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Flow;

/// <summary>The title screen: Continue only when a stage is stored; New Game asks about the printed DM first.</summary>
public class WelcomeManager : Behaviour
{
    public DialogPanel DialogPanel = null!;

    public Button? btnNewGame;

    public Button btnContinue = null!;

    /// <summary>What 新遊戲 asks first.</summary>
    public const string DmQuestion = "是否有實體DM?";

    private Action? onYes;
    private Action? onNo;
    private bool starting;

    // When the title opens, before its first frame is drawn: the button never shows the wrong look.
    protected override void OnEnable()
    {
        base.OnEnable();
        btnContinue.Interactable = DataManager.Instance.HasSavedData();
    }

    public void OnBtnStartClick()
    {
        // While the player answers, chapter 1's music and sprites are made.
        if (Engine.Scenes.BuildInBackground)
            SceneWarmUp.Start(LoadingManager.SceneMapping[LoadingManager.SceneEnum.Level_1]);
        YesNoDialogWindow dialog = DialogPanel.ShowYesNoDialogWindow("", DmQuestion, true);
        dialog.CanBeClose = true;
        // The panel reuses one Yes/No dialog and never clears its Yes and No lists: asking again
        // must not stack a second set of answers, or one press would start two games (and give
        // the DM twice).
        onYes ??= () => StartNewGame(giveDm: false);
        onNo ??= () => StartNewGame(giveDm: true);
        dialog.OnBtnYesClick.RemoveListener(onYes);
        dialog.OnBtnNoClick.RemoveListener(onNo);
        dialog.OnBtnYesClick.AddListener(onYes);
        dialog.OnBtnNoClick.AddListener(onNo);
    }

    private void StartNewGame(bool giveDm)
    {
        // A second press while the loading scene is on its way starts nothing more.
        if (starting)
            return;
        starting = true;
        DataManager.Instance.ClaerData();
        if (giveDm)
            DataManager.Instance.AddItem(ItemEnum.DM);
        LoadingManager.Run(LoadingManager.SceneEnum.Level_1);
    }

    public void OnBtnContinueClick()
    {
        if (starting)
            return;
        starting = true;
        DataManager.Instance.LoadData();
        int level = DataManager.Instance.Level;
        var target = level is >= 2 and <= 5 ? (LoadingManager.SceneEnum)level : LoadingManager.SceneEnum.Level_1;
        LoadingManager.Run(target);
    }
}
