namespace Game.Content.Catalogue;

/// <summary>One item record as written in the catalogue file; the icon and model are named, not embedded.</summary>
internal sealed class CatalogueRecord
{
    public string? Name { get; set; }

    public string? Description { get; set; }

    public string? MessageWhenGet { get; set; }

    public bool CanBeUsed { get; set; }

    public string? SettlementDescription { get; set; }

    public bool DisplayInBag { get; set; }

    public string? Icon { get; set; }

    public string? Model { get; set; }
}
