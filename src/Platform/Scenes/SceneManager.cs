using Platform.Core;
using Platform.SceneGraph;

namespace Platform.Scenes;

/// <summary>
/// The loaded scenes and the build list. Until a scene of the build list is loaded, the engine
/// runs one empty live scene so that objects can be created at once (tests, tools).
/// <para>
/// A load builds its scene into a scene that is not live yet, either on a background thread
/// (<see cref="BuildInBackground"/>, desktop) or on the main thread during the next frame's
/// <see cref="Poll"/> (tests, deterministic). A load takes over at the end of a frame and replaces
/// every loaded scene, so the latest request wins: a new load gives up every load still pending
/// (done, with <see cref="SceneLoadOperation.Error"/> saying so), and no earlier load held back
/// can strand the ones after it.
/// </para>
/// </summary>
public sealed class SceneManager
{
    // While a builder runs, its thread sees the scene being built as the active one, so that
    // objects created without a scene land there and never in a live scene.
    [ThreadStatic]
    private static Scene? buildingScene;

    private readonly Engine engine;
    private readonly List<Scene> loaded = [];
    private readonly List<BuildEntry> buildList = [];
    private readonly List<string> buildPaths = [];
    private readonly List<SceneLoadOperation> pending = [];
    // A build started before any load asked for its scene (see BuildAhead); the load that asks takes it over.
    private SceneLoadOperation? ahead;
    private readonly Queue<SceneLoadOperation> backgroundQueue = new();
    private readonly object workerGate = new();
    private Thread? worker;
    private readonly List<Type> codeAhead = [];
    // Set once a built scene has taken over: until then the process is starting, and the first
    // scene's build competes with the window opening and the first frames for the cores.
    private volatile bool anyLive;
    private int framesLive;
    private bool compilingAhead;

    /// <summary>
    /// Frames the first scene runs before the code of every scene of the build list, and the host's
    /// (<see cref="CompileAhead"/>), is compiled ahead in the background: past the first frames,
    /// whose own work is the start's, and long before a player can have chosen where to go.
    /// </summary>
    public const int CompileAheadAfterFrames = 30;
    private ThreadPriority backgroundLoadingPriority = ThreadPriority.BelowNormal;
    private Scene activeScene;

    internal SceneManager(Engine engine, bool buildInBackground)
    {
        this.engine = engine;
        BuildInBackground = buildInBackground;
        var initial = new Scene("Untitled");
        initial.Activate(engine);
        loaded.Add(initial);
        activeScene = initial;
    }

    /// <summary>Whether scene builders run on a background thread (desktop) or inline (tests).</summary>
    public bool BuildInBackground { get; }

    /// <summary>The scene in which new root objects are created (on a builder's thread: the scene being built).</summary>
    public Scene ActiveScene => buildingScene ?? activeScene;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Whether a load is under way: asked for, and neither taken over nor given up yet.</summary>
    public bool IsLoading => pending.Count > 0;

    /// <summary>
    /// A loaded scene has just become live (its own objects are in; their at-start calls come in
    /// the next frame): the place for a host to act on each scene as it opens.
    /// </summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>
    /// A load's builder has just built its scene, which is not live yet: the place for a host to
    /// add what every scene carries, such as a pause menu. It runs where the builder ran (on the
    /// background builder's thread on the desktop), so what it adds is made, and readied for the
    /// GPU, with the scene and costs its first frame nothing; like a builder, it may only create
    /// objects in that scene. When it throws, the load fails as when its builder throws.
    /// </summary>
    public event Action<Scene>? SceneBuilt;

    /// <summary>
    /// The builder of a load threw (reported on the main thread, after the error is logged); the
    /// loaded scenes stay. The place for a host to show the player what went wrong.
    /// </summary>
    public event Action<SceneLoadOperation>? BuildFailed;

    /// <summary>
    /// Asked at the end of every frame from the frame a load is built until it takes over, with
    /// the built scene: true once the host has readied what it needs to show that scene whole on
    /// its first frame (the GPU copies of its meshes and textures, say), done a little each frame.
    /// Until then the load waits and the scenes loaded stay; the player never sees a scene that is
    /// still being readied. Null: nothing to ready. A preparer that throws counts as done.
    /// </summary>
    public Func<Scene, bool>? ReadyToShow { get; set; }

    /// <summary>
    /// Asked on the builder's thread as soon as a scene is built there (<see cref="BuildInBackground"/>),
    /// with the scene, before the main thread sees it built: the host reads what it needs of it and
    /// returns work for that thread to do next while the main thread readies the scene (work that
    /// must not touch the scene): the glyph pictures of the scene's texts, say. Null, or a null
    /// answer: nothing. What either throws is logged as a warning; the scene loads the same.
    /// </summary>
    public Func<Scene, Action?>? BackgroundReadying { get; set; }

