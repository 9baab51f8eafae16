using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Platform.SceneGraph;

namespace Game.Content.Art;

/// <summary>
/// The item models the item window shows, built from coloured primitives by name (the catalogue
/// names them after the items). Each is about one unit across, centred on the origin, its front
/// facing the viewer (towards −z).
/// </summary>
public static class ItemModels
{
    private static readonly Dictionary<string, Action<Transform>> Recipes = BuildRecipes();

    /// <summary>Every model name that <see cref="Get"/> knows.</summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>The template of the model called <paramref name="name"/>, or null when there is none.</summary>
    public static ObjectTemplate? Get(string name)
    {
        if (!Recipes.TryGetValue(name, out Action<Transform>? recipe))
            return null;
        return new ObjectTemplate(name, parent =>
        {
            var root = new SceneObject(name, parent);
            recipe(root.Transform);
            return root;
        });
    }

    private static Dictionary<string, Action<Transform>> BuildRecipes()
    {
        var recipes = new Dictionary<string, Action<Transform>>(StringComparer.Ordinal);
        VapeModels.AddTo(recipes);
        LobbyModels.AddTo(recipes);
        RoomModels.AddTo(recipes);
        StoryModels.AddTo(recipes);
        FragmentModels.AddTo(recipes);
        return recipes;
    }
}
