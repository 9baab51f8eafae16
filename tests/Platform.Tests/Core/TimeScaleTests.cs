/*
 * Checks what TimeScale changes and what it leaves alone. Game time, physics steps and routine
 * waits follow the scale and stand still at zero, while the frame count, unscaled time and the end
 * of a sound go on in real time. The default test host runs frames of 0.02 s, so at normal scale
 * there is one physics step per frame and 50 frames make a second. Create supplies a running step
 * counter and a wait of one second to measure against.
 */
using System.Collections;
using Platform.Audio;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Tests.Support;

namespace Platform.Tests.Core;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection("Engine")]
public class TimeScaleTests
{
    /// <summary>A started recorder that counts its physics steps, and a routine of one 1 s wait on it.</summary>
    private static (HeadlessHost Host, Func<int> PhysicsSteps, Func<bool> WaitOver) Create()
    {
        HeadlessHost host = TestHost.Create();
        int steps = 0;
        var recorder = new SceneObject("recorder").AddComponent<Recorder>();
        recorder.OnPhysics = _ => steps++;
        host.RunFrame();
        // Forgets the steps of the start-up frame, so that counts begin at zero together with the
        // wait. The functions returned below read these captured variables and so give the value
        // at the time of the call.
        steps = 0;
        bool over = false;
        IEnumerator Wait()
        {
            yield return Platform.Routines.Wait.Seconds(1f);
            over = true;
        }
        recorder.StartRoutine(Wait());
        return (host, () => steps, () => over);
    }

    [Fact]
    public void WhilePausedNoPhysicsStepRunsAndWaitsStandStillButFramesGoOn()
    {
        var (host, physicsSteps, waitOver) = Create();
        host.RunFrames(25); // half of the wait
        int frame = host.Engine.Time.FrameCount;
        double gameTime = host.Engine.Time.TimeAsDouble;

        host.Engine.Time.TimeScale = 0f;
        int stepsBefore = physicsSteps();
        // 200 frames are 4 s of real time, far more than the half second the wait still needs.
        host.RunFrames(200);

        Assert.Equal(stepsBefore, physicsSteps());
        Assert.False(waitOver());
        Assert.Equal(frame + 200, host.Engine.Time.FrameCount);
        Assert.Equal(gameTime, host.Engine.Time.TimeAsDouble);
        Assert.Equal(0f, host.Engine.Time.DeltaTime);
        Assert.Equal(0.02f, host.Engine.Time.UnscaledDeltaTime);
        Assert.True(host.Engine.Time.IsPaused);

        // Resumed, the wait needs only the half it had left.
        host.Engine.Time.TimeScale = 1f;
        // 25 frames before the pause and 24 after it make 0.98 s, just short of the wait; the next
        // frame completes the second.
        host.RunFrames(24);
        Assert.False(waitOver());
        host.RunFrame();
        Assert.True(waitOver());
        Assert.Equal(stepsBefore + 25, physicsSteps());
    }

    /// <summary>
    /// Each row covers one second of game time, hence 50 steps each time: 100 frames at half speed
    /// advance 0.01 s each, and 25 at double speed advance 0.04 s each, or two steps.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100, 50)]
    [InlineData(2f, 25, 50)]
    [InlineData(1f, 50, 50)]
    public void GameTimeAndPhysicsStepsFollowTheScale(float scale, int frames, int expectedSteps)
    {
        var (host, physicsSteps, waitOver) = Create();
        host.Engine.Time.TimeScale = scale;
        double realBefore = host.Engine.Time.UnscaledTimeAsDouble;

        host.RunFrames(frames);

        Assert.Equal(expectedSteps, physicsSteps());
        Assert.True(waitOver());
        Assert.Equal(frames * 0.02, host.Engine.Time.UnscaledTimeAsDouble - realBefore, 1e-5);
        Assert.Equal(0.02f * scale, host.Engine.Time.DeltaTime, 1e-6f);
    }

    /// <summary>
    /// NaN needs a row of its own, because it answers false to each ordering comparison and would
    /// slip through a plain test for less than zero.
    /// </summary>
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AScaleThatIsNotATimeIsRefusedAndTheOldOneStays(float scale)
    {
        HeadlessHost host = TestHost.Create();
        host.Engine.Time.TimeScale = 0.5f;

        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Time.TimeScale = scale);

        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void RunningSecondsEndsWhilePaused()
    {
        HeadlessHost host = TestHost.Create();
        host.Engine.Time.TimeScale = 0f;

        host.RunSeconds(1f);

        // RunSeconds has to count unscaled time; measured in game time, it would never reach its
        // end here.
        Assert.Equal(50, host.Engine.Time.FrameCount);
        Assert.Equal(0.0, host.Engine.Time.TimeAsDouble);
    }

    [Fact]
    public void ASoundEndsInRealTimeWhileTheGameIsPaused()
    {
        // The device plays on during a pause; the source must not count the sound as playing longer.
        HeadlessHost host = TestHost.Create(0.1f);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        // 22050 samples last half a second, which is exactly five of this host's 0.1 s frames.
        source.Clip = new AudioClip("half", new float[22050]);
        host.RunFrame();
        source.Play();
        host.Engine.Time.TimeScale = 0f;

        host.RunFrames(5);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AQuitRequestIsAFlagForTheHostAndSaidOnceInTheLog()
    {
        HeadlessHost host = TestHost.Create();
        Assert.False(host.Engine.QuitRequested);

        host.Engine.RequestQuit();
        // The second request must not add another log line. Frames still run afterwards, since the
        // engine only raises the flag.
        host.Engine.RequestQuit();
        host.RunFrames(3);

        Assert.True(host.Engine.QuitRequested);
        Assert.Equal(3, host.Engine.Time.FrameCount);
        Assert.Equal(1, host.LogSink.Count("Quit requested."));
    }
}
