using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Story;
using Platform.Ui;

namespace Platform.Tests.Story;

public class DialogueBoxTests
{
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

    private string Shown => box.LineText.Content;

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

        host.ClickObject("DialogueBox");
        Assert.Equal("這裡好熱鬧喔！", Shown);
        Assert.Equal(StoryRunnerState.WaitingForAdvance, runner.State);

        host.ClickObject("DialogueBox");
        Assert.False(Visible("DialogueSpeaker"));
        Assert.NotEqual("包廂裡傳來歌聲。", Shown);

        host.PressKey(Key.Space);
        Assert.Equal("包廂裡傳來歌聲。", Shown);
        host.PressKey(Key.Enter);

        Assert.Equal(StoryRunnerState.WaitingForChoice, runner.State);
        Assert.True(Visible("DialogueChoice1"));
        Assert.Equal("再想想", host.Engine.FindObject("DialogueChoice1")!.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("包廂裡傳來歌聲。", Shown);

        host.PressKey(Key.L);
        Assert.True(box.IsBacklogOpen);
        Assert.Equal("阿明：這裡好熱鬧喔！\n\n包廂裡傳來歌聲。", box.BacklogText.Content);
        host.PressKey(Key.Digit1);
        Assert.Equal(StoryRunnerState.WaitingForChoice, runner.State);
        host.PressKey(Key.Escape);
        Assert.False(box.IsBacklogOpen);

        host.ClickObject("DialogueChoice0");
        Assert.Equal("B", runner.CurrentBlock);
        Assert.False(Visible("DialogueChoices"));

        host.HoldKey(Key.LeftControl, true);
        host.RunFrames(8);
        host.HoldKey(Key.LeftControl, false);

        Assert.Equal(["StopPlot"], controller.Calls);
        Assert.False(runner.IsRunning);
        Assert.False(Visible("DialogueBox"));
    }

    [Fact]
    public void LineHeardAgainIsRevealedAfresh()
    {
        runner.ExecuteBlock("A");
        host.ClickObject("DialogueBox");
        host.ClickObject("DialogueBox");
        host.ClickObject("DialogueBox");
        host.ClickObject("DialogueBox");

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

        host.ClickObject("DialogueBacklogButton");
        host.PressKey(Key.Space);
        host.PressKey(Key.Space);

        Assert.True(box.IsBacklogOpen);
        Assert.Equal("阿明：這裡好熱鬧喔！", box.BacklogText.Content);
        Assert.Equal("這裡好熱鬧喔！", runner.CurrentLine!.Text);

        host.ClickObject("DialogueBacklogClose");
        Assert.False(box.IsBacklogOpen);
    }

    [Fact]
    public void BacklogShowsTheLatestPageAndScrollsBack()
    {
        Scene scene = host.Engine.Scenes.ActiveScene;
        string lines = string.Concat(Enumerable.Range(1, 10).Select(i => $"  - say: 第{i}句\n"));
        Assert.True(runner.Load(controller, StoryBindings.ForScene(scene), new StorySource("long.yaml", "Long:\n" + lines)));
        runner.ExecuteBlock("Long");
        for (int i = 1; i < 10; i++)
            runner.Advance();
        string Page(int first, int last) => string.Join("\n\n", Enumerable.Range(first, last - first + 1).Select(i => $"第{i}句"));

        host.PressKey(Key.L);
        Assert.Equal(Page(3, 10), box.BacklogText.Content);

        host.Scroll(new System.Numerics.Vector2(0, 1));
        Assert.Equal(Page(2, 9), box.BacklogText.Content);

        host.PressKey(Key.Up);
        host.PressKey(Key.Up);
        Assert.Equal(Page(1, 8), box.BacklogText.Content);

        host.PressKey(Key.PageDown);
        Assert.Equal(Page(3, 10), box.BacklogText.Content);
    }
}
