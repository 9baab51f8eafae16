using System.Globalization;
using System.Numerics;
using System.Reflection;
using Game.Level;
using Game.Ui;
using Platform.Ar;
using Platform.Automation;
using Platform.Cameras;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Desktop.Tests.Playthrough;

/// <summary>
/// Plays the game headless one automation step at a time and writes down every step it took, so
/// the steps make a script that the real window replays the same way: every frame is 1/60 s in
/// both, taps are window pixels of a 1280×720 window, and the phone is posed, not pushed.
/// </summary>
internal sealed class ScriptPen
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Stands for the screenshot folder in the written script.</summary>
    public const string ShotsToken = "{shots}";

    private readonly List<string> lines = [];
    private readonly HeadlessScriptHost scriptHost;
    private int shots;

    public ScriptPen(HeadlessHost host)
    {
        Host = host;
        scriptHost = new HeadlessScriptHost(host);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<string> ShotNames => [.. Enumerable.Range(1, shots).Select(n => $"{n:00}")];

    public void Comment(string text) => lines.Add("# " + text);

    /// <summary>Writes <paramref name="line"/> and plays it.</summary>
    public void Do(string line)
    {
        lines.Add(line);
        ScriptRunner run = scriptHost.Run(ScriptParser.Parse(line, "pen.txt"), maxFrames: 10_000);
        Assert.True(run.IsFinished && !run.Failed, $"'{line}' did not finish: {run.FailureMessage}");
    }

    public void Wait(int frames)
    {
        if (frames > 0)
            Do($"wait {frames}");
    }

    public void WaitScene(string name)
    {
        Do($"wait-scene {name}");
        Wait(30);
    }

    /// <summary>A screenshot in the window; one frame here, as the window spends one frame taking it.</summary>
    public void Screenshot()
    {
        shots++;
        lines.Add($"screenshot {ShotsToken}/{shots:00}.png");
        scriptHost.Run(ScriptParser.Parse("wait 1", "pen.txt"));
    }

    public void Key(string key) => Do($"key {key}");

    public void Hold(string key, int frames)
    {
        if (frames <= 0)
            return;
        Do($"hold {key}");
        Wait(frames);
        Do($"unhold {key}");
        Wait(1);
    }

    public void Pose(Vector3 position, float yaw, float pitch)
    {
        Do(string.Create(CultureInfo.InvariantCulture, $"pose {position.X:R} {position.Y:R} {position.Z:R} {yaw:R} {pitch:R}"));
        Wait(2);
        Settle();
    }

    /// <summary>
    /// Waits out a change of view still under way, so what follows is aimed at the picture a
    /// player would see standing still (the bench stops here for seconds before going on).
    /// </summary>
    public void Settle()
    {
        CameraBrain? brain = Object("Main Camera").GetComponent<CameraBrain>();
        for (int i = 0; i < 600 && brain is { IsBlending: true }; i++)
            Wait(1);
    }

    /// <summary>A click at an engine screen point (y up), written as a window pixel.</summary>
    public void ClickAt(Vector2 screen)
    {
        int x = (int)MathF.Round(screen.X), y = (int)MathF.Round(Height - screen.Y);
        Do($"click {x} {y}");
    }

    public void Tap(SceneObject obj)
    {
        Vector2? at = Host.Engine.Pointer.ScreenPointOf(obj);
        Assert.True(at is not null, $"'{obj.Name}' is not on the screen");
        ClickAt(at!.Value);
    }

    public void Tap(string name) => Tap(Object(name));

    public SceneObject Object(string name) =>
        Host.Engine.FindObject(name) ?? throw new InvalidOperationException($"no object '{name}' is loaded");

    public T Controller<T>()
        where T : GameManagerBase => Object("GameManager").GetComponent<T>()!;

    /// <summary>A scene-set field of a controller that the game keeps to its own assembly.</summary>
    public static TValue Field<TValue>(object owner, string name) =>
        (TValue)owner.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!.GetValue(owner)!;

    public StoryRunner Runner => Object("Flowchart").GetComponent<StoryRunner>()!;

    public SimulatedDevice Device => Object("Main Camera").GetComponent<SimulatedDevice>()!;

    /// <summary>
    /// Reads the running block to its end with Space, taking choice <paramref name="choice"/>
    /// (from 1) where one is offered; a block that leaves the scene ends the reading too.
    /// </summary>
    public void FinishStory(int choice = 1, int maxSteps = 600)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            StoryRunner? runner = Host.Engine.FindObject("Flowchart")?.GetComponent<StoryRunner>();
            if (runner is not { IsRunning: true })
                return;
            if (runner.CurrentChoices.Count > 0)
                Key(choice.ToString(CultureInfo.InvariantCulture));
            else if (Host.Engine.FindObject("DialogueBox") is { ActiveInHierarchy: true })
                Key("Space");
            else
                Wait(1);
        }
        Assert.Fail($"the story is still in '{Runner.CurrentBlock}'");
    }


    /// <summary>Moves the phone a little, taps the floor seen ahead and confirms.</summary>
    public void PlaceSet()
    {
        Wait(30);
        Hold("W", 12);
        Wait(1);
        Vector3 floor = Device.Position + new Vector3(0, -Device.Position.Y, 1.8f);
        Camera camera = Object("Main Camera").GetComponent<Camera>()!;
        Vector3 screen = camera.WorldToScreenPoint(floor);
        ClickAt(new Vector2(screen.X, screen.Y));
        Wait(3);
        Tap("BtnConfirm");
    }

    public void CloseDialog() => Tap(Object("DialogPanel").GetComponent<DialogPanel>()!.DialogWindow.BtnClose!.SceneObject);

    public void UseFromBar(Game.Data.ItemEnum item)
    {
        ItemBtn button = Object("ItemBagContent").GetComponentsInChildren<ItemBtn>().Find(b => b.ItemNum == item && !b.SceneObject.IsDestroying)
            ?? throw new InvalidOperationException($"no button for {item} in the bar");
        Tap(button.SceneObject);
        ItemWindow window = Field<ItemWindow>(Field<Game.Level.LevelUI>(Controller<GameManagerBase>(), "LevelUI"), "ItemWindowUI");
        Tap(Field<Platform.Ui.Button>(window, "btnUse").SceneObject);
    }

    /// <summary>The phone on the line from the far chip through the near one, <paramref name="distance"/> before the near one, looking along it.</summary>
    public void LookThrough(ChipObject near, ChipObject far, float distance)
    {
        Vector3 n = near.Transform.Position, f = far.Transform.Position;
        Vector3 dir = Vector3.Normalize(f - n);
        Vector3 position = n - dir * distance;
        Pose(position, MathF.Atan2(dir.X, dir.Z) * Platform.Mathematics.Angles.RadToDeg, MathF.Asin(-dir.Y) * Platform.Mathematics.Angles.RadToDeg);
    }

    /// <summary>Taps a piece, reads its block and waits for the camera to settle.</summary>
    public void Focus(SceneObject piece)
    {
        Tap(piece);
        FinishStory();
        Wait(48);
    }

    public void LeaveFocus()
    {
        Tap("BtnLeaveFocus");
        Wait(48);
    }

    public void StandBack() => Pose(new Vector3(0, 1.4f, -1.8f), 0, 35);
}
