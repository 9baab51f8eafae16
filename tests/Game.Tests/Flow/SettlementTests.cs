/*
 * Opens the results scene with chosen items already held, then reads its state through the
 * SettlementManager on the Canvas and the ItemBtn components under its item bag. OpenHolding fills
 * DataManager before the scene starts, because the list and the score are built from what is held
 * at that moment. Tests that need another list or format change the manager's fields and call
 * SetItems again, which rebuilds both. Clicks go through screen positions or object names, so the
 * layout and the button state take part in the result.
 */
using Game.Data;
using Game.Flow;
using Game.Scenes;
using Game.Tests.Support;
using Game.Ui;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Ui;

namespace Game.Tests.Flow;

/// <summary>The results screen by the player's clicks: the listed items known or not, their details, the score, and leaving.</summary>
public class SettlementTests
{
    /// <summary>
    /// Adds the items in the order given, duplicates included, before the scene's own start reads
    /// them.
    /// </summary>
    private static HeadlessHost OpenHolding(params ItemEnum[] held) =>
        FlowFixture.Open(SettlementScene.Path, beforeStart: _ =>
        {
            foreach (ItemEnum item in held)
                DataManager.Instance.AddItem(item);
        });

    private static SettlementManager Manager(HeadlessHost host) => host.Engine.FindObject("Canvas")!.GetComponent<SettlementManager>()!;

    /// <summary>
    /// Leaves out buttons already marked for destruction, which can still hang under the bag after
    /// a rebuild.
    /// </summary>
    private static List<ItemBtn> Buttons(HeadlessHost host) =>
        [.. Manager(host).itemBag.SceneObject.GetComponentsInChildren<ItemBtn>().Where(b => !b.SceneObject.IsDestroying)];

    private static string Score(HeadlessHost host) => Manager(host).TxtAchievement.Content;

