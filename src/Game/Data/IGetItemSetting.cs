using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Data;

/// <summary>Lookups of an item's parts. Kept with the catalogue types; lookups go through <see cref="DataManager.GetItem"/>.</summary>
public interface IGetItemSetting
{
    string GetItemName(ItemEnum itemName);

    Sprite GetItemIcon(ItemEnum itemEnum);

    ObjectTemplate GetItemModel(ItemEnum itemEnum);
}
