/*
 * Checks in which frame a routine resumes and what ends it. Each test creates a host and an owner
 * that has already lived through one frame, starts an iterator on it, advances the host and then
 * reads local variables that the iterator has written. The first step runs inside StartRoutine
 * itself; later steps run as the host runs frames.
 */
using System.Collections;
using Platform.Routines;
using Platform.SceneGraph;
using Platform.Tests.Support;

namespace Platform.Tests.Routines;

[Collection("Engine")]
public class RoutineTests
{
    private sealed class Owner : Behaviour
    {
    }

    /// <summary>
    /// The test sets IsDone by hand to decide in which frame the waiting routine may go on.
    /// </summary>
    private sealed class FakeOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }
        public float Progress => IsDone ? 1 : 0;
    }

    private static Owner MakeOwner(Platform.Hosting.HeadlessHost host)
    {
        var owner = new SceneObject("owner").AddComponent<Owner>();
        // Runs the owner's first frame, so the frame count stands at 1 when a test starts its
        // routine.
        host.RunFrame();
        return owner;
    }

    [Fact]
    public void FirstStepRunsAtStartAndEachYieldNullWaitsOneFrame()
    {
        var host = TestHost.Create();
        var owner = MakeOwner(host);
        var frames = new List<int>();
        IEnumerator Steps()
        {
            frames.Add(host.Engine.Time.FrameCount);
            yield return null;
            frames.Add(host.Engine.Time.FrameCount);
            yield return null;
            frames.Add(host.Engine.Time.FrameCount);
        }

        RoutineHandle h = owner.StartRoutine(Steps());
        // The steps run at the start and in the first two of these frames, giving 1, 2, 3. The
        // routine ends right after the third entry, so the last frame must add nothing.
        host.RunFrames(3);

        Assert.Equal([1, 2, 3], frames);
        Assert.True(h.IsFinished);
    }

    /// <summary>
    /// The counts are the time divided by the frame length, rounded up: 5 / 0.02 = 250, 5 × 60 =
    /// 300, and 0.25 / 0.1 = 2.5 becomes 3. Rounding errors in summed frame times must not cost an
    /// extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 5f, 250)]
    [InlineData(1f / 60f, 5f, 300)]
    [InlineData(0.1f, 0.25f, 3)]
    public void WaitSecondsResumesInTheFirstFrameAtOrPastTheTime(float frame, float seconds, int expectedFrames)
    {
        var host = TestHost.Create(frame);
        var owner = MakeOwner(host);
        int resumedAfter = -1;
        int startFrame = host.Engine.Time.FrameCount;
        IEnumerator Delay()
        {
            yield return Wait.Seconds(seconds);
            resumedAfter = host.Engine.Time.FrameCount - startFrame;
        }

        owner.StartRoutine(Delay());
        // The spare frames let a late resume show its real frame count instead of the -1 that
        // means it never resumed.
        host.RunFrames(expectedFrames + 5);

        Assert.Equal(expectedFrames, resumedAfter);
    }

    [Fact]
    public void WaitsForAnAsyncOperationAndANestedRoutine()
    {
        var host = TestHost.Create();
        var owner = MakeOwner(host);
        var op = new FakeOperation();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return op;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it as a nested routine, and the outer one waits for its
            // end.
            yield return Inner();
            log.Add("outer done");
        }

        owner.StartRoutine(Outer());
        host.RunFrames(5);
        Assert.Equal(["inner"], log);

        op.IsDone = true;
        host.RunFrame();
        // Both finish in a single frame: the outer routine continues in the same frame in which
        // the inner one ends.
        Assert.Equal(["inner", "inner done", "outer done"], log);
    }

    [Fact]
    public void StopByHandleEndsTheRoutine()
    {
        var host = TestHost.Create();
        var owner = MakeOwner(host);
        bool fired = false;
        IEnumerator Delay()
        {
            yield return Wait.Seconds(1);
            fired = true;
        }

        RoutineHandle h = owner.StartRoutine(Delay());
        host.RunSeconds(0.5f);
        owner.StopRoutine(h);
        // Runs past the moment the wait would have ended, so a routine that was still alive would
        // set the flag.
        host.RunSeconds(1);

        Assert.False(fired);
        Assert.True(h.IsFinished);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoutinesEndWhenTheOwnerIsDestroyedOrDeactivated(bool destroy)
    {
        var host = TestHost.Create();
        var owner = MakeOwner(host);
        int steps = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        RoutineHandle h = owner.StartRoutine(Forever());
        host.RunFrames(2);
        if (destroy)
            SceneObject.Destroy(owner.SceneObject);
        else
            owner.SceneObject.SetActive(false);
        // Destruction waits for the end of the frame, so one frame has to pass before the steps
        // are counted.
        host.RunFrames(1);
        int stepsAtStop = steps;
        if (!destroy)
            owner.SceneObject.SetActive(true);
        // Reactivating the object must not bring the old routine back, so the count has to stay
        // where it was.
        host.RunFrames(3);

        Assert.True(h.IsFinished);
        Assert.Equal(stepsAtStop, steps);
    }

    [Fact]
    public void DisablingTheComponentAloneKeepsItsRoutinesRunning()
    {
        var host = TestHost.Create();
        var owner = MakeOwner(host);
        int steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        owner.StartRoutine(Count());
        owner.Enabled = false;
        host.RunFrames(3);

        // One step at the start plus one in each of the three frames.
        Assert.Equal(4, steps);
    }
}
