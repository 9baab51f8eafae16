using Game.Content.Art;
using Game.Content.Catalogue;

namespace Game;

/// <summary>
/// Work the title screen will ask for, done ahead on worker threads while the program finds its
/// font and opens its window: every item icon painted (the catalogue's first load shows them, and
/// painting is pure pixel work) and the catalogue read, for its first load to take. Nothing here touches an
/// engine or the game's state; the results land in caches that the main thread reads as usual,
/// and whatever is not done yet when the title asks is simply done then.
/// </summary>
public static class GameWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        Parallel.ForEach(ItemIcons.Names, static name => ItemIcons.Paint(name));
        CatalogueReader.WarmUp(CatalogueResources.ReadFile(CatalogueResources.FilePath), CatalogueResources.FilePath);
    });
}
