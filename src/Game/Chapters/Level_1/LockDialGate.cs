using Game.Scenes.SetKit;
using Game.Ui;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Chapters.Level_1;

/// <summary>
/// Lets taps through the box's dials to the box itself while the lock is switched off. The set's
/// dials stand on a world canvas, and world canvases take the pointer before any collider, so
/// without this a tap on the box from the lobby view would turn a dial instead of looking closer.
/// </summary>
public sealed class LockDialGate : Behaviour
{
    /// <summary>The lock whose enabled flag decides; required.</summary>
    public LockedBoxPanel Panel { get; set; } = null!;

    /// <summary>The group over the dials that passes the pointer through while the lock is off; required.</summary>
    public CanvasGroup Group { get; set; } = null!;

    protected override void Start()
    {
        base.Start();
        Follow();
    }

    // After every tick, so the flag set by a tap or a story call this frame holds for the next pointer event.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        Follow();
    }

    private void Follow() => Group.BlocksRaycasts = Panel.Enabled;
}
