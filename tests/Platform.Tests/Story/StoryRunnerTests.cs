/*
 * Runs YAML scripts on a live StoryRunner and checks the commands by the traces they leave: the
 * controller's Calls, the fixture's Played list, active flags, runner state, events and the log.
 * Each test makes its own StoryFixture, loads a script with Load, which fails the test on a script
 * error, and starts it with ExecuteBlock. A run goes on inside ExecuteBlock, Advance or Choose
 * until it meets a line, a choice or a wait, so assertions can follow the call directly, and only
 * a wait needs frames to continue. Errors a test provokes are announced with ExpectError
 * beforehand.
 */
using Platform.Diagnostics;
using Platform.Story;

namespace Platform.Tests.Story;

public class StoryRunnerTests
{
    [Fact]
    public void CallsReachTheControllerWithConvertedArguments()
    {
        var f = new StoryFixture();
        // A single value under args is one argument and a list is matched by position, each
        // converted to the parameter's type. Greet with one argument takes its default greeting,
        // and OnIntroEnd and StopPlot show that methods of both the derived and the base
        // controller can be called.
        f.Load("""
            A:
              - call: ChangeScene
                args: Signboard
              - call: Take
                args: [煙彈, 2]
              - call: Weigh
                args: 0.25
              - call: Flag
                args: true
              - call: Greet
                args: 阿明
              - call: Greet
                args: [阿明, 早安]
              - call: OnIntroEnd
              - call: StopPlot
            """);

        // Nothing in the block waits, so the whole of it has run when ExecuteBlock returns.
        Assert.True(f.Runner.ExecuteBlock("A"));

        Assert.Equal(
            ["ChangeScene(Signboard)", "Take(煙彈,2)", "Weigh(0.25)", "Flag(True)", "Greet(阿明,你好)", "Greet(阿明,早安)", "OnIntroEnd", "StopPlot"],
            f.Controller.Calls);
        Assert.False(f.Runner.IsRunning);
    }

    [Fact]
    public void LinesWaitForThePlayerAndEnterTheBacklog()
    {
        var f = new StoryFixture();
        f.Load("""
            A:
              - speaker: 阿明
                say: |
                  第一行
                  第二行
              - say: 旁白
              - call: StopPlot
            """);
        var shown = new List<StoryLine>();
        var ended = new List<string>();
        // The listeners must be in place before ExecuteBlock, which raises the first line before
        // it returns.
        f.Runner.OnLine.AddListener(shown.Add);
        f.Runner.OnBlockEnd.AddListener(ended.Add);

        f.Runner.ExecuteBlock("A");
        // Frames alone must not move the story on: after five of them the first line still waits.
        f.Host.RunFrames(5);

        Assert.Equal(StoryRunnerState.WaitingForAdvance, f.Runner.State);
        Assert.Equal(new StoryLine("阿明", "第一行\n第二行"), f.Runner.CurrentLine);
        Assert.Empty(f.Controller.Calls);

        f.Runner.Advance();
        Assert.Equal(new StoryLine("", "旁白"), f.Runner.CurrentLine);
        f.Runner.Advance();

        Assert.Equal(["StopPlot"], f.Controller.Calls);
        Assert.Equal(2, shown.Count);
        Assert.Equal(shown, f.Runner.Backlog);
        Assert.Equal(["A"], ended);
        Assert.Equal(StoryRunnerState.Idle, f.Runner.State);
    }

