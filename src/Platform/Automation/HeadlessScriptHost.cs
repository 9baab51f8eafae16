using Platform.Core;
using Platform.Hosting;

namespace Platform.Automation;

/// <summary>Runs automation scripts on the headless host, with the same steps as the window (screenshots are skipped).</summary>
public sealed class HeadlessScriptHost : IScriptHost
{
    /// <summary>A script host over <paramref name="host"/>; <c>pose</c> goes to the AR layer's simulated phone.</summary>
    public HeadlessScriptHost(HeadlessHost host)
    {
        Host = host;
        DevicePose = new ArDevicePose(host.Engine);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public IDevicePoseControl? DevicePose { get; set; }

    public bool RequestScreenshot(string path) => false;

    /// <summary>Plays a script to its end (or <paramref name="maxFrames"/>); the runner tells how it went.</summary>
    public ScriptRunner Run(Script script, int maxFrames = 100_000)
    {
        var runner = new ScriptRunner(script, this);
        for (int i = 0; i < maxFrames; i++)
        {
            runner.BeforeFrame();
            if (runner.IsFinished)
                break;
            Host.RunFrame();
        }
        return runner;
    }
}
