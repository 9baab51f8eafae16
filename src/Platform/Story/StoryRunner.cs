using System.Reflection;
using Platform.Audio;
using Platform.Cameras;
using Platform.Events;
using Platform.SceneGraph;
using Platform.Story.Commands;

namespace Platform.Story;

/// <summary>
/// Runs the blocks of a scene's <see cref="Flowchart"/>. A block runs its commands at once until
/// one waits: a line waits for <see cref="Advance"/>, choices for <see cref="Choose"/>, a wait for
/// game time. Starting a block while another runs replaces it: the running one stops at once (its
/// end is reported) and takes no further step, even when the start came from one of its own calls.
/// Scripts with errors never run; their errors are logged and kept in <see cref="Errors"/>.
/// </summary>
public sealed class StoryRunner : Behaviour
{
    // Blocks that jump to each other (or start each other through calls) without a pause would
    // otherwise hang the frame or overflow the stack.
    private const int MaxCommandsWithoutPause = 10_000;
    private const int MaxNesting = 32;
    private const int BacklogLimit = 1000;
    private const double TimeTolerance = 1e-5;

    private readonly List<Cursor> stack = [];
    private readonly List<StoryLine> backlog = [];
    private IReadOnlyList<StoryError> errors = [];
    private bool errorsLogged = true;
    private bool warnedNoItems;
    private bool warnedNoSound;
    private int generation;
    private int nesting;
    private double resumeAt;
    private ChoiceCommand? choice;

    public Flowchart? Flowchart { get; private set; }

    /// <summary>The object whose public operations the blocks call.</summary>
    public object? Controller { get; private set; }

    /// <summary>Every error of the last <see cref="Load"/>; empty when the scripts are valid.</summary>
    public IReadOnlyList<StoryError> Errors => errors;

    public bool HasErrors => errors.Count > 0;

    /// <summary>Answers if-item: whether the player holds the item of that name. Without it nothing counts as held.</summary>
    public Func<string, bool>? HasItem { get; set; }

    /// <summary>Plays the clip of a sound command; when not set, the clip is played once on <see cref="SoundSource"/>.</summary>
    public Action<AudioClip>? PlaySound { get; set; }

    /// <summary>The source that sound commands play their clip once on (e.g. the scene's effects source).</summary>
    public AudioSource? SoundSource { get; set; }

    public StoryRunnerState State { get; private set; }

    public bool IsRunning => State != StoryRunnerState.Idle;

    /// <summary>The block being run (after a jump or a choice, the block it led to); null when idle.</summary>
    public string? CurrentBlock { get; private set; }

    /// <summary>The last line said in the current run; null when idle or before the first line.</summary>
    public StoryLine? CurrentLine { get; private set; }

    /// <summary>The options offered while <see cref="State"/> is <see cref="StoryRunnerState.WaitingForChoice"/>.</summary>
    public IReadOnlyList<StoryChoice> CurrentChoices => choice?.Options ?? [];

    /// <summary>The lines said in this scene, oldest first.</summary>
    public IReadOnlyList<StoryLine> Backlog => backlog;

    /// <summary>Counts the lines said, so a view can tell a line said again from the one it shows.</summary>
    internal int LineSerial { get; private set; }

    /// <summary>A block was started by <see cref="ExecuteBlock"/> (not by a jump or a choice).</summary>
    public ListenerList<string> OnBlockStart { get; } = new();

    /// <summary>A run ended: its last command, an end, <see cref="Stop"/>, or replacement by another block. Carries the block it ended in.</summary>
    public ListenerList<string> OnBlockEnd { get; } = new();

    /// <summary>A line is to be shown; the runner waits for <see cref="Advance"/>.</summary>
    public ListenerList<StoryLine> OnLine { get; } = new();

    /// <summary>Choices are to be offered; the runner waits for <see cref="Choose"/>.</summary>
    public ListenerList<IReadOnlyList<StoryChoice>> OnChoices { get; } = new();

    /// <summary>
    /// Loads and validates the scene's scripts against the controller's public operations and the
    /// scene's names. Returns false when any script has an error; the story then never starts.
    /// </summary>
    public bool Load(object? controller, StoryBindings? bindings, params IEnumerable<StorySource> scripts)
    {
        Stop();
        StoryLoadResult result = FlowchartLoader.Load(scripts, controller?.GetType(), bindings);
        Controller = controller;
        Flowchart = result.Flowchart;
        errors = result.Errors;
        errorsLogged = false;
        // A scene may be built off the main thread; its errors are logged once it goes live.
        if (SceneObject.Scene.IsLive)
            LogErrors();
        return result.Succeeded;
    }

