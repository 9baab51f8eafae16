using Platform.SceneGraph;

namespace Game.Ui;

/// <summary>Holds an item button template for the scene data; nothing reads it and it has no behaviour.</summary>
public class MenuItemBag : Behaviour
{
    public ObjectTemplate? ItemBtnTemplate;
}
