using System.Reflection;

namespace Platform.Scenes;

/// <summary>
/// The code a set of types and methods may run, found from their method bodies: every method of
/// the types and of their bases in own assemblies (see <see cref="IsOwn"/>), then what those call,
/// and what that calls, through own code and through generic code filled with value types (a list
/// of the story's cursors, a set of keys), which the runtime has no compiled copy of. An object
/// the code makes of an own type brings all that type's methods along (the routines' and the
/// lambdas' compiler-made classes), and so does an own type a generic is filled with (the
/// component a builder adds by its type). A call through an interface or an overridable method
/// reaches the method it names only. Each method and type is met once in the life of a walker,
/// so a later walk goes only where the earlier ones did not.
/// </summary>
internal sealed class ReachableCode
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly HashSet<MethodBase> met = [];
    private readonly HashSet<Type> taken = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Assembly, bool> own = new() { [typeof(ReachableCode).Assembly] = true };

    /// <summary>
    /// Calls <paramref name="visit"/> for every method reachable from <paramref name="types"/> not met
    /// before, nearest first: a level of calls at a time, each level over up to <paramref name="threads"/> threads.
    /// </summary>
    public void Walk(IEnumerable<Type> types, Action<MethodBase> visit, int threads) => Walk(types, [], visit, threads, TaskScheduler.Default, CancellationToken.None);

    /// <summary>
    /// As <see cref="Walk(IEnumerable{Type}, Action{MethodBase}, int)"/>, from these types and these
    /// methods, with the threads of <paramref name="scheduler"/>, until <paramref name="stop"/> is
    /// set: what is left then is not met, so a later walk can still go there.
    /// </summary>
    public void Walk(IEnumerable<Type> types, IEnumerable<MethodBase> methods, Action<MethodBase> visit, int threads, TaskScheduler scheduler, CancellationToken stop)
    {
        foreach (Type type in types)
            own.TryAdd(type.Assembly, true);
        foreach (MethodBase method in methods)
        {
            if (method.DeclaringType is { } declaring)
                own.TryAdd(declaring.Assembly, true);
        }
        var level = new List<MethodBase>();
        foreach (Type type in types)
        {
            for (Type? t = type; t is not null && IsOwn(t.Assembly); t = t.BaseType)
                TakeType(t, level);
        }
        foreach (MethodBase method in methods)
            Take(method, level);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads), TaskScheduler = scheduler };
        while (level.Count > 0 && !stop.IsCancellationRequested)
        {
            var next = new List<MethodBase>();
            Parallel.ForEach(level, options, () => new List<MethodBase>(), (method, _, called) =>
            {
                if (stop.IsCancellationRequested)
                {
                    Forget(method);
                    return called;
                }
                visit(method);
                if (!Follows(method))
                    return called;
                called.Clear();
                CalledMethods.Read(method, called);
                lock (next)
                {
                    foreach (MethodBase callee in called)
                    {
                        if (callee.IsConstructor && callee.DeclaringType is { } made && IsOwn(made.Assembly) && !made.ContainsGenericParameters)
                            TakeType(made, next);
                        else
                            Take(callee, next);
                        // Its type's static constructor runs before it does (the lambdas' cache among them).
                        if (callee.DeclaringType is { TypeInitializer: { } init } owner && IsOwn(owner.Assembly))
                            Take(init, next);
                        // The own types a generic is filled with are used by it: the component
                        // a scene's builder adds by its type, the value a list holds.
                        foreach (Type argument in TypeArguments(callee))
                        {
                            if (!argument.HasElementType && !argument.ContainsGenericParameters && !argument.IsInterface && IsOwn(argument.Assembly))
                                TakeType(argument, next);
                        }
                    }
                }
                return called;
            }, static _ => { });
            level = next;
        }
        foreach (MethodBase left in level)
            Forget(left);
    }

    private void TakeType(Type type, List<MethodBase> into)
    {
        lock (taken)
        {
            if (!taken.Add(type))
                return;
        }
        foreach (MethodInfo m in type.GetMethods(Declared))
            Take(m, into);
        foreach (ConstructorInfo c in type.GetConstructors(Declared))
            Take(c, into);
    }

    private void Forget(MethodBase method)
    {
        lock (met)
            met.Remove(method);
    }

    private void Take(MethodBase method, List<MethodBase> into)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.DeclaringType is null)
            return;
        lock (met)
        {
            if (!met.Add(method))
                return;
        }
        into.Add(method);
    }

    private static IEnumerable<Type> TypeArguments(MethodBase method)
    {
        if (method.DeclaringType is { IsGenericType: true } declaring)
        {
            foreach (Type t in declaring.GetGenericArguments())
                yield return t;
        }
        if (method.IsGenericMethod)
        {
            foreach (Type t in method.GetGenericArguments())
                yield return t;
        }
    }

    /// <summary>Whether the methods this one calls are taken too: own code, and generic code filled with value types.</summary>
    private bool Follows(MethodBase method)
    {
        Type declaring = method.DeclaringType!;
        if (IsOwn(declaring.Assembly))
            return true;
        if (declaring.IsGenericType && declaring.GetGenericArguments().Any(static a => a.IsValueType))
            return true;
        return method.IsGenericMethod && method.GetGenericArguments().Any(static a => a.IsValueType);
    }

    /// <summary>
    /// Whether the code of <paramref name="assembly"/> is gone through: the platform's, and the
    /// assemblies the walks started from (the game's, the host's). Libraries' and the runtime's
    /// methods the own code calls are met, but not gone through.
    /// </summary>
    public bool IsOwn(Assembly assembly) => own.ContainsKey(assembly);
}
