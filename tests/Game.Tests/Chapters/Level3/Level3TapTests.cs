/*
 * Plays chapter 3's mind space through Level3Player and checks what taps, pick-ups, item uses and
 * the hint button change. Open starts the chapter; Arrive then brings it to where the pieces take
 * taps, while a test that stops after PlaceSet stays inside the blocking block "D-1". What
 * happened is read from the runner's current block, the controller's isPlot, the active flags of
 * scene objects and the DataManager singleton, which holds the player's items. FinishStory ends a
 * running block, so checks placed before and after it see the blocked and the released state.
 */
using System.Reflection;
using Game.Chapters.Level_3;
using Game.Data;
using Platform.Cameras;
using Platform.SceneGraph;

namespace Game.Tests.Chapters.Level3;

/// <summary>The mind space's taps, pick-ups and item uses.</summary>
public class Level3TapTests
{
    /// <summary>
    /// Each row pairs a piece's object name with the block its tap starts. Two theories share the
    /// rows, one expecting the block to start and one expecting it not to, so a piece added here is
    /// checked both ways.
    /// </summary>
    public static TheoryData<string, string> PieceBlocks => new()
    {
        { "DoorObject", "OnDoorClick" },
        { "BombObject", "OnBombClick" },
        { "Photo1Object", "OnPhoto_1_Click" },
        { "Photo2Object", "OnPhoto_2_Click" },
        { "Photo3Object", "OnPhoto_3_Click" },
    };

