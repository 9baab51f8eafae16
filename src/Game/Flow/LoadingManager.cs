using System.Collections;
using System.Globalization;
using Platform.Core;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Game.Flow;

/// <summary>
/// The scene loader. <see cref="Run(SceneEnum)"/> remembers the target and switches to the
/// "Loading" scene, whose loader loads the target in the background with activation held back,
/// turns a spinner, and lets the target take over once the load reports 0.9.
/// </summary>
public class LoadingManager : Behaviour
{
    /// <summary>The scenes of the game, by the numbers that saved stages use.</summary>
    public enum SceneEnum
    {
        Welcome = 0,
        Level_1 = 1,
        Level_2 = 2,
        Level_3 = 3,
        Level_4 = 4,
        Settlement = 5,
        Propaganda = 6,
    }

    /// <summary>The name of the loading scene in the build list.</summary>
    public const string LoadingSceneName = "Loading";

    private const float ReadyProgress = 0.9f;

    /// <summary>The scene path of each scene identifier.</summary>
    public static readonly IReadOnlyDictionary<SceneEnum, string> SceneMapping = new Dictionary<SceneEnum, string>
    {
        [SceneEnum.Welcome] = "Scenes/Welcome",
        [SceneEnum.Level_1] = "Scenes/Levels/Level_1",
        [SceneEnum.Level_2] = "Scenes/Levels/Level_2",
        [SceneEnum.Level_3] = "Scenes/Levels/Level_3",
        [SceneEnum.Level_4] = "Scenes/Levels/Level_4",
        [SceneEnum.Settlement] = "Scenes/Settlement",
        [SceneEnum.Propaganda] = "Scenes/Propaganda",
    };

    private SceneLoadOperation? m_AsyncOperation;
    private bool m_SceneReadyToActivate;
    private float loggedProgress = -1f;
    private float waitingTime;

    /// <summary>The spinner picture; optional.</summary>
    public RawImage? SpinnerImage;

    /// <summary>A progress bar's fill; optional. Its horizontal scale follows the load.</summary>
    public RectTransform? ProgressFill;

    /// <summary>The scene the loading scene is to load; kept for the whole process.</summary>
    public static string? SceneToLoad { get; set; }

    /// <summary>Changes to the scene of <paramref name="sceneEnum"/> through the loading scene.</summary>
    public static void Run(SceneEnum sceneEnum)
    {
        if (SceneMapping.TryGetValue(sceneEnum, out string? path))
            Run(path);
        else
            Run();
    }

    /// <summary>Changes to the scene that follows the loading scene in the build list.</summary>
    public static void Run() => Run("");

    /// <summary>Changes to the scene with this name or path through the loading scene.</summary>
    public static void Run(string sceneToLoad)
    {
        SceneToLoad = sceneToLoad;
        SceneManager scenes = Engine.Current.Scenes;
        scenes.LoadSceneAsync(LoadingSceneName);
        // Where scenes are built in the background, the target's build begins now, right behind
        // the loading scene's (the loading scene's load takes it over), and its music and sprites
        // are made beside its builder.
        if (scenes.BuildInBackground)
        {
            int loading = scenes.GetBuildIndex(LoadingSceneName);
            string? target = !string.IsNullOrEmpty(sceneToLoad) ? sceneToLoad
                : loading >= 0 && loading + 1 < scenes.BuildList.Count ? scenes.BuildList[loading + 1]
                : null;
            if (target is not null)
                scenes.BuildAhead(target);
            SceneWarmUp.Start(sceneToLoad);
        }
    }

    /// <summary>The chapter after the one at <paramref name="scenePath"/>, or null after the last (or for a scene that is no chapter).</summary>
    public static string? ChapterAfter(string? scenePath)
    {
        foreach ((SceneEnum scene, string path) in SceneMapping)
        {
            if (path == scenePath && scene is >= SceneEnum.Level_1 and < SceneEnum.Level_4)
                return SceneMapping[scene + 1];
        }
        return null;
    }

    protected override void Start()
    {
        base.Start();
        Engine.Scenes.BackgroundLoadingPriority = ThreadPriority.Lowest;
        StartRoutine(LoadNextSceneAsync());
    }

    public IEnumerator LoadNextSceneAsync()
    {
        SceneManager scenes = Engine.Scenes;
        m_AsyncOperation = string.IsNullOrEmpty(SceneToLoad)
            ? scenes.LoadSceneAsync(scenes.ActiveScene.BuildIndex + 1)
            : scenes.LoadSceneAsync(SceneToLoad);
        m_AsyncOperation.AllowSceneActivation = false;
        yield return m_AsyncOperation;
    }

    protected override void Update()
    {
        base.Update();
        if (SpinnerImage is not null)
        {
            if (m_SceneReadyToActivate)
                SpinnerImage.Enabled = false;
            else
                SpinnerImage.RectTransform.Rotate(System.Numerics.Vector3.UnitZ, 90f * Engine.Time.DeltaTime, Space.Self);
        }
        // A failed load is said by the game's error screen, which replaces this scene.
        if (m_AsyncOperation is null || m_AsyncOperation.Error is not null)
            return;
        float p = m_AsyncOperation.Progress;
        ShowProgress(p);
        if (p < ReadyProgress)
        {
            // Once per change, not once per frame.
            if (p != loggedProgress)
                Engine.Log.Info("Scene Loading Progress: " + (p * 100f).ToString(CultureInfo.InvariantCulture) + "%");
            loggedProgress = p;
        }
        else
        {
            if (!m_SceneReadyToActivate && Engine.Scenes.BuildInBackground && ChapterAfter(SceneToLoad) is string next)
            {
                // The player spends a while in a chapter: time enough to make the next one's pieces.
                SceneWarmUp.Start(next);
            }
            m_SceneReadyToActivate = true;
            m_AsyncOperation.AllowSceneActivation = true;
        }
    }

    /// <summary>
    /// The bar follows the load's progress; while a builder has reported nothing yet it shows an
    /// honest "working" instead: a short piece sliding to and fro, never a bar standing still.
    /// </summary>
    private void ShowProgress(float progress)
    {
        if (ProgressFill is null)
            return;
        float track = ProgressFill.SizeDelta.X;
        if (progress > 0f || m_SceneReadyToActivate)
        {
            ProgressFill.LocalScale = new System.Numerics.Vector3(Math.Clamp(progress / ReadyProgress, 0f, 1f), 1f, 1f);
            ProgressFill.LocalPosition = System.Numerics.Vector3.Zero;
            return;
        }
        const float Piece = 0.25f;
        waitingTime += Engine.Time.UnscaledDeltaTime;
        float along = 0.5f - 0.5f * MathF.Cos(waitingTime * 2.5f);
        ProgressFill.LocalScale = new System.Numerics.Vector3(Piece, 1f, 1f);
        ProgressFill.LocalPosition = new System.Numerics.Vector3((1f - Piece) * track * along, 0f, 0f);
    }
}
