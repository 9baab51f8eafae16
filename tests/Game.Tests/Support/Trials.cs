using System.Globalization;

namespace Game.Tests.Support;

/// <summary>
/// How long a randomised trial runs: a short run by default (as in CI), a long one when
/// <see cref="LongRunVariable"/> is set (<c>scripts/test --long</c> sets it). The seed is random
/// unless <see cref="SeedVariable"/> gives one; every failure message names it, so a failing run
/// can be replayed.
/// </summary>
internal static class Trials
{
    public const string LongRunVariable = "ESCAPE_ROOM_LONG_TRIALS";

    public const string SeedVariable = "ESCAPE_ROOM_TRIAL_SEED";

    public static bool IsLongRun => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(LongRunVariable));

    public static int Count(int shortRun, int longRun) => IsLongRun ? longRun : shortRun;

    public static int Seed()
    {
        string? given = Environment.GetEnvironmentVariable(SeedVariable);
        return int.TryParse(given, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) ? seed : Random.Shared.Next();
    }
}