    [Fact]
    public void EveryDisguisedDrugIsListedOnceInOrderKnownOnlyWhenHeld()
    {
        // DM and Letter are not on the list and Coffee is held twice, so only Vape and Coffee may
        // come out as known.
        var host = OpenHolding(ItemEnum.DM, ItemEnum.Vape, ItemEnum.Coffee, ItemEnum.Coffee, ItemEnum.Letter);

        List<ItemBtn> buttons = Buttons(host);
        Assert.Equal(SettlementScene.DisguisedDrugs, buttons.Select(b => b.ItemNum));
        // The comparison above would also pass if the list itself held a duplicate, so its entries
        // are checked for being distinct.
        Assert.Equal(SettlementScene.DisguisedDrugs.Count, SettlementScene.DisguisedDrugs.Distinct().Count());
        Assert.Equal([ItemEnum.Vape, ItemEnum.Coffee], buttons.Where(b => b.Known).Select(b => b.ItemNum));
        ItemBtn unknown = buttons.First(b => !b.Known);
        Assert.True(unknown.ImgMaskBG.SceneObject.ActiveSelf);
        Assert.True(unknown.MaskItem.Enabled);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.Vape).Name, buttons[0].ItemName);
        Assert.Empty(host.LogSink.At(LogLevel.Error));
    }

    /// <summary>The score as a whole percentage of disguises seen through: none, some and all of the list, and the list's parts left out.</summary>
    public static TheoryData<ItemEnum[], string> Scores => new()
    {
        { [], "毒品偽裝識破率　0 %" },
        { [ItemEnum.DM, ItemEnum.Letter, ItemEnum.VapeBox, ItemEnum.PartyPass], "毒品偽裝識破率　0 %" },
        { [ItemEnum.Vape, ItemEnum.WhiteBag, ItemEnum.GreenBag, ItemEnum.RedBag], "毒品偽裝識破率　36 %" },
        { [ItemEnum.Vape, ItemEnum.Vape, ItemEnum.Jelly], "毒品偽裝識破率　18 %" },
        { [.. SettlementScene.DisguisedDrugs, ItemEnum.Cigarette, ItemEnum.Popcorn], "毒品偽裝識破率　100 %" },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void TheScoreCountsEachListedItemHeldOnce(ItemEnum[] held, string shown)
    {
        var host = OpenHolding(held);
        Assert.Equal(shown, Score(host));
    }

    /// <summary>
    /// One held item out of four gives 0.25. The plain format prints that number as it is, which
    /// shows that the manager passes a fraction and that the scaling to 25 comes from the format
    /// string.
    /// </summary>
    [Theory]
    [InlineData("{0} %", "0.25 %")]
    [InlineData(SettlementScene.AchievementFormat, "毒品偽裝識破率　25 %")]
    public void TheFormatReceivesTheShareAsAFraction(string format, string shown)
    {
        var host = OpenHolding(ItemEnum.Coffee);
        SettlementManager m = Manager(host);
        // The new list and format take effect only with the SetItems call below; the scene's start
        // has already built the score from the old ones.
        m.usingItems = [ItemEnum.Vape, ItemEnum.Coffee, ItemEnum.Jelly, ItemEnum.Balloon];
        m.AchievementFormat = format;

        m.SetItems();

        Assert.Equal(shown, Score(host));
    }

    /// <summary>
    /// 2/3 is 66.67 %, so 67 shows rounding where cutting off the decimals would give 66.
    /// </summary>
    [Fact]
    public void TwoOfThreeShowAsAWholePercentage()
    {
        var host = OpenHolding(ItemEnum.Vape, ItemEnum.Jelly);
        SettlementManager m = Manager(host);
        m.usingItems = [ItemEnum.Vape, ItemEnum.Coffee, ItemEnum.Jelly];
        m.SetItems();
        Assert.Equal("毒品偽裝識破率　67 %", Score(host));
    }

    [Fact]
    public void BuildingTheListAgainReplacesTheButtons()
    {
        var host = OpenHolding(ItemEnum.Vape);
        Manager(host).SetItems();
        // ChildCount has no filter for buttons being destroyed, so a frame runs first to let the
        // replaced ones leave the bag.
        host.RunFrame();
        Assert.Equal(SettlementScene.DisguisedDrugs.Count, Manager(host).itemBag.ChildCount);
    }

    [Fact]
    public void AKnownItemsButtonOpensItsDetailsAndTheCloseControlHidesThem()
    {
        var host = OpenHolding(ItemEnum.Coffee);
        SceneObjectClick(host, Buttons(host).First(b => b.ItemNum == ItemEnum.Coffee));
        SettlementManager m = Manager(host);
        Item coffee = DataManager.Instance.GetItem(ItemEnum.Coffee);

        Assert.True(m.goDetailWindow.ActiveInHierarchy);
        Assert.Equal(coffee.Icon, m.imgItem.Sprite);
        Assert.Equal(coffee.Name, m.txtItemName.Content);
        Assert.Equal(coffee.SettlementDescription, m.txtItemDescription.Content);

        // The window was asserted open above, so finding it inactive afterwards is the work of
        // this click.
        host.ClickObject("BtnCloseDetail");
        Assert.False(m.goDetailWindow.ActiveInHierarchy);
    }

    [Fact]
    public void AnUnknownItemsButtonOpensNothing()
    {
        var host = OpenHolding(ItemEnum.Coffee);
        SceneObjectClick(host, Buttons(host).First(b => b.ItemNum == ItemEnum.Jelly));
        SettlementManager m = Manager(host);
        Assert.False(m.goDetailWindow.ActiveInHierarchy);
        // The empty sprite shows that the click did not even fill the hidden window with the
        // item's data.
        Assert.Null(m.imgItem.Sprite);
    }

    [Fact]
    public void LeavingWipesTheProgressOpensTheEndingAndTheTitleOffersNoContinue()
    {
        // Both hosts share this directory, so the second one starts from what leaving the first
        // has stored.
        string data = GameTestHost.NewDataDirectory();
        var host = FlowFixture.Open(SettlementScene.Path, data, _ =>
        {
            DataManager.Instance.AddItem(ItemEnum.Vape);
            DataManager.Instance.Level = 5;
            DataManager.Instance.SaveData();
        });

        host.ClickObject("BtnLeave");
        // A second click on the leave button must not disturb the wipe or the way to the ending.
        host.ClickObject("BtnLeave");

        // The fallback of -1 tells a stored 0 from a missing key: leaving writes an empty progress
        // and does not just delete it.
        Assert.Equal(0, host.Engine.Settings.GetInt("Level", -1));
        Assert.Equal("{\"items\":[]}", host.Engine.Settings.GetString("Items"));
        FlowFixture.ArriveAt(host, PropagandaScene.Path);
        Assert.Empty(host.LogSink.At(LogLevel.Error));

        var restarted = FlowFixture.Open(dataDirectory: data);
        Assert.False(restarted.Engine.FindObject("BtnContinue")!.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Clicks where the button stands on screen instead of calling its handler, so a button that is
    /// covered or not interactable behaves as it would for the player.
    /// </summary>
    private static void SceneObjectClick(HeadlessHost host, ItemBtn button) => host.Click(host.ScreenPositionOf(button.SceneObject));
}
