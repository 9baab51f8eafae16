using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Cameras;

/// <summary>
/// A camera rig: while its object is active and the component enabled, the <see cref="CameraBrain"/>
/// shows the world from this transform's pose. Keep each rig on an object of its own, since
/// switching a view off deactivates that object.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private static long activations;

    /// <summary>Vertical field of view in degrees for this view; null keeps the main camera's own.</summary>
    public float? FieldOfView { get; set; }

    /// <summary>Among live rigs the highest priority wins; on a tie, the one activated last.</summary>
    public int Priority { get; set; }

    public CameraPose Pose => new(Transform.Position, Transform.Rotation);

    /// <summary>Grows with every activation, so the brain can tell which rig came on last.</summary>
    internal long ActivationOrder { get; private set; }

    /// <summary>A rig on the main camera's own object: never followed, never switched off by <see cref="DeactivateAll"/>.</summary>
    internal bool IsOnMainCamera =>
        GetComponent<CameraBrain>() is not null || GetComponent<Camera>() is { } c && c.SceneObject.Tag == Camera.MainCameraTag;

    protected internal override void OnEnable() => ActivationOrder = Interlocked.Increment(ref activations);

    /// <summary>Deactivates the object of every virtual camera (except one on the main camera's own object), so the main view returns to the device.</summary>
    public static void DeactivateAll(Core.Engine engine)
    {
        IReadOnlyList<Behaviour?> all = engine.Behaviours;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is VirtualCamera vc && vc.SceneObject.ActiveSelf && !vc.IsDestroying && !vc.IsOnMainCamera)
                vc.SceneObject.SetActive(false);
        }
    }
}