    /// <summary>The paths of the build list; a scene's build index is its position.</summary>
    public IReadOnlyList<string> BuildList => buildPaths;

    /// <summary>
    /// Types whose code runs for every scene shown (the host's renderer, which readies and draws
    /// them): compiled ahead on helper threads, once, with the code of the build list's scenes
    /// (<see cref="CompileAheadAfterFrames"/>), so that readying and showing a scene meets that
    /// code compiled. Only where scenes are built in the background.
    /// </summary>
    public void CompileAhead(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        lock (workerGate)
            codeAhead.AddRange(types);
    }

    /// <summary>Priority of the background builder thread, applied at once to a build under way.</summary>
    public ThreadPriority BackgroundLoadingPriority
    {
        get
        {
            lock (workerGate)
                return backgroundLoadingPriority;
        }
        set
        {
            lock (workerGate)
            {
                backgroundLoadingPriority = value;
                if (worker is not null)
                    ApplyPriority(worker, value);
            }
        }
    }

    /// <summary>Adds a scene at the end of the build list. <paramref name="build"/> creates its objects into the context's scene.</summary>
    public void AddToBuildList(string path, Action<SceneBuildContext> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(build);
        if (buildPaths.Contains(path))
            throw new ArgumentException($"The scene '{path}' is already in the build list.", nameof(path));
        buildList.Add(new BuildEntry(path, NameOf(path), build));
        buildPaths.Add(path);
    }

    /// <summary>The build index of a scene given by full path ("Scenes/Levels/Level_1") or last segment ("Level_1"); −1 when none.</summary>
    public int GetBuildIndex(string nameOrPath)
    {
        int byPath = buildPaths.IndexOf(nameOrPath);
        if (byPath >= 0)
            return byPath;
        for (int i = 0; i < buildList.Count; i++)
        {
            if (buildList[i].Name == nameOrPath)
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Starts loading the scene given by path or name, to replace every loaded scene. An unknown
    /// scene is logged as an error and gives a load that is already done, with its
    /// <see cref="SceneLoadOperation.Error"/> set; the loaded scenes stay.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        int index = GetBuildIndex(nameOrPath);
        return index >= 0 ? Start(buildList[index], index) : Refuse(nameOrPath, $"there is no scene '{nameOrPath}' in the build list");
    }

    /// <summary>
    /// Starts loading a scene that is not in the build list (an error screen, say), built by
    /// <paramref name="build"/>; it replaces every loaded scene as any load does. Its build index is −1.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(string path, Action<SceneBuildContext> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(build);
        return Start(new BuildEntry(path, NameOf(path), build), -1);
    }

    /// <summary>
    /// Starts building, behind the loads under way, a scene of the build list that a load is about
    /// to ask for (the scene a loading screen will load, asked for as the loading screen is): the
    /// load that then asks for it takes this build over, begun a few frames earlier, instead of
    /// starting its own. Only where scenes are built in the background; an unknown scene, or one
    /// already loading or built ahead, is left alone. A load of another scene gives the build up.
    /// </summary>
    public void BuildAhead(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        int index = GetBuildIndex(nameOrPath);
        if (!BuildInBackground || index < 0)
            return;
        BuildEntry entry = buildList[index];
        if (ahead?.ScenePath == entry.Path || pending.Exists(op => op.ScenePath == entry.Path))
            return;
        GiveUpAhead();
        ahead = NewOperation(entry, index);
        Enqueue(ahead);
    }

    /// <summary>Starts loading the scene at <paramref name="buildIndex"/>; an index outside the build list fails as an unknown name does.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex) =>
        buildIndex >= 0 && buildIndex < buildList.Count
            ? Start(buildList[buildIndex], buildIndex)
            : Refuse($"#{buildIndex}", $"there is no scene at build index {buildIndex} (the build list holds {buildList.Count})");

    public SceneObject? FindObject(string name)
    {
        foreach (Scene s in loaded)
        {
            SceneObject? o = s.Find(name);
            if (o is not null)
                return o;
        }
        return null;
    }

