using Platform.Automation;
using Platform.Hosting;

namespace Platform.Tests.Automation;

public class ScriptWaitWhilePausedTests
{
    [Fact]
    public void A_wait_in_seconds_ends_while_the_game_is_paused()
    {
        // A script that opens the pause menu and waits must not wait for game time that never comes.
        var host = new HeadlessHost();
        host.Engine.Time.TimeScale = 0f;
        int before = host.Engine.Time.FrameCount;

        ScriptRunner run = new HeadlessScriptHost(host).Run(ScriptParser.Parse("wait 0.5s", "t.txt"), maxFrames: 1000);

        Assert.True(run.IsFinished);
        Assert.Equal(30, host.Engine.Time.FrameCount - before);
    }
}
