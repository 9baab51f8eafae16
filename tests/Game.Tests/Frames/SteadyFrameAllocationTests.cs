using System.Runtime;
using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Game.Chapters.Level_3;
using Game.Chapters.Level_4;
using Game.Data;
using Game.Level;
using Game.Tests.Flow;
using Game.Tests.Support;
using Game.Ui;
using Platform.Hosting;
using Platform.Input;

namespace Game.Tests.Frames;

/// <summary>
/// A frame in which nothing changes allocates nothing on the managed heap: in each chapter, its
/// opening line in the dialogue box, its main view once the set stands, an item's window and the
/// pause menu. Allocation per frame is what makes the collector stop the game now and then; a
/// steady frame has no reason to allocate. Counted on the thread that runs the frames, after a
/// warm-up (first calls of a path may allocate once: caches, lists growing to their size).
/// A state is measured over a few windows of frames and allocates when every window does: a
/// frame's own allocation shows in each of them, while a one-off of the runtime's on this thread
/// (seen once in a while on a loaded machine, some 8 KB in one window, never twice in a row) shows
/// in one at most.
/// </summary>
public class SteadyFrameAllocationTests
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 120;
    private const int Windows = 3;

    [Theory]
    [InlineData(Level1Scene.Path)]
    [InlineData(Level2Scene.Path)]
    [InlineData(Level3Scene.Path)]
    [InlineData(Level4Scene.Path)]
    public void A_chapter_s_steady_frames_allocate_nothing(string chapter)
    {
        HeadlessHost host = GameTestHost.Create(firstScene: chapter);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == chapter, 20), $"{chapter} did not open");
        var player = new LevelPlayer(host);

        // Chapter 1 opens on a line and then asks for the set; the others ask for the set first.
        bool storyFirst = chapter == Level1Scene.Path;
        if (!storyFirst)
            player.PlaceSet();
        Assert.True(host.RunUntil(() => LineShown(host), 600), "no line of the opening came up");
        var bytes = new List<string>();
        Measure(host, "the dialogue box", bytes);
        player.FinishStory();
        if (storyFirst)
        {
            player.PlaceSet();
            player.FinishStory();
        }
        Measure(host, "the main view", bytes);

        LevelUI ui = host.Engine.FindObject("GameManager")!.GetComponent<GameManagerBase>()!.LevelUI;
        DataManager.Instance.AddItem(ItemEnum.Popcorn);
        ItemWindow window = ui.ShowItemWindow(ItemEnum.Popcorn);
        Assert.True(window.SceneObject.ActiveInHierarchy);
        Measure(host, "the item window", bytes);
        ui.HideItemWindow();
        host.RunFrames(2);

        host.PressKey(Key.Escape);
        PauseMenu menu = host.Engine.FindObject("PauseMenu")!.Transform.Parent!.SceneObject.GetComponent<PauseMenu>()!;
        Assert.True(menu.IsOpen);
        Measure(host, "the pause menu", bytes);

        Assert.True(bytes.Count == 0, $"{chapter}: steady frames allocate: {string.Join("; ", bytes)}");
    }

    private static void Measure(HeadlessHost host, string state, List<string> found)
    {
        host.RunFrames(WarmUpFrames);
        var windows = new string[Windows];
        for (int i = 0; i < Windows; i++)
        {
            long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(MeasuredFrames);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0)
                return;
            windows[i] = $"{allocated / (double)MeasuredFrames:0.#} ({JitInfo.GetCompiledMethodCount(currentThread: true) - compiled} methods compiled)";
        }
        found.Add($"{state} bytes a frame in each window: {string.Join(", ", windows)}");
    }

    private static bool LineShown(HeadlessHost host) => host.Engine.FindObject("DialogueBox") is { ActiveInHierarchy: true };
}
