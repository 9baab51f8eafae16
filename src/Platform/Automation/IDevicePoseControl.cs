using System.Numerics;

namespace Platform.Automation;

/// <summary>
/// Puts the simulated phone at a pose, for the <c>pose</c> step. The game's simulated device
/// provides it; a host without one fails a script's <c>pose</c> step with a clear message.
/// </summary>
public interface IDevicePoseControl
{
    /// <summary>Moves the device to <paramref name="position"/> (world units), turned <paramref name="yaw"/> degrees about up and <paramref name="pitch"/> degrees down.</summary>
    void SetPose(Vector3 position, float yaw, float pitch);
}
