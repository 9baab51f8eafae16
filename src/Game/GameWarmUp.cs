using Game.Content.Catalogue;
using Game.Data;

namespace Game;

/// <summary>
/// Work the title screen will ask for, done ahead on a worker thread while the program finds its
/// font and opens its window. <see cref="Start"/>: the catalogue read, for its first load to take.
/// (Its item icons are painted when first shown: painting them all here kept every core busy just
/// while the window opened.) Nothing there touches an engine or the game's state; the result lands
/// where the main thread's read takes it, and if it is not ready by then that read is simply done
/// there. <see cref="ReadProgress"/>: in the started game, before its first frame.
/// </summary>
public static class GameWarmUp
{
    public static Task Start() => Task.Run(static () =>
        CatalogueReader.WarmUp(CatalogueResources.ReadFile(CatalogueResources.FilePath), CatalogueResources.FilePath));

    /// <summary>
    /// The progress store made (with the catalogue) and the saved progress read once, as the
    /// title's 繼續遊戲 asks when it starts: the first read opens the progress file and readies the
    /// reader of its items. Then the writer of the progress is readied, which the click that starts
    /// a new game would otherwise wait for. For the thread that started the game, before the game's
    /// first frame; what the read finds wrong is logged as the title's own read would.
    /// </summary>
    public static void ReadProgress()
    {
        _ = DataManager.Instance.HasSavedData();
        DataManager.ReadyToSave();
    }
}
