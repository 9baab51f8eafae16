/*
 * Turns the command line into an OptionParseResult that holds either options to run with, or a
 * message and an exit code. Parse walks the arguments once from left to right, fetches option
 * values through TakeValue and converts them with TryParseSize, ArMode or the framework's parsers.
 * The first bad argument ends the walk with an error, and rules that involve two options wait
 * until the walk is over. Nothing here opens a file or looks up a scene: Program.Run checks the
 * script, scene and block names afterwards.
 */
using System.Globalization;

namespace Game.Desktop;

/// <summary>Reads the command line of the desktop program.</summary>
public static class OptionParser
{
    /// <summary>
    /// Printed as it stands by --help. The defaults, option names and modes are written out by
    /// hand, so a change to the switch in Parse, to ArMode or to the default size in DesktopOptions
    /// has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: escape-room [options]

          --help             show this help and exit
          --version          print the version and exit
          --windowed         play in a window (the default)
          --fullscreen       play fullscreen (F11 or Alt+Enter switches while playing)
          --size WxH         window size in pixels, e.g. 1600x900 (default 1280x720);
                             on a scaled (HiDPI) display, times its scale
          --data-dir DIR     keep settings and the log in DIR (also: ESCAPE_ROOM_DATA_DIR)
          --script FILE      play the steps of an automation script (see below)
          --frames N         quit after N frames
          --scene NAME       start at a scene of the build list, e.g. Level_1 or Demo
          --block BLOCK      with --scene: start that block of the scene's story at once
          --check            check every shipped story, the catalogue and the build list
                             without a window; prints file:line:column: message for each
                             problem and exits with 1 when there is any
          --msaa MODE        smooth edges: auto (the default: on a GPU, off on a software
                             renderer, where it costs several times the frame time), on, off
          --ar MODE          the simulated phone: normal (default), unsupported (no AR
                             trackers), no-tracker (device tracker not started), fail (the AR
                             service does not start)

