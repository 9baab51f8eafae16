using System.Numerics;
using Game.Flow;
using Platform.Ar;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Story;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// The desktop pause menu of a scene, built by <c>PauseMenuBuilder</c>. Esc opens it (unless a
/// layer of the input focus above it keeps Esc, as the story's backlog does) and backs out of it
/// a page at a time. While it is open game time stands still and the menu holds the input focus
/// (every key and the pointer), so nothing of the scene moves or can be touched. It opens over a
/// game dialog too; that dialog is still there after resuming.
/// </summary>
public class PauseMenu : Behaviour
{
    /// <summary>How long the menu takes to fade in, in real seconds (it moves while game time stands still).</summary>
    public const float FadeSeconds = 0.18f;

    public const string BackToTitleQuestion = "未存檔的進度會遺失，確定要回到標題嗎？";

    public const string QuitQuestion = "未存檔的進度會遺失，確定要離開遊戲嗎？";

    /// <summary>On the title screen nothing is in play.</summary>
    public const string QuitQuestionOnTitle = "確定要離開遊戲嗎？";

    /// <summary>The shade and the pages; shown while the menu is open.</summary>
    public SceneObject GoMenu = null!;

    public SceneObject GoMainPage = null!;

    public SceneObject GoSettingsPage = null!;

    public SceneObject GoControlsPage = null!;

    public SceneObject GoConfirmPage = null!;

    /// <summary>Absent on the title screen.</summary>
    public Button? BtnBackToTitle;

    public Text TxtConfirmTitle = null!;

    public Text TxtConfirm = null!;

    /// <summary>The settings page's rows of the player's preferences (volumes, text speed, look sensitivity).</summary>
    public List<PreferenceRow> PreferenceRows = [];

    public Text? TxtFullscreen;

    /// <summary>The controls page's table, which scrolls when a larger text size makes it taller than its window.</summary>
    public ScrollRect? ControlsScroll;

    /// <summary>Fades the whole menu in; optional.</summary>
    public CanvasGroup? Fade;

    /// <summary>Grows a little as the menu fades in; optional.</summary>
    public RectTransform? Pages;

    private float timeScaleBefore = 1f;
    private bool paused;
    private bool leaving;
    private float fadeElapsed = FadeSeconds;
    private Action? confirmed;
    // Opened straight on a page (the title's 設定): the way back from it closes the menu.
    private bool openedOnPage;

    public bool IsOpen => GoMenu.ActiveSelf;

    public PauseMenuPage Page { get; private set; }

    /// <summary>True on the title screen: no way back to a title the player is on.</summary>
    public bool OnTitle => BtnBackToTitle is null;

