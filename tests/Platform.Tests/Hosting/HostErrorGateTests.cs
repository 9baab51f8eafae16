/*
 * Checks which logged errors HostErrorGate.Close turns into a failure text. The hosts are not
 * handed to the gate: making a HeadlessHost is enough for Close to find it, so errors left
 * uncollected by one test could surface in another. Each test therefore makes its hosts, causes
 * the errors and calls Close itself, which gives null when there is nothing to report.
 */
using Platform.Hosting;
using Platform.SceneGraph;

namespace Platform.Tests.Hosting;

/// <summary>What makes a test fail after the game logged an error: only errors, only undeclared ones, each host once.</summary>
public class HostErrorGateTests
{
    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("thrown every frame");
    }

    [Fact]
    public void AnUndeclaredErrorIsReportedWithItsTextAndWarningsAreNot()
    {
        var host = new HeadlessHost();
        host.Engine.Log.Warning("only a warning");
        host.Engine.Log.Error("the catalogue is broken");

        string? failure = HostErrorGate.Close();

        Assert.NotNull(failure);
        Assert.Contains("the catalogue is broken", failure, StringComparison.Ordinal);
        Assert.DoesNotContain("only a warning", failure, StringComparison.Ordinal);
        // The host is forgotten once reported: the next test does not fail for it.
        Assert.Null(HostErrorGate.Close());
    }

    [Fact]
    public void AnExceptionCaughtInAFrameCountsAsAnError()
    {
        var host = new HeadlessHost();
        new SceneObject("faulty").AddComponent<Thrower>();

        // The exception from Update must be caught and logged inside the frame; if it escaped, the
        // test would stop here and never reach the gate.
        host.RunFrames(3);

        string? failure = HostErrorGate.Close();
        Assert.NotNull(failure);
        Assert.Contains("thrown every frame", failure, StringComparison.Ordinal);
    }

    [Fact]
    public void DeclaredErrorsPassAndOthersStillFail()
    {
        var declared = new HeadlessHost();
        // Declared before the load that logs it, and on this host only.
        declared.ExpectError("no scene 'Level_9'");
        declared.Engine.Scenes.LoadSceneAsync("Level_9");
        var other = new HeadlessHost();
        other.Engine.Log.Error("no scene 'Level_9'");
        other.Engine.Log.Error("something else");

        string? failure = HostErrorGate.Close();

        Assert.NotNull(failure);
        // Both errors come from the other host. Its 'Level_9' text is the one declared above, yet
        // it still counts, because a declaration covers only the host it was made on; counting the
        // declared one too would give 3.
        Assert.Contains("2 error(s)", failure, StringComparison.Ordinal);
        Assert.Empty(declared.UnexpectedErrors);
        Assert.Equal(["no scene 'Level_9'", "something else"], other.UnexpectedErrors);
    }
}
