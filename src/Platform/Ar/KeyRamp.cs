namespace Platform.Ar;

/// <summary>
/// How a movement key starts: its speed climbs from nothing to full over <see cref="Time"/> while
/// it is held and drops at once when it is let go, so a tap moves the phone a little and a hold
/// moves it at full speed. Each frame moves at the ramp's value halfway through that frame, which
/// makes a hold cover exactly what <see cref="HoldTime"/> says. The phone keeps one per movement
/// (walking, turning, tilting, rising).
/// </summary>
public struct KeyRamp
{
    /// <summary>How long a held key takes to reach full speed, seconds.</summary>
    public const float Time = 0.15f;

    private float held;

    /// <summary>The share of full speed (0 to 1) for a frame of <paramref name="deltaTime"/> in which the key is, or is not, <paramref name="holding"/>.</summary>
    public float Step(bool holding, float deltaTime)
    {
        if (!holding)
        {
            held = 0f;
            return 0f;
        }
        float share = MathF.Min(1f, (held + deltaTime * 0.5f) / Time);
        held += deltaTime;
        return share;
    }

    /// <summary>How long to hold a key whose full speed is <paramref name="speed"/> (units a second) to cover <paramref name="distance"/> units, ramp included.</summary>
    public static float HoldTime(float distance, float speed)
    {
        distance = MathF.Abs(distance);
        float ramp = speed * Time * 0.5f;
        return distance >= ramp ? distance / speed + Time * 0.5f : MathF.Sqrt(2f * distance * Time / speed);
    }
}
