/*
 * Checks the command line at two levels. OptionParser.Parse is called directly for the options,
 * exit codes and messages it returns, while Program.Run is used where the point is what the whole
 * program does, or leaves undone, before a window opens. Those runs capture the error text in a
 * writer, and several pass a data folder that does not exist yet to show that a refused start
 * creates nothing. Exit code 0 goes with help and version, 2 with a bad command line, script or
 * scene, and 1 with a missing font.
 */
using Game.Desktop;

namespace Game.Desktop.Tests.Desktop;

public class OptionParserTests
{
    [Fact]
    public void No_options_play_windowed_at_the_default_size()
    {
        OptionParseResult r = OptionParser.Parse([], "1.0");
        Assert.True(r.ShouldRun);
        // Two separate instances are compared by value, so any option whose default is disturbed
        // by parsing fails here.
        Assert.Equal(new DesktopOptions(), r.Options);
    }

    /// <summary>
    /// The rows mix the "--name value" and "--name=value" forms and show that the size separator
    /// and the msaa value ignore case. 800x450 is the smallest size allowed, so that limit is
    /// inclusive. "--windowed" gives the plain defaults.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Valid => new()
    {
        { ["--fullscreen"], new DesktopOptions { Fullscreen = true } },
        { ["--windowed"], new DesktopOptions() },
        { ["--size", "1600x900"], new DesktopOptions { Width = 1600, Height = 900 } },
        { ["--size=800X600"], new DesktopOptions { Width = 800, Height = 600 } },
        { ["--size", "800x450"], new DesktopOptions { Width = 800, Height = 450 } },
        { ["--data-dir", "/tmp/x"], new DesktopOptions { DataDirectory = "/tmp/x" } },
        { ["--script", "run.txt", "--frames", "120"], new DesktopOptions { ScriptFile = "run.txt", Frames = 120 } },
        { ["--scene", "Demo", "--windowed"], new DesktopOptions { Scene = "Demo" } },
        { ["--ar", "unsupported"], new DesktopOptions { Ar = new() { DeviceSupported = false } } },
        { ["--ar=no-tracker"], new DesktopOptions { Ar = new() { DeviceTrackerStartsWithSession = false } } },
        { ["--ar", "fail"], new DesktopOptions { Ar = new() { FailsToStart = true } } },
        { ["--scene", "Level_1", "--block", "ClockFocus"], new DesktopOptions { Scene = "Level_1", Block = "ClockFocus" } },
        { ["--check"], new DesktopOptions { Check = true } },
        { ["--msaa", "off"], new DesktopOptions { Msaa = Platform.Raylib.Hosting.MsaaMode.Off } },
        { ["--msaa=ON"], new DesktopOptions { Msaa = Platform.Raylib.Hosting.MsaaMode.On } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Options_set_what_they_name(string[] args, DesktopOptions expected)
    {
        OptionParseResult r = OptionParser.Parse(args, "1.0");
        // The whole options object is compared, so an option that also changes a setting it does
        // not name fails too.
        Assert.Equal(expected, r.Options);
    }

    /// <summary>
    /// The second row puts the help flag after another valid option: help still wins over running.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, "Usage: escape-room")]
    [InlineData(new[] { "--frames", "3", "-h" }, "--script FILE")]
    [InlineData(new[] { "--version" }, "escape-room 1.0")]
    public void Help_and_version_print_and_exit_with_0(string[] args, string text)
    {
        OptionParseResult r = OptionParser.Parse(args, "1.0");
        Assert.False(r.ShouldRun);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains(text, r.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// An option name after "--size" is not taken as its value, and an empty value after "=" counts
    /// as missing. 640x480 is refused on its width alone, since 480 is above the minimum height of
    /// 450.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "level1" }, "unexpected argument 'level1'")]
    [InlineData(new[] { "--size" }, "--size needs a value")]
    [InlineData(new[] { "--size", "--fullscreen" }, "--size needs a value")]
    [InlineData(new[] { "--size", "big" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "100x100" }, "at least 800x450")]
    [InlineData(new[] { "--size", "640x480" }, "at least 800x450")]
    [InlineData(new[] { "--size", "1280x" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "0" }, "above 0")]
    [InlineData(new[] { "--frames", "-5" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "not 'ten'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a value")]
    [InlineData(new[] { "--script" }, "--script needs a value")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "cannot both be given")]
    [InlineData(new[] { "--ar", "sideways" }, "not 'sideways'")]
    [InlineData(new[] { "--block", "A-1" }, "--block needs --scene")]
    [InlineData(new[] { "--scene", "Level_1", "--block" }, "--block needs a value")]
    [InlineData(new[] { "--msaa", "8x" }, "auto, on or off")]
    [InlineData(new[] { "--msaa", "2" }, "auto, on or off")]
    public void A_malformed_command_line_is_explained_and_exits_with_2(string[] args, string message)
    {
        OptionParseResult r = OptionParser.Parse(args, "1.0");
        Assert.False(r.ShouldRun);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Message, StringComparison.Ordinal);
        // Whatever the mistake, the message must also point the user to the help.
        Assert.Contains("--help", r.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_command_line_writes_nothing_to_the_data_folder()
    {
        // The fresh GUID makes a path nothing else has created, so if the folder exists
        // afterwards, this run made it.
        string dir = Path.Combine(Path.GetTempPath(), $"escape-room-opts-{Guid.NewGuid():N}");
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--data-dir", dir, "--frames", "zero"], output, errors);

        Assert.Equal(2, code);
        Assert.Contains("--frames", errors.ToString(), StringComparison.Ordinal);
        // Options have to be judged before the data folder is prepared, or a typing mistake would
        // leave an empty folder behind.
        Assert.False(Directory.Exists(dir));
    }

    [Theory]
    [InlineData("wait 1\nclick here\n", "")]
    [InlineData("wait 1\nwait-scene Level_9\n", "there is no scene 'Level_9' in the build list")]
    public void A_malformed_script_is_reported_by_line_before_the_window_opens(string text, string message)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"escape-room-opts-{Guid.NewGuid():N}");
        string script = Path.Combine(Path.GetTempPath(), $"bad-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, text);
        try
        {
            var errors = new StringWriter();
            int code = Program.Run(["--data-dir", dir, "--script", script], new StringWriter(), errors);

            Assert.Equal(2, code);
            // The expected form is path, line number, message; the line count starts at 1.
            Assert.Contains($"{script}:2: {message}", errors.ToString(), StringComparison.Ordinal);
            Assert.False(Directory.Exists(dir));
        }
        finally
        {
            // Runs even when an assertion fails, so the temporary script does not pile up.
            File.Delete(script);
        }
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_the_window_opens()
    {
        var errors = new StringWriter();
        int code = Program.Run(["--scene", "Moon"], new StringWriter(), errors);
        Assert.Equal(2, code);
        Assert.Contains("no scene 'Moon'", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The category trait lets a test run filter this test in or out, as it needs a virtual
    /// display.
    /// </summary>
    [Fact]
    [Trait("Category", "Window")]
    public void Without_a_usable_font_the_program_says_what_to_install_and_stops_with_1_before_the_window_opens()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"escape-room-opts-{Guid.NewGuid():N}");
        // Environment variables belong to the whole process, so the old values are kept here and
        // put back at the end. Tests run one at a time, so no other test sees the changed values
        // meanwhile.
        string? old = Environment.GetEnvironmentVariable(Platform.Fonts.FontFinder.OverrideVariable);
        string? oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        // A display to open the window on, so the font is what stops the program.
        using var display = TestSupport.VirtualDisplay.Start(640, 480);
        Environment.SetEnvironmentVariable("DISPLAY", display.Name);
        Environment.SetEnvironmentVariable(Platform.Fonts.FontFinder.OverrideVariable, "/no/such/font.ttc");
        try
        {
            var errors = new StringWriter();
            int code = Program.Run(["--data-dir", dir], new StringWriter(), errors);

            // 1 sets a machine that lacks something apart from a command line that is wrong, which
            // gives 2.
            Assert.Equal(1, code);
            Assert.Contains("/no/such/font.ttc, which does not exist", errors.ToString(), StringComparison.Ordinal);
            // Compared with the program's own constant, so the install advice can be reworded
            // without touching this test.
            Assert.Contains(Platform.Fonts.FontFinder.InstallCommand, errors.ToString(), StringComparison.Ordinal);
            Assert.False(Directory.Exists(dir));
        }
        finally
        {
            // A variable that was not set before was read as null, and setting null removes it
            // again. The display is disposed only when the method ends, after both variables are
            // restored.
            Environment.SetEnvironmentVariable(Platform.Fonts.FontFinder.OverrideVariable, old);
            Environment.SetEnvironmentVariable("DISPLAY", oldDisplay);
        }
    }
}
