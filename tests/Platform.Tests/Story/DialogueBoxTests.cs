/*
 * Plays short YAML scripts through a StoryRunner and the DialogueBox built over it, on a headless
 * host whose mouse, keys and frames the tests drive by hand. xUnit creates an instance per test,
 * so the constructor gives each one its own host, controller, runner and box, and runs a frame
 * before any input is sent. A test starts a block, sends input, then compares what the box
 * displays with the runner's state. The backlog tests swap in a longer script through LoadLong and
 * judge scrolling by laid-out rectangles in WhollyInView.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Story;
using Platform.Ui;

namespace Platform.Tests.Story;

public class DialogueBoxTests
{
    /// <summary>
    /// The second option leads back to A, so the same line can be heard twice; B ends on a call the
    /// controller records, which shows that the run got to its end.
    /// </summary>
    private const string Script = """
        A:
          - speaker: 阿明
            say: 這裡好熱鬧喔！
          - say: 包廂裡傳來歌聲。
          - choice:
              - label: 拒絕他
                goto: B
              - label: 再想想
                goto: A
        B:
          - speaker: 阿明
            say: |
              不用了，謝謝。
              我不需要那個。
          - call: StopPlot
        """;

    /// <summary>
    /// Frame counts below depend on this 0.02 s frame: changing it changes how many characters have
    /// been revealed after RunFrames.
    /// </summary>
    private readonly HeadlessHost host = new(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 }, frameDuration: 0.02f);
    private readonly ScriptedController controller = new();
    private readonly StoryRunner runner;
    private readonly DialogueBox box;

    public DialogueBoxTests()
    {
        Scene scene = host.Engine.Scenes.ActiveScene;
        runner = scene.CreateObject("Story").AddComponent<StoryRunner>();
        Assert.True(runner.Load(controller, StoryBindings.ForScene(scene), new StorySource("talk.yaml", Script)));
        box = DialogueBoxBuilder.Build(scene, runner);
        host.RunFrame();
    }

    /// <summary>
    /// The part of the line revealed so far. Math.Min keeps the range valid, since slicing beyond
    /// the end of a string throws.
    /// </summary>
    private string Shown => box.LineText.Content[..Math.Min(box.LineText.VisibleLength, box.LineText.Content.Length)];

    /// <summary>
    /// FindObject has to return inactive objects too, or a check that something is hidden would
    /// throw here instead of yielding false.
    /// </summary>
    private bool Visible(string name) => host.Engine.FindObject(name)!.ActiveInHierarchy;

    [Fact]
    public void PlayerReadsChoosesAndFastForwardsWithMouseAndKeys()
    {
        runner.ExecuteBlock("A");
        host.RunFrames(5);

        // 0.1 s at 40 characters a second.
        Assert.True(Visible("DialogueBox"));
        Assert.Equal("阿明", box.SpeakerText.Content);
        Assert.Equal("這裡好熱", Shown);

        // A click during the reveal only completes the line and the runner stays on it; the next
        // click is the one that advances.
        host.ClickObject("DialogueBox");
        Assert.Equal("這裡好熱鬧喔！", Shown);
        Assert.Equal(StoryRunnerState.WaitingForAdvance, runner.State);

        host.ClickObject("DialogueBox");
        // The second line has no speaker, so the name plate is hidden, and its text is still being
        // revealed.
        Assert.False(Visible("DialogueSpeaker"));
        Assert.NotEqual("包廂裡傳來歌聲。", Shown);

        host.PressKey(Key.Space);
        Assert.Equal("包廂裡傳來歌聲。", Shown);
        host.PressKey(Key.Enter);

        Assert.Equal(StoryRunnerState.WaitingForChoice, runner.State);
        Assert.True(Visible("DialogueChoice1"));
        Assert.Equal("再想想", host.Engine.FindObject("DialogueChoice1")!.GetComponentInChildren<Text>()!.Content);
        // The last line stays readable while the choices are up.
        Assert.Equal("包廂裡傳來歌聲。", Shown);

        host.PressKey(Key.L);
        Assert.True(box.IsBacklogOpen);
        Assert.Equal(["阿明：這裡好熱鬧喔！", "包廂裡傳來歌聲。"], Backlog());
        // Digit1 would pick the first option if it got past the open backlog, so the runner must
        // still be waiting for a choice.
        host.PressKey(Key.Digit1);
        Assert.Equal(StoryRunnerState.WaitingForChoice, runner.State);
        host.PressKey(Key.Escape);
        Assert.False(box.IsBacklogOpen);
        // A right click closes it as Esc does.
        host.PressKey(Key.L);
        Assert.True(box.IsBacklogOpen);
        host.Click(new Vector2(300, 300), MouseButton.Secondary);
        Assert.False(box.IsBacklogOpen);

        host.ClickObject("DialogueChoice0");
        Assert.Equal("B", runner.CurrentBlock);
        Assert.False(Visible("DialogueChoices"));

        // Holding the key skips B's only line without a click, and eight frames are enough to
        // reach StopPlot, the last command, which ends the run and hides the box.
        host.HoldKey(Key.LeftControl, true);
        host.RunFrames(8);
        host.HoldKey(Key.LeftControl, false);

        Assert.Equal(["StopPlot"], controller.Calls);
        Assert.False(runner.IsRunning);
        Assert.False(Visible("DialogueBox"));
    }

    // Enter and Space alone never pick (a player skipping lines with them must not): the arrows or Tab bring the ring in.
    [Theory]
    [InlineData("Enter Space Enter", null)]
    [InlineData("Down Space", "B")]
    [InlineData("Enter Down Down Enter", "A")]
    [InlineData("Tab Tab Enter", "A")]
    [InlineData("Down Down Up Enter", "B")]
    [InlineData("Digit2", "A")]
    public void TheKeysPickAChoiceByTheFocusRing(string keys, string? next)
    {
        runner.ExecuteBlock("A");
        // Each of A's two lines takes two presses, one to complete the reveal and one to advance,
        // so four presses land on the choice.
        for (int i = 0; i < 4; i++)
            host.PressKey(Key.Enter);
        Assert.Equal(StoryRunnerState.WaitingForChoice, runner.State);
        host.RunFrame();

        // In "Enter Down Down Enter" the first Enter does nothing as no ring is shown, the Downs
        // ring option 0 and then option 1, and the last Enter picks option 1, which leads to A.
        // Digit2 picks the same option without the ring.
        foreach (string key in keys.Split(' '))
            host.PressKey(Enum.Parse<Key>(key));

        if (next is null)
        {
            Assert.Equal(StoryRunnerState.WaitingForChoice, runner.State);
            Assert.False(host.Engine.KeyboardFocus.RingShown);
            return;
        }
        Assert.Equal(next, runner.CurrentBlock);
        Assert.NotEqual(StoryRunnerState.WaitingForChoice, runner.State);
        // With the choice made the ring leaves the box.
        Assert.Null(host.Engine.KeyboardFocus.Ringed);
    }

    [Fact]
    public void LineHeardAgainIsRevealedAfresh()
    {
        runner.ExecuteBlock("A");
        host.ClickObject("DialogueBox");
        host.ClickObject("DialogueBox");
        host.ClickObject("DialogueBox");
        host.ClickObject("DialogueBox");

        // Going back to A must start its first line from nothing: three of its seven characters
        // are out, although it was shown in full before.
        host.ClickObject("DialogueChoice1");
        host.RunFrames(3);

        Assert.Equal("A", runner.CurrentBlock);
        Assert.Equal("這裡好", Shown);
    }

    [Fact]
    public void BacklogOpensWithItsButtonAndBlocksAdvancing()
    {
        runner.ExecuteBlock("A");
        host.ClickObject("DialogueBox");

        // With the backlog open, Space must neither complete nor advance a line, so the runner is
        // still on the first one and no second entry appears.
        host.ClickObject("DialogueBacklogButton");
        host.PressKey(Key.Space);
        host.PressKey(Key.Space);

        Assert.True(box.IsBacklogOpen);
        Assert.Equal(["阿明：這裡好熱鬧喔！"], Backlog());
        Assert.Equal("這裡好熱鬧喔！", runner.CurrentLine!.Text);

        host.ClickObject("DialogueBacklogClose");
        Assert.False(box.IsBacklogOpen);
    }

    private List<string> Backlog() => [.. box.BacklogEntries.Select(e => e.Content)];

    /// <summary>Whether the whole of an entry is inside the backlog's viewport.</summary>
    private bool WhollyInView(Text entry)
    {
        // Rectangles are only current after a layout pass, so one is forced before they are read;
        // half a unit of slack absorbs rounding.
        host.Engine.Pointer.RebuildLayout();
        Platform.Mathematics.RectF view = box.BacklogScroll.SceneObject.RectTransform!.CanvasRect;
        Platform.Mathematics.RectF own = entry.RectTransform.CanvasRect;
        return own.Y >= view.Y - 0.5f && own.YMax <= view.YMax + 0.5f;
    }

    private void LoadLong(int count, Func<int, string> line)
    {
        Scene scene = host.Engine.Scenes.ActiveScene;
        string lines = string.Concat(Enumerable.Range(1, count).Select(i => $"  - say: {line(i)}\n"));
        Assert.True(runner.Load(controller, StoryBindings.ForScene(scene), new StorySource("long.yaml", "Long:\n" + lines)));
        runner.ExecuteBlock("Long");
        for (int i = 1; i < count; i++)
            runner.Advance();
    }

    [Fact]
    public void TheBacklogOpensOnTheWholeNewestEntryAndScrollsByWheelKeysAndPages()
    {
        LoadLong(12, i => $"第{i}句");
        host.PressKey(Key.L);
        IReadOnlyList<Text> entries = box.BacklogEntries;
        Assert.Equal(12, entries.Count);
        Assert.True(WhollyInView(entries[^1]));
        Assert.False(WhollyInView(entries[0]));
        float end = box.BacklogScroll.Position;

        // The pointer is put over the list first, at the centre of the 1280 by 720 screen, so that
        // the wheel reaches it. A positive wheel step moves towards older entries, which lowers
        // Position.
        host.MoveMouse(new System.Numerics.Vector2(640, 360));
        host.Scroll(new System.Numerics.Vector2(0, 1));
        Assert.True(box.BacklogScroll.Position < end);
        host.PressKey(Key.Up);
        float afterUp = box.BacklogScroll.Position;
        Assert.True(afterUp < end);

        host.PressKey(Key.Home);
        Assert.True(WhollyInView(entries[0]));
        host.PressKey(Key.PageDown);
        Assert.True(box.BacklogScroll.Position > 0);
        host.PressKey(Key.End);
        Assert.Equal(end, box.BacklogScroll.Position);
        Assert.True(WhollyInView(entries[^1]));
    }

    [Fact]
    public void EachBacklogEntryIsAsTallAsItsTextSoALongNewestLineIsNotCutOff()
    {
        // Eight repeats of an 18-character sentence make 144 characters, enough to wrap over
        // several rows, while entry 0 stays a single short row.
        string longLine = string.Concat(Enumerable.Repeat("很長的一句話，會在記錄裡折成好幾行。", 8));
        LoadLong(9, i => i == 9 ? longLine : $"第{i}句");
        host.PressKey(Key.L);
        IReadOnlyList<Text> entries = box.BacklogEntries;

        Assert.True(entries[^1].RectTransform.SizeDelta.Y > 3 * entries[0].RectTransform.SizeDelta.Y);
        Assert.True(WhollyInView(entries[^1]));
    }

    [Fact]
    public void WhileTheBacklogIsOpenNoOtherReaderGetsItsKeys()
    {
        var reader = host.Engine.Scenes.ActiveScene.CreateObject("Reader").AddComponent<ArrowReader>();
        LoadLong(3, i => $"第{i}句");
        // Shows first that the reader does get Up while the backlog is closed; otherwise an
        // unchanged count later would prove nothing.
        host.PressKey(Key.Up);
        Assert.Equal(1, reader.Ups);

        host.PressKey(Key.L);
        host.PressKey(Key.Up);
        host.PressKey(Key.PageUp);
        Assert.Equal(1, reader.Ups);

        host.PressKey(Key.Escape);
        host.PressKey(Key.Up);
        Assert.Equal(2, reader.Ups);
    }

    /// <summary>
    /// Polls input as a game component would, and counts a frame once even if both keys go down in
    /// it.
    /// </summary>
    private sealed class ArrowReader : Behaviour
    {
        public int Ups;

        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.PageUp))
                Ups++;
        }
    }
}
