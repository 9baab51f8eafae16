/*
 * Starts the game by two routes that skip playing by hand, both on a host from GameTestHost.Create
 * with an explicit first scene. One names a story block and then inspects the StoryRunner and its
 * controller; the other feeds a parsed script to a HeadlessScriptHost and inspects the finished
 * run.
 */
using Game.Chapters.Level_1;
using Game.Data;
using Game.Level;
using Game.Tests.Support;
using Platform.Automation;
using Platform.Hosting;
using Platform.Story;

namespace Game.Tests.Flow;

/// <summary>A writer's ways into the game: a scene at one of its blocks, and an automation script replayed headless.</summary>
public class WriterShortcutTests
{
    [Theory]
    [InlineData("ClockFocus", true)]
    [InlineData("B-4-2", false)]
    public void AChapterOpensAtTheBlockAskedForBlockingAsItsControllerSays(string block, bool blocking)
    {
        HeadlessHost host = GameTestHost.Create(firstScene: Level1Scene.Path, firstBlock: block);

        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == Level1Scene.Path, 20));
        // The scene becomes active before its controller has started, so the block is looked up a
        // little later.
        host.RunFrames(2);

        StoryRunner runner = host.Engine.FindObject("Flowchart")!.GetComponent<StoryRunner>()!;
        Assert.Equal(block, runner.CurrentBlock);
        var controller = (GameManagerBase)runner.Controller!;
        // The entry must match in both name and blocking flag; the right block started with the
        // wrong flag fails here.
        Assert.Contains(new PlotBlock(block, blocking), controller.StartedBlocks);
    }

    [Fact]
    public void AnAutomationScriptPlaysTheGameHeadlessFromTheTitleIntoChapterOne()
    {
        HeadlessHost host = GameTestHost.Create(firstScene: Scenes.WelcomeScene.Path);
        var scripts = new HeadlessScriptHost(host);
        Script script = ScriptParser.Parse("""
            wait-scene Welcome
            click-object BtnNewGame
            wait 2
            click-object BtnNo
            wait-scene Level_1
            wait 1s
            expect-log 'Scenes/Levels/Level_1' is loaded
            quit
            """, "new-game.txt");

        ScriptRunner run = scripts.Run(script, 5000);

        Assert.False(run.Failed, run.FailureMessage);
        Assert.True(run.QuitRequested);
        // Chapter 1 stores stage 1 when it starts, so this confirms the chapter really ran and was
        // not just loaded.
        Assert.Equal(1, DataManager.Instance.Level);
    }
}
