using Platform.Events;

namespace Game.Data;

/// <summary>A listener list whose notifications carry one item.</summary>
public class ItemEvent : ListenerList<ItemEnum>
{
}