        Script steps, one per line (# starts a comment); X Y are window pixels from the top left:
          wait N | wait Ns          N frames | N seconds (1/60 s frames while a script runs)
          wait-scene NAME           until that scene of the build list is open (e.g. Level_1)
          click X Y                 press and release
          click-object NAME         click a named object where it is seen
          press X Y | drag X Y [frames] | release
          scroll DY                 wheel, positive away from you
          key NAME | hold KEY | unhold KEY
          pose x y z yaw pitch      put the simulated phone there
          screenshot FILE           save the frame as a PNG
          expect-log TEXT           fail (exit code 1) unless the log holds TEXT
          quit
        """;

    /// <summary>
    /// When an option with a value is repeated, the last one wins, because each overwrites the same
    /// property. --help and --version return at once, so arguments after them are not looked at,
    /// while an error before them is reported instead.
    /// </summary>
    public static OptionParseResult Parse(IReadOnlyList<string> args, string version)
    {
        var options = new DesktopOptions();
        bool windowed = false, fullscreen = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits "--size=1600x900" into "--size" and "1600x900". The cut is at the first '=',
            // so "--data-dir=a=b" keeps "a=b" as its value. Requiring eq > 2 leaves "--=x" whole,
            // and it ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    return OptionParseResult.Exit(Usage);
                case "--version":
                    return OptionParseResult.Exit($"escape-room {version}");
                case "--windowed":
                    // Only remembered for the conflict check after the loop; the options record
                    // already starts out windowed.
                    windowed = true;
                    break;
                case "--fullscreen":
                    fullscreen = true;
                    options = options with { Fullscreen = true };
                    break;
                case "--size":
                    // The error variable declared here is shared by the later cases, since a
                    // switch block is one scope. It is non-null whenever TakeValue returns false,
                    // hence the '!'.
                    if (!TakeValue(args, ref i, inlineValue, arg, out string size, out OptionParseResult? error))
                        return error!;
                    if (!TryParseSize(size, out int w, out int h))
                        return OptionParseResult.Error($"--size wants WIDTHxHEIGHT in pixels (at least {Platform.Raylib.Hosting.HostOptions.MinimumWidth}x{Platform.Raylib.Hosting.HostOptions.MinimumHeight}, where the smallest text still reads), not '{size}'");
                    options = options with { Width = w, Height = h };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, inlineValue, arg, out string dir, out error))
                        return error!;
                    options = options with { DataDirectory = dir };
                    break;
                case "--script":
                    if (!TakeValue(args, ref i, inlineValue, arg, out string script, out error))
                        return error!;
                    options = options with { ScriptFile = script };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, inlineValue, arg, out string frames, out error))
                        return error!;
                    // NumberStyles.None admits digits only, so "-5", "+5" and "1.5" fail, as does
                    // a number too large for an int. Zero parses and is refused by the second
                    // test.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        return OptionParseResult.Error($"--frames wants a whole number above 0, not '{frames}'");
                    options = options with { Frames = n };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, inlineValue, arg, out string scene, out error))
                        return error!;
                    options = options with { Scene = scene };
                    break;
                case "--block":
                    if (!TakeValue(args, ref i, inlineValue, arg, out string block, out error))
                        return error!;
                    options = options with { Block = block };
                    break;
                case "--check":
                    options = options with { Check = true };
                    break;
                case "--msaa":
                    if (!TakeValue(args, ref i, inlineValue, arg, out string msaa, out error))
                        return error!;
                    // Enum.TryParse also reads numbers: IsDefined refuses those that match no
                    // mode, and the digit test refuses input such as "1" that might match one.
                    // Reading msaa[0] relies on TakeValue having refused an empty value.
                    if (!Enum.TryParse(msaa, ignoreCase: true, out Platform.Raylib.Hosting.MsaaMode m) || !Enum.IsDefined(m) || char.IsDigit(msaa[0]))
                        return OptionParseResult.Error($"--msaa wants auto, on or off, not '{msaa}'");
                    options = options with { Msaa = m };
                    break;
                case "--ar":
                    if (!TakeValue(args, ref i, inlineValue, arg, out string mode, out error))
                        return error!;
                    Platform.Ar.ArSessionOptions? ar = ArMode(mode);
                    if (ar is null)
                        return OptionParseResult.Error($"--ar wants normal, unsupported, no-tracker or fail, not '{mode}'");
                    options = options with { Ar = ar };
                    break;
                default:
                    // An inline value has been cut off by now, so "--foo=1" is reported as
                    // '--foo'.
                    return OptionParseResult.Error(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }
        // Checked after the loop so that the order of the options does not matter: "--block B
        // --scene S" is as good as the reverse.
        if (windowed && fullscreen)
            return OptionParseResult.Error("--windowed and --fullscreen cannot both be given");
        if (options.Block is not null && options.Scene is null)
            return OptionParseResult.Error("--block needs --scene: the scene whose story holds the block");
        return OptionParseResult.Run(options);
    }

    /// <summary>
    /// Each failure mode changes one property of the default session options. Names match exactly,
    /// case included, and null tells Parse to report the mode as unknown.
    /// </summary>
    private static Platform.Ar.ArSessionOptions? ArMode(string mode) => mode switch
    {
        "normal" => new(),
        "unsupported" => new() { DeviceSupported = false },
        "no-tracker" => new() { DeviceTrackerStartsWithSession = false },
        "fail" => new() { FailsToStart = true },
        _ => null,
    };

    /// <summary>
    /// For "1600x900" the separator is at index 4, giving 1600 and 900. Both limits are inclusive.
    /// The out values mean something only when the result is true: "1600xabc" returns false but
    /// leaves width at 1600.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // The && chain can stop before either parse has run, so both out parameters need a value
        // first.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // x > 0 refuses both a missing separator (-1) and a missing width (0). A second 'x', as in
        // "800x600x2", stays in the height text and fails to parse there.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= Platform.Raylib.Hosting.HostOptions.MinimumWidth and <= 16384
            && height is >= Platform.Raylib.Hosting.HostOptions.MinimumHeight and <= 16384;
    }

    /// <summary>
    /// Takes the inline value if there is one, otherwise the next argument, moving i forward so
    /// that Parse's loop does not read it again as an option. A following argument that starts with
    /// "--" is left alone, so "--scene --check" reports a missing value; one dash is allowed, so
    /// "--frames -5" reaches the number check.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string? inlineValue, string name, out string value, out OptionParseResult? error)
    {
        error = null;
        if (inlineValue is not null)
            value = inlineValue;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            value = args[++i];
        else
            value = "";
        // Covers an empty inline value ("--size="), an empty next argument and no usable argument
        // at all, so callers get at least one character on success.
        if (value.Length == 0)
        {
            error = OptionParseResult.Error($"{name} needs a value");
            return false;
        }
        return true;
    }
}
