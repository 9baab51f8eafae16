using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Persistence;

/// <summary>
/// Calls the <see cref="ISerializationHooks"/> of every object of an asset graph, each once. It
/// walks the fields of the content's own types and the elements of collections; text, numbers,
/// framework objects and engine objects (textures, sprites, templates…) are leaves.
/// </summary>
internal static class SerializationHookWalker
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly Assembly engineAssembly = typeof(SerializationHookWalker).Assembly;

    /// <summary>Before storing: each object writes its stored form before its fields are walked, so the stored form is what gets visited.</summary>
    public static void BeforeSerialize(object root) => Walk(root, before: true, new HashSet<object>(ReferenceEqualityComparer.Instance));

    /// <summary>After loading: an object's parts are rebuilt before the object itself, so its hook sees finished parts.</summary>
    public static void AfterDeserialize(object root) => Walk(root, before: false, new HashSet<object>(ReferenceEqualityComparer.Instance));

    private static void Walk(object? obj, bool before, HashSet<object> visited)
    {
        if (obj is null)
            return;
        Type type = obj.GetType();
        if (IsLeaf(type) || !visited.Add(obj))
            return;
        // Hooks on a boxed copy of a struct would change nothing; structs are only looked through.
        var hooks = type.IsValueType ? null : obj as ISerializationHooks;
        if (before)
            hooks?.OnBeforeSerialize();
        if (obj is IDictionary dictionary)
        {
            foreach (object? key in dictionary.Keys)
                Walk(key, before, visited);
            foreach (object? value in dictionary.Values)
                Walk(value, before, visited);
        }
        else if (obj is IEnumerable sequence)
        {
            foreach (object? element in sequence)
                Walk(element, before, visited);
        }
        foreach (FieldInfo field in FieldsOf(type))
            Walk(field.GetValue(obj), before, visited);
        if (!before)
            hooks?.OnAfterDeserialize();
    }

    private static bool IsLeaf(Type type) =>
        type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string) || type == typeof(decimal)
        || typeof(Delegate).IsAssignableFrom(type) || typeof(Type).IsAssignableFrom(type)
        || typeof(SceneGraph.Component).IsAssignableFrom(type)
        || (IsForeign(type) && !typeof(IEnumerable).IsAssignableFrom(type));

    /// <summary>Framework and engine types: their insides are not content.</summary>
    private static bool IsForeign(Type type)
    {
        Assembly a = type.Assembly;
        if (a == engineAssembly || a == typeof(object).Assembly)
            return true;
        string name = a.GetName().Name ?? "";
        return name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
            || name is "netstandard" or "mscorlib" || name.StartsWith("YamlDotNet", StringComparison.Ordinal);
    }

    /// <summary>Instance fields declared by the content's own types along the inheritance chain.</summary>
    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? c = t; c is not null && !IsForeign(c); c = c.BaseType)
        {
            foreach (FieldInfo f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsPointer && !f.FieldType.IsByRefLike)
                    fields.Add(f);
            }
        }
        return [.. fields];
    });
}
