using Game.Content.Catalogue;
using Platform.Core;

namespace Game.Content;

/// <summary>Makes the game's named resources known to an engine; a host calls it once after creating the engine.</summary>
public static class GameContent
{
    public static void RegisterResources(Engine engine)
    {
        CatalogueResources.Register(engine.Resources, engine.Log);
    }
}
