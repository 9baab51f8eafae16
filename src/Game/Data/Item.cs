using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Data;

/// <summary>The catalogue record of one item. A new record is blank: no texts, no pictures, both flags false.</summary>
public sealed class Item
{
    /// <summary>Shown on the item's button, as the item window's title and on the results screen.</summary>
    public string? Name;

    public Sprite? Icon;

    /// <summary>The model the item window turns under the player's finger.</summary>
    public ObjectTemplate? Model;

    public string? Description;

    /// <summary>Body of the dialog when the item is picked up or fused.</summary>
    public string? MessageWhenGet;

    /// <summary>Whether the item window offers Use.</summary>
    public bool CanBeUsed;

    /// <summary>Shown in the results screen's detail window.</summary>
    public string? SettlementDescription;

    /// <summary>Kept with the record; nothing reads it.</summary>
    public bool DisplayInBag;

    public override string ToString() => Name ?? "(blank item)";
}
