using System.Globalization;
using Game.Data;
using Game.Ui;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Flow;

/// <summary>
/// The results screen: one button per listed item in the list's order, known when the player
/// holds it, a score line for the share of listed items held, and a detail window for a known
/// item. Leaving wipes the saved progress and opens the closing scene.
/// </summary>
public class SettlementManager : Behaviour
{
    /// <summary>The button made for each listed item; its root carries the <see cref="ItemBtn"/>.</summary>
    public ObjectTemplate itemBtnTemplate = null!;

    /// <summary>The items listed and counted, in display order.</summary>
    public List<ItemEnum> usingItems = [];

    public Transform itemBag = null!;

    public Text TxtAchievement = null!;

    /// <summary>Receives the share held as a fraction 0…1 in argument 0, formatted without regard to the machine's culture.</summary>
    public string AchievementFormat = "{0} %";

    public SceneObject goDetailWindow = null!;

    public Image imgItem = null!;

    public Text txtItemName = null!;

    public Text txtItemDescription = null!;

    private bool leaving;

    protected override void Start()
    {
        base.Start();
        // A stored stage 5 is written only by chapter 4's clear, so results reached with it (a
        // Continue after a restart, which lost the in-memory flag) follow the good ending.
        if (DataManager.Instance.Level == 5)
            DataManager.Instance.IsGoodEnd = true;
        SetItems();
    }

    /// <summary>Builds the buttons and the score line anew; buttons of an earlier run go at the end of the frame.</summary>
    public void SetItems()
    {
        for (int i = 0; i < itemBag.ChildCount; i++)
            SceneObject.Destroy(itemBag.GetChild(i).SceneObject);
        int known = 0;
        foreach (ItemEnum item in usingItems)
        {
            bool held = DataManager.Instance.HasItem(item);
            InsertItem(item, held);
            if (held)
                known++;
        }
        float score = (float)known / usingItems.Count;
        TxtAchievement.Content = string.Format(CultureInfo.InvariantCulture, AchievementFormat, score);
    }

    /// <summary>Wipes the progress and goes on to the closing scene; a second press while it loads does nothing more.</summary>
    public void LeaveScene()
    {
        if (leaving)
            return;
        leaving = true;
        DataManager.Instance.ClaerData();
        LoadingManager.Run(LoadingManager.SceneEnum.Propaganda);
    }

    private void InsertItem(ItemEnum itemEnum, bool known)
    {
        Item record = DataManager.Instance.GetItem(itemEnum);
        SceneObject obj = SceneObject.Instantiate(itemBtnTemplate, itemBag);
        obj.Transform.SetAsLastSibling();
        ItemBtn button = obj.GetComponent<ItemBtn>()
            ?? throw new InvalidOperationException($"The item button template '{itemBtnTemplate}' has no ItemBtn on its root.");
        button.ItemNum = itemEnum;
        button.ItemName = record.Name ?? "";
        button.ItemIcon = record.Icon;
        button.Known = known;
        button.OnBtnClick.AddListener(ShowDetail);
    }

    private void ShowDetail(ItemBtn itemBtn)
    {
        if (!itemBtn.Known)
            return;
        Item record = DataManager.Instance.GetItem(itemBtn.ItemNum);
        imgItem.Sprite = record.Icon;
        txtItemName.Content = record.Name ?? "";
        txtItemDescription.Content = record.SettlementDescription ?? "";
        goDetailWindow.SetActive(true);
    }
}
