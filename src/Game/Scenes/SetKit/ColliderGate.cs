using Platform.Physics;
using Platform.SceneGraph;

namespace Game.Scenes.SetKit;

/// <summary>
/// Keeps a collider off until <see cref="IsOpen"/> says so. Placing the set turns every collider
/// of it back on once the floor anchor is tracked; the tutorial's pieces must still wait for the
/// tutorial. Added after the content placement, so its late tick comes after the reveal.
/// </summary>
public sealed class ColliderGate : Behaviour
{
    public Collider Target { get; set; } = null!;

    public Func<bool> IsOpen { get; set; } = static () => true;

    protected override void Start()
    {
        base.Start();
        Close();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Close();
    }

    private void Close()
    {
        if (!IsOpen())
            Target.Enabled = false;
    }
}
