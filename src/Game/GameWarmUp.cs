using Game.Content.Catalogue;

namespace Game;

/// <summary>
/// Work the title screen will ask for, done ahead on a worker thread while the program finds its
/// font and opens its window: the catalogue read, for its first load to take. (Its item icons are
/// painted when first shown: painting them all here kept every core busy just while the window
/// opened.) Nothing here touches an engine or the game's state; the result lands where the main
/// thread's read takes it, and if it is not ready by then that read is simply done there.
/// </summary>
public static class GameWarmUp
{
    public static Task Start() => Task.Run(static () =>
        CatalogueReader.WarmUp(CatalogueResources.ReadFile(CatalogueResources.FilePath), CatalogueResources.FilePath));
}