    /// <summary>
    /// The method is not public, so it is found by name through reflection. Renaming it still
    /// compiles and shows up as a null reference when the test runs.
    /// </summary>
    private static void GetItem(Level_3_GameManager c, ItemEnum item) =>
        typeof(Level_3_GameManager).GetMethod("GetItem", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(c, [item, null]);

    [Theory]
    [MemberData(nameof(PieceBlocks))]
    public void APieceTappedPlaysItsBlockBlockingAndTheBlockGivesTheTapsAndThePhonesViewBack(string piece, string block)
    {
        var p = Level3Player.Open();
        p.Arrive();

        p.Tap(p.Object(piece));
        Assert.Equal(block, p.Runner.CurrentBlock);
        Assert.True(p.Controller.isPlot);
        Assert.False(p.Bar.SceneObject.ActiveSelf);
        // The block has to bring in a camera of its own; which one is left open, so a block may
        // use any view under StageOrigin.
        Assert.Contains(StoryViews(p), view => view.SceneObject.ActiveSelf);
        p.FinishStory();

        Assert.False(p.Controller.isPlot);
        Assert.True(p.Bar.SceneObject.ActiveSelf);
        Assert.DoesNotContain(StoryViews(p), view => view.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Inactive objects are included because the callers judge each camera by its own flag. A
    /// camera left switched on beneath an inactive parent would otherwise be missed.
    /// </summary>
    private static List<VirtualCamera> StoryViews(Level3Player p) =>
        p.Object("StageOrigin").GetComponentsInChildren<VirtualCamera>(includeInactive: true);

    [Theory]
    [MemberData(nameof(PieceBlocks))]
    public void WhileABlockRunsNoTapStartsAnotherOrTakesTheStamp(string piece, string block)
    {
        var p = Level3Player.Open();
        // PlaceSet starts "D-1", and without a FinishStory it is still running when the taps come.
        p.PlaceSet();
        Assert.Equal("D-1", p.Runner.CurrentBlock);
        p.StandBefore();

        p.Tap(p.Object(piece));
        // These two handlers are called directly, past the tap's hit test, so the refusal has to
        // come from the controller itself.
        p.Controller.OnStampClick();
        p.Controller.OnLetterClick();

        Assert.Equal("D-1", p.Runner.CurrentBlock);
        Assert.NotEqual(block, p.Runner.CurrentBlock);
        Assert.False(DataManager.Instance.HasItem(ItemEnum.Stamp));
        Assert.True(p.Controller.stampObject.ActiveSelf);
        Assert.False(p.DialogPanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStampHeldAlreadyIsNotInTheSet()
    {
        // The stamp must be held before the chapter opens, since the controller decides from the
        // held items whether to show it.
        var p = Level3Player.Open([ItemEnum.Stamp, .. Level3Player.EarlierItems]);
        Assert.False(p.Controller.stampObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ItemEnum.Letter)]
    [InlineData(ItemEnum.UnlockTheHeart)]
    public void TheLetterAndTheHeartAreNeverPickedUp(ItemEnum item)
    {
        var p = Level3Player.Open();
        p.Arrive();
        // Counted after Arrive, so items given on opening or during the arrival do not disturb the
        // comparison.
        int before = DataManager.Instance.Items.Count;

        GetItem(p.Controller, item);

        Assert.Equal(before, DataManager.Instance.Items.Count);
        Assert.False(p.DialogPanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStampIsPickedUpWithItsMessage()
    {
        var p = Level3Player.Open();
        p.Arrive();

        p.Tap(p.Controller.stampObject);

        // Index 0 also fixes the order: the newly picked item stands first in the list.
        Assert.Equal(ItemEnum.Stamp, DataManager.Instance.Items[0]);
        Assert.NotNull(p.ButtonOf(ItemEnum.Stamp));
        Assert.True(p.Dialog.SceneObject.ActiveInHierarchy);
        Assert.Equal("", p.Dialog.Title);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.Stamp).MessageWhenGet, p.Dialog.Description);
        Assert.False(p.Controller.stampObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ItemEnum.PartyPass)]
    [InlineData(ItemEnum.Coffee)]
    [InlineData(ItemEnum.Jelly)]
    [InlineData(ItemEnum.VapeBox)]
    [InlineData(ItemEnum.PartyPassChip_1)]
    public void UsingAnItemOnlyLogsItAndChangesNothingInTheSet(ItemEnum item)
    {
        // The item under test goes first and is filtered out of the earlier items, so it is handed
        // over once. With Coffee, the list is Coffee followed by the earlier items other than
        // Coffee.
        var p = Level3Player.Open([item, .. Level3Player.EarlierItems.Where(i => i != item)]);
        p.Arrive();
        // The stamp's parent is the root of the comparison, which takes in the stamp, its siblings
        // and everything below them.
        SceneObject stage = p.Controller.stampObject.Transform.Parent!.SceneObject;
        List<(string, bool)> before = ActiveFlags(stage);

        // Use takes two steps: the item's button opens its window, and the window's own button
        // uses the item.
        p.Tap(p.ButtonOf(item)!.SceneObject);
        Assert.True(p.ItemWindow.SceneObject.ActiveInHierarchy);
        p.Tap(p.ItemWindow.btnUse.SceneObject);

        Assert.Equal(1, p.Host.LogSink.Count($"OnItemUse: {item}"));
        // The lists hold copied names and flags, so the earlier one cannot follow later changes.
        // They are compared entry by entry, which makes a moved or added object fail as well as a
        // switched one.
        Assert.Equal(before, ActiveFlags(stage));
        Assert.False(p.Runner.IsRunning);
        Assert.False(p.Controller.isPlot);
    }

    /// <summary>Every object of the set, depth first, with its own active flag.</summary>
    private static List<(string, bool)> ActiveFlags(SceneObject root)
    {
        var flags = new List<(string, bool)>();
        // An object is noted before its children, so a root A with children B and C, where B holds
        // D, gives A, B, D, C.
        void Visit(Transform t)
        {
            flags.Add((t.SceneObject.Name, t.SceneObject.ActiveSelf));
            foreach (Transform child in t.Children)
                Visit(child);
        }
        Visit(root.Transform);
        return flags;
    }

    [Fact]
    public void TheHintSaysWhatToLookForEvenWhileABlockRuns()
    {
        var p = Level3Player.Open();
        p.PlaceSet();
        // Confirms that "D-1" is still blocking, without which the press would not test the hint
        // during a block.
        Assert.True(p.Controller.isPlot);

        p.Controller.OnBtnHintClick();

        Assert.Equal("提示", p.Dialog.Title);
        // The fixed text first; the next step follows below it.
        Assert.StartsWith("請在毒犯的內心空間中，\r\n找出解開他心中枷鎖的方法。" + "\r\n\r\n", p.Dialog.Description);
        Assert.True(p.Dialog.CanBeClose);
    }

    [Fact]
    public void TheViewIsAlwaysTheWholeSetAndLeavingItDoesNothing()
    {
        var p = Level3Player.Open();
        p.Arrive();

        // ArMain is the view the chapter stays in. With no virtual cameras listed there is no
        // close-up to leave, so neither call may change the view or bring up the leave button.
        p.Controller.ChangeScene(Level_3_GameManager.SceneEnum.ArMain);
        p.Controller.LeaveScence();

        Assert.Equal(Level_3_GameManager.SceneEnum.ArMain, p.Controller.CurrentScene);
        Assert.Empty(p.Controller.virtualCameras!);
        Assert.False(p.Controller.LevelUI.BtnLeaveFocus!.SceneObject.ActiveSelf);
    }
}
