using Game.Data;
using Platform.Ui;

namespace Game.Scenes.SetKit;

/// <summary>
/// A pick-up's name by the pointer: its catalogue item's name, looked up when it is shown, so
/// the catalogue stays the one place an item is named.
/// </summary>
public sealed class PickUpName : PieceName
{
    public ItemEnum Item { get; set; }

    public override string? Text
    {
        get => DataManager.Instance.GetItem(Item).Name;
        set => throw new NotSupportedException($"A pick-up is named by its catalogue item ({Item}).");
    }
}
