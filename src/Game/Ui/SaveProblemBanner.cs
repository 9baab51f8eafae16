using Platform.Persistence;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// Tells the player, once for each run of failed saves, that progress cannot be saved and in which
/// folder: a banner at the top of the screen for <see cref="ShowSeconds"/> (a tap closes it
/// sooner), carried on from scene to scene. The game goes on with the progress in memory; the
/// store tries again at the next save. Built into every scene by <c>SaveProblemBannerBuilder</c>.
/// </summary>
public class SaveProblemBanner : Behaviour
{
    public const float ShowSeconds = 12f;

    public const string Title = "無法儲存進度";

    /// <summary>The body; {0} is the data folder.</summary>
    public const string BodyFormat = "資料夾「{0}」無法寫入。遊戲可以繼續玩，但進度只保留在這次遊戲中，關閉遊戲後就會遺失；下次存檔時會再試一次。（點一下關閉）";

    /// <summary>The banner; shown while the notice lasts.</summary>
    public SceneObject GoBanner = null!;

    public Text TxtMessage = null!;

    /// <summary>The whole banner is the button that closes it.</summary>
    public Button BtnClose = null!;

    protected override void Start()
    {
        base.Start();
        BtnClose.OnClick.AddListener(Close);
    }

    // Shown from the scene's first frame on, so a banner carried over from the scene before does not blink.
    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void Update()
    {
        base.Update();
        SaveProblemNotice.SecondsLeft = Math.Max(0f, SaveProblemNotice.SecondsLeft - Engine.Time.UnscaledDeltaTime);
        Refresh();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BtnClose.OnClick.RemoveListener(Close);
    }

    /// <summary>Takes the banner off the screen; the same failure does not bring it back.</summary>
    public void Close()
    {
        SaveProblemNotice.SecondsLeft = 0f;
        GoBanner.SetActive(false);
    }

    /// <summary>The banner's text for a failure in <paramref name="folder"/>.</summary>
    public static string MessageFor(string folder) => Title + "\n" + string.Format(System.Globalization.CultureInfo.InvariantCulture, BodyFormat, folder);

    private void Refresh()
    {
        SettingsStore settings = Engine.Settings;
        if (settings.WriteFailureCount > SaveProblemNotice.ShownFailure && settings.WriteFailure is { } failure)
        {
            SaveProblemNotice.ShownFailure = settings.WriteFailureCount;
            SaveProblemNotice.SecondsLeft = ShowSeconds;
            SaveProblemNotice.Message = MessageFor(failure.Folder);
            Engine.Log.Warning($"Progress cannot be saved in '{failure.Folder}' ({failure.Reason}); the player is told, and the game goes on with the progress in memory.");
        }
        bool show = SaveProblemNotice.SecondsLeft > 0f;
        if (show)
            TxtMessage.Content = SaveProblemNotice.Message;
        if (GoBanner.ActiveSelf != show)
            GoBanner.SetActive(show);
    }
}
