namespace Game.Content.Catalogue;

/// <summary>The catalogue file as written: the keys by name and the records, position by position.</summary>
internal sealed class CatalogueDocument
{
    public List<string> KeyList { get; set; } = [];

    public List<CatalogueRecord> ValueList { get; set; } = [];
}
