/*
 * Checks that the level's item bar follows the DataManager's items. LevelFixture adds the items
 * held before and then builds the level, which fills the bar; later changes come through the
 * controller or straight from the store, and Bar() reads the buttons from front to back. The store
 * lists its newest item first, while the bar starts with the oldest in front, so the two orders
 * differ.
 */
using Game.Data;
using Platform.Ui;

namespace Game.Tests.Level;

/// <summary>The item bar follows the held items: at the level's start, on pick-ups and removals, and a tap opens the item window.</summary>
public class ItemBarMirrorTests
{
    [Fact]
    public void TheBarStartsOldestFirstAndAPickUpGoesInFront()
    {
        // A gained before B: the store lists B, A.
        var f = new LevelFixture(heldBefore: [ItemEnum.Popcorn, ItemEnum.Chocolate]);
        Assert.Equal([ItemEnum.Chocolate, ItemEnum.Popcorn], DataManager.Instance.Items);

        Assert.Equal([ItemEnum.Popcorn, ItemEnum.Chocolate], f.Bar());

        f.Controller.Take(ItemEnum.GroupPhoto);
        Assert.Equal([ItemEnum.GroupPhoto, ItemEnum.Popcorn, ItemEnum.Chocolate], f.Bar());
    }

    [Fact]
    public void PickingUpAHeldItemStoresItAgainWithASecondButton()
    {
        var f = new LevelFixture(heldBefore: [ItemEnum.GroupPhoto]);

        f.Controller.Take(ItemEnum.GroupPhoto);

        Assert.Equal([ItemEnum.GroupPhoto, ItemEnum.GroupPhoto], DataManager.Instance.Items);
        Assert.Equal([ItemEnum.GroupPhoto, ItemEnum.GroupPhoto], f.Bar());
    }

    [Fact]
    public void RemovingAnItemHeldTwiceTakesOneButtonAndTheOtherStaysForTheCopyStillHeld()
    {
        // The store holds photo, Popcorn, photo, and so does the bar. Each loses its first photo,
        // which is the newer copy in the store and the older button in the bar; both end as
        // Popcorn, photo.
        var f = new LevelFixture(heldBefore: [ItemEnum.GroupPhoto, ItemEnum.Popcorn, ItemEnum.GroupPhoto]);
        f.Controller.StopPlot();

        DataManager.Instance.RemoveItem(ItemEnum.GroupPhoto);
        f.Host.RunFrame();

        Assert.Equal([ItemEnum.Popcorn, ItemEnum.GroupPhoto], DataManager.Instance.Items);
        Assert.Equal([ItemEnum.Popcorn, ItemEnum.GroupPhoto], f.Bar());
    }

    [Fact]
    public void AnItemTakenWhileAResetHidesTheBarLosesItsButtonToo()
    {
        var f = new LevelFixture(heldBefore: [ItemEnum.PartyPassChip_1, ItemEnum.PartyPassChip_2]);
        f.Controller.StopPlot();
        f.Controller.OnBtnResetClick();
        // Makes sure the removals below really happen while the bar is hidden.
        Assert.False(f.BarShown);

        DataManager.Instance.RemoveItem(ItemEnum.PartyPassChip_1);
        DataManager.Instance.RemoveItem(ItemEnum.PartyPassChip_2);
        f.Host.RunFrame();
        f.Ui.ShowGameMenuUI();
        f.Host.RunFrame();

        Assert.Empty(f.Bar());
    }

    [Fact]
    public void UseReachesTheChapterOnceAfterThreeTapsOnItemButtons()
    {
        var f = new LevelFixture(heldBefore: [ItemEnum.PartyPassChip_1, ItemEnum.PartyPassChip_2]);
        f.Controller.StopPlot();
        f.Host.RunFrame();
        Button close = f.Level.ItemWindow.BtnClose!;

        // Opens the window three times, the last time for the first chip again. If each opening
        // added another use handler, or an earlier item stayed behind, the single entry expected
        // in Used would not come out.
        f.Click(f.Button(ItemEnum.PartyPassChip_1).SceneObject);
        f.Click(close.SceneObject);
        f.Click(f.Button(ItemEnum.PartyPassChip_2).SceneObject);
        f.Click(close.SceneObject);
        f.Click(f.Button(ItemEnum.PartyPassChip_1).SceneObject);
        Assert.Equal("派對通行證（左半）", f.Level.ItemWindow.Title);

        f.Click(f.Level.ItemWindow.btnUse.SceneObject);

        Assert.Equal([ItemEnum.PartyPassChip_1], f.Controller.Used);
        Assert.Equal(1, f.Host.LogSink.Count("OnItemUse: PartyPassChip_1"));
    }

    [Fact]
    public void ItemsChangedAfterTheLevelIsGoneReachNoBar()
    {
        var f = new LevelFixture();
        Assert.Equal(Platform.Core.DeviceServices.NeverSleep, f.Host.Engine.Device.SleepTimeout);

        // The store outlives the level, so the level has to take its listeners off when it is
        // destroyed. The frame lets the destruction finish before the items change.
        Platform.SceneGraph.SceneObject.Destroy(f.Controller.SceneObject);
        f.Host.RunFrame();
        DataManager.Instance.AddItem(ItemEnum.Popcorn);
        DataManager.Instance.RemoveItem(ItemEnum.Popcorn);

        Assert.Empty(f.Bar());
        Assert.Equal(Platform.Core.DeviceServices.SystemSetting, f.Host.Engine.Device.SleepTimeout);
        // An empty bar alone would not prove this: a listener left on the store could run without
        // adding a button.
        Assert.Equal(0, DataManager.Instance.OnItemAdd.RuntimeListenerCount);
        Assert.Equal(0, DataManager.Instance.OnItemRemove.RuntimeListenerCount);
    }
}
