using System.Reflection;
using Game.Data;
using Platform.Diagnostics;
using Platform.Persistence;

namespace Game.Content.Catalogue;

/// <summary>Registers the item catalogue "DefaultGameSettings", read from the embedded catalogue file.</summary>
public static class CatalogueResources
{
    /// <summary>The catalogue file's resource name inside the game assembly.</summary>
    public const string FilePath = "Content/Catalogue/DefaultGameSettings.yaml";

    public static void Register(ResourceStore resources, Log log) =>
        resources.Register(DataManager.CatalogueName, () => CatalogueReader.Read(ReadFile(FilePath), FilePath, log));

    /// <summary>The text of an embedded content file by its path in the game's project (e.g. "Chapters/Level_1/Level_1.yaml").</summary>
    internal static string ReadFile(string path)
    {
        Assembly assembly = typeof(CatalogueResources).Assembly;
        // The build names embedded files after their folder with the platform's separator.
        string? name = Array.Find(assembly.GetManifestResourceNames(), n => n.Replace('\\', '/') == path)
            ?? throw new FileNotFoundException($"The content file '{path}' is not in the game.", path);
        using Stream stream = assembly.GetManifestResourceStream(name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
