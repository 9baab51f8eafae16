using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Input;
using Platform.SceneGraph;

namespace Platform.Hosting;

/// <summary>
/// Runs the engine without a window: a manual clock of fixed frames and injected input. Every
/// frame is <see cref="FrameDuration"/> long; nothing here waits on the wall clock. An error
/// logged while it runs fails the test it runs in (see <see cref="HostErrorGate"/>) unless the
/// test declared it with <see cref="ExpectError"/>.
/// </summary>
public sealed class HeadlessHost
{
    private readonly List<string> expectedErrors = [];

    public HeadlessHost(EngineOptions? options = null, float frameDuration = 1f / 60f)
    {
        LogSink = new MemoryLogSink();
        options ??= new EngineOptions();
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = options.DataDirectory,
            LogSinks = [LogSink, .. options.LogSinks],
            Audio = options.Audio,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            BuildScenesInBackground = options.BuildScenesInBackground,
            WriteSettingsInBackground = options.WriteSettingsInBackground,
            MaxPhysicsStepsPerFrame = options.MaxPhysicsStepsPerFrame,
        });
        FrameDuration = frameDuration;
        HostErrorGate.Watch(this);
    }

    public Engine Engine { get; }

    /// <summary>Everything logged since the host started.</summary>
    public MemoryLogSink LogSink { get; }

    public float FrameDuration { get; set; }

    /// <summary>Errors logged that no <see cref="ExpectError"/> covers.</summary>
    public IEnumerable<string> UnexpectedErrors =>
        LogSink.At(LogLevel.Error).Where(e => !expectedErrors.Any(x => e.Contains(x, StringComparison.Ordinal)));

    /// <summary>Declares that errors containing <paramref name="fragment"/> are what the test is about, so they do not fail it.</summary>
    public void ExpectError(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        expectedErrors.Add(fragment);
    }

    public InputState Input => Engine.Input;

    /// <summary>Runs one frame with the input as it is now set.</summary>
    public void RunFrame()
    {
        Engine.RunFrame(FrameDuration);
        Engine.Input.BeginFrame();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed (game time too unless it is paused or scaled).</summary>
    public void RunSeconds(float seconds)
    {
        // Counted in real frame time: paused game time would never get there.
        double end = Engine.Time.UnscaledTimeAsDouble + seconds - 1e-5;
        while (Engine.Time.UnscaledTimeAsDouble < end)
            RunFrame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame();
        }
        return condition();
    }

    // ---- pointer ----

    public void MoveMouse(Vector2 position, int frames = 1)
    {
        Input.SetMousePosition(position);
        RunFrames(frames);
    }

    /// <summary>Presses a mouse button at a screen point (y up) and runs the frame.</summary>
    public void Press(Vector2 position, MouseButton button = MouseButton.Primary)
    {
        Input.SetMousePosition(position);
        Input.SetMouseButton(button, true);
        RunFrame();
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> in even steps over <paramref name="frames"/> frames.</summary>
    public void DragTo(Vector2 to, int frames = 10)
    {
        Vector2 from = Engine.Input.MousePosition;
        for (int i = 1; i <= frames; i++)
        {
            Input.SetMousePosition(Vector2.Lerp(from, to, i / (float)frames));
            RunFrame();
        }
    }

    public void Release(MouseButton button = MouseButton.Primary)
    {
        Input.SetMouseButton(button, false);
        RunFrame();
    }

    /// <summary>A press and a release at the same point, one frame each.</summary>
    public void Click(Vector2 position, MouseButton button = MouseButton.Primary)
    {
        Press(position, button);
        Release(button);
    }

    /// <summary>Clicks the on-screen position of a named object (a UI element's centre, or a collider through the main camera).</summary>
    public void ClickObject(string name)
    {
        SceneObject obj = Engine.FindObject(name) ?? throw new InvalidOperationException($"No object named '{name}' is loaded.");
        Click(ScreenPositionOf(obj));
    }

    /// <summary>Where an object appears on the screen, for clicking it.</summary>
    public Vector2 ScreenPositionOf(SceneObject obj) =>
        Engine.Pointer.ScreenPointOf(obj) ?? throw new InvalidOperationException($"'{obj.Name}' is not visible on the screen.");

    public void Scroll(Vector2 delta)
    {
        Input.AddScroll(delta);
        RunFrame();
    }

    // ---- keys and fingers ----

    /// <summary>Presses and releases a key, one frame each.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        RunFrame();
        Input.SetKey(key, false);
        RunFrame();
    }

    public void HoldKey(Key key, bool held) => Input.SetKey(key, held);

    public void TouchDown(int fingerId, Vector2 position) => Input.SetFinger(fingerId, position);

    public void TouchUp(int fingerId) => Input.ReleaseFinger(fingerId);
}
