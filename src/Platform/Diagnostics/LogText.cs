using System.Globalization;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// Text read from files, quoted for a log line: on one line (control characters escaped) and
/// cut to a few hundred characters, so a damaged or hostile file cannot flood the log.
/// </summary>
public static class LogText
{
    /// <summary>The most characters of stored text one quote carries.</summary>
    public const int MaxQuoted = 200;

    /// <summary>'<paramref name="text"/>' in single quotes, escaped and cut to <paramref name="max"/> characters.</summary>
    public static string Quote(string? text, int max = MaxQuoted)
    {
        if (text is null)
            return "(nothing)";
        var quoted = new StringBuilder(Math.Min(text.Length, max) + 32);
        quoted.Append('\'');
        int shown = 0;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (shown >= max)
                break;
            if (Rune.IsControl(rune))
                quoted.Append(rune.Value switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    _ => "\\u" + rune.Value.ToString("x4", CultureInfo.InvariantCulture),
                });
            else
                quoted.Append(rune.ToString());
            shown++;
        }
        quoted.Append('\'');
        int total = text.EnumerateRunes().Count();
        if (total > shown)
            quoted.Append(CultureInfo.InvariantCulture, $"… ({total} characters in all)");
        return quoted.ToString();
    }
}
