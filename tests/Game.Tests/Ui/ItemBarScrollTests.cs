/*
 * Drives the item bar with simulated wheel, drag and arrow clicks and checks which buttons the
 * pointer can reach. FullBar overfills the row at the default window size; the newest item stands
 * first and the oldest last, so buttons[0] is the one to scroll to and buttons[^1] is in view at
 * the start. The arrows' active flags tell whether the row can still move that way.
 */
using System.Numerics;
using Game.Data;
using Game.Ui;
using Platform.SceneGraph;

namespace Game.Tests.Ui;

/// <summary>Every held item can be reached however many there are: the bar's row scrolls by wheel, drag and its end arrows.</summary>
public class ItemBarScrollTests
{
    /// <summary>
    /// Overfills the default window: 1280 by 720 gives a canvas 1920 units wide, room for at most
    /// 11 buttons of 164 units. It also caps the scrolling loops and must stay within the item
    /// values used by FullBar.
    /// </summary>
    private const int Many = 16;

    /// <summary>A bar holding <see cref="Many"/> items, added so the first added (the oldest) stands last.</summary>
    private static (ItemBarFixture f, List<ItemBtn> buttons) FullBar(int width = 1280, int height = 720)
    {
        var f = new ItemBarFixture();
        f.Host.Engine.Device.ScreenWidth = width;
        f.Host.Engine.Device.ScreenHeight = height;
        var buttons = new List<ItemBtn>();
        for (int i = 0; i < Many; i++)
            buttons.Add(f.Menu.AddItemBtn((ItemEnum)(i + 1)));
        // Tests read screen positions straight away, so the new window size and the added buttons
        // must have been through frames first.
        f.Host.RunFrames(2);
        return (f, buttons);
    }

    private static SceneObject Arrow(ItemBarFixture f, string name) =>
        f.Menu.SceneObject.Transform.Find("ItemBag")!.Find("Tray")!.Find(name)!.SceneObject;

    /// <summary>
    /// The pointer finds no screen point for a button scrolled out of view, so null means that a
    /// player could not click it.
    /// </summary>
    private static bool Reachable(ItemBarFixture f, ItemBtn button) =>
        f.Host.Engine.Pointer.ScreenPointOf(button.SceneObject) is not null;

    private static void ClickOldestAndExpectIt(ItemBarFixture f, ItemBtn oldest)
    {
        var clicked = new List<ItemBtn>();
        oldest.OnBtnClick.AddListener(clicked.Add);
        f.Host.Click(f.ScreenPointOf(oldest.SceneObject));
        // Exactly one entry is expected, so a click that landed on a neighbour or counted twice
        // fails.
        Assert.Equal([oldest], clicked);
    }

    [Fact]
    public void WithFewItemsNoArrowShowsAndEveryButtonIsInView()
    {
        var f = new ItemBarFixture();
        ItemBtn[] buttons = [f.Menu.AddItemBtn(ItemEnum.DM), f.Menu.AddItemBtn(ItemEnum.Vape)];
        f.Host.RunFrames(2);

        Assert.All(buttons, b => Assert.True(Reachable(f, b)));
        Assert.False(Arrow(f, "BtnScrollBack").ActiveSelf);
        Assert.False(Arrow(f, "BtnScrollForward").ActiveSelf);
    }

    [Fact]
    public void AFullBarShowsTheForwardArrowOnlyAndTheOldestIsOutOfViewUntilScrolled()
    {
        (ItemBarFixture f, List<ItemBtn> buttons) = FullBar();

        Assert.False(Reachable(f, buttons[0]));
        Assert.True(Reachable(f, buttons[^1]));
        Assert.False(Arrow(f, "BtnScrollBack").ActiveSelf);
        Assert.True(Arrow(f, "BtnScrollForward").ActiveSelf);
    }

