/*
 * Drives the pause menu by keys and clicks in a headless host and checks what it does to game
 * time, scene changes, stored preferences and the controls beneath it. Tests begin with Open,
 * which starts on the title unless told otherwise and can also reach a small play scene built here
 * from a story, a simulated phone and a corner button. Menu and Shows look objects up by name
 * afresh, because a scene change replaces them. Tests about storage open more than one host on the
 * same data directory, which plays a restart.
 */
using System.Numerics;
using Game.Scenes;
using Game.Scenes.Kit;
using Game.Tests.Flow;
using Game.Tests.Support;
using Game.Ui;
using Platform.Ar;
using Platform.Audio;
using Platform.Hosting;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Story;
using Platform.Ui;

namespace Game.Tests.Ui;

public class PauseMenuTests
{
    /// <summary>A scene in play: a story of two lines and the simulated phone on the camera.</summary>
    private const string PlayScene = "Scenes/PauseTest";

    /// <summary>
    /// StartStory runs the block by its name, Start, and the tests compare the two lines' texts
    /// literally, so a change here has to be made there too.
    /// </summary>
    private const string Story = """
        Start:
          - speaker: 小傑
            say: 第一句。
          - say: 第二句。
        """;

    /// <summary>
    /// Adds the play scene to the host's build list, so a test can open it first or load it later
    /// by its path. Passing the same data directory to two calls makes the second host read what
    /// the first one stored.
    /// </summary>
    private static HeadlessHost Open(string scene = WelcomeScene.Path, string? dataDirectory = null) =>
        FlowFixture.Open(scene, dataDirectory, host =>
        {
            host.Engine.Scenes.AddToBuildList(PlayScene, BuildPlayScene);
        });

    /// <summary>
    /// Loads the story into the runner before the dialogue box is built on it, but does not start
    /// it; a test that needs a running line calls StartStory.
    /// </summary>
    private static void BuildPlayScene(SceneBuildContext context)
    {
        Scene scene = context.Scene;
        SceneCamera.Main(scene, new Vector3(0, 1, -5), Vector3.Zero, Palette.Night).SceneObject.AddComponent<SimulatedDevice>();
        // In a corner, where only the menu's shade covers it.
        Canvas canvas = UiKit.ScreenCanvas(scene, "Canvas");
        RectTransform corner = UiKit.Place(canvas.SceneObject, "BtnCorner", new Vector2(0, 1), new Vector2(40, -40), new Vector2(240, 100));
        // The log line is the only trace a click on this button leaves, and the shade test
        // searches the log for this exact text.
        UiKit.Button(corner, "角落", 40, Palette.Accent).OnClick.AddSceneListener(() => Platform.Core.Engine.Current.Log.Info("corner clicked"));
        var runner = scene.CreateObject("Story").AddComponent<StoryRunner>();
        runner.Load(null, StoryBindings.ForScene(scene), new StorySource("PauseTest.yaml", Story));
        DialogueBoxBuilder.Build(scene, runner);
    }

    /// <summary>
    /// Fails with a null reference in a scene without a pause canvas, such as the loading scene, so
    /// call it only once a scene that has the menu is active.
    /// </summary>
    private static PauseMenu Menu(HeadlessHost host) => host.Engine.FindObject("PauseCanvas")!.GetComponent<PauseMenu>()!;

