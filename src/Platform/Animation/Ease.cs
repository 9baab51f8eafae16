namespace Platform.Animation;

/// <summary>The easing curves: 0 at 0, 1 at 1.</summary>
public static class Ease
{
    /// <summary>The eased value of <paramref name="t"/>, which is clamped to 0…1.</summary>
    public static float Evaluate(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (easing)
        {
            case Easing.EaseIn:
                return t * t;
            case Easing.EaseOut:
                return 1f - (1f - t) * (1f - t);
            case Easing.EaseInOut:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Easing.EaseOutBack:
                const float c1 = 1.70158f;
                const float c3 = c1 + 1f;
                float u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            default:
                return t;
        }
    }
}
