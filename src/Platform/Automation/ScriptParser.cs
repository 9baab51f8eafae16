/*
 * Turns script text into an ordered list of steps for a script runner. ParseFile reads the file
 * and hands its text to Parse, which strips each line's comment and passes what is left to
 * ParseLine; small helpers check argument counts and convert values. They report bad input by
 * throwing FormatException, which Parse catches line by line, so a script yields either all its
 * steps or one ScriptParseException listing the errors.
 */
using System.Globalization;
using System.Numerics;
using Platform.Input;

namespace Platform.Automation;

/// <summary>
/// Reads automation scripts: one step per line, <c>#</c> starts a comment, blank lines are
/// skipped. Every malformed line is reported (file:line: what is wrong) before anything runs.
/// </summary>
public static class ScriptParser
{
    public const int DefaultDragFrames = 10;

    /// <summary>
    /// Looked up before the enum's own names, so an entry here wins over a Key member of the same
    /// name.
    /// </summary>
    private static readonly Dictionary<string, Key> keyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["esc"] = Key.Escape,
        ["return"] = Key.Enter,
        ["shift"] = Key.LeftShift,
        ["ctrl"] = Key.LeftControl,
        ["control"] = Key.LeftControl,
        ["alt"] = Key.LeftAlt,
        ["pgup"] = Key.PageUp,
        ["pgdn"] = Key.PageDown,
    };

    /// <param name="sceneNames">The build list's scene paths; when given, a <c>wait-scene</c> naming none of them is a bad line.</param>
    public static Script ParseFile(string path, IReadOnlyList<string>? sceneNames = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file surfaces as the same exception type as bad lines, but without a
            // line number.
            throw new ScriptParseException([$"{path}: cannot read the script: {e.Message}"]);
        }
        return Parse(text, path, sceneNames);
    }

    /// <summary>Parses a whole script; throws <see cref="ScriptParseException"/> listing every bad line.</summary>
    /// <param name="sceneNames">The build list's scene paths; when given, a <c>wait-scene</c> naming none of them is a bad line.</param>
    public static Script Parse(string text, string fileName, IReadOnlyList<string>? sceneNames = null)
    {
        var steps = new List<ScriptStep>();
        var errors = new List<string>();
        // Windows line ends work too: the Trim below removes the '\r' that this split leaves
        // behind.
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Blank and comment lines are counted as well, so the number matches what an editor
            // shows.
            int lineNumber = i + 1;
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0)
                continue;
            try
            {
                steps.Add(ParseLine(line, lineNumber, sceneNames));
            }
            catch (FormatException e)
            {
                // The loop goes on after a bad line so that one run reports them all; exceptions
                // other than FormatException escape.
                errors.Add($"{fileName}:{lineNumber}: {e.Message}");
            }
        }
        if (errors.Count > 0)
            throw new ScriptParseException(errors);
        return new Script(fileName, steps);
    }

    /// <summary>The game's key for a script name: the key's own name (any case), a digit, or esc/return/shift/ctrl/alt.</summary>
    public static bool TryParseKey(string name, out Key key)
    {
        if (keyAliases.TryGetValue(name, out key))
            return true;
        // Digits must come before Enum.TryParse, which would read "7" as the enum's numeric value
        // 7. The sum relies on the digit keys being consecutive in Key: '7' - '0' = 7 gives Digit0
        // + 7.
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }
        // Enum.TryParse also accepts numeric text, so "42" could select whichever key has that
        // value; IsNumber turns it away. None does not count as a key.
        if (Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !IsNumber(name))
            return true;
        // The failed attempt above may have left a parsed value in key.
        key = Key.None;
        return false;
    }

    private static string StripComment(string line)
    {
        // There is no quoting or escape: "expect-log item #3" is cut to "expect-log item".
        int hash = line.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? line : line[..hash];
    }

    /// <summary>
    /// Messages thrown from here carry no file or line, because Parse puts both in front.
    /// </summary>
    private static ScriptStep ParseLine(string line, int n, IReadOnlyList<string>? sceneNames)
    {
        int space = line.IndexOfAny([' ', '\t']);
        string word = space < 0 ? line : line[..space];
        // Keeps inner spaces for the steps that take free text, such as object names and log text;
        // args splits the same text for steps with separate values.
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        string[] args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        switch (word.ToLowerInvariant())
        {
            case "wait":
                // Count has to run before args is indexed; the other steps with separate values
                // keep the same order.
                Count(word, args, 1, 1, "wait N (frames) or wait Ns (seconds)");
                // The suffix picks the unit: "1.5s" waits 1.5 seconds, "30" waits 30 frames. A
                // lone "s" leaves empty text, which Number rejects.
                if (args[0].EndsWith('s') || args[0].EndsWith('S'))
                    return new ScriptStep(n, ScriptCommand.WaitSeconds) { Seconds = NonNegative(args[0][..^1], "seconds") };
                return new ScriptStep(n, ScriptCommand.WaitFrames) { Frames = Frames(args[0], allowZero: true) };
            case "wait-scene":
                return new ScriptStep(n, ScriptCommand.WaitScene) { Text = SceneName(Required(rest, "wait-scene NAME"), sceneNames) };
            case "click":
                Count(word, args, 2, 2, "click X Y");
                return new ScriptStep(n, ScriptCommand.Click) { Point = Point(args) };
            case "click-object":
                return new ScriptStep(n, ScriptCommand.ClickObject) { Text = Required(rest, "click-object NAME") };
            case "press":
                Count(word, args, 2, 2, "press X Y");
                return new ScriptStep(n, ScriptCommand.Press) { Point = Point(args) };
            case "drag":
                Count(word, args, 2, 3, "drag X Y [frames]");
                return new ScriptStep(n, ScriptCommand.Drag)
                {
                    Point = Point(args),
                    Frames = args.Length == 3 ? Frames(args[2], allowZero: false) : DefaultDragFrames,
                };
            case "release":
                Count(word, args, 0, 0, "release");
                return new ScriptStep(n, ScriptCommand.Release);
            case "scroll":
                Count(word, args, 1, 1, "scroll DY");
                return new ScriptStep(n, ScriptCommand.Scroll) { Amount = Number(args[0], "wheel amount") };
            case "key":
                Count(word, args, 1, 1, "key NAME");
                return new ScriptStep(n, ScriptCommand.Key) { Key = KeyArg(args[0]) };
            case "hold":
                Count(word, args, 1, 1, "hold KEY");
                return new ScriptStep(n, ScriptCommand.Hold) { Key = KeyArg(args[0]) };
            case "unhold":
                Count(word, args, 1, 1, "unhold KEY");
                return new ScriptStep(n, ScriptCommand.Unhold) { Key = KeyArg(args[0]) };
            case "pose":
                Count(word, args, 5, 5, "pose x y z yaw pitch");
                return new ScriptStep(n, ScriptCommand.Pose)
                {
                    Position = new Vector3(Number(args[0], "x"), Number(args[1], "y"), Number(args[2], "z")),
                    Yaw = Number(args[3], "yaw"),
                    Pitch = Number(args[4], "pitch"),
                };
            case "screenshot":
                return new ScriptStep(n, ScriptCommand.Screenshot) { Text = Required(rest, "screenshot FILE") };
            case "expect-log":
                return new ScriptStep(n, ScriptCommand.ExpectLog) { Text = Required(rest, "expect-log TEXT") };
            case "quit":
                Count(word, args, 0, 0, "quit");
                return new ScriptStep(n, ScriptCommand.Quit);
            default:
                throw new FormatException($"unknown step '{word}' (steps: wait, wait-scene, click, click-object, press, drag, release, scroll, key, hold, unhold, pose, screenshot, expect-log, quit)");
        }
    }

    /// <summary>
    /// Equal min and max demand an exact count; drag alone passes a range, for its optional frame
    /// count.
    /// </summary>
    private static void Count(string word, string[] args, int min, int max, string usage)
    {
        if (args.Length < min || args.Length > max)
            throw new FormatException($"'{word}' takes {Describe(min, max)}; write: {usage}");
    }

    /// <summary>
    /// Examples: (0, 0) gives "nothing after it", (1, 1) "1 value", (2, 2) "2 values" and (2, 3) "2
    /// to 3 values".
    /// </summary>
    private static string Describe(int min, int max) =>
        min == max ? (min == 0 ? "nothing after it" : $"{min} value{(min == 1 ? "" : "s")}") : $"{min} to {max} values";

    private static string Required(string rest, string usage) =>
        rest.Length > 0 ? rest : throw new FormatException($"missing argument; write: {usage}");

    /// <summary>
    /// Needs two arguments or more, which callers ensure through Count; drag's third is ignored
    /// here.
    /// </summary>
    private static Vector2 Point(string[] args) => new(Number(args[0], "X"), Number(args[1], "Y"));

    private static float Number(string s, string what)
    {
        // The invariant culture makes "1.5" mean the same on every machine. IsFinite refuses "NaN"
        // and "Infinity", which float.TryParse accepts.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"{what} '{s}' is not a number");
        return v;
    }

    private static float NonNegative(string s, string what)
    {
        float v = Number(s, what);
        return v >= 0 ? v : throw new FormatException($"{what} '{s}' must not be negative");
    }

    private static int Frames(string s, bool allowZero)
    {
        // NumberStyles.None admits digits only, so "-5", "+5" and "1.5" fail here and no separate
        // check for negatives is needed. Values beyond int's range fail too.
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) || (!allowZero && v == 0))
            throw new FormatException($"frame count '{s}' is not a whole number{(allowZero ? "" : " above 0")} (seconds end in s: 1.5s)");
        return v;
    }

    private static Key KeyArg(string name) =>
        TryParseKey(name, out Key key) ? key : throw new FormatException($"unknown key '{name}' (for example: Space, Enter, Escape, A, 7, F11, LeftShift)");

    // A scene is named by its path or by the path's last part, as the scene manager finds it.
    private static string SceneName(string name, IReadOnlyList<string>? sceneNames)
    {
        // The added slash makes "Intro" match "Scenes/Intro" but not "Scenes/MyIntro"; case
        // matters. A null list skips the check, while an empty one rejects every name.
        if (sceneNames is null || sceneNames.Any(path => path == name || path.EndsWith("/" + name, StringComparison.Ordinal)))
            return name;
        throw new FormatException($"there is no scene '{name}' in the build list (it holds: {string.Join(", ", sceneNames)})");
    }

    /// <summary>
    /// Accepts a leading sign, so "-1" and "+3" count as numbers as well.
    /// </summary>
    private static bool IsNumber(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
}
