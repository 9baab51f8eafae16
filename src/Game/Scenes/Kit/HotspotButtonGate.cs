using Game.Level;
using Platform.SceneGraph;

namespace Game.Scenes.Kit;

/// <summary>
/// Runs the level screen's button for a player with the mouse alone: a press marks every tappable
/// piece in view for a few seconds (<see cref="Platform.Ui.Hotspots.ShowForAWhile"/>), which is
/// what holding Tab does for as long as it is held; a press while they show starts the seconds
/// again. It shows while the set is being played, like the level screen's other buttons: not while
/// the set is placed or turned (the placement overlay is up) and not while a blocking story block runs.
/// </summary>
public sealed class HotspotButtonGate : Behaviour
{
    public GameManagerBase? Controller { get; set; }

    /// <summary>The button's object (this behaviour sits beside it, on the screen's canvas, so it can bring it back).</summary>
    public SceneObject? Button { get; set; }

    /// <summary>The placement overlay's object.</summary>
    public SceneObject? Overlay { get; set; }

    /// <summary>The button's click.</summary>
    public void Press() => Engine.Hotspots.ShowForAWhile();

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Button is null)
            return;
        bool shown = Controller is { Enabled: true, isPlot: false } && Overlay is not { ActiveSelf: true };
        if (Button.ActiveSelf != shown)
            Button.SetActive(shown);
    }
}
