/*
 * Writes tweened transform values, active flags and custom progress to their targets, while the
 * base AnimationTrack decides when. Its Sample calls Begin once when the track's start is reached,
 * then Apply with the eased progress, ending with a single Apply(1). The tweens store their origin
 * in Begin and interpolate from it in Apply, so Begin must come first on each replay.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Animation;

/// <summary>The kinds of tracks an <see cref="AnimationState"/> holds.</summary>
internal static class AnimationTracks
{
    public sealed class LocalPosition(Transform target, Vector3? from, Vector3 to, float start, float end, Easing easing)
        : AnimationTrack(start, end, easing)
    {
        private Vector3 origin;

        /// <summary>
        /// Read when the track starts, not when it is built, so without `from` it picks up where an
        /// earlier track left the target.
        /// </summary>
        protected override void Begin() => origin = from ?? target.LocalPosition;

        /// <summary>
        /// Writes `to` itself at the end, so no rounding from Lerp remains.
        /// </summary>
        protected override void Apply(float e) => target.LocalPosition = e >= 1f ? to : Vector3.Lerp(origin, to, e);
    }

    public sealed class AnchoredPosition(RectTransform target, Vector2? from, Vector2 to, float start, float end, Easing easing)
        : AnimationTrack(start, end, easing)
    {
        private Vector2 origin;

        protected override void Begin() => origin = from ?? target.AnchoredPosition;

        protected override void Apply(float e) => target.AnchoredPosition = e >= 1f ? to : Vector2.Lerp(origin, to, e);
    }

    public sealed class LocalScale(Transform target, Vector3? from, Vector3 to, float start, float end, Easing easing)
        : AnimationTrack(start, end, easing)
    {
        private Vector3 origin;

        protected override void Begin() => origin = from ?? target.LocalScale;

        protected override void Apply(float e) => target.LocalScale = e >= 1f ? to : Vector3.Lerp(origin, to, e);
    }

    public sealed class LocalRotation(Transform target, Quaternion? from, Quaternion to, float start, float end, Easing easing)
        : AnimationTrack(start, end, easing)
    {
        private Quaternion origin;

        protected override void Begin() => origin = from ?? target.LocalRotation;

        /// <summary>
        /// Slerp takes the shorter arc: a 270 degree turn runs as 90 degrees the other way.
        /// </summary>
        protected override void Apply(float e) => target.LocalRotation = e >= 1f ? to : Quaternion.Slerp(origin, to, e);
    }

    /// <summary>Turns through the Euler angles themselves, so a turn of more than half a circle keeps its way round.</summary>
    public sealed class LocalEulerAngles(Transform target, Vector3? from, Vector3 to, float start, float end, Easing easing)
        : AnimationTrack(start, end, easing)
    {
        private Vector3 origin;

        protected override void Begin() => origin = from ?? target.LocalEulerAngles;

        /// <summary>
        /// Lerps the angles before building the rotation: from 0 to 270 degrees, e = 0.5 gives 135.
        /// </summary>
        protected override void Apply(float e) => target.LocalRotation = Angles.Euler(e >= 1f ? to : Vector3.Lerp(origin, to, e));
    }

    /// <summary>
    /// Start equals End, so the first sample at or after `time` applies the flag, once per play.
    /// </summary>
    public sealed class Active(SceneObject target, bool value, float time) : AnimationTrack(time, time, Easing.Linear)
    {
        protected override void Apply(float e) => target.SetActive(value);
    }

    public sealed class Custom(Action<float> apply, float start, float end, Easing easing) : AnimationTrack(start, end, easing)
    {
        /// <summary>
        /// A frame that jumps past the whole track still makes one call, with 1.
        /// </summary>
        protected override void Apply(float e) => apply(e);
    }
}
