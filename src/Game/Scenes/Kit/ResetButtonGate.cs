using Game.Level;
using Platform.SceneGraph;

namespace Game.Scenes.Kit;

/// <summary>
/// Shows the reset button only while no blocking story block runs: putting the set down again in
/// the middle of a scene (the intro, a tutorial step) would only confuse.
/// </summary>
public sealed class ResetButtonGate : Behaviour
{
    public GameManagerBase? Controller { get; set; }

    public SceneObject? Button { get; set; }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Controller is not null && Button is not null && Button.ActiveSelf == Controller.isPlot)
            Button.SetActive(!Controller.isPlot);
    }
}
