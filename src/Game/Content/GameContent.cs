using Game.Content.Catalogue;
using Platform.Core;

namespace Game.Content;

/// <summary>Makes the game's named resources known to an engine; a host calls it once after creating the engine.</summary>
public static class GameContent
{
    /// <summary>Where the game's project sits in the source tree.</summary>
    public const string SourceFolder = "src/Game";

    public static void RegisterResources(Engine engine)
    {
        CatalogueResources.Register(engine.Resources, engine.Log);
    }

    /// <summary>The source path of a content file (its path in the repository), which errors name so a writer can open it.</summary>
    public static string SourcePath(string contentPath) => $"{SourceFolder}/{contentPath}";
}
