using Platform.Core;

namespace Platform.Automation;

/// <summary>What a script runs against: the window host or the headless host.</summary>
public interface IScriptHost
{
    Engine Engine { get; }

    /// <summary>The simulated device, when the running game has one.</summary>
    IDevicePoseControl? DevicePose { get; }

    /// <summary>Saves the frame about to be drawn as a PNG at a full path; false when the host draws nothing.</summary>
    bool RequestScreenshot(string path);
}
