using Platform.Routines;
using Platform.SceneGraph;

namespace Platform.Scenes;

/// <summary>
/// One asynchronous scene load. <see cref="Progress"/> runs 0…0.9 while the scene is built,
/// stays at 0.9 while <see cref="AllowSceneActivation"/> is off, and is 1 once the scene has
/// replaced the loaded scenes at the end of a frame. A load that fails (unknown scene, builder
/// error) is done with <see cref="Error"/> set, its progress left where it was and the loaded
/// scenes unchanged. Read and set it on the main thread; the values change only at frame edges.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    /// <summary>The progress at which a built scene waits for activation.</summary>
    public const float BuiltProgress = 0.9f;

    private readonly ManualResetEventSlim buildEnded = new(false);
    private readonly object reportGate = new();
    private readonly List<float> reports = [];
    private float reported;
    private int revealed;

    internal SceneLoadOperation(string scenePath, int buildIndex)
    {
        ScenePath = scenePath;
        BuildIndex = buildIndex;
    }

    /// <summary>The build-list path of the scene, or the name asked for when no scene has it.</summary>
    public string ScenePath { get; }

    /// <summary>Position in the build list; −1 when no scene matched.</summary>
    public int BuildIndex { get; }

    public float Progress { get; private set; }

    /// <summary>When off, a built scene waits at 0.9; switching it on lets it take over at the end of the frame.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The scene once it is live; null before and for a failed load.</summary>
    public Scene? Scene { get; private set; }

    internal LoadStage Stage { get; set; }

    /// <summary>The scene built so far; set by the builder's thread.</summary>
    internal Scene? BuiltScene { get; set; }

    /// <summary>Set once the host has readied the built scene to be shown (see <see cref="SceneManager.ReadyToShow"/>).</summary>
    internal bool Readied { get; set; }

    internal Action<SceneBuildContext>? Builder { get; init; }

    internal Exception? BuildFailure { get; set; }

    /// <summary>Set last by the builder's thread, after <see cref="BuiltScene"/> or <see cref="BuildFailure"/>.</summary>
    internal bool BuildEnded => buildEnded.IsSet;

    /// <summary>Test hook: blocks until the builder has returned or thrown (true), or the guard time has passed.</summary>
    internal bool WaitForBuild(TimeSpan guard) => buildEnded.Wait(guard);

    internal void EndBuild() => buildEnded.Set();

    internal void Report(float fraction)
    {
        if (float.IsNaN(fraction))
            return;
        fraction = Math.Clamp(fraction, 0f, 1f);
        lock (reportGate)
        {
            if (fraction <= reported)
                return;
            reported = fraction;
            reports.Add(fraction);
        }
    }

    /// <summary>Background builds: the latest report, as the builder goes.</summary>
    internal void ShowLatestReport()
    {
        float latest;
        lock (reportGate)
            latest = reported;
        Progress = Math.Max(Progress, latest * BuiltProgress);
    }

    /// <summary>Inline builds: shows the next report not yet shown; false when all have been shown.</summary>
    internal bool ShowNextReport()
    {
        lock (reportGate)
        {
            if (revealed >= reports.Count)
                return false;
            Progress = reports[revealed++] * BuiltProgress;
            return true;
        }
    }

    internal void MarkBuilt()
    {
        Stage = LoadStage.Built;
        Progress = BuiltProgress;
    }

    internal void Complete(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        Stage = LoadStage.Done;
        IsDone = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        Stage = LoadStage.Done;
        IsDone = true;
    }

    public override string ToString() => $"load of {ScenePath}: {Progress:0.##}{(IsDone ? Error is null ? " done" : " failed" : "")}";
}
