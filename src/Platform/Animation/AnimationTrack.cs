namespace Platform.Animation;

/// <summary>One animated value of a state, from its start time to its end time.</summary>
internal abstract class AnimationTrack(float start, float end, Easing easing)
{
    private bool begun;
    private bool finished;

    public float Start { get; } = start;

    public float End { get; } = end;

    public void Reset()
    {
        begun = false;
        finished = false;
    }

    /// <summary>Applies the value at <paramref name="time"/> seconds into the state; nothing before the track's start, the end value once after its end.</summary>
    public void Sample(float time)
    {
        if (finished || time < Start)
            return;
        if (!begun)
        {
            begun = true;
            Begin();
        }
        float u = End > Start ? (time - Start) / (End - Start) : 1f;
        if (u >= 1f)
        {
            finished = true;
            Apply(1f);
            return;
        }
        Apply(Ease.Evaluate(easing, u));
    }

    /// <summary>Called when the track starts: a tween without a given start value takes the current one.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Applies the value at eased progress <paramref name="e"/> (exactly 1 at the end, beyond 0…1 for overshooting curves).</summary>
    protected abstract void Apply(float e);
}
