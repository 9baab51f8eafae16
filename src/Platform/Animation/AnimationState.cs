using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Animation;

/// <summary>
/// A named short tween that an <see cref="Animator"/> plays: tracks of local position, rotation
/// or scale of given transforms, active flags of given objects at given times, and custom values,
/// each over its own start…end seconds with an easing. A tween without a start value (<c>from</c>
/// null) starts from the value the target has when the track begins. A state belongs to one
/// animator. Built by scene builders; the add methods return the state for chaining.
/// </summary>
public sealed class AnimationState
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly float minimumDuration;

    /// <param name="name">The name <see cref="Animator.Play"/> knows it by, e.g. "Hide".</param>
    /// <param name="duration">At least this long; the state lasts until its last track ends if that is later.</param>
    public AnimationState(string name, float duration = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        minimumDuration = float.IsNaN(duration) ? 0f : Math.Max(0f, duration);
        Duration = minimumDuration;
    }

    public string Name { get; }

    /// <summary>Seconds from the start to the end of the state.</summary>
    public float Duration { get; private set; }

    public AnimationState LocalPosition(Transform target, Vector3 to, float start, float end, Easing easing = Easing.EaseInOut, Vector3? from = null) =>
        Add(new AnimationTracks.LocalPosition(Require(target), from, to, start, end, easing));

    /// <summary>Moves a UI element by its anchored position (e.g. a bar sliding out of the screen).</summary>
    public AnimationState AnchoredPosition(RectTransform target, Vector2 to, float start, float end, Easing easing = Easing.EaseInOut, Vector2? from = null) =>
        Add(new AnimationTracks.AnchoredPosition(Require(target), from, to, start, end, easing));

    public AnimationState LocalScale(Transform target, Vector3 to, float start, float end, Easing easing = Easing.EaseInOut, Vector3? from = null) =>
        Add(new AnimationTracks.LocalScale(Require(target), from, to, start, end, easing));

    /// <summary>Turns along the shorter way between two rotations.</summary>
    public AnimationState LocalRotation(Transform target, Quaternion to, float start, float end, Easing easing = Easing.EaseInOut, Quaternion? from = null) =>
        Add(new AnimationTracks.LocalRotation(Require(target), from, to, start, end, easing));

    /// <summary>Turns through Euler angles in degrees (z, x, y), so a swing of any size keeps its direction.</summary>
    public AnimationState LocalEulerAngles(Transform target, Vector3 to, float start, float end, Easing easing = Easing.EaseInOut, Vector3? from = null) =>
        Add(new AnimationTracks.LocalEulerAngles(Require(target), from, to, start, end, easing));

    /// <summary>Sets an object's active flag when the state reaches <paramref name="time"/>.</summary>
    public AnimationState SetActive(SceneObject target, bool active, float time) =>
        Add(new AnimationTracks.Active(Require(target), active, time));

    /// <summary>Calls <paramref name="apply"/> with the eased progress (1 at the end) every frame from start to end.</summary>
    public AnimationState Custom(Action<float> apply, float start, float end, Easing easing = Easing.Linear) =>
        Add(new AnimationTracks.Custom(Require(apply), start, end, easing));

    /// <summary>Starts the state from its beginning.</summary>
    internal void Begin()
    {
        for (int i = 0; i < tracks.Count; i++)
            tracks[i].Reset();
    }

    /// <summary>Applies every track at <paramref name="time"/> seconds into the state.</summary>
    internal void Sample(float time)
    {
        for (int i = 0; i < tracks.Count; i++)
            tracks[i].Sample(time);
    }

    private AnimationState Add(AnimationTrack track)
    {
        if (float.IsNaN(track.Start) || float.IsNaN(track.End) || track.Start < 0f || track.End < track.Start)
            throw new ArgumentOutOfRangeException(nameof(track), $"State '{Name}': a track must run from a time of 0 or more to a time no earlier ({track.Start}…{track.End}).");
        tracks.Add(track);
        Duration = Math.Max(Duration, track.End);
        return this;
    }

    private static T Require<T>(T? value) where T : class => value ?? throw new ArgumentNullException(nameof(value));
}
