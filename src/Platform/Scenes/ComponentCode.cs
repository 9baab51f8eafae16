using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.SceneGraph;

namespace Platform.Scenes;

/// <summary>
/// Compiles the code of a built scene's components ahead, on the builder's thread: the at-start
/// calls and first frames of a scene otherwise wait on the compiler for every method they meet
/// for the first time in the process (tens of milliseconds for the first chapter).
/// </summary>
internal static class ComponentCode
{
    private static readonly HashSet<Type> Compiled = [];

    /// <summary>The component types of a scene's objects, hidden ones too, not compiled yet.</summary>
    public static void Collect(Scene scene, HashSet<Type> into)
    {
        IReadOnlyList<SceneObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            Collect(roots[i], into);
        lock (Compiled)
            into.ExceptWith(Compiled);
    }

    /// <summary>Compiles every method of these types and of their bases in the assemblies the types come from (the game's own).</summary>
    public static void Compile(HashSet<Type> types)
    {
        var assemblies = new HashSet<Assembly>();
        foreach (Type type in types)
            assemblies.Add(type.Assembly);
        foreach (Type type in types)
        {
            for (Type? t = type; t is not null && assemblies.Contains(t.Assembly); t = t.BaseType)
            {
                lock (Compiled)
                {
                    if (t != type && !Compiled.Add(t))
                        break;
                    Compiled.Add(type);
                }
                foreach (MethodInfo m in t.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (m.IsAbstract || m.ContainsGenericParameters)
                        continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(m.MethodHandle);
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
                    {
                        // Left to be compiled on its first call, as any method is.
                    }
                }
            }
        }
    }

    private static void Collect(SceneObject obj, HashSet<Type> into)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            into.Add(components[i].GetType());
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i].SceneObject, into);
    }
}
