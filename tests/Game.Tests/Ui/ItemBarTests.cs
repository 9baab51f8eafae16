/*
 * Covers the item bar through its menu: adding and removing buttons, clicks, the known and unknown
 * look, and the tray that slides out and back. A test builds its own ItemBarFixture, acts on the
 * menu or through the host's input, and then reads the buttons, the tray's position or the tabs.
 * Catalogue data comes from the shared DataManager, so expected names and icons are looked up
 * there and not written out. Frames are run between acting and checking where a change needs one
 * to take effect.
 */
using System.Numerics;
using Game.Data;
using Game.Ui;
using Platform.SceneGraph;

namespace Game.Tests.Ui;

public class ItemBarTests
{
    [Fact]
    public void ButtonsStandNewestFirstWithTheirRecordsIconAndName()
    {
        var f = new ItemBarFixture();

        f.Menu.AddItemBtn(ItemEnum.DM);
        f.Menu.AddItemBtn(ItemEnum.Vape);
        ItemBtn newest = f.Menu.AddItemBtn(ItemEnum.Letter);
        f.Host.RunFrame();

        Assert.Equal([ItemEnum.Letter, ItemEnum.Vape, ItemEnum.DM], f.Buttons.Select(b => b.ItemNum));
        Item letter = DataManager.Instance.GetItem(ItemEnum.Letter);
        Assert.Equal(letter.Name, newest.ItemName);
        // Same, not Equal: the button has to show the catalogue's own icon object.
        Assert.Same(letter.Icon, newest.ItemIcon);
        // The row runs left to right in child order, so the newest is drawn first.
        float[] xs = [.. f.Buttons.Select(b => f.ScreenPointOf(b.SceneObject).X)];
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2], string.Join(", ", xs));
    }

    [Fact]
    public void AnItemWithoutACatalogueEntryGetsAButtonWithoutIconOrName()
    {
        var f = new ItemBarFixture();

        ItemBtn button = f.Menu.AddItemBtn(ItemEnum.Empty);

        Assert.Equal(ItemEnum.Empty, button.ItemNum);
        Assert.Equal("", button.ItemName);
        Assert.Null(button.ItemIcon);
    }

    [Fact]
    public void RemovingAnItemHeldTwiceRemovesBothOfItsButtonsAndNoOther()
    {
        var f = new ItemBarFixture();
        f.Menu.AddItemBtn(ItemEnum.Vape);
        f.Menu.AddItemBtn(ItemEnum.DM);
        f.Menu.AddItemBtn(ItemEnum.Vape);
        f.Host.RunFrame();

        // One call has to take both Vape buttons, which stand on either side of the DM button.
        Assert.True(f.Menu.RemoveItemBtn(ItemEnum.Vape));
        f.Host.RunFrame();

        Assert.Equal([ItemEnum.DM], f.Buttons.Select(b => b.ItemNum));
        // False here confirms that the first call left no Vape button behind.
        Assert.False(f.Menu.RemoveItemBtn(ItemEnum.Vape));
    }

    [Fact]
    public void RemovingAnItemWithoutAButtonReturnsFalse()
    {
        var f = new ItemBarFixture();
        f.Menu.AddItemBtn(ItemEnum.DM);

        Assert.False(f.Menu.RemoveItemBtn(ItemEnum.Letter));
        Assert.Single(f.Buttons);
    }

    [Fact]
    public void ASecondRemovalInTheSameFrameFindsTheButtonsAlreadyGoing()
    {
        var f = new ItemBarFixture();
        f.Menu.AddItemBtn(ItemEnum.DM);

        Assert.True(f.Menu.RemoveItemBtn(ItemEnum.DM));
        // No frame runs between the two calls, so the second must already disregard a button that
        // the first has just removed.
        Assert.False(f.Menu.RemoveItemBtn(ItemEnum.DM));
    }

    [Fact]
    public void RemovingWhileTheBarIsHiddenFindsNoButtonAndTheButtonsStay()
    {
        var f = new ItemBarFixture();
        f.Menu.AddItemBtn(ItemEnum.DM);
        f.Menu.SceneObject.SetActive(false);

        // False means that no button was found in the hidden bar, not that the item has none: the
        // DM button is still there below.
        Assert.False(f.Menu.RemoveItemBtn(ItemEnum.DM));
        // A removal still pending would be carried out in this frame, so the check after it would
        // notice a lost button.
        f.Host.RunFrame();
        f.Menu.SceneObject.SetActive(true);

        Assert.Equal([ItemEnum.DM], f.Buttons.Select(b => b.ItemNum));
    }

    [Fact]
    public void AClickOnAButtonReportsTheButtonItselfAlsoForOneAddedWhileTheBarWasHidden()
    {
        var f = new ItemBarFixture();
        // The bar is hidden before the button is added, so the button is created and given its
        // listener under an inactive parent. It must still work once the bar is shown.
        f.Menu.SceneObject.SetActive(false);
        ItemBtn button = f.Menu.AddItemBtn(ItemEnum.Vape);
        var clicked = new List<ItemBtn>();
        button.OnBtnClick.AddListener(clicked.Add);
        f.Host.RunFrame();
        f.Menu.SceneObject.SetActive(true);
        f.Host.RunFrame();

        // The click goes in at a screen point, so it has to find the button by its position as a
        // player's click would.
        f.Host.Click(f.ScreenPointOf(button.SceneObject));

        Assert.Equal([button], clicked);
    }

    [Fact]
    public void ANewBarButtonKeepsTheTemplatesKnownLookAndKnownSwitchesItBothWays()
    {
        var f = new ItemBarFixture();
        ItemBtn button = f.Menu.AddItemBtn(ItemEnum.DM);
        // Known means that the mask is disabled and its background inactive. The two switch
        // together, so both are checked after every change.
        Assert.False(button.MaskItem.Enabled);
        Assert.False(button.ImgMaskBG.SceneObject.ActiveSelf);

        button.Known = false;
        Assert.False(button.Known);
        Assert.True(button.MaskItem.Enabled);
        Assert.True(button.ImgMaskBG.SceneObject.ActiveSelf);

        button.Known = true;
        Assert.True(button.Known);
        Assert.False(button.MaskItem.Enabled);
        Assert.False(button.ImgMaskBG.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AButtonWithoutNameOrIconWidgetsReadsEmptyAndIgnoresWrites()
    {
        var f = new ItemBarFixture();
        // A lone ItemBtn with no child widgets, outside the bar. Its setters have nowhere to
        // write, and its getters must fall back to an empty name and a null icon.
        var bare = new SceneObject("Bare", rectTransform: true).AddComponent<ItemBtn>();

        bare.ItemName = "名字";
        bare.ItemIcon = DataManager.Instance.GetItem(ItemEnum.DM).Icon;

        Assert.Equal("", bare.ItemName);
        Assert.Null(bare.ItemIcon);
        f.Host.RunFrame();
    }

    [Fact]
    public void TheTabsSlideTheTrayOutAndBackThroughTheHideAndShowStates()
    {
        var f = new ItemBarFixture();
        Vector2 shown = f.Bag.AnchoredPosition;

        f.Host.ClickObject("BtnHide");
        f.Host.RunSeconds(0.5f);
        // Y plus height is the tray's upper edge, so a tray 200 high has to stand at -200 or
        // lower.
        Assert.True(f.Bag.AnchoredPosition.Y + f.Bag.SizeDelta.Y <= 0, "the tray is below the screen's edge");
        Assert.False(f.Tab("BtnHide").ActiveSelf);
        Assert.True(f.Tab("BtnShow").ActiveSelf);

        f.Host.ClickObject("BtnShow");
        f.Host.RunSeconds(0.5f);
        // The position must match the starting one exactly, so repeated hiding and showing cannot
        // make the tray drift.
        Assert.Equal(shown, f.Bag.AnchoredPosition);
        Assert.True(f.Tab("BtnHide").ActiveSelf);
        Assert.False(f.Tab("BtnShow").ActiveSelf);
    }

    [Fact]
    public void WithoutAnAnimatorHideAndShowDoNothing()
    {
        var f = new ItemBarFixture();
        f.Menu.Animator = null;
        Vector2 shown = f.Bag.AnchoredPosition;

        // The handlers are called directly; with no animator they must return without moving the
        // tray or swapping the tabs.
        f.Menu.OnBtnHideClick();
        f.Host.RunSeconds(0.5f);
        Assert.Equal(shown, f.Bag.AnchoredPosition);
        f.Menu.OnBtnShowClick();
        f.Host.RunSeconds(0.5f);

        Assert.Equal(shown, f.Bag.AnchoredPosition);
        Assert.True(f.Tab("BtnHide").ActiveSelf);
    }
}
