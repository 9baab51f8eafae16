using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.SceneGraph;

/// <summary>
/// Which per-frame moments a component type overrides, so the frame loop only visits the
/// components that do something in that moment.
/// </summary>
internal sealed class BehaviourMoments
{
    private static readonly ConcurrentDictionary<Type, BehaviourMoments> cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool PhysicsStep { get; private init; }

    public static BehaviourMoments For(Type type) => cache.GetOrAdd(type, static t => new BehaviourMoments
    {
        Update = Overrides(t, nameof(Behaviour.Update)),
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        PhysicsStep = Overrides(t, nameof(Behaviour.PhysicsStep)),
    });

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType
            || (m is not null && m.DeclaringType != typeof(Behaviour));
    }
}
