/*
 * Checks how script text becomes a list of steps, and how bad text is reported. Good lines go
 * through ScriptParser.Parse and the resulting steps are compared with expected values. Bad ones
 * must raise a ScriptParseException whose Errors hold one entry per bad line, each starting with
 * the file name and the line number. Scene names are checked only when a build list is passed as
 * the third argument.
 */
using System.Numerics;
using Platform.Automation;
using Platform.Input;

namespace Platform.Tests.Automation;

public class ScriptParserTests
{
    /// <summary>
    /// Each pair is a script of one line and the step it must give, hence line number 1 throughout.
    /// The rows also pin down the finer rules: a trailing s makes a wait count seconds, a drag
    /// without a count takes the default, text arguments keep their inner spaces, and step names
    /// ignore case.
    /// </summary>
    public static TheoryData<string, ScriptStep> Steps => new()
    {
        { "wait 12", new ScriptStep(1, ScriptCommand.WaitFrames) { Frames = 12 } },
        { "wait 0", new ScriptStep(1, ScriptCommand.WaitFrames) { Frames = 0 } },
        { "wait 1.5s", new ScriptStep(1, ScriptCommand.WaitSeconds) { Seconds = 1.5f } },
        { "click 10 20.5", new ScriptStep(1, ScriptCommand.Click) { Point = new Vector2(10, 20.5f) } },
        { "click-object Red Ball", new ScriptStep(1, ScriptCommand.ClickObject) { Text = "Red Ball" } },
        { "press 1 2", new ScriptStep(1, ScriptCommand.Press) { Point = new Vector2(1, 2) } },
        { "drag 300 400", new ScriptStep(1, ScriptCommand.Drag) { Point = new Vector2(300, 400), Frames = ScriptParser.DefaultDragFrames } },
        { "drag 300 400 3", new ScriptStep(1, ScriptCommand.Drag) { Point = new Vector2(300, 400), Frames = 3 } },
        { "release", new ScriptStep(1, ScriptCommand.Release) },
        { "scroll -2", new ScriptStep(1, ScriptCommand.Scroll) { Amount = -2 } },
        { "key space", new ScriptStep(1, ScriptCommand.Key) { Key = Key.Space } },
        { "key 7", new ScriptStep(1, ScriptCommand.Key) { Key = Key.Digit7 } },
        { "key Esc", new ScriptStep(1, ScriptCommand.Key) { Key = Key.Escape } },
        { "hold shift", new ScriptStep(1, ScriptCommand.Hold) { Key = Key.LeftShift } },
        { "unhold LeftShift", new ScriptStep(1, ScriptCommand.Unhold) { Key = Key.LeftShift } },
        { "pose 0 1.5 -2 90 10", new ScriptStep(1, ScriptCommand.Pose) { Position = new Vector3(0, 1.5f, -2), Yaw = 90, Pitch = 10 } },
        { "screenshot out/first shot.png", new ScriptStep(1, ScriptCommand.Screenshot) { Text = "out/first shot.png" } },
        { "expect-log Demo: the button was clicked (1).", new ScriptStep(1, ScriptCommand.ExpectLog) { Text = "Demo: the button was clicked (1)." } },
        { "  QUIT   # done", new ScriptStep(1, ScriptCommand.Quit) },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_reads_into_its_command_and_values(string line, ScriptStep expected)
    {
        Script script = ScriptParser.Parse(line, "s.txt");
        // The expected step is a separate object, so this comparison relies on steps being equal
        // by value.
        Assert.Equal(expected, Assert.Single(script.Steps));
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_steps_keep_their_line_numbers()
    {
        // Counted by hand: 1 is a comment, 2 is empty, 3 is the wait with a Windows line ending, 4
        // holds only spaces, 5 is the click and 6 the quit.
        Script script = ScriptParser.Parse("# intro\n\nwait 2\r\n   \nclick 1 1 # the button\nquit\n", "s.txt");
        Assert.Equal([3, 5, 6], script.Steps.Select(s => s.Line));
    }

    /// <summary>
    /// Some rows mark limits that are easy to lose: zero frames is fine for a wait but not for a
    /// drag, NaN is refused although a float parser would accept it, and 42 is no key although the
    /// single digit 7 is one. Spaces after expect-log do not count as an argument.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "unknown step 'jump'")]
    [InlineData("wait", "'wait' takes 1 value")]
    [InlineData("wait -3", "frame count '-3'")]
    [InlineData("wait 2.5", "frame count '2.5'")]
    [InlineData("wait -1s", "must not be negative")]
    [InlineData("click 10", "'click' takes 2 values")]
    [InlineData("click ten 20", "X 'ten' is not a number")]
    [InlineData("click 1 NaN", "Y 'NaN' is not a number")]
    [InlineData("drag 1 2 0", "frame count '0'")]
    [InlineData("release now", "'release' takes nothing")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("key 42", "unknown key '42'")]
    [InlineData("hold", "'hold' takes 1 value")]
    [InlineData("pose 1 2 3", "'pose' takes 5 values")]
    [InlineData("screenshot", "missing argument")]
    [InlineData("expect-log   ", "missing argument")]
    [InlineData("click-object", "missing argument")]
    public void A_malformed_line_is_reported_with_file_and_line(string line, string message)
    {
        // The bad line is put third, after a good line and an empty one, so the reported number
        // proves that empty lines are counted too.
        ScriptParseException e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse($"wait 1\n\n{line}\n", "play.txt"));
        string error = Assert.Single(e.Errors);
        Assert.StartsWith("play.txt:3: ", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_bad_line_is_reported_not_just_the_first()
    {
        ScriptParseException e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("wat 1\nwait 1\nclick x y\n", "s.txt"));
        Assert.Equal(2, e.Errors.Count);
        Assert.StartsWith("s.txt:1:", e.Errors[0], StringComparison.Ordinal);
        Assert.StartsWith("s.txt:3:", e.Errors[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Passing this list to Parse turns on the check of scene names. A scene can be named by its
    /// whole path or by the last part of it.
    /// </summary>
    private static readonly string[] BuildList = ["Scenes/Title", "Scenes/Levels/Level_1"];

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Scenes/Levels/Level_1")]
    [InlineData("Title")]
    public void Wait_scene_takes_a_scene_of_the_build_list_by_name_or_path(string name)
    {
        Script script = ScriptParser.Parse($"wait-scene {name}\n", "s.txt", BuildList);
        // The step keeps the name as the script wrote it; a short name is not replaced by its
        // path.
        Assert.Equal(name, Assert.Single(script.Steps).Text);
    }

    /// <summary>
    /// The near misses show that a match is exact: another letter case, a folder on the way to a
    /// scene, and a path ending cut off in the middle of a folder name are all refused.
    /// </summary>
    [Theory]
    [InlineData("Level_9")]
    [InlineData("level_1")]
    [InlineData("Levels")]
    [InlineData("vels/Level_1")]
    public void Wait_scene_naming_no_scene_of_the_build_list_is_a_bad_line(string name)
    {
        ScriptParseException e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse($"wait 1\nwait-scene {name}\nquit\n", "s.txt", BuildList));
        string error = Assert.Single(e.Errors);
        Assert.StartsWith("s.txt:2: ", error, StringComparison.Ordinal);
        Assert.Contains($"there is no scene '{name}' in the build list (it holds: Scenes/Title, Scenes/Levels/Level_1)", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_build_list_any_scene_name_is_taken()
    {
        Script script = ScriptParser.Parse("wait-scene Anywhere\n", "s.txt");
        Assert.Equal("Anywhere", Assert.Single(script.Steps).Text);
    }

    [Fact]
    public void A_missing_file_is_a_parse_error_naming_it()
    {
        // The fresh GUID makes sure that no such file exists. The failure must arrive as a parse
        // error, so that callers have one exception type to handle for a script that cannot be
        // read.
        string path = Path.Combine(Path.GetTempPath(), $"no-such-script-{Guid.NewGuid():N}.txt");
        ScriptParseException e = Assert.Throws<ScriptParseException>(() => ScriptParser.ParseFile(path));
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }
}
