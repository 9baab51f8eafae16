/*
 * Checks how an Animator plays named AnimationStates: when tracks move their targets, when active
 * flags flip and when a state's end is reported. Create builds a headless host with 0.1 s frames,
 * an animator holding the given states and a list that collects the names of finished states. A
 * test then calls Play and steps the host by whole frames, so five frames are 0.5 s of the state's
 * time.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Tests.Support;

namespace Platform.Tests.Animation;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in "Engine".
/// </summary>
[Collection("Engine")]
public class AnimatorTests
{
    /// <summary>
    /// One frame is run before returning, so a test's own frame counts start from its call to Play.
    /// The returned list is live: names are added while the host runs.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, List<string> Finished) Create(params AnimationState[] states)
    {
        HeadlessHost host = TestHost.Create(frameDuration: 0.1f);
        var animator = new SceneObject("Animated").AddComponent<Animator>();
        foreach (AnimationState s in states)
            animator.AddState(s);
        var finished = new List<string>();
        animator.OnStateFinished.AddListener(finished.Add);
        host.RunFrame();
        return (host, animator, finished);
    }

    /// <summary>
    /// For values that go through interpolation or rotation arithmetic and carry rounding; final
    /// positions and scales are compared exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void AStateMovesItsTargetsToTheEndValuesAndReportsItsEndOnce()
    {
        var box = new SceneObject("Box");
        var lid = box.CreateChild("Lid");
        var open = new AnimationState("Open")
            .LocalEulerAngles(lid.Transform, new Vector3(-110f, 0f, 0f), 0f, 1f, Easing.Linear, from: Vector3.Zero)
            .LocalPosition(lid.Transform, new Vector3(0f, 1f, 0f), 0f, 1f, Easing.Linear, from: Vector3.Zero)
            .LocalScale(box.Transform, new Vector3(2f, 2f, 2f), 0.5f, 1f, Easing.EaseOut, from: Vector3.One);
        var (host, animator, finished) = Create(open);

        animator.Play("Open");
        // At 0.5 s the lid is half way along its track, at y = 0.5, while the box's scale track is
        // only beginning and still gives one.
        host.RunFrames(5);

        Assert.True(animator.IsPlaying);
        AssertNear(new Vector3(0f, 0.5f, 0f), lid.Transform.LocalPosition);
        AssertNear(Vector3.One, box.Transform.LocalScale);

        host.RunFrames(5);

        Assert.False(animator.IsPlaying);
        Assert.Equal("Open", animator.CurrentState);
        Assert.Equal(new Vector3(0f, 1f, 0f), lid.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), box.Transform.LocalScale);
        // Rotations are compared by where they send the up vector, since a quaternion and its
        // negative are the same rotation with different components.
        AssertNear(Vector3.Transform(Vector3.UnitY, Platform.Mathematics.Angles.Euler(new Vector3(-110f, 0f, 0f))), Vector3.Transform(Vector3.UnitY, lid.Transform.LocalRotation));
        Assert.Equal(["Open"], finished);

        host.RunFrames(5);
        Assert.Equal(["Open"], finished);
    }

    [Fact]
    public void ActiveFlagsChangeAtTheirTimes()
    {
        var content = new SceneObject("Content");
        // The flag's time falls between two frames: active at 0.2 s, inactive at 0.3 s. The given
        // duration keeps the state playing to 0.5 s, past its last change.
        var hide = new AnimationState("Hide", duration: 0.5f).SetActive(content, false, 0.25f);
        var (host, animator, finished) = Create(hide);

        animator.Play("Hide");
        host.RunFrames(2);
        Assert.True(content.ActiveSelf);
        host.RunFrame();
        Assert.False(content.ActiveSelf);
        Assert.True(animator.IsPlaying);

        host.RunFrames(2);
        Assert.Equal(["Hide"], finished);
    }

    [Fact]
    public void ATweenWithoutAStartValueStartsFromWhereItsTargetIsWhenItBegins()
    {
        var bar = new SceneObject("Bar", rectTransform: true);
        bar.RectTransform!.AnchoredPosition = new Vector2(0f, -100f);
        var show = new AnimationState("Show").AnchoredPosition(bar.RectTransform, new Vector2(0f, 50f), 0.2f, 0.4f, Easing.Linear);
        var (host, animator, _) = Create(show);

        animator.Play("Show");
        host.RunFrame();
        // Moved by code before the track begins: the tween starts from there.
        bar.RectTransform.AnchoredPosition = new Vector2(0f, 0f);
        host.RunFrame();
        host.RunFrame();

        // At 0.3 s the track is half done, so 0 to 50 gives 25. A start read at Play would be -100
        // and give -25.
        Assert.Equal(25f, bar.RectTransform.AnchoredPosition.Y, 0.01f);
        host.RunFrame();
        Assert.Equal(new Vector2(0f, 50f), bar.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void PlayingAgainRestartsAndPlayingAnotherCutsTheFirstShortWithoutAnEnd()
    {
        var item = new SceneObject("Item");
        var hide = new AnimationState("Hide").LocalPosition(item.Transform, new Vector3(0f, -10f, 0f), 0f, 1f, Easing.Linear, from: Vector3.Zero);
        var show = new AnimationState("Show").LocalPosition(item.Transform, Vector3.Zero, 0f, 0.5f, Easing.Linear);
        var (host, animator, finished) = Create(hide, show);

        animator.Play("Hide");
        host.RunFrames(5);
        animator.Play("Hide");
        // Play applies the values at time 0 itself, before another frame runs.
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        // These frames bring Hide to 0.5 s again; without the restart it would reach 1 s here and
        // be reported as finished.
        host.RunFrames(5);
        animator.Play("Show");
        host.RunFrames(5);

        Assert.Equal(["Show"], finished);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
    }

    [Fact]
    public void AnUnknownStateIsAWarningAndTheStateUnderWayGoesOn()
    {
        var item = new SceneObject("Item");
        var hide = new AnimationState("Hide").LocalPosition(item.Transform, Vector3.UnitX, 0f, 0.5f, Easing.Linear, from: Vector3.Zero);
        var (host, animator, finished) = Create(hide);
        animator.Play("Hide");
        host.RunFrame();

        animator.Play("Open");

        Assert.Contains(host.LogSink.At(LogLevel.Warning), m => m.Contains("Open", StringComparison.Ordinal));
        Assert.Equal("Hide", animator.CurrentState);
        // One frame has passed, so four more complete the 0.5 s; had the failed Play restarted
        // Hide, they would fall short.
        host.RunFrames(4);
        Assert.Equal(["Hide"], finished);
        Assert.Equal(Vector3.UnitX, item.Transform.LocalPosition);
    }

    [Fact]
    public void AnAnimatorWithNoStatePlayedDoesNothing()
    {
        var (host, animator, finished) = Create();

        animator.Play("Show");
        host.RunFrames(3);

        Assert.Null(animator.CurrentState);
        Assert.False(animator.IsPlaying);
        Assert.Empty(finished);
    }

    [Fact]
    public void AnInstantStateAppliesAtOnceAndEndsInTheNextFrame()
    {
        var item = new SceneObject("Item");
        // Start and end are both 0. The item switched off is not the animator's own object, so the
        // animator still gets the next frame, in which it reports the end.
        var snap = new AnimationState("Snap").LocalPosition(item.Transform, Vector3.UnitZ, 0f, 0f).SetActive(item, false, 0f);
        var (host, animator, finished) = Create(snap);

        animator.Play("Snap");

        Assert.Equal(Vector3.UnitZ, item.Transform.LocalPosition);
        Assert.False(item.ActiveSelf);
        Assert.Empty(finished);
        host.RunFrame();
        Assert.Equal(["Snap"], finished);
    }

    [Theory]
    [InlineData(Easing.Linear)]
    [InlineData(Easing.EaseIn)]
    [InlineData(Easing.EaseOut)]
    [InlineData(Easing.EaseInOut)]
    [InlineData(Easing.EaseOutBack)]
    public void EveryEasingStartsAtZeroAndEndsAtOne(Easing easing)
    {
        Assert.Equal(0f, Ease.Evaluate(easing, 0f), 1e-5f);
        Assert.Equal(1f, Ease.Evaluate(easing, 1f), 1e-5f);
        Assert.Equal(1f, Ease.Evaluate(easing, 3f), 1e-5f);
    }

    [Fact]
    public void ATrackThatEndsBeforeItStartsIsRefused()
    {
        TestHost.Create();
        var item = new SceneObject("Item");
        // The refusal comes while the state is being built, with no animator involved: the end,
        // 0.5, lies before the start, 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationState("Bad").LocalPosition(item.Transform, Vector3.One, 1f, 0.5f));
    }
}