    protected override void Update()
    {
        base.Update();
        // Through the focus: an open backlog keeps Esc for itself.
        if (!leaving && IsOpen && Input.BackPressed)
        {
            // Esc or a right click: one step back.
            Input.UseBack();
            Back();
        }
        else if (!leaving && !IsOpen && Input.GetKeyDown(Key.Escape))
            Open();
        if (IsOpen && Page == PauseMenuPage.Controls && ControlsScroll is not null)
            ScrollControls();
        if (fadeElapsed < FadeSeconds)
            AnimateFade(Engine.Time.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A scene that goes while its menu is open must not leave the next one paused; the menu's
        // hold on the input focus goes with its object.
        if (paused)
        {
            Engine.Time.TimeScale = timeScaleBefore;
            paused = false;
        }
    }

    /// <summary>Shows the main page and pauses the game; nothing when already open.</summary>
    public void Open()
    {
        if (IsOpen || leaving)
            return;
        timeScaleBefore = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0f;
        paused = true;
        openedOnPage = false;
        ShowPage(PauseMenuPage.Main);
        GoMenu.SetActive(true);
        fadeElapsed = 0f;
        AnimateFade(0f);
        Engine.Log.Info("Pause menu opened.");
    }

    /// <summary>Closes the menu and lets the game run on as it was.</summary>
    public void Resume()
    {
        if (!IsOpen)
            return;
        GoMenu.SetActive(false);
        confirmed = null;
        if (paused)
        {
            Engine.Time.TimeScale = timeScaleBefore;
            paused = false;
        }
        Engine.Log.Info("Pause menu closed.");
    }

    /// <summary>
    /// Esc inside the menu: from a page back to the main page (a question counts as No), from the
    /// main page back to the game; from a page the menu was opened on, straight back to the screen.
    /// </summary>
    public void Back()
    {
        if (!IsOpen)
            return;
        if (Page == PauseMenuPage.Main)
            Resume();
        else
            LeavePage();
    }

    /// <summary>A page's 返回: to the main page, or out of the menu when it was opened on this page.</summary>
    public void LeavePage()
    {
        if (openedOnPage && Page != PauseMenuPage.Confirm)
            Resume();
        else
            ShowMain();
    }

    public void ShowMain()
    {
        confirmed = null;
        ShowPage(PauseMenuPage.Main);
    }

    public void ShowSettings()
    {
        RefreshSettings();
        ShowPage(PauseMenuPage.Settings);
    }

    public void ShowControls()
    {
        ShowPage(PauseMenuPage.Controls);
        ControlsScroll?.ScrollToStart();
    }

    /// <summary>Opens the menu straight on its settings page (the title's 設定 button).</summary>
    public void OpenSettings()
    {
        Open();
        ShowSettings();
        openedOnPage = true;
    }

    /// <summary>Asks first: the way back to the title saves nothing.</summary>
    public void AskBackToTitle()
    {
        if (OnTitle)
            return;
        Ask("回到標題", BackToTitleQuestion, BackToTitle);
    }

    public void AskQuit() => Ask("離開遊戲", OnTitle ? QuitQuestionOnTitle : QuitQuestion, Quit);

    public void OnBtnConfirmYesClick()
    {
        Action? action = confirmed;
        confirmed = null;
        if (action is null)
            ShowMain();
        else
            action();
    }

    public void OnBtnConfirmNoClick() => ShowMain();

    public void ToggleFullscreen()
    {
        Engine.Device.Fullscreen = !Engine.Device.Fullscreen;
        Engine.Preferences.SetInt(PlayerPreferences.FullscreenKey, Engine.Device.Fullscreen ? 1 : 0);
        RefreshSettings();
    }

    // The page keeps the arrows and the page keys from the ring (it moves by Tab there).
    private void ScrollControls()
    {
        ScrollRect scroll = ControlsScroll!;
        float line = scroll.WheelStep / 2;
        float page = Math.Max(line, scroll.ViewportLength - line);
        if (Input.GetKeyDown(Key.Up))
            scroll.ScrollBy(-line);
        else if (Input.GetKeyDown(Key.Down))
            scroll.ScrollBy(line);
        else if (Input.GetKeyDown(Key.PageUp))
            scroll.ScrollBy(-page);
        else if (Input.GetKeyDown(Key.PageDown))
            scroll.ScrollBy(page);
    }

    private void Ask(string title, string question, Action onYes)
    {
        TxtConfirmTitle.Content = title;
        TxtConfirm.Content = question;
        confirmed = onYes;
        ShowPage(PauseMenuPage.Confirm);
    }

    private void BackToTitle()
    {
        // Game time runs again before the scene changes, so the title (and whatever follows) starts unpaused.
        Resume();
        leaving = true;
        Engine.Log.Info("Pause menu: back to the title.");
        LoadingManager.Run(LoadingManager.SceneEnum.Welcome);
    }

    private void Quit()
    {
        ShowPage(PauseMenuPage.Main);
        Engine.RequestQuit();
    }

    private void RefreshSettings()
    {
        foreach (PreferenceRow row in PreferenceRows)
            row.Refresh();
        if (TxtFullscreen is not null)
            TxtFullscreen.Content = Engine.Device.Fullscreen ? "全螢幕：開" : "全螢幕：關";
    }

    private void ShowPage(PauseMenuPage page)
    {
        Page = page;
        GoMainPage.SetActive(page == PauseMenuPage.Main);
        GoSettingsPage.SetActive(page == PauseMenuPage.Settings);
        GoControlsPage.SetActive(page == PauseMenuPage.Controls);
        GoConfirmPage.SetActive(page == PauseMenuPage.Confirm);
    }

    private void AnimateFade(float realDeltaTime)
    {
        fadeElapsed = Math.Min(FadeSeconds, fadeElapsed + realDeltaTime);
        float t = fadeElapsed / FadeSeconds;
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        if (Fade is not null)
            Fade.Alpha = eased;
        if (Pages is not null)
        {
            float scale = 0.94f + 0.06f * eased;
            Pages.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