    /// <summary>Start of frame: builds inline loads, takes in the progress of background ones, drops failed ones.</summary>
    internal void Poll()
    {
        if (anyLive && !compilingAhead && BuildInBackground && ++framesLive >= CompileAheadAfterFrames)
            StartCompilingAhead();
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            SceneLoadOperation op = pending[i];
            if (BuildInBackground)
                PollBackground(op);
            else
                PollInline(op);
        }
        pending.RemoveAll(static op => op.IsDone);
    }

    /// <summary>End of frame: the oldest load, once built and allowed, replaces the loaded scenes.</summary>
    internal void ActivatePending()
    {
        if (pending.Count == 0)
            return;
        SceneLoadOperation head = pending[0];
        if (head.Stage != LoadStage.Built)
            return;
        // Readied while activation is still held back too: the loading screen's own wait is used.
        if (!head.Readied)
            head.Readied = Ready(head.BuiltScene!);
        if (!head.AllowSceneActivation || !head.Readied)
            return;
        pending.RemoveAt(0);
        Scene scene = head.BuiltScene!;
        Replace(scene);
        head.Complete(scene);
        engine.Log.Info($"Scenes: '{scene.Path}' is loaded.");
        try
        {
            SceneActivated?.Invoke(scene);
        }
        catch (Exception e)
        {
            // The scene is live either way; a faulty listener only loses its own additions.
            engine.Log.Error($"Scenes: a scene-activated listener failed on '{scene.Path}': {e}");
        }
    }

    private bool Ready(Scene scene)
    {
        if (ReadyToShow is null)
            return true;
        try
        {
            return ReadyToShow(scene);
        }
        catch (Exception e)
        {
            // Readying is an optimisation: the scene is shown anyway, its first frame only slower.
            engine.Log.Error($"Scenes: readying '{scene.Path}' to be shown failed: {e}");
            return true;
        }
    }

    /// <summary>Makes <paramref name="scene"/> the only loaded scene, unloading the others now.</summary>
    internal void Replace(Scene scene)
    {
        foreach (Scene old in loaded)
            engine.UnloadScene(old);
        loaded.Clear();
        loaded.Add(scene);
        activeScene = scene;
        anyLive = true;
        scene.Activate(engine);
        engine.FlushRegistrations();
    }

    private SceneLoadOperation Start(BuildEntry entry, int index)
    {
        GiveUpPending(entry.Path);
        if (ahead is { } early && early.ScenePath == entry.Path)
        {
            ahead = null;
            engine.Log.Info($"Scenes: the load of '{entry.Path}' takes over its build begun ahead.");
            pending.Add(early);
            return early;
        }
        GiveUpAhead();
        SceneLoadOperation op = NewOperation(entry, index);
        pending.Add(op);
        if (BuildInBackground)
            Enqueue(op);
        return op;
    }

    private static SceneLoadOperation NewOperation(BuildEntry entry, int index) =>
        new(entry.Path, index)
        {
            // Made here so the builder's thread never reads the build list.
            BuiltScene = new Scene(entry.Name, entry.Path, index),
            Builder = entry.Build,
        };

    private void Enqueue(SceneLoadOperation op)
    {
        op.Stage = LoadStage.Building;
        lock (workerGate)
        {
            backgroundQueue.Enqueue(op);
            if (worker is null)
            {
                worker = new Thread(WorkerLoop) { IsBackground = true, Name = "Scene builder" };
                ApplyPriority(worker, backgroundLoadingPriority);
                worker.Start();
            }
        }
    }

    // A build begun ahead that no load took over: not built at all if it has not begun yet, and
    // never shown; a scene built already is dropped.
    private void GiveUpAhead()
    {
        if (ahead is null)
            return;
        SceneLoadOperation early = ahead;
        ahead = null;
        early.Fail("no load asked for it");
        if (early.BuildEnded)
            early.BuiltScene?.MarkUnloaded();
        engine.Log.Info($"Scenes: the build of '{early.ScenePath}' begun ahead is given up.");
    }

    // Each load replaces every scene, so one asked for later makes the pending ones pointless;
    // kept, a pending load held back (its asker gone with its scene) would block the new one.
    private void GiveUpPending(string newPath)
    {
        foreach (SceneLoadOperation old in pending)
        {
            if (old.Stage == LoadStage.Built)
                old.BuiltScene?.MarkUnloaded();
            old.Fail($"given up for the later load of '{newPath}'");
            engine.Log.Info($"Scenes: the load of '{old.ScenePath}' gives way to the load of '{newPath}'.");
        }
        pending.Clear();
    }

    private SceneLoadOperation Refuse(string asked, string reason)
    {
        var op = new SceneLoadOperation(asked, -1);
        engine.Log.Error($"Scenes: {reason}; nothing is loaded.");
        op.Fail(reason);
        op.EndBuild();
        return op;
    }

    private void PollInline(SceneLoadOperation op)
    {
        if (op.Stage == LoadStage.Queued)
        {
            op.Stage = LoadStage.Building;
            Build(op);
            if (FailIfBroken(op))
                return;
        }
        // The reports of an inline build are shown one per frame, as a slow load would show them.
        if (op.Stage == LoadStage.Building && !op.ShowNextReport())
            op.MarkBuilt();
    }

    private void PollBackground(SceneLoadOperation op)
    {
        if (op.Stage != LoadStage.Building)
            return;
        op.ShowLatestReport();
        if (!op.BuildEnded || FailIfBroken(op))
            return;
        op.MarkBuilt();
    }

    private bool FailIfBroken(SceneLoadOperation op)
    {
        if (op.BuildFailure is null)
            return false;
        op.BuiltScene?.MarkUnloaded();
        engine.Log.Error($"Scenes: building '{op.ScenePath}' failed; the loaded scenes stay. {op.BuildFailure}");
        op.Fail($"the builder of '{op.ScenePath}' failed: {op.BuildFailure.Message}");
        try
        {
            BuildFailed?.Invoke(op);
        }
        catch (Exception e)
        {
            engine.Log.Error($"Scenes: a build-failed listener failed on '{op.ScenePath}': {e}");
        }
        return true;
    }

    /// <summary>
    /// Runs the builder of a load, then the scene-built listeners, on the calling thread; never
    /// throws. Once it is built and before the main thread can see it, <paramref name="componentTypes"/>
    /// gets the scene's component types and <paramref name="built"/> is called with it.
    /// </summary>
    private void Build(SceneLoadOperation op, HashSet<Type>? componentTypes = null, Action<Scene>? built = null)
    {
        Scene scene = op.BuiltScene!;
        Scene? outer = buildingScene;
        buildingScene = scene;
        try
        {
            op.Builder!(new SceneBuildContext(scene, op));
            SceneBuilt?.Invoke(scene);
            if (componentTypes is not null)
                ComponentCode.Collect(scene, componentTypes);
            built?.Invoke(scene);
        }
        catch (Exception e)
        {
            op.BuildFailure = e;
        }
        finally
        {
            buildingScene = outer;
            op.EndBuild();
        }
    }

    private void WorkerLoop()
    {
        while (true)
        {
            SceneLoadOperation op;
            lock (workerGate)
            {
                if (backgroundQueue.Count == 0)
                {
                    worker = null;
                    return;
                }
                op = backgroundQueue.Dequeue();
            }
            // A load given up before its turn is not built at all.
            if (op.IsDone)
            {
                op.EndBuild();
                continue;
            }
            // While the process starts, only the first scene's components' own code is compiled
            // ahead, on this thread; once a scene is live, a build's code and all its scene may
            // reach are compiled on helper threads.
            bool starting = !anyLive;
            // The builder's code is compiled on helper threads while this one runs it, until it has built.
            var built = new CancellationTokenSource();
            if (!starting)
                Observe(ComponentCode.Start(() => ComponentCode.CompileBuilder(op.Builder!, built.Token)), op.ScenePath);
            // The scene is readied on the main thread meanwhile (without touching the types).
            var types = new HashSet<Type>();
            Action? readying = null;
            Build(op, types, scene => readying = AskBackgroundReadying(scene));
            built.Cancel();
            // Both while the main thread readies the scene: its components' code compiled on
            // helper threads (while the next build, if any, begins), and this thread's
            // readying, which the main thread's readying waits for more.
            if (starting)
                ComponentCode.CompileOwn(types);
            else
                Observe(ComponentCode.Start(() => ComponentCode.Compile(types)), op.ScenePath);
            try
            {
                readying?.Invoke();
            }
            catch (Exception e)
            {
                engine.Log.Warning($"Scenes: readying '{op.ScenePath}' on the builder's thread failed; it is readied on the main thread. {e}");
            }
        }
    }

    // Every scene's builder (and through what they make, the scenes' components) and the host's
    // code, once, on the helper threads, nearest calls first; a build under way meanwhile walks
    // its own builder's code too, and what one walk has met the other leaves.
    private void StartCompilingAhead()
    {
        compilingAhead = true;
        Delegate[] builders = [.. buildList.Select(static e => (Delegate)e.Build)];
        Type[] hostCode;
        lock (workerGate)
            hostCode = [.. codeAhead];
        Observe(ComponentCode.Start(() => ComponentCode.CompileAhead(builders, hostCode)), "the build list");
    }

    // Compiling ahead only saves time: a walk that fails leaves its code to be compiled when first called.
    private void Observe(Task compiling, string whose) =>
        compiling.ContinueWith(
            t => engine.Log.Warning($"Scenes: compiling the code of '{whose}' ahead failed; it is compiled as it is first called. {t.Exception?.InnerException}"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);

    private Action? AskBackgroundReadying(Scene scene)
    {
        try
        {
            return BackgroundReadying?.Invoke(scene);
        }
        catch (Exception e)
        {
            engine.Log.Warning($"Scenes: readying '{scene.Path}' on the builder's thread failed; it is readied on the main thread. {e}");
            return null;
        }
    }

    private static void ApplyPriority(Thread thread, ThreadPriority priority)
    {
        try
        {
            thread.Priority = priority;
        }
        catch (Exception e) when (e is ThreadStateException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            // Some systems refuse priority changes; the build then runs at the default priority.
        }
    }

    private static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }

    private sealed record BuildEntry(string Path, string Name, Action<SceneBuildContext> Build);
}
