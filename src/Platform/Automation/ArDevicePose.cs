using System.Numerics;
using Platform.Ar;
using Platform.Core;

namespace Platform.Automation;

/// <summary>The <c>pose</c> step through the AR layer's simulated phone (kept for the next scene when none is loaded).</summary>
public sealed class ArDevicePose : IDevicePoseControl
{
    private readonly Engine engine;

    public ArDevicePose(Engine engine) => this.engine = engine;

    public void SetPose(Vector3 position, float yaw, float pitch)
    {
        if (!ArSession.For(engine).SetDevicePose(position, yaw, pitch))
            engine.Log.Info($"Script pose {position} yaw {yaw} pitch {pitch}: no simulated phone in this scene yet; it takes the pose when one starts.");
    }
}
