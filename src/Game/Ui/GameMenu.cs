using Game.Data;
using Platform.Animation;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Ui;

/// <summary>
/// The item bar: one <see cref="ItemBtn"/> per held item, the newest first, and the player's
/// own hide and show of the bag through two animator states.
/// </summary>
public class GameMenu : Behaviour
{
    /// <summary>The button copied for each item; its root carries the <see cref="ItemBtn"/>.</summary>
    public ObjectTemplate MenuItemBtnTemplate = null!;

    /// <summary>The bag panel; kept for the scene data.</summary>
    public Transform? ItemBag;

    /// <summary>Parent of the item buttons.</summary>
    public Transform ItemBagContent = null!;

    /// <summary>Scrolls the row when it is longer than the bar; optional.</summary>
    public ScrollRect? Scroll;

    /// <summary>Plays the "Hide" and "Show" states; optional.</summary>
    public Animator? Animator;

    /// <summary>Puts a new button for <paramref name="itemEnum"/> before all others. Its known/unknown look stays the template's.</summary>
    public ItemBtn AddItemBtn(ItemEnum itemEnum)
    {
        Item record = DataManager.Instance.GetItem(itemEnum);
        SceneObject obj = SceneObject.Instantiate(MenuItemBtnTemplate, ItemBagContent);
        obj.Transform.SetAsFirstSibling();
        // Named after its item, so automation and tests can find a given item's button.
        obj.Name = "ItemBtn_" + itemEnum;
        ItemBtn button = obj.GetComponent<ItemBtn>()
            ?? throw new InvalidOperationException($"The item button template '{MenuItemBtnTemplate}' has no ItemBtn on its root.");
        button.ItemIcon = record.Icon;
        button.ItemNum = itemEnum;
        button.ItemName = record.Name ?? "";
        // The newest stands first: the player sees what was just gained.
        Scroll?.ScrollToStart();
        return button;
    }

    /// <summary>
    /// Removes every visible button of <paramref name="itemEnum"/>. Buttons on hidden objects (or
    /// in a hidden bar) are not found; a button already on its way out counts as gone. The level
    /// mirrors the held items with <see cref="TrimItemBtns"/> instead, which finds them all.
    /// </summary>
    /// <returns>Whether at least one button was removed.</returns>
    public bool RemoveItemBtn(ItemEnum itemEnum)
    {
        List<ItemBtn> buttons = ItemBagContent.SceneObject.GetComponentsInChildren<ItemBtn>();
        bool removed = false;
        foreach (ItemBtn button in buttons)
        {
            if (button.ItemNum != itemEnum || button.SceneObject.IsDestroying)
                continue;
            SceneObject.Destroy(button.SceneObject);
            removed = true;
        }
        return removed;
    }

    /// <summary>
    /// Removes buttons of <paramref name="itemEnum"/>, hidden ones and those in a hidden bar
    /// included, from the front of the row until at most <paramref name="keep"/> remain: the
    /// level's mirror of a removal from the held items, whatever is shown at the time.
    /// </summary>
    /// <returns>How many buttons were removed.</returns>
    public int TrimItemBtns(ItemEnum itemEnum, int keep)
    {
        var matching = new List<ItemBtn>();
        for (int i = 0; i < ItemBagContent.ChildCount; i++)
        {
            SceneObject child = ItemBagContent.GetChild(i).SceneObject;
            if (!child.IsDestroying && child.GetComponent<ItemBtn>() is ItemBtn button && button.ItemNum == itemEnum)
                matching.Add(button);
        }
        int removed = 0;
        for (int i = 0; i < matching.Count - Math.Max(0, keep); i++)
        {
            SceneObject.Destroy(matching[i].SceneObject);
            removed++;
        }
        return removed;
    }

    public void OnBtnHideClick() => Animator?.Play("Hide");

    public void OnBtnShowClick() => Animator?.Play("Show");
}
