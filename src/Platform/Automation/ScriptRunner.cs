using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Input;
using Platform.SceneGraph;

namespace Platform.Automation;

/// <summary>
/// Plays a script against an engine through its input only, one frame at a time: the host calls
/// <see cref="BeforeFrame"/> before each engine frame, and the runner sets the input for it.
/// A failed step (an object that is not on screen, a log line that never came) ends the run
/// with <see cref="Failed"/> set and the reason in the log.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Script script;
    private readonly IScriptHost host;
    private readonly MemoryLogSink recorded = new();
    private readonly IEnumerator<bool> steps;

    public ScriptRunner(Script script, IScriptHost host)
    {
        this.script = script;
        this.host = host;
        host.Engine.Log.AddSink(recorded);
        steps = Run();
    }

    public bool IsFinished { get; private set; }

    /// <summary>The script ended with <c>quit</c> or failed; the host should close.</summary>
    public bool QuitRequested { get; private set; }

    public bool Failed => FailureMessage is not null;

    public string? FailureMessage { get; private set; }

    private Engine Engine => host.Engine;

    private InputState Input => host.Engine.Input;

    /// <summary>Sets the input of the coming frame; after the last step this does nothing.</summary>
    public void BeforeFrame()
    {
        if (IsFinished)
            return;
        if (!steps.MoveNext())
        {
            if (!IsFinished)
                Engine.Log.Info($"Script {script.FileName} finished.");
            IsFinished = true;
        }
    }

    // Each yield hands one frame to the host.
    private IEnumerator<bool> Run()
    {
        foreach (ScriptStep step in script.Steps)
        {
            IEnumerator<bool> run = Execute(step);
            while (run.MoveNext())
                yield return true;
            if (IsFinished)
                yield break;
        }
    }

    private IEnumerator<bool> Execute(ScriptStep step)
    {
        switch (step.Command)
        {
            case ScriptCommand.WaitFrames:
                for (int i = 0; i < step.Frames; i++)
                    yield return true;
                break;
            case ScriptCommand.WaitSeconds:
                // Frame time, not game time: a wait must end while the game is paused too.
                double end = Engine.Time.UnscaledTimeAsDouble + step.Seconds - 1e-5;
                while (Engine.Time.UnscaledTimeAsDouble < end)
                    yield return true;
                break;
            case ScriptCommand.WaitScene:
                for (int i = 0; !IsActiveScene(step.Text); i++)
                {
                    if (i == MaxSceneWaitFrames)
                    {
                        Fail(step, $"the scene '{step.Text}' did not open within {MaxSceneWaitFrames} frames");
                        yield break;
                    }
                    yield return true;
                }
                break;
            case ScriptCommand.Click:
                foreach (bool f in Click(ToScreen(step.Point)))
                    yield return f;
                break;
            case ScriptCommand.ClickObject:
                Vector2? at = FindOnScreen(step);
                if (at is null)
                    yield break;
                foreach (bool f in Click(at.Value))
                    yield return f;
                break;
            case ScriptCommand.Press:
                Input.SetMousePosition(ToScreen(step.Point));
                Input.SetMouseButton(MouseButton.Primary, true);
                yield return true;
                break;
            case ScriptCommand.Drag:
                Vector2 from = Engine.Input.MousePosition;
                Vector2 to = ToScreen(step.Point);
                for (int i = 1; i <= step.Frames; i++)
                {
                    Input.SetMousePosition(Vector2.Lerp(from, to, i / (float)step.Frames));
                    yield return true;
                }
                break;
            case ScriptCommand.Release:
                Input.SetMouseButton(MouseButton.Primary, false);
                yield return true;
                break;
            case ScriptCommand.Scroll:
                Input.AddScroll(new Vector2(0, step.Amount));
                yield return true;
                break;
            case ScriptCommand.Key:
                Input.SetKey(step.Key, true);
                yield return true;
                Input.SetKey(step.Key, false);
                yield return true;
                break;
            case ScriptCommand.Hold:
                Input.SetKey(step.Key, true);
                break;
            case ScriptCommand.Unhold:
                Input.SetKey(step.Key, false);
                break;
            case ScriptCommand.Pose:
                if (host.DevicePose is not IDevicePoseControl pose)
                {
                    Fail(step, "there is no simulated device to pose in this game");
                    yield break;
                }
                pose.SetPose(step.Position, step.Yaw, step.Pitch);
                break;
            case ScriptCommand.Screenshot:
                string path = Path.GetFullPath(step.Text);
                if (host.RequestScreenshot(path))
                    yield return true;
                else
                    Engine.Log.Warning($"{Where(step)}: this host draws nothing; screenshot {path} skipped.");
                break;
            case ScriptCommand.ExpectLog:
                if (!recorded.Contains(step.Text))
                    Fail(step, $"no log line so far contains \"{step.Text}\"");
                break;
            case ScriptCommand.Quit:
                Engine.Log.Info($"Script {script.FileName} quits at line {step.Line}.");
                IsFinished = true;
                QuitRequested = true;
                break;
        }
    }

    /// <summary>The longest a <c>wait-scene</c> step waits: a minute of script frames.</summary>
    public const int MaxSceneWaitFrames = 3600;

    private bool IsActiveScene(string name)
    {
        Platform.SceneGraph.Scene scene = Engine.Scenes.ActiveScene;
        return scene.IsLive && (scene.Path == name || scene.Name == name || scene.Path.EndsWith("/" + name, StringComparison.Ordinal));
    }

    private IEnumerable<bool> Click(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Input.SetMouseButton(MouseButton.Primary, true);
        yield return true;
        Input.SetMouseButton(MouseButton.Primary, false);
        yield return true;
    }

    private Vector2? FindOnScreen(ScriptStep step)
    {
        SceneObject? obj = Engine.FindObject(step.Text);
        if (obj is null)
        {
            Fail(step, $"no object named '{step.Text}' is loaded");
            return null;
        }
        Vector2? at = Engine.Pointer.ScreenPointOf(obj);
        if (at is null)
            Fail(step, $"'{step.Text}' is not visible on the screen");
        return at;
    }

    /// <summary>A window pixel (origin top left, as a person sees a screenshot) as the engine's y-up point.</summary>
    private Vector2 ToScreen(Vector2 pixel) => new(pixel.X, Engine.Device.ScreenHeight - pixel.Y);

    private void Fail(ScriptStep step, string message)
    {
        FailureMessage = $"{Where(step)}: {message}";
        Engine.Log.Error($"Script failed at {FailureMessage}");
        IsFinished = true;
        QuitRequested = true;
    }

    private string Where(ScriptStep step) => $"{script.FileName}:{step.Line}";
}
