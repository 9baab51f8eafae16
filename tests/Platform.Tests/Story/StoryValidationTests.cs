/*
 * Checks that story scripts are rejected before they run, with an exact file and line for each
 * mistake. The tests hand YAML text to FlowchartLoader.Load, directly or through StoryFixture,
 * together with a controller type and the bindings that object, camera, sound and item names are
 * looked up in. The result carries either a Flowchart or a list of errors, and the tests read both
 * sides. One test goes through the story runner instead, to see how failed validation shows in its
 * return values and log. Each test builds what it needs itself, so they share no state and can run
 * in any order.
 */
using Platform.Diagnostics;
using Platform.Story;

namespace Platform.Tests.Story;

public class StoryValidationTests
{
    public static TheoryData<string, string, int, string> BadScripts => new()
    {
        { "unknown command", "A:\n  - sya: 嗨\n", 2, "unknown command 'sya'" },
        { "bare unknown command", "A:\n  - StopPlot\n", 2, "unknown command 'StopPlot'" },
        { "command without value", "A:\n  - say:\n", 2, "say needs the line's text" },
        { "two commands in one entry", "A:\n  - say: 嗨\n    hide: Door\n", 3, "one command per entry" },
        { "option of another command", "A:\n  - call: StopPlot\n    speaker: 阿明\n", 3, "'speaker' is an option of 'say'" },
        { "unknown option", "A:\n  - say: 嗨\n    voice: loud\n", 3, "unknown command or option 'voice'" },
        { "unknown block in jump", "A:\n  - jump: Nowhere\n", 2, "unknown block 'Nowhere'" },
        { "unknown block in choice", "A:\n  - choice:\n      - label: 好\n        goto: Nowhere\n", 4, "unknown block 'Nowhere'" },
        { "unknown block in a branch", "A:\n  - if-item: Key\n    else: Nowhere\n", 3, "unknown block 'Nowhere'" },
        { "choice option without goto", "A:\n  - choice:\n      - label: 好\n", 3, "no 'goto'" },
        { "unknown operation", "A:\n  - call: Fly\n", 2, "unknown operation 'Fly'" },
        { "private operation", "A:\n  - call: Secret\n", 2, "'Secret' is not a public operation" },
        { "protected operation", "A:\n  - call: Guarded\n", 2, "'Guarded' is not a public operation" },
        { "internal operation", "A:\n  - call: Inner\n", 2, "'Inner' is not a public operation" },
        { "static operation", "A:\n  - call: Global\n", 2, "'Global' is not a public operation" },
        { "property accessor", "A:\n  - call: set_Count\n    args: 3\n", 2, "'set_Count' is not a public operation" },
        { "object's own method", "A:\n  - call: GetHashCode\n", 2, "unknown operation 'GetHashCode'" },
        { "too many arguments", "A:\n  - call: StopPlot\n    args: [1]\n", 2, "'StopPlot' takes no arguments; the script gives 1 argument" },
        { "too few arguments", "A:\n  - call: Take\n    args: 藥\n", 2, "takes (String item, Int32 count)" },
        { "argument not an integer", "A:\n  - call: Take\n    args:\n      - 藥\n      - many\n", 5, "argument 2 of 'Take' (count) must be a whole number; 'many' is not" },
        { "argument not a number", "A:\n  - call: Weigh\n    args: heavy\n", 3, "must be a number" },
        { "argument not a bool", "A:\n  - call: Flag\n    args: yes\n", 3, "must be true or false" },
        { "enum by number", "A:\n  - call: ChangeScene\n    args: 1\n", 3, "must be a name of View (Main, Signboard, Clock)" },
        { "unknown enum name", "A:\n  - call: ChangeScene\n    args: Sky\n", 3, "'Sky' is not" },
        { "argument a script cannot give", "A:\n  - call: WithCallback\n", 2, "takes arguments that a script cannot give" },
        { "unknown object", "A:\n  - show: Ghost\n", 2, "unknown object 'Ghost'" },
        { "unknown object in a list", "A:\n  - hide:\n      - Door\n      - Ghost\n", 4, "unknown object 'Ghost'" },
        { "unknown camera", "A:\n  - camera: NoCam\n", 2, "unknown camera 'NoCam'" },
        { "the main camera's own rig", "A:\n  - camera: Main\n", 2, "on the main camera itself" },
        { "unknown sound", "A:\n  - sound: Gong\n", 2, "unknown sound 'Gong'" },
        { "unknown item", "A:\n  - if-item: Sword\n    then: A\n", 2, "unknown item 'Sword'" },
        { "branch without then or else", "A:\n  - if-item: Key\n", 2, "needs 'then:' or 'else:'" },
        { "negative wait", "A:\n  - wait: -1\n", 2, "wait needs a number of seconds" },
        { "error inside a branch", "A:\n  - if-item: Key\n    then:\n      - shout: 嗨\n", 4, "unknown command 'shout'" },
        { "duplicate block", "A:\n  - end\nB:\n  - end\nA:\n  - end\n", 5, "duplicate block 'A': already defined at test.yaml:1" },
        { "block not a list", "A: 嗨\n", 1, "must be a list of commands" },
        { "script not a mapping", "- say: 嗨\n", 1, "a script is a mapping of block names" },
        { "malformed YAML", "A:\n  - say: 他說: 好\n", 2, "not valid YAML" },
        { "unclosed list", "A:\n  - say: [嗨\n", 3, "not valid YAML" },
        { "nested beyond reason", "A:\n  - say: " + new string('[', 200) + new string(']', 200) + "\n", 2, "not valid YAML: Nested more than" },
        { "an alias inside its own anchor", "A: &a\n  - if-item: Key\n    then: *a\n", 3, "not valid YAML: Unknown anchor" },
        { "aliases that multiply", Multiplying(), 6, "not valid YAML: The text spells out more than" },
        { "hints not a mapping", "A:\n  - end\nhints:\n  - 找找看\n", 4, "'hints' must be a mapping of state names" },
        { "a hint with one tier", "A:\n  - end\nhints:\n  Look:\n    - 找找看\n", 5, "must be a list of 2 texts" },
        { "a hint with three tiers", "hints:\n  Look: [一, 二, 三]\n", 2, "must be a list of 2 texts" },
        { "a hint that is one text", "hints:\n  Look: 找找看\n", 2, "must be a list of 2 texts" },
        { "an empty hint tier", "hints:\n  Look:\n    - 找找看\n    -\n", 4, "each hint of 'Look' must be a text" },
        { "a hint tier that is a list", "hints:\n  Look:\n    - 找找看\n    - [再, 找]\n", 4, "each hint of 'Look' must be a text" },
        { "duplicate hint state", "hints:\n  Look: [一, 二]\n  Look: [三, 四]\n", 3, "duplicate hint state 'Look': already given at line 2" },
    };

