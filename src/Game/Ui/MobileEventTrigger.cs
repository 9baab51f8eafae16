using Platform.Ui;

namespace Game.Ui;

/// <summary>The pointer event trigger under the game's own name; it adds nothing.</summary>
public class MobileEventTrigger : PointerEventTrigger
{
}
