using Platform.Events;

namespace Game.Ui;

/// <summary>A listener list whose notifications carry the item button that was clicked.</summary>
public class ItemBtnEvent : ListenerList<ItemBtn>
{
}