    [Fact]
    public void TheWheelOverTheBarBringsTheOldestIntoViewAndItCanBeClicked()
    {
        (ItemBarFixture f, List<ItemBtn> buttons) = FullBar();
        // The wheel acts on what lies under the mouse, so the mouse goes over a button known to be
        // in view.
        f.Host.MoveMouse(f.ScreenPointOf(buttons[^1].SceneObject));

        // Scrolls until the forward arrow hides. The cap makes a row that never reaches its end
        // fail the checks below instead of looping forever.
        for (int i = 0; i < Many && Arrow(f, "BtnScrollForward").ActiveSelf; i++)
            f.Host.Scroll(new Vector2(0, -1));

        Assert.True(Reachable(f, buttons[0]));
        Assert.False(Arrow(f, "BtnScrollForward").ActiveSelf);
        Assert.True(Arrow(f, "BtnScrollBack").ActiveSelf);
        ClickOldestAndExpectIt(f, buttons[0]);
    }

    [Fact]
    public void TheForwardArrowPagesOnUntilTheEndAndTheBackArrowReturns()
    {
        (ItemBarFixture f, List<ItemBtn> buttons) = FullBar();

        for (int i = 0; i < Many && Arrow(f, "BtnScrollForward").ActiveSelf; i++)
            f.Host.ClickObject("BtnScrollForward");
        Assert.True(Reachable(f, buttons[0]));
        ClickOldestAndExpectIt(f, buttons[0]);

        for (int i = 0; i < Many && Arrow(f, "BtnScrollBack").ActiveSelf; i++)
            f.Host.ClickObject("BtnScrollBack");
        Assert.True(Reachable(f, buttons[^1]));
        // Compared without tolerance: paging back has to end exactly at the start.
        Assert.Equal(0f, f.Menu.Scroll!.Position);
    }

    [Fact]
    public void ADragAcrossTheButtonsScrollsTheRowAndClicksNothing()
    {
        (ItemBarFixture f, List<ItemBtn> buttons) = FullBar();
        var clicked = new List<ItemBtn>();
        foreach (ItemBtn b in buttons)
            b.OnBtnClick.AddListener(clicked.Add);
        // The third button from the front. The point is taken once and reused for the second drag,
        // when another button may lie under it.
        Vector2 start = f.ScreenPointOf(buttons[^3].SceneObject);

        f.Host.Press(start);
        f.Host.DragTo(start - new Vector2(600, 0));
        f.Host.Release();

        Assert.Empty(clicked);
        Assert.True(f.Menu.Scroll!.Position > 0);
        f.Host.Press(start);
        // At this window size a pixel is 1.5 canvas units, so 3000 pixels make 4500 units, more
        // than the whole row of 16 * 164 = 2624. The drag must therefore stop at the end, with the
        // oldest in view.
        f.Host.DragTo(start - new Vector2(3000, 0), frames: 30);
        f.Host.Release();
        Assert.True(Reachable(f, buttons[0]));
        Assert.Empty(clicked);
    }

    [Fact]
    public void AnAddBringsTheNewestIntoViewWhereverTheRowWasScrolled()
    {
        (ItemBarFixture f, _) = FullBar();
        // Starts at the far end, where the oldest items are, so the add itself has to bring the
        // row back to the newest.
        f.Menu.Scroll!.Position = f.Menu.Scroll.MaxPosition;
        f.Host.RunFrame();

        ItemBtn newest = f.Menu.AddItemBtn(ItemEnum.Letter);
        f.Host.RunFrame();

        Assert.True(Reachable(f, newest));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    public void TheTrayUsesTheWindowsWidth(int width, int height)
    {
        (ItemBarFixture f, List<ItemBtn> buttons) = FullBar(width, height);

        int inView = buttons.Count(b => Reachable(f, b));
        // The smaller of the two ratios to 1920 by 1080 sets the scale: 2560 by 1080 gives
        // min(1.33, 1) = 1 and a canvas 2560 wide, while 1280 by 720 gives 0.67 and 1920.
        float canvasWidth = width / MathF.Min(width / 1920f, height / 1080f);
        float trayWidth = ((Platform.Ui.RectTransform)f.Menu.ItemBag!).Rect.Width;

        Assert.Equal(canvasWidth - 2 * Scenes.Kit.ItemBarBuilder.SideMargin, trayWidth, 1f);
        // Each button takes 164 canvas units of the row; most of the tray is row.
        Assert.True(inView >= Math.Min(Many, (int)((trayWidth - 200) / 164)), $"{inView} buttons in view in a tray {trayWidth} wide");
    }
}