    /// <summary>
    /// False both for an object that does not exist and for one that is inactive, itself or through
    /// a parent. Where the difference matters, a test asks FindObject for null instead.
    /// </summary>
    private static bool Shows(HeadlessHost host, string name) => host.Engine.FindObject(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Needs a scene with an object named Story that carries a runner, as the play scene has. One
    /// frame runs before the runner is handed back.
    /// </summary>
    private static StoryRunner StartStory(HeadlessHost host)
    {
        var runner = host.Engine.FindObject("Story")!.GetComponent<StoryRunner>()!;
        runner.ExecuteBlock("Start");
        host.RunFrame();
        return runner;
    }

    [Theory]
    [InlineData(WelcomeScene.Path)]
    [InlineData(PlayScene)]
    public void EscOpensTheMenuAndStopsGameTimeAndEscAgainResumes(string scene)
    {
        var host = Open(scene);
        Assert.False(Menu(host).IsOpen);

        host.PressKey(Key.Escape);
        // Read after the press, so the frames the press itself takes do not count. The 30 frames
        // that follow must leave the clock at exactly this value.
        double pausedAt = host.Engine.Time.TimeAsDouble;
        host.RunFrames(30);

        Assert.True(Menu(host).IsOpen);
        Assert.Equal(PauseMenuPage.Main, Menu(host).Page);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        Assert.Equal(pausedAt, host.Engine.Time.TimeAsDouble);
        // The menu's own fade runs on real time.
        Assert.Equal(1f, host.Engine.FindObject("PauseMenu")!.GetComponent<CanvasGroup>()!.Alpha);

        host.PressKey(Key.Escape);

        Assert.False(Menu(host).IsOpen);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(host.Engine.Time.TimeAsDouble > pausedAt);
    }

    [Fact]
    public void TheResumeButtonClosesTheMenuAndGameTimeRunsAgain()
    {
        var host = Open();
        host.PressKey(Key.Escape);

        host.ClickObject("BtnResume");

        Assert.False(Menu(host).IsOpen);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Each row names the button that opens a page, the page, and the page's own back button; both
    /// ways out, button and Esc, are tried in turn on the same menu.
    /// </summary>
    [Theory]
    [InlineData("BtnControls", "PauseControls", "BtnControlsBack")]
    [InlineData("BtnSettings", "PauseSettings", "BtnSettingsBack")]
    public void APageReplacesTheMainPageAndGoesBackByItsButtonOrEsc(string open, string page, string back)
    {
        var host = Open();
        host.PressKey(Key.Escape);

        host.ClickObject(open);
        Assert.True(Shows(host, page));
        Assert.False(Shows(host, "PauseMain"));
        host.ClickObject(back);
        Assert.True(Shows(host, "PauseMain"));
        Assert.False(Shows(host, page));

        // Esc backs out a page at a time, still paused on the main page.
        host.ClickObject(open);
        host.PressKey(Key.Escape);
        Assert.True(Shows(host, "PauseMain"));
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        host.PressKey(Key.Escape);
        Assert.False(Menu(host).IsOpen);
    }

    /// <summary>
    /// A null row stands for leaving with Esc instead of the back button. Opened straight from the
    /// title, the settings have no main page behind them, so one step back closes the menu and game
    /// time runs at 1 again.
    /// </summary>
    [Theory]
    [InlineData("BtnSettingsBack")]
    [InlineData(null)]
    public void TheTitlesSettingsGoBackToTheTitleNotToAMenuItNeverShowed(string? back)
    {
        var host = Open();
        host.ClickObject("BtnTitleSettings");
        Assert.True(Shows(host, "PauseSettings"));

        if (back is null)
            host.PressKey(Key.Escape);
        else
            host.ClickObject(back);
        Assert.False(Menu(host).IsOpen);
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // Opened by Esc, the same page goes back to the menu's main page, which on the title
        // offers a way back rather than a game to go on with.
        host.PressKey(Key.Escape);
        host.ClickObject("BtnSettings");
        host.PressKey(Key.Escape);
        Assert.True(Shows(host, "PauseMain"));
        Assert.Equal("返回", host.Engine.FindObject("BtnResume")!.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void TheControlsPageListsEveryDesktopControl()
    {
        var host = Open();
        host.PressKey(Key.Escape);
        host.ClickObject("BtnControls");

        // Collects the texts' contents, not what is in view, so entries scrolled out of the
        // table's window are found as well.
        var shown = host.Engine.FindObject("PauseControls")!.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();

        Assert.Contains("返回；沒有可關的就開暫停選單", shown);
        Assert.Contains("Esc；右鍵點一下也能返回", shown);
        Assert.Contains("F11 或 Alt + Enter", shown);
        // The list is searched for whole entries, so this needs a text that is just the key's
        // name; a letter inside a longer text does not count.
        Assert.Contains("L", shown);
    }

    [Fact]
    public void BackToTitleAsksFirstThenGoesThroughTheLoadingSceneUnpausedAndSavesNothing()
    {
        var host = Open(PlayScene);
        // Stands for saved progress: the value must still be 2 after the way back to the title.
        host.Engine.Settings.SetInt("Level", 2);
        host.PressKey(Key.Escape);

        host.ClickObject("BtnBackToTitle");
        Assert.True(Shows(host, "PauseConfirm"));
        Assert.Equal(PauseMenu.BackToTitleQuestion, Menu(host).TxtConfirm.Content);
        // Answering no returns to the menu's main page and leaves the scene as it is, so the
        // question can be asked again below.
        host.ClickObject("BtnConfirmNo");
        Assert.Equal(PauseMenuPage.Main, Menu(host).Page);
        Assert.Equal(PlayScene, FlowFixture.ActivePath(host));

        host.ClickObject("BtnBackToTitle");
        host.ClickObject("BtnConfirmYes");
        // Game time is restored by the answer itself, before the scene changes; at a scale of 0
        // the loading scene would start with its game time stopped.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == LoadingScene.Path, 10));
        // The loading scene has no pause menu, so Menu can be used again only after the arrival at
        // the title.
        Assert.Null(host.Engine.FindObject("PauseCanvas"));
        FlowFixture.ArriveAt(host, WelcomeScene.Path);

        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(2, host.Engine.Settings.GetInt("Level"));
        Assert.False(Menu(host).IsOpen);
        // The title's own menu has no way back to the title.
        host.PressKey(Key.Escape);
        Assert.True(Menu(host).OnTitle);
        // Null means the button is absent, not merely hidden, because FindObject also finds
        // inactive objects, as the tests that fetch settings texts from a closed menu show.
        Assert.Null(host.Engine.FindObject("BtnBackToTitle"));
    }

    [Theory]
    [InlineData(WelcomeScene.Path, PauseMenu.QuitQuestionOnTitle)]
    [InlineData(PlayScene, PauseMenu.QuitQuestion)]
    public void QuitAsksFirstThenRequestsTheQuit(string scene, string question)
    {
        var host = Open(scene);
        host.PressKey(Key.Escape);

        host.ClickObject("BtnQuit");
        Assert.Equal(question, Menu(host).TxtConfirm.Content);
        host.ClickObject("BtnConfirmNo");
        // The no answer must leave the request unset; without this check, a quit sent by the first
        // press of the button would pass as the confirmed one.
        Assert.False(host.Engine.QuitRequested);

        host.ClickObject("BtnQuit");
        host.ClickObject("BtnConfirmYes");
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void TheShadeTakesThePointerSoATitleButtonBehindItCannotBeClicked()
    {
        var host = Open();
        // Taken while the title is still uncovered; the same point is then probed and clicked
        // under the open menu.
        Vector2 newGame = host.ScreenPositionOf(host.Engine.FindObject("BtnNewGame")!);
        host.PressKey(Key.Escape);

        // Asks the pointer directly what lies at the point, so the test shows which object took
        // the click and not only that the title stayed quiet.
        SceneObject? hit = host.Engine.Pointer.Pick(newGame, out bool isUi);
        host.Click(newGame);
        // A second click, near the screen's corner and away from the menu's buttons, must have no
        // effect on the title either.
        host.Click(new Vector2(10, 10));

        Assert.True(isUi);
        Assert.Equal("PauseCanvas", RootOf(hit!).Name);
        // This dialog is what a press of the new game button brings up, so its absence shows that
        // the click did not get through.
        Assert.False(Shows(host, "YesNoDialogWindow"));
        Assert.Equal(WelcomeScene.Path, FlowFixture.ActivePath(host));
    }

    [Fact]
    public void TheShadeCoversTheWholeScreen()
    {
        var host = Open(PlayScene);
        // Clicked once without the menu to prove that the button works and logs; without that, the
        // missing log line later would prove nothing. The log is cleared so the first click is not
        // mistaken for the second.
        host.ClickObject("BtnCorner");
        Assert.True(host.LogSink.Contains("corner clicked"));
        host.LogSink.Clear();
        host.PressKey(Key.Escape);

        host.ClickObject("BtnCorner");

        Assert.False(host.LogSink.Contains("corner clicked"));
        Assert.True(Menu(host).IsOpen);
    }

    [Fact]
    public void WhilePausedTheStoryIgnoresItsKeysAndThePhoneItsControlsUntilResumed()
    {
        var host = Open(PlayScene);
        StoryRunner runner = StartStory(host);
        // Single makes the test fail if the scene holds no phone or more than one, since the pose
        // below has to belong to the phone the keys would move.
        SimulatedDevice device = host.Engine.Scenes.ActiveScene.FindAll<SimulatedDevice>().Single();
        host.PressKey(Key.Escape);
        var pose = device.Pose;

        // Space only brings the menu's focus ring in (a second one would press Resume); L would open the backlog.
        host.PressKey(Key.Space);
        host.PressKey(Key.L);
        host.HoldKey(Key.W, true);
        host.HoldKey(Key.Left, true);
        host.RunFrames(10);
        host.HoldKey(Key.W, false);
        host.HoldKey(Key.Left, false);
        Assert.Equal("第一句。", runner.CurrentLine!.Text);
        Assert.Equal(pose, device.Pose);
        host.ClickObject("BtnResume");

        host.PressKey(Key.Space); // shows the whole line
        host.PressKey(Key.Space); // next line
        Assert.Equal("第二句。", runner.CurrentLine!.Text);
        // The same key held for the same ten frames as during the pause now moves the phone, which
        // shows that it was the menu that held it still before.
        host.HoldKey(Key.W, true);
        host.RunFrames(10);
        host.HoldKey(Key.W, false);
        Assert.NotEqual(pose, device.Pose);
    }

    /// <summary>
    /// One press of Esc closes one thing only: the first is used up by the backlog and the second,
    /// with nothing left to close, opens the menu.
    /// </summary>
    [Fact]
    public void EscThatClosesTheStoryBacklogDoesNotOpenTheMenu()
    {
        var host = Open(PlayScene);
        StartStory(host);
        host.PressKey(Key.L);
        var box = host.Engine.Scenes.ActiveScene.FindAll<DialogueBox>().Single();
        Assert.True(box.IsBacklogOpen);

        host.PressKey(Key.Escape);

        Assert.False(box.IsBacklogOpen);
        Assert.False(Menu(host).IsOpen);
        host.PressKey(Key.Escape);
        Assert.True(Menu(host).IsOpen);
    }

    [Fact]
    public void VolumeStepsAreStoredAppliedAndKeptAcrossARestartAndAProgressWipe()
    {
        string data = GameTestHost.NewDataDirectory();
        var host = Open(dataDirectory: data);
        host.PressKey(Key.Escape);
        host.ClickObject("BtnSettings");

        // A step is 10 percent and both volumes start at 100, so two steps down give music 80 and
        // one gives effects 90. The preference keeps the whole percentage, while the mix and the
        // bar's width use the fraction, 0.8 for music.
        host.ClickObject("BtnMusicVolumeDown");
        host.ClickObject("BtnMusicVolumeDown");
        host.ClickObject("BtnEffectsVolumeDown");

        Assert.Equal("80%", host.Engine.FindObject("TxtMusicVolume")!.GetComponent<Text>()!.Content);
        Assert.Equal(80, host.Engine.Preferences.GetInt(PlayerPreferences.MusicVolume.Key));
        Assert.Equal(0.8f, host.Engine.AudioMix[AudioGroup.Music], 1e-6f);
        Assert.Equal(0.9f, host.Engine.AudioMix[AudioGroup.Effects], 1e-6f);
        Assert.Equal(0.8f, host.Engine.FindObject("MusicVolumeFill")!.Transform.LocalScale.X, 1e-6f);
        // The preferences have a file of their own: wiping the progress leaves them.
        host.Engine.Settings.DeleteAll();
        Assert.True(File.Exists(Path.Combine(data, Platform.Core.Engine.PreferencesFileName)));

        var restarted = Open(dataDirectory: data);
        Assert.Equal(0.8f, restarted.Engine.AudioMix[AudioGroup.Music], 1e-6f);
        Assert.Equal(0.9f, restarted.Engine.AudioMix[AudioGroup.Effects], 1e-6f);
    }

    /// <summary>
    /// A stored value is first brought into 0 to 100 and then stepped by 10: 250 counts as 100 and
    /// goes down to 90, -40 counts as 0 and goes up to 10. At either end a press outwards changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "BtnMusicVolumeDown", 0)]
    [InlineData(100, "BtnMusicVolumeUp", 100)]
    [InlineData(250, "BtnMusicVolumeDown", 90)] // a stored value out of range counts as full
    [InlineData(-40, "BtnMusicVolumeUp", 10)]
    public void TheVolumeStaysWithinNoneAndFull(int stored, string press, int expected)
    {
        string data = GameTestHost.NewDataDirectory();
        // Written straight into the store by a host of its own, so the value gets there without
        // the range that the menu's buttons keep to.
        GameTestHost.Create(data).Engine.Preferences.SetInt(PlayerPreferences.MusicVolume.Key, stored);
        var host = Open(dataDirectory: data);
        host.PressKey(Key.Escape);
        host.ClickObject("BtnSettings");

        host.ClickObject(press);

        Assert.Equal(expected, PlayerPreferences.Get(host.Engine, PlayerPreferences.MusicVolume));
        Assert.Equal(expected / 100f, host.Engine.AudioMix[AudioGroup.Music], 1e-6f);
        // A button is switched off at its own end of the range: down at 0, up at 100. For values
        // in between, such as 90 or 10, both work.
        Assert.Equal(expected > 0, host.Engine.FindObject("BtnMusicVolumeDown")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(expected < 100, host.Engine.FindObject("BtnMusicVolumeUp")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void TheOneVolumeOfEarlierVersionsStartsBothVolumesAndADamagedPreferencesFileFallsBackToDefaults()
    {
        string data = GameTestHost.NewDataDirectory();
        // The legacy key lies in the progress settings, not in the preferences. With no volumes
        // stored there yet, its 60 becomes 0.6 for both music and effects.
        GameTestHost.Create(data).Engine.Settings.SetInt(PlayerPreferences.LegacyVolumeKey, 60);
        var host = Open(dataDirectory: data);
        Assert.Equal(0.6f, host.Engine.AudioMix[AudioGroup.Music], 1e-6f);
        Assert.Equal(0.6f, host.Engine.AudioMix[AudioGroup.Effects], 1e-6f);

        string other = GameTestHost.NewDataDirectory();
        GameTestHost.Create(other).Engine.Settings.SetInt("Level", 3);
        // Only the preferences file is spoilt. The error is expected to name it, the volume goes
        // back to full, and the level, which is kept in the settings, is still 3.
        File.WriteAllText(Path.Combine(other, Platform.Core.Engine.PreferencesFileName), "{ not json");
        var damaged = Open(dataDirectory: other);
        damaged.ExpectError("preferences.json");
        Assert.Equal(1f, damaged.Engine.AudioMix[AudioGroup.Music], 1e-6f);
        Assert.Equal(3, damaged.Engine.Settings.GetInt("Level"));
    }

    /// <summary>
    /// Two steps up bring the text speed to its instant setting, and one step down puts the look
    /// sensitivity at 0.75. Inactive objects are included in the search, since a dialogue box need
    /// not be on show when the setting changes.
    /// </summary>
    [Fact]
    public void TextSpeedAndLookSensitivityReachTheScenesDialogueAndPhone()
    {
        var host = Open();
        host.PressKey(Key.Escape);
        host.ClickObject("BtnSettings");
        host.ClickObject("BtnTextSpeedUp");
        host.ClickObject("BtnTextSpeedUp");
        host.ClickObject("BtnLookSensitivityDown");

        Assert.Equal("立即", host.Engine.FindObject("TxtTextSpeed")!.GetComponent<Text>()!.Content);
        foreach (DialogueBox box in host.Engine.Scenes.ActiveScene.FindAll<DialogueBox>(includeInactive: true))
            Assert.Equal(PlayerPreferences.InstantCharactersPerSecond, box.CharactersPerSecond);
        foreach (SimulatedDevice device in host.Engine.Scenes.ActiveScene.FindAll<SimulatedDevice>(includeInactive: true))
            Assert.Equal(0.75f, device.LookSensitivity);
    }

    [Theory]
    [InlineData("PauseMain")]
    [InlineData("PauseSettings")]
    [InlineData("PauseControls")]
    [InlineData("PauseConfirm")]
    public void EveryPageFitsTheScreenWithAMarginAtEveryTextSize(string page)
    {
        var host = Open();
        // The interface is laid out on a 1920×1080 canvas scaled to the window: a page taller
        // than that is cut off at the top and bottom of every window, and one that just fits
        // touches the window's edges.
        RectTransform frame = host.Engine.FindObject(page)!.RectTransform!;
        for (int size = PlayerPreferences.TextSize.Min; size <= PlayerPreferences.TextSize.Max; size++)
        {
            PlayerPreferences.Set(host.Engine, PlayerPreferences.TextSize, size);
            host.RunFrame();
            // Leaves 30 units free on each side: at most 1020 high and 1860 wide. The lower bound
            // of 1 stops a page that was never laid out, with a size of 0, from passing.
            Assert.InRange(frame.Rect.Height, 1f, 1080f - 2 * 30f);
            Assert.InRange(frame.Rect.Width, 1f, 1920f - 2 * 30f);
        }
    }

    [Fact]
    public void TheControlsTableScrollsByTheArrowKeysAndPagesAndShowsWhereThereIsMore()
    {
        var host = Open();
        // The largest size makes the table overflow its window; the scrolling checks below mean
        // nothing unless MaxPosition is above 0.
        PlayerPreferences.Set(host.Engine, PlayerPreferences.TextSize, PlayerPreferences.TextSize.Max);
        host.PressKey(Key.Escape);
        host.ClickObject("BtnControls");
        host.RunFrame();
        ScrollRect table = Menu(host).ControlsScroll!;
        Assert.True(table.MaxPosition > 0, "at the largest text size the table is taller than its window");
        Assert.Equal(0f, table.Position);
        Assert.False(Shows(host, "BtnControlsUp"));
        Assert.True(Shows(host, "BtnControlsDown"));

        host.PressKey(Key.Down);
        float line = table.Position;
        Assert.True(line > 0);
        host.PressKey(Key.PageDown);
        // One line plus one page must come to more than two lines, which holds only if a page step
        // is longer than a line step.
        Assert.True(table.Position > line * 2);
        Assert.True(Shows(host, "BtnControlsUp"));
        host.PressKey(Key.PageUp);
        host.PressKey(Key.Up);
        Assert.Equal(0f, table.Position);

        // The way back still goes back, and the page opens again at its top.
        host.PressKey(Key.PageDown);
        host.PressKey(Key.Escape);
        Assert.Equal(PauseMenuPage.Main, Menu(host).Page);
        host.ClickObject("BtnControls");
        Assert.Equal(0f, table.Position);
    }

    [Fact]
    public void TheTextSizeIsStoredAppliedAtOnceToEveryTextAndToTheNextSceneAndKeptAcrossARestart()
    {
        string data = GameTestHost.NewDataDirectory();
        var host = Open(dataDirectory: data);
        Text value = host.Engine.FindObject("TxtTextSize")!.GetComponent<Text>()!;
        host.PressKey(Key.Escape);
        host.ClickObject("BtnSettings");
        Assert.Equal("標準", value.Content);

        // Two steps up from the standard size reach the largest, stored as 4 and drawn at a scale
        // of 1.4, so the up button switches off.
        host.ClickObject("BtnTextSizeUp");
        host.ClickObject("BtnTextSizeUp");

        Assert.Equal("特大", value.Content);
        Assert.False(host.Engine.FindObject("BtnTextSizeUp")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(4, host.Engine.Preferences.GetInt(PlayerPreferences.TextSize.Key));
        Assert.Equal(1.4f, host.Engine.TextScale);
        // The settings page's own texts are the first to grow.
        Assert.Equal(value.FontSize * 1.4f, value.ShownFontSize, 3);

        // The new scene's dialogue box is built after the setting was changed, so this checks that
        // the scale also reaches texts that did not exist then.
        host.Engine.Scenes.LoadSceneAsync(PlayScene);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == PlayScene, 10));
        DialogueBox box = host.Engine.Scenes.ActiveScene.FindAll<DialogueBox>(includeInactive: true).Single();
        Assert.Equal(box.LineText.FontSize * 1.4f, box.LineText.ShownFontSize, 3);

        var restarted = Open(dataDirectory: data);
        Assert.Equal(1.4f, restarted.Engine.TextScale);
    }

    [Theory]
    [InlineData(9, 1.4f)]    // out of range: the nearest end, as every preference
    [InlineData(-3, 0.85f)]
    [InlineData(null, 1f)]   // a text where a number belongs: the default
    public void AStoredTextSizeOutOfRangeOrDamagedFallsBack(int? stored, float scale)
    {
        string data = GameTestHost.NewDataDirectory();
        var store = GameTestHost.Create(data).Engine.Preferences;
        // The null row stores a word under the number's key. It falls back to the default scale of
        // 1, while 9 and -3 are numbers and go to the largest and smallest scale.
        if (stored is int v)
            store.SetInt(PlayerPreferences.TextSize.Key, v);
        else
            store.SetString(PlayerPreferences.TextSize.Key, "huge");

        var host = Open(dataDirectory: data);

        Assert.Equal(scale, host.Engine.TextScale);
    }

    [Fact]
    public void TheFullscreenButtonSwitchesTheDeviceSettingAndSaysWhichItIs()
    {
        var host = Open();
        host.PressKey(Key.Escape);
        host.ClickObject("BtnSettings");
        // The label is fetched once and read again after the click, so the button has to change
        // this text in place.
        var label = host.Engine.FindObject("BtnFullscreen")!.GetComponentInChildren<Text>()!;
        Assert.Equal("全螢幕：關", label.Content);

        host.ClickObject("BtnFullscreen");

        Assert.True(host.Engine.Device.Fullscreen);
        Assert.Equal("全螢幕：開", label.Content);
    }

    [Fact]
    public void ASceneThatGoesWhileItsMenuIsOpenLeavesTheNextOneRunning()
    {
        var host = Open(PlayScene);
        host.PressKey(Key.Escape);

        // Starts the change of scene from outside the menu, so nothing closes the menu first. Game
        // time stands at 0 at that moment, and the next scene must still begin at a scale of 1
        // with its own menu closed.
        Game.Flow.LoadingManager.Run(Game.Flow.LoadingManager.SceneEnum.Welcome);
        FlowFixture.ArriveAt(host, WelcomeScene.Path);

        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.False(Menu(host).IsOpen);
    }

    /// <summary>
    /// Climbs the parents to the topmost object, and returns the object itself if it has none. The
    /// shade test uses it because the pointer may hit an object deep inside the canvas.
    /// </summary>
    private static SceneObject RootOf(SceneObject obj)
    {
        Transform t = obj.Transform;
        while (t.Parent is not null)
            t = t.Parent;
        return t.SceneObject;
    }
}