    // Ten aliases of ten aliases of ...: a few lines that would spell out a billion commands.
    private static string Multiplying()
    {
        var text = new System.Text.StringBuilder("x0: &x0 [say, say, say, say, say, say, say, say, say, say]\n");
        // Runs from x1 to x8, each defined after the anchor it refers to, since a YAML alias can
        // only name an anchor that came earlier.
        for (int i = 1; i < 9; i++)
            text.Append($"x{i}: &x{i} [{string.Join(", ", Enumerable.Repeat($"*x{i - 1}", 10))}]\n");
        // The only block uses the largest anchor, 10 to the power of 9 words if it were written
        // out.
        return text.Append("A: *x8\n").ToString();
    }

    /// <summary>
    /// The hints key stands at the same level as the block names, so the loader has to tell it
    /// apart. The script gives the hints in both YAML list styles, indented and bracketed, and both
    /// must come out as two texts per state.
    /// </summary>
    [Fact]
    public void TheHintsSectionIsReadAsHintsNotAsABlock()
    {
        var f = new StoryFixture();

        StoryLoadResult result = FlowchartLoader.Load(
            new StorySource("test.yaml", "A:\n  - call: StopPlot\nhints:\n  Look:\n    - 找找看。\n    - |\n      到櫃台\n      再找找。\n  Open: [開門, 用鑰匙開門]\n"),
            typeof(ComponentController), f.Bindings);

        Assert.Empty(result.Errors);
        Flowchart flowchart = result.Flowchart!;
        Assert.Equal(["A"], flowchart.BlockNames);
        // Looking the section up by name must fail too, or a jump could target the hints as if
        // they were commands.
        Assert.False(flowchart.Contains(Flowchart.HintsSection));
        // A YAML literal block ends with a line break, yet the expected second tier has none after
        // 再找找。, so the loader strips it while keeping the break inside the text.
        Assert.Equal(["找找看。", "到櫃台\n再找找。"], flowchart.Hints["Look"]);
        Assert.Equal(["開門", "用鑰匙開門"], flowchart.Hints["Open"]);
    }

