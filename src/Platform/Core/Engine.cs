using Platform.Audio;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Persistence;
using Platform.Physics;
using Platform.Routines;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Platform.Core;

/// <summary>
/// The engine of one process: its services and the frame loop. <see cref="RunFrame"/> runs, in
/// this order: time, latched input, scene-load progress, pending at-start calls, physics steps
/// (fixed 0.02 s), pointer events, per-frame ticks, timed routines, late ticks, deferred
/// destruction, and last the activation of a finished scene load.
/// </summary>
public sealed class Engine
{
    private static Engine? current;

    private readonly List<Behaviour?> behaviours = [];
    private readonly List<Behaviour> pendingRegistration = [];
    private readonly List<Behaviour> startQueue = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> destroyComponentQueue = [];
    private readonly int maxPhysicsSteps;
    private double physicsAccumulator;
    private int removedSinceCompact;
    private SettingsStore? settings;
    private SettingsStore? preferences;
    private AudioMix? audioMix;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        Log = new Log([.. options.LogSinks]);
        Time = new GameTime();
        Device = new DeviceServices { ScreenWidth = options.ScreenWidth, ScreenHeight = options.ScreenHeight };
        Input = new InputState();
        Focus = new InputFocus();
        Routines = new RoutineScheduler(Time, Log);
        Audio = options.Audio ?? new NullAudioOutput();
        Resources = new ResourceStore(Log);
        current = this;
        Physics = new PhysicsWorld(this);
        Pointer = new PointerDispatcher(this);
        KeyboardFocus = new KeyboardFocus(this);
        Hotspots = new Hotspots(this);
        Scenes = new SceneManager(this, options.BuildScenesInBackground);
        maxPhysicsSteps = options.MaxPhysicsStepsPerFrame;
    }

    /// <summary>The engine of this process (the last one created).</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine has been created.");

    public static bool HasCurrent => current is not null;

    public EngineOptions Options { get; }

    public Log Log { get; }

    public GameTime Time { get; }

    public DeviceServices Device { get; }

    /// <summary>The raw input: hosts feed it; readers read through <see cref="ReadInput"/> (a component's own Input), which asks the focus.</summary>
    public InputState Input { get; }

    /// <summary>Who reads the keys and the pointer now.</summary>
    public InputFocus Focus { get; }

    /// <summary>The loaded font's shaping, for code that lays text out by its real size (<see cref="Ui.TextMeasure"/>); null without a font.</summary>
    public Typography.ITextShaper? TextShaper { get; set; }

    /// <summary>
    /// The player's text size: every text on a screen canvas is laid out and drawn at its font size
    /// times this (<see cref="Ui.Text.ShownFontSize"/>); 1 as authored. Texts on world canvases keep
    /// their size, being part of the set.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The frame's input as <paramref name="reader"/> may see it under the focus.</summary>
    public InputReader ReadInput(object reader) => new(Input, Focus, reader);

    public RoutineScheduler Routines { get; }

    public IAudioOutput Audio { get; }

    public ResourceStore Resources { get; }

    public PhysicsWorld Physics { get; }

    public PointerDispatcher Pointer { get; }

    /// <summary>The keyboard's focus between the buttons, and its ring.</summary>
    public KeyboardFocus KeyboardFocus { get; }

    /// <summary>What a tap could reach in view, and the marks the hotspot key or button shows.</summary>
    public Hotspots Hotspots { get; }

    public SceneManager Scenes { get; }

    /// <summary>The persistent settings of the data folder, opened on first use (in memory without a data folder).</summary>
    public SettingsStore Settings => settings ??= new SettingsStore(Options.DataDirectory, Log, writeInBackground: Options.WriteSettingsInBackground);

    /// <summary>The name of the preferences' own file in the data folder, apart from the progress.</summary>
    public const string PreferencesFileName = "preferences.json";

    /// <summary>
    /// The player's preferences (volumes, text speed, window), in a file of their own in the data
    /// folder, so that wiping the progress never touches them; opened on first use.
    /// </summary>
    public SettingsStore Preferences => preferences ??= new SettingsStore(Options.DataDirectory, Log, PreferencesFileName, Options.WriteSettingsInBackground);

    /// <summary>Waits until the settings and preferences changed so far are on disk (a host calls it before the process ends).</summary>
    public void FlushSettings()
    {
        settings?.Flush();
        preferences?.Flush();
    }

    /// <summary>How loud each group of sounds plays (the player's music and effects volumes).</summary>
    public AudioMix AudioMix => audioMix ??= new AudioMix(this);

    /// <summary>The enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public Rendering.Camera? MainCamera => Rendering.Camera.FindMain(this);

    /// <summary>Live behaviours in creation order (entries of destroyed ones are null until compaction).</summary>
    internal IReadOnlyList<Behaviour?> Behaviours => behaviours;

    /// <summary>Set by <see cref="RequestQuit"/>: a window host closes after the frame; a headless host leaves it to its caller.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the program (the game's own Quit).</summary>
    public void RequestQuit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Log.Info("Quit requested.");
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds (game time advances by it × <see cref="GameTime.TimeScale"/>).</summary>
    public void RunFrame(float deltaTime)
    {
        current = this;
        Time.Advance(deltaTime);
        Input.Latch();
        Focus.BeginFrame();
        Scenes.Poll();
        FlushRegistrations();
        RunStarts();
        RunPhysics(Time.DeltaTime);
        FlushRegistrations();
        Pointer.Dispatch();
        KeyboardFocus.Dispatch();
        Tick(static b => b.Moments.Update, static b => b.Update());
        Routines.Step();
        Tick(static b => b.Moments.LateUpdate, static b => b.LateUpdate());
        DestroyPending();
        Scenes.ActivatePending();
        FlushRegistrations();
        Hotspots.Refresh();
        Compact();
    }

    /// <summary>Takes newly added behaviours of live scenes in and runs their when-enabled.</summary>
    public void FlushRegistrations()
    {
        // A when-enabled may add more components; take those too, in order.
        for (int i = 0; i < pendingRegistration.Count; i++)
        {
            Behaviour b = pendingRegistration[i];
            if (b.IsDestroyed || b.IsRegistered)
                continue;
            b.IsRegistered = true;
            b.EngineIndex = behaviours.Count;
            behaviours.Add(b);
            RefreshEnabledState(b);
        }
        pendingRegistration.Clear();
    }

    internal void QueueRegistration(Behaviour b) => pendingRegistration.Add(b);

    /// <summary>Runs when-enabled or when-disabled when a behaviour's effective state changed.</summary>
    internal void RefreshEnabledState(Behaviour b)
    {
        bool active = b.SceneObject.ActiveInHierarchy;
        bool want = b.Enabled && active && b.IsRegistered && !b.IsDestroyed;
        if (!active)
            Routines.StopAll(b);
        if (want == b.IsEnabledState)
            return;
        b.IsEnabledState = want;
        if (want)
        {
            if (!b.HasStarted && !b.StartQueued)
            {
                b.StartQueued = true;
                startQueue.Add(b);
            }
            Guard(b, static x => x.OnEnable());
        }
        else
        {
            Guard(b, static x => x.OnDisable());
        }
    }

    private void RunStarts()
    {
        // Starts may enable further components; those start in this same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            Behaviour b = startQueue[i];
            if (b.HasStarted || b.IsDestroying)
                continue;
            if (!b.IsEnabledState)
            {
                // Disabled again before its first frame: it starts when next enabled.
                b.StartQueued = false;
                continue;
            }
            b.HasStarted = true;
            b.StartQueued = false;
            Guard(b, static x => x.Start());
            FlushRegistrations();
        }
        startQueue.RemoveAll(static b => b.HasStarted || !b.StartQueued);
    }

    private void RunPhysics(float deltaTime)
    {
        physicsAccumulator += deltaTime;
        int steps = 0;
        while (physicsAccumulator + 1e-9 >= GameTime.FixedDeltaTime)
        {
            if (steps == maxPhysicsSteps)
            {
                physicsAccumulator = 0;
                break;
            }
            physicsAccumulator -= GameTime.FixedDeltaTime;
            Time.FixedTime += GameTime.FixedDeltaTime;
            steps++;
            Tick(static b => b.Moments.PhysicsStep, static b => b.PhysicsStep());
        }
    }

    private void Tick(Func<Behaviour, bool> overrides, Action<Behaviour> moment)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = behaviours[i];
            // Checked at the moment of the call: a component deactivated or destroyed earlier in
            // this moment is not ticked.
            if (b is null || !b.IsEnabledState || !b.HasStarted || b.IsDestroying || !overrides(b))
                continue;
            Guard(b, moment);
        }
    }

    private void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            // One faulty component must not stop the frame; the fault is in the log.
            Log.Error($"{b}: {e}");
        }
    }

    internal void QueueDestroy(SceneObject obj) => destroyQueue.Add(obj);

    internal void QueueDestroy(Component component) => destroyComponentQueue.Add(component);

    private void DestroyPending()
    {
        // Destruction may request more destruction; run until the queues are empty.
        while (destroyQueue.Count > 0 || destroyComponentQueue.Count > 0)
        {
            for (int i = 0; i < destroyComponentQueue.Count; i++)
                DestroyComponent(destroyComponentQueue[i]);
            destroyComponentQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++)
                DestroyObject(destroyQueue[i], detach: true);
            destroyQueue.Clear();
        }
    }

    /// <summary>Destroys an object and its descendants now: when-disabled, then when-destroyed, children after parents.</summary>
    internal void DestroyObject(SceneObject obj, bool detach)
    {
        if (obj.IsDestroyed)
            return;
        obj.IsDestroying = true;
        if (detach)
        {
            if (obj.Transform.Parent is not null)
                obj.Transform.SetParent(null, worldPositionStays: false);
            obj.Scene.RemoveRoot(obj);
        }
        for (int i = obj.Components.Count - 1; i >= 0; i--)
            DestroyComponent(obj.Components[i], removeFromObject: false);
        // Copy: children are destroyed with their parent but keep their links until then.
        Transform[] children = [.. obj.Transform.Children];
        foreach (Transform child in children)
            DestroyObject(child.SceneObject, detach: false);
        obj.IsDestroyed = true;
    }

    private void DestroyComponent(Component c, bool removeFromObject = true)
    {
        if (c.IsDestroyed)
            return;
        if (c is Behaviour b)
        {
            if (b.IsEnabledState)
            {
                b.IsEnabledState = false;
                Guard(b, static x => x.OnDisable());
            }
            Routines.StopAll(b);
            Guard(b, static x => x.OnDestroy());
            if (b.EngineIndex >= 0 && b.EngineIndex < behaviours.Count && behaviours[b.EngineIndex] == b)
            {
                behaviours[b.EngineIndex] = null;
                removedSinceCompact++;
            }
        }
        c.DestroyNow();
        if (removeFromObject)
            c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Destroys an object of a scene that is not live (no moments ran, so none run now).</summary>
    internal static void DestroyImmediate(SceneObject obj)
    {
        obj.IsDestroying = true;
        obj.Transform.SetParent(null, worldPositionStays: false);
        obj.Scene.RemoveRoot(obj);
        MarkDestroyed(obj);
    }

    internal static void DestroyImmediate(Component c)
    {
        c.DestroyNow();
        c.SceneObject.RemoveComponent(c);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        foreach (Component c in obj.Components)
            c.DestroyNow();
        foreach (Transform child in obj.Transform.Children)
            MarkDestroyed(child.SceneObject);
        obj.IsDestroyed = true;
    }

    /// <summary>Unloads a live scene: every object is destroyed now, with its moments.</summary>
    internal void UnloadScene(Scene scene)
    {
        SceneObject[] roots = [.. scene.RootObjects];
        foreach (SceneObject root in roots)
            DestroyObject(root, detach: false);
        scene.MarkUnloaded();
    }

    private void Compact()
    {
        if (removedSinceCompact < 64 && removedSinceCompact * 4 < behaviours.Count)
            return;
        int w = 0;
        for (int r = 0; r < behaviours.Count; r++)
        {
            Behaviour? b = behaviours[r];
            if (b is null)
                continue;
            b.EngineIndex = w;
            behaviours[w++] = b;
        }
        behaviours.RemoveRange(w, behaviours.Count - w);
        removedSinceCompact = 0;
    }

    /// <summary>Finds an object by name in the loaded scenes (automation and tests).</summary>
    public SceneObject? FindObject(string name) => Scenes.FindObject(name);
}
