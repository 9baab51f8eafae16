using System.Collections.Concurrent;
using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Content.Art;

/// <summary>
/// The item icons, painted in code by name (the catalogue names them after the items). Each call
/// gives a texture of its own, painted the first time it is shown (the catalogue makes every
/// icon, a player sees a few at a time); the painted pixels are kept, since painting costs far
/// more than a copy and every fresh engine (each test, each restart of the automation) loads the catalogue.
/// </summary>
public static class ItemIcons
{
    public const int Size = 128;

    private static readonly Dictionary<string, Action<IconPainter>> Recipes = BuildRecipes();

    // Immutable once painted, so sharing them across engines changes nothing a player could see.
    private static readonly ConcurrentDictionary<string, Color[]> Painted = new(StringComparer.Ordinal);

    /// <summary>Every icon name that <see cref="Create"/> knows.</summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>The icon called <paramref name="name"/>, painted when first shown; null when there is no such recipe.</summary>
    public static Sprite? Create(string name)
    {
        if (!Recipes.ContainsKey(name))
            return null;
        var texture = new Texture2D("Icon/" + name, Size, Size, () => (Color[])Paint(name)!.Clone());
        return new Sprite(name, texture);
    }

    /// <summary>The painted pixels of the icon (painted now unless they already were), or null when there is no such recipe. Safe on any thread.</summary>
    public static Color[]? Paint(string name)
    {
        if (!Recipes.TryGetValue(name, out Action<IconPainter>? recipe))
            return null;
        return Painted.GetOrAdd(name, static (key, paint) =>
        {
            var canvas = new Texture2D("Icon/" + key, Size, Size);
            paint(new IconPainter(canvas));
            return canvas.Pixels;
        }, recipe);
    }

    private static Dictionary<string, Action<IconPainter>> BuildRecipes()
    {
        var recipes = new Dictionary<string, Action<IconPainter>>(StringComparer.Ordinal);
        VapeIcons.AddTo(recipes);
        LobbyIcons.AddTo(recipes);
        RoomIcons.AddTo(recipes);
        StoryIcons.AddTo(recipes);
        AddHalves(recipes, "PartyPass");
        AddHalves(recipes, "PrincessNoodle");
        AddHalves(recipes, "Coffee");
        AddHalves(recipes, "Jelly");
        return recipes;
    }

    // A chip half is its whole item torn down the middle, so the pair visibly belongs together.
    private static void AddHalves(Dictionary<string, Action<IconPainter>> recipes, string whole)
    {
        Action<IconPainter> paintWhole = recipes[whole];
        recipes[whole + "Chip_1"] = p => IconHalves.Paint(p, paintWhole, left: true);
        recipes[whole + "Chip_2"] = p => IconHalves.Paint(p, paintWhole, left: false);
    }
}
