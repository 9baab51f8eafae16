using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Game.Scenes.SetKit;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Content.Art;

/// <summary>
/// The item models the item window shows, built from coloured primitives by name (the catalogue
/// names them after the items). Each is about one unit across, centred on the origin, its front
/// facing the viewer (towards −z).
/// </summary>
public static class ItemModels
{
    private static readonly Dictionary<string, Action<MeshSet>> Recipes = BuildRecipes();

    // Each model's parts are merged once; every copy of the model shares the meshes.
    private static readonly Dictionary<string, Lazy<(Mesh? Lit, Mesh? Unlit)>> Meshes =
        Recipes.ToDictionary(r => r.Key, r => new Lazy<(Mesh?, Mesh?)>(() => Merge(r.Key, r.Value)), StringComparer.Ordinal);

    /// <summary>Every model name that <see cref="Get"/> knows.</summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>The template of the model called <paramref name="name"/>, or null when there is none.</summary>
    public static ObjectTemplate? Get(string name)
    {
        if (!Meshes.TryGetValue(name, out Lazy<(Mesh? Lit, Mesh? Unlit)>? meshes))
            return null;
        return new ObjectTemplate(name, parent =>
        {
            var root = new SceneObject(name, parent);
            (Mesh? lit, Mesh? unlit) = meshes.Value;
            if (lit is not null)
                MeshSet.Renderer(root, name + "Body", lit, unlit: false, isStatic: false);
            if (unlit is not null)
                MeshSet.Renderer(root, name + "Glow", unlit, unlit: true, isStatic: false);
            return root;
        });
    }

    private static (Mesh?, Mesh?) Merge(string name, Action<MeshSet> recipe)
    {
        var parts = new MeshSet();
        recipe(parts);
        return parts.Combine(name);
    }

    private static Dictionary<string, Action<MeshSet>> BuildRecipes()
    {
        var recipes = new Dictionary<string, Action<MeshSet>>(StringComparer.Ordinal);
        VapeModels.AddTo(recipes);
        LobbyModels.AddTo(recipes);
        RoomModels.AddTo(recipes);
        StoryModels.AddTo(recipes);
        FragmentModels.AddTo(recipes);
        return recipes;
    }
}
