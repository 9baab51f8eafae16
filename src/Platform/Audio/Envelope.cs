namespace Platform.Audio;

/// <summary>
/// Loudness over a note (ADSR): rise to full in <see cref="Attack"/> seconds, fall to
/// <see cref="Sustain"/> (0…1) in <see cref="Decay"/> seconds, hold, and fade to silence in the
/// last <see cref="Release"/> seconds of the note. A note shorter than A + D + R shrinks the three
/// in proportion, so every note still ends at silence (no click at the cut).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Even tone with soft edges.</summary>
    public static Envelope Default => new(0.01f, 0.05f, 0.8f, 0.05f);

    /// <summary>A short tap or click.</summary>
    public static Envelope Click => new(0.002f, 0.04f, 0f, 0.01f);

    /// <summary>A plucked note that dies away.</summary>
    public static Envelope Pluck => new(0.005f, 0.15f, 0.3f, 0.08f);

    /// <summary>A slow, soft note for music beds.</summary>
    public static Envelope Pad => new(0.08f, 0.1f, 0.85f, 0.12f);

    /// <summary>The level at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        if (t < 0f || t >= duration)
            return 0f;
        float a = Math.Max(0f, Attack), d = Math.Max(0f, Decay), r = Math.Max(0f, Release);
        float s = Math.Clamp(Sustain, 0f, 1f);
        float total = a + d + r;
        if (total > duration && total > 0f)
        {
            float k = duration / total;
            a *= k;
            d *= k;
            r *= k;
        }
        float releaseAt = duration - r;
        float level = t < a ? t / a
            : t < a + d ? 1f - (1f - s) * ((t - a) / d)
            : s;
        if (t >= releaseAt && r > 0f)
        {
            // Fade from wherever the note was when the release began.
            float atRelease = releaseAt < a ? releaseAt / a
                : releaseAt < a + d ? 1f - (1f - s) * ((releaseAt - a) / d)
                : s;
            level = atRelease * (1f - (t - releaseAt) / r);
        }
        return Math.Clamp(level, 0f, 1f);
    }
}
