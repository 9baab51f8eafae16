using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Game.Content;

/// <summary>
/// Every text the game can show: the string literals compiled into the game and engine
/// assemblies and the embedded content files (catalogue, story scripts). A test checks the font
/// covers them all.
/// </summary>
public static class ShippedTexts
{
    public static IEnumerable<string> All()
    {
        Assembly[] assemblies = [typeof(ShippedTexts).Assembly, typeof(Platform.Core.Engine).Assembly];
        foreach (Assembly assembly in assemblies)
        {
            foreach (string literal in Literals(assembly))
                yield return literal;
            foreach (string name in assembly.GetManifestResourceNames())
            {
                using Stream? stream = assembly.GetManifestResourceStream(name);
                if (stream is null || !IsText(name))
                    continue;
                using var reader = new StreamReader(stream);
                yield return reader.ReadToEnd();
            }
        }
    }

    private static bool IsText(string resourceName) =>
        resourceName.EndsWith(".yaml", StringComparison.OrdinalIgnoreCase)
        || resourceName.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
        || resourceName.EndsWith(".txt", StringComparison.OrdinalIgnoreCase);

    /// <summary>The user-string heap of an assembly: every string literal in its code.</summary>
    private static List<string> Literals(Assembly assembly)
    {
        var literals = new List<string>();
        if (string.IsNullOrEmpty(assembly.Location))
            return literals;
        using FileStream file = File.OpenRead(assembly.Location);
        using var pe = new PEReader(file);
        MetadataReader md = pe.GetMetadataReader();
        UserStringHandle handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            literals.Add(md.GetUserString(handle));
            handle = md.GetNextHandle(handle);
        }
        return literals;
    }
}
