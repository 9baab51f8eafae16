using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.SceneGraph;

namespace Platform.Scenes;

/// <summary>
/// Compiles the code of a built scene's components ahead, on the builder's thread and a few
/// helpers: the at-start calls and first frames of a scene otherwise wait on the compiler for
/// every method they meet for the first time in the process (tens of milliseconds for the first
/// chapter). Not only the components' own methods but the code they reach (<see cref="ReachableCode"/>):
/// the story runner, the simulated phone, the collections of the game's own value types; and the
/// code of the scene's builder while it builds.
/// </summary>
internal static class ComponentCode
{
    private static readonly ReachableCode reach = new();
    private static readonly HashSet<Type> ownCompiled = [];

    /// <summary>The component types of a scene's objects, hidden ones too.</summary>
    public static void Collect(Scene scene, HashSet<Type> into)
    {
        IReadOnlyList<SceneObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            Collect(roots[i], into);
    }

    /// <summary>
    /// Compiles only the methods of these types and of their bases in the assemblies they come from,
    /// on this thread: the lighter work for the first scene, built while the process starts.
    /// A later <see cref="Compile"/> still goes through them to what they call.
    /// </summary>
    public static void CompileOwn(HashSet<Type> types)
    {
        var assemblies = new HashSet<Assembly>();
        foreach (Type type in types)
            assemblies.Add(type.Assembly);
        foreach (Type type in types)
        {
            for (Type? t = type; t is not null && assemblies.Contains(t.Assembly); t = t.BaseType)
            {
                lock (ownCompiled)
                {
                    if (!ownCompiled.Add(t))
                        break;
                }
                foreach (MethodInfo m in t.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (!m.IsAbstract && !m.ContainsGenericParameters)
                        Prepare(m);
                }
            }
        }
    }

    // A few threads for all the compiling ahead at once (a build's, its scene's, the host's):
    // compiling is most of the work, and the main thread meanwhile only shows the loading screen
    // or readies the scene, so there are cores to spare, but not every core.
    private static readonly int threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
    private static readonly TaskScheduler helpers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, threads).ConcurrentScheduler;

    /// <summary>Runs <paramref name="compiling"/> on the helper threads.</summary>
    public static Task Start(Action compiling) =>
        Task.Factory.StartNew(compiling, CancellationToken.None, TaskCreationOptions.DenyChildAttach, helpers);

    /// <summary>Compiles what these types may run that is not compiled yet, nearest calls first; on the helper threads.</summary>
    public static void Compile(HashSet<Type> types) => reach.Walk(types, [], Prepare, threads, helpers, CancellationToken.None);

    /// <summary>
    /// Compiles what a scene's builder may run, while the builder's thread runs it: the first build
    /// of a chapter otherwise spends most of its time compiling the code it meets one method after
    /// another, where here a few threads compile it ahead of the builder, until it has built.
    /// </summary>
    public static void CompileBuilder(Delegate builder, CancellationToken built) => CompileAhead([builder], [], built);

    /// <summary>Compiles what these builders may run, and these types, until <paramref name="stop"/> is set; on the helper threads.</summary>
    public static void CompileAhead(IReadOnlyList<Delegate> builders, IReadOnlyList<Type> types, CancellationToken stop = default)
    {
        List<Type> roots = [.. types];
        foreach (Delegate builder in builders)
        {
            if (builder.Target is { } target)
                roots.Add(target.GetType());
        }
        reach.Walk(roots, [.. builders.Select(static b => b.Method)], Prepare, threads, helpers, stop);
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            Type declaring = method.DeclaringType!;
            if (!declaring.IsGenericType && !method.IsGenericMethod)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                return;
            }
            Type[] typeArguments = declaring.IsGenericType ? declaring.GetGenericArguments() : [];
            Type[] methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : [];
            RuntimeTypeHandle[] instantiation = [.. typeArguments.Concat(methodArguments).Select(static a => a.TypeHandle)];
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException)
        {
            // Left to be compiled on its first call, as any method is.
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
