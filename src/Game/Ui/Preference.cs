using Platform.Core;

namespace Game.Ui;

/// <summary>
/// One of the player's preferences that is a number in steps (a volume, the text speed): its key
/// in the preferences file, its label in the settings page, its range and step, its default, how
/// its value reads on screen and what applying it does.
/// </summary>
public sealed record Preference(string Key, string Label, int Min, int Max, int Step, int Default, Func<int, string> Show, Action<Engine, int> Apply)
{
    /// <summary>Where the value stands in its range, 0…1 (the bar's fill).</summary>
    public float Fraction(int value) => Max == Min ? 1f : (value - Min) / (float)(Max - Min);
}