    /// <summary>
    /// Adds errors that the scene's own checks found in valid scripts (a block its controller
    /// needs and the story lacks, say): the story then runs no block, as with any load error.
    /// </summary>
    public void Reject(IReadOnlyList<StoryError> more)
    {
        if (more.Count == 0)
            return;
        Stop();
        Flowchart = null;
        errors = [.. errors, .. more];
        if (errorsLogged && SceneObject.Scene.IsLive)
        {
            foreach (StoryError e in more)
                Engine.Log.Error(e.ToString());
            return;
        }
        errorsLogged = false;
        if (SceneObject.Scene.IsLive)
            LogErrors();
    }

    /// <summary>Whether the loaded story has a block of this name.</summary>
    public bool HasBlock(string blockName) => Flowchart?.Contains(blockName) == true;

    /// <summary>True while the story is inside one of its calls of a controller operation.</summary>
    public bool IsCalling { get; private set; }

    /// <summary>Starts the block called <paramref name="blockName"/>, replacing a running one. False (and an error) when there is no such block.</summary>
    public bool ExecuteBlock(string blockName)
    {
        if (HasErrors)
        {
            Engine.Log.Error($"Story block '{blockName}' not started: the story scripts have {errors.Count} error(s).");
            return false;
        }
        if (blockName is null || Flowchart is null || !Flowchart.TryGetBlock(blockName, out StoryBlock block))
        {
            Engine.Log.Error(Flowchart is null ? $"Story block '{blockName}' not started: no story is loaded." : $"Story block '{blockName}' not found.");
            return false;
        }
        // An end listener may itself start a block; that one is replaced too (a few times at most).
        for (int i = 0; IsRunning && i < 4; i++)
            EndRun();
        stack.Clear();
        int run = ++generation;
        CurrentBlock = blockName;
        CurrentLine = null;
        stack.Add(new Cursor(block.Commands, 0));
        State = StoryRunnerState.Running;
        OnBlockStart.Invoke(blockName);
        if (run == generation)
            Continue(run);
        return true;
    }

    /// <summary>Stops the running block, reporting its end; nothing happens when idle.</summary>
    public void Stop()
    {
        if (IsRunning)
            EndRun();
    }

    /// <summary>Goes on after the shown line; ignored unless a line is waiting.</summary>
    public void Advance()
    {
        if (State != StoryRunnerState.WaitingForAdvance)
            return;
        State = StoryRunnerState.Running;
        Continue(generation);
    }

    /// <summary>Takes option <paramref name="index"/> of the offered choices and goes on in its block.</summary>
    public void Choose(int index)
    {
        if (State != StoryRunnerState.WaitingForChoice || choice is null)
        {
            Engine.Log.Warning($"Story choice {index} ignored: no choice is offered.");
            return;
        }
        if (index < 0 || index >= choice.Options.Count)
        {
            Engine.Log.Warning($"Story choice {index} ignored: block '{CurrentBlock}' offers {choice.Options.Count} options.");
            return;
        }
        string target = choice.Options[index].Block;
        choice = null;
        State = StoryRunnerState.Running;
        GoTo(target);
        Continue(generation);
    }

    protected internal override void OnEnable()
    {
        if (!errorsLogged)
            LogErrors();
    }

    protected internal override void Update()
    {
        if (State == StoryRunnerState.Waiting && Engine.Time.TimeAsDouble + TimeTolerance >= resumeAt)
        {
            State = StoryRunnerState.Running;
            Continue(generation);
        }
    }

    protected internal override void OnDestroy()
    {
        // The scene is going away: nobody is left to be told.
        stack.Clear();
        choice = null;
        State = StoryRunnerState.Idle;
        generation++;
    }

    private void LogErrors()
    {
        errorsLogged = true;
        if (errors.Count == 0)
            return;
        Engine.Log.Error($"The story scripts have {errors.Count} error(s); no story block will run:");
        foreach (StoryError e in errors)
            Engine.Log.Error(e.ToString());
    }

    private void Continue(int run)
    {
        if (nesting >= MaxNesting)
        {
            Engine.Log.Error($"Story blocks start each other {MaxNesting} deep without pausing; '{CurrentBlock}' stopped.");
            EndRun();
            return;
        }
        nesting++;
        try
        {
            int steps = 0;
            while (run == generation && State == StoryRunnerState.Running)
            {
                if (++steps > MaxCommandsWithoutPause)
                {
                    Engine.Log.Error($"Story block '{CurrentBlock}' ran {MaxCommandsWithoutPause} commands without waiting (a jump loop?); stopped.");
                    EndRun();
                    return;
                }
                StoryCommand? next = Next();
                if (next is null)
                {
                    EndRun();
                    return;
                }
                Execute(next);
            }
        }
        finally
        {
            nesting--;
        }
    }

