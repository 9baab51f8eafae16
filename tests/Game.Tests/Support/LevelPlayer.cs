using System.Numerics;
using Game.Data;
using Game.Level;
using Game.Ui;
using Platform.Ar;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Tests.Support;

/// <summary>
/// Plays whatever chapter scene is open as a player would, through the parts every chapter
/// shares: the phone, the floor, the confirm button, the dialogue box, dialogs and the item bar.
/// Objects are found by name in the loaded scene, so it follows the game across scene changes.
/// </summary>
internal sealed class LevelPlayer(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    public StoryRunner Runner => Object("Flowchart").GetComponent<StoryRunner>()!;

    public SimulatedDevice Device => Object("Main Camera").GetComponent<SimulatedDevice>()!;

    public Camera Camera => Object("Main Camera").GetComponent<Camera>()!;

    public DialogWindow Dialog => Object("DialogPanel").GetComponent<DialogPanel>()!.DialogWindow;

    public T Controller<T>()
        where T : GameManagerBase => Object("GameManager").GetComponent<T>()!;

    public SceneObject Object(string name) =>
        Host.Engine.FindObject(name) ?? throw new InvalidOperationException($"no object '{name}' is loaded");

    public void Tap(SceneObject obj) => Host.Click(Host.ScreenPositionOf(obj));

    public void CloseDialog() => Tap(Dialog.BtnClose!.SceneObject);

    /// <summary>Clicks the dialogue box until the running block has ended (a click shows a line whole, the next goes on).</summary>
    public void FinishStory(int maxSteps = 400)
    {
        for (int i = 0; i < maxSteps && Runner.IsRunning; i++)
        {
            // A block may wait a moment before its line shows.
            if (Object("DialogueBox").ActiveInHierarchy)
                Host.ClickObject("DialogueBox");
            else
                Host.RunFrame();
        }
        Assert.False(Runner.IsRunning, $"the story is still in '{Runner.CurrentBlock}'");
    }

    /// <summary>Moves the phone a little (the tracker's start-up ends), clicks the floor where it is seen ahead and confirms the turn.</summary>
    public void PlaceSet()
    {
        Host.RunSeconds(0.5f);
        Host.HoldKey(Key.W, true);
        Host.RunSeconds(0.2f);
        Host.HoldKey(Key.W, false);
        Host.RunFrames(2);
        Vector3 floor = Device.Position + new Vector3(0, -Device.Position.Y, 1.8f);
        Vector3 screen = Camera.WorldToScreenPoint(floor);
        Host.Click(new Vector2(screen.X, screen.Y));
        // The set shows once its anchor is tracked.
        Host.RunFrames(3);
        Host.ClickObject("BtnConfirm");
    }

    /// <summary>
    /// Walks the phone with the player's keys until it stands on the line from the far chip
    /// through the near one, <paramref name="distance"/> before the near one, looking along it:
    /// the arrows turn it, W/A/S/D walk and Q/E lower and raise it, each key held for as many
    /// frames as the move needs, its gentle start included.
    /// </summary>
    public void WalkOntoLine(ChipObject near, ChipObject far, float distance)
    {
        Vector3 n = near.Transform.Position, f = far.Transform.Position;
        Vector3 dir = Vector3.Normalize(f - n);
        Vector3 target = n - dir * distance;
        float yaw = MathF.Atan2(dir.X, dir.Z) * Angles.RadToDeg;
        float pitch = MathF.Asin(-dir.Y) * Angles.RadToDeg;

        float turn = Angles.Delta(Device.Yaw, yaw);
        Hold(turn > 0 ? Key.Right : Key.Left, SimulatedDevice.TurnTime(turn));
        float tilt = pitch - Device.Pitch;
        Hold(tilt > 0 ? Key.Down : Key.Up, SimulatedDevice.TiltTime(tilt));

        // Walking goes along the phone's own heading, so the way is split along it.
        float rad = Device.Yaw * Angles.DegToRad;
        var forward = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
        var right = new Vector3(MathF.Cos(rad), 0, -MathF.Sin(rad));
        Vector3 way = target - Device.Position;
        float ahead = Vector3.Dot(way, forward), aside = Vector3.Dot(way, right);
        Hold(ahead > 0 ? Key.W : Key.S, SimulatedDevice.WalkTime(ahead));
        Hold(aside > 0 ? Key.D : Key.A, SimulatedDevice.WalkTime(aside));
        Hold(way.Y > 0 ? Key.E : Key.Q, SimulatedDevice.ClimbTime(way.Y));
    }

    /// <summary>Holds a key for as many frames as <paramref name="seconds"/> take, then lets it go.</summary>
    public void Hold(Key key, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Host.FrameDuration);
        if (frames == 0)
            return;
        Host.HoldKey(key, true);
        Host.RunFrames(frames);
        Host.HoldKey(key, false);
        Host.RunFrame();
    }

    /// <summary>The bar's buttons, the hidden bar's too, first child first.</summary>
    public List<ItemBtn> BarButtons =>
        Object("ItemBagContent").GetComponentsInChildren<ItemBtn>(includeInactive: true).FindAll(b => !b.SceneObject.IsDestroying);

    /// <summary>The item's button in the bar, if it has one.</summary>
    public ItemBtn? ButtonOf(ItemEnum item) => BarButtons.Find(b => b.ItemNum == item);

    public int StoredLevel => Host.Engine.Settings.GetInt("Level", -1);

    /// <summary>The lines logged at error level so far, one per line, for a failure message.</summary>
    public string Errors => string.Join("\n", Host.LogSink.At(Platform.Diagnostics.LogLevel.Error));
}