    /// <summary>
    /// Two hint sections clash even when their states differ (Look and Open), so the rule concerns
    /// the section and not the state names. The first file has no blocks at all, and that raises no
    /// error of its own.
    /// </summary>
    [Fact]
    public void AStoryHasOneHintsSectionAcrossItsFiles()
    {
        var f = new StoryFixture();

        StoryLoadResult result = FlowchartLoader.Load(
            [new StorySource("one.yaml", "hints:\n  Look: [一, 二]\n"), new StorySource("two.yaml", "A:\n  - end\nhints:\n  Open: [三, 四]\n")],
            typeof(ComponentController), f.Bindings);

        StoryError error = Assert.Single(result.Errors);
        // The error belongs to the second section, in the order the sources were passed, and its
        // message points back to the first.
        Assert.Equal(("two.yaml", 3), (error.File, error.Line));
        Assert.Contains("a second 'hints' section: the story's hints are already at one.yaml:1", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("StopAllRoutines")]
    [InlineData("StopRoutine")]
    [InlineData("StartRoutine")]
    [InlineData("GetComponent")]
    public void ScriptsCannotCallWhatTheControllerInheritsFromThePlatform(string operation)
    {
        var f = new StoryFixture();

        StoryLoadResult result = FlowchartLoader.Load(new StorySource("test.yaml", $"A:\n  - call: {operation}\n  - call: StopPlot\n"), typeof(ComponentController), f.Bindings);

        StoryError error = Assert.Single(result.Errors);
        Assert.Equal(2, error.Line);
        Assert.Contains(operation, error.Message, StringComparison.Ordinal);
        // The opening bracket makes this match a whole method name, so an operation that merely
        // begins with the same letters would not fail the test.
        Assert.DoesNotContain(FlowchartLoader.Operations(typeof(ComponentController)), o => o.StartsWith(operation + "(", StringComparison.Ordinal));
        // Pins the full list of callable operations. A new public method on ComponentController
        // becomes callable from scripts and has to be added here.
        Assert.Equal(["StopPlot()"], FlowchartLoader.Operations(typeof(ComponentController)));
    }

    /// <summary>
    /// Runs every row of BadScripts through the same checks. One error, no more, also proves that a
    /// mistake does not set off follow-up errors elsewhere in the script.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadScripts))]
    public void BadScriptIsRejectedWithTheLineOfTheMistake(string what, string yaml, int line, string message)
    {
        var f = new StoryFixture();

        StoryLoadResult result = f.Validate(yaml);

        // A single error withholds the whole flowchart, so callers cannot run the valid part of a
        // broken script.
        Assert.Null(result.Flowchart);
        StoryError error = Assert.Single(result.Errors);
        // Assert.True is used for its own failure text, which names the case and prints the full
        // error; the row's name has no other use in the test.
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{what}: {error}");
        Assert.Equal(("test.yaml", line), (error.File, error.Line));
    }

    /// <summary>
    /// Loading goes on past the first error and the first file. The jump to B in one.yaml is valid
    /// because B is defined in two.yaml, so jumps can only be judged once all files are read.
    /// </summary>
    [Fact]
    public void EveryErrorOfEveryFileIsReportedTogether()
    {
        var f = new StoryFixture();
        StorySource first = new("one.yaml", "A:\n  - call: Fly\n  - jump: B\n");
        StorySource second = new("two.yaml", "B:\n  - show: Ghost\nA:\n  - end\n");

        StoryLoadResult result = FlowchartLoader.Load([first, second], typeof(DerivedController), f.Bindings);

        // Compares whole strings in order: by file as passed, then by line. The text before the
        // message is file:line:column, and column 11 is where the value begins after "  - call: ".
        // For the duplicate block it is column 1, the second definition of A.
        Assert.Equal(
            ["one.yaml:2:11: unknown operation 'Fly': DerivedController has no public operation of that name",
             "two.yaml:2:11: unknown object 'Ghost'",
             "two.yaml:3:1: duplicate block 'A': already defined at one.yaml:1"],
            result.Errors.Select(e => e.ToString()));
    }

    /// <summary>
    /// Block B cannot be read because its file is not valid YAML. Reporting the jump in good.yaml
    /// as an unknown block would send the writer to the wrong file, so only the syntax error may
    /// appear.
    /// </summary>
    [Fact]
    public void MalformedFileDoesNotMakeJumpsIntoItLookBroken()
    {
        var f = new StoryFixture();
        StorySource good = new("good.yaml", "A:\n  - jump: B\n");
        StorySource broken = new("broken.yaml", "B:\n  - say: [\n");

        StoryLoadResult result = FlowchartLoader.Load([good, broken], typeof(DerivedController), f.Bindings);

        StoryError error = Assert.Single(result.Errors);
        Assert.Equal("broken.yaml", error.File);
    }

    /// <summary>
    /// Covers the accepted forms in one story: plain and bracketed values, a speaker with its line,
    /// and a branch that takes either a block name or a nested list of commands. The files refer to
    /// each other both ways, A-1 to B-1 and back, so neither could pass alone.
    /// </summary>
    [Fact]
    public void ValidScriptsOfSeveralFilesMakeOneFlowchart()
    {
        var f = new StoryFixture();
        StorySource intro = new("intro.yaml", """
            # 開場
            A-1:
              - camera: SignCam
              - speaker: 阿明
                say: |
                  這裡好熱鬧喔！
                  大家都在唱歌。
              - { say: 旁白的一句話。 }
              - sound: Bell
              - wait: 0.5
              - show: [Poster]
              - hide: Door
              - camera: none
              - call: ChangeScene
                args: Signboard
              - call: Greet
                args: 阿明
              - call: OnIntroEnd
              - if-item: [Key, Map]
                then: B-1
                else:
                  - say: 還少了什麼。
              - jump: B-1
            DoorLocked:
            """);
        // The second label needs its quotes: a colon followed by a space inside plain YAML text is
        // a syntax error, as the "malformed YAML" row shows.
        StorySource chapter = new("chapter.yaml", """
            B-1:
              - choice:
                  - label: 不用了，謝謝。
                    goto: A-1
                  - label: "好: 試一下"
                    goto: DoorLocked
              - camera-off: SignCam
              - end
            """);

        StoryLoadResult result = FlowchartLoader.Load([intro, chapter], typeof(DerivedController), f.Bindings);

        Assert.Empty(result.Errors);
        // Sorted first, so the test fixes which blocks exist and not their order. DoorLocked
        // counts although it has no commands.
        Assert.Equal(["A-1", "B-1", "DoorLocked"], result.Flowchart!.BlockNames.Order());
    }

    /// <summary>
    /// Follows a failed load into the runner: Load returns false, and a later ExecuteBlock also
    /// returns false instead of throwing.
    /// </summary>
    [Fact]
    public void RunnerWithInvalidScriptsLogsEveryErrorAndStartsNothing()
    {
        var f = new StoryFixture();
        // Both expectations are set before Load, since errors are logged as it runs.
        f.Host.ExpectError("bad.yaml:");
        f.Host.ExpectError("error(s)");

        bool loaded = f.Runner.Load(f.Controller, f.Bindings, new StorySource("bad.yaml", "A:\n  - call: Fly\n  - hide: Ghost\n"));
        bool started = f.Runner.ExecuteBlock("A");

        Assert.False(loaded);
        Assert.False(started);
        Assert.False(f.Runner.IsRunning);
        // Errors holds just the two script mistakes, while the log also has the line about the
        // block that was not started.
        Assert.Equal(2, f.Runner.Errors.Count);
        List<string> logged = [.. f.Host.LogSink.At(LogLevel.Error)];
        Assert.Contains(logged, m => m.StartsWith("bad.yaml:2:11: unknown operation 'Fly'", StringComparison.Ordinal));
        Assert.Contains(logged, m => m.StartsWith("bad.yaml:3:11: unknown object 'Ghost'", StringComparison.Ordinal));
        Assert.Contains(logged, m => m.Contains("'A' not started", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null controller type is allowed, but then no call can be checked against it, so even
    /// StopPlot becomes an error.
    /// </summary>
    [Fact]
    public void ScriptWithoutAControllerCannotCall()
    {
        StoryLoadResult result = FlowchartLoader.Load(new StorySource("s.yaml", "A:\n  - call: StopPlot\n"), null);

        Assert.Contains("no controller", Assert.Single(result.Errors).Message, StringComparison.Ordinal);
    }
}
