using System.Globalization;

namespace Game.Tests.Support;

/// <summary>
/// How long a randomised trial runs: a short run by default (as in CI), a long one when
/// <see cref="LongRunVariable"/> is set (<c>scripts/test --long</c> sets it). The short run keeps
/// one fixed seed, so CI gives the same answer every time; the long run takes a new seed each
/// time to find what the short one cannot. <see cref="SeedVariable"/> gives a seed to replay;
/// every failure message names the seed it ran with.
/// </summary>
internal static class Trials
{
    public const string LongRunVariable = "ESCAPE_ROOM_LONG_TRIALS";

    public const string SeedVariable = "ESCAPE_ROOM_TRIAL_SEED";

    public static bool IsLongRun => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(LongRunVariable));

    public static int Count(int shortRun, int longRun) => IsLongRun ? longRun : shortRun;

    public const int ShortRunSeed = 14;

    public static int Seed()
    {
        string? given = Environment.GetEnvironmentVariable(SeedVariable);
        if (int.TryParse(given, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
            return seed;
        return IsLongRun ? Random.Shared.Next() : ShortRunSeed;
    }
}
