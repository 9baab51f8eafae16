using System.Numerics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Cameras;

/// <summary>
/// Sits on the main camera's object and moves it to the live virtual camera with a short eased
/// blend. The live rig is the active and enabled <see cref="VirtualCamera"/> of highest
/// <see cref="VirtualCamera.Priority"/>, the one activated last on a tie; a rig on the brain's own
/// object never counts. With no live rig the camera blends back to the device view and, once
/// there, is left to it: it follows <see cref="DeviceView"/> when that is set, or is not touched at
/// all (whoever moves the camera keeps doing so), the pose it had before the first rig came on
/// being the one it returns to.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private CameraPose blendFrom;
    private float blendFromFov;
    private float blendElapsed;
    private bool blending;
    private CameraPose lastDevicePose;
    private float deviceFov = float.NaN;
    private bool hasDevicePose;

    /// <summary>Seconds of game time a change of view takes; 0 cuts.</summary>
    public float BlendDuration { get; set; } = 0.5f;

    /// <summary>The simulated device's pose: what the camera shows when no virtual camera is live.</summary>
    public Func<CameraPose>? DeviceView { get; set; }

    /// <summary>The virtual camera followed now (or being blended to); null for the device view.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending => blending;

    /// <summary>True while the brain owns the camera's pose: a rig is live or a blend is running.</summary>
    public bool IsControlling => LiveCamera is not null || blending;

    protected internal override void LateUpdate()
    {
        VirtualCamera? chosen = Choose();
        if (chosen != LiveCamera)
        {
            if (!IsControlling)
                RememberDeviceView();
            LiveCamera = chosen;
            BeginBlend();
        }
        if (!IsControlling)
        {
            RememberDeviceView();
            if (DeviceView is not null)
                Apply(lastDevicePose, deviceFov);
            return;
        }

        CameraPose target = LiveCamera is not null ? LiveCamera.Pose : DevicePose();
        float targetFov = LiveCamera?.FieldOfView ?? deviceFov;
        if (!blending)
        {
            Apply(target, targetFov);
            return;
        }
        blendElapsed += Engine.Time.DeltaTime;
        float t = BlendDuration <= 0 ? 1 : Math.Clamp(blendElapsed / BlendDuration, 0, 1);
        float eased = t * t * (3 - 2 * t);
        var pose = new CameraPose(
            Vector3.Lerp(blendFrom.Position, target.Position, eased),
            Quaternion.Slerp(blendFrom.Rotation, target.Rotation, eased));
        Apply(pose, float.IsNaN(targetFov) || float.IsNaN(blendFromFov) ? targetFov : blendFromFov + (targetFov - blendFromFov) * eased);
        if (t >= 1)
            blending = false;
    }

    private VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        IReadOnlyList<Behaviour?> all = Engine.Behaviours;
        int count = all.Count;
        for (int i = 0; i < count; i++)
        {
            if (all[i] is not VirtualCamera vc || !vc.IsActiveAndEnabled || vc.IsDestroying || vc.SceneObject == SceneObject || vc.IsOnMainCamera)
                continue;
            if (best is null || vc.Priority > best.Priority || (vc.Priority == best.Priority && vc.ActivationOrder > best.ActivationOrder))
                best = vc;
        }
        return best;
    }

    private void BeginBlend()
    {
        blendFrom = new CameraPose(Transform.Position, Transform.Rotation);
        blendFromFov = GetComponent<Camera>()?.FieldOfView ?? float.NaN;
        blendElapsed = 0;
        blending = true;
    }

    private void RememberDeviceView()
    {
        lastDevicePose = DeviceView?.Invoke() ?? new CameraPose(Transform.Position, Transform.Rotation);
        deviceFov = GetComponent<Camera>()?.FieldOfView ?? float.NaN;
        hasDevicePose = true;
    }

    private CameraPose DevicePose()
    {
        if (DeviceView is not null)
            return DeviceView();
        return hasDevicePose ? lastDevicePose : new CameraPose(Transform.Position, Transform.Rotation);
    }

    private void Apply(CameraPose pose, float fov)
    {
        Transform.Position = pose.Position;
        Transform.Rotation = pose.Rotation;
        if (!float.IsNaN(fov) && GetComponent<Camera>() is Camera camera)
            camera.FieldOfView = fov;
    }
}