    [Theory]
    [InlineData(0, "Refused")]
    [InlineData(1, "Accepted")]
    public void ChoiceLeadsToTheChosenBlock(int option, string expected)
    {
        var f = new StoryFixture();
        // The Take after the choice is a tripwire: a choice leaves the block for good, so this
        // call must not show up in Calls.
        f.Load("""
            Offer:
              - choice:
                  - label: 不用了，謝謝。
                    goto: Refuse
                  - label: 好啊
                    goto: Accept
              - call: Take
                args: [never, 0]
            Refuse:
              - call: Greet
                args: Refused
            Accept:
              - call: Greet
                args: Accepted
            """);
        IReadOnlyList<StoryChoice>? offered = null;
        f.Runner.OnChoices.AddListener(c => offered = c);

        f.Runner.ExecuteBlock("Offer");
        Assert.Equal(StoryRunnerState.WaitingForChoice, f.Runner.State);
        Assert.Equal(["不用了，謝謝。", "好啊"], offered!.Select(c => c.Label));

        f.Runner.Choose(option);

        Assert.Equal([$"Greet({expected},你好)"], f.Controller.Calls);
        Assert.False(f.Runner.IsRunning);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void OutOfRangeChoiceIsIgnored(int index)
    {
        var f = new StoryFixture();
        // With two options the valid indexes are 0 and 1, so -1 and 2 test the values just outside
        // each end.
        f.Load("A:\n  - choice:\n      - label: 一\n        goto: B\n      - label: 二\n        goto: B\nB:\n  - call: StopPlot\n");
        f.Runner.ExecuteBlock("A");

        f.Runner.Choose(index);

        // The choice stays open after a bad index, so a valid Choose can still follow.
        Assert.Equal(StoryRunnerState.WaitingForChoice, f.Runner.State);
        Assert.Empty(f.Controller.Calls);
        Assert.Contains(f.Host.LogSink.At(LogLevel.Warning), m => m.Contains("ignored", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new string[0], "none")]
    [InlineData(new[] { "Key" }, "key only")]
    [InlineData(new[] { "Key", "Map" }, "both")]
    public void ItemBranchAsksTheGamesPredicate(string[] held, string expected)
    {
        var f = new StoryFixture();
        // The runner's HasItem reads this same set, so it must be filled before the block runs.
        f.Held.UnionWith(held);
        // A list under if-item needs all its items. With only Key held, the outer test fails, the
        // inner one passes and greets "key only", and the run then goes on to StopPlot. With both
        // held it jumps to Both and never gets back to StopPlot.
        f.Load("""
            A:
              - if-item: [Key, Map]
                then: Both
                else:
                  - if-item: Key
                    then:
                      - call: Greet
                        args: key only
                    else:
                      - call: Greet
                        args: none
              - call: StopPlot
            Both:
              - call: Greet
                args: both
            """);

        f.Runner.ExecuteBlock("A");

        // A branch that names a block jumps there; an inline branch goes on after the if.
        List<string> calls = [$"Greet({expected},你好)"];
        if (expected != "both")
            calls.Add("StopPlot");
        Assert.Equal(calls, f.Controller.Calls);
    }

    [Fact]
    public void ShowHideAndCamerasSetActiveFlags()
    {
        var f = new StoryFixture();
        f.Load("""
            A:
              - show: Poster
              - hide: Door
              - camera: SignCam
              - camera: ClockCam
              - say: 看
              - camera-off: ClockCam
              - say: 再看
              - camera: none
            """);

        // The fixture starts with Poster and both cameras off and Door on, so each flag checked
        // here has changed. Turning on ClockCam leaves SignCam on.
        f.Runner.ExecuteBlock("A");
        Assert.True(f.Poster.ActiveSelf);
        Assert.False(f.Door.ActiveSelf);
        Assert.True(f.SignCam.SceneObject.ActiveSelf);
        Assert.True(f.ClockCam.SceneObject.ActiveSelf);

        // camera-off touches just the camera it names, whereas "camera: none" in the next step
        // turns off the one still on.
        f.Runner.Advance();
        Assert.True(f.SignCam.SceneObject.ActiveSelf);
        Assert.False(f.ClockCam.SceneObject.ActiveSelf);

        f.Runner.Advance();
        Assert.False(f.SignCam.SceneObject.ActiveSelf);
        // The main camera's own rig stays: turning it off would turn off the main camera.
        Assert.True(f.Brain.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WaitCountsGameTime()
    {
        var f = new StoryFixture();
        f.Load("A:\n  - wait: 1\n  - call: StopPlot\n");

        f.Runner.ExecuteBlock("A");
        // Stops just short of the 1 s wait, so the single frame that follows has to cover the
        // rest; a different frame length in the test host could upset this.
        f.Host.RunSeconds(0.98f);
        Assert.Equal(StoryRunnerState.Waiting, f.Runner.State);
        Assert.Empty(f.Controller.Calls);

        f.Host.RunFrame();
        Assert.Equal(["StopPlot"], f.Controller.Calls);
    }

    [Fact]
    public void WaitPausesWhileTheRunnerIsInactive()
    {
        var f = new StoryFixture();
        f.Load("A:\n  - wait: 0.5\n  - call: StopPlot\n");
        f.Runner.ExecuteBlock("A");

        // Game time runs on while the runner is inactive, so the 0.5 s are over well within this
        // second, but the call is held back. One frame after reactivation is enough to make it:
        // the wait does not resume with the time it had left.
        f.Runner.SceneObject.SetActive(false);
        f.Host.RunSeconds(1);
        Assert.Empty(f.Controller.Calls);

        f.Runner.SceneObject.SetActive(true);
        f.Host.RunFrame();
        Assert.Equal(["StopPlot"], f.Controller.Calls);
    }

    [Fact]
    public void StartingABlockReplacesTheRunningOne()
    {
        var f = new StoryFixture();
        f.Load("""
            A:
              - say: A 的第一句
              - call: Greet
                args: A
            B:
              - call: Greet
                args: B
              - wait: 1
              - call: Greet
                args: B later
            """);
        var ended = new List<string>();
        f.Runner.OnBlockEnd.AddListener(ended.Add);
        f.Runner.ExecuteBlock("A");

        // Replacing A raises its end event although its last commands never ran, which is why
        // ended holds A before B.
        f.Runner.ExecuteBlock("B");
        // B is in its 1 s wait by now, and Advance must not cut that short.
        f.Runner.Advance();  // addressed to A's line, which is gone
        f.Host.RunSeconds(1.1f);

        Assert.Equal(["Greet(B,你好)", "Greet(B later,你好)"], f.Controller.Calls);
        Assert.Equal(["A", "B"], ended);
    }

    [Fact]
    public void BlockStartedByItsOwnCallStopsAtOnce()
    {
        var f = new StoryFixture();
        // StartPlot calls ExecuteBlock on the same runner while A is still executing its call.
        // When that call returns, the runner must notice that A has been replaced and drop the
        // rest of it.
        f.Load("""
            A:
              - call: StartPlot
                args: B
              - call: Greet
                args: rest of A
            B:
              - call: Greet
                args: B
              - say: B 的話
            """);

        f.Runner.ExecuteBlock("A");

        Assert.Equal(["Greet(B,你好)"], f.Controller.Calls);
        Assert.Equal("B", f.Runner.CurrentBlock);
        Assert.Equal(StoryRunnerState.WaitingForAdvance, f.Runner.State);
    }

    [Fact]
    public void BlockStartedFromAnEndListenerIsReplacedToo()
    {
        var f = new StoryFixture();
        f.Load("A:\n  - say: 一\nB:\n  - say: 二\n  - call: Greet\n    args: B\nC:\n  - call: StopPlot\n  - say: 三\n");
        f.Runner.ExecuteBlock("A");
        // The name check keeps the listener from starting B again when some other block ends.
        f.Runner.OnBlockEnd.AddListener(ended =>
        {
            if (ended == "A")
                f.Runner.ExecuteBlock("B");
        });

        // Starting C ends A, and A's listener starts B in the middle of that. The outermost
        // request wins: B is dropped before its Greet, and C runs once, as the single StopPlot
        // shows.
        f.Runner.ExecuteBlock("C");

        Assert.Equal("C", f.Runner.CurrentBlock);
        Assert.Equal(new StoryLine("", "三"), f.Runner.CurrentLine);
        f.Runner.Advance();
        Assert.False(f.Runner.IsRunning);
        Assert.Equal(["StopPlot"], f.Controller.Calls);
    }

    [Fact]
    public void UnknownBlockIsAnErrorAndLeavesTheRunningBlock()
    {
        var f = new StoryFixture();
        f.Load("A:\n  - say: 嗨\n");
        f.Host.ExpectError("Story block 'Nowhere' not found.");
        f.Runner.ExecuteBlock("A");

        // The failed lookup returns false and must come before anything is stopped, so A keeps its
        // place.
        Assert.False(f.Runner.ExecuteBlock("Nowhere"));

        Assert.Equal("A", f.Runner.CurrentBlock);
        Assert.Contains("Story block 'Nowhere' not found.", f.Host.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void FailingCallIsLoggedAndTheStoryGoesOn()
    {
        var f = new StoryFixture();
        f.Load("A:\n  - call: Fail\n  - call: StopPlot\n");
        f.Host.ExpectError("Fail failed");

        f.Runner.ExecuteBlock("A");

        Assert.Equal(["StopPlot"], f.Controller.Calls);
        Assert.Contains(f.Host.LogSink.At(LogLevel.Error), m => m.StartsWith("test.yaml:2: Fail failed", StringComparison.Ordinal));
    }

    [Fact]
    public void EndStopsTheRunAndSoundsPlay()
    {
        var f = new StoryFixture();
        // The StopPlot after end must not run, which sets end apart from a command that merely
        // does nothing.
        f.Load("A:\n  - sound: Bell\n  - end\n  - call: StopPlot\n");

        f.Runner.ExecuteBlock("A");

        Assert.Equal(["Bell"], f.Played);
        Assert.Empty(f.Controller.Calls);
        Assert.False(f.Runner.IsRunning);
    }

    [Fact]
    public void SoundsPlayOnceOnTheSoundSourceWithoutAPlayer()
    {
        var f = new StoryFixture();
        // The fixture's PlaySound only records names; with it cleared, the runner falls back to
        // its SoundSource.
        f.Runner.PlaySound = null;
        f.Runner.SoundSource = f.Door.AddComponent<Platform.Audio.AudioSource>();
        f.Host.RunFrame();
        f.Load("A:\n  - sound: Bell\n  - say: 叮\n");

        f.Runner.ExecuteBlock("A");

        Assert.Equal(1, f.Runner.SoundSource.OneShotsPlaying);
    }

    /// <summary>
    /// Two kinds of endless script need separate guards. Blocks that jump to each other loop within
    /// one run, while a block that starts itself through the controller nests ExecuteBlock calls,
    /// which unchecked would overflow the stack and end the process.
    /// </summary>
    [Theory]
    [InlineData("A:\n  - jump: B\nB:\n  - jump: A\n", "without waiting")]
    [InlineData("A:\n  - call: StartPlot\n    args: A\n", "deep without pausing")]
    public void EndlessBlocksAreStoppedInsteadOfHangingTheGame(string yaml, string logged)
    {
        var f = new StoryFixture();
        f.Load(yaml);
        f.Host.ExpectError(logged);

        f.Runner.ExecuteBlock("A");

        Assert.False(f.Runner.IsRunning);
        Assert.Contains(f.Host.LogSink.At(LogLevel.Error), m => m.Contains(logged, StringComparison.Ordinal));
    }
}
