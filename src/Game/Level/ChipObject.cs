using System.Numerics;
using Game.Data;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Level;

/// <summary>
/// One half of a two-part item, standing in the set. At every physics step it looks along the
/// main camera's line of sight through itself; when that line meets its partner (a chip with the
/// same whole item) close enough behind it, it reports the fusion with the whole item. Moving the
/// phone is how the player lines the two halves up. A fusion is not remembered: while both stay
/// shown and lined up it is reported again at every step.
/// </summary>
public class ChipObject : Behaviour
{
    /// <summary>The chip item this object stands for.</summary>
    internal ItemEnum self = ItemEnum.Empty;

    /// <summary>The whole item; chips with the same value are partners.</summary>
    internal ItemEnum target = ItemEnum.Empty;

    /// <summary>Where the fusion ray starts; required.</summary>
    internal Transform origin = null!;

    /// <summary>Length of the fusion ray, in world units.</summary>
    internal float maxDistance = 2.0f;

    // Filled afresh at every step, so that the physics step allocates nothing.
    private readonly List<RaycastHit> hits = [];

    /// <summary>Notified with the whole item at each fusion hit.</summary>
    public ItemEvent OnChipFusion { get; } = new();

    public ItemEnum Self => self;

    public ItemEnum Target => target;

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        Camera? camera = Engine.MainCamera;
        if (camera is null)
            return;
        Vector3 p = camera.WorldToScreenPoint(Transform.Position);
        Vector3 dir = camera.ScreenPointToRay(new Vector2(p.X, p.Y)).Direction;
        Engine.Physics.RaycastAll(new Ray(origin.Position, dir), maxDistance, hits);
        // A listener may hide chips or start another cast; the hits of this step are ours.
        for (int i = 0; i < hits.Count; i++)
        {
            RaycastHit hit = hits[i];
            if (hit.Transform == Transform)
                continue;
            ChipObject? other = hit.SceneObject.GetComponent<ChipObject>();
            if (other is null || other.target != target)
                continue;
            Engine.Log.Info("Chip fusion!");
            OnChipFusion.Invoke(target);
        }
        hits.Clear();
    }
}