    private StoryCommand? Next()
    {
        while (stack.Count > 0)
        {
            Cursor top = stack[^1];
            if (top.Index < top.Commands.Count)
            {
                stack[^1] = top with { Index = top.Index + 1 };
                return top.Commands[top.Index];
            }
            stack.RemoveAt(stack.Count - 1);
        }
        return null;
    }

    private void Execute(StoryCommand command)
    {
        switch (command)
        {
            case SayCommand say:
                CurrentLine = say.StoryLine;
                LineSerial++;
                if (backlog.Count == BacklogLimit)
                    backlog.RemoveAt(0);
                backlog.Add(say.StoryLine);
                State = StoryRunnerState.WaitingForAdvance;
                OnLine.Invoke(say.StoryLine);
                break;
            case ChoiceCommand c:
                choice = c;
                State = StoryRunnerState.WaitingForChoice;
                OnChoices.Invoke(c.Options);
                break;
            case CallCommand call:
                Call(call);
                break;
            case ActivateCommand activate:
                foreach (SceneObject obj in activate.Objects)
                {
                    if (obj.IsDestroying)
                        Engine.Log.Warning($"{command.Where}: '{obj.Name}' no longer exists.");
                    else
                        obj.SetActive(activate.Active);
                }
                break;
            case CameraCommand camera:
                if (camera.Camera is null)
                    VirtualCamera.DeactivateAll(Engine);
                else if (camera.Camera.IsDestroying)
                    Engine.Log.Warning($"{command.Where}: camera '{camera.Camera.SceneObject.Name}' no longer exists.");
                else
                    camera.Camera.SceneObject.SetActive(camera.Active);
                break;
            case WaitCommand wait:
                resumeAt = Engine.Time.TimeAsDouble + wait.Seconds;
                State = StoryRunnerState.Waiting;
                break;
            case SoundCommand sound:
                if (PlaySound is not null)
                    PlaySound(sound.Clip);
                else if (SoundSource is not null)
                    SoundSource.PlayOneShot(sound.Clip);
                else if (!warnedNoSound)
                {
                    warnedNoSound = true;
                    Engine.Log.Warning($"{command.Where}: the story runner has no sound player; sounds stay silent.");
                }
                break;
            case JumpCommand jump:
                GoTo(jump.Block);
                break;
            case IfItemCommand test:
                IReadOnlyList<StoryCommand> branch = AllHeld(test) ? test.Then : test.Else;
                if (branch.Count > 0)
                    stack.Add(new Cursor(branch, 0));
                break;
            default: // EndCommand
                EndRun();
                break;
        }
    }

    private void Call(CallCommand call)
    {
        bool outer = IsCalling;
        IsCalling = true;
        try
        {
            call.Method.Invoke(Controller, call.Arguments);
        }
        catch (TargetInvocationException e)
        {
            // The story goes on: a stuck block would leave the player blocked for good.
            Engine.Log.Error($"{call.Where}: {call.Method.Name} failed: {e.InnerException ?? e}");
        }
        finally
        {
            IsCalling = outer;
        }
    }

    private bool AllHeld(IfItemCommand test)
    {
        if (HasItem is null)
        {
            if (!warnedNoItems)
            {
                warnedNoItems = true;
                Engine.Log.Warning($"{test.Where}: the story runner has no item check; no item counts as held.");
            }
            return false;
        }
        foreach (string item in test.Items)
        {
            if (!HasItem(item))
                return false;
        }
        return true;
    }

    private void GoTo(string blockName)
    {
        // Names were checked at load, so the block is there.
        Flowchart!.TryGetBlock(blockName, out StoryBlock block);
        stack.Clear();
        stack.Add(new Cursor(block.Commands, 0));
        CurrentBlock = blockName;
    }

    private void EndRun()
    {
        string ended = CurrentBlock ?? "";
        generation++;
        stack.Clear();
        choice = null;
        CurrentBlock = null;
        CurrentLine = null;
        State = StoryRunnerState.Idle;
        OnBlockEnd.Invoke(ended);
    }

    private readonly record struct Cursor(IReadOnlyList<StoryCommand> Commands, int Index);
}
