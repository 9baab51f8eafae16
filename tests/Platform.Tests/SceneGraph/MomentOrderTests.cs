/*
 * Pins down the order in which components get their moments within a frame, and what activation,
 * deactivation and destruction do to it. Recorder components write entries such as "a.start" to a
 * journal shared by the test, and callbacks like OnPhysics let a test interfere in the middle of a
 * moment. A moment reaches the components in creation order before the next moment begins.
 */
using Platform.SceneGraph;
using Platform.Tests.Support;

namespace Platform.Tests.SceneGraph;

[Collection("Engine")]
public class MomentOrderTests
{
    [Fact]
    public void FirstFrameRunsEnableStartPhysicsUpdateLateInCreationOrder()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        // Label and journal are set after the component is added, so "a.enable" can only appear
        // because enabling waits for the first frame.
        var a = new SceneObject("a").AddComponent<Recorder>();
        a.Label = "a";
        a.Journal = journal;
        var b = new SceneObject("b").AddComponent<Recorder>();
        b.Label = "b";
        b.Journal = journal;

        host.RunFrame();

        Assert.Equal(
            ["a.enable", "b.enable", "a.start", "b.start", "a.physics", "b.physics", "a.update", "b.update", "a.late", "b.late"],
            journal);
    }

    [Fact]
    public void StartWaitsForTheFirstFrameInWhichTheObjectIsActive()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var obj = new SceneObject("o");
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = "r";

        host.RunFrames(3);
        Assert.Empty(journal);

        obj.SetActive(true);
        // Here enabling happens inside SetActive, before any frame runs, while start still waits
        // for the next frame.
        Assert.Equal(["r.enable"], journal);
        host.RunFrame();
        Assert.Equal(["r.enable", "r.start", "r.physics", "r.update", "r.late"], journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndStopsTheirTicks()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var parent = new SceneObject("p");
        var child = parent.CreateChild("c").AddComponent<Recorder>();
        child.Journal = journal;
        child.Label = "c";
        host.RunFrame();
        // Drops the entries of the first frame, so the journal shows only what the deactivation
        // causes.
        journal.Clear();

        parent.SetActive(false);
        host.RunFrame();

        Assert.Equal(["c.disable"], journal);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // Only the parent's own flag changed; the child keeps its flag and is inactive through the
        // hierarchy.
        Assert.True(child.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AComponentDeactivatedEarlierInAMomentIsNotTickedLaterInIt()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var first = new SceneObject("first").AddComponent<Recorder>();
        var second = new SceneObject("second").AddComponent<Recorder>();
        first.Journal = second.Journal = journal;
        first.Label = "1";
        second.Label = "2";
        host.RunFrame();
        journal.Clear();

        // The first component is ticked before the second, so the second is switched off when its
        // turn in the same physics moment is still to come. Activity must therefore be checked at
        // each tick, not just when the moment begins.
        first.OnPhysics = _ => second.SceneObject.SetActive(false);
        host.RunFrame();

        Assert.DoesNotContain("2.physics", journal);
        Assert.Contains("1.physics", journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesChildren()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var root = new SceneObject("root");
        var parent = root.CreateChild("p").AddComponent<Recorder>();
        var child = parent.SceneObject.CreateChild("c").AddComponent<Recorder>();
        parent.Journal = child.Journal = journal;
        parent.Label = "p";
        child.Label = "c";
        host.RunFrame();
        journal.Clear();

        parent.OnUpdate = p =>
        {
            SceneObject.Destroy(p.SceneObject);
            // Still in the hierarchy until the end of the frame.
            Assert.Equal(1, root.Transform.ChildCount);
        };
        host.RunFrame();

        // The child gets no update and neither object a late tick: Destroy stops the ticking at
        // once, although the objects leave the hierarchy only at the end of the frame. There the
        // parent is disabled and destroyed before its child.
        Assert.Equal(["p.physics", "c.physics", "p.update", "p.disable", "p.destroy", "c.disable", "c.destroy"], journal);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(child.SceneObject.IsDestroyed);
    }

    [Fact]
    public void PhysicsRunsAtAFixedRateWhateverTheFrameLength()
    {
        var host = TestHost.Create(frameDuration: 1f / 60f);
        int steps = 0;
        var r = new SceneObject("o").AddComponent<Recorder>();
        r.OnPhysics = _ => steps++;

        host.RunFrames(60);

        // Sixty frames of 1/60 s make one second, which holds 50 physics steps of 0.02 s. At least
        // ten of the frames therefore run no step.
        Assert.Equal(50, steps);
    }
}
